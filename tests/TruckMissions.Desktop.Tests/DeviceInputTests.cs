/*
 * Drives the gameplay scene through DeviceInput from a FakeDevices that each test sets by hand.
 * The constructor loads level 3 and runs it until the truck is free, so a test begins in play.
 * Frame is the normal path: poll the devices, turn what they hold into the world's input, then
 * step the world. Tests that must look at the input before the world acts on it, or poll more than
 * once a frame, call Sample, Read and Step themselves and must then clear the pressed key on their
 * own.
 */
using System.Numerics;
using TruckMissions.Content;
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// The desktop's device path into the real gameplay scene: keys through the player's bindings, and
/// the window's focus. Each frame reads the (fake) devices and then steps the world, as the window does.
/// </summary>
public sealed class DeviceInputTests : IDisposable
{
    /// <summary>
    /// The window starts without focus, and a test that needs a loss of focus must first run frames
    /// with it.
    /// </summary>
    readonly FakeDevices devices = new();
    readonly DeviceInput input;
    readonly TestWorld test;

    public DeviceInputTests()
    {
        input = new DeviceInput(devices);
        var prefs = new PreferenceStore();
        prefs.SetInt("Level_Selection", 3);
        prefs.SetInt("Truck_Selection_Panel", 1);
        // The level number is also kept in a static, which outlives a test, so it is set here
        // along with the preference.
        Game.Menu.levelnum = 3;
        test = new TestWorld(prefs);
        GameScenes.Register(test.World);
        test.Load(Scenes.Gameplay);
        // Level 3's instruction holds the truck for its first seconds.
        Run(5f);
        // Fails here, rather than in a driving test, if the truck is still held after the five
        // seconds.
        Assert.False(VehicleController.Current.Object.GetComponent<Body>()!.IsKinematic);
    }

    public void Dispose()
    {
        // Swaps the gameplay scene for an empty one while the world can still load, so this must
        // come before the world is disposed.
        test.Load(static _ => { }, 99, "empty");
        test.Dispose();
    }

    KeyBindings Keys => test.World.Settings.Bindings;
    static GameManager Level => GameManager._ins;

    void Run(float seconds)
    {
        // Rounds up to whole frames at 60 a second: 0.5 s runs 30, any shorter positive time at
        // least one, and zero none.
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++) Frame();
    }

    /// <summary>
    /// The order matters: Read works on what Sample gathered, and the step acts on what Read wrote.
    /// FakeDevices hands over Pressed at every poll, so it is cleared last to make a press last one
    /// frame; keys in Down stay held.
    /// </summary>
    void Frame()
    {
        input.Sample();
        input.Read(test.Input, CanvasLayout.For(1280, 720), Keys, test.World.Settings.PadButtons);
        test.Step();
        devices.Pressed = Key.None;
    }

    /// <summary>
    /// Only marks the key as held and queues no press. No frame runs after the release, so the
    /// input still shows the last held frame when this returns.
    /// </summary>
    void Hold(Key key, float seconds)
    {
        devices.Down.Add(key);
        Run(seconds);
        devices.Down.Remove(key);
    }

    /// <summary>The window does this every frame: reading the devices, finding the screen camera, culling to its view.</summary>
    [Fact]
    public void A_frames_input_camera_and_culling_allocate_nothing()
    {
        var scene = test.World.Scene;
        // Counts this thread's allocations only, so tests on other threads do not disturb it. The
        // world is never stepped, so the Escape press in each call is read but cannot pause the
        // level.
        long Allocated()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            devices.Pressed = Key.Escape;
            input.Sample();
            input.Read(test.Input, CanvasLayout.For(1280, 720), Keys);
            var view = ViewSetup.For(Camera.ScreenCamera(scene)!, 16f / 9f);
            Frustum.From(view.ModelView, view.Projection).Intersects(Vector3.Zero, 1f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        devices.Down.Add(Key.W);
        // The first calls may allocate for one-time set-up and growing lists; only the fourth has
        // to be free of it.
        for (int warm = 0; warm < 3; warm++) Allocated();
        Assert.Equal(0, Allocated());
    }

    [Fact]
    public void A_rebound_key_drives_the_truck_and_the_key_it_replaced_no_longer_does()
    {
        Keys.Set(InputAction.Accelerate, 0, Key.J);
        // The action has a second slot, emptied here so that J is the only key left to accelerate.
        Keys.Set(InputAction.Accelerate, 1, Key.None);
        Keys.Set(InputAction.SteerLeft, 0, Key.K);
        var truck = VehicleController.Current;

        Hold(Key.W, 2f);
        Assert.InRange(truck.ForwardSpeed, -0.5f, 0.5f);
        // Holding the replaced key must not start the race either.
        Assert.False(Level.Race);

        // K is never released, so the steering read in the last frame is still full left, -1, when
        // checked below.
        devices.Down.Add(Key.K);
        Hold(Key.J, 3f);
        Assert.True(truck.ForwardSpeed > 5f, $"speed {truck.ForwardSpeed}");
        Assert.Equal(-1f, test.Input.Steer);
        Assert.DoesNotContain(test.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rebound_pause_key_pauses_and_resumes_and_a_key_awaited_by_the_settings_does_nothing_else()
    {
        Keys.Set(InputAction.Pause, 0, Key.P);
        // P has taken the first slot, so Escape must no longer pause.
        devices.Pressed = Key.Escape;
        Frame();
        Assert.False(Level.Pause_Panel.ActiveSelf);

        devices.Pressed = Key.P;
        Frame();
        Assert.True(Level.Pause_Panel.ActiveSelf);
        Assert.Equal(0f, test.World.TimeScale);

        test.Input.CapturingKey = true;
        devices.Pressed = Key.P;
        // Read is called apart from the step so that the input can be checked before the world
        // acts on it. While a key is being captured, P must arrive as KeyPressed and not as a
        // pause, and the step must leave the panel open.
        input.Sample();
        input.Read(test.Input, CanvasLayout.For(1280, 720), Keys);
        Assert.Equal(Key.P, test.Input.KeyPressed);
        Assert.False(test.Input.PausePressed);
        test.Step();
        Assert.True(Level.Pause_Panel.ActiveSelf);

        // With capturing over, the same key resumes the level and time runs at 1 again, which
        // shows that input is still handled while the time scale is 0.
        test.Input.CapturingKey = false;
        devices.Pressed = Key.P;
        Frame();
        Assert.False(Level.Pause_Panel.ActiveSelf);
        Assert.Equal(1f, test.World.TimeScale);
    }

    [Theory]
    [InlineData(InputAction.Brake, PadButton.A, Raylib_cs.GamepadButton.RightFaceDown, "brake")]
    [InlineData(InputAction.Brake, PadButton.X, Raylib_cs.GamepadButton.RightFaceLeft, "brake")]
    [InlineData(InputAction.Accelerate, PadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1, "drive")]
    [InlineData(InputAction.Pause, PadButton.Start, Raylib_cs.GamepadButton.MiddleRight, "pause")]
    [InlineData(InputAction.Pause, PadButton.B, Raylib_cs.GamepadButton.RightFaceRight, "pause")]
    [InlineData(InputAction.Screenshot, PadButton.Back, Raylib_cs.GamepadButton.MiddleLeft, "picture")]
    public void A_pad_button_does_what_it_is_bound_to_and_nothing_once_bound_elsewhere(InputAction action, PadButton button, Raylib_cs.GamepadButton raylib, string effect)
    {
        devices.GamepadAvailable = true;
        var pads = test.World.Settings.PadButtons;
        pads.Set(action, button);
        // Plays one frame with the button down and one with it up, and tells whether the first had
        // the effect. The button is both held and queued as a press, so actions that look at
        // either can see it.
        bool Acts()
        {
            devices.PadDown.Add(raylib);
            devices.Waiting.PadButtons.Add(raylib);
            input.Sample();
            input.Read(test.Input, CanvasLayout.For(1280, 720), Keys, pads);
            devices.PadDown.Remove(raylib);
            // Taken before the step, and before the next Read replaces the input. The fake's axes
            // stay at 0 and no key is down, so throttle can only come from the button.
            bool acted = effect switch
            {
                "brake" => test.Input.Brake,
                "drive" => test.Input.Throttle > 0.5f,
                "pause" => test.Input.PausePressed,
                _ => input.ScreenshotPressed,
            };
            test.Step();
            input.Sample();
            input.Read(test.Input, CanvasLayout.For(1280, 720), Keys, pads);
            test.Step();
            // A pause that worked leaves the panel open; resuming lets the second call start from
            // play as the first did.
            if (Level.Pause_Panel.ActiveSelf) Level.MenuButtoon("Resume");
            return acted;
        }
        Assert.True(Acts());
        pads.Set(action, PadButton.None);
        Assert.False(Acts());
    }

    [Fact]
    public void The_screenshot_key_asks_for_a_picture_and_once_rebound_the_old_key_does_not()
    {
        bool Takes(Key key)
        {
            devices.Pressed = key;
            input.Sample();
            input.Read(test.Input, CanvasLayout.For(1280, 720), Keys, test.World.Settings.PadButtons);
            // Cleared by hand because Frame is not used; otherwise the next poll would report the
            // key again.
            devices.Pressed = Key.None;
            test.Step();
            return input.ScreenshotPressed;
        }
        Assert.True(Takes(Key.F12));
        Keys.Set(InputAction.Screenshot, 0, Key.F9);
        Assert.False(Takes(Key.F12));
        Assert.True(Takes(Key.F9));
    }

    [Fact]
    public void Losing_the_focus_pauses_and_getting_it_back_does_not_resume()
    {
        devices.WindowFocused = true;
        Run(0.5f);
        // The clock's text is kept to show later that no game time passed: 120 frames run after
        // the focus returns, and it must read the same.
        string clock = Level.m_timerLabel.Text;
        Assert.False(Level.Pause_Panel.ActiveSelf);

        devices.WindowFocused = false;
        Frame();
        Assert.True(Level.Pause_Panel.ActiveSelf);
        Assert.Equal(0f, test.World.TimeScale);

        devices.WindowFocused = true;
        Run(2f);
        Assert.True(Level.Pause_Panel.ActiveSelf);
        Assert.Equal(0f, test.World.TimeScale);
        Assert.Equal(clock, Level.m_timerLabel.Text);

        // Losing it again while paused leaves the pause as it is.
        devices.WindowFocused = false;
        Frame();
        Assert.True(Level.Pause_Panel.ActiveSelf);
        Assert.Equal(0f, test.World.TimeScale);
    }

    [Fact]
    public void A_window_that_never_had_the_focus_never_pauses_and_a_result_panel_is_never_paused_over()
    {
        // Without a focused frame beforehand there is no loss to react to, which is why the other
        // tests can run unfocused.
        devices.WindowFocused = false;
        Run(1f);
        Assert.False(Level.Pause_Panel.ActiveSelf);

        Level.SetFailed();
        // Gives the window focus and takes it away, a real loss, but with the failure panel up it
        // must neither open the pause panel nor stop time.
        devices.WindowFocused = true;
        Frame();
        devices.WindowFocused = false;
        Frame();
        Assert.False(Level.Pause_Panel.ActiveSelf);
        Assert.Equal(1f, test.World.TimeScale);
    }

    /// <summary>The window polls several times between frames; what one poll saw lasts until the frame reads it.</summary>
    [Fact]
    public void Window_events_seen_at_one_poll_of_many_reach_the_frame()
    {
        devices.WindowFocused = true;
        Run(0.5f);

        // Minimised and back again between two frames, a drive key held throughout.
        devices.Down.Add(Key.Up);
        // The focus is back by the next poll, so the frame pauses only if DeviceInput remembers
        // the loss between polls.
        devices.WindowFocused = false;
        input.Sample();
        devices.WindowFocused = true;
        devices.Waiting.Resized = true;
        input.Sample();
        devices.Waiting.CloseRequested = true;
        input.Sample();
        // A poll with nothing waiting must not wipe what earlier polls saw.
        input.Sample();
        Assert.True(input.Resized);
        Frame();
        devices.Down.Remove(Key.Up);

        Assert.True(Level.Pause_Panel.ActiveSelf);
        Assert.True(input.CloseRequested);
        // A resize is over once a frame has read it, while a close request stays set through the
        // 30 frames that follow.
        Assert.False(input.Resized);
        Run(0.5f);
        Assert.True(input.CloseRequested);
    }

    /// <summary>The scenes whose last picture may stay in the window: paused, or a result panel up a while.</summary>
    [Fact]
    public void A_paused_level_and_a_settled_result_panel_are_still_and_play_is_not()
    {
        var view = new StillView();
        Assert.False(view.Holds(test.World, 0));

        Level.MenuButtoon("Pause");
        // A pause counts as still at once, with no time to settle.
        Assert.True(view.Holds(test.World, 0));
        Level.MenuButtoon("Resume");
        Assert.False(view.Holds(test.World, 0));

        Level.SetFailed();
        Frame();
        // The wait for a result panel is measured from this call at 10 s: the view does not hold
        // 0.1 s short of ResultSettles, and does at exactly that time.
        Assert.False(view.Holds(test.World, 10));
        Assert.False(view.Holds(test.World, 10 + StillView.ResultSettles - 0.1));
        Assert.True(view.Holds(test.World, 10 + StillView.ResultSettles));
    }
}
