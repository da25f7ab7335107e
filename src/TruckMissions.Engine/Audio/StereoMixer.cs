namespace TruckMissions.Engine;

/// <summary>
/// Everything the player hears, mixed in code into one stereo stream at <see cref="OutputRate"/>: the
/// one-shots queued in the world's <see cref="AudioMixer"/> and a voice for every looping source
/// (<see cref="LoopPlayer"/>), each placed relative to the screen's camera, under a peak limiter. The game
/// updates it once a frame; the output renders from it on a thread of its own, so the sound runs on
/// through a scene's loading. A paused mixer holds its one-shots where they are.
/// </summary>
public sealed class StereoMixer
{
    public const int OutputRate = 48000;
    /// <summary>One-shots sounding at once; the oldest gives way to a new one past this.</summary>
    const int MostOneShots = 32;

    readonly Lock sync = new();
    readonly LoopPlayer loops = new();
    readonly List<OneShotVoice> shots = new();
    /// <summary>Each loop's place as last heard, and where the game last saw its source.</summary>
    readonly Dictionary<LoopVoice, Placement> heard = new(), placed = new();
    readonly PeakLimiter limiter = new(OutputRate);
    float[] mono = new float[1024];
    bool timeStopped, paused;
    Listener? listener;
    long rendered;

    /// <summary>Seconds of sound rendered so far: the output's own clock.</summary>
    public double Clock { get { lock (sync) return rendered / (double)OutputRate; } }
    /// <summary>Told of each one-shot as it joins the mix, with the output's clock and its gain (a trace for tools).</summary>
    public Action<double, AudioMixer.Played, float>? Started { get; set; }

    public IReadOnlyList<LoopVoice> Loops => loops.Voices;
    public int MostEngineVoices { get { lock (sync) return loops.MostEngineVoices; } }
    public int OneShotsSounding { get { lock (sync) return shots.Count; } }

    /// <summary>Takes the queued one-shots and steers the loops; once a frame on the game's thread.</summary>
    public void Update(World world)
    {
        var mixer = world.Audio;
        lock (sync)
        {
            paused = mixer.Paused;
            timeStopped = world.TimeScale == 0f;
            listener = Listener.Of(Camera.ScreenCamera(world.Scene));
            while (mixer.TryTake(out var played))
            {
                if (shots.Count == MostOneShots) shots.RemoveAt(0);
                float gain = mixer.GainOf(played.Source, played.Clip) * played.Volume;
                shots.Add(new OneShotVoice(played, gain, Placement.Of(listener, played.At)));
                Started?.Invoke(rendered / (double)OutputRate, played, gain);
            }
            loops.Update(world.Scene, mixer, timeStopped);
            foreach (var voice in loops.TakeFinished())
            {
                heard.Remove(voice);
                placed.Remove(voice);
            }
            foreach (var voice in loops.Voices)
            {
                var source = voice.Source;
                placed[voice] = source.Spatial && !source.IsDestroyed ? Placement.Of(listener, source.Object.Position) : Placement.Centre;
            }
        }
    }

    /// <summary>Writes the next interleaved stereo frames (left, right); on the output's thread.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (sync)
        {
            int frames = stereo.Length / 2;
            rendered += frames;
            if (mono.Length < frames) mono = new float[frames];
            var buffer = mono.AsSpan(0, frames);
            foreach (var voice in loops.Voices) MixLoop(voice, buffer, stereo);
            if (!paused)
            {
                foreach (var shot in shots) shot.MixInto(stereo, OutputRate, timeStopped);
                shots.RemoveAll(static s => s.Finished);
            }
            limiter.Process(stereo);
        }
    }

    void MixLoop(LoopVoice voice, Span<float> buffer, Span<float> stereo)
    {
        voice.Render(buffer, OutputRate);
        var target = placed.TryGetValue(voice, out var place) ? place : Placement.Centre;
        // The place glides across the buffer, so a sound passing by pans without a step.
        var from = heard.TryGetValue(voice, out var was) ? was : target;
        heard[voice] = target;
        int n = buffer.Length;
        for (int i = 0; i < n; i++)
        {
            float t = (i + 1f) / n;
            float left = from.Left + (target.Left - from.Left) * t, right = from.Right + (target.Right - from.Right) * t;
            stereo[2 * i] += buffer[i] * left;
            stereo[2 * i + 1] += buffer[i] * right;
        }
    }
}
