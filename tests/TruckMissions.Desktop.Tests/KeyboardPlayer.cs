using TruckMissions.Engine;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// A player with the default keys only: each of steering (full left, full right or none), throttle,
/// reverse and brake is either held or not. It decides five times a second what the route autopilot
/// would like and its hands follow each decision a fifth of a second later. A held steering key
/// turns the wheels further, a released one lets them come back, so like a driver who knows the
/// feel of the wheel it picks the key that brings the wheels nearest the wanted angle by the time
/// its hands get there; throttle it taps for a share of the time where less than all is wanted.
/// </summary>
sealed class KeyboardPlayer(FakeDevices devices)
{
    public const int DecideEvery = 12, ReactionFrames = 12;
    /// <summary>From a look at the road to the middle of the hold it decides: the reaction and half the time between decisions.</summary>
    public const float Lag = (ReactionFrames + DecideEvery / 2f) / 60f;

    readonly Queue<(int At, Key[] Keys)> decided = new();
    float throttleOwed, steerOwed;
    /// <summary>The steering key held now, or to be held once the last decision reaches the hands.</summary>
    int steerHeld;
    int frame;

    /// <summary>What the autopilot would do now; it writes here rather than to the world's input.</summary>
    public InputState Wish { get; } = new();

    /// <summary>Times the reverse key went down.</summary>
    public int Reversals { get; private set; }
    public event Action Reversed;

    /// <summary>Before the devices are read for a frame.</summary>
    public void Frame()
    {
        if (frame % DecideEvery == 0) decided.Enqueue((frame + ReactionFrames, Decide()));
        while (decided.Count > 0 && decided.Peek().At <= frame) Press(decided.Dequeue().Keys);
        frame++;
    }

    Key[] Decide()
    {
        var keys = new List<Key>();
        int steer = Steering();
        if (steer < 0) keys.Add(Key.Left);
        if (steer > 0) keys.Add(Key.Right);
        if (Wish.Brake)
        {
            throttleOwed = 0;
            keys.Add(Key.Space);
        }
        else
        {
            int throttle = Share(ref throttleOwed, Wish.Throttle);
            if (throttle > 0) keys.Add(Key.Up);
            if (throttle < 0) keys.Add(Key.Down);
        }
        return [.. keys];
    }

    /// <summary>
    /// The key whose hold, from when this decision reaches the hands until the next does, keeps the
    /// wheels nearest the wish: they go on under the key held until then, and move at the steering rate.
    /// What a hold gives too much or too little is carried to the next decision, so a wish for a
    /// little lock gets a tap now and then instead of never a key.
    /// </summary>
    int Steering()
    {
        var vehicle = VehicleController.Current;
        if (vehicle is null)
        {
            steerOwed = 0;
            return steerHeld = 0;
        }
        float rate = vehicle.SteerRate * DecideEvery / 60f;
        float then = Approach.MoveTowards(vehicle.SteerShare, steerHeld, rate * ReactionFrames / DecideEvery);
        int best = 0;
        float bestLeft = float.MaxValue;
        foreach (int key in (int[])[0, -1, 1])
        {
            float left = steerOwed + Wish.Steer - Approach.MoveTowards(then, key, rate / 2);
            if (MathF.Abs(left) < MathF.Abs(bestLeft) - 1e-4f) (best, bestLeft) = (key, left);
        }
        steerOwed = Math.Clamp(bestLeft, -0.45f, 0.45f);
        return steerHeld = best;
    }

    /// <summary>Full or nothing now, the rest carried to the next decision, so the keys held average the wish.</summary>
    static int Share(ref float owed, float wish)
    {
        owed = Math.Clamp(owed + wish, -1.5f, 1.5f);
        int now = owed > 0.5f ? 1 : owed < -0.5f ? -1 : 0;
        owed -= now;
        return now;
    }

    void Press(Key[] keys)
    {
        bool reversing = devices.Down.Contains(Key.Down);
        devices.Down.Clear();
        devices.Down.UnionWith(keys);
        if (!reversing && devices.Down.Contains(Key.Down))
        {
            Reversals++;
            Reversed?.Invoke();
        }
    }
}
