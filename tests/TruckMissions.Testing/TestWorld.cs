using TruckMissions.Engine;

namespace TruckMissions.Testing;

/// <summary>
/// A fresh world for one test, with the log captured. Build a scene inline with Load, then step it
/// frame by frame at 60 Hz.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public Log.Capture Log { get; } = new();
    public Scene Scene => World.Scene;
    public InputState Input => World.Input;

    public TestWorld(PreferenceStore? prefs = null, SettingsFile? settings = null)
    {
        Engine.Log.ToConsole = false;
        World = new World(prefs, settings);
    }

    /// <summary>Registers the builder as the given build index and loads it now.</summary>
    public Scene Load(Action<Scene> build, int buildIndex = 2, string name = "test")
    {
        World.RegisterScene(buildIndex, name, build);
        World.LoadNow(buildIndex);
        return World.Scene;
    }

    /// <summary>Loads an already registered scene now.</summary>
    public Scene Load(int buildIndex)
    {
        World.LoadNow(buildIndex);
        return World.Scene;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps whole frames until at least the given game seconds have passed since now.</summary>
    public void Run(float seconds) => World.Run(seconds, Frame);

    /// <summary>Steps until the condition holds, failing after a limit of game seconds.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds = 60f)
    {
        int frames = (int)(limitSeconds / Frame);
        for (int i = 0; i < frames && !condition(); i++) World.Step(Frame);
        if (!condition()) throw new TimeoutException($"condition not met within {limitSeconds} s");
    }

    public void Dispose() => Log.Dispose();
}
