using System.Numerics;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// What the traffic needs to know of a level's route: the street stretches it drives along, the crossings
/// with a "Traffic" sign, points along it, and where its scripted scenes play.
/// </summary>
internal sealed class RouteStreets
{
    /// <summary>A street between two neighbouring crossings: on the line x = Line (AlongZ) or z = Line, from grid coordinate From to From + 1.</summary>
    public readonly record struct Stretch(bool AlongZ, int Line, int From);

    readonly HashSet<Stretch> driven = new();

    public RouteStreets(LevelSite site)
    {
        var path = site.Plan.Path;
        for (int i = 1; i < path.Length; i++)
        {
            var (a, b) = (path[i - 1], path[i]);
            bool alongZ = a.X == b.X;
            float line = alongZ ? a.X : a.Y;
            float lo = alongZ ? MathF.Min(a.Y, b.Y) : MathF.Min(a.X, b.X), hi = alongZ ? MathF.Max(a.Y, b.Y) : MathF.Max(a.X, b.X);
            for (int k = (int)MathF.Floor(lo); k < hi; k++)
                if (k + 1 > lo) driven.Add(new Stretch(alongZ, (int)MathF.Round(line), k));
        }
        var streetPath = site.Path;
        SignCrossings = RouteBuilder.TrafficTurns(site.Plan, streetPath).Select(i => streetPath.Points[i]).ToArray();
        RoutePoints = Enumerable.Range(0, (int)(streetPath.Length / 10f) + 1).Select(k => streetPath.At(k * 10f).Position).ToArray();
        Scenes = [site.Start.Origin, site.Bay.Origin, site.Finish.Origin];
    }

    public bool IsRouteStreet(Stretch stretch) => driven.Contains(stretch);
    public Vector3[] SignCrossings { get; }
    public Vector3[] RoutePoints { get; }
    public Vector3[] Scenes { get; }
}
