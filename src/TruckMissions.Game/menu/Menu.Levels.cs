// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

public partial class Menu
{
    const float LevelAnimationSeconds = 1.5f;
    const float ArrowHiddenSeconds = 1f;

    /// <summary>A level tile's button: records the 1-based level and loads the gameplay scene 2 s later.</summary>
    public void Level_Selection(int y)
    {
        PlayOnce(Click);
        levelnum = y;
        SavedProgress.LevelSelection = y;
        Swap(Level_Selection_Panel, Loading_Panel);
        CallLater(nameof(LoadScreen), LoadingSeconds);
    }

    /// <summary>Counts the openings of the level board, so only the latest one ends its animation.</summary>
    int levelAnimationRuns;

    /// <summary>
    /// Runs the level panel's opening animation for 1.5 s. An earlier opening whose time runs out while a
    /// newer one plays leaves the animator on, so the board always settles at its full size.
    /// </summary>
    public IEnumerator Level_Animation()
    {
        int run = ++levelAnimationRuns;
        yield return Wait.Seconds(0);
        Animator animator = Level_Selection_Panel.GetComponent<Animator>();
        animator.Enabled = true;
        yield return Wait.Seconds(LevelAnimationSeconds);
        if (run == levelAnimationRuns) animator.Enabled = false;
    }

    public IEnumerator ArrowFun()
    {
        yield return Wait.Seconds(0);
        Arrow_Button.SetActive(false);
        yield return Wait.Seconds(ArrowHiddenSeconds);
        Arrow_Button.SetActive(true);
    }
}
