/*
 * Turns float colours from the 0 to 1 range into raylib bytes, clamping so that brighter values
 * saturate, not wrap.
 */
using System.Numerics;
using Raylib_cs;

namespace TruckMissions.Desktop.Rendering;

internal static class Colors
{
    public static Color From(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    public static Color From(Vector3 c, float alpha = 1f) => From(new Vector4(c, alpha));

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
