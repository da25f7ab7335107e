using Raylib_cs;
using TruckMissions.Content;
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Launch;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Desktop.Ui;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Window;

/// <summary>No window could be opened; the message says why and what to do.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

/// <summary>
/// The desktop window: reads devices into the engine, steps the world, draws the scene and the UI,
/// plays sound, and keeps the window as the player's settings say (F11 or Alt+Enter toggles
/// fullscreen). The close button and the game's own quit end the loop. Between frames it keeps
/// polling the devices, so presses shorter than a frame are kept.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinimumWidth = 640, MinimumHeight = 360;
    const float LongestFrame = 0.1f;
    /// <summary>
    /// Between frames the devices are polled this often (seconds). Keys are queued and the server's click count
    /// catches a click inside one poll, so a finer poll only costs wake-ups (every millisecond was 1,800 a second).
    /// </summary>
    const double PollEvery = 0.004;
    /// <summary>A minimised or hidden window steps the world this often, draws nothing, and polls once a frame.</summary>
    const double UnseenFramePeriod = 0.05;

    readonly SceneRenderer renderer;
    BuildGarbage? garbage;
    readonly FontSet fonts;
    readonly UiPainter ui;
    readonly RaylibDevices devices = new();
    readonly DeviceInput input;
    readonly AudioOutput audio;
    readonly HashSet<string> reported = new();
    readonly HashSet<string> shownScenes = new();
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    readonly int? fixedTarget;
    readonly GameSettings settings;
    readonly WindowSettings window;
    readonly StillView stillView = new();
    const double RedrawStillEvery = 1.0;
    int lastLook;
    double lastDrawn;
    /// <summary>The last frame drew a picture (it was not left out as unseen or unchanged).</summary>
    bool drewLast;
    /// <summary>The game's own loop leaves out pictures nobody would see; a benchmark's frames are all drawn.</summary>
    bool leavesOutUnneeded;
    /// <summary>A word for the player over everything: a run that cannot save says so for its first seconds, a picture taken names its file.</summary>
    readonly PictureNotice notice = new();
    const double SavingNoticeSeconds = 8;
    readonly GraphicsQuality machineQuality;

    GameWindow(int? targetFps, GameSettings settings)
    {
        this.settings = settings;
        fixedTarget = targetFps;
        window = new WindowSettings(settings);
        input = new DeviceInput(devices);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(window.OpenFlags);
        // raylib carries on into GL calls when the platform fails, so a missing display is caught first.
        if (!DisplayAvailable()) throw new WindowUnavailableException(NoWindow);
        // Glyphs and the icon need no window: they are drawn while it opens. Nor does the sound device,
        // which a sound server may take a while to hand over.
        var glyphs = Task.Run(() => FontSet.Rasterise(FontSet.DefaultPath, DiskFileSystem.Instance));
        var sound = Task.Run(AudioOutput.Open);
        var icon = GameIcon.DrawForWindow();
        FitToDisplay(settings);
        Raylib.InitWindow(window.OpenWidth, window.OpenHeight, Game.GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            sound.GetAwaiter().GetResult().Dispose();
            Raylib.UnloadImage(icon.GetAwaiter().GetResult());
            throw new WindowUnavailableException(NoWindow);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (!settings.WindowSizeSet && !settings.Fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            var (fitWidth, fitHeight) = GameSettings.SizeForDisplay(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (fitWidth != window.OpenWidth)
            {
                settings.SetWindowSize(fitWidth, fitHeight);
                Raylib.SetWindowSize(fitWidth, fitHeight);
                var corner = Raylib.GetMonitorPosition(monitor);
                Raylib.SetWindowPosition((int)corner.X + (Raylib.GetMonitorWidth(monitor) - fitWidth) / 2, (int)corner.Y + (Raylib.GetMonitorHeight(monitor) - fitHeight) / 2);
            }
        }
        GameIcon.SetOnWindow(icon.GetAwaiter().GetResult());
        // The window paces the frames itself and polls the devices while it waits.
        Raylib.SetTargetFPS(0);
        renderer = new SceneRenderer();
        machineQuality = MachinePreset.For(RendererInfo.Renderer);
        settings.MachineQuality = machineQuality;
        fonts = new FontSet(glyphs.GetAwaiter().GetResult());
        ui = new UiPainter(fonts);
        audio = sound.GetAwaiter().GetResult();
    }

    /// <summary>A stored window larger than every screen opens at the largest screen's size instead.</summary>
    static void FitToDisplay(GameSettings settings)
    {
        if (DisplayBounds.Largest() is not var (width, height)) return;
        var stored = (settings.WindowWidth, settings.WindowHeight);
        if (settings.FitWindowWithin(width, height))
            Log.Write($"the stored window size {stored.WindowWidth}x{stored.WindowHeight} is larger than the display ({width}x{height}); the window opens at {settings.WindowWidth}x{settings.WindowHeight}");
    }

    const string NoWindow = "could not open a window: no display (DISPLAY or WAYLAND_DISPLAY is unset); --headless runs without one";

    static bool DisplayAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Opens the window as the settings say; a target of 0 leaves the frame rate uncapped (benchmarks,
    /// which pass settings with vsync off and the default size). Without one the frames keep to the player's cap.
    /// </summary>
    public static GameWindow Open(GameSettings settings, int? targetFps = null) => new(targetFps, settings);

    /// <summary>Seconds between frame starts; 0 draws as fast as the display (or vsync) lets it.</summary>
    double FramePeriod => PeriodOf(fixedTarget ?? settings.FrameCap);

    /// <summary>Seconds between frame starts at a cap; none (0) draws as fast as the display or vsync lets it.</summary>
    public static double PeriodOf(int framesPerSecond) => framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;

    /// <summary>What the last frame's main view submitted, and the minimap's last redraw.</summary>
    public DrawCounts Counts => renderer.Counts;
    public DrawCounts MinimapCounts => renderer.MinimapCounts;
    public DrawCounts ShadowCounts => renderer.ShadowCounts;

    /// <summary>The close button or the window manager asked for the end, at any poll so far.</summary>
    public bool CloseRequested => input.CloseRequested;

    /// <summary>Minimised or hidden: nothing drawn can be seen.</summary>
    static bool Unseen => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    /// <summary>Plays until the window closes, the game quits, or the asked game seconds have passed.</summary>
    public static void Run(GameSession session, LaunchOptions options, Autopilot? autopilot)
    {
        using var window = Open(session.Settings);
        GamepadMappings.Load(session.SettingsDir);
        session.AwaitFirstScene();
        var world = session.World;
        if (options.Watch is string kept) RunCheck.Watch(kept, world);
        var garbage = window.garbage = new BuildGarbage(session.Music);
        window.leavesOutUnneeded = true;
        session.LogStartup(DisplaySize());
        if (session.SavingNotice is string saving) PlayerNotices.Post(saving);
        window.audio.ReportState();
        Log.Write(RendererInfo.Describe() + $"; quality {Preset(session.Settings, window.machineQuality)}");
        // A screenshot is taken at an exact game time, so its frames are the fixed 60 Hz ones.
        bool fixedStep = options.Screenshot is not null;
        double played = 0, frameStart = window.clock.Elapsed.TotalSeconds;
        float dt = GameSession.FixedFrame;
        int frames = 0;
        using var colours = options.FrameColours is string file ? new FrameColours(file) : null;
        bool importsTold = false;
        while (!window.CloseRequested && !world.QuitRequested && !ShutdownSignals.Requested)
        {
            if (!importsTold && session.Imports.IsCompleted)
            {
                importsTold = true;
                if (session.Imports.IsCompletedSuccessfully && session.Imports.Result.Count > 0)
                    window.notice.Show(ImportNotice.For([.. session.Imports.Result.Select(o => o.Line)]), window.clock.Elapsed.TotalSeconds, SavingNoticeSeconds);
            }
            bool last = options.Seconds is float seconds && played + dt >= seconds - 1e-4;
            window.Frame(world, dt, autopilot, last ? options.Screenshot : null, colours?.Due(played + dt) == true ? colours : null);
            garbage.AfterFrame(world.Scene);
            if (++frames % NativeHeap.TrimEveryFrames == 0) NativeHeap.Trim();
            played += dt;
            if (last) break;
            window.WaitAndPoll(frameStart + window.PeriodAfter(fixedStep));
            double now = window.clock.Elapsed.TotalSeconds;
            dt = fixedStep ? GameSession.FixedFrame : Math.Clamp((float)(now - frameStart), 0f, LongestFrame);
            if (dt <= 0f) dt = GameSession.FixedFrame;
            frameStart = now;
        }
        // A signal has said so already.
        if (!ShutdownSignals.Requested)
            Log.Write(window.CloseRequested ? "the window was closed; saving and closing"
                : world.QuitRequested ? "the game quit; saving and closing"
                : $"played the {options.Seconds} s asked for; saving and closing");
    }

    /// <summary>
    /// Seconds from this frame's start to the next one's: the player's cap, or slower while nothing is drawn
    /// (minimised; or a still scene, which without a cap would otherwise step as fast as the processor allows).
    /// </summary>
    double PeriodAfter(bool fixedStep)
    {
        if (fixedStep) return FramePeriod;
        if (Unseen) return UnseenFramePeriod;
        return drewLast ? FramePeriod : Math.Max(FramePeriod, 1.0 / GameSettings.DefaultFrameCap);
    }

    /// <summary>Sleeps until the next frame is due, sampling the devices every few milliseconds.</summary>
    void WaitAndPoll(double due)
    {
        for (double now = clock.Elapsed.TotalSeconds; now < due; now = clock.Elapsed.TotalSeconds)
        {
            double wait = Unseen ? due - now : Math.Min(PollEvery, due - now);
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(wait, 0.001)));
            Raylib.PollInputEvents();
            input.Sample();
        }
    }

    /// <summary>
    /// The first picture of each scene is logged with the time since the process started. Music is made only
    /// from the first picture on: until then the start needs every core, and no scene plays music in its first frame.
    /// </summary>
    void Shown(Scene scene)
    {
        if (!shownScenes.Add(scene.Name)) return;
        Log.Write($"first frame of scene {scene.Name} shown {ProcessAge.Now().TotalSeconds:0.000} s after the start");
        Sounds.MakeMusic();
    }

    /// <summary>One frame: devices, a world step, drawing; saves the picture to a PNG when asked.</summary>
    public void Frame(World world, float seconds, Autopilot? autopilot, string? screenshot = null, FrameColours? colours = null)
    {
        window.Follow(input.FullscreenPressed, input.Resized);
        devices.FrameTime = seconds;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var layout = CanvasLayout.For(width, height);
        world.Input.CanvasSize = layout.CanvasSize;
        input.Read(world.Input, layout, world.Settings.Bindings, world.Settings.PadButtons);
        if (input.ScreenshotPressed) world.RequestPicture();
        autopilot?.Drive(world);
        bool wasRunning = world.TimeScale > 0f, focusLost = world.Input.FocusLost;
        world.Step(seconds);
        if (focusLost && wasRunning && world.TimeScale <= 0f) Log.Write("paused: the window lost the focus");
        ui.Advance(seconds);
        audio.Update(world);
        // The last picture stays up while a scene loaded in this step has not run its first frame.
        if (!ReadyToDraw(world.Scene)) return;
        bool unseen = Unseen, still = stillView.Holds(world, clock.Elapsed.TotalSeconds);
        // Coming back from minimised, the window's content is gone: the next frame seen is drawn.
        if (!still || unseen) lastLook = 0;
        if (leavesOutUnneeded && screenshot is null && colours is null && !world.PictureRequested
            && (unseen || (still && Unchanged(world.Scene, layout, width, height))))
        {
            // Nothing new to show: minimised or hidden, or a still scene under a UI as it was, whose last picture
            // stays in the window. The poll a drawn frame makes still runs.
            Raylib.PollInputEvents();
            input.Sample();
            drewLast = false;
            return;
        }
        drewLast = true;
        lastDrawn = clock.Elapsed.TotalSeconds;

        garbage?.BeforeDraw(world.Scene, renderer, ui);
        // The same settings the window opened with in the game; a benchmark's world has its own.
        world.Settings.MachineQuality = machineQuality;
        renderer.Quality = world.Settings.EffectiveQuality;
        Raylib.BeginDrawing();
        var frame = (Window: this, world.Scene, Width: width, Height: height, Layout: layout);
        Guarded(static f => f.Window.renderer.Draw(f.Scene, f.Width, f.Height), frame, "drawing the scene");
        Guarded(static f => f.Window.ui.Draw(f.Scene, f.Layout, f.Window.renderer.MinimapTexture), frame, "drawing the UI");
        // The picture the player takes leaves the notice out; the command line's screenshot shows what the player sees.
        if (world.TakePictureRequest()) TakePicture();
        // The player's notices about their files and saving take turns, each for its seconds, when no other line is up.
        if (notice.Showing(clock.Elapsed.TotalSeconds) is null && PlayerNotices.Next() is string next)
            notice.Show(next, clock.Elapsed.TotalSeconds, SavingNoticeSeconds);
        if (notice.Showing(clock.Elapsed.TotalSeconds) is string shown) ui.DrawNotice(shown, layout);
        if (screenshot is not null) Save(screenshot);
        colours?.Sample();
        Raylib.EndDrawing();
        input.Sample();
        Shown(world.Scene);
    }

    /// <summary>
    /// Over a still scene, whether the frame would show what the window shows already. A picture a second
    /// is drawn anyway, in case the window manager has drawn over the window.
    /// </summary>
    bool Unchanged(Scene scene, CanvasLayout layout, int width, int height)
    {
        // The view too: a camera that moves under a still scene (looking round) shows something new.
        var camera = Engine.Camera.ScreenCamera(scene)?.Object;
        // A window given the focus was most likely raised from under another: drawn again.
        int look = HashCode.Combine(ui.Fingerprint(scene, layout), width, height, notice.Showing(clock.Elapsed.TotalSeconds),
            camera?.Position, camera?.Forward, Raylib.IsWindowFocused());
        bool same = look == lastLook && clock.Elapsed.TotalSeconds - lastDrawn < RedrawStillEvery;
        lastLook = look;
        return same;
    }

    /// <summary>
    /// A scene that has run a frame: before that its scripts have not set it up, so its camera, sky and
    /// labels (a level's clock) would show their unset values.
    /// </summary>
    public static bool ReadyToDraw(Scene scene) => scene.Frame > 0;

    /// <summary>
    /// A drawing fault is logged once and that part of the frame is skipped; play goes on. The frame is
    /// passed in, so the drawing needs no closure made every frame.
    /// </summary>
    void Guarded<T>(Action<T> draw, T frame, string what)
    {
        try { draw(frame); }
        catch (Exception e)
        {
            if (reported.Add($"{what}: {e.GetType().Name}: {e.Message}")) World.ReportError(e, what);
        }
    }

    /// <summary>A frame with nothing in it, for measuring the window's own cost.</summary>
    public static void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
    }

    static string Preset(GameSettings settings, GraphicsQuality machine) =>
        settings.Quality is { } chosen ? $"{chosen} (chosen)".ToLowerInvariant() : $"{machine} (picked for this renderer)".ToLowerInvariant();

    static string DisplaySize()
    {
        int monitor = Raylib.GetCurrentMonitor();
        return $"{Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)}, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
    }

    /// <summary>The screenshot key's picture, in the pictures folder, named on screen for a moment (not in the picture).</summary>
    void TakePicture()
    {
        string path = Path.Combine(PictureFolder.ForThisUser(), PictureFolder.FileName(DateTime.Now));
        notice.Show(Save(path) ? $"Saved {path}" : "Could not save the picture (see the log)", clock.Elapsed.TotalSeconds);
    }

    static bool Save(string path)
    {
        if (ScreenshotFile.Prepare(path, DiskFileSystem.Instance) is not string full) return false;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Log.Write(saved ? $"screenshot saved to {full}" : $"could not save the screenshot to {full}; the game goes on without it");
        return saved;
    }

    public void Dispose()
    {
        devices.Dispose();
        audio.Dispose();
        ui.Dispose();
        fonts.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
