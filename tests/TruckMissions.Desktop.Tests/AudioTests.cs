/*
 * Checks the two ends of the desktop sound path: the bytes of an encoded wave, and the output that
 * empties the world's sound queue. The first test reads the header fields and samples back at
 * their fixed offsets. The second must pass on machines with and without a sound card, so it
 * asserts only what holds on both.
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
        // This field leaves out the first 8 bytes: six samples take 12 bytes, which with the
        // 44-byte header makes 56, so it reads 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        short[] pcm = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        // Full scale is 32767 in both directions, 0.5 gives 16383.5 and rounds to 16384, 3 is
        // clamped, and NaN becomes silence.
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
        // The second update runs with the world's audio paused, a state the output must also
        // accept.
        t.World.Audio.Paused = true;
        output.Update(t.World);

        // The one-shots must have been taken from the queue even when there is no device to play
        // them.
        Assert.False(t.World.Audio.TryTake(out _));
        Assert.True(t.Log.Lines.Count <= 1, string.Join("\n", t.Log.Lines));
    }
}
