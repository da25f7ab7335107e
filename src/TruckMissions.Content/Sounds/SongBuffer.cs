using System.Runtime.InteropServices;
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>
/// A song's samples as floats while it is arranged and levelled, kept outside the collected heap: a
/// minute and a half of them is 8 MB that would stay taken as garbage once the 16-bit clip is made,
/// and is handed back at once instead.
/// </summary>
internal sealed unsafe class SongBuffer(int length) : IDisposable
{
    void* data = NativeMemory.AllocZeroed((nuint)length, sizeof(float));

    public int Length { get; } = length;
    public Span<float> Samples => data == null ? throw new ObjectDisposedException(nameof(SongBuffer)) : new(data, Length);

    /// <summary>
    /// The samples as a clip stores them, and the buffer is let go. They are rounded in place and the
    /// buffer shrinks to them before the clip's copy is made, so floats and copy never take room together.
    /// </summary>
    public short[] TakePcm()
    {
        var stored = MemoryMarshal.Cast<float, short>(Samples)[..Length];
        AudioClip.Quantize(Samples, stored);
        data = NativeMemory.Realloc(data, (nuint)Length * sizeof(short));
        var pcm = new ReadOnlySpan<short>(data, Length).ToArray();
        Dispose();
        return pcm;
    }

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
    }
}
