using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The menu's main panel left alone for <see cref="IdleSeconds"/> plays a demo behind the title. Only the
/// main panel counts, with nothing open over it, and any input (a key, a click, the pointer moved, a pad's
/// stick or button) starts the wait again.
/// </summary>
public class AttractMode : Behaviour
{
    public const float IdleSeconds = 45f;

    float idle;
    Vector2 pointer = new(float.NaN);

    protected override void OnFrame()
    {
        var input = Input.State;
        bool moved = input.Pointer != pointer;
        pointer = input.Pointer;
        bool waiting = !moved && !Playback.AnyInput(input) && !input.CapturingKey && !Practice.Active && OnlyMainPanelUp();
        idle = waiting ? idle + Time.UnscaledDelta : 0f;
        if (idle < IdleSeconds || Playback.Playing) return;
        idle = 0f;
        Playback.Demo(World.Current);
    }

    bool OnlyMainPanelUp()
    {
        if (Object.GetComponent<Menu>() is not { Menu_Panel: { ActiveInHierarchy: true } main }) return false;
        var panels = Object.Scene.ComponentsOfType(typeof(UiPanel));
        for (int i = 0; i < panels.Count; i++)
            if (!panels[i].IsDestroyed && panels[i].Object.ActiveInHierarchy && panels[i].Object != main) return false;
        return true;
    }
}
