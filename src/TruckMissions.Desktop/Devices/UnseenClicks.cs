namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Compares the display server's count of left presses with the presses the window library saw.
/// The two read the server on separate connections, so either may be a poll ahead; a difference
/// that lasts a few polls is real: presses the server reported and the library never saw are
/// clicks to hand over, unless they were not ours (elsewhere on the screen).
/// </summary>
public sealed class UnseenClicks
{
    public const int PollsToSettle = 3;

    int unseen, pollsUnsettled;

    /// <summary>One poll: what each side reported; whether a click now would be this window's. Returns the clicks to add.</summary>
    public int Poll(int serverPresses, bool libraryPressed, bool ours)
    {
        unseen += serverPresses - (libraryPressed ? 1 : 0);
        if (unseen == 0)
        {
            pollsUnsettled = 0;
            return 0;
        }
        if (++pollsUnsettled < PollsToSettle) return 0;
        int clicks = ours ? Math.Max(unseen, 0) : 0;
        unseen = pollsUnsettled = 0;
        return clicks;
    }
}
