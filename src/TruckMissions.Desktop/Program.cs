/*
 * Turns the command line into one piece of work and an exit code. Main prepares the process and
 * hands over to Run, which answers help, version and the tool modes first, so those return before
 * a session exists. Otherwise Run starts a GameSession and gives it to Play, which drives it
 * headless or through a window.
 */
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Launch;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

namespace TruckMissions.Desktop;

public static class Program
{
    /// <summary>
    /// RunCheck returns Failed as well, so a script can tell a refused run file (1) from a mistyped
    /// option (2).
    /// </summary>
    public const int Failed = 1, BadArguments = 2;

    public static int Main(string[] args)
    {
        // Comes before the first use of Console.Error or Console.Out, so help and usage messages
        // can reach the attached console.
        ParentConsole.AttachOnWindows();
        NativeHeap.Configure();
        // One run of the game per process: a signal's handler or a fault on a runtime thread logs to its log file.
        RunSlots.HostProcess();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // This only reports; the runtime still ends the process afterwards.
            if (e.ExceptionObject is Exception fault) World.ReportError(fault, "a background task");
        };
        return Run(args, Console.Error);
    }

    public static int Run(IReadOnlyList<string> args, TextWriter error, TextWriter? output = null)
    {
        try
        {
            var options = CommandLine.Parse(args);
            if (options.Help || options.Version)
            {
                (output ?? Console.Out).WriteLine(options.Help ? CommandLine.Help : $"{Game.GameInfo.Title} {Game.GameInfo.Version}");
                return 0;
            }
            if (options.ExportIcons is string icons)
            {
                GameIcon.Export(icons);
                return 0;
            }
            // The first mode set wins: with both --verify and --import, the run is checked but not
            // imported.
            if (options.CheckScreenshot is string file) return ScreenshotCheck.Run(file, Console.Out);
            if (options.CheckRecording is string recording) return RecordingCheck.Run(recording, Console.Out);
            if (options.Verify is string kept) return RunCheck.Run(kept, output ?? Console.Out);
            if (options.Import is string friend) return RunCheck.Import(friend, DataDirectory.ResolveForThisProcess(options.DataDir), output ?? Console.Out);
            // Declared before the session and so disposed after it: a first signal that arrives
            // while the session closes is still held back.
            using var signals = ShutdownSignals.Listen();
            // A window takes a while to open: the first scene is built meanwhile.
            using var session = GameSession.Start(options, loadAside: !options.Headless);
            return Play(session, options);
        }
        catch (UsageException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(CommandLine.Usage);
            return BadArguments;
        }
    }

    /// <summary>Runs the session; whatever stops it is logged while the log file is still open.</summary>
    static int Play(GameSession session, LaunchOptions options)
    {
        try
        {
            var autopilot = options.Autopilot ? new Autopilot() : null;
            if (options.Headless)
            {
                session.LogStartup("none (headless)");
                HeadlessRunner.Run(session, options.Seconds, autopilot);
            }
            else GameWindow.Run(session, options, autopilot);
            // An untimed run ends whenever the game quits, so its digest would not compare with
            // another's.
            if (options.Seconds is not null) Log.Write(RunDigest.Line(session.World));
            return 0;
        }
        catch (WindowUnavailableException e)
        {
            session.LogStartup("none");
            Log.Write(e.Message);
            return Failed;
        }
        catch (Exception e)
        {
            World.ReportError(e, "the game");
            Log.Write("the game stops after this fault; progress is saved as it closes");
            // Returning instead of rethrowing lets Run dispose the session in the normal way.
            return Failed;
        }
    }
}
