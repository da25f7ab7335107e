/*
 * Checks the road from a command line to a finished run, with the choice of directories and the
 * opening of links. Whole runs go through Program.Run with writers for its text and are judged by
 * exit code, output and log file: 0 for a normal end, 1 without a display, 2 for bad arguments.
 * The directory cases pass a lookup over a dictionary instead, so the machine's own variables have
 * no say in them. Tests that change real environment variables save them first and put them back
 * in a finally block.
 */
using TruckMissions.Desktop.Launch;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// These tests rewrite DISPLAY, WAYLAND_DISPLAY and PATH and read World.Current, which the whole
/// process shares, so they must not overlap with tests that depend on the same state.
/// </summary>
[Collection(SideBySideFramework.ProcessWide)]
public class LaunchTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The expected options are a separate instance, so equality goes by value: an option set
        // by mistake fails the test just as a missed one does.
        var o = CommandLine.Parse(["--seconds", "2.5", "--data-dir", "/tmp/d", "--scene", "drive", "--screenshot", "a.png", "--autopilot"]);
        Assert.Equal(new LaunchOptions { Seconds = 2.5f, DataDir = "/tmp/d", Scene = "drive", Screenshot = "a.png", Autopilot = true }, o);
        Assert.Equal(new LaunchOptions { Headless = true }, CommandLine.Parse(["--headless"]));
        // The default scene is the text "0", a build index; a scene can be asked for by index or
        // by name.
        Assert.Equal("0", CommandLine.Parse([]).Scene);
    }

    /// <summary>
    /// An option is not taken as another's value, so "--seconds --headless" lacks one, while "-1"
    /// is taken and then refused as a number. The two scene cases are complete commands apart from
    /// the scene, so only the lookup can refuse them.
    /// </summary>
    [Theory]
    [InlineData("unknown argument '--fast'", "--fast")]
    [InlineData("unknown argument 'drive'", "drive")]
    [InlineData("--seconds needs a value", "--seconds")]
    [InlineData("--seconds needs a value", "--seconds", "--headless")]
    [InlineData("--seconds wants a positive number of seconds, not 'soon'", "--seconds", "soon")]
    [InlineData("--seconds wants a positive number of seconds, not '-1'", "--seconds", "-1")]
    [InlineData("--seconds wants a positive number of seconds, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--screenshot needs --seconds to say when to take it", "--screenshot", "a.png")]
    [InlineData("--screenshot needs a window; it cannot be combined with --headless", "--headless", "--seconds", "1", "--screenshot", "a.png")]
    [InlineData("no scene with build index 7", "--headless", "--seconds", "1", "--scene", "7")]
    [InlineData("no scene named 'moon'", "--headless", "--seconds", "1", "--scene", "moon")]
    public void Bad_arguments_exit_with_two_a_reason_and_the_usage(string reason, params string[] args)
    {
        var error = new StringWriter();
        // The appended directory also changes what follows a last option: "--seconds" alone
        // becomes "--seconds --data-dir" and a path, and must still be reported as lacking its
        // value.
        int code = Program.Run([.. args, "--data-dir", Temp.Dir()], error);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, code);
        // Exactly two lines may come out, the reason and then the usage, so a stack trace or a
        // second complaint fails here.
        Assert.Equal([reason, CommandLine.Usage], lines);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("--headless", "--version")]
    public void Help_and_version_print_and_exit_zero_without_starting_the_game(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, error, output);
        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        // The "\n" is spelled out, so the version line must end the same way on each system.
        if (args.Contains("--version")) Assert.Equal($"Truck Missions {Game.GameInfo.Version}\n", output.ToString());
        else Assert.StartsWith(CommandLine.Usage + "\n\nPlays Truck Missions.", output.ToString());
        Assert.Matches(@"^\d+\.\d+\.\d+$", Game.GameInfo.Version);
        // A bad argument outranks --help. This comes last because it writes to the error writer
        // that was checked for being empty above.
        Assert.Equal(2, Program.Run(["--help", "--fast"], error, output));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("drive")]
    public void Headless_runs_the_asked_game_time_and_ends_normally(string scene)
    {
        string dir = Temp.Dir();
        var error = new StringWriter();
        Assert.Equal(0, Program.Run(["--headless", "--seconds", "2", "--scene", scene, "--data-dir", dir], error));
        Assert.Equal("", error.ToString());
        // Two seconds at 60 frames a second make 120 frames. The world can still be read through
        // World.Current after the run has returned.
        Assert.True(Engine.World.Current.FrameCount >= 120, $"ran {Engine.World.Current.FrameCount} frames");
        // The log opens with what runs, on what, where.
        string first = File.ReadLines(Path.Combine(dir, "log.txt")).First();
        // Doubled braces are literal ones inside the interpolated string, so \d{{4}} reaches the
        // regex as \d{4}. The directory is escaped because a path can hold characters that mean
        // something in a pattern.
        Assert.Matches(new System.Text.RegularExpressions.Regex(
            $@"^\d{{4}}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{{3}}Z Truck Missions \d+\.\d+\.\d+\S* starting on .+ \(\w+\), \.NET [\d.]+.*; data directory {System.Text.RegularExpressions.Regex.Escape(dir)}; display none \(headless\)$"), first);
    }

    [Fact]
    public void Without_a_display_the_windowed_game_says_so_and_fails_instead_of_crashing()
    {
        // Only Linux and the BSDs find their display through the environment.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        string display = Environment.GetEnvironmentVariable("DISPLAY"), wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // Setting null removes the variable. The saved value may itself be null, so the same call
        // in the finally block also restores a variable that was unset.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            using var log = new Engine.Log.Capture();
            string dir = Temp.Dir();
            // The one-second limit keeps the test from hanging should a window open after all.
            Assert.Equal(1, Program.Run(["--scene", "drive", "--seconds", "1", "--data-dir", dir], new StringWriter()));
            Assert.True(log.Contains("--headless runs without one"), string.Join("\n", log.Lines));
            // The player's log says so too, after the start-up line.
            string logged = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains("starting on", logged);
            Assert.Contains("--headless runs without one", logged);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    /// <summary>
    /// An empty variable counts as unset, and a relative XDG path is passed over for the home
    /// default. A directory from the argument or TRUCKMISSIONS_DATA is used as it stands; only the
    /// shared base directories get "truckmissions" added.
    /// </summary>
    [Theory]
    [InlineData("/arg", "/env", "/xdg", "/arg")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData(null, "", "/xdg", "/xdg/truckmissions")]
    [InlineData(null, null, "/xdg", "/xdg/truckmissions")]
    [InlineData(null, null, "relative/xdg", "/home/u/.local/share/truckmissions")]
    [InlineData(null, null, "", "/home/u/.local/share/truckmissions")]
    [InlineData(null, null, null, "/home/u/.local/share/truckmissions")]
    public void Data_directory_comes_from_argument_then_environment_then_xdg_then_home(string argument, string env, string xdg, string expected)
    {
        var vars = new Dictionary<string, string> { ["TRUCKMISSIONS_DATA"] = env, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataDirectory.Resolve(argument, name => vars.GetValueOrDefault(name), "/home/u"));
    }

    [Theory]
    [InlineData(DesktopSystem.Windows, "/roaming", "/roaming/Truck Missions")]
    [InlineData(DesktopSystem.Windows, null, "/home/u/AppData/Roaming/Truck Missions")]
    [InlineData(DesktopSystem.MacOS, null, "/home/u/Library/Application Support/Truck Missions")]
    public void Windows_and_macos_keep_the_data_in_their_own_application_folders(DesktopSystem system, string appData, string expected)
    {
        // XDG_DATA_HOME is a Linux convention: the other systems never read it.
        var vars = new Dictionary<string, string> { ["APPDATA"] = appData, ["XDG_DATA_HOME"] = "/xdg" };
        Assert.Equal(expected, DataDirectory.Resolve(null, name => vars.GetValueOrDefault(name), "/home/u", system));
        // TRUCKMISSIONS_DATA outranks the system's own folder here too.
        Assert.Equal("/env", DataDirectory.Resolve(null, name => name == "TRUCKMISSIONS_DATA" ? "/env" : null, "/home/u", system));
        // Settings stay with the data there.
        Assert.Equal(expected, DataDirectory.ResolveSettings(null, name => vars.GetValueOrDefault(name), "/home/u", system));
    }

    // A chosen data directory keeps the settings too; otherwise they go where the desktop keeps settings.
    [Theory]
    [InlineData("/arg", "/env", "/cfg", "/arg")]
    [InlineData(null, "/env", "/cfg", "/env")]
    [InlineData(null, null, "/cfg", "/cfg/truckmissions")]
    [InlineData(null, "", "relative/cfg", "/home/u/.config/truckmissions")]
    [InlineData(null, null, null, "/home/u/.config/truckmissions")]
    public void Settings_live_beside_a_chosen_data_directory_else_in_the_config_home(string argument, string env, string config, string expected)
    {
        // XDG_DATA_HOME is set in each case to show that it does not leak into the settings path:
        // with no config home the answer is under /home/u/.config, not /data.
        var vars = new Dictionary<string, string> { ["TRUCKMISSIONS_DATA"] = env, ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = "/data" };
        Assert.Equal(expected, DataDirectory.ResolveSettings(argument, name => vars.GetValueOrDefault(name), "/home/u"));
    }

    [Fact]
    public void Addresses_go_to_the_opener_as_one_argument_without_a_shell()
    {
        // The space, ampersand, quotes and semicolon would each be split or acted on by a shell;
        // as a single ArgumentList entry the address arrives unchanged.
        const string address = "https://example.org/a b?x=1&y=\"2\";echo hi";
        var info = UrlOpener.StartInfo(address);
        Assert.False(info.UseShellExecute);
        Assert.Equal([address], info.ArgumentList);
        // Empty, blank and null addresses give no start info at all, so there is nothing to
        // launch.
        Assert.Null(UrlOpener.StartInfo(""));
        Assert.Null(UrlOpener.StartInfo("  "));
        Assert.Null(UrlOpener.StartInfo(null));
    }

    /// <summary>No opener installed: nothing is thrown, and the failure is counted so the menu can show its notice.</summary>
    [Fact]
    public void With_no_opener_installed_a_link_counts_as_not_opened()
    {
        string path = Environment.GetEnvironmentVariable("PATH");
        var empty = Directory.CreateTempSubdirectory("no-opener");
        using var log = new Log.Capture();
        // The count is static and runs on across tests, so the check is for one more than before,
        // not for 1.
        int failed = WebLinks.FailedOpens;
        try
        {
            // With PATH naming only an empty directory, the opener cannot be found by its name.
            Environment.SetEnvironmentVariable("PATH", empty.FullName);
            UrlOpener.Open("https://example.org/");
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
            // Delete without the recursive flag works only on an empty directory, which this one
            // still is.
            empty.Delete();
        }
        Assert.Equal(failed + 1, WebLinks.FailedOpens);
        Assert.Contains(log.Lines, l => l.StartsWith("could not open https://example.org/", StringComparison.Ordinal));
    }
}
