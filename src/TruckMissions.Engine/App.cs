/*
 * Forwards each call to whichever world is current at that moment, holding no state itself.
 */
namespace TruckMissions.Engine;

/// <summary>Device and application services.</summary>
public static class App
{
    public static void Quit() => World.Current.Quit();
    public static void OpenUrl(string url) => World.Current.OpenUrlHandler(url);
    public static void Vibrate() => World.Current.VibrateHandler();
}
