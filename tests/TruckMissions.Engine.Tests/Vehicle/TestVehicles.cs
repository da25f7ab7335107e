using System.Numerics;

namespace TruckMissions.Engine.Tests.Vehicle;

/// <summary>Vehicle fixtures: a flat ground, slopes, and a truck or car of boxes on four wheels.</summary>
public static class TestVehicles
{
    /// <summary>Forces left null keep the controller's defaults.</summary>
    public record Setup(string Name, float Mass, float TopSpeed, float? EngineForce, float? BrakeForce, Vector3 Size, float WheelBase, float Track, float WheelRadius);

    public static readonly Setup Truck = new("truck", 9000f, 16f, null, null, new Vector3(2.5f, 2.4f, 7.2f), 4.5f, 1.0f, 0.52f);
    public static readonly Setup Car = new("car", 1300f, 30f, 7000f, 14000f, new Vector3(1.8f, 1.2f, 4.2f), 2.6f, 0.8f, 0.35f);

    public static SceneObject Ground()
    {
        var ground = new SceneObject("ground") { LocalPosition = new Vector3(0, -0.5f, 0) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000, 1, 2000);
        return ground;
    }

    /// <summary>A slab tilted up by the given degrees towards +Z, its top surface passing through the point.</summary>
    public static SceneObject Slope(float degrees, Vector3 lowEnd, float length, float width = 12f)
    {
        var slab = new SceneObject("slope");
        slab.LocalEulerAngles = new Vector3(-degrees, 0, 0);
        var along = Vector3.Transform(Vector3.UnitZ, slab.LocalRotation);
        var normal = Vector3.Transform(Vector3.UnitY, slab.LocalRotation);
        slab.LocalPosition = lowEnd + along * (length / 2) - normal * 0.5f;
        slab.AddComponent<BoxCollider>().Size = new Vector3(width, 1, length);
        return slab;
    }

    /// <summary>A vehicle standing with its wheels on the ground at the position, facing +Z (or the given yaw).</summary>
    public static VehicleController Build(Setup setup, Vector3 position, float yawDegrees = 0f, float pitchDegrees = 0f)
    {
        var root = new SceneObject(setup.Name) { Tag = "Player", LocalPosition = position, LocalEulerAngles = new Vector3(-pitchDegrees, yawDegrees, 0) };
        var body = root.AddComponent<Body>();
        body.Mass = setup.Mass;
        body.CenterOfMass = new Vector3(0, setup.WheelRadius * 1.3f, 0);
        float floor = setup.WheelRadius * 1.6f;
        var hull = new SceneObject("hull", root) { LocalPosition = new Vector3(0, floor + setup.Size.Y / 2, 0) };
        hull.AddComponent<BoxCollider>().Size = setup.Size;
        var vehicle = root.AddComponent<VehicleController>();
        vehicle.TopSpeed = setup.TopSpeed;
        if (setup.EngineForce is { } engine) vehicle.EngineForce = engine;
        if (setup.BrakeForce is { } brake) vehicle.BrakeForce = brake;
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var wheel = new SceneObject($"wheel {x},{z}", root) { LocalPosition = new Vector3(x * setup.Track, setup.WheelRadius, z * setup.WheelBase / 2) };
            vehicle.AddWheel(wheel, setup.WheelRadius, steers: z > 0, driven: z < 0);
        }
        return vehicle;
    }
}
