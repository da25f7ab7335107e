/*
 * Checks when a scene load takes effect and what outlives it. Scenes.Load just asks for the
 * change, and the next Step carries it out, destroying the old scene's objects while the static
 * reference, the preferences and the time scale stay. Single plays the part of a behaviour with
 * one instance: it claims the static slot on start unless a live holder is there.
 */
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

public class Single : Behaviour
{
    /// <summary>
    /// The slot outlives the scene its holder was in, so it can point to a destroyed object.
    /// Whoever reads it has to ask IsLive first.
    /// </summary>
    static readonly RunLocal<Single> ThisRun = new();
    public static Single _ins { get => ThisRun.Value; set => ThisRun.Value = value; }
    protected override void OnStart()
    {
        // An empty slot and a dead holder are treated alike: the newcomer takes over. A live
        // holder keeps its place.
        if (!IsLive(_ins)) _ins = this;
    }
    /// <summary>
    /// Loaded is set after the request, so it turns true only if Scenes.Load returns to its caller.
    /// </summary>
    public void LoadMenu() { Scenes.Load(1); Loaded = true; }
    public bool Loaded;
}

public class SceneLoadTests
{
    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_and_keeps_statics_prefs_and_time_scale()
    {
        using var t = new TestWorld();
        int builds = 0;
        t.World.RegisterScene(1, "menu", s => new SceneObject("menu object"));
        Single first = null;
        t.Load(s => { builds++; first = new SceneObject("keeper").AddComponent<Single>(); });
        t.Step();
        Assert.Same(first, Single._ins);

        first.LoadMenu();
        Assert.True(first.Loaded); // the rest of the handler ran
        // Still the old scene's index: the request has not been carried out yet.
        Assert.Equal(2, t.Scene.BuildIndex);
        t.Prefs().SetInt("Point", 7);
        // The clock is stopped while the load is pending, so the next Step must change the scene
        // even at time scale 0.
        t.World.TimeScale = 0f;
        t.Step();
        Assert.Equal(1, t.Scene.BuildIndex);
        Assert.True(first.IsDestroyed);
        // Written through the world's store and read through the static Prefs, so both must lead
        // to the same values.
        Assert.Equal(7, Prefs.GetInt("Point"));
        Assert.Equal(0f, t.World.TimeScale);

        t.World.TimeScale = 1f;
        Single second = null;
        t.Load(s => { builds++; second = new SceneObject("keeper").AddComponent<Single>(); });
        Assert.Same(first, Single._ins); // the static survives, but it is dead
        Assert.False(Behaviour.IsLive(Single._ins));
        t.Step();
        Assert.Same(second, Single._ins);
        // Counts the two builders handed to t.Load, each run once; going to the menu rebuilt
        // neither.
        Assert.Equal(2, builds);
    }

    [Fact]
    public void A_new_world_ends_the_previous_one_so_its_single_instances_stop_counting()
    {
        Single first;
        using (var t = new TestWorld())
        {
            t.Load(s => new SceneObject("keeper").AddComponent<Single>());
            t.Step();
            // Kept in a local so that it can still be asked about once its world is gone.
            first = Single._ins;
            Assert.True(Behaviour.IsLive(first));
        }
        using var next = new TestWorld();
        Assert.False(Behaviour.IsLive(first));
        next.Load(s => new SceneObject("keeper").AddComponent<Single>());
        next.Step();
        Assert.NotSame(first, Single._ins);
    }

    [Fact]
    public void Loading_an_unknown_build_index_is_reported_and_changes_nothing()
    {
        using var t = new TestWorld();
        t.Load(s => new SceneObject("stay"));
        // No scene is registered under 42, so the Step below finds a request it cannot fulfil and
        // must leave the scene standing.
        Scenes.Load(42);
        t.Step();
        Assert.NotNull(t.Scene.FindByName("stay"));
        Assert.Contains(t.Log.Lines, l => l.Contains("42"));
    }
}

static class TestWorldExtensions
{
    public static PreferenceStore Prefs(this TestWorld t) => t.World.Prefs;
}
