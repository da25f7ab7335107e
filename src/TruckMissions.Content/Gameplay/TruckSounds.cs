using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The truck's own knocks: a thud for each hazard hit its script counts (a crash for the one that ends
/// the level) and a splash when it goes into the water. It watches, it never changes a rule.
/// </summary>
public sealed class TruckSounds : Behaviour
{
    /// <summary>The hit that fails the level.</summary>
    const int LastHit = 3;

    int hits;
    bool splashed;

    protected override void OnFrame()
    {
        int count = Object.GetComponent<Game_Player_Script>()?.Count ?? 0;
        if (count > hits) Play(count >= LastHit ? Sounds.Crash : Sounds.Hit);
        hits = count;
    }

    protected override void OnCollisionEnter(SceneObject other)
    {
        if (splashed || !other.CompareTag("WaterDamage")) return;
        splashed = true;
        Play(Sounds.Splash);
    }

    void Play(AudioClip clip) => Object.GetComponent<AudioSource>()?.PlayOneShot(clip);
}
