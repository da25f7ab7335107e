namespace TruckMissions.Game;

/// <summary>A small seeded generator of its own, so the traffic's choices are the same in every process and run.</summary>
public struct TrafficRandom(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A whole number from 0 up to, not including, the bound.</summary>
    public int Next(int bound)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)(state % (uint)bound);
    }
}
