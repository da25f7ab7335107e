using System.Runtime.InteropServices;

namespace TruckMissions.Content;

/// <summary>
/// A song's samples as floats while it is arranged and levelled, kept outside the collected heap: a
/// minute and a half of them is 8 MB that would stay taken as garbage once the 16-bit clip is made,
/// and is handed back at once instead.
/// </summary>
internal sealed unsafe class SongBuffer(int length) : IDisposable
{
    float* data = (float*)NativeMemory.AllocZeroed((nuint)length, sizeof(float));

    public int Length { get; } = length;
    public Span<float> Samples => data == null ? throw new ObjectDisposedException(nameof(SongBuffer)) : new(data, Length);

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
    }
}
