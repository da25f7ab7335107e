using System.Numerics;

namespace TruckMissions.Game;

/// <summary>
/// Movers in the order of their X when last sorted. A look round a point then visits only the movers
/// whose X was within reach of it instead of all of them; sorting again every frame costs little, as
/// the order hardly changes from one frame to the next.
/// </summary>
public sealed class XOrder<T>(Func<T, Vector3> position) where T : class
{
    /// <summary>Room for rounding between the sorted X and a distance worked out from it.</summary>
    const float Slack = 0.01f;

    readonly List<T> items = new();
    float[] xs = [];

    public T this[int i] => items[i];

    public void Sort(IReadOnlyList<T> movers)
    {
        if (items.Count != movers.Count)
        {
            items.Clear();
            for (int i = 0; i < movers.Count; i++) items.Add(movers[i]);
            xs = new float[items.Count];
        }
        for (int i = 0; i < items.Count; i++) xs[i] = position(items[i]).X;
        for (int i = 1; i < items.Count; i++)
        {
            float x = xs[i];
            var item = items[i];
            int j = i - 1;
            for (; j >= 0 && xs[j] > x; j--)
            {
                xs[j + 1] = xs[j];
                items[j + 1] = items[j];
            }
            xs[j + 1] = x;
            items[j + 1] = item;
        }
    }

    /// <summary>The index range of the movers whose sorted X lies within reach of x.</summary>
    public (int From, int To) Near(float x, float reach)
    {
        reach += Slack;
        return (FirstAtLeast(x - reach), FirstAtLeast(MathF.BitIncrement(x + reach)));
    }

    int FirstAtLeast(float x)
    {
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (xs[mid] < x) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
