/*
 * Declares a test collection that never runs in parallel with others.
 */
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests;

[CollectionDefinition(SideBySideFramework.ProcessWide, DisableParallelization = true)]
public sealed class ProcessWideState;
