namespace TruckMissions.Engine;

/// <summary>
/// The player's settings for this machine: volumes, window, graphics quality, key bindings and look-around
/// sensitivity. Values are kept in range as they are set; every change raises <see cref="Changed"/>
/// and bumps <see cref="Revision"/>, so the window and the sound can follow at once.
/// </summary>
public sealed class GameSettings
{
    public const float MinSensitivity = 0.25f, MaxSensitivity = 3f;
    public const int MinWindowWidth = 640, MinWindowHeight = 360;
    /// <summary>No display is wider or taller; a larger stored size is a damaged one.</summary>
    public const int MaxWindowSide = 16384;
    public const int MinUiScale = 75, MaxUiScale = 150, UiScaleStep = 25, DefaultFrameCap = 60;

    /// <summary>The window sizes the settings panel steps through.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    float masterVolume = 1f, musicVolume = 1f, effectsVolume = 1f, lookSensitivity = 1f;
    bool fullscreen, vsync = true, controlsHintSeen, ghost = true;
    int windowWidth = 1280, windowHeight = 720;
    SpeedUnit speedUnit;
    int uiScale = 100, frameCap = DefaultFrameCap;
    ColourPalette palette;
    Language language;
    bool steerAssist, brakeAssist, autoReverse;
    GraphicsQuality? quality;
    GraphicsQuality machineQuality = GraphicsQuality.Medium;

    public GameSettings()
    {
        Bindings.Changed += Touch;
        PadButtons.Changed += Touch;
    }

    public KeyBindings Bindings { get; } = new();
    public PadBindings PadButtons { get; } = new();

    /// <summary>Counts changes; starts at 0.</summary>
    public int Revision { get; private set; }

    public event Action? Changed;

    public float MasterVolume { get => masterVolume; set => Store(ref masterVolume, Unit(value)); }
    public float MusicVolume { get => musicVolume; set => Store(ref musicVolume, Unit(value)); }
    public float EffectsVolume { get => effectsVolume; set => Store(ref effectsVolume, Unit(value)); }

    /// <summary>How fast the chase camera turns when the player looks around; 1 is the designed speed.</summary>
    public float LookSensitivity
    {
        get => lookSensitivity;
        set => Store(ref lookSensitivity, float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : 1f);
    }

    public bool Fullscreen { get => fullscreen; set => Store(ref fullscreen, value); }
    public bool VSync { get => vsync; set => Store(ref vsync, value); }

    /// <summary>The windowed size, kept while fullscreen so leaving it goes back to this size.</summary>
    public int WindowWidth { get => windowWidth; set { WindowSizeSet = true; Store(ref windowWidth, Math.Clamp(value, MinWindowWidth, MaxWindowSide)); } }
    public int WindowHeight { get => windowHeight; set { WindowSizeSet = true; Store(ref windowHeight, Math.Clamp(value, MinWindowHeight, MaxWindowSide)); } }

    /// <summary>The windowed size was stored or chosen; until then the window opens at a size that suits the display.</summary>
    public bool WindowSizeSet { get; private set; }

    /// <summary>
    /// The size a first start opens at: the default, or on a larger display the largest listed size
    /// that leaves a margin round it (85 % of each side), so a 4K screen gets no postage stamp.
    /// </summary>
    public static (int Width, int Height) SizeForDisplay(int displayWidth, int displayHeight)
    {
        (int Width, int Height) pick = (1280, 720);
        foreach (var size in WindowSizes)
            if (size.Width > pick.Width && size.Width <= displayWidth * 0.85 && size.Height <= displayHeight * 0.85) pick = size;
        return pick;
    }

    /// <summary>The translucent rig of the level's best run drives beside the player.</summary>
    public bool Ghost { get => ghost; set => Store(ref ghost, value); }

    /// <summary>The preset the player chose; null until then, when the one picked for this machine's renderer holds.</summary>
    public GraphicsQuality? Quality { get => quality; set => Store(ref quality, value is { } q && !Enum.IsDefined(q) ? null : value); }

    /// <summary>The preset this machine's renderer keeps within the frame budget (set by the window, not stored).</summary>
    public GraphicsQuality MachineQuality { get => machineQuality; set => Store(ref machineQuality, Enum.IsDefined(value) ? value : GraphicsQuality.Medium); }

    /// <summary>The preset the renderer draws with.</summary>
    public GraphicsQuality EffectiveQuality => quality ?? machineQuality;

    /// <summary>The next preset up (direction 1) or down (−1) from the one in effect; stays at the ends.</summary>
    public void StepQuality(int direction) =>
        Quality = (GraphicsQuality)Math.Clamp((int)EffectiveQuality + Math.Sign(direction), (int)GraphicsQuality.Low, (int)GraphicsQuality.High);

    /// <summary>The first-run controls hint has been shown once.</summary>
    public bool ControlsHintSeen { get => controlsHintSeen; set => Store(ref controlsHintSeen, value); }

    /// <summary>The machine's locale, which the "System" choices follow; set by the host, never stored.</summary>
    public SystemLocale Locale { get; set; } = SystemLocale.Neutral;

    public SpeedUnit SpeedUnit { get => speedUnit; set => Store(ref speedUnit, Enum.IsDefined(value) ? value : SpeedUnit.System); }
    /// <summary>The unit the speedometer shows: the one chosen, else the locale's.</summary>
    public SpeedUnit ShownSpeedUnit => speedUnit == SpeedUnit.System ? Locale.SpeedUnit : speedUnit;

    public Language Language { get => language; set => Store(ref language, Enum.IsDefined(value) ? value : Language.System); }
    /// <summary>The language texts are shown in: the one chosen, else the locale's.</summary>
    public Language ShownLanguage => language == Language.System ? Locale.Language : language;

    /// <summary>The HUD's size in percent of its designed size, in steps of <see cref="UiScaleStep"/>.</summary>
    public int UiScale
    {
        get => uiScale;
        set => Store(ref uiScale, Math.Clamp((int)Math.Round(value / (double)UiScaleStep) * UiScaleStep, MinUiScale, MaxUiScale));
    }

    /// <summary>Frames a second the window draws at most; <see cref="FrameCaps.Unlimited"/> draws as fast as it can.</summary>
    public int FrameCap { get => frameCap; set => Store(ref frameCap, FrameCaps.All.Contains(value) ? value : DefaultFrameCap); }

    public ColourPalette Palette { get => palette; set => Store(ref palette, Enum.IsDefined(value) ? value : ColourPalette.Standard); }

    /// <summary>Steers along the guide line while the player does not steer.</summary>
    public bool SteerAssist { get => steerAssist; set => Store(ref steerAssist, value); }
    /// <summary>Brakes before traffic and hazards ahead.</summary>
    public bool BrakeAssist { get => brakeAssist; set => Store(ref brakeAssist, value); }
    /// <summary>Backs off an obstacle the truck is stuck against.</summary>
    public bool AutoReverse { get => autoReverse; set => Store(ref autoReverse, value); }

    public bool AnyAssist => steerAssist || brakeAssist || autoReverse;

    /// <summary>The next in a list of choices (direction 1) or the one before (−1), wrapping round.</summary>
    public static T Cycle<T>(IReadOnlyList<T> choices, T current, int direction)
    {
        int at = Math.Max(0, IndexOf(choices, current));
        return choices[((at + direction) % choices.Count + choices.Count) % choices.Count];
    }

    static int IndexOf<T>(IReadOnlyList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i], value)) return i;
        return -1;
    }

    /// <summary>The next listed window size larger (direction 1) or smaller (−1) than the current one; stays at the ends.</summary>
    public void StepWindowSize(int direction)
    {
        long area = (long)windowWidth * windowHeight;
        (int Width, int Height) pick = (windowWidth, windowHeight);
        if (direction > 0)
        {
            for (int i = WindowSizes.Length - 1; i >= 0; i--)
                if ((long)WindowSizes[i].Width * WindowSizes[i].Height > area) pick = WindowSizes[i];
        }
        else
        {
            for (int i = 0; i < WindowSizes.Length; i++)
                if ((long)WindowSizes[i].Width * WindowSizes[i].Height < area) pick = WindowSizes[i];
        }
        SetWindowSize(pick.Width, pick.Height);
    }

    /// <summary>Brings the windowed size within the display's; true when it had to shrink.</summary>
    public bool FitWindowWithin(int displayWidth, int displayHeight)
    {
        int width = Math.Min(windowWidth, Math.Max(MinWindowWidth, displayWidth));
        int height = Math.Min(windowHeight, Math.Max(MinWindowHeight, displayHeight));
        if (width == windowWidth && height == windowHeight) return false;
        SetWindowSize(width, height);
        return true;
    }

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = width;
        WindowHeight = height;
    }

    /// <summary>Puts the player's volumes on the mixer.</summary>
    public void ApplyTo(AudioMixer mixer)
    {
        mixer.MasterVolume = masterVolume;
        mixer.MusicVolume = musicVolume;
        mixer.EffectsVolume = effectsVolume;
    }

    static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    void Store<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Touch();
    }

    void Touch()
    {
        Revision++;
        Changed?.Invoke();
    }
}

/// <summary>The player's settings of the running game (the chase camera reads the look-around sensitivity here).</summary>
public static class PlayerSettings
{
    public static GameSettings Current => World.Current.Settings;
}
