using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>The two skies and the sun, whose thunder clip flashes the light and shows the lightning.</summary>
internal static class SkyAndSun
{
    public static Material[] Skies() =>
    [
        new Material("ClearSky", 0.52f, 0.72f, 0.95f),
        new Material("RainSky", 0.32f, 0.35f, 0.4f),
    ];

    /// <summary>The sun: a light shining down across the city, and a thunder clip that plays once when enabled.</summary>
    public static SceneObject Sun(SceneObject lightning)
    {
        var sun = new SceneObject("Direction_Light") { LocalPosition = new Vector3(0, 120, 0), LocalEulerAngles = new Vector3(52, 35, 0) };
        sun.AddComponent<Light>();
        var animator = sun.AddComponent<Animator>();
        animator.Enabled = false;
        animator.AddClip("Thunder", 1.6f)
            .LightIntensity(null, (0f, 0.1f), (0.1f, 1.6f), (0.25f, 0.1f), (0.5f, 1.3f), (0.7f, 0.1f), (1.6f, 0.1f))
            .Value(lightning, static (flash, v) => flash.SetActive(v > 0.5f), (0f, 1f), (1.6f, 1f));
        return sun;
    }

    /// <summary>The storm's lightning, shown by the thunder clip and hidden by the truck's lightning sequence.</summary>
    public static SceneObject Lightning()
    {
        var flash = new SceneObject("Thunder_Particles");
        var bolt = flash.AddComponent<ParticleEffect>();
        bolt.Kind = ParticleKind.Lightning;
        bolt.FollowCamera = true;
        bolt.Area = new Vector3(60, 40, 60);
        bolt.Rate = 3f;
        flash.SetActive(false);
        return flash;
    }

    public static SceneObject Weather(string name, ParticleKind kind, float rate, float rainVolume)
    {
        var weather = new SceneObject(name);
        SoundKit.Loop(weather, Sounds.Rain, rainVolume);
        var effect = weather.AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.FollowCamera = true;
        effect.Area = new Vector3(30, 20, 30);
        effect.Rate = rate;
        effect.Color = new Vector4(0.7f, 0.75f, 0.85f, 0.7f);
        weather.SetActive(false);
        return weather;
    }
}
