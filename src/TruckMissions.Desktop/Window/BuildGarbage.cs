using TruckMissions.Content;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Desktop.Ui;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// Building a scene's meshes and the music leaves tens of megabytes of garbage, most of it large
/// arrays; play then allocates next to nothing, so no collection would come and the memory would stay
/// taken for good. The world collects once a scene is built; the window collects again, handing the
/// memory back, when a scene follows another (once the renderer and the UI have let the one left go, so
/// the merge does not pile its garbage on top of it), once that scene's batches are merged (before its
/// first picture compiles its shaders on top of that garbage), and as soon as the sounds are made. The
/// process's first scene has nothing left before it, and its merge's garbage sets no peak: it is
/// collected just after the first picture, which it held back 10-20 ms. What the shader compiler freed
/// in the C heap goes back after each scene's first picture.
/// </summary>
internal sealed class BuildGarbage
{
    Scene? merged, drawn;
    bool collectAfterPicture;

    public BuildGarbage(Task music) => music.ContinueWith(_ => Collect(), TaskScheduler.Default);

    public void BeforeDraw(Scene scene, SceneRenderer renderer, UiPainter ui)
    {
        if (ReferenceEquals(scene, merged)) return;
        bool left = merged is not null;
        merged = scene;
        // The scene shown before is let go of here, so the collections below take it.
        drawn = null;
        // The menu's song goes with the rest while a level plays.
        if (GameScenes.IsDriving(scene.BuildIndex)) Sounds.ForgetMenuMusic();
        if (left)
        {
            // The scene left, and the room its build's garbage took, go before the merge piles its own on top.
            renderer.SceneLeft();
            ui.SceneLeft();
            Collect();
        }
        renderer.MergeBatches(scene);
        if (left) Collect();
        else collectAfterPicture = true;
    }

    public void AfterFrame(Scene shown)
    {
        if (ReferenceEquals(shown, drawn) || !GameWindow.ReadyToDraw(shown)) return;
        drawn = shown;
        if (collectAfterPicture) Collect();
        else NativeHeap.Trim();
        collectAfterPicture = false;
    }

    static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
