using TruckMissions.Engine;

namespace TruckMissions.Integration.Tests;

/// <summary>
/// Buttons, clip ends, path ends and delayed calls reach their methods by name. Building every scene
/// and pressing every button in it must find each of them: a renamed method shows up here.
/// </summary>
public class BindingTests
{
    public static TheoryData<int, int> Scenes => new()
    {
        { Engine.Scenes.Boot, 0 },
        { Engine.Scenes.Menu, 0 },
        { Engine.Scenes.Gameplay, 1 }, { Engine.Scenes.Gameplay, 2 }, { Engine.Scenes.Gameplay, 3 },
        { Engine.Scenes.Gameplay, 4 }, { Engine.Scenes.Gameplay, 5 }, { Engine.Scenes.Gameplay, 6 },
        { Engine.Scenes.Gameplay, 7 }, { Engine.Scenes.Gameplay, 8 }, { Engine.Scenes.Gameplay, 9 },
        { Engine.Scenes.Gameplay, 10 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_binding_of_a_scene_finds_its_method(int scene, int level)
    {
        using var run = level == 0 ? new GameRun() : GameRun.Gameplay(level);
        if (level == 0) run.Test.Load(scene);
        run.Test.Run(1f);

        foreach (var button in run.Scene.FindAll<Button>(includeInactive: true).ToList())
        {
            button.Press();
            button.Release();
            button.Click();
        }
        run.Test.Run(5f);

        Assert.DoesNotContain(run.Test.Log.Lines, IsUnresolvedBinding);
    }

    static bool IsUnresolvedBinding(string line) =>
        line.Contains("has no method", StringComparison.Ordinal)
        || line.Contains("has no public method", StringComparison.Ordinal)
        || line.Contains("does not exist", StringComparison.Ordinal);
}
