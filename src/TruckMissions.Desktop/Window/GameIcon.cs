using System.Numerics;
using Raylib_cs;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// The game's icon, drawn in code: an amber car carrier with two cars on its deck on a rounded
/// navy tile. Drawn large on a 64-unit grid and scaled down, so small sizes come out smooth. The
/// window shows it; the packaging icons are written from the same drawing.
/// </summary>
public static class GameIcon
{
    public const string Name = "org.truckmissions.TruckMissions";
    public static readonly int[] PackagedSizes = [48, 64, 128, 256, 512];

    const int Grid = 64, Unit = 16, Drawn = Grid * Unit;

    static readonly Color Tile = new(16, 26, 51, 255);
    static readonly Color Road = new(44, 52, 72, 255);
    static readonly Color Amber = new(255, 184, 31, 255);
    static readonly Color Glass = new(150, 205, 240, 255);
    static readonly Color Chassis = new(38, 42, 54, 255);
    static readonly Color RedCar = new(220, 58, 48, 255);
    static readonly Color WhiteCar = new(236, 238, 244, 255);
    static readonly Color Tyre = new(18, 18, 22, 255);
    static readonly Color Hub = new(176, 178, 190, 255);

    /// <summary>The icon at a size in pixels; the caller unloads it.</summary>
    public static Image Draw(int size)
    {
        var image = Raylib.GenImageColor(Drawn, Drawn, new Color(0, 0, 0, 0));
        RoundedTile(ref image, 12);
        Box(ref image, 4, 50, 56, 4, Road);

        Box(ref image, 6, 38, 38, 3, Amber);       // deck
        Car(ref image, 8, RedCar);
        Car(ref image, 26, WhiteCar);
        Box(ref image, 45, 22, 14, 20, Amber);     // cab
        Box(ref image, 49, 25, 7, 7, Glass);
        Box(ref image, 5, 41, 55, 4, Chassis);
        foreach (int x in (ReadOnlySpan<int>)[13, 24, 38, 53]) Wheel(ref image, x, 46);

        Raylib.ImageResize(ref image, size, size);
        return image;
    }

    /// <summary>The window's size of it, drawn on a worker (plain memory) while the window opens.</summary>
    public static Task<Image> DrawForWindow() => Task.Run(() => Draw(64));

    /// <summary>Shows the icon on the open window and lets go of the image.</summary>
    public static void SetOnWindow(Image icon)
    {
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>
    /// Writes the packaged icons into a directory laid out as an icon theme (NxN/apps/name.png), with
    /// the Windows executable's name.ico and the macOS bundle's name.icns beside the sizes.
    /// </summary>
    public static void Export(string directory)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (int size in PackagedSizes)
        {
            string folder = Path.Combine(directory, $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, Name + ".png"), Png(size));
        }
        File.WriteAllBytes(Path.Combine(directory, Name + ".ico"), IconFiles.Ico([.. IconFiles.IcoSizes.Select(size => (size, Png(size)))]));
        File.WriteAllBytes(Path.Combine(directory, Name + ".icns"), IconFiles.Icns([.. IconFiles.IcnsEntries.Select(e => (e.Type, Png(e.Size)))]));
    }

    static unsafe byte[] Png(int size)
    {
        var icon = Draw(size);
        try
        {
            int length = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(icon, (sbyte*)type, &length);
            if (data == null || length <= 0) throw new IOException($"could not encode the {size}px icon");
            var png = new ReadOnlySpan<byte>(data, length).ToArray();
            Raylib.MemFree(data);
            return png;
        }
        finally
        {
            Raylib.UnloadImage(icon);
        }
    }

    static void Car(ref Image image, int x, Color colour)
    {
        Box(ref image, x, 31, 16, 7, colour);
        Box(ref image, x + 3, 27, 10, 4, colour);
        Box(ref image, x + 4, 28, 3, 3, Glass);
        Box(ref image, x + 9, 28, 3, 3, Glass);
    }

    static void Wheel(ref Image image, int x, int y)
    {
        Raylib.ImageDrawCircle(ref image, x * Unit, y * Unit, 5 * Unit, Tyre);
        Raylib.ImageDrawCircle(ref image, x * Unit, y * Unit, 2 * Unit, Hub);
    }

    static void RoundedTile(ref Image image, int radius)
    {
        Box(ref image, radius, 0, Grid - 2 * radius, Grid, Tile);
        Box(ref image, 0, radius, Grid, Grid - 2 * radius, Tile);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(radius, radius), new(Grid - radius, radius), new(radius, Grid - radius), new(Grid - radius, Grid - radius)])
            Raylib.ImageDrawCircle(ref image, (int)corner.X * Unit, (int)corner.Y * Unit, radius * Unit, Tile);
    }

    static void Box(ref Image image, int x, int y, int width, int height, Color colour) =>
        Raylib.ImageDrawRectangle(ref image, x * Unit, y * Unit, width * Unit, height * Unit, colour);
}
