// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The strip over a replay (speed, pause, camera, back) and the title over the menu's demo.</summary>
public class ReplayBar : Behaviour
{
    public SceneObject Bar, Keys, Title;
    public Label Status;
    public SceneObject Slow, Normal, Fast, Pause, Camera, Back;

    static readonly RunLocal<ReplayBar> ThisRun = new();
    public static ReplayBar Current { get => ThisRun.Value; private set => ThisRun.Value = value; }

    /// <summary>At load, so the first picture of a replay already shows the strip alone.</summary>
    protected override void OnLoad()
    {
        Current = this;
        Show();
    }

    public void Show()
    {
        if (IsDestroyed) return;
        Bar.SetActive(Playback.Mode == PlaybackMode.Replay);
        Keys.SetActive(Playback.Mode == PlaybackMode.Replay);
        Title.SetActive(Playback.Mode == PlaybackMode.Demo);
        ShowOnlyOwnCanvas(Playback.Mode != PlaybackMode.None);
        if (Playback.Mode != PlaybackMode.Replay) return;
        string state = Playback.AtEnd ? "END" : Playback.Paused ? "PAUSED" : string.Create(CultureInfo.InvariantCulture, $"{Playback.Speed:0.#}x");
        Status.Text = $"REPLAY  {state}  {(Playback.Orbit ? "ORBIT" : "FOLLOW")}";
    }

    /// <summary>
    /// Over a replay or the demo the taped run's HUD and panels still take its taped clicks, but only
    /// this strip or title is seen.
    /// </summary>
    void ShowOnlyOwnCanvas(bool only)
    {
        var canvases = Object.Scene.ComponentsOfType(typeof(Canvas));
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].Object != Object) ((Canvas)canvases[i]).Unseen = only;
    }

    /// <summary>
    /// A hit on anything but these six buttons gives None, which Apply passes back without touching
    /// the playback.
    /// </summary>
    public ReplayCommand CommandAt(SceneObject hit) =>
        hit == Slow ? ReplayCommand.Slow : hit == Normal ? ReplayCommand.Normal : hit == Fast ? ReplayCommand.Fast
        : hit == Pause ? ReplayCommand.Pause : hit == Camera ? ReplayCommand.Camera : hit == Back ? ReplayCommand.Leave
        : ReplayCommand.None;

    /// <summary>
    /// Polls Playback, so a change of speed, pause or camera needs no call to the bar.
    /// </summary>
    protected override void OnLateFrame() => Show();
}
