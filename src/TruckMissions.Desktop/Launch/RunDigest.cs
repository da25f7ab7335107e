using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Launch;

/// <summary>
/// A fingerprint of where a timed run left the scene: every active object's place to the millimetre,
/// in the scene's own order. Two runs of the same inputs give the same line whatever drew them.
/// </summary>
public static class RunDigest
{
    public const string Prefix = "run digest";

    public static string Line(World world)
    {
        var scene = world.Scene;
        ulong hash = 14695981039346656037UL;
        int objects = 0;
        foreach (var obj in scene.AllObjects())
        {
            if (!obj.ActiveInHierarchy) continue;
            objects++;
            var p = obj.Position;
            var r = obj.Rotation;
            foreach (float v in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
            {
                hash ^= (ulong)(long)MathF.Round(v * 1000f);
                hash *= 1099511628211UL;
            }
        }
        return string.Create(CultureInfo.InvariantCulture, $"{Prefix}: scene {scene.BuildIndex}, frame {scene.Frame}, {objects} objects, {hash:x16}");
    }
}
