namespace TruckMissions.Engine;

/// <summary>How the speedometer reads; <see cref="System"/> follows the machine's locale.</summary>
public enum SpeedUnit { System, Kmh, Mph }

/// <summary>The colours the guide line, checkpoints, pedals, map markers and medals are drawn in.</summary>
public enum ColourPalette { Standard, RedGreen, BlueYellow }

/// <summary>The language the game's texts are shown in; <see cref="System"/> follows the machine's locale.</summary>
public enum Language { System, English, German, Spanish, Russian }

/// <summary>The frame caps the settings step through; 0 is no cap.</summary>
public static class FrameCaps
{
    public const int Unlimited = 0;
    public static readonly int[] All = [30, 60, 120, Unlimited];
}
