// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>A level tile's lock: decided once from the level's unlock key when the scene starts.</summary>
public class Level_unlocked : Behaviour
{
    public int Level;
    public SceneObject Win_Image;
    public SceneObject P1;
    public SceneObject P2;
    public SceneObject N1;
    public SceneObject N2;
    public bool Unlock;

    protected override void OnStart()
    {
        int stored = SavedProgress.GetUnlockedLevel(Level);
        if (stored == 0)
        {
            Object.GetComponent<Button>().Interactable = false;
            Unlock = false;
        }
        else if (stored >= 1)
        {
            Log.Write("unlocked");
            Object.GetComponent<Button>().Interactable = true;
            Unlock = true;
        }
        // A negative value leaves the tile as the scene set it.
    }

    protected override void OnFrame()
    {
        if (!Unlock) return;
        HideLockedDecoration(P1);
        HideLockedDecoration(P2);
        Win_Image.SetActive(true);
        N1.SetActive(true);
        N2.SetActive(true);
    }

    static void HideLockedDecoration(SceneObject decoration)
    {
        decoration.SetActive(false);
        decoration.GetComponent<Image>().Enabled = false;
    }
}
