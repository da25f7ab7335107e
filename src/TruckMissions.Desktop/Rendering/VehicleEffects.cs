/*
 * Turns the scene's clock and the driven vehicle's state into short-lived visual marks. Draw is
 * the entry point: it resets on a new scene, lets Emit add motes and skids for the time passed,
 * then draws what is still alive. Each kind lives in a fixed array used as a ring, so a new entry
 * takes the slot of the oldest and nothing is removed when it expires. A mote is not changed after
 * it is made: its place, size and fade are worked out from its age at each draw. Rain splashes
 * alone store nothing.
 */
using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// What the driven vehicle throws off, drawn only: exhaust puffs with the throttle, spray from the wheels
/// and splashes round the camera while it rains, sparks and bits when the truck takes a hit, and skid marks
/// that fade. Everything is read from the scene after its step and kept here, with a generator of its own,
/// so nothing of it reaches the run; a scene left clears it.
/// </summary>
internal sealed class VehicleEffects
{
    const float Gravity = 9.8f;
    /// <summary>
    /// The caps bound what can show at once. Two sliding wheels at 60 stepped frames a second fill
    /// 600 skid slots in 5 s, so under a long slide the oldest marks go before SkidLife is up.
    /// </summary>
    const int PuffCap = 64, DropCap = 240, SparkCap = 96, SkidCap = 600;
    const float PuffLife = 1.6f, DropLife = 0.55f, SparkLife = 0.9f, SkidLife = 12f;

    /// <summary>
    /// Position and Velocity are those at birth, in world space. A Life of 0, as in a cleared
    /// array, marks an empty slot.
    /// </summary>
    record struct Mote(Vector3 Position, Vector3 Velocity, float Born, float Life, float Size);
    record struct Skid(Vector3 LeftA, Vector3 RightA, Vector3 LeftB, Vector3 RightB, float Born);

    readonly Mote[] puffs = new Mote[PuffCap], drops = new Mote[DropCap], sparks = new Mote[SparkCap];
    readonly Skid[] skids = new Skid[SkidCap];
    /// <summary>
    /// The slot each ring writes next, which is also its oldest entry once the ring has gone round.
    /// </summary>
    int nextPuff, nextDrop, nextSpark, nextSkid;
    readonly Random random = new(27);

    Scene? scene;
    /// <summary>
    /// The two due values carry fractions of a puff or drop from frame to frame, so the rate does
    /// not depend on the frame rate.
    /// </summary>
    float now, puffDue, dropDue;
    VehicleController? vehicle;
    SceneObject? exhaust;
    List<SceneObject> trailerTyres = new();
    /// <summary>
    /// Where each of the two rear wheels last slid, or null if it was not sliding on the ground; a
    /// mark needs both ends.
    /// </summary>
    readonly Vector3?[] lastTread = new Vector3?[2];
    int hitsSeen;

    public void Draw(Scene current, Vector3 eye, Vector3 forward)
    {
        if (!ReferenceEquals(current, scene)) Reset(current);
        // A clock that stands still or goes back gives 0, which emits nothing; a long gap counts
        // as 0.1 s at most, so no burst follows it.
        float dt = Math.Clamp((float)current.Now - now, 0f, 0.1f);
        now = (float)current.Now;
        bool wet = Raining(current);
        if (dt > 0f) Emit(current, dt, wet);

        var right = Vector3.Cross(forward, Vector3.UnitY);
        // Looking straight up or down makes the cross product vanish, and normalising it would
        // give NaN, so a fixed axis stands in.
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Normalize(Vector3.Cross(right, forward));
        DrawSkids();
        DrawBillboards(puffs, right, up, 0f, 1.1f, new Vector4(0.4f, 0.4f, 0.42f, 0.55f));
        DrawBillboards(drops, right, up, Gravity, 0.9f, new Vector4(0.8f, 0.84f, 0.88f, 0.38f));
        DrawSparks();
        if (wet) Splashes(eye, forward);
    }

    void Reset(Scene current)
    {
        scene = current;
        // Taking the new scene's time makes the first step 0 long, so nothing is emitted until its
        // clock moves.
        now = (float)current.Now;
        Array.Clear(puffs);
        Array.Clear(drops);
        Array.Clear(sparks);
        Array.Clear(skids);
        // With no vehicle remembered, the next Emit that finds one looks up its parts again and
        // drops the old tread points.
        vehicle = null;
        exhaust = null;
        trailerTyres = new();
        hitsSeen = 0;
    }

    static bool Raining(Scene scene)
    {
        foreach (var component in scene.ComponentsOfType(typeof(ParticleEffect)))
            if (component is ParticleEffect { Kind: ParticleKind.Rain or ParticleKind.Storm } e && !e.IsDestroyed && e.Object.ActiveInHierarchy)
                return true;
        return false;
    }

    void Emit(Scene current, float dt, bool wet)
    {
        var driven = VehicleController.Current;
        if (driven is null || driven.Object.Scene != current)
        {
            // Forgetting the treads keeps a mark from being drawn across the time without a
            // vehicle.
            lastTread[0] = lastTread[1] = null;
            return;
        }
        // The name lookups run only when the vehicle changes; the objects found are kept until
        // then.
        if (!ReferenceEquals(driven, vehicle))
        {
            vehicle = driven;
            exhaust = driven.Object.Find("Exhaust");
            trailerTyres = TrailerTyres(driven.Object);
            lastTread[0] = lastTread[1] = null;
        }
        var input = current.World.Input;
        float speed = driven.Speed, throttle = MathF.Abs(input.DriveThrottle);
        var body = driven.Object;
        Exhaust(dt, throttle, body);
        Treads(dt, driven, input.DriveBrake, wet, speed);
        Hits(body);
    }

    void Exhaust(float dt, float throttle, SceneObject body)
    {
        if (exhaust is null) return;
        // An idle trickle, a stream of thicker puffs on the throttle.
        puffDue += dt * (2.5f + 14f * throttle);
        // At throttle 1 the rate is 16.5 a second: a 1/60 s frame adds 0.275, so the fourth frame
        // gives a puff and carries 0.1 over.
        while (puffDue >= 1f)
        {
            puffDue -= 1f;
            var drift = -body.Forward * 0.6f + Vector3.UnitY * (0.9f + throttle) + Jitter(0.3f);
            puffs[nextPuff] = new Mote(exhaust.Position, drift, now, PuffLife, 0.25f + 0.25f * throttle);
            nextPuff = (nextPuff + 1) % PuffCap;
        }
    }

    /// <summary>
    /// The rear wheels: marks where they slide or lock, and spray on a wet road, from the towed trailer's
    /// last axle too, since that is what the chase camera sees.
    /// </summary>
    void Treads(float dt, VehicleController driven, bool braking, bool wet, float speed)
    {
        var body = driven.Object;
        float sideways = MathF.Abs(Vector3.Dot(BodyVelocity(driven), body.Right));
        // Sliding is either sideways speed above 2.2 or braking while rolling forward faster than
        // 8; no wheel spin is read.
        bool sliding = sideways > 2.2f || (braking && driven.ForwardSpeed > 8f);
        int side = 0;
        foreach (var wheel in driven.Wheels)
        {
            // Only the first two wheels that do not steer and have a visual count. Their order in
            // Wheels picks the lastTread slot, so it must stay the same between frames.
            if (wheel.Steers || wheel.Visual is null || side >= 2) continue;
            var ground = wheel.Visual.Position - Vector3.UnitY * (wheel.Radius - 0.03f);
            // The first sliding frame only records a point and the next draws from it. Points 2 m
            // or more apart are not joined, so a jump of the vehicle leaves no streak.
            if (wheel.Grounded && sliding && speed > 1.5f && lastTread[side] is { } last && Vector3.DistanceSquared(last, ground) < 4f)
                AddSkid(last, ground, body.Right * 0.22f);
            lastTread[side] = wheel.Grounded && sliding ? ground : null;
            if (wet && wheel.Grounded && speed > 3f) Spray(dt, ground, body, speed);
            side++;
        }
        if (!wet || speed <= 3f) return;
        // The tyre's X scale is taken as its diameter, so half of it reaches down to the road.
        foreach (var tyre in trailerTyres)
            if (tyre.ActiveInHierarchy) Spray(dt, tyre.Position - Vector3.UnitY * (tyre.LocalScale.X * 0.5f - 0.03f), body, speed);
    }

    /// <summary>The tyres of the last axle of each trailer the vehicle may tow.</summary>
    static List<SceneObject> TrailerTyres(SceneObject vehicle)
    {
        var tyres = new List<SceneObject>();
        foreach (var trailer in vehicle.Children)
        {
            if (trailer.Name is not ("FlatbedTrailer" or "CarCarrier")) continue;
            int axles = 1;
            while (trailer.Find($"Wheel_L{axles + 1}") is not null) axles++;
            foreach (string side in new[] { "L", "R" })
                if (trailer.Find($"Wheel_{side}{axles}/Tyre") is { } tyre) tyres.Add(tyre);
        }
        return tyres;
    }

    /// <summary>
    /// Without a Body the sideways speed is 0, and only braking can then leave marks.
    /// </summary>
    static Vector3 BodyVelocity(VehicleController driven) => driven.Object.GetComponent<Body>()?.Velocity ?? Vector3.Zero;

    void AddSkid(Vector3 from, Vector3 to, Vector3 half)
    {
        skids[nextSkid] = new Skid(from - half, from + half, to - half, to + half, now);
        nextSkid = (nextSkid + 1) % SkidCap;
    }

    void Spray(float dt, Vector3 ground, SceneObject body, float speed)
    {
        // All wheels add to the same dropDue. At speed 12 a 1/60 s frame adds exactly one drop per
        // wheel.
        dropDue += dt * speed * 5f;
        while (dropDue >= 1f)
        {
            dropDue -= 1f;
            var velocity = -body.Forward * speed * 0.25f + Vector3.UnitY * (1.5f + 2f * (float)random.NextDouble()) + Jitter(1.2f);
            drops[nextDrop] = new Mote(ground - body.Forward * 0.5f, velocity, now, DropLife, 0.15f);
            nextDrop = (nextDrop + 1) % DropCap;
        }
    }

    /// <summary>A shower of sparks and a few bits off the truck's front with each hit it takes.</summary>
    void Hits(SceneObject body)
    {
        var truck = Game_Player_Script._ins;
        if (truck is null || truck.Object != body)
        {
            // While the truck is not the driven vehicle its count is only followed, so hits from
            // that time throw no sparks later.
            hitsSeen = truck?.Count ?? 0;
            return;
        }
        // Several hits since the last look still give one shower of 60. A second one soon after
        // overwrites the 24 oldest of the first, as the ring holds 96.
        if (truck.Count > hitsSeen)
        {
            var at = body.Position + body.Forward * 3.2f + Vector3.UnitY * 0.9f;
            for (int i = 0; i < 60; i++)
            {
                var velocity = body.Forward * 2f + Vector3.UnitY * (4f + 4f * (float)random.NextDouble()) + Jitter(5f);
                // Size doubles as the kind: every sixth mote gets 0.2 and is drawn as a solid bit,
                // the rest get 0 and are drawn as sparks.
                sparks[nextSpark] = new Mote(at, velocity, now, SparkLife * (0.5f + 0.5f * (float)random.NextDouble()), i % 6 == 0 ? 0.2f : 0f);
                nextSpark = (nextSpark + 1) % SparkCap;
            }
        }
        hitsSeen = truck.Count;
    }

    Vector3 Jitter(float amount) =>
        new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1) * amount;

    /// <summary>Where a mote is at an age: thrown, falling (puffs rise instead), kept above the road.</summary>
    static Vector3 Flight(in Mote m, float age, float fall)
    {
        // Constant acceleration in closed form: a drop thrown up at 3 with fall 9.8 is about 0.17
        // higher after 0.55 s. The floor is a world height, so it fits roads near Y 0.
        var p = m.Position + m.Velocity * age - Vector3.UnitY * (0.5f * fall * age * age);
        return p with { Y = MathF.Max(p.Y, 0.05f) };
    }

    /// <summary>Soft squares turned to the camera that grow and fade over their life: exhaust and wheel spray.</summary>
    void DrawBillboards(Mote[] motes, Vector3 right, Vector3 up, float fall, float growth, Vector4 color)
    {
        foreach (ref readonly var m in motes.AsSpan())
        {
            float age = now - m.Born;
            if (m.Life <= 0f || age < 0f || age > m.Life) continue;
            // Size grows from the mote's own by the whole growth: an idle puff goes from 0.25 to
            // 1.35 while its alpha falls to 0.
            float t = age / m.Life, size = m.Size + growth * t;
            var c = Colors.From(color with { W = color.W * (1f - t) });
            var p = Flight(m, age, fall);
            Vector3 r = right * size * 0.5f, u = up * size * 0.5f;
            Raylib.DrawTriangle3D(p - r - u, p + r - u, p + r + u, c);
            Raylib.DrawTriangle3D(p - r - u, p + r + u, p - r + u, c);
        }
    }

    void DrawSparks()
    {
        foreach (ref readonly var m in sparks.AsSpan())
        {
            float age = now - m.Born;
            if (m.Life <= 0f || age < 0f || age > m.Life) continue;
            var p = Flight(m, age, Gravity);
            float fade = 1f - age / m.Life;
            if (m.Size > 0f)
            {
                // A bit of bodywork tumbling off: dark, it outlives its glow.
                Raylib.DrawCube(p, m.Size, m.Size * 0.5f, m.Size, Colors.From(new Vector4(0.2f, 0.2f, 0.22f, 1f)));
                continue;
            }
            var c = Colors.From(new Vector4(1f, 0.75f + 0.25f * fade, 0.3f * fade, fade));
            // The bracket is the velocity at this age, so the streak points back along the flight
            // and covers about 0.06 s of it.
            var tail = p - (m.Velocity - Vector3.UnitY * Gravity * age) * 0.06f;
            Raylib.DrawLine3D(p, tail, c);
            Raylib.DrawCube(p, 0.15f, 0.15f, 0.15f, c);
        }
    }

    void DrawSkids()
    {
        foreach (ref readonly var s in skids.AsSpan())
        {
            float age = now - s.Born;
            // Skids have no life of their own, so a Born of 0 marks an empty slot. Real marks are
            // made only after the clock has moved on, which keeps theirs above 0 in a clock that
            // starts at 0.
            if (s.Born <= 0f || age < 0f || age > SkidLife) continue;
            var c = Colors.From(new Vector4(0.05f, 0.05f, 0.05f, 0.55f * (1f - age / SkidLife)));
            Raylib.DrawTriangle3D(s.LeftA, s.RightA, s.RightB, c);
            Raylib.DrawTriangle3D(s.LeftA, s.RightB, s.LeftB, c);
        }
    }

    /// <summary>Rings where drops hit the ground ahead of the camera: a pure function of time, nothing kept.</summary>
    void Splashes(Vector3 eye, Vector3 forward)
    {
        const int count = 160, ring = 6;
        const float period = 0.6f, shown = 0.18f, reach = 22f;
        // The tiny Z keeps the vector from being zero when the camera looks straight down.
        var ahead = Vector3.Normalize(forward with { Y = 0 } + new Vector3(0, 0, 1e-4f));
        var centre = new Vector3(eye.X, 0.06f, eye.Z) + ahead * reach * 0.7f;
        var c = Colors.From(new Vector4(0.85f, 0.9f, 0.95f, 0.6f));
        for (int i = 0; i < count; i++)
        {
            // Each ring has its own phase and shows for 0.18 s of every 0.6 s, so about 48 of the
            // 160 are visible at a time.
            float offset = Hash(i, 1) * period, t = (now + offset) % period;
            if (t > shown) continue;
            // The cycle number moves a ring to a new place each period: ring 5 in cycle 2 hashes
            // 325, which no other ring and cycle share.
            int cycle = (int)((now + offset) / period);
            var at = centre + new Vector3((Hash(i + cycle * count, 2) * 2 - 1) * reach, 0, (Hash(i + cycle * count, 3) * 2 - 1) * reach);
            float radius = 0.05f + 0.6f * t;
            for (int k = 0; k < ring; k++)
            {
                float a0 = MathF.Tau * k / ring, a1 = MathF.Tau * (k + 1) / ring;
                Raylib.DrawLine3D(at + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius, at + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius, c);
            }
        }
    }

    /// <summary>
    /// Mixes the bits with wrapping uint arithmetic into a value from 0 to 1, the same for the same
    /// input; the salt keeps phase, X and Z apart.
    /// </summary>
    static float Hash(int i, int salt)
    {
        uint h = (uint)i * 2654435761u ^ (uint)salt * 40503u;
        h = (h ^ (h >> 15)) * 2246822519u;
        return (h ^ (h >> 13)) / (float)uint.MaxValue;
    }
}
