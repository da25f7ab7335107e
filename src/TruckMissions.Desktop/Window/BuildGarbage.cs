using TruckMissions.Engine;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// Building a scene's meshes and the music leaves tens of megabytes of garbage, most of it large
/// arrays; play then allocates next to nothing, so no collection would come and the memory would stay
/// taken for good. The world collects once a scene is built; the window collects again, handing the
/// memory back, after a scene's first frame on screen (its meshes made) and as soon as the sounds are made.
/// </summary>
internal sealed class BuildGarbage
{
    Scene? drawn;

    public BuildGarbage(Task music) => music.ContinueWith(_ => Collect(), TaskScheduler.Default);

    public void AfterFrame(Scene shown)
    {
        if (ReferenceEquals(shown, drawn) || !GameWindow.ReadyToDraw(shown)) return;
        drawn = shown;
        Collect();
    }

    static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
