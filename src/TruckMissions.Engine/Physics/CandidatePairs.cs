using System.Reflection;
using Jitter2.Collision;

namespace TruckMissions.Engine;

/// <summary>
/// The broad phase keeps its candidate pairs in a hash set sized for huge worlds, at least 16,384 slots,
/// and walks every slot each step: 21 µs of a 24 µs step for a scene whose moving bodies make a few
/// dozen pairs. A new tree's empty set is given a room of <see cref="Slots"/> instead; the library still
/// grows it as usual when more pairs come. Should the library's inside change, this does nothing.
/// </summary>
internal static class CandidatePairs
{
    public const int Slots = 1024;

    public static void Shrink(DynamicTree tree)
    {
        var set = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(tree);
        var slots = set?.GetType().GetField("Slots");
        var count = set?.GetType().GetProperty("Count");
        if (slots?.GetValue(set) is not Array { Length: > Slots } old || count?.GetValue(set) is not 0) return;
        slots.SetValue(set, Array.CreateInstance(old.GetType().GetElementType()!, Slots));
    }
}
