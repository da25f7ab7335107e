/*
 * Checks that AudioClip.Quantize gives the same samples when it writes over its own input as when
 * it returns a new array, out-of-range, NaN and infinite values included.
 */
using System.Runtime.InteropServices;

namespace TruckMissions.Engine.Tests.Core;

public class AudioClipTests
{
    [Fact]
    public void Floats_rounded_in_place_store_the_same_samples_as_a_copy()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1.2f, -3f, float.NaN, float.PositiveInfinity, 0.25f, -1f / 3, 1e-6f];
        var expected = AudioClip.Quantize(samples);
        var buffer = (float[])samples.Clone();
        // Views the floats' own memory as shorts. A short is half a float, so the cast yields two
        // per sample and only the first half is kept. Output i ends before input i + 1 begins.
        var stored = MemoryMarshal.Cast<float, short>(buffer.AsSpan())[..samples.Length];
        AudioClip.Quantize(buffer, stored);
        Assert.Equal(expected, stored.ToArray());
    }
}
