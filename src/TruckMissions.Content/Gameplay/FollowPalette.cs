using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>Keeps the level's marks in the player's palette: the guide line, the arches and the pedals change at once with it.</summary>
public sealed class FollowPalette : Behaviour
{
    public readonly List<(Material Material, Signal Signal)> Materials = new();
    public readonly List<(Image Image, Signal Signal)> Images = new();
    /// <summary>Templates whose copies are made later (a checkpoint's burst): a copy keeps the colour it was made with.</summary>
    public readonly List<(ParticleEffect Effect, Signal Signal)> Effects = new();

    ColourPalette? shown;

    protected override void OnFrame()
    {
        var palette = PlayerSettings.Current.Palette;
        if (palette == shown) return;
        shown = palette;
        // Each keeps its own alpha: the guide line stays see-through.
        foreach (var (material, signal) in Materials) material.Color = WithAlpha(SignalColours.Of(signal, palette), material.Color.W);
        foreach (var (image, signal) in Images) image.Color = WithAlpha(SignalColours.Of(signal, palette), image.Color.W);
        foreach (var (effect, signal) in Effects) effect.Color = WithAlpha(SignalColours.Of(signal, palette), effect.Color.W);
    }

    static Vector4 WithAlpha(Vector4 colour, float alpha) => colour with { W = alpha };
}
