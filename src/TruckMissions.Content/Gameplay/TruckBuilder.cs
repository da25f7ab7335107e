using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>What a truck tows in a scene: nothing, the flatbed car trailer, or the two-deck car carrier.</summary>
internal enum Tow { None, Flatbed, Carrier }

/// <summary>
/// The three drivable trucks, each with both trailers and their loads hidden until a mission shows them,
/// and the dummy trucks: prop copies that stand in for the driven truck at a loading bay.
/// </summary>
internal static class TruckBuilder
{
    public const int Count = 3;
    public sealed record Truck(SceneObject Root, Game_Player_Script Script, SceneObject[] Trailers, SceneObject[] FlatbedCars, SceneObject[] CarrierCars);

    public static Truck Build(int index)
    {
        var root = Models.Truck(index, Fleet.TruckPaints[index]);
        root.Name = $"Player truck {index + 1}";
        var vehicle = Rigs.Truck(root, Fleet.TopSpeeds[index], Fleet.TruckEngines[index]);
        vehicle.Paint = Fleet.TruckPaints[index];
        root.AddComponent<AudioSource>();
        var flatbed = Trailer(root, Tow.Flatbed, out var flatbedCars, drivable: false);
        var carrier = Trailer(root, Tow.Carrier, out var carrierCars, drivable: false);
        var script = root.AddComponent<Game_Player_Script>();
        root.SetActive(false);
        return new Truck(root, script, [flatbed, carrier], flatbedCars, carrierCars);
    }

    /// <summary>
    /// One dummy per truck, posed at a spot, hidden until a scene shows it. Its trailer carries hidden load
    /// cars only when asked: no other script ever shows them, and each is a car model held all level long.
    /// </summary>
    public static SceneObject[] Dummies(SceneObject parent, string name, Spot spot, Tow tow, Action<SceneObject>? dress = null, bool loaded = false)
    {
        var dummies = new SceneObject[Count];
        for (int i = 0; i < Count; i++)
        {
            var dummy = Models.Truck(i, Fleet.TruckPaints[i], parent);
            dummy.Name = $"{name} {i + 1}";
            dummy.LocalPosition = spot.Origin;
            dummy.LocalEulerAngles = new Vector3(0, spot.Yaw, 0);
            Rigs.Hull(dummy, new Vector3(2.5f, 2.4f, 7.2f), new Vector3(0, 1.75f, 0.3f));
            if (tow != Tow.None)
            {
                var trailer = Trailer(dummy, tow, out _, drivable: true, loaded);
                trailer.SetActive(true);
            }
            dress?.Invoke(dummy);
            dummy.SetActive(false);
            dummies[i] = dummy;
        }
        return dummies;
    }

    /// <summary>
    /// A trailer hitched behind a tractor, hidden, with every load slot holding a hidden car. A drivable one
    /// (at a loading bay) is solid only up to its deck, with its ramp lowered, so a car can drive aboard.
    /// </summary>
    public static SceneObject Trailer(SceneObject tractor, Tow tow, out SceneObject[] loads, bool drivable, bool loaded = true)
    {
        var trailer = tow == Tow.Flatbed ? Models.FlatbedTrailer(tractor) : Models.CarCarrier(tractor);
        trailer.LocalPosition = tractor.Find("Coupling")!.LocalPosition - trailer.Find("Hitch")!.LocalPosition;
        var cargo = !loaded ? [] : tow == Tow.Flatbed ? Fleet.FlatbedLoads : Fleet.CarrierLoads;
        loads = new SceneObject[cargo.Length];
        for (int k = 0; k < cargo.Length; k++)
        {
            var slot = trailer.Find($"Slot_{k}")!;
            var car = Models.Car(cargo[k].Paint, cargo[k].Style, slot);
            car.Name = $"Load {k}";
            car.SetActive(false);
            loads[k] = car;
        }
        float length = tow == Tow.Flatbed ? 11f : 14f, middle = tow == Tow.Flatbed ? -6.4f : -7.6f;
        if (!drivable) Rigs.Hull(trailer, new Vector3(2.6f, 1.2f, length), new Vector3(0, 1.1f, middle));
        else
        {
            Rigs.Hull(trailer, new Vector3(2.6f, 0.5f, length), new Vector3(0, 0.7f, middle));
            var ramp = tow == Tow.Carrier ? trailer.Find("Ramp")! : Ramp(trailer, -11.6f);
            ramp.LocalEulerAngles = new Vector3(Models.RampLowered, 0, 0);
            Rigs.Hull(ramp, new Vector3(2.2f, 0.1f, 3f), new Vector3(0, 0, -1.5f));
            GuideRails(trailer, ramp);
        }
        trailer.SetActive(false);
        return trailer;
    }

    /// <summary>
    /// Kerbs along the ramp's sides and a funnel on the ground at its foot: a car that comes at the ramp
    /// off its line is turned onto it rather than dropping a wheel over its edge and rolling over.
    /// </summary>
    static void GuideRails(SceneObject trailer, SceneObject ramp)
    {
        const float inner = 1.2f, length = 3f, flare = 30f;
        foreach (float side in new[] { -1f, 1f })
            StageKit.Solid(ramp, "Ramp kerb", Palette.HazardYellow, new Vector3(side * inner, 0.2f, -length / 2), new Vector3(0.15f, 0.35f, length), isStatic: false);
        float drop = length * MathF.Sin(-Models.RampLowered * MathF.PI / 180f);
        var foot = ramp.LocalPosition + new Vector3(0, -drop, -length * MathF.Cos(Models.RampLowered * MathF.PI / 180f));
        foreach (float side in new[] { -1f, 1f })
        {
            var along = new Vector3(side * MathF.Sin(flare * MathF.PI / 180f), 0, -MathF.Cos(flare * MathF.PI / 180f));
            var centre = new Vector3(side * inner, 0.3f, foot.Z) + along * (length / 2);
            StageKit.Solid(trailer, "Ramp funnel", Palette.HazardYellow, centre, new Vector3(0.15f, 0.6f, length), side * -flare, isStatic: false);
        }
    }

    /// <summary>A loading ramp hinged at a trailer's rear deck edge, folded up; turn it about X to lower it.</summary>
    public static SceneObject Ramp(SceneObject trailer, float rearZ)
    {
        var ramp = new SceneObject("Ramp", trailer) { LocalPosition = new Vector3(0, 0.95f, rearZ) };
        StageKit.Box(ramp, "Plate_L", Palette.Steel, new Vector3(-0.75f, 0, -1.5f), new Vector3(0.7f, 0.08f, 3f));
        StageKit.Box(ramp, "Plate_R", Palette.Steel, new Vector3(0.75f, 0, -1.5f), new Vector3(0.7f, 0.08f, 3f));
        ramp.LocalEulerAngles = new Vector3(Models.RampRaised, 0, 0);
        return ramp;
    }
}
