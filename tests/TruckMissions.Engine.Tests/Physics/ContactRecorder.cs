namespace TruckMissions.Engine.Tests.Physics;

/// <summary>Writes each contact callback as "trigger:Tag" or "collision:Tag" of the other object.</summary>
public class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();

    protected override void OnTriggerEnter(SceneObject other) => Events.Add($"trigger:{other.Tag}");
    protected override void OnCollisionEnter(SceneObject other) => Events.Add($"collision:{other.Tag}");
}
