/*
 * Checks sound at three points: the bytes WavEncoding writes, the queue AudioOutput empties for a
 * world, and the faults RecordingCheck finds in a recording. For the last, Recording makes stereo
 * samples with at most one fault, the test puts them behind a patched header, and
 * WavEncoding.Read16 must give them back unchanged before they are measured.
 */
using System.Buffers.Binary;
using TruckMissions.Desktop.Devices;
using TruckMissions.Engine;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

public class AudioTests
{
    [Fact]
    public void Looping_clips_become_mono_16_bit_waves_with_out_of_range_samples_clamped()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 3f, float.NaN];
        var wav = WavEncoding.Encode(samples, 22050);
        var s = wav.AsSpan();

        Assert.Equal(WavEncoding.HeaderSize + samples.Length * 2, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // The RIFF size leaves out its own eight leading bytes: six samples make 44 + 12 = 56
        // bytes, so the field holds 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        short[] pcm = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        // Full scale is 32767 both ways, so 0.5 gives 16383.5, rounded to 16384. 3 is clamped to
        // 1, and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, 0 }, pcm);
    }

    [Fact]
    public void With_or_without_a_sound_card_the_output_takes_every_queued_sound_and_says_at_most_one_line()
    {
        using var t = new TestWorld();
        AudioSource source = null;
        var clip = new AudioClip("Beep", Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray());
        t.Load(_ =>
        {
            source = new SceneObject("Speaker").AddComponent<AudioSource>();
            new SceneObject("Music").AddComponent(new AudioSource { Clip = clip, Loop = true, PlayOnActive = true });
        });
        source.PlayOneShot(clip);
        source.PlayOneShot(clip);

        using var output = AudioOutput.Open();
        output.Update(t.World);
        // The second update meets a paused world, so both states are run with the looping source
        // present.
        t.World.Audio.Paused = true;
        output.Update(t.World);

        Assert.False(t.World.Audio.TryTake(out _));
        Assert.True(t.Log.Lines.Count <= 1, string.Join("\n", t.Log.Lines));
    }

    /// <summary>Two seconds of a 440 Hz tone at −12 dBFS, stereo at 48 kHz, then the fault asked for.</summary>
    static short[] Recording(string fault)
    {
        const int rate = 48000;
        // Two seconds of two interleaved channels make 192000 values, so frame i sits at 2 * i and
        // 2 * i + 1.
        var x = new short[2 * 2 * rate];
        for (int i = 0; i < x.Length / 2; i++)
            x[2 * i] = x[2 * i + 1] = (short)(0.25f * 32767 * MathF.Sin(2 * MathF.PI * 440f * i / rate));
        switch (fault)
        {
            // One full-scale sample, in the left channel at one second, is enough to count as
            // clipping.
            case "clipped": x[2 * rate] = short.MaxValue; break;
            // Starts at frame 60000, which is 1.25 s, and clears 2880 frames, or 60 ms. The factor
            // of two covers both channels.
            case "gap": Array.Clear(x, 2 * (rate + rate / 4), 2 * (rate * 6 / 100)); break;
            // 1440 frames, or 30 ms, which the check must let pass.
            case "short gap": Array.Clear(x, 2 * (rate + rate / 4), 2 * (rate * 3 / 100)); break;
            case "silent": Array.Clear(x); break;
            // Silence from 1.5 s to the end must not be reported as a gap, since no sound follows
            // it.
            case "ends early": Array.Clear(x, 2 * (rate + rate / 2), x.Length - 2 * (rate + rate / 2)); break;
        }
        return x;
    }

    [Theory]
    [InlineData("none", "")]
    [InlineData("ends early", "")]
    [InlineData("short gap", "")]
    [InlineData("gap", "a gap of 60 ms of silence at 1.25 s")]
    [InlineData("clipped", "clipped: peak -0.0 dBFS")]
    [InlineData("silent", "silent: -120.0 dBFS RMS")]
    public void A_recording_is_checked_for_silence_clipping_and_gaps(string fault, string problem)
    {
        var samples = Recording(fault);
        var wav = new byte[44 + samples.Length * 2];
        // Encoding as many zeros supplies a mono header only; the channel count and data length
        // are then overwritten.
        WavEncoding.Encode(new float[samples.Length], 48000).AsSpan(0, 44).CopyTo(wav);
        // A recording cut off, or still being written, never gets its length filled in (0 or the most); two channels.
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(40), fault == "ends early" ? 0u : uint.MaxValue);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 2);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + 2 * i), samples[i]);

        var (read, channels, rate) = WavEncoding.Read16(wav);
        Assert.Equal((2, 48000), (channels, rate));
        // The length field is 0 or the largest value here, so the reader has to go by the bytes
        // present.
        Assert.Equal(samples, read);
        var report = RecordingCheck.Measure(read, channels, rate);
        Assert.Equal(problem, string.Join("; ", report.Problems()));
        // A quarter of full scale is 20 * log10(0.25), about -12.04 dB.
        if (fault == "none") Assert.InRange(report.PeakDecibels, -12.1f, -12f);
    }
}
