using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The ghost: a copy of every truck, both trailers and a car, all in one see-through material and
/// with no collider, posed by the ghost rider; and its recorder beside the run recorder.
/// </summary>
internal static class GhostRigBuilder
{
    static readonly Material Ghost = new("Ghost", 0.6f, 0.85f, 1f, 0.35f);

    public static void Build(SceneObject controller)
    {
        controller.AddComponent<GhostRecorder>().Records = controller.GetComponent<RunRecorder>()!;
        var root = new SceneObject("Ghost");
        var rider = root.AddComponent<GhostRider>();
        rider.Trucks = Enumerable.Range(0, TruckBuilder.Count).Select(i => Part(Models.Truck(i, Ghost, root))).ToArray();
        rider.Flatbed = Part(Models.FlatbedTrailer(root, Ghost));
        rider.Carrier = Part(Models.CarCarrier(root, Ghost));
        rider.Car = Part(Models.Car(Ghost, CarStyle.Sedan, root));
    }

    static SceneObject Part(SceneObject model)
    {
        foreach (var obj in Descendants(model))
        {
            if (obj.GetComponent<MeshRenderer>() is { } look)
            {
                look.Material = Ghost;
                look.Static = false;
            }
        }
        model.SetActive(false);
        return model;
    }

    static IEnumerable<SceneObject> Descendants(SceneObject obj) => obj.Children.SelectMany(Descendants).Prepend(obj);
}
