/*
 * Sets level 3's truck in front of a cone row, sends it down the line with a running start and
 * full throttle, and compares the truck's hit count with one.
 */
using System.Numerics;
using TruckMissions.Content.Gameplay;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>A row of cones along the kerb is one hazard: driving down the whole row costs one hit.</summary>
public class ConeRowTests
{
    [Fact]
    public void Driving_through_a_whole_row_of_cones_counts_one_hit()
    {
        using var run = GameRun.Gameplay(3);
        run.Test.Run(5f);
        var truck = Game_Player_Script._ins;
        var row = run.Scene.FindAll<ConeRow>().First().Cones;
        Assert.All(row, c => Assert.Equal("Damage", c.Tag));

        // Taken from the first and third cones, so the row must hold at least three.
        Vector3 along = Vector3.Normalize(row[2].Position - row[0].Position);
        var body = truck.Object.GetComponent<Body>();
        truck.Object.Position = row[0].Position - along * 9f + new Vector3(0, 0.6f, 0);
        truck.Object.Rotation = Euler.LookRotation(along, Vector3.UnitY);
        // Starting at 9 m/s from 9 m back, the truck reaches the row about a second into the
        // three.
        body.Velocity = along * 9f;
        run.Test.Input.Throttle = 1f;
        run.Test.Run(3f);
        run.Test.Input.Throttle = 0f;

        // Without this, a truck stopped by the first cone would also count one hit and pass.
        Assert.True(Vector3.Dot(truck.Object.Position - row[2].Position, along) > 0, "the truck drove past the row");
        Assert.Equal(1, truck.Count);
    }
}
