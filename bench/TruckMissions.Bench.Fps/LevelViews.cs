using TruckMissions.Desktop;
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Bench.Fps;

/// <summary>
/// The views of a level worth measuring: where it starts, and the busiest one on the way (most
/// triangles submitted) while the route autopilot drives it. Play is deterministic, so a level
/// replayed frame by frame the same way reaches the same view again.
/// </summary>
public sealed class LevelViews(World world, GameWindow window)
{
    public const int Levels = 10;
    /// <summary>The start view is the one a second in, once the opening has placed the camera.</summary>
    public const int StartFrame = 60;
    /// <summary>While scanning, one frame in this many is drawn and counted.</summary>
    const int SampleEvery = 30;
    const int LongestLevelFrames = 150 * 60;

    readonly Autopilot autopilot = new();

    public void Load(int level)
    {
        world.Prefs.SetInt(SavedProgress.LevelSelectionKey, level);
        world.Prefs.SetInt("Truck_Selection_Panel", 1);
        Menu.levelnum = level;
        world.LoadNow(Scenes.Gameplay);
    }

    /// <summary>Plays the level from its start to the given frame.</summary>
    public void PlayTo(int level, int frame)
    {
        Load(level);
        for (int i = 1; i <= frame; i++) Play(i);
    }

    /// <summary>The frame whose view submits the most triangles, and that count, from the level's start to its end panel.</summary>
    public (int Frame, int Triangles) FindBusiest(int level)
    {
        Load(level);
        var best = (Frame: StartFrame, Triangles: 0);
        for (int i = 1; i <= LongestLevelFrames && !Ended(); i++)
        {
            Play(i);
            if (i % SampleEvery == 0 && i >= StartFrame && window.Counts.Triangles > best.Triangles) best = (i, window.Counts.Triangles);
        }
        return best;
    }

    /// <summary>
    /// Pictures of the level at the given moments (frames from its start, in order), each saved to the file
    /// named for it; the level plays on between them as when measured.
    /// </summary>
    public void Photograph(int level, IReadOnlyList<(int Frame, string File)> shots)
    {
        Load(level);
        int next = 0;
        for (int i = 1; next < shots.Count && i <= LongestLevelFrames; i++)
        {
            if (shots[next].Frame == i) window.Frame(world, GameSession.FixedFrame, autopilot, shots[next++].File);
            else Play(i);
        }
    }

    /// <summary>The frame on which the level's end panel shows under the route autopilot.</summary>
    public int EndFrame(int level)
    {
        Load(level);
        int i = 1;
        for (; i <= LongestLevelFrames && !Ended(); i++) Play(i);
        return i;
    }

    /// <summary>One frame; only every sampled one is drawn, the rest step without the window.</summary>
    void Play(int frame)
    {
        if (frame % SampleEvery == 0) window.Frame(world, GameSession.FixedFrame, autopilot);
        else
        {
            autopilot.Drive(world);
            world.Step(GameSession.FixedFrame);
            while (world.Audio.TryTake(out _)) { }
        }
    }

    static bool Ended() => GameManager._ins is { } game && (game.Win_Panel.ActiveSelf || game.Failed_Panel.ActiveSelf);
}
