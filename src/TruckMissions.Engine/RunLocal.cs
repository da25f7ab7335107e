namespace TruckMissions.Engine;

/// <summary>
/// A value the game's code treats as static that belongs to one run of the game: the current world,
/// a script's single instance, a playback's state. The values of a run travel with its flow of
/// execution, so a host has one set and tests that run side by side in one process each have their
/// own, and what a child task sets its parent sees, as with a static.
/// </summary>
public sealed class RunLocal<T>
{
    readonly int slot = RunSlots.Allocate();
    readonly Func<T>? initial;

    /// <param name="initial">Makes the value the first time a run reads it; without it the value starts as the type's default.</param>
    public RunLocal(Func<T>? initial = null) => this.initial = initial;

    public T Value
    {
        get
        {
            var slots = RunSlots.Current;
            if (slots.TryGet(slot, out object? stored)) return (T)stored!;
            T made = initial is null ? default! : initial();
            slots.Set(slot, made);
            return made;
        }
        set => RunSlots.Current.Set(slot, value);
    }
}
