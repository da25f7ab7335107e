namespace TruckMissions.Engine.Tests.Physics;

public class SolverWarmupTests
{
    /// <summary>It looks the library's code up by reflection and compiles it: a lookup or a preparation that throws would end it half done.</summary>
    [Fact]
    public async Task The_warm_up_compiles_all_it_looks_up_without_a_fault()
    {
        var warming = SolverWarmup.Start();

        await warming;
        Assert.True(warming.IsCompletedSuccessfully);
    }
}
