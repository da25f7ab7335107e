// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The level's checkpoint route: exactly one checkpoint, the current one, is shown at a time.</summary>
public class MyPathManager : Behaviour
{
    static readonly RunLocal<MyPathManager> ThisRun = new();
    public static MyPathManager _instance { get => ThisRun.Value; set => ThisRun.Value = value; }
    public SceneObject[] CheckPointManage;
    public SceneObject[] CkManagerChilds;
    public SceneObject Target;
    public int count;
    public int count1;
    public int count2;

    // Built on load so the route exists before any script's scene start can advance it.
    protected override void OnLoad()
    {
        if (!IsLive(_instance)) _instance = this;
        count = 0;
        count2 = SavedProgress.Level.Index;
        if (count2 < 0 || count2 >= CheckPointManage.Length)
        {
            Log.Write($"Checkpoint route: no route group for level index {count2}");
            CkManagerChilds = [];
            return;
        }
        var group = CheckPointManage[count2];
        CkManagerChilds = new SceneObject[group.Children.Count];
        for (int k = 0; k < group.Children.Count; k++)
        {
            CkManagerChilds[k] = group.Children[k];
            CkManagerChilds[k].SetActive(false);
            count1++;
        }
        if (CkManagerChilds.Length == 0)
        {
            Log.Write($"Checkpoint route: the route group '{group.Name}' of level index {count2} has no checkpoints");
            return;
        }
        CkManagerChilds[0].SetActive(true);
        Target = CkManagerChilds[count];
    }

    /// <summary>Hides the current checkpoint and shows the next; at the last one nothing changes.</summary>
    public SceneObject GoToNextCheckPoint()
    {
        if (count == count1 - 1 || count + 1 >= CkManagerChilds.Length) return Target;
        CkManagerChilds[count].SetActive(false);
        count++;
        CkManagerChilds[count].SetActive(true);
        Target = CkManagerChilds[count];
        return Target;
    }
}
