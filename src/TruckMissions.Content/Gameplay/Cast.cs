using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>The people and cars of the stages, with the animation parameters the level scripts set.</summary>
internal static class Cast
{
    static readonly Dictionary<string, Func<SceneObject, AnimationClip>> Moves = new(StringComparer.Ordinal)
    {
        ["Walk"] = p => ModelClips.Walk(p),
        ["Idle"] = ModelClips.Idle,
        ["Talk"] = ModelClips.Talk,
        ["Dance"] = p => ModelClips.Dance(p),
        ["Shake_Hand"] = p => new AnimationClip("Shake_Hand", 0.6f).Looping().Sway(p.Find("Arm_R"), new Vector3(-20, 0, 0), 0.6f),
    };

    /// <summary>A person with one looping clip per named parameter; the first parameter starts true.</summary>
    public static SceneObject Person(SceneObject parent, string name, Material shirt, Spot spot, params string[] moves)
    {
        var person = Models.Person(shirt, parent);
        person.Name = name;
        person.LocalPosition = spot.Origin;
        person.LocalEulerAngles = new Vector3(0, spot.Yaw, 0);
        StandOnGround(person);
        var animator = person.AddComponent<Animator>();
        foreach (string move in moves) animator.AddClip(Moves[move](person)).When(move);
        if (moves.Length > 0) animator.SetBool(moves[0], true);
        return person;
    }

    /// <summary>A still car on the ground (a prop, no physics).</summary>
    public static SceneObject PropCar(SceneObject parent, string name, Material paint, Spot spot, CarStyle style = CarStyle.Sedan)
    {
        var car = Models.Car(paint, style, parent);
        car.Name = name;
        car.LocalPosition = spot.Origin;
        car.LocalEulerAngles = new Vector3(0, spot.Yaw, 0);
        StandOnGround(car);
        return car;
    }

    /// <summary>
    /// A point no lower than the ground under it: stage spots lie at street level, and one that falls on
    /// a block would leave feet or wheels in the pavement.
    /// </summary>
    public static Vector3 OnGround(Vector3 point) => point with { Y = MathF.Max(point.Y, CityGrid.GroundAt(point)) };

    static void StandOnGround(SceneObject thing) => thing.Position = OnGround(thing.Position);
}
