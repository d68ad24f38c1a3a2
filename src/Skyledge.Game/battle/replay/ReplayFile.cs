/*
 * Turns a replay into a compact, checksummed block of bytes and back, in memory or on disk.
 * ToBytes writes the fields in a fixed order and appends the digest; FromBytes checks size, tag,
 * format and digest in that order, and only then lets Parse read the fields. Write and Read add
 * the file handling around these two. Rejected content comes back as null with a reason. The
 * layout is held only by the matching order of calls in ToBytes and Parse, so a change to one
 * needs the same change in the other and a new FORMAT.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Skyledge;

/// <summary>
/// The replay file: a fixed tag, the format version, the run and its events (frames as growing
/// differences), the outcome, the climber's track (centimetres, as differences), and a digest of all of it, so a damaged file is told from a foreign one
/// and neither is ever played. Reading is bounded in size and count before anything is allocated.
/// </summary>
public static class ReplayFile
{
    public const string EXTENSION = ".skr";
    public const ushort FORMAT = 2;

    /// <summary>No honest run comes near these: an hour of frames, a tap on every frame.</summary>
    public const int MAX_BYTES = 512 * 1024;
    /// <summary>
    /// 108,000 frames, an hour at 30 frames a second.
    /// </summary>
    public const int MAX_FRAMES = 30 * 60 * 60;
    public const int MAX_EVENTS = MAX_FRAMES;
    const int MAX_CHESTS = 1000;
    /// <summary>
    /// 108,000 / 3 + 1 = 36,001 samples, the extra one because both ends of the track count.
    /// </summary>
    const int MAX_TRACK = MAX_FRAMES / Replay.TRACK_STEP + 1;
    const float TRACK_UNIT = 100f;
    const int MAX_VERSION_LENGTH = 64;
    /// <summary>
    /// The first half of a SHA-256 hash, which is 32 bytes long.
    /// </summary>
    const int DIGEST_BYTES = 16;

    static readonly byte[] TAG = "SKYLEDGE-REPLAY\n"u8.ToArray();

    /// <summary>Writes and reads back an empty replay, in memory, so that keeping the first run's compiles nothing in the frame that ends it.</summary>
    public static void Warm() => FromBytes(ToBytes(new Replay { outcome = new RunOutcome() }), out _);

    public static byte[] ToBytes(Replay replay)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(TAG);
            w.Write(FORMAT);
            w.Write(replay.seed);
            w.Write((byte)replay.mode);
            w.Write(replay.daily);
            var version = replay.gameVersion.Length > MAX_VERSION_LENGTH ? replay.gameVersion[..MAX_VERSION_LENGTH] : replay.gameVersion;
            w.Write(version);
            w.Write(replay.character);
            w.Write(replay.energyLevel);
            w.Write(replay.sprintLevel);
            w.Write(replay.critLevel);
            // Two flags share a byte: bit 0 for the first combat, bit 1 for the first sprint, so
            // both set gives 3.
            w.Write((byte)((replay.firstCombat ? 1 : 0) | (replay.firstSprint ? 2 : 0)));
            w.Write(replay.clock);
            w.Write7BitEncodedInt(replay.events.Count);
            var last = 0;
            foreach (var e in replay.events)
            {
                // Frames 10, 14, 14 are stored as 10, 4, 0. Events must be in frame order, since
                // Parse refuses a negative step.
                w.Write7BitEncodedInt(e.frame - last);
                w.Write((byte)e.kind);
                last = e.frame;
            }
            // A replay without an outcome is stored with a default one, so it reads back with an
            // outcome that is not null.
            var o = replay.outcome ?? new RunOutcome();
            w.Write(o.meter);
            w.Write(o.coin);
            w.Write7BitEncodedInt(o.chests.Count);
            foreach (var c in o.chests) w.Write(c);
            w.Write(o.faultDeaths);
            w.Write(o.energyDeaths);
            w.Write(o.clockDeaths);
            w.Write(o.revives);
            w.Write(o.sprints);
            w.Write(o.frames);
            w.Write7BitEncodedInt(replay.trackStart);
            w.Write7BitEncodedInt(replay.track.Count);
            var (lastX, lastY) = (0, 0);
            foreach (var p in replay.track)
            {
                // Positions are rounded before they are subtracted, so rounding errors do not add
                // up along the track: 1.234 then 1.25 become 123 and 125, stored as 123 and 2.
                var (x, y) = ((int)MathF.Round(p.X * TRACK_UNIT), (int)MathF.Round(p.Y * TRACK_UNIT));
                WriteSigned(w, x - lastX);
                WriteSigned(w, y - lastY);
                (lastX, lastY) = (x, y);
            }
        }
        // Taken after the writer's block has closed, so everything is flushed; leaveOpen keeps the
        // stream usable until here.
        var body = stream.ToArray();
        var digest = SHA256.HashData(body).AsSpan(0, DIGEST_BYTES);
        var file = new byte[body.Length + DIGEST_BYTES];
        body.CopyTo(file, 0);
        digest.CopyTo(file.AsSpan(body.Length));
        return file;
    }

    /// <summary>The replay in <paramref name="bytes"/>, or nothing with the reason.</summary>
    public static Replay? FromBytes(ReadOnlySpan<byte> bytes, out string? reason)
    {
        reason = null;
        if (bytes.Length > MAX_BYTES) { reason = $"the file is {bytes.Length} bytes; a replay has at most {MAX_BYTES}"; return null; }
        // The shortest length let through is 16 + 2 + 16 = 34 bytes, which keeps the slices below
        // within range.
        if (bytes.Length < TAG.Length + 2 + DIGEST_BYTES || !bytes[..TAG.Length].SequenceEqual(TAG))
        {
            reason = "it is not a replay file (no replay tag at its start)";
            return null;
        }
        var format = BitConverter.ToUInt16(bytes.Slice(TAG.Length, 2));
        // Compared before the digest, so a file of another format is reported as that and not as
        // damaged.
        if (format != FORMAT) { reason = $"it is a replay of format {format}; this game reads format {FORMAT}"; return null; }
        var body = bytes[..^DIGEST_BYTES];
        if (!SHA256.HashData(body).AsSpan(0, DIGEST_BYTES).SequenceEqual(bytes[^DIGEST_BYTES..]))
        {
            reason = "the file is damaged (its digest does not match its content)";
            return null;
        }
        // The reader throws when the payload runs out or a packed number is malformed; both become
        // a reason for the caller.
        try
        {
            return Parse(body[(TAG.Length + 2)..].ToArray(), out reason);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            reason = $"the file ends early or holds a malformed field ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// Reads the payload after tag and format, in the order ToBytes wrote it. Each count is checked
    /// before its loop or array uses it.
    /// </summary>
    static Replay? Parse(byte[] payload, out string? reason)
    {
        reason = null;
        using var r = new BinaryReader(new MemoryStream(payload), Encoding.UTF8);
        var replay = new Replay { seed = r.ReadInt32() };
        var mode = r.ReadByte();
        if (!Enum.IsDefined((GameMode)mode)) { reason = $"unknown game mode {mode}"; return null; }
        replay.mode = (GameMode)mode;
        replay.daily = r.ReadInt32();
        // BinaryWriter puts a packed byte count before a string. Up to 127 it fits one byte; a
        // longer count has its high bit set, reads here as 128 or more and fails the limit.
        var versionLength = r.ReadByte();
        if (versionLength > MAX_VERSION_LENGTH) { reason = "the game version is too long"; return null; }
        replay.gameVersion = Encoding.UTF8.GetString(r.ReadBytes(versionLength));
        replay.character = r.ReadInt32();
        replay.energyLevel = r.ReadInt32();
        replay.sprintLevel = r.ReadInt32();
        replay.critLevel = r.ReadInt32();
        var guides = r.ReadByte();
        replay.firstCombat = (guides & 1) != 0;
        replay.firstSprint = (guides & 2) != 0;
        replay.clock = r.ReadSingle();
        // NaN would pass a plain "below zero" test, hence the check for a finite number.
        if (!float.IsFinite(replay.clock) || replay.clock < 0f) { reason = "the game clock is not a time"; return null; }
        var count = r.Read7BitEncodedInt();
        if (count < 0 || count > MAX_EVENTS) { reason = $"{count} events; a replay has at most {MAX_EVENTS}"; return null; }
        var frame = 0;
        for (var i = 0; i < count; i++)
        {
            var step = r.Read7BitEncodedInt();
            // The sum is made in long because a step can be as large as int.MaxValue and would
            // overflow an int before the comparison.
            if (step < 0 || (long)frame + step > MAX_FRAMES) { reason = $"an event lies beyond frame {MAX_FRAMES}"; return null; }
            frame += step;
            var kind = r.ReadByte();
            if (!Enum.IsDefined((ReplayEventKind)kind)) { reason = $"unknown event kind {kind}"; return null; }
            replay.events.Add(new ReplayEvent(frame, (ReplayEventKind)kind));
        }
        var meter = r.ReadInt32();
        var coin = r.ReadInt32();
        var chestCount = r.Read7BitEncodedInt();
        if (chestCount < 0 || chestCount > MAX_CHESTS) { reason = $"{chestCount} chests; a replay has at most {MAX_CHESTS}"; return null; }
        var chests = new int[chestCount];
        for (var i = 0; i < chestCount; i++) chests[i] = r.ReadInt32();
        // Initializers run from top to bottom, so the order of the reads inside is part of the
        // file layout; reordering them swaps the counters.
        replay.outcome = new RunOutcome
        {
            meter = meter,
            coin = coin,
            chests = chests,
            faultDeaths = r.ReadInt32(),
            energyDeaths = r.ReadInt32(),
            clockDeaths = r.ReadInt32(),
            revives = r.ReadInt32(),
            sprints = r.ReadInt32(),
            frames = r.ReadInt32(),
        };
        replay.trackStart = r.Read7BitEncodedInt();
        var samples = r.Read7BitEncodedInt();
        if (replay.trackStart < 0 || replay.trackStart > MAX_FRAMES || samples < 0 || samples > MAX_TRACK) { reason = "the climber's track is out of bounds"; return null; }
        // Running totals in centimetres, kept as long so that 36,001 differences of any int size
        // cannot overflow them.
        var (tx, ty) = (0L, 0L);
        for (var i = 0; i < samples; i++)
        {
            tx += ReadSigned(r);
            ty += ReadSigned(r);
            replay.track.Add(new Vector2(tx / TRACK_UNIT, ty / TRACK_UNIT));
        }
        // The payload must be used up exactly; leftover bytes mean that the content does not fit
        // this layout.
        if (r.BaseStream.Position != r.BaseStream.Length) { reason = "the file has bytes after its track"; return null; }
        return replay;
    }

    /// <summary>
    /// Folds the sign into the lowest bit so that small moves either way stay short: 0, -1, 1, -2
    /// become 0, 1, 2, 3, and -64 to 63 take one byte.
    /// </summary>
    static void WriteSigned(BinaryWriter w, int value) => w.Write7BitEncodedInt((value << 1) ^ (value >> 31));

    static long ReadSigned(BinaryReader r)
    {
        // Unsigned, so that the shift below brings in a zero bit; 3 then gives 1 ^ -1 = -2.
        var v = (uint)r.Read7BitEncodedInt();
        return (int)(v >> 1) ^ -(int)(v & 1);
    }

    /// <summary>
    /// Writes a temporary file beside the target and moves it over, so a write that fails partway
    /// leaves the previous replay in place. Failures are thrown to the caller, unlike in Read.
    /// </summary>
    public static void Write(string path, Replay replay)
    {
        // The full path is taken first so that a bare file name also yields a folder.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, ToBytes(replay));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The replay in the file, or nothing with the reason (a missing, unreadable, damaged or foreign file).</summary>
    public static Replay? Read(string path, out string? reason)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { reason = "there is no such file"; return null; }
            // Checked before the file is loaded, so an oversized one is never read into memory.
            if (info.Length > MAX_BYTES) { reason = $"the file is {info.Length} bytes; a replay has at most {MAX_BYTES}"; return null; }
            return FromBytes(File.ReadAllBytes(path), out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
    }
}
