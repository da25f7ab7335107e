using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>Keeps the HUD's speed label on the driven vehicle's speed, in the unit the settings show.</summary>
public sealed class Speedometer : Behaviour
{
    /// <summary>
    /// The gear of a vehicle, for engines that have gears; null reads as none and the label shows the
    /// speed alone. The engine model sets it when it gives the vehicle a gearbox.
    /// </summary>
    public static Func<VehicleController, int?>? GearOf { get; set; }

    Label? label;
    (int Whole, SpeedUnit Unit, int? Gear) shown = (-1, SpeedUnit.System, null);

    protected override void OnLoad() => label = Object.GetComponent<Label>();

    // The text is made only when what it says changes.
    protected override void OnFrame()
    {
        if (label is null) return;
        var vehicle = VehicleController.Current;
        var unit = PlayerSettings.Current.ShownSpeedUnit;
        var now = (SpeedReadout.Whole(vehicle?.ForwardSpeed ?? 0f, unit), unit, vehicle is null ? null : GearOf?.Invoke(vehicle));
        if (now == shown) return;
        shown = now;
        label.Text = SpeedReadout.Text(now.Item1, unit, now.Item3);
    }
}
