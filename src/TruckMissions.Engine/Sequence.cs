using System.Collections;

namespace TruckMissions.Engine;

/// <summary>A running timed sequence: an iterator resumed after its waits, owned by a behaviour.</summary>
public sealed class Sequence
{
    internal readonly Behaviour Owner;
    internal readonly IEnumerator Routine;
    internal double ResumeAt;
    internal bool ResumeUnscaled;
    internal long ResumeFrame;

    public bool Finished { get; internal set; }

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>Runs one step; returns false when the sequence has ended (normally or by an error).</summary>
    internal bool Step(Scene scene)
    {
        try
        {
            if (!Routine.MoveNext()) return false;
        }
        catch (Exception e)
        {
            World.ReportError(e, $"sequence of {Owner.GetType().Name} on {Owner.Object.Name}");
            return false;
        }
        var wait = Routine.Current as Wait;
        ResumeFrame = scene.Frame + 1;
        ResumeUnscaled = wait?.Unscaled ?? false;
        double now = ResumeUnscaled ? scene.UnscaledNow : scene.Now;
        ResumeAt = now + (wait?.Duration ?? 0f);
        return true;
    }
}
