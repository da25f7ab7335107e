namespace TruckMissions.Desktop.Window;

/// <summary>The window's short line for the player (a picture just saved, a run that cannot save); shown on the window's own clock, so a pause keeps no notice up.</summary>
public sealed class PictureNotice
{
    public const double ShownSeconds = 3;

    string? text;
    double until;

    public void Show(string line, double now, double seconds = ShownSeconds)
    {
        text = line;
        until = now + seconds;
    }

    public string? Showing(double now) => now < until ? text : null;
}
