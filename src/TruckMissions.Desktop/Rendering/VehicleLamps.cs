using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// What a vehicle's rear lamps show: brighter while the driver brakes (or holds the vehicle still),
/// with white reversing lamps below them while it backs up. Read from the input and the motion, never written.
/// </summary>
internal static class VehicleLamps
{
    public static readonly Vector4 ReversingColor = new(1f, 0.97f, 0.9f, 1f);

    /// <summary>The vehicle whose tail lamp this is; null for any other lamp.</summary>
    public static VehicleController? TailLamp(MeshRenderer lamp)
    {
        if (lamp.Material?.Name != "TailLight" || !lamp.Object.Name.StartsWith("TailLight", StringComparison.Ordinal)) return null;
        for (var o = lamp.Object.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<VehicleController>() is { } vehicle) return vehicle;
        return null;
    }

    public static (bool Braking, bool Reversing) State(VehicleController vehicle)
    {
        float forward = vehicle.ForwardSpeed;
        if (vehicle != VehicleController.Current) return (MathF.Abs(forward) < 0.5f, false);
        var input = World.Current.Input;
        float throttle = input.DriveThrottle;
        // Pressing against the motion brakes before it reverses, as the vehicle itself does.
        bool against = throttle * forward < 0 && MathF.Abs(forward) > 0.3f;
        bool reversing = throttle < -0.05f && forward < 0.3f;
        return (input.DriveBrake || against, reversing && !against);
    }

    /// <summary>A lamp of the same width just under the tail lamp, a little lower than it is tall.</summary>
    public static Matrix4x4 ReversingLamp(in Matrix4x4 tailLamp) =>
        Matrix4x4.CreateScale(1f, 0.7f, 1f) * Matrix4x4.CreateTranslation(0, -0.9f, 0) * tailLamp;
}
