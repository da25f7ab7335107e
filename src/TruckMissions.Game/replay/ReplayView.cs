// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The replay's orbit camera round the driven vehicle: the player turns it with the steering and the
/// look-around, raises and lowers it with the throttle. Following is the run's own chase camera.
/// It moves on real time, so it turns while the replay is paused.
/// </summary>
public class ReplayView : Behaviour
{
    const float TurnSpeed = 70f, Distance = 22f, MinPitch = 5f, MaxPitch = 70f;
    /// <summary>Room kept in front of a wall the orbit is pulled in by, and the nearest it comes to the vehicle.</summary>
    const float WallClearance = 0.5f, MinReach = 3f;

    public Camera View;

    float yaw = 140f, pitch = 22f;

    static readonly RunLocal<ReplayView> ThisRun = new();
    public static ReplayView Current { get => ThisRun.Value; private set => ThisRun.Value = value; }

    protected override void OnStart()
    {
        Current = this;
        Aim();
    }

    /// <summary>Turned by the player's own input, then aimed at the vehicle.</summary>
    public void Steer(InputState live, float seconds)
    {
        if (IsDestroyed) return;
        yaw += (live.Steer * TurnSpeed * seconds) + live.Look.X;
        pitch = Math.Clamp(pitch + (live.Throttle * TurnSpeed * 0.5f * seconds) + live.Look.Y, MinPitch, MaxPitch);
        Aim();
    }

    void Aim()
    {
        bool orbit = Playback.Mode != PlaybackMode.None && Playback.Orbit;
        View.Priority = orbit ? ChaseCamera.CameraPriority + 10 : int.MinValue;
        var target = VehicleController.Current?.Object ?? (IsLive(Game_Player_Script._ins) ? Game_Player_Script._ins.Object : null);
        if (!orbit || target is null) return;
        float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        var centre = target.Position + new Vector3(0, 1.5f, 0);
        var away = new Vector3(MathF.Cos(p) * MathF.Sin(y), MathF.Sin(p), MathF.Cos(p) * MathF.Cos(y));
        // In front of whatever stands between, so the orbit never looks out from inside a building.
        float reach = Physics.Raycast(centre, away, Distance + WallClearance, out var hit, target)
            ? MathF.Max(hit.Distance - WallClearance, MinReach)
            : Distance;
        View.Object.Position = centre + away * reach;
        View.Object.LookAt(centre);
    }

    protected override void OnLateFrame() => Aim();
}
