using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Testing;

namespace TruckMissions.Content.Tests.Gameplay;

public class GarageTruckTests
{
    static readonly string[] ModelNames = ["Truck_Light", "Truck_Medium", "Truck_Heavy"];

    /// <summary>Every drawn part of a truck model, by its path under the model: shape, pose, size and paint colour.</summary>
    static List<string> Look(SceneObject model)
    {
        var parts = new List<string>();
        void Walk(SceneObject node, string path)
        {
            // What a scene hangs on the model (its trailers) is not the model.
            if (node.Name is "FlatbedTrailer" or "CarCarrier") return;
            if (node.GetComponent<MeshRenderer>() is { } r)
                parts.Add($"{path} {r.Shape} {Round(node.LocalPosition)} {Round(node.LocalScale)} {Round(node.LocalEulerAngles)} {r.Material!.Color}");
            foreach (var child in node.Children) Walk(child, path + "/" + child.Name);
        }
        Walk(model, "");
        return parts;
    }

    static string Round(Vector3 v) => $"({v.X:F3},{v.Y:F3},{v.Z:F3})";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_garage_shows_the_truck_the_level_drives_in_its_colour(int truck)
    {
        List<string> garage, level;
        using (var menu = new TestWorld())
        {
            GameScenes.Register(menu.World);
            menu.Load(Scenes.Menu);
            garage = Look(menu.Scene.FindByName($"Garage_Truck_{truck - 1}")!.Find(ModelNames[truck - 1])!);
        }
        using (var run = new GameplayRun(1, truck))
            level = Look(run.Scene.FindByName($"Player truck {truck}")!);

        Assert.NotEmpty(garage);
        Assert.Equal(level, garage);
    }
}
