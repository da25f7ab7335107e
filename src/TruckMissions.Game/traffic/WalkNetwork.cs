using System.Numerics;

namespace TruckMissions.Game;

/// <summary>
/// Where pedestrians may walk: corners of the pavements joined by walks along a pavement or across a
/// road on a zebra crossing.
/// </summary>
public sealed class WalkNetwork
{
    readonly List<Vector3> nodes = new();
    readonly List<List<(int To, bool CrossesRoad)>> links = new();

    public int Count => nodes.Count;
    public Vector3 this[int node] => nodes[node];

    public int AddNode(Vector3 at)
    {
        nodes.Add(at);
        links.Add(new());
        return nodes.Count - 1;
    }

    /// <summary>Joins two corners both ways; a walk that crosses a road waits at the kerb for a clear road.</summary>
    public void Link(int a, int b, bool crossesRoad)
    {
        if (a == b || links[a].Exists(l => l.To == b)) return;
        links[a].Add((b, crossesRoad));
        links[b].Add((a, crossesRoad));
    }

    public IReadOnlyList<(int To, bool CrossesRoad)> LinksOf(int node) => links[node];

    public bool CrossesRoad(int a, int b)
    {
        foreach (var (to, crosses) in links[a])
            if (to == b) return crosses;
        return false;
    }
}
