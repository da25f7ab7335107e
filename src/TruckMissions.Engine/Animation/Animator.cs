namespace TruckMissions.Engine;

/// <summary>
/// An animation controller: clips chosen by named boolean parameters. It plays on scaled time while it is
/// enabled and its object active; disabled, it holds its pose (a shake settles back to rest). When it starts
/// running again, once-clips that had ended play again from the start; clips in the middle carry on.
/// Clips that started later win where two pose the same part.
/// </summary>
public class Animator : Behaviour
{
    Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    List<AnimationClip> clips = new();
    List<AnimationClip> playing = new();
    List<Settling> settling = new();
    List<AnimationClip> frameClips = new();
    RestPoses restPoses = new();
    const float EndTolerance = 1e-4f;

    public void SetBool(string name, bool value) => parameters[name] = value;
    public bool GetBool(string name) => parameters.TryGetValue(name, out bool v) && v;
    public IReadOnlyDictionary<string, bool> Parameters => parameters;

    public IReadOnlyList<AnimationClip> Clips => clips;

    public AnimationClip AddClip(AnimationClip clip)
    {
        clips.Add(clip);
        return clip;
    }

    /// <summary>Adds a new empty clip to fill with tracks.</summary>
    public AnimationClip AddClip(string name, float duration) => AddClip(new AnimationClip(name, duration));

    public AnimationClip? Clip(string name) => clips.FirstOrDefault(c => c.Name == name);

    /// <summary>Whether the named clip is playing or holding its end pose.</summary>
    public bool IsPlaying(string clipName) => Clip(clipName)?.Playing ?? false;

    /// <summary>
    /// Calls a method of the behaviour by name when a once-clip ends: the named clip, or every once-clip
    /// added so far (bind after adding the clips).
    /// </summary>
    public void BindClipEnd(Behaviour target, string method, string? clipName = null)
    {
        var chosen = clips.Where(c => !c.Loop && (clipName is null || c.Name == clipName)).ToList();
        if (chosen.Count == 0)
        {
            Log.Write($"clip end binding on {Object.Name}: no once-clip {clipName ?? ""} to bind {method} to");
            return;
        }
        foreach (var clip in chosen) clip.BindEnd(target, method);
    }

    protected internal override void OnActivate()
    {
        foreach (var clip in clips)
            if (clip.Ended) Stop(clip);
    }

    protected internal override void OnDeactivate()
    {
        foreach (var clip in playing)
            foreach (var track in clip.Tracks) track.Release(track.Target.Resolve(Object));
    }

    protected internal override void OnFrame() => Advance(Time.Delta);

    void Advance(float dt)
    {
        if (dt <= 0f) return;
        foreach (var clip in clips)
        {
            if (clip.Faulted) continue;
            bool wanted = clip.Condition is null || GetBool(clip.Condition);
            if (wanted && !clip.Playing) Begin(clip);
            else if (!wanted && clip.Playing) Stop(clip);
        }
        for (int i = settling.Count - 1; i >= 0; i--)
            if (!settling[i].Step(dt)) settling.RemoveAt(i);
        // End bindings may stop or start clips; step a copy, kept between frames so stepping allocates nothing.
        frameClips.Clear();
        frameClips.AddRange(playing);
        foreach (var clip in frameClips)
            if (clip.Playing && !clip.Ended) Step(clip, dt);
    }

    void Begin(AnimationClip clip)
    {
        clip.Begin();
        playing.Add(clip);
        foreach (var track in clip.Tracks)
            if (track is OscillationTrack) restPoses.Record(track.Target.Resolve(Object));
    }

    void Stop(AnimationClip clip)
    {
        clip.Playing = false;
        clip.Ended = false;
        playing.Remove(clip);
        foreach (var track in clip.Tracks)
        {
            var part = track.Target.Resolve(Object);
            track.Release(part);
            if (track is OscillationTrack swing) Settle(part, swing.Rotation);
            EaseOthersOn(part);
        }
    }

    // Swings of other clips that the stopped clip had overridden ease in again from where the part is.
    void EaseOthersOn(SceneObject part)
    {
        foreach (var other in playing)
            foreach (var track in other.Tracks)
                if (track is OscillationTrack && track.Target.Resolve(Object) == part) track.Reset();
    }

    void Settle(SceneObject part, bool rotation)
    {
        settling.RemoveAll(s => s.Part == part && s.Rotation == rotation);
        var (restPosition, restRotation) = restPoses.Of(part);
        settling.Add(new Settling(part, rotation, part.LocalPosition, part.LocalRotation, restPosition, restRotation));
    }

    void Step(AnimationClip clip, float dt)
    {
        clip.Time += dt;
        bool ends = false;
        // Frame times summed in floats fall a hair short of whole seconds; a 1 s clip ends on frame 60 at 60 Hz.
        if (clip.Time >= clip.Duration - EndTolerance)
        {
            if (clip.Loop && clip.Duration > 0f)
            {
                clip.Time %= clip.Duration;
                foreach (var track in clip.Tracks) track.Rewind();
            }
            else { clip.Time = clip.Duration; ends = true; }
        }
        try
        {
            foreach (var track in clip.Tracks)
            {
                var part = track.Target.Resolve(Object);
                if (!part.IsDestroyed) track.Sample(part, clip.Time, restPoses);
            }
        }
        catch (Exception e)
        {
            // A clip that cannot pose its parts (a light missing) is reported once and put away.
            World.ReportError(e, $"clip {clip.Name} of {Object.Name}");
            clip.Faulted = true;
            Stop(clip);
            return;
        }
        if (!ends) return;
        clip.Ended = true;
        clip.RaiseEnd();
    }

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (Animator)base.CloneFor(target);
        copy.parameters = new Dictionary<string, bool>(parameters, StringComparer.Ordinal);
        copy.clips = clips.Select(c => c.CopyFor(Object)).ToList();
        copy.playing = new List<AnimationClip>();
        copy.settling = new List<Settling>();
        copy.frameClips = new List<AnimationClip>();
        copy.restPoses = new RestPoses();
        return copy;
    }
}
