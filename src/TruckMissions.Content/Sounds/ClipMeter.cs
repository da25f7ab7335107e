namespace TruckMissions.Content;

/// <summary>
/// Measures for mono clips: peak, DC offset, steps between samples, and a loudness on a dB scale that
/// weights frequencies roughly as the ear does (a gentle high-shelf and a low cut, mean square over the
/// loudest 400 ms, a full-scale sine at about −3.7). Used to level the clips by tier and to check them.
/// </summary>
public static class ClipMeter
{
    public const float WindowSeconds = 0.4f;

    public static float Decibels(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));

    public static float Peak(ReadOnlySpan<float> x)
    {
        float max = 0;
        foreach (float s in x) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    public static float DcOffset(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float s in x) sum += s;
        return x.Length == 0 ? 0f : (float)(sum / x.Length);
    }

    /// <summary>The largest jump between neighbouring samples inside the clip.</summary>
    public static float LargestStep(ReadOnlySpan<float> x)
    {
        float max = 0;
        for (int i = 1; i < x.Length; i++) max = MathF.Max(max, MathF.Abs(x[i] - x[i - 1]));
        return max;
    }

    /// <summary>The jump a loop makes from its last sample back to its first.</summary>
    public static float SeamStep(ReadOnlySpan<float> x) => x.Length < 2 ? 0f : MathF.Abs(x[0] - x[^1]);

    /// <summary>
    /// Weighted loudness of the loudest 400 ms (the whole clip when shorter), in dB. One pass through the
    /// clip and no copy of it: the music it levels runs to megabytes.
    /// </summary>
    public static float Loudness(ReadOnlySpan<float> x, int rate)
    {
        var meter = new LoudnessMeter(rate, x.Length);
        foreach (float s in x) meter.Add(s);
        return meter.Decibels;
    }

    /// <summary>The same loudness, taking the clip's samples one by one as they come.</summary>
    public sealed class LoudnessMeter(int rate, int length)
    {
        readonly Biquad shelf = Weighting(rate).Shelf, cut = Weighting(rate).Cut;
        readonly LoudestWindow loudest = new(rate, length);

        public void Add(float sample) => loudest.Add(cut.Next(shelf.Next(sample)));

        public float Decibels => loudest.Decibels;
    }

    /// <summary>The same loudness as heard through small speakers that give nothing below 200 Hz.</summary>
    public static float SmallSpeakerLoudness(ReadOnlySpan<float> x, int rate)
    {
        var y = Weighted(x, rate);
        var cut = Biquad.HighPass(rate, 200f, 0.707f);
        for (int pass = 0; pass < 2; pass++) { cut.Reset(); cut.Run(y); }
        return WindowedLoudness(y, rate);
    }

    /// <summary>The share of the clip's energy between two frequencies (band-pass of two second-order stages each side).</summary>
    public static float BandShare(ReadOnlySpan<float> x, int rate, float low, float high)
    {
        var y = x.ToArray();
        var hp = Biquad.HighPass(rate, low, 0.707f);
        var lp = Biquad.LowPass(rate, high, 0.707f);
        for (int pass = 0; pass < 2; pass++) { hp.Reset(); hp.Run(y); lp.Reset(); lp.Run(y); }
        double inBand = 0, all = 0;
        for (int i = 0; i < y.Length; i++) { inBand += y[i] * y[i]; all += x[i] * x[i]; }
        return all <= 0 ? 0f : (float)(inBand / all);
    }

    /// <summary>Zero crossings a second: follows the pitch of the same sound played faster or slower.</summary>
    public static float CrossingsPerSecond(ReadOnlySpan<float> x, int rate)
    {
        int crossings = 0;
        for (int i = 1; i < x.Length; i++) if (x[i - 1] < 0 != x[i] < 0) crossings++;
        return x.Length < 2 ? 0f : crossings * rate / (float)(x.Length - 1);
    }

    static (Biquad Shelf, Biquad Cut) Weighting(int rate) =>
        (Biquad.HighShelf(rate, 1681.97f, 4f, 0.7072f), Biquad.HighPass(rate, 38.135f, 0.5003f));

    static float[] Weighted(ReadOnlySpan<float> x, int rate)
    {
        var y = x.ToArray();
        var (shelf, cut) = Weighting(rate);
        shelf.Run(y);
        cut.Run(y);
        return y;
    }

    static float WindowedLoudness(float[] y, int rate)
    {
        var loudest = new LoudestWindow(rate, y.Length);
        foreach (float s in y) loudest.Add(s);
        return loudest.Decibels;
    }

    /// <summary>The highest mean square over any 400 ms of what is added (over all of it when shorter), kept in a ring.</summary>
    sealed class LoudestWindow(int rate, int length)
    {
        readonly float[] recent = new float[Math.Min(Math.Max(1, (int)(WindowSeconds * rate)), Math.Max(1, length))];
        double sum, best;
        int count;

        public void Add(float y)
        {
            int slot = count % recent.Length;
            float leaving = recent[slot];
            sum += y * (double)y;
            if (count >= recent.Length) sum -= leaving * (double)leaving;
            recent[slot] = y;
            if (count >= recent.Length - 1) best = Math.Max(best, sum);
            count++;
        }

        public float Decibels
        {
            get
            {
                double meanSquare = best / recent.Length;
                return meanSquare <= 1e-12 ? -120f : (float)(-0.691 + 10 * Math.Log10(meanSquare));
            }
        }
    }

    /// <summary>A second-order filter section (the usual cookbook designs).</summary>
    sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        double x1, x2, y1, y2;

        public void Reset() => x1 = x2 = y1 = y2 = 0;

        public void Run(float[] samples)
        {
            for (int i = 0; i < samples.Length; i++) samples[i] = Next(samples[i]);
        }

        public float Next(float sample)
        {
            double x = sample, y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return (float)y;
        }

        static Biquad Normalised(double b0, double b1, double b2, double a0, double a1, double a2) =>
            new(b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);

        public static Biquad HighPass(int rate, double f, double q)
        {
            double w = 2 * Math.PI * f / rate, c = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
            return Normalised((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + alpha, -2 * c, 1 - alpha);
        }

        public static Biquad LowPass(int rate, double f, double q)
        {
            double w = 2 * Math.PI * f / rate, c = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
            return Normalised((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + alpha, -2 * c, 1 - alpha);
        }

        public static Biquad HighShelf(int rate, double f, double gainDb, double q)
        {
            double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * f / rate, c = Math.Cos(w);
            double alpha = Math.Sin(w) / (2 * q), root = 2 * Math.Sqrt(a) * alpha;
            return Normalised(
                a * ((a + 1) + (a - 1) * c + root), -2 * a * ((a - 1) + (a + 1) * c), a * ((a + 1) + (a - 1) * c - root),
                (a + 1) - (a - 1) * c + root, 2 * ((a - 1) - (a + 1) * c), (a + 1) - (a - 1) * c - root);
        }
    }
}
