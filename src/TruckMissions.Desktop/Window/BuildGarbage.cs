using TruckMissions.Engine;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// Building a scene, its meshes and the music leaves tens of megabytes of garbage, most of it large
/// arrays; play then allocates next to nothing, so no collection would come and the memory would stay
/// taken for good. It is collected, and the memory handed back, before the window opens, after each
/// scene's first frame on screen, and as soon as the music is made (the window may still be opening).
/// </summary>
internal sealed class BuildGarbage
{
    Scene? collectedFor;

    public BuildGarbage(Task music) => music.ContinueWith(_ => Collect(), TaskScheduler.Default);

    public void AfterFrame(Scene shown)
    {
        if (ReferenceEquals(shown, collectedFor) || !GameWindow.ReadyToDraw(shown)) return;
        collectedFor = shown;
        Collect();
    }

    public static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
