using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>Turns models into drivable vehicles: a body, a solid hull and ray-cast wheels on the wheel visuals.</summary>
internal static class Rigs
{
    /// <summary>The wheel visuals a model names, front pair steered.</summary>
    static readonly string[] Steered = ["Wheel_FL", "Wheel_FR"];
    static readonly string[] Rear = ["Wheel_RL", "Wheel_RR", "Wheel_RL2", "Wheel_RR2"];

    public static VehicleController Truck(SceneObject truck, float topSpeed, EngineCharacter? engine = null)
    {
        var body = truck.AddComponent<Body>();
        body.Mass = 9000f;
        body.CenterOfMass = new Vector3(0, 0.7f, 0);
        Hull(truck, new Vector3(2.5f, 2.4f, 7.2f), new Vector3(0, 1.75f, 0.3f));
        var vehicle = truck.AddComponent<VehicleController>();
        vehicle.TopSpeed = topSpeed;
        Wheels(vehicle, truck, frontDriven: false);
        EngineNote(truck, engine ?? EngineCharacter.Diesel);
        VehicleSounds.Add(truck, beeper: true);
        return vehicle;
    }

    /// <summary>A drivable car: light, quick to steer, its hull collider on the car itself.</summary>
    public static VehicleController Car(SceneObject car, bool kinematic)
    {
        var body = car.AddComponent<Body>();
        body.Mass = 1300f;
        body.CenterOfMass = new Vector3(0, 0.45f, 0);
        body.IsKinematic = kinematic;
        var vehicle = car.AddComponent<VehicleController>();
        vehicle.TopSpeed = 11f;
        vehicle.EngineForce = 7000f;
        vehicle.BrakeForce = 14000f;
        Wheels(vehicle, car, frontDriven: true);
        EngineNote(car, Fleet.CarEngine);
        VehicleSounds.Add(car, beeper: false);
        return vehicle;
    }

    /// <summary>The engine note, on a child of its own so the vehicle's source stays free for the scripts' one-shots.</summary>
    static void EngineNote(SceneObject vehicle, EngineCharacter character)
    {
        var note = new SceneObject("Engine sound", vehicle);
        var source = note.AddComponent<AudioSource>();
        source.Clip = Sounds.Engine;
        source.Loop = true;
        source.Spatial = true;
        note.AddComponent<EngineSound>().Character = character;
    }

    public static BoxCollider Hull(SceneObject owner, Vector3 size, Vector3 centre)
    {
        var hull = owner.AddComponent<BoxCollider>();
        hull.Size = size;
        hull.Center = centre;
        return hull;
    }

    static void Wheels(VehicleController vehicle, SceneObject model, bool frontDriven)
    {
        foreach (string name in Steered.Concat(Rear))
        {
            var visual = model.Children.FirstOrDefault(c => c.Name == name);
            if (visual is null) continue;
            bool steers = Steered.Contains(name);
            float radius = visual.Find("Tyre")?.LocalScale.X / 2 ?? 0.5f;
            vehicle.AddWheel(visual, radius, steers, driven: steers == frontDriven);
        }
    }
}
