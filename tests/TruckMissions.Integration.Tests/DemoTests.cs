/*
 * Runs the menu scene on a directory made for each test and watches Playback.Mode to see the demo
 * begin and end. Playback, tapes, records and ghosts are held statically, so the constructor
 * clears them before a case can see what another left. Menu builds the running scene, Give feeds
 * it one input, and the waits are measured against AttractMode.IdleSeconds.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>The menu's demo: where it may start, what holds it off or ends it, and that it leaves nothing behind.</summary>
public sealed class DemoTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each one starts with an empty directory, as a
    /// new profile does.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("demo").FullName;

    public DemoTests()
    {
        RunRecords.Reset();
        GhostStore.Reset();
        Playback.Reset();
        TapeDeck.Forget();
    }

    GameRun Menu()
    {
        var run = new GameRun(new PreferenceStore(dir), new SettingsFile(dir));
        run.Test.Load(Scenes.Menu);
        run.Test.Step();
        return run;
    }

    public static TheoryData<string, bool> Panels => new()
    {
        { "", true },
        { "Menu_Panel/Settings", false },
        { "Menu_Panel/Exit", false },
        { "Menu_Panel/Play", false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_demo_starts_over_the_main_panel_only(string opened, bool starts)
    {
        using var run = Menu();
        if (opened.Length > 0) run.Click(opened);
        run.Test.Run(AttractMode.IdleSeconds + 15f);
        Assert.Equal(starts ? PlaybackMode.Demo : PlaybackMode.None, Playback.Mode);
    }

    public static TheoryData<string> Inputs => new() { "key", "click", "pointer moved", "pad button", "stick", "look", "pause" };

    /// <summary>
    /// Gives the input for one step, then lets go of pointer button, stick and look and steps
    /// again, so that a held input does not keep putting the demo off.
    /// </summary>
    static void Give(GameRun run, string input)
    {
        var s = run.Test.Input;
        switch (input)
        {
            case "key": s.KeyPressed = Key.A; break;
            case "click": s.SetPointer(new Vector2(5, 700), true); break;
            // The frame count moves X between calls; a fixed spot would be no movement the second
            // time.
            case "pointer moved": s.SetPointer(new Vector2(100 + run.World.FrameCount % 1000, 300), false); break;
            case "pad button": s.Command(UiCommand.Down); break;
            case "stick": s.Steer = 0.6f; break;
            case "look": s.Looking = true; break;
            case "pause": s.PausePressed = true; break;
        }
        run.Test.Step();
        s.SetPointer(s.Pointer, false);
        s.Steer = 0;
        s.Looking = false;
        run.Test.Step();
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Each_kind_of_input_puts_the_demo_off_and_ends_it(string input)
    {
        using var run = Menu();
        run.Test.Run(30f);
        Give(run, input);
        // Shows that the input restarts the wait: without that, 30 s plus IdleSeconds - 5 would be
        // 25 s past the start of the demo. The next 10 s carry the new wait 5 s past its end.
        run.Test.Run(AttractMode.IdleSeconds - 5f);
        Assert.Equal(PlaybackMode.None, Playback.Mode);
        run.Test.Run(10f);
        Assert.Equal(PlaybackMode.Demo, Playback.Mode);
        run.Test.Run(5f);

        Give(run, input);
        run.Test.Step(2);
        Assert.Equal(PlaybackMode.None, Playback.Mode);
        Assert.Equal(Scenes.Menu, run.Scene.BuildIndex);
    }

    [Fact]
    public void A_demo_played_to_its_end_on_a_new_profile_leaves_settings_progress_records_and_the_log_as_they_were()
    {
        var records = new RecordsFile(dir, DiskFileSystem.Instance, TimeProvider.System);
        RunRecords.Open(records);
        using var run = Menu();
        // Both stores are written out before the first reading and again before the second, so a
        // change the demo left only in memory also shows up in the bytes.
        run.Prefs.Flush();
        run.World.SaveSettings();
        string[] files = [Path.Combine(dir, PreferenceStore.FileName), Path.Combine(dir, SettingsFile.FileName), records.FilePath];
        byte[][] before = [.. files.Select(Read)];

        run.Test.RunUntil(() => Playback.Mode == PlaybackMode.Demo, AttractMode.IdleSeconds + 2f);
        run.Test.RunUntil(() => Playback.Mode == PlaybackMode.None, 250f);
        run.Test.Step(2);

        Assert.Equal(Scenes.Menu, run.Scene.BuildIndex);
        Assert.Contains(run.Test.Log.Lines, l => l == "2");
        Assert.DoesNotContain(run.Test.Log.Lines, l => l.Contains("Saved:", StringComparison.Ordinal));
        Assert.False(run.World.Settings.ControlsHintSeen);
        run.Prefs.Flush();
        run.World.SaveSettings();
        Assert.Equal(before, files.Select(Read));
    }

    /// <summary>
    /// A missing file reads as null, so one that the demo creates, even an empty one, differs from
    /// before.
    /// </summary>
    static byte[] Read(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    public void Dispose()
    {
        Playback.Reset();
        TapeDeck.Forget();
        // The records were opened on a file in this directory, so they are reset before it is
        // deleted.
        RunRecords.Reset();
        Directory.Delete(dir, recursive: true);
    }
}
