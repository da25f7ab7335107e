/*
 * Tests the model factories, the ready animation clips and the sounds that the game's content
 * builds in code. Model tests look up a factory by name, build the model in a TestWorld through
 * Build or a load callback, and inspect its named parts, materials and renderers. Animation tests
 * then step that world and read the parts' positions and angles. Sound tests need no world: they
 * measure samples with ClipMeter against ClipTable and the loudness band of the clip's tier. The
 * two dictionaries also supply the theory cases, so a new entry is tested without a further list.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Testing;

namespace TruckMissions.Content.Tests;

public class ModelsAndSoundsTests
{
    /// <summary>
    /// Shared by the truck and car tests; a model that renames one of these parts fails both.
    /// </summary>
    static readonly string[] CarWheels = ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR"];

    /// <summary>
    /// Makes a new material on each call, so a test that looks for its paint on the model must keep
    /// the one it passed in.
    /// </summary>
    static Material Paint() => new("paint", 0.8f, 0.1f, 0.1f);

    /// <summary>Every model factory, by name, built under a parent.</summary>
    public static TheoryData<string> ModelNames => new(Factories.Keys);

    /// <summary>
    /// The keys double as test case names and are repeated in the InlineData below, so renaming one
    /// here breaks those lookups. The values are delegates, so nothing is built until a test calls
    /// one inside a load.
    /// </summary>
    static readonly Dictionary<string, Func<SceneObject, SceneObject>> Factories = new()
    {
        ["Truck0"] = p => Models.Truck(0, Paint(), p),
        ["Truck1"] = p => Models.Truck(1, Paint(), p),
        ["Truck2"] = p => Models.Truck(2, Paint(), p),
        ["FlatbedTrailer"] = p => Models.FlatbedTrailer(p),
        ["CarCarrier"] = p => Models.CarCarrier(p),
        ["Sedan"] = p => Models.Car(Paint(), CarStyle.Sedan, p),
        ["Sports"] = p => Models.Car(Paint(), CarStyle.Sports, p),
        ["Classic"] = p => Models.Car(Paint(), CarStyle.Classic, p),
        ["Wreck"] = p => Models.Car(Paint(), CarStyle.Wreck, p),
        ["Police"] = p => Models.Car(Paint(), CarStyle.Police, p),
        ["Limousine"] = p => Models.Car(Paint(), CarStyle.Limousine, p),
        ["Person"] = p => Models.Person(Paint(), p),
        ["Worker"] = p => Models.Person(Paint(), p, headwear: Headwear.HardHat),
        ["Officer"] = p => Models.Person(Paint(), p, headwear: Headwear.Cap),
        ["Building"] = p => Models.Building(new Vector3(12, 18, 10), Palette.Brick, p),
        ["Ship"] = p => Models.Ship(p),
        ["Crane"] = p => Models.Crane(p),
        ["CarLift"] = p => Models.CarLift(p),
        ["Gate"] = p => Models.Gate(6, p),
        ["Shutter"] = p => Models.Shutter(5, 4, p),
        ["Arch"] = p => Models.Arch(10, p),
        ["Coin"] = p => Models.CoinPickup(p),
        ["Cone"] = p => Models.Cone(p),
        ["Barrier"] = p => Models.Barrier(3, p),
        ["Tree"] = p => Models.Tree(6, p),
        ["StreetLamp"] = p => Models.StreetLamp(p),
        ["TrafficSign"] = p => Models.TrafficSign(null, p),
        ["Garage"] = p => Models.Garage(p),
    };

    /// <summary>
    /// The parent and the model are created inside the load callback, and the model is handed out
    /// through the captured local. This relies on Load having run the callback by the time it
    /// returns.
    /// </summary>
    static SceneObject Build(TestWorld t, Func<SceneObject, SceneObject> make)
    {
        SceneObject model = null;
        t.Load(_ => model = make(new SceneObject("parent")));
        return model;
    }

    /// <summary>
    /// Inactive parts are included, so a hidden shape must meet the same rules as a visible one.
    /// </summary>
    static List<MeshRenderer> Renderers(SceneObject model) => model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Every_model_sits_under_its_parent_with_a_few_materialled_shapes(string name)
    {
        using var t = new TestWorld();
        var model = Build(t, Factories[name]);
        Assert.Equal("parent", model.Parent?.Name);
        var renderers = Renderers(model);
        // The lower bound catches an empty model, on which the material check would pass with
        // nothing to look at; the upper bound caps the number of shapes.
        Assert.InRange(renderers.Count, 1, 70);
        Assert.All(renderers, r => Assert.NotNull(r.Material));
        Assert.Empty(t.Log.Lines);
    }

    /// <summary>
    /// The flag is compared both ways: kind 2 must have the extra rear wheel, and kinds 0 and 1
    /// must not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Trucks_have_wheels_a_painted_cab_and_a_coupling(int kind, bool thirdAxle)
    {
        using var t = new TestWorld();
        var paint = Paint();
        var truck = Build(t, p => Models.Truck(kind, paint, p));
        Assert.All(CarWheels, w => Assert.NotNull(truck.Find(w)));
        Assert.Equal(thirdAxle, truck.Find("Wheel_RL2") is not null);
        Assert.NotNull(truck.Find("Coupling"));
        Assert.Equal(paint, truck.Find("Cab/CabBody").GetComponent<MeshRenderer>().Material);
        // A truck drives, so none of its renderers may be marked static.
        Assert.All(Renderers(truck), r => Assert.False(r.Static));
    }

    /// <summary>
    /// Pairs each truck kind with both trailers, so a change to one truck's coupling height or one
    /// trailer's hitch shows up in the pairings it breaks.
    /// </summary>
    [Theory]
    [InlineData(0, "FlatbedTrailer")]
    [InlineData(1, "FlatbedTrailer")]
    [InlineData(2, "FlatbedTrailer")]
    [InlineData(0, "CarCarrier")]
    [InlineData(1, "CarCarrier")]
    [InlineData(2, "CarCarrier")]
    public void A_trailer_hitched_to_any_truck_rests_on_its_fifth_wheel_with_its_wheels_on_the_ground(int kind, string trailerName)
    {
        using var t = new TestWorld();
        SceneObject truck = null, trailer = null;
        t.Load(_ =>
        {
            truck = Models.Truck(kind, Paint());
            // The truck is passed as the parent, so the trailer's local position is in the truck's
            // space, the same space as the coupling's.
            trailer = Factories[trailerName](truck);
            // Puts the hitch exactly on the coupling. With a coupling at z -2 and a hitch at z 5,
            // the trailer goes to -7, and -7 + 5 is -2 again. This holds while the trailer is
            // neither turned nor scaled.
            trailer.LocalPosition = truck.Find("Coupling").LocalPosition - trailer.Find("Hitch").LocalPosition;
        });
        var wheel = trailer.Find("Wheel_L1");
        // The tyre's X scale is its diameter, so a wheel centre at half of it touches the ground
        // at height zero. The last argument compares to three decimals.
        Assert.Equal(wheel.Find("Tyre").LocalScale.X / 2, wheel.Position.Y, 3);
        var fifthWheel = truck.Find("FifthWheel");
        var gooseneck = trailer.Find("Gooseneck");
        // The top of the fifth wheel, its centre plus half its height, must meet the underside of
        // the gooseneck, its centre minus half its height.
        Assert.Equal(fifthWheel.Position.Y + fifthWheel.LossyScale.Y / 2, gooseneck.Position.Y - gooseneck.LossyScale.Y / 2, 3);
    }

    [Fact]
    public void The_three_trucks_differ_in_length_and_height()
    {
        using var t = new TestWorld();
        var sizes = new List<(float Length, float Height)>();
        t.Load(_ =>
        {
            for (int kind = 0; kind < 3; kind++)
            {
                // Positions and scales are copied out as plain values, and each shape is then
                // treated as an unrotated box around its centre.
                var points = Renderers(Models.Truck(kind, Paint())).Select(r => (r.Object.Position, r.Object.LossyScale)).ToList();
                // The length is really how far the foremost shape reaches along Z from the origin,
                // not the distance from nose to tail.
                float front = points.Max(p => p.Position.Z + p.LossyScale.Z / 2), top = points.Max(p => p.Position.Y + p.LossyScale.Y / 2);
                sizes.Add((front, top));
            }
        });
        Assert.True(sizes[0].Length < sizes[1].Length && sizes[1].Length < sizes[2].Length, string.Join(", ", sizes));
        // Only the first and last trucks are compared in height; the middle one is free.
        Assert.True(sizes[0].Height < sizes[2].Height);
    }

    /// <summary>
    /// The slot count is exact. Slots are numbered from 0, so a model with three must have Slot_0
    /// to Slot_2 and no Slot_3; with a count of 0 the loop is skipped and Slot_0 must be missing. A
    /// part name with slashes is a path through nested children.
    /// </summary>
    [Theory]
    [InlineData("FlatbedTrailer", Models.FlatbedSlots, new[] { "Hitch" })]
    [InlineData("CarCarrier", Models.CarrierSlots, new[] { "Hitch", "Ramp", "UpperDeck" })]
    [InlineData("Crane", 0, new[] { "Arm", "Cable", "Hook" })]
    [InlineData("CarLift", 0, new[] { "Platform" })]
    [InlineData("Gate", 0, new[] { "Door_L", "Door_R" })]
    [InlineData("Shutter", 0, new[] { "Door" })]
    [InlineData("Person", 0, new[] { "Leg_L", "Leg_R", "Arm_L", "Arm_R", "Torso", "Head" })]
    [InlineData("Worker", 0, new[] { "Leg_L", "Leg_R", "Arm_L", "Arm_R", "Torso/Head/Hat" })]
    [InlineData("Garage", 0, new[] { "Bay_0/Shutter_0/Door", "Bay_1/Shutter_1/Door", "Bay_2/Shutter_2/Door" })]
    [InlineData("Ship", 0, new[] { "Deck" })]
    [InlineData("Coin", 0, new[] { "Disc" })]
    public void Models_have_their_named_parts(string name, int slots, string[] parts)
    {
        using var t = new TestWorld();
        var model = Build(t, Factories[name]);
        Assert.All(parts, p => Assert.True(model.Find(p) is not null, $"{name} lacks {p}"));
        for (int i = 0; i < slots; i++) Assert.NotNull(model.Find($"Slot_{i}"));
        Assert.Null(model.Find($"Slot_{slots}"));
    }

    /// <summary>
    /// Besides the wheels and the paint, this checks that tyres use the one shared palette
    /// material; Assert.Same rejects a copy with equal values.
    /// </summary>
    [Theory]
    [InlineData(CarStyle.Sedan)]
    [InlineData(CarStyle.Sports)]
    [InlineData(CarStyle.Classic)]
    [InlineData(CarStyle.Wreck)]
    [InlineData(CarStyle.Police)]
    [InlineData(CarStyle.Limousine)]
    public void Cars_carry_their_paint_on_the_body_and_share_the_palette(CarStyle style)
    {
        using var t = new TestWorld();
        var paint = Paint();
        var car = Build(t, p => Models.Car(paint, style, p));
        Assert.All(CarWheels, w => Assert.NotNull(car.Find(w)));
        Assert.Equal(paint, car.Find("Body/Lower").GetComponent<MeshRenderer>().Material);
        var tyres = Renderers(car).Where(r => r.Object.Name == "Tyre").ToList();
        // Assert.All passes on an empty list, so the tyres must first be shown to exist under that
        // name.
        Assert.NotEmpty(tyres);
        Assert.All(tyres, r => Assert.Same(Palette.Tyre, r.Material));
    }

    /// <summary>
    /// The flag must hold for all renderers of a model, so a single moving part marked static, or a
    /// single scenery shape left unmarked, fails the case.
    /// </summary>
    [Theory]
    [InlineData("Building", true)]
    [InlineData("Tree", true)]
    [InlineData("StreetLamp", true)]
    [InlineData("TrafficSign", true)]
    [InlineData("Arch", true)]
    [InlineData("Sedan", false)]
    [InlineData("Ship", false)]
    public void Scenery_is_static_and_movers_are_not(string name, bool isStatic)
    {
        using var t = new TestWorld();
        Assert.All(Renderers(Build(t, Factories[name])), r => Assert.Equal(isStatic, r.Static));
    }

    /// <summary>
    /// The carrier's clips wait for their named bools, while the shutter and walk clips have no
    /// condition and must play without one. Setting the bools one after the other shows that
    /// lowering the ramp leaves the deck alone.
    /// </summary>
    [Fact]
    public void Ready_clips_move_the_parts_they_name()
    {
        using var t = new TestWorld();
        SceneObject carrier = null, shutter = null, person = null;
        Animator carrierAnim = null;
        t.Load(_ =>
        {
            carrier = Models.CarCarrier();
            carrierAnim = carrier.AddComponent<Animator>();
            carrierAnim.AddClip(ModelClips.RampDown(carrier)).When("Trailer_Down");
            carrierAnim.AddClip(ModelClips.DeckUp(carrier)).When("Trailer_Up");
            shutter = Models.Shutter();
            shutter.AddComponent<Animator>().AddClip(ModelClips.ShutterOpen(shutter));
            person = Models.Person(Palette.White);
            person.AddComponent<Animator>().AddClip(ModelClips.Walk(person));
        });
        // The deck's resting height is taken before any step, as the base for both later
        // comparisons.
        float deckY = carrier.Find("UpperDeck").LocalPosition.Y;
        carrierAnim.SetBool("Trailer_Down", true);
        t.Step(150);
        // The angle is wrapped first, because a pitch below zero may be read back as one near 360.
        Assert.Equal(Models.RampLowered, WrappedPitch(carrier.Find("Ramp")), 0.5f);
        Assert.True(shutter.Find("Door").LocalScale.Y < 0.1f);
        Assert.NotEqual(Quaternion.Identity, person.Find("Leg_L").LocalRotation);
        Assert.Equal(deckY, carrier.Find("UpperDeck").LocalPosition.Y, 1e-4f);

        carrierAnim.SetBool("Trailer_Up", true);
        t.Step(150);
        // The second clip must raise the deck by 0.8 from its resting height.
        Assert.Equal(deckY + 0.8f, carrier.Find("UpperDeck").LocalPosition.Y, 1e-3f);
    }

    /// <summary>Counts the end calls a clip makes.</summary>
    public class EndCounter : Behaviour
    {
        public int Calls;
        /// <summary>
        /// Bound by its name through BindClipEnd, so the name passed there and this method must
        /// agree; nameof keeps them in step.
        /// </summary>
        public void ShipFUn() => Calls++;
    }

    /// <summary>
    /// Time adds up across the runs: at 12 s the arm is turned and the hook is down, at 18.1 s the
    /// hook is back up and the end call has come, and at 23.1 s there is still only one call, so
    /// the clip neither repeats nor reports its end twice.
    /// </summary>
    [Fact]
    public void Crane_delivery_swings_lowers_and_raises_then_calls_its_end_once_at_eighteen_seconds()
    {
        using var t = new TestWorld();
        SceneObject crane = null;
        EndCounter counter = null;
        t.Load(_ =>
        {
            counter = new SceneObject("ship script").AddComponent<EndCounter>();
            crane = Models.Crane();
            var animator = crane.AddComponent<Animator>();
            // The 90 is the arm's turn in degrees and the 10 is the hook's drop, the two values
            // asserted at 12 seconds.
            animator.AddClip(ModelClips.CraneDeliver(crane, 90f, 10f));
            animator.BindClipEnd(counter, nameof(EndCounter.ShipFUn));
        });
        var hook = crane.Find("Arm/Hook");
        float top = hook.LocalPosition.Y;
        t.Run(12f);
        Assert.Equal(90f, crane.Find("Arm").LocalEulerAngles.Y, 0.5f);
        Assert.Equal(top - 10f, hook.LocalPosition.Y, 0.05f);
        Assert.Equal(0, counter.Calls);
        t.Run(6.1f);
        Assert.Equal(top, hook.LocalPosition.Y, 1e-3f);
        Assert.Equal(1, counter.Calls);
        t.Run(5f);
        Assert.Equal(1, counter.Calls);
    }

    /// <summary>
    /// Maps angles above 180 to their negative equal, so 350 becomes -10 while 180 stays as it is.
    /// </summary>
    static float WrappedPitch(SceneObject part)
    {
        float x = part.LocalEulerAngles.X;
        return x > 180 ? x - 360 : x;
    }

    /// <summary>Every named clip with the length it must have and whether it loops.</summary>
    static readonly Dictionary<string, (float Shortest, float Longest, bool Loops)> ClipTable = new()
    {
        ["Engine"] = (0.9f, 2.5f, true),
        ["Rain"] = (3f, 6f, true),
        ["MenuMusic"] = (45f, 80f, true),
        ["GameplayMusic"] = (90f, 150f, true),
        ["DanceMusic"] = (8f, 20f, false),
        ["Horn"] = (0.5f, 1.5f, false),
        ["AirBrake"] = (0.3f, 1.5f, false),
        ["Click"] = (0.03f, 0.2f, false),
        ["Typewriter"] = (0.02f, 0.1f, false),
        ["Swipe"] = (0.2f, 0.8f, false),
        ["Shutter"] = (1f, 2f, false),
        ["CheckPoint"] = (0.5f, 1.5f, false),
        ["Coin"] = (0.2f, 0.8f, false),
        ["TaskReward"] = (0.8f, 2f, false),
        ["Hit"] = (0.2f, 1f, false),
        ["Crash"] = (0.8f, 2f, false),
        ["Splash"] = (0.8f, 2f, false),
        ["Thunder"] = (3f, 5f, false),
        ["TrailerAttach"] = (0.5f, 1.2f, false),
        ["MachineOpen"] = (1.5f, 2.5f, false),
        ["CarAccident"] = (1.5f, 3f, false),
        ["Pay"] = (0.8f, 1.5f, false),
        ["Win"] = (2f, 3.5f, false),
        ["Fail"] = (1.5f, 3f, false),
        ["EngineLoad"] = (0.9f, 2.5f, true),
        ["Impact"] = (0.3f, 1f, false),
        ["TyreSqueal"] = (1f, 3f, true),
        ["Rumble"] = (1f, 3f, true),
        ["Wind"] = (2f, 4f, true),
        ["ReverseBeep"] = (0.9f, 1.1f, true),
        ["BrakePressure"] = (0.2f, 0.5f, false),
    };

    /// <summary>
    /// Gives one theory case per table entry, so a failure names the clip.
    /// </summary>
    public static TheoryData<string> ClipNames => new(ClipTable.Keys);

    /// <summary>
    /// Both sides are sorted the same way, so order does not matter, but a missing, extra or
    /// repeated name fails. The looping clips are compared in the same manner, which means a new
    /// sound needs an entry in the table with the right loop flag.
    /// </summary>
    [Fact]
    public void The_clip_table_names_every_clip_once_and_each_clip_is_made_once()
    {
        Assert.Same(Sounds.Horn, Sounds.Horn);
        Assert.Equal(ClipTable.Keys.Order(StringComparer.Ordinal), Sounds.All.Select(c => c.Name).Order(StringComparer.Ordinal));
        Assert.Equal(ClipTable.Where(c => c.Value.Loops).Select(c => c.Key).Order(StringComparer.Ordinal),
            Sounds.Loops.Select(c => c.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_has_its_length_headroom_no_offset_a_smooth_seam_and_its_tiers_loudness(string name)
    {
        var clip = Sounds.All.Single(c => c.Name == name);
        var (shortest, longest, loops) = ClipTable[name];
        var x = clip.Samples;
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        // A peak of -1 dB is about 0.89 of full scale, which leaves some headroom when clips are
        // mixed.
        Assert.True(ClipMeter.Decibels(ClipMeter.Peak(x)) <= -1f, $"{name} peaks at {ClipMeter.Decibels(ClipMeter.Peak(x)):0.0} dBFS");
        Assert.InRange(ClipMeter.DcOffset(x), -0.003f, 0.003f);
        // A loop's step from its last sample to its first may be no larger than the largest step
        // within the clip, so the seam does not stand out. A clip that plays once must instead
        // start and end near zero.
        if (loops) Assert.True(ClipMeter.SeamStep(x) <= ClipMeter.LargestStep(x), $"{name} jumps at its seam");
        else Assert.True(MathF.Abs(x[0]) < 0.01f && MathF.Abs(x[^1]) < 0.01f, $"{name} starts or stops with a click");
        // The allowed loudness comes from the clip's tier, so moving a sound to another tier
        // changes the range it must meet.
        var (low, high) = Sounds.Band(Sounds.TierOf(clip));
        Assert.InRange(ClipMeter.Loudness(x, clip.SampleRate), low, high);
    }

    /// <summary>
    /// More than 0.4 of the engine's sound must lie between 200 and 1000 Hz, and the small speaker
    /// measure may lose less than 3 against the full one. The coin must measure more than 2 below
    /// the win sound.
    /// </summary>
    [Fact]
    public void The_engine_note_carries_on_small_speakers_and_the_coin_sits_under_the_events()
    {
        var engine = Sounds.Engine.Samples;
        Assert.True(ClipMeter.BandShare(engine, 22050, 200f, 1000f) > 0.4f);
        Assert.True(ClipMeter.Loudness(engine, 22050) - ClipMeter.SmallSpeakerLoudness(engine, 22050) < 3f);
        Assert.True(ClipMeter.Loudness(Sounds.Coin.Samples, 22050) < ClipMeter.Loudness(Sounds.Win.Samples, 22050) - 2f);
        Assert.Equal(SoundTier.Pickup, Sounds.TierOf(Sounds.Coin));
    }

    /// <summary>
    /// The same line returns the same clip object, while the deep voice gets its own, so the voice
    /// must be part of what the cache tells lines apart by.
    /// </summary>
    [Fact]
    public void Speech_is_cached_per_line_and_longer_lines_last_longer()
    {
        const string shortLine = "Hello sir", longLine = "I need my car delivered to the harbour before the storm";
        var a = Sounds.Speech(shortLine);
        Assert.Same(a, Sounds.Speech(shortLine));
        Assert.NotSame(a, Sounds.Speech(shortLine, deepVoice: true));
        Assert.True(Sounds.Speech(longLine).Length > a.Length);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));
    }
}
