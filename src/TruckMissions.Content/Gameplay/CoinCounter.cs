using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>Keeps the HUD's coin label on the stored balance, which the truck's rules change directly.</summary>
public sealed class CoinCounter : Behaviour
{
    Label? label;
    int shown;
    string? shownText;

    protected override void OnLoad() => label = Object.GetComponent<Label>();

    // The text is made only when the balance changes (or something else wrote the label).
    protected override void OnFrame()
    {
        if (label is null) return;
        int point = Prefs.GetInt("Point");
        if (point == shown && ReferenceEquals(label.Text, shownText)) return;
        shown = point;
        label.Text = shownText = point.ToString(CultureInfo.InvariantCulture);
    }
}
