using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>Keeps the HUD's speed label on the driven vehicle's speed, in the unit the settings show, with its engine's gear.</summary>
public sealed class Speedometer : Behaviour
{
    Label? label;
    (int Whole, SpeedUnit Unit, int? Gear) shown = (-1, SpeedUnit.System, null);
    VehicleController? engineOf;
    EngineSound? engine;

    protected override void OnLoad() => label = Object.GetComponent<Label>();

    // The text is made only when what it says changes.
    protected override void OnFrame()
    {
        if (label is null) return;
        var vehicle = VehicleController.Current;
        if (vehicle != engineOf)
        {
            // Looked up once per vehicle: a loading car has no engine of its own, so it shows the speed alone.
            engineOf = vehicle;
            engine = vehicle?.Object.GetComponentInChildren<EngineSound>();
        }
        var unit = PlayerSettings.Current.ShownSpeedUnit;
        int? gear = engine?.Revs?.Gear;
        var now = (SpeedReadout.Whole(vehicle?.ForwardSpeed ?? 0f, unit), unit, gear);
        if (now == shown) return;
        shown = now;
        label.Text = SpeedReadout.Text(now.Item1, unit, gear);
    }
}
