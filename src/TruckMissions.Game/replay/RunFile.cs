using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;
using System.Text;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>A run file read back: the tape to play, the level and truck it names and what it claims.</summary>
public sealed record KeptRun(string GameVersion, int Level, int Truck, RunTape Tape, RunClaim Claim);

/// <summary>
/// A run on disk (.tmrun), everything needed to play it again exactly: a tag, the format's version,
/// the game's version, level and truck, then the tape packed (the stored values it started from, the
/// level handed over, the time scale, the assists, every frame's input and every fixed step's drive
/// input) and the claim (outcome, clock, coins, hits, the truck's place every second), then a
/// checksum of all before it. Frames repeat themselves, so a level's run packs to a few tens of KB.
/// </summary>
public static class RunFile
{
    public const int Version = 1;
    public const string Extension = ".tmrun";
    static readonly byte[] Tag = "TMRN"u8.ToArray();
    /// <summary>Far more than the longest clock's frames at any rate: a file past it is no run of this game.</summary>
    const int MostFrames = 10 * 60 * 240, MostStartValues = 4096, MostEdges = 64;
    /// <summary>Unpacked, a run stays far under this; a file that would unpack past it is refused before it does.</summary>
    const int MostUnpackedBytes = 64 << 20;

    public static byte[] Write(KeptRun run)
    {
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Tag);
            w.Write(Version);
            w.Write(run.GameVersion);
            w.Write((byte)run.Level);
            w.Write((byte)run.Truck);
            using (var packed = new BrotliStream(file, CompressionLevel.Optimal, leaveOpen: true))
            using (var body = new BinaryWriter(packed, Encoding.UTF8))
            {
                WriteTape(body, run.Tape);
                WriteClaim(body, run.Claim);
            }
            w.Write(Crc32.HashToUInt32(file.GetBuffer().AsSpan(0, (int)file.Length)));
        }
        return file.ToArray();
    }

    /// <summary>The run, or null with the reason when the bytes are not a whole run file of this version.</summary>
    public static KeptRun? Read(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            if (bytes.Length < 16 || !bytes.AsSpan(0, 4).SequenceEqual(Tag)) return Fail("it is not a run file", out problem);
            if (BitConverter.ToUInt32(bytes, bytes.Length - 4) != Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4)))
                return Fail("its checksum does not match (it is damaged or was changed)", out problem);
            using var head = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - 4), Encoding.UTF8);
            head.ReadBytes(Tag.Length);
            int version = head.ReadInt32();
            if (version != Version) return Fail($"it is a run file of format {version}, not {Version}", out problem);
            string gameVersion = head.ReadString();
            if (gameVersion != GameInfo.Version) return Fail($"it was made by version {gameVersion} of the game, not {GameInfo.Version}", out problem);
            int level = head.ReadByte(), truck = head.ReadByte();
            if (!RecordBook.IsSlot(level, truck)) return Fail("its level or truck is out of range", out problem);
            using var packed = new BrotliStream(head.BaseStream, CompressionMode.Decompress);
            using var body = new BinaryReader(new LimitedStream(packed, MostUnpackedBytes), Encoding.UTF8);
            var tape = ReadTape(body);
            var claim = ReadClaim(body);
            if (packed.ReadByte() != -1) return Fail("it has bytes after its run", out problem);
            return new KeptRun(gameVersion, level, truck, tape, claim);
        }
        // The packed body's decoder says damage with InvalidOperationException.
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException or OverflowException or ArgumentException or InvalidOperationException)
        {
            return Fail(e is EndOfStreamException ? "it ends early" : $"it cannot be read ({e.Message})", out problem);
        }
    }

    static KeptRun? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }

    static void WriteTape(BinaryWriter w, RunTape tape)
    {
        w.Write(tape.Start.Length);
        foreach (var (key, value) in tape.Start)
        {
            w.Write(key);
            w.Write(value);
        }
        w.Write(tape.MenuLevel);
        w.Write(tape.TimeScale);
        w.Write((int)tape.Assists);
        w.Write(tape.Frames.Count);
        foreach (var f in tape.Frames) WriteFrame(w, f);
        w.Write(tape.Steps.Count);
        foreach (var s in tape.Steps)
        {
            w.Write(s.Steer);
            w.Write(s.Throttle);
            w.Write(s.Brake);
        }
    }

    static RunTape ReadTape(BinaryReader r)
    {
        var start = new KeyValuePair<string, int>[Count(r, MostStartValues)];
        for (int i = 0; i < start.Length; i++) start[i] = new(r.ReadString(), r.ReadInt32());
        int menuLevel = r.ReadInt32();
        float timeScale = r.ReadSingle();
        if (!float.IsFinite(timeScale) || timeScale is <= 0f or > 1f) throw new InvalidDataException("its time scale is out of range");
        var tape = new RunTape(start, menuLevel, timeScale) { Assists = (Assists)r.ReadInt32() };
        int frames = Count(r, MostFrames);
        for (int i = 0; i < frames; i++) tape.Add(ReadFrame(r));
        int steps = Count(r, MostFrames * 2);
        for (int i = 0; i < steps; i++) tape.Steps.Add(new TapeDrive(Finite(r), Finite(r), r.ReadBoolean()));
        return tape;
    }

    // Booleans of a frame, one bit each, in the frame's own order.
    static void WriteFrame(BinaryWriter w, TapeFrame f)
    {
        w.Write(f.Seconds);
        w.Write(f.Steer);
        w.Write(f.Throttle);
        int bits = (f.Brake ? 1 : 0) | (f.ThrottlePedal ? 2 : 0) | (f.BrakePedal ? 4 : 0) | (f.SteerLeftPedal ? 8 : 0) | (f.SteerRightPedal ? 16 : 0)
            | (f.Looking ? 32 : 0) | (f.PausePressed ? 64 : 0) | (f.HornPressed ? 128 : 0) | (f.FocusLost ? 256 : 0) | (f.PointerDown ? 512 : 0);
        w.Write((ushort)bits);
        WriteVector(w, f.Look);
        w.Write((int)f.KeyPressed);
        WriteVector(w, f.CanvasSize);
        WriteVector(w, f.Pointer);
        w.Write((byte)f.Edges.Length);
        foreach (var edge in f.Edges)
        {
            WriteVector(w, edge.Position);
            w.Write(edge.Down);
        }
        w.Write((byte)f.Commands.Length);
        foreach (var command in f.Commands) w.Write((byte)command);
    }

    static TapeFrame ReadFrame(BinaryReader r)
    {
        float seconds = Finite(r), steer = Finite(r), throttle = Finite(r);
        if (seconds is < 0f or > 1f) throw new InvalidDataException("a frame's length is out of range");
        int bits = r.ReadUInt16();
        var look = ReadVector(r);
        var key = (Key)r.ReadInt32();
        var canvas = ReadVector(r);
        var pointer = ReadVector(r);
        var edges = new PointerEdge[Count(r.ReadByte(), MostEdges)];
        for (int i = 0; i < edges.Length; i++) edges[i] = new PointerEdge(ReadVector(r), r.ReadBoolean());
        var commands = new UiCommand[Count(r.ReadByte(), MostEdges)];
        for (int i = 0; i < commands.Length; i++)
        {
            byte command = r.ReadByte();
            if (!Enum.IsDefined((UiCommand)command)) throw new InvalidDataException("a frame holds an unknown menu command");
            commands[i] = (UiCommand)command;
        }
        bool Bit(int b) => (bits & b) != 0;
        return new TapeFrame(seconds, steer, throttle, Bit(1), Bit(2), Bit(4), Bit(8), Bit(16), Bit(32), look, Bit(64), Bit(128), Bit(256),
            key, canvas, pointer, Bit(512), edges.Length == 0 ? [] : edges, commands.Length == 0 ? [] : commands);
    }

    static void WriteClaim(BinaryWriter w, RunClaim claim)
    {
        w.Write((byte)claim.Outcome);
        w.Write(claim.TimeLeft);
        w.Write(claim.CoinsEarned);
        w.Write(claim.Damage);
        w.Write(claim.Trace.Count);
        foreach (var p in claim.Trace)
        {
            w.Write(p.X);
            w.Write(p.Y);
            w.Write(p.Z);
        }
    }

    static RunClaim ReadClaim(BinaryReader r)
    {
        var outcome = (LevelOutcome)r.ReadByte();
        if (!Enum.IsDefined(outcome)) throw new InvalidDataException("its outcome is unknown");
        float timeLeft = Finite(r);
        int coins = r.ReadInt32(), damage = r.ReadInt32();
        var trace = new Vector3[Count(r, MostFrames)];
        for (int i = 0; i < trace.Length; i++) trace[i] = new Vector3(Finite(r), Finite(r), Finite(r));
        return new RunClaim(outcome, timeLeft, coins, damage, trace);
    }

    static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    static Vector2 ReadVector(BinaryReader r) => new(Finite(r), Finite(r));

    static float Finite(BinaryReader r)
    {
        float value = r.ReadSingle();
        return float.IsFinite(value) ? value : throw new InvalidDataException("it holds a number that is not one");
    }

    static int Count(BinaryReader r, int most) => Count(r.ReadInt32(), most);

    static int Count(int count, int most) =>
        count >= 0 && count <= most ? count : throw new InvalidDataException("it holds a count out of range");
}
