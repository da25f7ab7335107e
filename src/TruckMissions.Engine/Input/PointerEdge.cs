using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>The pointer button going down or up at a point of the canvas.</summary>
public readonly record struct PointerEdge(Vector2 Position, bool Down);
