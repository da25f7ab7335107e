/*
 * Names the xUnit collection whose tests never run in parallel with other collections.
 */
using TruckMissions.Testing;

namespace TruckMissions.Content.Tests;

[CollectionDefinition(SideBySideFramework.ProcessWide, DisableParallelization = true)]
public sealed class ProcessWideState;
