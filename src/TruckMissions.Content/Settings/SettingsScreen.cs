using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>
/// The settings panel's script: its buttons change the player's settings at once (the window and
/// the sound follow them), the labels show the values, and a key slot, once clicked, takes the
/// next key pressed. Closing saves the settings. With an owner (the pause panel) it closes when
/// the owner is hidden.
/// </summary>
internal sealed class SettingsScreen : Behaviour
{
    public const float VolumeStep = 0.1f, LookStep = 0.25f;

    public SceneObject? Owner;
    /// <summary>The second page, with the display, language and assist options.</summary>
    public OptionsPage? Options;
    public Label Master = null!, Music = null!, Effects = null!, Look = null!, WindowSize = null!, Quality = null!;
    public Image MasterBar = null!, MusicBar = null!, EffectsBar = null!, LookBar = null!;
    public Label Fullscreen = null!, VSync = null!, Ghost = null!;
    public Image FullscreenFace = null!, VSyncFace = null!, GhostFace = null!;
    /// <summary>Per action and slot, action × 2 + slot.</summary>
    public Label[] SlotCaptions = [];
    public Image[] SlotFaces = [];

    /// <summary>
    /// The flat index of the slot waiting for a key, or -1 when none is.
    /// </summary>
    int listening = -1;
    long listeningSince;
    /// <summary>
    /// The settings revision last painted; -1 stands for none and makes the next OnFrame repaint.
    /// </summary>
    int shownRevision = -1;

    static GameSettings Current => PlayerSettings.Current;

    public void Open()
    {
        // Opened again it starts on its first control, not on the DONE that closed it.
        Object.GetComponent<UiPanel>()?.ForgetFocus();
        Object.SetActive(true);
        Options?.Close();
        Refresh();
    }

    public void Close()
    {
        StopListening();
        Object.SetActive(false);
        // Changes made on the panel are saved only here; hiding the object in another way ends the
        // wait for a key but does not save.
        World.Current.SaveSettings();
    }

    public void Lower(string setting) => Nudge(setting, -1);
    public void Raise(string setting) => Nudge(setting, 1);

    public void Toggle(string setting)
    {
        var s = Current;
        switch (setting)
        {
            case "Fullscreen": s.Fullscreen = !s.Fullscreen; break;
            case "VSync": s.VSync = !s.VSync; break;
            case "Ghost": s.Ghost = !s.Ghost; break;
        }
    }

    /// <summary>Waits for a key for the slot; clicking the waiting slot again gives up.</summary>
    public void Rebind(int slot)
    {
        if (slot == listening) StopListening();
        else
        {
            listening = slot;
            // OnFrame takes keys only from a later frame, so a key press that triggered this
            // button is not bound itself.
            listeningSince = Time.Frame;
            Input.State.CapturingKey = true;
        }
        // Waiting is not part of the settings and need not move Revision, so the slot is repainted
        // directly.
        Refresh();
    }

    public void ResetKeys()
    {
        // Ends the wait first, or the next key pressed would still go into the waiting slot over
        // the restored defaults.
        StopListening();
        Current.Bindings.ResetToDefaults();
        Refresh();
    }

    void Nudge(string setting, int direction)
    {
        var s = Current;
        switch (setting)
        {
            case "Master": s.MasterVolume = Step(s.MasterVolume, direction * VolumeStep); break;
            case "Music": s.MusicVolume = Step(s.MusicVolume, direction * VolumeStep); break;
            case "Effects": s.EffectsVolume = Step(s.EffectsVolume, direction * VolumeStep); break;
            case "Look": s.LookSensitivity = Step(s.LookSensitivity, direction * LookStep); break;
            case "WindowSize": s.StepWindowSize(direction); break;
            case "Quality": s.StepQuality(direction); break;
        }
    }

    /// <summary>Steps and rounds, so ten steps of a tenth land exactly on 1.</summary>
    static float Step(float value, float by) => MathF.Round((value + by) * 100f) / 100f;

    protected override void OnFrame()
    {
        if (Owner is not null && !Owner.ActiveInHierarchy)
        {
            Close();
            // Leaves before the key check, so a key pressed in the frame that closes the panel is
            // not bound.
            return;
        }
        if (listening >= 0 && Input.State.KeyPressed != Key.None && Time.Frame > listeningSince)
        {
            var action = InputActions.All[listening / KeyBindings.SlotsPerAction];
            Current.Bindings.Set(action, listening % KeyBindings.SlotsPerAction, Input.State.KeyPressed);
            // This also resets shownRevision, so the check below repaints the slot even if the
            // same key was set again and Revision did not move.
            StopListening();
        }
        // Also picks up changes made outside this panel, as long as they move Revision.
        if (shownRevision != Current.Revision) Refresh();
    }

    /// <summary>
    /// Without this, hiding the panel during a wait would leave CapturingKey set with no slot to
    /// receive the key.
    /// </summary>
    protected override void OnDeactivate() => StopListening();

    void StopListening()
    {
        // Close and OnDeactivate can both get here for one closing; the second call finds -1 and
        // leaves the shared flag alone.
        if (listening < 0) return;
        listening = -1;
        Input.State.CapturingKey = false;
        shownRevision = -1;
    }

    void Refresh()
    {
        var s = Current;
        shownRevision = s.Revision;
        ShowVolume(Master, MasterBar, s.MasterVolume);
        ShowVolume(Music, MusicBar, s.MusicVolume);
        ShowVolume(Effects, EffectsBar, s.EffectsVolume);
        Look.Text = s.LookSensitivity.ToString("0.00", CultureInfo.InvariantCulture) + "x";
        LookBar.Fill = (s.LookSensitivity - GameSettings.MinSensitivity) / (GameSettings.MaxSensitivity - GameSettings.MinSensitivity);
        WindowSize.Text = $"{s.WindowWidth} x {s.WindowHeight}";
        // Until the player picks one, the preset shown is the machine's own.
        Quality.Text = s.Quality is null ? $"Auto ({s.EffectiveQuality})" : s.EffectiveQuality.ToString();
        ShowSwitch(Fullscreen, FullscreenFace, s.Fullscreen);
        ShowSwitch(VSync, VSyncFace, s.VSync);
        ShowSwitch(Ghost, GhostFace, s.Ghost);
        for (int i = 0; i < SlotCaptions.Length; i++)
        {
            var action = InputActions.All[i / KeyBindings.SlotsPerAction];
            int slot = i % KeyBindings.SlotsPerAction;
            bool waiting = i == listening;
            SlotCaptions[i].Text = waiting ? "PRESS A KEY" : KeyNames.Of(s.Bindings.Get(action, slot));
            SlotCaptions[i].Color = waiting ? MenuStyle.DarkText : MenuStyle.Text;
            SlotCaptions[i].Outline = !waiting;
            SlotFaces[i].Color = waiting ? MenuStyle.Accent : s.Bindings.Conflicts(action, slot) ? MenuStyle.Stop : MenuStyle.Neutral;
        }
    }

    static void ShowVolume(Label label, Image bar, float value)
    {
        // Rounded before the cast, which only cuts off the fraction: a product just under 70 would
        // otherwise show as 69%.
        label.Text = ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        bar.Fill = value;
    }

    static void ShowSwitch(Label label, Image face, bool on)
    {
        label.Text = on ? "ON" : "OFF";
        face.Color = on ? MenuStyle.Go : MenuStyle.Locked;
    }
}
