using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// Whether the scene's last picture can stay in the window rather than be drawn afresh: while the game is
/// paused (its time stands still), and once a win or failure panel has been up a while, after the confetti's
/// first fall. A look only: the world steps as before.
/// </summary>
public sealed class StillView
{
    /// <summary>Real seconds a result panel is up before the picture under it is kept.</summary>
    public const double ResultSettles = 2.0;

    double resultUpSince = double.NaN;

    public bool Holds(World world, double now)
    {
        if (world.TimeScale <= 0f) return true;
        var level = GameManager._ins;
        bool result = Behaviour.IsLive(level) && ReferenceEquals(level.Object.Scene, world.Scene)
            && (level.Win_Panel is { ActiveInHierarchy: true } || level.Failed_Panel is { ActiveInHierarchy: true });
        if (!result)
        {
            resultUpSince = double.NaN;
            return false;
        }
        if (double.IsNaN(resultUpSince)) resultUpSince = now;
        return now - resultUpSince >= ResultSettles;
    }
}
