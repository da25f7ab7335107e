using System.Numerics;
using BenchmarkDotNet.Attributes;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Bench;

/// <summary>
/// What the ghost and the tape add to a frame: "Record" tapes a frame's input and samples the rig
/// (three poses) every twelfth frame, as the tape deck and the ghost recorder do; "Pose" finds the
/// ghost's place at a time and puts its truck and trailer there, as the ghost rider does.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class GhostBenchmark
{
    World world = null!;
    SceneObject truck = null!, trailer = null!, car = null!;
    GhostTrack track = null!;
    RunTape tape = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        world = new World();
        world.RegisterScene(2, "ghost", _ => { });
        world.LoadNow(2);
        truck = new SceneObject("Truck");
        trailer = new SceneObject("Trailer");
        car = new SceneObject("Car");
        tape = new RunTape([], 1, 1f);
        track = new GhostTrack(1, 1);
        for (int i = 0; i < 600; i++)
        {
            var pose = new GhostPose(new Vector3(i * 3f, 0, MathF.Sin(i * 0.1f) * 20f), Quaternion.CreateFromYawPitchRoll(i * 0.05f, 0, 0));
            track.Frames.Add(new GhostFrame(pose, GhostTrailer.Carrier, pose, false, default));
        }
    }

    [Benchmark]
    public void Record()
    {
        // A new run's tape after ten minutes of frames, so memory stays as one run uses it.
        if (tape.Frames.Count >= 36000) tape = new RunTape([], 1, 1f);
        tape.Add(TapeFrame.Of(1f / 60f, world.Input));
        tape.Steps.Add(new TapeDrive(0.2f, 1f, false));
        if (frame++ % GhostTrack.StepsPerSample == 0)
            track.Frames[frame % 600] = new GhostFrame(GhostPose.Of(truck), GhostTrailer.Carrier, GhostPose.Of(trailer), true, GhostPose.Of(car));
    }

    [Benchmark]
    public void Pose()
    {
        var at = track.At(frame++ % 6000 / 60f);
        truck.Position = at.Truck.Position;
        truck.Rotation = at.Truck.Rotation;
        trailer.Position = at.Trailer.Position;
        trailer.Rotation = at.Trailer.Rotation;
    }
}
