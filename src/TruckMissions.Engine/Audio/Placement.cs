using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// Where a sound is heard from: its loudness in each ear from its place relative to the camera. Up to
/// <see cref="NearDistance"/> a sound keeps its full level (the truck under a chase camera), beyond it
/// falls as one over the distance and fades out by <see cref="FarDistance"/>; it is panned by the side
/// it lies on, never fully into one ear, and a sound at the camera is centred.
/// </summary>
public readonly record struct Placement(float Left, float Right)
{
    public const float NearDistance = 30f, FarDistance = 400f;
    const float FadeFrom = 300f, Width = 0.8f, CentredWithin = 4f;

    /// <summary>Both ears at full level: music, the interface, a sound with no place.</summary>
    public static readonly Placement Centre = new(1f, 1f);

    public static Placement Of(Listener? listener, Vector3? at)
    {
        if (listener is not { } ear || at is not { } point) return Centre;
        var offset = point - ear.Position;
        float distance = offset.Length();
        if (!float.IsFinite(distance)) return Centre;
        float level = NearDistance / MathF.Max(distance, NearDistance);
        if (distance > FadeFrom) level *= Math.Clamp((FarDistance - distance) / (FarDistance - FadeFrom), 0f, 1f);
        float side = distance > 1e-4f ? Vector3.Dot(offset / distance, ear.Right) : 0f;
        float pan = Width * Math.Clamp(side, -1f, 1f) * MathF.Min(1f, distance / CentredWithin);
        return new Placement(level * MathF.Min(1f, 1f - pan), level * MathF.Min(1f, 1f + pan));
    }
}

/// <summary>The camera as the ears: where it stands and which way its right hand points.</summary>
public readonly record struct Listener(Vector3 Position, Vector3 Right)
{
    public static Listener? Of(Camera? camera) =>
        camera is null || camera.IsDestroyed ? null : new Listener(camera.Object.Position, camera.Object.Right);
}
