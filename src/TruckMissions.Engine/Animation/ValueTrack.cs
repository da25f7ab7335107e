namespace TruckMissions.Engine;

/// <summary>
/// A number over time through keys (time, value), linear between them, handed to a setter each frame:
/// a light's intensity, a panel's scale, a colour's fade.
/// </summary>
internal sealed class ValueTrack : AnimationTrack
{
    readonly (float Time, float Value)[] keys;
    readonly Action<SceneObject, float> apply;

    public ValueTrack(SceneObject? target, Action<SceneObject, float> apply, (float Time, float Value)[] keys)
        : base(target, keys.Length == 0 ? 0 : keys.Min(k => k.Time), keys.Length == 0 ? 0 : keys.Max(k => k.Time))
    {
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        this.apply = apply;
    }

    public override void Reset() { }

    public override void Sample(SceneObject obj, float time, RestPoses rest)
    {
        if (keys.Length == 0 || time < Start) return;
        apply(obj, ValueAt(time));
    }

    float ValueAt(float time)
    {
        if (time >= keys[^1].Time) return keys[^1].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
        }
        return keys[0].Value;
    }
}
