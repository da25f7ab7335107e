using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.FrontEnd.Tests;

/// <summary>
/// The order in which a menu call switches objects and changes its values (see <see cref="MenuFixture.Record"/>).
/// Stored keys show as "stored:Key".
/// </summary>
sealed class StepRecorder : IDisposable
{
    static readonly string[] StoredKeys = ["Level_Selection", "Truck_Selection_Panel", "Point", "BuyPlayer1", "BuyPlayer2", "IsNext"];

    readonly MenuFixture m;
    readonly List<SwitchProbe> probes = new();
    readonly List<string> steps = new();
    readonly (string Name, Func<object> Read)[] watched;
    object[] last;

    public StepRecorder(MenuFixture m, string[] objects)
    {
        this.m = m;
        // Values changed between the same two switches are listed in this order.
        watched =
        [
            ("Cam_ok", () => m.Menu.Cam_ok),
            ("Gar", () => m.Menu.Gar),
            ("click", () => m.MenuSounds().Count(c => c == m.Menu.Click)),
            ("swipe", () => m.MenuSounds().Count(c => c == m.Menu.Swipe)),
            ("levelnum", () => Menu.levelnum),
            .. StoredKeys.Select(key => ("stored:" + key, (Func<object>)(() => m.Prefs.GetInt(key)))),
            ("Coin_Decrease", () => m.Menu.Coin_Decrease),
            ("pause", () => Audio.Paused),
            ("scale", () => Time.Scale),
        ];
        foreach (string name in objects)
        {
            var probe = m.Element(name).AddComponent<SwitchProbe>();
            probe.Switched = sign => Step(sign + name);
            probes.Add(probe);
        }
        last = Read();
    }

    /// <summary>Everything recorded so far, with the values changed since the last switch at the end.</summary>
    public string Steps
    {
        get
        {
            Changes();
            return string.Join(" ", steps);
        }
    }

    object[] Read() => watched.Select(w => w.Read()).ToArray();

    void Step(string switched)
    {
        Changes();
        steps.Add(switched);
    }

    void Changes()
    {
        object[] now = Read();
        for (int i = 0; i < watched.Length; i++)
            if (!Equals(now[i], last[i])) steps.Add(watched[i].Name);
        last = now;
    }

    public void Dispose()
    {
        foreach (var probe in probes) probe.Switched = null;
    }

    sealed class SwitchProbe : Behaviour
    {
        public Action<string> Switched;

        protected override void OnActivate() => Switched?.Invoke("+");

        protected override void OnDeactivate() => Switched?.Invoke("-");
    }
}
