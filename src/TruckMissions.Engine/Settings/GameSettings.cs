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

    /// <summary>The window sizes the settings panel steps through.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    float masterVolume = 1f, musicVolume = 1f, effectsVolume = 1f, lookSensitivity = 1f;
    bool fullscreen, vsync = true, controlsHintSeen, ghost = true;
    int windowWidth = 1280, windowHeight = 720;
    GraphicsQuality? quality;
    GraphicsQuality machineQuality = GraphicsQuality.Medium;

    public GameSettings() => Bindings.Changed += Touch;

    public KeyBindings Bindings { get; } = new();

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
    public int WindowWidth { get => windowWidth; set => Store(ref windowWidth, Math.Max(MinWindowWidth, value)); }
    public int WindowHeight { get => windowHeight; set => Store(ref windowHeight, Math.Max(MinWindowHeight, value)); }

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
