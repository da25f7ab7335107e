// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Draws the guide line through its points, at their current positions, every frame. It runs after
/// the waypoint feeder, so a frame draws the points handed over in that same frame.
/// </summary>
[RunOrder(RunOrders.GuideLine)]
public class Line_Controll : Behaviour
{
    static readonly RunLocal<Line_Controll> ThisRun = new();
    public static Line_Controll _Inst { get => ThisRun.Value; set => ThisRun.Value = value; }
    LineRenderer lr;
    public SceneObject[] points;
    bool ok;
    public int i;
    public int counter;

    protected override void OnLoad()
    {
        lr = Object.GetComponent<LineRenderer>();
        points ??= [];
        // Drawing the scene's own points before the first hand-over must not index past the renderer's.
        if (lr is not null && lr.PositionCount < points.Length) lr.PositionCount = points.Length;
    }

    protected override void OnStart()
    {
        if (!IsLive(_Inst)) _Inst = this;
        StartSequence(Delay_Call());
    }

    IEnumerator Delay_Call()
    {
        yield return Wait.Seconds(0.3f);
        ok = true;
    }

    protected override void OnFrame()
    {
        if (!ok) return;
        for (i = 0; i < points.Length; i++)
            lr.SetPosition(i, points[i].Position);
    }

    public void SetUpLine(SceneObject[] newPoints)
    {
        lr.PositionCount = newPoints.Length;
        points = newPoints;
    }
}
