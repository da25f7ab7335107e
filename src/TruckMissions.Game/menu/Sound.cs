// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>An attention sound: <see cref="Hit"/> five times, 0.3 s apart, from the frame after the scene starts.</summary>
public class Sound : Behaviour
{
    public AudioClip Hit;

    const int Repeats = 4;
    const float Gap = 0.3f;

    protected override void OnStart() => StartSequence(Menu_Sound());

    public IEnumerator Menu_Sound()
    {
        yield return Wait.Seconds(0);
        PlayHit();
        for (int i = 0; i < Repeats; i++)
        {
            yield return Wait.Seconds(Gap);
            PlayHit();
        }
    }

    void PlayHit() => Object.GetComponent<AudioSource>().PlayOneShot(Hit);
}
