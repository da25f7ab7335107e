using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Plays the game's sound on the audio device: one stereo stream at <see cref="StereoMixer.OutputRate"/>
/// that the device fills from the <see cref="StereoMixer"/> on its own thread (placing, fades, volumes and
/// the limiter are worked out there, in testable code), so the sound runs on while a scene loads.
/// Without a device it logs once and stays silent.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Frames per stream buffer: about 43 ms at 48 kHz; the device asks from its own thread.</summary>
    const int StreamFrames = 2048;

    // The device's thread calls a plain function; it finds the mixer here.
    static StereoMixer? playing;

    readonly bool ready;
    readonly StereoMixer mixer = new();
    AudioStream stream;
    StreamWriter? trace;

    AudioOutput(bool ready) => this.ready = ready;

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
            var output = new AudioOutput(true);
            output.TraceTo(Environment.GetEnvironmentVariable("TRUCKMISSIONS_SOUND_TRACE"));
            if (output.Start()) return output;
            output.Dispose();
            Log.Write("the audio stream could not be opened; the game runs silent");
            return new AudioOutput(false);
        }
        return new AudioOutput(false);
    }

    /// <summary>Says in the log when the game runs silent; called after the start-up line, which the device opens beside.</summary>
    public void ReportState()
    {
        if (!ready) Log.Write("no audio device could be opened; the game runs silent");
    }

    unsafe bool Start()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        stream = Raylib.LoadAudioStream(StereoMixer.OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream)) return false;
        playing = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, checked((int)frames * 2));
        try
        {
            if (playing is { } mix) mix.Render(output);
            else output.Clear();
        }
        catch (Exception e)
        {
            // Nothing may escape into the device's thread: a fault there is silence, said once.
            output.Clear();
            playing = null;
            Log.Write($"the sound mix failed and stops: {e.Message}");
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
        playing = null;
        if (Raylib.IsAudioStreamValid(stream))
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        Raylib.CloseAudioDevice();
        trace?.Dispose();
    }
}
