namespace TruckMissions.Desktop.Window;

/// <summary>The short line that names a picture just saved; shown on the window's own clock, so a pause keeps no notice up.</summary>
public sealed class PictureNotice
{
    public const double ShownSeconds = 3;

    string? text;
    double until;

    public void Show(string line, double now)
    {
        text = line;
        until = now + ShownSeconds;
    }

    public string? Showing(double now) => now < until ? text : null;
}
