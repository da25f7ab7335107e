using System.Numerics;
using BenchmarkDotNet.Attributes;
using TruckMissions.Engine;

namespace TruckMissions.Bench;

/// <summary>
/// The sound device's share of a frame: a 60th of a second of stereo at 48 kHz from a busy level's
/// voices (an engine, its road and load layers, music, rain and sixteen placed traffic loops, with
/// eight one-shots sounding), and the game thread's once-a-frame update of the mix.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class MixerBenchmark
{
    const int Rate = 22050;
    static readonly AudioClip Loop = new("loop", Enumerable.Range(0, Rate).Select(i => 0.3f * MathF.Sin(i * 0.1f)).ToArray());
    static readonly AudioClip Knock = new("knock", Enumerable.Range(0, Rate / 2).Select(i => 0.3f * MathF.Sin(i * 0.3f)).ToArray());

    World world = null!;
    StereoMixer mixer = null!;
    readonly float[] frame = new float[2 * StereoMixer.OutputRate / 60];

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        world = new World();
        world.RegisterScene(2, "mix", Build);
        world.LoadNow(2);
        mixer = new StereoMixer();
        var shots = world.Scene.AllObjects().First(o => o.Name == "shots").GetComponent<AudioSource>()!;
        for (int i = 0; i < 8; i++) shots.PlayOneShot(Knock, 0.5f, 0.8f + i * 0.05f);
        mixer.Update(world);
    }

    static void Build(Scene scene)
    {
        new SceneObject("camera").AddComponent<Camera>();
        for (int i = 0; i < 21; i++)
        {
            var source = new SceneObject($"loop {i}") { LocalPosition = new Vector3(i * 15f - 150f, 0, 40f) }.AddComponent<AudioSource>();
            source.Clip = Loop;
            source.Loop = true;
            source.Spatial = i >= 5;
            source.Pitch = 0.7f + i * 0.05f;
            source.PlayOnActive = true;
        }
        new SceneObject("shots").AddComponent<AudioSource>();
    }

    [Benchmark]
    public void RenderAFrame() => mixer.Render(frame);

    [Benchmark]
    public void UpdateAFrame() => mixer.Update(world);
}
