/*
 * Turns float samples into the bytes of a mono 16-bit WAV file, and reads the samples of a 16-bit
 * file of any channel count back as shorts. Encode writes a fixed header with the samples straight
 * after it. Read16 walks the chunks instead, so it also takes files with other chunks before the
 * data, and throws InvalidDataException for one it cannot use.
 */
using System.Buffers.Binary;

namespace TruckMissions.Desktop.Devices;

/// <summary>16-bit PCM WAV files in memory, for tools that measure or keep the clips and recordings.</summary>
public static class WavEncoding
{
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var wav = new byte[HeaderSize + samples.Length * 2];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field: 100 samples make a file of 244
        // bytes, and 236 is written.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], wav.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            // NaN and infinities become silence, and the clamp keeps the scaled value within
            // ±32767, so the cast to short cannot wrap.
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return wav;
    }

    /// <summary>
    /// The interleaved samples of a 16-bit PCM WAV file. A data chunk whose length was never filled in (a
    /// recording cut off or still being written: 0 or past the end) runs to the end of the file.
    /// </summary>
    public static (short[] Samples, int Channels, int SampleRate) Read16(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= wav.Length;)
        {
            var id = wav.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav[(at + 4)..]);
            int body = at + 8;
            // Compared unsigned, so a size past the end, such as 0xFFFFFFFF, is cut to the bytes
            // left instead of turning negative.
            int length = (int)Math.Min(size, (uint)(wav.Length - body));
            if (id.SequenceEqual("fmt "u8) && length >= 16)
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(wav[body..]) != 1) throw new InvalidDataException("not PCM samples");
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (size == 0) length = wav.Length - body;
                // The format has to come before the data: until a fmt chunk is read these are
                // still 0 and the file is refused.
                if (bits != 16 || channels <= 0 || rate <= 0) throw new InvalidDataException("not 16-bit samples");
                var samples = new short[length / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2 * i)..]);
                return (samples, channels, rate);
            }
            // Chunks start on even offsets, so a body of 5 bytes is stepped over as 6.
            at = body + length + (length & 1);
        }
        throw new InvalidDataException("no samples in the file");
    }
}
