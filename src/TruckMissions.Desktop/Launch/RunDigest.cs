using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Launch;

/// <summary>
/// A fingerprint of where a timed run left the simulation: the place of every active physics body to the
/// millimetre, in the scene's own order. Two runs of the same inputs give the same line whatever drew them
/// (objects that only show things, such as sounds readied on a thread of their own, are left out).
/// </summary>
public static class RunDigest
{
    public const string Prefix = "run digest";

    public static string Line(World world)
    {
        var scene = world.Scene;
        ulong hash = 14695981039346656037UL;
        int bodies = 0;
        foreach (var obj in scene.AllObjects())
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<Body>() is null) continue;
            bodies++;
            var p = obj.Position;
            var r = obj.Rotation;
            foreach (float v in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
            {
                hash ^= (ulong)(long)MathF.Round(v * 1000f);
                hash *= 1099511628211UL;
            }
        }
        return string.Create(CultureInfo.InvariantCulture, $"{Prefix}: scene {scene.BuildIndex}, frame {scene.Frame}, {bodies} bodies, {hash:x16}");
    }
}
