using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The accelerator's sound as a layer of the driven engine: while the rules have it on (the throttle
/// pedal held), it plays at the engine's own revolutions and grows with its load, so the pedal is
/// heard as the engine working harder, never as a note of its own.
/// </summary>
public sealed class EngineLoadLayer : Behaviour
{
    protected override void OnFrame()
    {
        var source = Object.GetComponent<AudioSource>();
        if (source is null) return;
        var engine = EngineSound.Driven;
        if (engine?.Revs is not { } revs)
        {
            source.Volume = 0f;
            return;
        }
        source.Pitch = revs.Rpm / revs.Character.RecordedRpm;
        source.Volume = revs.Shifting ? 0.07f : 0.13f + 0.33f * revs.Load;
    }
}
