/*
 * Turns a ghost track into bytes and back for GhostStore, which does the file access. Write and
 * Read mirror each other field by field, as do WritePose and ReadPose, so a change to the layout
 * or its order has to be made on both sides. Read checks the tag and checksum first, then the
 * header, then the samples, and every refusal it makes goes through Fail as null plus a reason
 * that GhostStore logs.
 */
using System.IO.Hashing;
using System.Numerics;
using System.Text;

namespace TruckMissions.Game;

/// <summary>
/// A ghost on disk: a tag, the version, level, truck and sample count, then every sample (positions
/// as floats, rotations as half floats), then a checksum of all before it. About 62 bytes a sample at
/// most, so the longest level's clock fits in 160 KB.
/// </summary>
public static class GhostFile
{
    /// <summary>
    /// Goes up with any change of layout: Read refuses every other number, so older ghosts are then
    /// ignored instead of misread.
    /// </summary>
    public const int Version = 1;
    static readonly byte[] Tag = "TMGH"u8.ToArray();
    const byte TrailerFlag = 1, CarrierFlag = 2, CarFlag = 4;

    public static byte[] Write(GhostTrack track)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Tag);
            w.Write(Version);
            w.Write((byte)track.Level);
            w.Write((byte)track.Truck);
            w.Write(track.Frames.Count);
            foreach (var frame in track.Frames)
            {
                // A carrier sets the trailer bit as well: flatbed 1, carrier 3, carrier with a car
                // 7.
                byte flags = (byte)((frame.TrailerKind != GhostTrailer.None ? TrailerFlag : 0)
                    | (frame.TrailerKind == GhostTrailer.Carrier ? CarrierFlag : 0) | (frame.HasCar ? CarFlag : 0));
                w.Write(flags);
                WritePose(w, frame.Truck);
                // Absent parts take no bytes, so a sample is 21, 41 or 61 bytes: the flags and 20
                // for each pose.
                if (frame.TrailerKind != GhostTrailer.None) WritePose(w, frame.Trailer);
                if (frame.HasCar) WritePose(w, frame.Car);
            }
            // The buffer can be longer than what was written, hence the cut at Length; the sum is
            // taken before its own four bytes are added.
            w.Write(Checksum(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        }
        return stream.ToArray();
    }

    /// <summary>The track, or null with the reason when the bytes are not a whole ghost of this version for the level.</summary>
    public static GhostTrack? Read(byte[] bytes, int level, out string? problem)
    {
        problem = null;
        try
        {
            // The least length is a 14-byte header (4 + 4 + 1 + 1 + 4) and the 4-byte checksum.
            if (bytes.Length < 18 || !bytes.AsSpan(0, 4).SequenceEqual(Tag)) return Fail("it is not a ghost file", out problem);
            uint stored = BitConverter.ToUInt32(bytes, bytes.Length - 4);
            if (stored != Checksum(bytes.AsSpan(0, bytes.Length - 4))) return Fail("its checksum does not match", out problem);
            // The reader stops short of the checksum, so a count that is too high hits the end
            // instead of reading the checksum as a sample.
            using var r = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - 4));
            r.ReadBytes(Tag.Length);
            int version = r.ReadInt32();
            if (version != Version) return Fail($"it is version {version}, not {Version}", out problem);
            int fileLevel = r.ReadByte(), truck = r.ReadByte(), count = r.ReadInt32();
            if (fileLevel != level) return Fail($"it holds level {fileLevel}", out problem);
            // At least one sample, because GhostTrack.At takes the last one; the slot is checked
            // because GhostRider picks its truck by this number.
            if (!RecordBook.IsSlot(level, truck) || count is < 1 or > GhostTrack.MaxSamples) return Fail("its header is out of range", out problem);
            var track = new GhostTrack(level, truck);
            for (int i = 0; i < count; i++)
            {
                byte flags = r.ReadByte();
                var body = ReadPose(r);
                // The carrier bit counts only beside the trailer bit; alone it means no trailer,
                // and no pose is read.
                var kind = (flags & TrailerFlag) == 0 ? GhostTrailer.None : (flags & CarrierFlag) != 0 ? GhostTrailer.Carrier : GhostTrailer.Flatbed;
                var trailer = kind != GhostTrailer.None ? ReadPose(r) : default;
                bool hasCar = (flags & CarFlag) != 0;
                var car = hasCar ? ReadPose(r) : default;
                track.Frames.Add(new GhostFrame(body, kind, trailer, hasCar, car));
            }
            if (r.BaseStream.Position != r.BaseStream.Length) return Fail("it has bytes after its samples", out problem);
            return track;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            return Fail(e is EndOfStreamException ? "it ends early" : e.Message, out problem);
        }
    }

    static GhostTrack? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }

    static void WritePose(BinaryWriter w, GhostPose pose)
    {
        w.Write(pose.Position.X);
        w.Write(pose.Position.Y);
        w.Write(pose.Position.Z);
        w.Write((Half)pose.Rotation.X);
        w.Write((Half)pose.Rotation.Y);
        w.Write((Half)pose.Rotation.Z);
        w.Write((Half)pose.Rotation.W);
    }

    static GhostPose ReadPose(BinaryReader r)
    {
        var position = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        var rotation = new Quaternion((float)r.ReadHalf(), (float)r.ReadHalf(), (float)r.ReadHalf(), (float)r.ReadHalf());
        // A rotation has squared length near 1 even after rounding to halves; one near zero could
        // not be normalized below.
        if (!float.IsFinite(position.LengthSquared()) || !float.IsFinite(rotation.LengthSquared()) || rotation.LengthSquared() < 0.5f)
            throw new InvalidDataException("it holds a pose that is not a place");
        return new GhostPose(position, Quaternion.Normalize(rotation));
    }

    static uint Checksum(ReadOnlySpan<byte> bytes) => Crc32.HashToUInt32(bytes);
}
