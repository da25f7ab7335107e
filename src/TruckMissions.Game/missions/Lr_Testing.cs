// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Hands the chosen level's waypoints, in child order, to the guide line every frame.</summary>
public class Lr_Testing : Behaviour
{
    // Filled by the scene builder, which sets script fields from outside the class.
    public SceneObject[] points;
    SceneObject[] Waypoints;
    public Line_Controll Line;
    bool waiting;
    public int counter;

    protected override void OnStart()
    {
        counter = SavedProgress.Level.Index;
        if (counter < 0 || counter >= points.Length)
        {
            Log.Write($"Guide line: no waypoint group for level index {counter}");
            return;
        }
        var group = points[counter];
        Waypoints = new SceneObject[group.Children.Count];
        for (int k = 0; k < Waypoints.Length; k++) Waypoints[k] = group.Children[k];
        StartSequence(Processor());
    }

    IEnumerator Processor()
    {
        yield return Wait.Seconds(0.4f);
        waiting = true;
    }

    protected override void OnFrame()
    {
        if (waiting) Line.SetUpLine(Waypoints);
    }
}
