// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Walks the level-1 bodyguard to its target point; touching "Target" starts the greeting.</summary>
public class Move_Body_Guard : Behaviour
{
    public SceneObject Body_Guard;
    public SceneObject Target_Point;
    public float Speed;
    public bool iswalk;
    static readonly RunLocal<Move_Body_Guard> ThisRun = new();
    public static Move_Body_Guard _ins { get => ThisRun.Value; set => ThisRun.Value = value; }
    public SceneObject LookAt;

    protected override void OnStart()
    {
        if (!IsLive(_ins)) _ins = this;
        iswalk = true;
    }

    protected override void OnFrame()
    {
        if (!iswalk) return;
        Vector3 target = Target_Point.Position;
        Object.Position = MoveTowards(Object.Position, target, Speed * Time.Delta);
        // Standing exactly on the target there is no direction; the last facing stays.
        Object.LookAt(target, Vector3.UnitY);
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        if (!other.CompareTag("Target")) return;
        iswalk = false;
        var level = GameManager._ins;
        level.StartSequence(level.lvl1_Fun2());
        other.SetActive(false);
    }

    /// <summary>A straight step of at most maxStep that lands exactly on the target instead of passing it.</summary>
    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 offset = to - from;
        float distance = offset.Length();
        if (distance <= maxStep || distance == 0f) return to;
        return from + offset / distance * maxStep;
    }
}
