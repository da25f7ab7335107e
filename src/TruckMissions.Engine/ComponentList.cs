using System.Collections;

namespace TruckMissions.Engine;

/// <summary>
/// A read-only view of a scene's components of one type. Its enumerator is the list's own struct, so the
/// loops a frame runs over it allocate nothing, where an interface's enumerator would be boxed each time.
/// </summary>
public readonly struct ComponentList(List<Component>? items) : IReadOnlyList<Component>
{
    static readonly List<Component> None = new();

    readonly List<Component> all = items ?? None;

    public int Count => all.Count;
    public Component this[int index] => all[index];

    public List<Component>.Enumerator GetEnumerator() => all.GetEnumerator();
    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => all.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => all.GetEnumerator();
}
