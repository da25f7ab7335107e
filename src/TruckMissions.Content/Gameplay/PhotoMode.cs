using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.HudKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Photo mode, from the pause panel: the game stays paused, the HUD goes, and a free camera starts
/// where the chase camera was. Looking around (right mouse button, right stick) turns it; forward and
/// back fly it where it looks, left and right orbit it round the rig, still facing the same way from it; it keeps within <see cref="Reach"/> of the rig and stops short of
/// anything solid. Accept (Enter, A) takes a picture, back (Escape, B, Start) returns to the pause panel.
/// </summary>
[RunOrder(RunOrders.PhotoMode)]
public sealed class PhotoMode : Behaviour
{
    public const float Reach = 40f, FlySpeed = 10f, OrbitDegrees = 45f, Skin = 0.4f;

    public SceneObject[] Hidden = [];
    public SceneObject PausePanel = null!, Hint = null!;
    public Camera View = null!;

    float yaw, pitch;
    bool shutterFrame;
    long openedIn = -1;

    public bool Active { get; private set; }

    public void Open()
    {
        var from = Camera.ScreenCamera(Object.Scene)?.Object;
        if (from is not null) View.Object.SetPositionAndRotation(from.Position, from.Rotation);
        var forward = View.Object.Forward;
        yaw = MathF.Atan2(forward.X, forward.Z);
        pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        foreach (var obj in Hidden) obj.SetActive(false);
        PausePanel.SetActive(false);
        View.Object.SetActive(true);
        Hint.SetActive(true);
        Active = true;
        openedIn = Time.Frame;
    }

    void Close()
    {
        Active = false;
        View.Object.SetActive(false);
        Hint.SetActive(false);
        foreach (var obj in Hidden) obj.SetActive(true);
        PausePanel.SetActive(true);
    }

    protected override void OnFrame()
    {
        // The press that opened it (Enter on the button) takes no picture.
        if (!Active || Time.Frame == openedIn) return;
        var input = Input.State;
        if (shutterFrame)
        {
            shutterFrame = false;
            Hint.SetActive(true);
        }
        bool back = input.PausePressed, shoot = false;
        foreach (var command in input.Commands)
        {
            back |= command == UiCommand.Back;
            shoot |= command == UiCommand.Accept;
        }
        // This press is photo mode's: it must not also pause or resume the level.
        input.PausePressed = false;
        if (back)
        {
            Close();
            return;
        }
        if (shoot)
        {
            // The picture is of the next frame drawn, which leaves the hint out.
            Hint.SetActive(false);
            shutterFrame = true;
            World.Current.RequestPicture();
        }
        Fly(input, Time.UnscaledDelta);
    }

    void Fly(InputState input, float seconds)
    {
        if (input.Looking)
        {
            yaw += input.Look.X * input.LookSensitivity * MathF.PI / 180f;
            pitch = Math.Clamp(pitch - input.Look.Y * input.LookSensitivity * MathF.PI / 180f, -1.4f, 1.4f);
        }
        var view = View.Object;
        var to = view.Position;
        if (VehicleController.Current?.Object.Position is Vector3 rig && MathF.Abs(input.DriveSteer) > 0.01f)
        {
            float orbit = input.DriveSteer * OrbitDegrees * seconds * MathF.PI / 180f;
            to = rig + Vector3.Transform(to - rig, Quaternion.CreateFromAxisAngle(Vector3.UnitY, orbit));
            yaw += orbit;
        }
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        to += Vector3.Transform(Vector3.UnitZ, rotation) * input.DriveThrottle * FlySpeed * seconds;
        view.SetPositionAndRotation(Stop(view.Position, to), rotation);
    }

    /// <summary>Where a move from one point towards another ends: short of a solid, and within reach of the rig.</summary>
    Vector3 Stop(Vector3 from, Vector3 to)
    {
        var step = to - from;
        float length = step.Length();
        if (length > 1e-5f && Physics.Raycast(from, step, length + Skin, out var hit))
            to = from + step / length * MathF.Max(0f, hit.Distance - Skin);
        if (VehicleController.Current?.Object.Position is Vector3 rig && Vector3.Distance(to, rig) > Reach)
            to = rig + Vector3.Normalize(to - rig) * Reach;
        return to;
    }

    /// <summary>Photo mode on its own object, its camera and its hint; the pause panel's Photo button opens it.</summary>
    public static void AddTo(SceneObject pausePanel, SceneObject[] hidden)
    {
        var host = new SceneObject("Photo mode");
        var photo = host.AddComponent<PhotoMode>();
        photo.Hidden = hidden;
        photo.PausePanel = pausePanel;
        var camera = new SceneObject("Photo camera", host);
        photo.View = camera.AddComponent<Camera>();
        photo.View.Priority = ChaseCamera.CameraPriority + 10;
        camera.SetActive(false);
        var hint = HudKit.Canvas("Photo hint", 30);
        photo.Hint = hint;
        var box = Box(hint, "Hint", Top, new Vector2(0, 12), new Vector2(1040, 44), PanelColour);
        Caption(box, "PHOTO   Right mouse / right stick: look   Drive keys: fly, orbit   Enter / A: picture   Esc / B: back", 20f);
        hint.SetActive(false);
        Button(pausePanel, "Photo", "Photo mode", Centre, new Vector2(0, -75), new Vector2(230, 50), Quiet).Bind(photo, nameof(Open));
    }
}
