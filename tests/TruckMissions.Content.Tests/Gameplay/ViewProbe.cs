using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>Counts the frames on which no camera shows the scene (the player would see nothing), and notes every sky shown.</summary>
sealed class ViewProbe : Behaviour
{
    public int Frames, BlindFrames;
    public double FirstBlindAt = -1;
    public readonly HashSet<string> Skies = new();

    protected override void OnLateFrame()
    {
        Frames++;
        if (Object.Scene.Sky is { } sky) Skies.Add(sky.Name);
        if (Camera.ScreenCamera(Object.Scene) is not null) return;
        if (BlindFrames++ == 0) FirstBlindAt = Object.Scene.Now;
    }

    public static ViewProbe Watch(Scene scene) => new SceneObject(scene, "View probe").AddComponent<ViewProbe>();
}
