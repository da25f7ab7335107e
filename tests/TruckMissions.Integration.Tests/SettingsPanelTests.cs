/*
 * Uses the settings panel, the controls page, the on-screen pedals and the first-level hint
 * through a running game, with clicks and held pointers aimed at the drawn objects. Changes are
 * expected to act on the world at once but to reach the settings file only with Done. The tests
 * therefore read the live values first and then load the file through a new SettingsFile. Tests
 * that change bindings directly do so before the page or hint is shown, to prove that its text
 * follows the current keys.
 */
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Integration.Tests;

/// <summary>The settings panel, the controls page and the level-1 hint, clicked where they are drawn.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// Only a path, with a fresh GUID to keep test instances apart. The folder is not created here,
    /// and tests that never save leave none, so Dispose asks whether it exists.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-settings-ui-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The face colour of a key slot in conflict, compared exactly, so it has to change together
    /// with the colour the panel uses.
    /// </summary>
    static readonly Vector4 Red = new(0.85f, 0.22f, 0.2f, 1f);

    static Vector4 Face(GameRun run, string slot) => run.Find($"Settings_Panel/Card/{slot}").GetComponent<Image>().Color;
    static string Caption(GameRun run, string slot) => run.Find($"Settings_Panel/Card/{slot}/Caption").GetComponent<Label>().Text;

    [Fact]
    public void From_the_menu_the_panel_changes_volumes_at_once_rebinds_a_key_shows_the_conflict_and_saves_on_done()
    {
        using var run = new GameRun(settings: new SettingsFile(dir));
        run.Test.Load(Scenes.Menu);
        run.Test.Step();
        run.Click("Menu_Panel/Settings");
        Assert.Equal("100%", run.Find("Settings_Panel/Card/Master_Value").GetComponent<Label>().Text);

        // Each click moves a volume by a tenth: two take the master from 100% to 80%. Music is
        // already full, so raising it must stop at 1.
        run.Click("Settings_Panel/Card/Master_Lower");
        run.Click("Settings_Panel/Card/Master_Lower");
        run.Click("Settings_Panel/Card/Music_Raise");
        Assert.Equal((0.8f, 1f), (run.World.Audio.MasterVolume, run.World.Audio.MusicVolume));
        Assert.Equal("80%", run.Find("Settings_Panel/Card/Master_Value").GetComponent<Label>().Text);
        run.Click("Settings_Panel/Card/VSync");
        Assert.False(run.World.Settings.VSync);
        Assert.Equal("Auto (Medium)", run.Find("Settings_Panel/Card/Quality_Value").GetComponent<Label>().Text);
        run.Click("Settings_Panel/Card/Quality_Raise");
        run.Click("Settings_Panel/Card/Quality_Raise");
        Assert.Equal("High", run.Find("Settings_Panel/Card/Quality_Value").GetComponent<Label>().Text);

        // A slot clicked twice gives up waiting; clicked once it takes the next key pressed.
        run.Click("Settings_Panel/Card/Key_Brake_2");
        Assert.Equal("PRESS A KEY", Caption(run, "Key_Brake_2"));
        Assert.True(run.Test.Input.CapturingKey);
        run.Click("Settings_Panel/Card/Key_Brake_2");
        Assert.False(run.Test.Input.CapturingKey);
        run.Click("Settings_Panel/Card/Key_Brake_2");
        // W already belongs to the second Accelerate slot. The new binding is kept all the same,
        // and both slots holding W turn red while the first Brake slot does not.
        run.Test.Input.KeyPressed = Key.W;
        run.Test.Step();
        Assert.False(run.Test.Input.CapturingKey);
        // Bindings count their slots from zero, so index 1 is the slot the panel names 2.
        Assert.Equal(Key.W, run.World.Settings.Bindings.Get(InputAction.Brake, 1));
        Assert.Equal("W", Caption(run, "Key_Brake_2"));
        Assert.Equal(Red, Face(run, "Key_Brake_2"));
        Assert.Equal(Red, Face(run, "Key_Accelerate_2"));
        Assert.NotEqual(Red, Face(run, "Key_Brake_1"));
        // Everything so far acted on the running game alone; the file appears with Done.
        Assert.False(File.Exists(Path.Combine(dir, SettingsFile.FileName)));

        run.Click("Settings_Panel/Card/Done");
        Assert.False(run.Scene.AllObjects().Single(o => o.Name == "Settings_Panel").ActiveSelf);
        // Loaded by a new SettingsFile, so the values come from the disk and not from the panel's
        // settings.
        var saved = new SettingsFile(dir).Load();
        Assert.Equal((0.8f, false, Key.W, GraphicsQuality.High), (saved.MasterVolume, saved.VSync, saved.Bindings.Get(InputAction.Brake, 1), saved.Quality));

        run.Click("Menu_Panel/Settings");
        run.Click("Settings_Panel/Card/Keys_Defaults");
        // By default Brake has no second key. Clearing it also ends the conflict, so the
        // Accelerate slot that kept W loses its red.
        Assert.Equal(Key.None, run.World.Settings.Bindings.Get(InputAction.Brake, 1));
        Assert.NotEqual(Red, Face(run, "Key_Accelerate_2"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void From_the_pause_panel_the_controls_page_shows_the_keys_bound_now_and_resuming_closes_the_pages()
    {
        using var run = GameRun.Gameplay(3);
        run.Test.Run(1f);
        // Changed directly in the world's settings, past the panel, so "J / W" below can only come
        // from reading the bindings when the page is shown.
        run.World.Settings.Bindings.Set(InputAction.Accelerate, 0, Key.J);
        run.Click("HUD/Pause");

        run.Click("Pause_Panel/Controls");
        Assert.Equal("J / W", run.Find("Controls_Page/Card/Accelerate keys").GetComponent<Label>().Text);
        Assert.Equal("Right trigger", run.Find("Controls_Page/Card/Accelerate gamepad").GetComponent<Label>().Text);
        Assert.Equal("Esc", run.Find("Controls_Page/Card/Pause keys").GetComponent<Label>().Text);
        run.Click("Controls_Page/Card/Back");

        run.Click("Pause_Panel/Settings");
        run.Click("Settings_Panel/Card/Effects_Lower");
        Assert.Equal(0.9f, run.World.Audio.EffectsVolume);
        // Pressed with the settings page still open over the pause panel: one press has to close
        // both and let time run again.
        run.Test.Input.PausePressed = true;
        run.Test.Step(2);
        Assert.Equal(1f, run.World.TimeScale);
        // The "or" joins the two names inside the pattern, so the active condition applies to
        // both.
        Assert.DoesNotContain(run.Scene.AllObjects(), o => o.ActiveInHierarchy && o.Name is "Settings_Panel" or "Controls_Page");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Holding_the_on_screen_steering_turns_the_truck_and_letting_go_straightens_the_wheel()
    {
        using var run = GameRun.Gameplay(3);
        run.Test.Run(5f);
        var truck = VehicleController.Current;
        var gas = run.Find("Control1/Accelerator");
        run.Test.Input.SetPointer(run.Aim(gas), true);
        // The truck needs speed before steering can turn it. The heading is taken after the pedal
        // is let go, so it is the direction from which the turn is measured.
        run.Test.Run(2f);
        run.Test.Input.SetPointer(run.Aim(gas), false);
        run.Test.Step();
        Vector3 heading = truck.Object.Forward;

        var left = run.Aim(run.Find("Control1/Steer left"));
        run.Test.Input.SetPointer(left, true);
        run.Test.Run(1.5f);
        Assert.True(run.Test.Input.SteerLeftPedal);
        // Full left is -1. The sign proves the side, which the angle below cannot, being without a
        // sign.
        Assert.Equal(-1f, run.Test.Input.DriveSteer);
        // The angle between two unit vectors is the arc cosine of their dot product: 0.5 gives
        // 60°. Rounding can push the product just past 1, where Acos returns NaN, hence the clamp.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(heading, truck.Object.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(turned > 5f, $"turned {turned}°");

        run.Test.Input.SetPointer(left, false);
        run.Test.Step();
        Assert.Equal(0f, run.Test.Input.DriveSteer);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(3, false, false)]
    public void The_controls_hint_shows_in_level_1_until_seen_once(int level, bool seen, bool shown)
    {
        using var run = GameRun.Gameplay(level);
        run.World.Settings.ControlsHintSeen = seen;
        run.World.Settings.Bindings.Set(InputAction.Brake, 0, Key.B);
        // Loaded again because the settings were changed after the first load, and the hint
        // decides at the start of the level.
        run.Test.Load(Scenes.Gameplay);
        run.Test.Step();

        var hint = run.Scene.AllObjects().Single(o => o.Name == "Controls_Hint");
        Assert.Equal(shown, hint.ActiveSelf);
        // Showing the hint marks it as seen at once. In level 3 it is not shown, so the mark stays
        // false and level 1 can still show it.
        Assert.Equal(seen || shown, run.World.Settings.ControlsHintSeen);
        if (!shown) return;
        Assert.Contains("Brake B", hint.Find("Lines").GetComponent<Label>().Text, StringComparison.Ordinal);
        // Half a second past its time, so the check does not hang on the exact step at which the
        // hint closes.
        run.Test.Run(HintSeconds + 0.5f);
        Assert.False(hint.ActiveSelf);
    }

    /// <summary>How long the hint stays up, in game seconds.</summary>
    const float HintSeconds = 20f;
}
