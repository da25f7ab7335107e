/*
 * Paints the scene's active lines as flat ribbons and its active particle effects as lines, cubes
 * and triangles. DrawParticles chooses a centre for each effect and passes it to the painter for
 * its kind. Rain, Sparkle, Confetti and Burst get their number of particles from Count and place
 * each one from the clock and Hash; Lightning builds one jagged bolt the same way. As no state
 * passes between frames, a particle moves smoothly only while its index and hash salts stay the
 * same.
 */
using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// Line ribbons and particle effects, drawn unlit with cheap immediate geometry. Particles are a
/// pure function of time and index, so nothing is simulated or stored.
/// </summary>
internal static class EffectPainter
{
    /// <summary>
    /// Raises ribbons off the surface their points lie on, so the two do not fight for depth.
    /// </summary>
    const float RibbonLift = 0.06f;
    const int MaxParticles = 1500;

    public static void DrawLines(Scene scene)
    {
        foreach (var component in scene.ComponentsOfType(typeof(LineRenderer)))
        {
            var line = (LineRenderer)component;
            if (line.IsDestroyed || !line.Object.ActiveInHierarchy || line.PositionCount < 2) continue;
            var color = Colors.From(line.Material?.Color ?? Vector4.One);
            var points = line.Positions;
            float half = line.Width * 0.5f;
            // The previous point's two edges; each later point joins them to its own with two
            // triangles, so neighbouring quads share an edge.
            Vector3 lastLeft = default, lastRight = default;
            for (int i = 0; i < points.Length; i++)
            {
                var side = Side(points, i) * half;
                Vector3 at = points[i] + Vector3.UnitY * RibbonLift, left = at - side, right = at + side;
                if (i > 0)
                {
                    Raylib.DrawTriangle3D(lastLeft, lastRight, right, color);
                    Raylib.DrawTriangle3D(lastLeft, right, left, color);
                }
                (lastLeft, lastRight) = (left, right);
            }
        }
    }

    /// <summary>The ribbon's sideways unit at a point, mitred between the segments either side so bends have no gaps.</summary>
    static Vector3 Side(ReadOnlySpan<Vector3> points, int i)
    {
        Vector3 Perpendicular(Vector3 a, Vector3 b)
        {
            var along = new Vector3(b.X - a.X, 0, b.Z - a.Z);
            // Height is ignored, so the ribbon stays level across its width. Repeated points, or
            // one straight above the other, give zero and leave the other segment to decide.
            return along.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        }
        var before = i > 0 ? Perpendicular(points[i - 1], points[i]) : Vector3.Zero;
        var after = i + 1 < points.Length ? Perpendicular(points[i], points[i + 1]) : Vector3.Zero;
        var sum = before + after;
        // The two sides cancel when the line doubles back on itself, leaving no mitre to
        // normalise, so one segment's own side is used.
        if (sum.LengthSquared() < 1e-8f) return before == Vector3.Zero ? after : before;
        var mitre = Vector3.Normalize(sum);
        // Longer at a bend so the edges stay parallel to both segments; capped for hairpins.
        float cos = Vector3.Dot(mitre, before == Vector3.Zero ? after : before);
        // A right-angle bend has a cosine of 0.71 and widens by 1.41; the cap stops the widening
        // at about 2.86.
        return mitre / MathF.Max(cos, 0.35f);
    }

    /// <summary>Weather that follows the camera sits mostly ahead of it, where it can be seen.</summary>
    public static void DrawParticles(Scene scene, Vector3 eye, Vector3 forward)
    {
        float now = (float)scene.Now;
        var ahead = forward with { Y = 0 };
        // Looking straight up or down leaves no level direction, and the weather then centres on
        // the eye.
        ahead = ahead.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(ahead);
        foreach (var component in scene.ComponentsOfType(typeof(ParticleEffect)))
        {
            var effect = (ParticleEffect)component;
            if (effect.IsDestroyed || !effect.Object.ActiveInHierarchy) continue;
            Vector3 centre = effect.FollowCamera ? eye + ahead * effect.Area.Z * 0.6f : effect.Object.Position;
            // Subtracted before the cast to float, so a burst's short age keeps its precision late
            // in a long session.
            float age = (float)(scene.Now - effect.StartedAt);
            switch (effect.Kind)
            {
                case ParticleKind.Rain: Rain(effect, centre, now, 18f, 0.6f, 0f); break;
                case ParticleKind.Storm: Rain(effect, centre, now, 26f, 0.9f, 0.35f); break;
                case ParticleKind.Sparkle: Sparkle(effect, centre, now); break;
                case ParticleKind.Confetti: Confetti(effect, centre, now); break;
                case ParticleKind.Burst: Burst(effect, centre, age); break;
                case ParticleKind.Lightning: Lightning(effect, centre, eye, now); break;
            }
        }
    }

    /// <summary>
    /// Rate times lifetime is the number alive at once: 100 a second, each living 1 second, makes
    /// 100. Even a rate of zero shows one.
    /// </summary>
    static int Count(ParticleEffect e, float lifetime, int cap) => Math.Clamp((int)(e.Rate * lifetime), 1, Math.Min(cap, MaxParticles));

    static void Rain(ParticleEffect e, Vector3 centre, float now, float speed, float length, float slant)
    {
        // Area holds half-extents, so a drop falls from Area.Y above the centre to Area.Y below
        // it; the minimum keeps Wrap from dividing by zero.
        float height = MathF.Max(e.Area.Y * 2f, 1f);
        var color = Colors.From(e.Color);
        var streak = new Vector3(slant, -1f, 0) * length;
        int n = Count(e, height / speed, MaxParticles);
        for (int i = 0; i < n; i++)
        {
            // Each drop starts at its own hashed depth and returns to the top after falling the
            // full height, in the same column. The slant tilts only the streak, not the path.
            float fall = Wrap(now * speed + Hash(i, 3) * height, height);
            var p = centre + new Vector3((Hash(i, 1) * 2 - 1) * e.Area.X, e.Area.Y - fall, (Hash(i, 2) * 2 - 1) * e.Area.Z);
            Raylib.DrawLine3D(p, p + streak, color);
        }
    }

    static void Sparkle(ParticleEffect e, Vector3 centre, float now)
    {
        int n = Count(e, 0.8f, 200);
        for (int i = 0; i < n; i++)
        {
            // Each sparkle stays in place and pulses three times a second at its own phase; the
            // negative half of the wave is dark.
            float glow = MathF.Max(0f, MathF.Sin((now * 3f + Hash(i, 4)) * MathF.Tau));
            if (glow < 0.05f) continue;
            var p = centre + (new Vector3(Hash(i, 1), Hash(i, 2), Hash(i, 3)) * 2 - Vector3.One) * e.Area;
            float size = 0.12f * glow;
            Raylib.DrawCube(p, size, size, size, Colors.From(e.Color with { W = e.Color.W * glow }));
        }
    }

    static readonly Vector4[] ConfettiColors =
    [
        new(0.95f, 0.25f, 0.3f, 1), new(0.2f, 0.7f, 0.95f, 1), new(1f, 0.85f, 0.2f, 1),
        new(0.35f, 0.85f, 0.4f, 1), new(0.8f, 0.4f, 0.95f, 1),
    ];

    static void Confetti(ParticleEffect e, Vector3 centre, float now)
    {
        const float speed = 1.6f;
        float height = MathF.Max(e.Area.Y * 2f, 1f);
        int n = Count(e, height / speed, 400);
        for (int i = 0; i < n; i++)
        {
            float fall = Wrap(now * speed + Hash(i, 3) * height, height);
            float sway = MathF.Sin(now * 2f + i) * 0.3f;
            var p = centre + new Vector3((Hash(i, 1) * 2 - 1) * e.Area.X + sway, e.Area.Y - fall, (Hash(i, 2) * 2 - 1) * e.Area.Z);
            // Varies the cube's height between 0.02 and 0.12, which looks like a piece of paper
            // tumbling.
            float flip = MathF.Abs(MathF.Sin(now * 5f + i * 0.7f));
            Raylib.DrawCube(p, 0.12f, 0.02f + 0.1f * flip, 0.08f, Colors.From(ConfettiColors[i % ConfettiColors.Length]));
        }
    }

    static void Burst(ParticleEffect e, Vector3 centre, float age)
    {
        const float life = 1.2f;
        // Also keeps the fade between 0 and 1, since it is derived from the age.
        if (age < 0 || age > life) return;
        int n = Count(e, 1f, 150);
        float fade = 1f - age / life;
        var color = Colors.From(e.Color with { W = e.Color.W * fade });
        for (int i = 0; i < n; i++)
        {
            // The vertical range of -0.3 to 1.2 throws most pieces upwards. The tiny offset guards
            // against normalising a zero vector.
            var dir = Vector3.Normalize(new Vector3(Hash(i, 1) * 2 - 1, Hash(i, 2) * 1.5f - 0.3f, Hash(i, 3) * 2 - 1) + new Vector3(0, 0.001f, 0));
            float speed = (0.5f + Hash(i, 4)) * MathF.Max(e.Area.X, 0.5f) * 3f;
            // Straight flight plus a fall of half of 9.8 times the age squared.
            var p = centre + dir * speed * age + new Vector3(0, -4.9f * age * age, 0);
            float size = 0.15f * fade + 0.03f;
            Raylib.DrawCube(p, size, size, size, color);
        }
    }

    static void Lightning(ParticleEffect e, Vector3 centre, Vector3 eye, float now)
    {
        // A new bolt every 1/Rate seconds, lit for the first third of its slot.
        float slot = 1f / MathF.Max(e.Rate, 0.1f);
        // The slot number seeds the hashes, so a bolt keeps its shape while lit. At a rate of 0.5
        // a slot lasts 2 seconds: time 5 is in slot 2, 1 second in and past the lit 0.7, so
        // nothing is drawn.
        int bolt = (int)(now / slot);
        if (now - bolt * slot > slot * 0.35f) return;
        var color = Colors.From(new Vector4(0.9f, 0.92f, 1f, 1f));
        var p = centre + new Vector3((Hash(bolt, 1) * 2 - 1) * e.Area.X, e.Area.Y, (Hash(bolt, 2) * 2 - 1) * e.Area.Z * 0.5f);
        // Twelve equal steps take the bolt from the top of the area to its bottom.
        float step = e.Area.Y * 2f / 12f;
        for (int i = 0; i < 12; i++)
        {
            // Multiplying by 13, more than the twelve steps, keeps one bolt's hash indices from
            // overlapping the next one's.
            var next = p + new Vector3((Hash(bolt * 13 + i, 5) * 2 - 1) * step * 0.6f, -step, (Hash(bolt * 13 + i, 6) * 2 - 1) * step * 0.6f);
            // A ribbon turned to the camera, so the bolt reads at any distance.
            var across = Vector3.Cross(next - p, eye - p);
            across = across.LengthSquared() < 1e-8f ? Vector3.UnitX * 0.2f : Vector3.Normalize(across) * 0.2f;
            Raylib.DrawTriangle3D(p - across, p + across, next + across, color);
            Raylib.DrawTriangle3D(p - across, next + across, next - across, color);
            p = next;
        }
    }

    /// <summary>
    /// Floor, unlike a remainder, keeps negative values in range too: 25 over 18 gives 7, and -1
    /// gives 17.
    /// </summary>
    static float Wrap(float v, float range) => v - MathF.Floor(v / range) * range;

    /// <summary>
    /// A repeatable scatter from 0 to 1: the same index and salt give the same value every frame,
    /// while different salts give one particle unrelated values for its position, phase and speed.
    /// It relies on uint multiplication wrapping on overflow.
    /// </summary>
    static float Hash(int i, int salt)
    {
        uint h = (uint)i * 374761393u + (uint)salt * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
