using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>One ray-cast wheel of a vehicle: where it sits, what it does and what it touched last step.</summary>
public sealed class VehicleWheel
{
    /// <summary>Wheel centre at rest, in the vehicle's local frame.</summary>
    public Vector3 Position { get; init; }
    public float Radius { get; init; } = 0.5f;
    public bool Steers { get; init; }
    public bool Driven { get; init; }
    /// <summary>The object that shows the wheel; it is moved, spun and steered to match.</summary>
    public SceneObject? Visual { get; internal set; }
    /// <summary>The visual's path under the vehicle, so a copied vehicle can find its own.</summary>
    internal string? VisualPath;

    public bool Grounded { get; internal set; }
    /// <summary>Spring compression in metres; the vehicle's weight puts it at the suspension travel.</summary>
    public float Compression { get; internal set; }
    public float SteerDegrees { get; internal set; }
    public float SpinDegrees { get; internal set; }
    /// <summary>Distance from the top of the suspension to the wheel centre.</summary>
    internal float Reach;
    internal float PreviousCompression;
    /// <summary>The wheel on the other side of the same axle, for the anti-roll bar.</summary>
    internal VehicleWheel? Partner;

    internal VehicleWheel CopyWithoutVisual() => new()
    {
        Position = Position, Radius = Radius, Steers = Steers, Driven = Driven, VisualPath = VisualPath, Reach = Reach,
    };
}
