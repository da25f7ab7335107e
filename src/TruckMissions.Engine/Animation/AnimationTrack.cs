namespace TruckMissions.Engine;

/// <summary>One moving part of a clip: what it changes on one target between two clip times.</summary>
internal abstract class AnimationTrack
{
    protected AnimationTrack(SceneObject? target, float start, float end)
    {
        Target = new TargetRef(target);
        Start = start;
        End = end;
    }

    public TargetRef Target { get; private set; }
    public float Start { get; }
    public float End { get; }

    /// <summary>The clip starts from the beginning: forget any captured pose.</summary>
    public abstract void Reset();

    /// <summary>A looping clip came round again. Tweens to a pose start again from wherever the part is.</summary>
    public virtual void Rewind() { }

    /// <summary>Poses the target for a clip time (within the clip's duration).</summary>
    public abstract void Sample(SceneObject target, float time, RestPoses rest);

    /// <summary>The clip stopped or the animator was switched off. Most tracks hold their pose.</summary>
    public virtual void Release(SceneObject target) { }

    protected float Progress(float time, Ease ease) =>
        End <= Start ? (time >= Start ? 1f : 0f) : Easing.Apply(ease, (time - Start) / (End - Start));

    public AnimationTrack CopyFor(SceneObject originalOwner)
    {
        var copy = (AnimationTrack)MemberwiseClone();
        copy.Target = Target.CopyFor(originalOwner);
        copy.Reset();
        return copy;
    }
}
