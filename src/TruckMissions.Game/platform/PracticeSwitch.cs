// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The level board's Practice button: on, the tiles start practice runs. The menu's start ends any
/// practice, and so does leaving the board other than into a level.
/// </summary>
[RunOrder(RunOrders.PracticeEnd)]
public class PracticeSwitch : Behaviour
{
    public SceneObject Level_Panel;
    public SceneObject Loading_Panel;
    public Label State_Text;
    public Image Face;

    protected override void OnStart()
    {
        Practice.End();
        Show();
    }

    public void Toggle()
    {
        if (Practice.Active) Practice.End();
        else Practice.Begin(World.Current);
        Show();
    }

    protected override void OnFrame()
    {
        if (Practice.Active && !Level_Panel.ActiveSelf && !Loading_Panel.ActiveSelf)
        {
            Practice.End();
            Show();
        }
    }

    void Show()
    {
        State_Text.Text = Practice.Active ? "PRACTICE: ON" : "PRACTICE: OFF";
        Face.Color = Practice.Active ? new(0.2f, 0.72f, 0.32f, 1f) : new(0.28f, 0.3f, 0.36f, 1f);
    }
}
