using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Words a task banner by what happened when it appeared: a task zone pays as it shows the banner, the
/// trailer hook-up shows the same banner and pays nothing, so the balance tells the two apart.
/// </summary>
public sealed class TaskBannerText : Behaviour
{
    public SceneObject Banner = null!;
    public Label Caption = null!;
    public int Pays;
    public string Paid = "", Unpaid = "";

    int balanceBefore;
    bool wasShown;

    protected override void OnStart() => balanceBefore = SavedProgress.Point;

    // Late in the frame: after the contacts and sequences that show the banner, before it is drawn.
    protected override void OnLateFrame()
    {
        int balance = SavedProgress.Point;
        bool shown = Banner.ActiveSelf;
        if (shown && !wasShown) Caption.Text = balance - balanceBefore >= Pays ? Paid : Unpaid;
        (wasShown, balanceBefore) = (shown, balance);
    }

    public static void Watch(SceneObject screen, SceneObject banner, int pays, string paid, string unpaid)
    {
        var text = screen.AddComponent<TaskBannerText>();
        (text.Banner, text.Caption, text.Pays, text.Paid, text.Unpaid) = (banner, banner.GetComponentInChildren<Label>(includeInactive: true)!, pays, paid, unpaid);
    }
}
