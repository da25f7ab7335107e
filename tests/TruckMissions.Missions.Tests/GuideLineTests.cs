using System.Numerics;

namespace TruckMissions.Missions.Tests;

/// <summary>The guide line through the level's waypoints.</summary>
public class GuideLineTests
{
    [Fact]
    public void LineStartsAfterFourTenthsOfASecondAndFollowsMovedWaypoints()
    {
        using var s = new MissionScene(levelnum: 5, waypoints: 5);
        s.Test.Step();

        s.Test.Run(0.37f);
        Assert.Equal(0, s.LineRenderer.PositionCount);
        s.Test.Run(0.05f);
        Assert.Equal(s.Waypoints.Select(w => w.Position), s.LineRenderer.Positions.ToArray());

        s.Waypoints[2].Position = new Vector3(7, 0, 7);
        s.Test.Step();
        Assert.Equal(new Vector3(7, 0, 7), s.LineRenderer.GetPosition(2));
        Assert.Empty(s.Errors);
    }
}
