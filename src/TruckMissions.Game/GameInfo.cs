using System.Reflection;

namespace TruckMissions.Game;

/// <summary>The game's name as shown in the window title and logs, and its version as the build sets it.</summary>
public static class GameInfo
{
    public const string Title = "Truck Missions";

    /// <summary>The build's version (Directory.Build.props), without any source revision suffix.</summary>
    public static string Version { get; } =
        (typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0").Split('+')[0];
}
