using System.Globalization;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Listens to a recording of the game's output as a meter would: its peak, its loudness, the longest
/// stretch of silence from a second after the sound starts to where it ends, and where sounds begin (a frame of 10 ms at least 9 dB
/// over the half second before it), with the peak of each. A good recording is not silent, never
/// reaches −0.1 dBFS and has no silence longer than 50 ms.
/// </summary>
public static class RecordingCheck
{
    public const float FrameSeconds = 0.01f, SilenceDecibels = -60f, LongestGapSeconds = 0.05f, CeilingDecibels = -0.1f;
    const float OnsetRise = 9f, OnsetFloor = -45f, QuietestMix = -50f;

    public sealed record Onset(float Seconds, float PeakDecibels);

    public sealed record Report(float Seconds, float PeakDecibels, float RmsDecibels, float LongestGapSeconds, float GapAt, IReadOnlyList<Onset> Onsets)
    {
        public IEnumerable<string> Problems()
        {
            if (RmsDecibels < QuietestMix) yield return $"silent: {Db(RmsDecibels)} dBFS RMS";
            if (PeakDecibels >= CeilingDecibels) yield return $"clipped: peak {Db(PeakDecibels)} dBFS";
            if (LongestGapSeconds > RecordingCheck.LongestGapSeconds) yield return $"a gap of {LongestGapSeconds * 1000:0} ms of silence at {GapAt:0.00} s";
        }
    }

    /// <summary>Measures interleaved 16-bit frames of any channel count at a sample rate.</summary>
    public static Report Measure(ReadOnlySpan<short> samples, int channels, int rate)
    {
        int frameLength = Math.Max(1, (int)(FrameSeconds * rate)) * channels;
        int frames = samples.Length / frameLength;
        var levels = new float[frames];
        var peaks = new float[frames];
        double total = 0;
        int peak = 0;
        for (int f = 0; f < frames; f++)
        {
            double sum = 0;
            int framePeak = 0;
            foreach (short s in samples.Slice(f * frameLength, frameLength))
            {
                sum += (double)s * s;
                framePeak = Math.Max(framePeak, Math.Abs((int)s));
            }
            total += sum;
            peak = Math.Max(peak, framePeak);
            levels[f] = Decibels(Math.Sqrt(sum / frameLength));
            peaks[f] = Decibels(framePeak);
        }
        float seconds = samples.Length / (float)channels / rate;
        var (gap, gapAt) = LongestSilence(levels);
        return new Report(seconds, Decibels(peak), Decibels(Math.Sqrt(total / Math.Max(1, samples.Length))), gap, gapAt, Onsets(levels, peaks));
    }

    /// <summary>Between a second after the first sound and the last one: the game starting and ending are not gaps.</summary>
    static (float Seconds, float At) LongestSilence(float[] levels)
    {
        int start = Array.FindIndex(levels, l => l >= SilenceDecibels), end = Array.FindLastIndex(levels, l => l >= SilenceDecibels);
        int first = start + (int)(1f / FrameSeconds), run = 0, longest = 0, endedAt = 0;
        if (start < 0) return (0f, 0f);
        for (int f = first; f <= end; f++)
        {
            run = levels[f] < SilenceDecibels ? run + 1 : 0;
            if (run > longest) (longest, endedAt) = (run, f);
        }
        return (longest * FrameSeconds, (endedAt - longest + 1) * FrameSeconds);
    }

    static List<Onset> Onsets(float[] levels, float[] peaks)
    {
        const int before = 50, after = 20, apart = 25;
        var onsets = new List<Onset>();
        int last = -apart;
        for (int f = before; f < levels.Length; f++)
        {
            double mean = 0;
            for (int k = f - before; k < f; k++) mean += Math.Pow(10, levels[k] / 10);
            float background = (float)(10 * Math.Log10(mean / before + 1e-12));
            if (levels[f] < OnsetFloor || levels[f] < background + OnsetRise || f - last < apart) continue;
            float top = float.NegativeInfinity;
            for (int k = f; k < Math.Min(levels.Length, f + after); k++) top = Math.Max(top, peaks[k]);
            onsets.Add(new Onset(f * FrameSeconds, top));
            last = f;
        }
        return onsets;
    }

    static float Decibels(double amplitude) => amplitude <= 0 ? -120f : (float)(20 * Math.Log10(amplitude / 32768.0));

    static string Db(float decibels) => decibels.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Tool mode: measures a 16-bit PCM WAV file, prints the figures and the sounds' starts; 0 when it is good.</summary>
    public static int Run(string file, TextWriter output)
    {
        short[] samples;
        int channels, rate;
        try
        {
            (samples, channels, rate) = WavEncoding.Read16(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            output.WriteLine($"recording check: {file}: {e.Message}");
            return 1;
        }
        var report = Measure(samples, channels, rate);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"recording {file}: {report.Seconds:0.0} s, {channels} channels at {rate} Hz, peak {report.PeakDecibels:0.0} dBFS, RMS {report.RmsDecibels:0.0} dBFS, longest silence after 1 s {report.LongestGapSeconds * 1000:0} ms"));
        foreach (var onset in report.Onsets)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  sound at {onset.Seconds,7:0.00} s, peak {onset.PeakDecibels:0.0} dBFS"));
        var problems = report.Problems().ToList();
        foreach (string problem in problems) output.WriteLine($"recording check: {problem}");
        return problems.Count == 0 ? 0 : 1;
    }
}
