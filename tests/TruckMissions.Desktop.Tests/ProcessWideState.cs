/*
 * Marks the process-wide collection as one not run in parallel.
 */
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

[CollectionDefinition(SideBySideFramework.ProcessWide, DisableParallelization = true)]
public sealed class ProcessWideState;
