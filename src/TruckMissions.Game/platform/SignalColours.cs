using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The marks a player must tell apart at a glance; each palette colours them.</summary>
public enum Signal { GuideLine, Checkpoint, MissionMarker, Gas, Brake, Gold, Silver, Bronze }

/// <summary>
/// The colours of the guide line, the checkpoints and mission arches (on the road and the minimap), the
/// pedals and the medals, in each palette. The colour-blind palettes keep every pair that means
/// something different apart in lightness or in colour for the vision they are made for (a test
/// simulates it): red-green swaps the pedals to blue and orange, blue-yellow the guide line to pink.
/// </summary>
public static class SignalColours
{
    /// <summary>The pairs that must never look alike.</summary>
    public static readonly (Signal, Signal)[] Pairs =
    [
        (Signal.GuideLine, Signal.Checkpoint), (Signal.Checkpoint, Signal.MissionMarker), (Signal.GuideLine, Signal.MissionMarker),
        (Signal.Gas, Signal.Brake), (Signal.Gold, Signal.Silver), (Signal.Silver, Signal.Bronze), (Signal.Gold, Signal.Bronze),
    ];

    public static Vector4 Of(Signal signal, ColourPalette palette) => palette switch
    {
        ColourPalette.RedGreen => RedGreen(signal),
        ColourPalette.BlueYellow => BlueYellow(signal),
        _ => Standard(signal),
    };

    /// <summary>In the palette the player chose; the standard one with no world running.</summary>
    public static Vector4 Of(Signal signal) => Of(signal, World.HasCurrent ? PlayerSettings.Current.Palette : ColourPalette.Standard);

    static Vector4 Standard(Signal signal) => signal switch
    {
        Signal.GuideLine => new(0.2f, 0.85f, 1f, 1f),
        Signal.Checkpoint => new(0.2f, 0.95f, 0.45f, 1f),
        Signal.MissionMarker => new(1f, 0.62f, 0.1f, 1f),
        Signal.Gas => new(0.2f, 0.7f, 0.3f, 1f),
        Signal.Brake => new(0.8f, 0.2f, 0.15f, 1f),
        Signal.Gold => new(1f, 0.82f, 0.2f, 1f),
        Signal.Silver => new(0.8f, 0.84f, 0.9f, 1f),
        _ => new(0.85f, 0.55f, 0.3f, 1f),
    };

    static Vector4 RedGreen(Signal signal) => signal switch
    {
        Signal.GuideLine => new(0.35f, 0.7f, 1f, 1f),
        Signal.Checkpoint => new(1f, 0.9f, 0.2f, 1f),
        Signal.MissionMarker => new(0.85f, 0.35f, 0f, 1f),
        Signal.Gas => new(0.05f, 0.4f, 0.85f, 1f),
        Signal.Brake => new(1f, 0.6f, 0.05f, 1f),
        _ => DarkenedMedal(signal),
    };

    static Vector4 BlueYellow(Signal signal) => signal switch
    {
        Signal.GuideLine => new(1f, 0.45f, 0.8f, 1f),
        Signal.Checkpoint => new(0.15f, 0.9f, 0.85f, 1f),
        Signal.MissionMarker => new(0.6f, 0.05f, 0f, 1f),
        Signal.Gas => new(0.1f, 0.65f, 0.55f, 1f),
        Signal.Brake => new(0.85f, 0.1f, 0.2f, 1f),
        _ => DarkenedMedal(signal),
    };

    /// <summary>Medals apart in lightness alone, which every kind of colour vision keeps.</summary>
    static Vector4 DarkenedMedal(Signal signal) => signal switch
    {
        Signal.Gold => new(1f, 0.85f, 0.25f, 1f),
        Signal.Silver => new(0.52f, 0.56f, 0.62f, 1f),
        _ => new(0.5f, 0.3f, 0.15f, 1f),
    };
}
