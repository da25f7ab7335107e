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

    protected override void OnStart()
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
        if (Playback.Mode != PlaybackMode.Replay) return;
        string state = Playback.AtEnd ? "END" : Playback.Paused ? "PAUSED" : string.Create(CultureInfo.InvariantCulture, $"{Playback.Speed:0.#}x");
        Status.Text = $"REPLAY  {state}  {(Playback.Orbit ? "ORBIT" : "FOLLOW")}";
    }

    public ReplayCommand CommandAt(SceneObject hit) =>
        hit == Slow ? ReplayCommand.Slow : hit == Normal ? ReplayCommand.Normal : hit == Fast ? ReplayCommand.Fast
        : hit == Pause ? ReplayCommand.Pause : hit == Camera ? ReplayCommand.Camera : hit == Back ? ReplayCommand.Leave
        : ReplayCommand.None;

    protected override void OnLateFrame() => Show();
}
