// Each test has a run of the game of its own (the world and the single instances travel with its flow
// of execution), so every test case runs side by side with the others.
[assembly: Xunit.TestFramework(TruckMissions.Testing.SideBySideFramework.Name, TruckMissions.Testing.SideBySideFramework.Assembly)]
