namespace TruckMissions.Engine;

/// <summary>Behaviours with a lower order run each lifecycle step before those with a higher one (default 0).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
