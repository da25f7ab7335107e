using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>Keeps the HUD's coin label on the stored balance, which the truck's rules change directly.</summary>
public sealed class CoinCounter : Behaviour
{
    Label? label;

    protected override void OnLoad() => label = Object.GetComponent<Label>();

    protected override void OnFrame()
    {
        if (label is not null) label.Text = Prefs.GetInt("Point").ToString(CultureInfo.InvariantCulture);
    }
}
