using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>Counts the frames on which no camera shows the scene: the player would see nothing.</summary>
sealed class ViewProbe : Behaviour
{
    public int Frames, BlindFrames;
    public double FirstBlindAt = -1;

    protected override void OnLateFrame()
    {
        Frames++;
        if (Camera.ScreenCamera(Object.Scene) is not null) return;
        if (BlindFrames++ == 0) FirstBlindAt = Object.Scene.Now;
    }

    public static ViewProbe Watch(Scene scene) => new SceneObject(scene, "View probe").AddComponent<ViewProbe>();
}
