using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>
/// Each palette seen through a simulated colour vision (the full-severity matrices of Machado, Oliveira
/// and Fernandes, 2009, on linear RGB): every pair of marks that mean different things stays apart in
/// lightness (CIELAB L*) or in colour (the a*b* distance, hue and saturation together).
/// </summary>
public class ColourVisionTests
{
    public enum Vision { Normal, Protan, Deutan, Tritan }

    const float LightnessApart = 20f, ColourApart = 40f;

    static readonly Dictionary<Vision, float[,]> Simulation = new()
    {
        [Vision.Normal] = new float[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        [Vision.Protan] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        [Vision.Deutan] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        [Vision.Tritan] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>The colour as that vision sees it, in CIELAB under D65.</summary>
    static Vector3 SeenAs(Vector4 srgb, Vision vision)
    {
        var m = Simulation[vision];
        Span<float> lin = [Linear(srgb.X), Linear(srgb.Y), Linear(srgb.Z)];
        Span<float> s = stackalloc float[3];
        for (int i = 0; i < 3; i++) s[i] = Math.Clamp(m[i, 0] * lin[0] + m[i, 1] * lin[1] + m[i, 2] * lin[2], 0f, 1f);
        float x = (0.4124f * s[0] + 0.3576f * s[1] + 0.1805f * s[2]) / 0.95047f;
        float y = 0.2126f * s[0] + 0.7152f * s[1] + 0.0722f * s[2];
        float z = (0.0193f * s[0] + 0.1192f * s[1] + 0.9505f * s[2]) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    static bool Apart(Vector4 a, Vector4 b, Vision vision)
    {
        Vector3 p = SeenAs(a, vision), q = SeenAs(b, vision);
        return MathF.Abs(p.X - q.X) >= LightnessApart || new Vector2(p.Y - q.Y, p.Z - q.Z).Length() >= ColourApart;
    }

    static IEnumerable<string> Confused(ColourPalette palette, Vision vision) =>
        SignalColours.Pairs.Where(pair => !Apart(SignalColours.Of(pair.Item1, palette), SignalColours.Of(pair.Item2, palette), vision))
            .Select(pair => $"{pair.Item1}/{pair.Item2}");

    [Theory]
    [InlineData(ColourPalette.Standard, Vision.Normal)]
    [InlineData(ColourPalette.RedGreen, Vision.Normal)]
    [InlineData(ColourPalette.RedGreen, Vision.Protan)]
    [InlineData(ColourPalette.RedGreen, Vision.Deutan)]
    [InlineData(ColourPalette.BlueYellow, Vision.Normal)]
    [InlineData(ColourPalette.BlueYellow, Vision.Tritan)]
    public void Every_pair_stays_apart_for_the_vision_the_palette_is_for(ColourPalette palette, Vision vision) =>
        Assert.Empty(Confused(palette, vision));

    [Fact]
    public void The_standard_palette_is_what_the_colour_blind_ones_mend()
    {
        // Red-green vision sees the standard pedals as one olive, as players found.
        Assert.Contains("Gas/Brake", Confused(ColourPalette.Standard, Vision.Deutan));
        Assert.Contains("GuideLine/Checkpoint", Confused(ColourPalette.Standard, Vision.Tritan));
    }
}
