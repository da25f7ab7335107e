/*
 * Bars parallel runs for the collection that ProcessTests joins.
 */
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

[CollectionDefinition(SideBySideFramework.RealTime, DisableParallelization = true)]
public sealed class RealTimeGames;
