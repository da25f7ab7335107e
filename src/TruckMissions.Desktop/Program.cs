using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Launch;
using TruckMissions.Desktop.Window;

namespace TruckMissions.Desktop;

public static class Program
{
    public const int Failed = 1, BadArguments = 2;

    public static int Main(string[] args) => Run(args, Console.Error);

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
            if (options.CheckScreenshot is string file) return ScreenshotCheck.Run(file, Console.Out);
            using var session = GameSession.Start(options);
            var autopilot = options.Autopilot ? new Autopilot() : null;
            if (options.Headless) HeadlessRunner.Run(session, options.Seconds, autopilot);
            else GameWindow.Run(session, options, autopilot);
            return 0;
        }
        catch (WindowUnavailableException e)
        {
            Engine.Log.Write(e.Message);
            return Failed;
        }
        catch (UsageException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(CommandLine.Usage);
            return BadArguments;
        }
    }
}
