using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// Keeps the window as the player's settings say: fullscreen (borderless), the windowed size and
/// vsync, applied when the window opens and whenever a setting changes. F11 (or Alt+Enter) and resizing the window
/// by hand write back into the settings, so the next start opens the same way.
/// </summary>
public sealed class WindowSettings(GameSettings settings)
{
    int appliedRevision = -1;

    /// <summary>
    /// Flags for opening the window. It runs on while minimised (the window library would otherwise stop inside
    /// its poll until the window comes back, and the game would never see it go: no pause); the game itself then draws nothing.
    /// </summary>
    public ConfigFlags OpenFlags => ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (settings.VSync ? ConfigFlags.VSyncHint : 0);

    public int OpenWidth => settings.WindowWidth;
    public int OpenHeight => settings.WindowHeight;

    /// <summary>Once a frame, before drawing; with the fullscreen key pressed, and the window resized, since the last frame or not.</summary>
    public void Follow(bool fullscreenPressed, bool resized)
    {
        if (fullscreenPressed) ToggleFullscreen();
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!borderless && !settings.Fullscreen && resized && appliedRevision == settings.Revision)
        {
            settings.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            appliedRevision = settings.Revision;
        }
        if (appliedRevision == settings.Revision) return;
        appliedRevision = settings.Revision;

        if (settings.Fullscreen != borderless) Raylib.ToggleBorderlessWindowed();
        if (!settings.Fullscreen && (Raylib.GetScreenWidth() != settings.WindowWidth || Raylib.GetScreenHeight() != settings.WindowHeight))
            Raylib.SetWindowSize(settings.WindowWidth, settings.WindowHeight);
        if (settings.VSync != Raylib.IsWindowState(ConfigFlags.VSyncHint))
        {
            if (settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void ToggleFullscreen() => settings.Fullscreen = !settings.Fullscreen;
}
