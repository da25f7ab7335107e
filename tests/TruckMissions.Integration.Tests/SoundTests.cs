using System.Numerics;
using TruckMissions.Content;
using TruckMissions.Content.Gameplay;
using TruckMissions.Engine;
using TruckMissions.Game;
using Xunit.Abstractions;

namespace TruckMissions.Integration.Tests;

/// <summary>
/// What a player hears in the gameplay scene, read from the one-shots the mixer records and from the
/// samples the loop voices hand the device.
/// </summary>
public class SoundTests(ITestOutputHelper output)
{
    const int SamplesPerFrame = 368;

    static List<string> Played(GameRun run) => run.World.Audio.History.Select(p => p.Clip.Name).ToList();

    public static TheoryData<int> Levels => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task An_autopilot_run_hears_the_brake_once_a_stop_the_rain_and_the_win(int level)
    {
        using var run = GameRun.Gameplay(level);
        RouteAutopilot.Attach(run.Scene);
        run.Test.Step();
        // The game makes its music at the start, long before level 5's dance; a frame never waits for it.
        if (level == 5) await Sounds.DanceMusic.Made;
        var loops = new LoopPlayer();
        var controller = GameManager._ins;
        bool rained = false, rolling = false;
        var music = controller.Game_Play_Sound.GetComponent<AudioSource>();
        float musicLevel = music.Volume, quietestMusic = musicLevel;
        int stops = 0, airBrakes = 0, chuffs = 0;
        long scanned = run.World.FrameCount;

        for (int frame = 0; frame < 180 * 60 && !controller.Win_Panel.ActiveSelf && !controller.Failed_Panel.ActiveSelf; frame++)
        {
            run.Test.Step();
            loops.Update(run.Scene, run.World.Audio);
            Assert.True(loops.EngineVoices <= 1, $"{loops.EngineVoices} engine notes at once");
            quietestMusic = MathF.Min(quietestMusic, music.Volume);
            // A stop: the truck slowing from driving to a standstill, however briefly it stands.
            float speed = MathF.Abs(Game_Player_Script._ins.Object.GetComponent<VehicleController>().ForwardSpeed);
            if (speed > 3f) rolling = true;
            else if (speed < 0.3f && rolling) (rolling, stops) = (false, stops + 1);
            var history = run.World.Audio.History;
            for (int i = history.Count - 1; i >= 0 && history[i].Frame > scanned; i--)
            {
                airBrakes += history[i].Clip == Sounds.AirBrake ? 1 : 0;
                chuffs += history[i].Clip == Sounds.BrakePressure ? 1 : 0;
            }
            scanned = run.World.FrameCount;
            if (!controller.Rain.ActiveSelf) continue;
            rained = true;
            Assert.Contains(loops.Voices, v => v.Clip == Sounds.Rain && v.TargetGain > 0f);
        }

        Assert.True(controller.Win_Panel.ActiveSelf);
        var played = Played(run);
        // The air is let go once a stop has settled, never at every press of the brake; the valve's short
        // chuff on a hard press at speed is rare enough that all air sounds of a run stay under a dozen.
        output.WriteLine($"level {level}: {stops} stops, {airBrakes} air brake releases, {chuffs} hard presses");
        Assert.InRange(airBrakes, 1, stops);
        Assert.True(airBrakes + chuffs < 12, $"{airBrakes} releases and {chuffs} chuffs of air");
        Assert.Single(played, n => n == "Win");
        Assert.DoesNotContain("Fail", played);
        if (rained) Assert.Contains("Thunder", played);
        // Level 5 ends with a dance, under which the gameplay music steps back further than under the win's sting.
        Assert.Equal(level == 5, played.Contains("DanceMusic"));
        Assert.Equal(level == 5, quietestMusic < 0.25f * musicLevel);
        Assert.True(quietestMusic < 0.4f * musicLevel, $"the music ducks under the win: {quietestMusic / musicLevel:0.00}");
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void Each_hazard_hit_knocks_the_third_crashes_and_the_failure_is_heard(int level)
    {
        using var run = FreeTruck(level);
        var truck = Game_Player_Script._ins;
        var hazard = run.Scene.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.CompareTag("Damage") && o.GetComponent<ConeRow>() is null && o.GetComponent<Collider>() is not null)
            .MinBy(o => Vector3.Distance(o.Position, truck.Object.Position));

        for (int hit = 1; hit <= 3; hit++)
        {
            DriveInto(run, truck.Object, hazard.Position);
            Assert.Equal(hit, truck.Count);
        }
        run.Test.Run(4f);

        var played = Played(run);
        Assert.Equal(2, played.Count(n => n == "Hit"));
        Assert.Single(played, n => n == "Crash");
        Assert.Single(played, n => n == "Fail");
        Assert.True(GameManager._ins.Failed_Panel.ActiveSelf);
    }

    [Fact]
    public void Going_into_the_water_splashes_once_then_the_failure_is_heard()
    {
        using var run = FreeTruck(3);
        var sea = run.Scene.AllObjects().Single(o => o.CompareTag("WaterDamage"));
        var truck = Game_Player_Script._ins.Object;
        // Down on the sea floor hull first, as a truck tipping over the quay lands.
        truck.Position = sea.Position;

        run.Test.Run(3f);

        var played = Played(run);
        Assert.True(played.Count(n => n == "Splash") == 1, $"{truck.Position}: {string.Join(", ", played)}");
        Assert.Single(played, n => n == "Fail");
    }

    /// <summary>A level once its opening has let the truck go.</summary>
    static GameRun FreeTruck(int level)
    {
        var run = GameRun.Gameplay(level);
        run.Test.Step();
        var body = Game_Player_Script._ins.Object.GetComponent<Body>();
        run.Test.RunUntil(() => !body.IsKinematic, 30f);
        return run;
    }

    /// <summary>Sets the truck down on the hazard, then back where it stood, so each visit is one new contact.</summary>
    static void DriveInto(GameRun run, SceneObject truck, Vector3 target)
    {
        var home = truck.Position;
        var body = truck.GetComponent<Body>();
        truck.Position = target + new Vector3(0, 1f, 0);
        body.Velocity = Vector3.Zero;
        run.Test.Run(0.5f);
        truck.Position = home;
        body.Velocity = Vector3.Zero;
        run.Test.Run(0.5f);
    }

    [Fact]
    public void The_engine_idles_rises_in_pitch_with_speed_and_the_pedal_sound_fades_out_when_let_go()
    {
        using var run = GameRun.Gameplay(3);
        run.Test.Step();
        var loops = new LoopPlayer();
        var buffer = new float[SamplesPerFrame];
        var vehicle = VehicleController.Current;
        var pedal = GameManager._ins.Start_Sound.GetComponent<AudioSource>();
        var slow = new List<float>();
        var fast = new List<float>();

        void Frame(Action<LoopVoice, float[]> hear)
        {
            run.Test.Step();
            loops.Update(run.Scene, run.World.Audio);
            foreach (var voice in loops.Voices)
            {
                voice.Render(buffer);
                hear(voice, buffer);
            }
            loops.TakeFinished();
        }
        void Engine(LoopVoice voice, float[] samples)
        {
            if (voice.Source.Object.Parent != vehicle.Object || voice.Gain < voice.TargetGain) return;
            float speed = MathF.Abs(vehicle.ForwardSpeed);
            if (speed < 1f) slow.AddRange(samples);
            else if (speed > 0.5f * vehicle.TopSpeed) fast.AddRange(samples);
        }

        // Standing through the opening the engine idles; then the autopilot drives.
        for (int i = 0; i < 5 * 60; i++) Frame(Engine);
        var autopilot = RouteAutopilot.Attach(run.Scene);
        for (int i = 0; i < 40 * 60; i++) Frame(Engine);
        autopilot.Object.SetActive(false);
        run.Test.Input.Throttle = 1f;
        for (int i = 0; i < 30; i++) Frame((_, _) => { });

        Assert.True(slow.Count > 22050 && fast.Count > 22050, $"{slow.Count} slow and {fast.Count} fast samples");
        float idle = ClipMeter.CrossingsPerSecond(slow.ToArray(), 22050), driving = ClipMeter.CrossingsPerSecond(fast.ToArray(), 22050);
        Assert.True(driving > idle * 1.5f, $"idle {idle:0} crossings/s, driving {driving:0}");
        Assert.True(ClipMeter.Loudness(fast.ToArray(), 22050) > ClipMeter.Loudness(slow.ToArray(), 22050) + 2f);

        // Let go of the throttle: the pedal's sound object goes off and its voice fades over some tens of milliseconds.
        var held = new List<float>();
        var released = new List<float>();
        Frame((v, s) => { if (v.Source == pedal) held.AddRange(s); });
        run.Test.Input.Throttle = 0f;
        for (int i = 0; i < 10; i++) Frame((v, s) => { if (v.Source == pedal) released.AddRange(s); });
        Assert.False(GameManager._ins.Start_Sound.ActiveSelf);

        int sounding = released.FindLastIndex(s => s != 0f) + 1;
        Assert.InRange(sounding, (int)(0.02f * 22050), SamplesPerFrame * 3);
        Assert.True(ClipMeter.LargestStep(released.ToArray()) <= ClipMeter.LargestStep(held.ToArray()) * 1.1f);
        Assert.DoesNotContain(loops.Voices, v => v.Source == pedal);
    }

    [Fact]
    public async Task The_rewards_stand_six_dB_over_the_driving_bed_of_engine_road_and_music()
    {
        await Sounds.GameplayMusic.Made;
        using var run = GameRun.Gameplay(3);
        run.Test.Step();
        var body = Game_Player_Script._ins.Object.GetComponent<Body>();
        run.Test.RunUntil(() => !body.IsKinematic && GameManager._ins.Game_Play_Sound.ActiveSelf, 30f);
        RouteAutopilot.Attach(run.Scene);
        var mixer = new StereoMixer();
        var bed = new List<float>();
        var frame = new float[2 * StereoMixer.OutputRate / 60];
        for (int i = 0; i < 30 * 60; i++)
        {
            run.Test.Step();
            // The bed alone: every loop, none of the one-shots.
            while (run.World.Audio.TryTake(out _)) { }
            mixer.Update(run.World);
            mixer.Render(frame);
            for (int k = 0; k < frame.Length; k += 2) bed.Add(frame[k]);
        }

        float driving = ClipMeter.Loudness(bed.ToArray(), StereoMixer.OutputRate);
        Assert.True(driving > -30f, $"the bed is there: {driving:0.0} dB");
        foreach (var cue in new[] { Sounds.Coin, Sounds.CheckPoint, Sounds.TaskReward })
        {
            float heard = ClipMeter.Loudness(cue.Samples, cue.SampleRate);
            Assert.True(heard >= driving + 6f, $"{cue.Name} at {heard:0.0} dB over a bed of {driving:0.0} dB");
        }
        float thunder = ClipMeter.Loudness(Sounds.Thunder.Samples, Sounds.Thunder.SampleRate);
        Assert.True(thunder >= driving + 6f, $"thunder at {thunder:0.0} dB over a bed of {driving:0.0} dB");
        output.WriteLine($"driving bed {driving:0.0} dB, coin {ClipMeter.Loudness(Sounds.Coin.Samples, 22050):0.0} dB, thunder {thunder:0.0} dB");
    }
}
