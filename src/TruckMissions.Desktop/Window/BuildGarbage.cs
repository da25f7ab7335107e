using TruckMissions.Engine;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// Building a scene, its meshes and the music leaves tens of megabytes of garbage, most of it large
/// arrays; play then allocates next to nothing, so no collection would come and the memory would stay
/// taken for good. It is collected, and the memory handed back, before the window opens, after each
/// scene's first frame on screen, and once the music is made.
/// </summary>
internal sealed class BuildGarbage(Task music)
{
    Scene? collectedFor;
    bool musicCollected;

    public void AfterFrame(Scene shown)
    {
        bool newScene = !ReferenceEquals(shown, collectedFor) && GameWindow.ReadyToDraw(shown);
        bool musicMade = !musicCollected && music.IsCompleted;
        if (!newScene && !musicMade) return;
        if (newScene) collectedFor = shown;
        musicCollected = music.IsCompleted;
        Collect();
    }

    public static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
