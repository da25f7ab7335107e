/*
 * Turns the program's arguments into a LaunchOptions, or throws UsageException with a one-line
 * reason. Parse walks the arguments once, left to right, replacing its options with a changed copy
 * at each. An option that takes a value gets it through Value, which moves the shared index along,
 * and the number of seconds then goes through ParseSeconds. Combinations are checked after the
 * walk, so they hold in whatever order the options came.
 */
using System.Globalization;

namespace TruckMissions.Desktop.Launch;

/// <summary>A command line that cannot run; the message is the one-line reason.</summary>
public sealed class UsageException(string message) : Exception(message);

public static class CommandLine
{
    public const string Usage =
        "usage: TruckMissions.Desktop [--headless] [--seconds S] [--data-dir DIR] [--scene N|name] " +
        "[--screenshot FILE.png] [--autopilot] [--frame-colours FILE] | --check-screenshot FILE.png | --check-recording FILE.wav [--watch FILE.tmrun] | --verify FILE.tmrun | --import FILE.tmrun [--data-dir DIR] | --export-icons DIR | --help | --version";

    /// <summary>
    /// The raw string opens with two empty lines: the first ends the usage line, the second shows
    /// as a blank one. The indentation of the closing quotes is stripped from the text.
    /// </summary>
    public const string Help = Usage + """


        Plays Truck Missions. With no options the game opens its window at the boot scene.

          --headless              run without a window or sound, as fast as the machine allows
          --seconds S             stop after S seconds of game time
          --data-dir DIR          keep progress, settings and the log in DIR
                                  (default: $TRUCKMISSIONS_DATA, else $XDG_DATA_HOME/truckmissions,
                                  else ~/.local/share/truckmissions; %APPDATA%\Truck Missions on Windows,
                                  ~/Library/Application Support/Truck Missions on macOS;
                                  settings on Linux in $XDG_CONFIG_HOME/truckmissions, else ~/.config/truckmissions)
          --scene N|name          start in the scene with this build index or name (boot, menu, gameplay, drive)
          --screenshot FILE.png   save the last frame to FILE.png (needs --seconds, not --headless)
          --autopilot             drive the truck along the route by itself
          --frame-colours FILE    write how many colours each tenth of a second's picture shows
          --check-screenshot F    check that a saved screenshot shows a real frame, then exit
          --check-recording F     measure a recording of the game's sound (16-bit WAV), then exit
          --watch F               open the window on a replay of a run file (leaving it shows the menu)
          --verify F              play a run file again headless: exit 0 when it reaches what it claims, else 1
          --import F              check a run file and make it the ghost of its level to race (see the level board)
          --export-icons DIR      write the game's icons into DIR (NxN/apps/*.png, .ico, .icns), then exit
          --help                  print this help and exit
          --version               print the version and exit

        Exit codes: 0 done, 1 the game could not run (no display), 2 a bad command line.
        """;

    /// <summary>
    /// No arguments give the defaults, and a repeated option keeps its last value: "--seconds 5
    /// --seconds 9" plays 9. A scene stays text here; GameSession.SceneIndex looks it up later and
    /// throws the same exception when there is none.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Value moves i onto the value it returns, so the loop's own step lands on the next
            // option: in "--seconds 5 --headless" i goes from 0 to 1 here, then to 2.
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--autopilot" => options with { Autopilot = true },
                "--seconds" => options with { Seconds = ParseSeconds(Value(args, ref i)) },
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--screenshot" => options with { Screenshot = Value(args, ref i) },
                "--frame-colours" => options with { FrameColours = Value(args, ref i) },
                "--check-screenshot" => options with { CheckScreenshot = Value(args, ref i) },
                "--check-recording" => options with { CheckRecording = Value(args, ref i) },
                "--verify" => options with { Verify = Value(args, ref i) },
                "--watch" => options with { Watch = Value(args, ref i) },
                "--import" => options with { Import = Value(args, ref i) },
                "--export-icons" => options with { ExportIcons = Value(args, ref i) },
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                _ => throw new UsageException($"unknown argument '{arg}'"),
            };
        }
        if (options.Screenshot is not null && options.Seconds is null)
            throw new UsageException("--screenshot needs --seconds to say when to take it");
        if (options.Screenshot is not null && options.Headless)
            throw new UsageException("--screenshot needs a window; it cannot be combined with --headless");
        if (options.Watch is not null && options.Headless)
            throw new UsageException("--watch needs a window; it cannot be combined with --headless");
        if (options.FrameColours is not null && options.Headless)
            throw new UsageException("--frame-colours needs a window; it cannot be combined with --headless");
        return options;
    }

    /// <summary>
    /// Expects i at the option's name and leaves it at the value.
    /// </summary>
    static string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        // A following option counts as a missing value, so "--data-dir --headless" is refused
        // instead of naming a directory. A single dash passes: "--seconds -5" gets as far as
        // ParseSeconds, which refuses it.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{name} needs a value");
        string value = args[++i];
        if (value.Length == 0) throw new UsageException($"{name} needs a value");
        return value;
    }

    static float ParseSeconds(string text)
    {
        // The invariant culture reads 1.5 alike in every locale and refuses "1,5". "NaN" and
        // "Infinity" parse as floats, hence the finite test; HeadlessRunner turns the result into
        // a frame count.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s <= 0)
            throw new UsageException($"--seconds wants a positive number of seconds, not '{text}'");
        return s;
    }
}
