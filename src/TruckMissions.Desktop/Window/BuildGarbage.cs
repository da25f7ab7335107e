using TruckMissions.Engine;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// Building a scene, its meshes and the music leaves tens of megabytes of garbage, most of it large
/// arrays; play then allocates next to nothing, so no collection would come and the memory would stay
/// taken for good. It is collected, and the memory handed back, once a scene is built (before its
/// meshes are made on its first frame on screen), again after that first frame, and as soon as the
/// sounds are made.
/// </summary>
internal sealed class BuildGarbage
{
    Scene built;
    Scene? drawn;

    /// <summary>Collects what building the current scene left, before its first frame.</summary>
    public BuildGarbage(Task music, Scene current)
    {
        built = current;
        Collect();
        music.ContinueWith(_ => Collect(), TaskScheduler.Default);
    }

    public void AfterFrame(Scene shown)
    {
        if (!ReferenceEquals(shown, built)) built = shown;
        else if (!ReferenceEquals(shown, drawn) && GameWindow.ReadyToDraw(shown)) drawn = shown;
        else return;
        Collect();
    }

    static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
