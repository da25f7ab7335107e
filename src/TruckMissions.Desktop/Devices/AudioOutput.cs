using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Plays the game's sound on the audio device: one stereo stream at <see cref="StereoMixer.OutputRate"/>
/// whose two buffers a thread of its own refills from the <see cref="StereoMixer"/> (placing, fades,
/// volumes and the limiter are worked out there, in testable code), so the sound runs on while a scene
/// loads. The device's own thread only reads the buffers, in the library's code: no managed code, no
/// lock of the game's and no collection can keep it waiting. Without a device it logs once and stays silent.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>
    /// Frames per stream buffer (two are queued): 85 ms at 48 kHz, so a pause of the whole process (a full
    /// collection on a loaded machine took 55 ms) does not leave the device without sound.
    /// </summary>
    const int StreamFrames = 4096;
    /// <summary>How often the mixing thread looks for a buffer to refill, well inside a buffer's length.</summary>
    const int PollMilliseconds = 4;
    /// <summary>The share of a centred stream the library hands each side (its pan law at the centre, −3.25 dB).</summary>
    const float CentrePanLevel = 0.6875f;

    readonly bool ready;
    readonly StereoMixer mixer = new();
    readonly float[] buffer = new float[2 * StreamFrames];
    AudioStream stream;
    StreamWriter? trace;
    Thread? feeder;
    volatile bool stopping;

    /// <summary>Why the game runs silent, or nothing when it plays.</summary>
    readonly string? silence;

    AudioOutput(string? silence) => (this.silence, ready) = (silence, silence is null);

    /// <summary>
    /// With TRUCKMISSIONS_SOUND_TRACE set to a file, a line for each one-shot as it joins the mix (the
    /// output's clock in seconds, the clip, its gain in dB), to line a recording up with what was played.
    /// </summary>
    void TraceTo(string? file)
    {
        if (string.IsNullOrEmpty(file)) return;
        try
        {
            var writer = trace = new StreamWriter(file) { AutoFlush = true };
            mixer.Started = (clock, played, gain) => writer.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{clock:0.000} {played.Clip.Name} {20 * MathF.Log10(MathF.Max(gain, 1e-6f)):0.0}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"the sound trace {file} could not be written: {e.Message}");
        }
    }

    /// <summary>The mix the device plays (the most engine notes at once is read from it at exit).</summary>
    public StereoMixer Mixer => mixer;

    public static AudioOutput Open()
    {
        AlsaQuiet.Install();
        // The device's own failure warning would repeat the line logged below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            var output = new AudioOutput(null);
            output.TraceTo(Environment.GetEnvironmentVariable("TRUCKMISSIONS_SOUND_TRACE"));
            if (output.Start()) return output;
            output.trace?.Dispose();
            Raylib.CloseAudioDevice();
            return new AudioOutput("the audio stream could not be opened; the game runs silent");
        }
        return new AudioOutput("no audio device could be opened; the game runs silent");
    }

    /// <summary>Says in the log when the game runs silent; called after the start-up line, which the device opens beside.</summary>
    public void ReportState()
    {
        if (silence is not null) Log.Write(silence);
    }

    bool Start()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        stream = Raylib.LoadAudioStream(StereoMixer.OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream)) return false;
        // The mix is already placed and limited: it reaches the device as it left the mixer.
        Raylib.SetAudioStreamVolume(stream, 1f / CentrePanLevel);
        Refill();
        Raylib.PlayAudioStream(stream);
        feeder = new Thread(Feed) { Name = "Sound mix", IsBackground = true, Priority = ThreadPriority.Highest };
        feeder.Start();
        return true;
    }

    void Feed()
    {
        try
        {
            while (!stopping)
            {
                Refill();
                Thread.Sleep(PollMilliseconds);
            }
        }
        catch (Exception e)
        {
            // A fault in the mix is silence from then on, said once; the game plays on.
            Log.Write($"the sound mix failed and stops: {e.Message}");
        }
    }

    /// <summary>Renders into every buffer the device has finished playing.</summary>
    unsafe void Refill()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Render(buffer);
            fixed (float* data = buffer) Raylib.UpdateAudioStream(stream, data, StreamFrames);
        }
    }

    public void Update(World world)
    {
        if (!ready)
        {
            while (world.Audio.TryTake(out _)) { }
            return;
        }
        mixer.Update(world);
    }

    public void Dispose()
    {
        if (!ready) return;
        Log.Write($"most engine notes sounding at once: {mixer.MostEngineVoices}");
        stopping = true;
        feeder?.Join();
        if (Raylib.IsAudioStreamValid(stream))
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        Raylib.CloseAudioDevice();
        trace?.Dispose();
    }
}
