// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The level board's ghost button: which ghost the levels show, the player's own best or the run
/// imported for the level (where there is none, the own best). Shown only once a run has been imported.
/// </summary>
public class GhostSwitch : Behaviour
{
    public SceneObject Button;
    public Label State_Text;
    public Image Face;

    protected override void OnStart()
    {
        Button.SetActive(Enumerable.Range(1, SavedProgress.LevelCount).Any(level => GhostStore.Load(level, imported: true) is not null));
        Show();
    }

    public void Toggle()
    {
        GhostChoice.Imported = !GhostChoice.Imported;
        Show();
    }

    void Show()
    {
        State_Text.Text = GhostChoice.Imported ? "GHOST\nIMPORTED" : "GHOST\nYOUR BEST";
        Face.Color = GhostChoice.Imported ? new(0.55f, 0.36f, 0.85f, 1f) : new(0.28f, 0.3f, 0.36f, 1f);
    }
}
