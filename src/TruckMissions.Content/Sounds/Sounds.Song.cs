namespace TruckMissions.Content;

public static partial class Sounds
{
    /// <summary>Hands on a stretch of samples, front to back.</summary>
    internal delegate void SampleChunk(ReadOnlySpan<float> samples);

    /// <summary>
    /// A song as its sections, read front to back as often as levelling needs: each reading renders the
    /// sections again, one at a time into one buffer, each added onto the ringing tail of the one before
    /// (with wrap, the last one's tail onto the start). The whole song is never held as floats: a minute
    /// and a half of them is 8 MB, twice what the clip keeps.
    /// </summary>
    sealed class Song(int sections, int sectionLength, int partLength, bool wrap, Action<int, float[]> render, int fadeOut = 0)
    {
        readonly float[] part = new float[partLength];
        readonly float[] ringing = new float[partLength - sectionLength];
        float[]? wrapped;

        public int Length { get; } = sections * sectionLength + (wrap ? 0 : partLength - sectionLength);

        public void Read(SampleChunk take)
        {
            int tail = ringing.Length;
            if (wrap && wrapped is null)
            {
                render(sections - 1, part);
                wrapped = part[sectionLength..];
            }
            int at = 0;
            for (int k = 0; k < sections; k++)
            {
                render(k, part);
                // Summed as onto a silent song, section by section in order: the same floats to the bit.
                for (int j = 0; j < sectionLength; j++)
                {
                    if (j >= tail) part[j] = 0f + part[j];
                    else if (k > 0) part[j] = 0f + ringing[j] + part[j];
                    else part[j] = wrapped is null ? 0f + part[j] : 0f + part[j] + wrapped[j];
                }
                Array.Copy(part, sectionLength, ringing, 0, tail);
                Hand(part.AsSpan(0, sectionLength), at, take);
                at += sectionLength;
            }
            if (wrap) return;
            for (int j = 0; j < tail; j++) part[j] = 0f + ringing[j];
            Hand(part.AsSpan(0, tail), at, take);
        }

        /// <summary>Fades the song's last samples out, as they pass, and hands the stretch on.</summary>
        void Hand(Span<float> stretch, int at, SampleChunk take)
        {
            int fade = Math.Min(Length, fadeOut), from = Length - fade;
            for (int j = Math.Max(0, from - at); j < stretch.Length; j++)
                stretch[j] *= 1f - (at + j - from) / (float)fade;
            take(stretch);
        }
    }
}
