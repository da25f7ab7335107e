/*
 * Checks when an AudioSource marked PlayOnActive starts and stops sounding. Source builds one on a
 * given object, and the tests switch, add or clone those objects. Looping sources are judged by
 * Audible, and one-shots by counting their clip in the world's audio History. No frames are
 * stepped, so each effect must show at once.
 */
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

public class AudioSourceTests
{
    static readonly AudioClip Tune = new("tune", new float[100]);
    static readonly AudioClip Ping = new("ping", new float[100]);

    static AudioSource Source(SceneObject obj, AudioClip clip, bool loop)
    {
        // Set up the way scene builders do: settings after the component is added.
        var source = obj.AddComponent<AudioSource>();
        // When the object is already active, the component exists before it has a clip or
        // PlayOnActive. Playing must therefore react to these settings, not only to the component
        // being added.
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnActive = true;
        return source;
    }

    [Fact]
    public void Play_on_active_starts_when_the_scene_begins_and_on_each_activation()
    {
        using var t = new TestWorld();
        AudioSource music = null, chime = null, later = null;
        t.Load(s =>
        {
            music = Source(new SceneObject("music"), Tune, loop: true);
            chime = Source(new SceneObject("chime"), Ping, loop: false);
            var sleeper = new SceneObject("sleeper");
            later = Source(sleeper, Tune, loop: true);
            sleeper.SetActive(false);
        });

        Assert.True(music.Audible);
        Assert.False(later.Audible);
        // The one-shot played exactly once at scene start.
        Assert.Single(t.World.Audio.History, p => p.Clip == Ping);

        later.Object.SetActive(true);
        Assert.True(later.Audible);
        music.Object.SetActive(false);
        Assert.False(music.Audible);
        music.Object.SetActive(true);
        Assert.True(music.Audible);

        // The scene is already running here, so no scene start will trigger this source.
        var added = Source(new SceneObject("added at run time"), Tune, loop: true);
        Assert.True(added.Audible);
        // The clone brings its own source, which plays on becoming active: one Ping from the scene
        // start plus one from the copy makes two.
        var copy = SceneObject.Clone(chime.Object, default, System.Numerics.Quaternion.Identity);
        Assert.Equal(2, t.World.Audio.History.Count(p => p.Clip == Ping));
        Assert.NotNull(copy.GetComponent<AudioSource>());
    }

    /// <summary>
    /// The History must be emptied by the second load, or it would go on holding the old scene's
    /// source.
    /// </summary>
    [Fact]
    public void A_scene_load_lets_go_of_the_sources_the_old_scene_played()
    {
        using var t = new TestWorld();
        t.Load(s => Source(new SceneObject("chime"), Ping, loop: false));
        Assert.Single(t.World.Audio.History);
        t.Load(s => new SceneObject("quiet"));
        Assert.Empty(t.World.Audio.History);
    }
}
