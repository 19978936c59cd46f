using System.IO.Compression;
using System.Numerics;
using System.Text;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Services;

namespace Ringfall.Host;

/// <summary>
/// The replay file: "RFRP", a version, then a deflated body with the settings, the checkpoints and
/// each frame's input as the fields that changed since the frame before (most frames: one byte).
/// </summary>
public static class ReplayFile
{
    private const uint Magic = 0x50524652; // "RFRP" read little-endian
    private const byte Version = 1;

    [Flags]
    private enum Changed : byte
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Stick = 4,
        Presses = 8,
        Held = 16,
        Pointer = 32,
        PointerButtons = 64,
    }

    public static void Save(Replay replay, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        Write(replay, file);
    }

    public static void Write(Replay replay, Stream stream)
    {
        using (var head = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            head.Write(Magic);
            head.Write(Version);
        }
        using var body = new BinaryWriter(new DeflateStream(stream, CompressionLevel.SmallestSize, leaveOpen: true), Encoding.UTF8);
        var s = replay.Settings;
        body.Write(s.Seed);
        body.Write(s.PlayerFighter);
        body.Write(s.CpuFighter);
        body.Write((int)s.Personality);
        body.Write(s.Level);
        body.Write(replay.PlayedBy);
        body.Write(replay.Scene);
        body.Write(replay.Note);
        body.Write(replay.SetsCpuFighter);
        body.Write((int)replay.Ads);
        body.Write((int)replay.Analytics);
        body.Write(replay.AdsCloseThemselves);
        body.Write(replay.StoreInts.Count);
        foreach (var (key, value) in replay.StoreInts.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            body.Write(key);
            body.Write(value);
        }
        body.Write(replay.StoreStrings.Count);
        foreach (var (key, value) in replay.StoreStrings.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            body.Write(key);
            body.Write(value);
        }
        body.Write(replay.Checkpoints.Length);
        foreach (var c in replay.Checkpoints)
        {
            body.Write(c.Frame);
            body.Write(c.Sum);
        }
        body.Write(replay.Inputs.Length);
        var last = default(InputFrame);
        foreach (var f in replay.Inputs)
        {
            WriteFrame(body, f, last);
            last = f;
        }
    }

    /// <summary>Reads a replay; null with a message for a missing, foreign or damaged file.</summary>
    public static Replay? Load(string path, out string error)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
            return Read(file, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot read the replay '{path}': {e.Message}";
            return null;
        }
    }

    public static Replay? Read(Stream stream, out string error)
    {
        error = "";
        try
        {
            using (var head = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true))
            {
                if (head.ReadUInt32() != Magic) return Fail("it is not a Ringfall replay", out error);
                var version = head.ReadByte();
                if (version != Version) return Fail($"it has version {version}, this build reads {Version}", out error);
            }
            using var body = new BinaryReader(new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true), Encoding.UTF8);
            var settings = new BoutSettings(body.ReadInt32(), body.ReadInt32(), body.ReadInt32(), (NpcPersonality)body.ReadInt32(), body.ReadInt32());
            var playedBy = body.ReadString();
            var scene = body.ReadString();
            var note = body.ReadString();
            var setsCpu = body.ReadBoolean();
            var ads = (AdsMode)body.ReadInt32();
            var analytics = (AnalyticsMode)body.ReadInt32();
            var adsClose = body.ReadBoolean();
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int n = Count(body.ReadInt32()); n > 0; n--) ints[body.ReadString()] = body.ReadInt32();
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int n = Count(body.ReadInt32()); n > 0; n--) strings[body.ReadString()] = body.ReadString();
            var checkpoints = new Checkpoint[Count(body.ReadInt32())];
            for (int i = 0; i < checkpoints.Length; i++) checkpoints[i] = new Checkpoint(body.ReadInt64(), body.ReadUInt64());
            var inputs = new InputFrame[Count(body.ReadInt32())];
            var last = default(InputFrame);
            for (int i = 0; i < inputs.Length; i++) last = inputs[i] = ReadFrame(body, last);
            return new Replay
            {
                Settings = settings, PlayedBy = playedBy, Scene = scene, Note = note, SetsCpuFighter = setsCpu,
                Ads = ads, Analytics = analytics, AdsCloseThemselves = adsClose,
                StoreInts = ints, StoreStrings = strings, Checkpoints = checkpoints, Inputs = inputs,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException)
        {
            return Fail($"it is damaged ({e.Message})", out error);
        }
    }

    private static int Count(int n) => n is >= 0 and <= 100_000_000 ? n : throw new InvalidDataException($"a count of {n}");

    private static Replay? Fail(string why, out string error)
    {
        error = $"The replay cannot be played: {why}.";
        return null;
    }

    private static void WriteFrame(BinaryWriter w, in InputFrame f, in InputFrame last)
    {
        var changed = Changed.None;
        if (!f.Horizontal.Equals(last.Horizontal)) changed |= Changed.Horizontal;
        if (!f.Vertical.Equals(last.Vertical)) changed |= Changed.Vertical;
        if (!f.Stick.Equals(last.Stick)) changed |= Changed.Stick;
        if (f.Presses != last.Presses) changed |= Changed.Presses;
        if (f.Held != last.Held) changed |= Changed.Held;
        if (!f.Pointer.Equals(last.Pointer)) changed |= Changed.Pointer;
        if (f.PointerDown != last.PointerDown || f.PointerPressed != last.PointerPressed) changed |= Changed.PointerButtons;
        w.Write((byte)changed);
        if (changed.HasFlag(Changed.Horizontal)) w.Write(f.Horizontal);
        if (changed.HasFlag(Changed.Vertical)) w.Write(f.Vertical);
        if (changed.HasFlag(Changed.Stick))
        {
            w.Write(f.Stick.X);
            w.Write(f.Stick.Y);
        }
        if (changed.HasFlag(Changed.Presses)) w.Write(f.Presses);
        if (changed.HasFlag(Changed.Held)) w.Write(f.Held);
        if (changed.HasFlag(Changed.Pointer))
        {
            w.Write(f.Pointer.X);
            w.Write(f.Pointer.Y);
        }
        if (changed.HasFlag(Changed.PointerButtons)) w.Write((byte)((f.PointerDown ? 1 : 0) | (f.PointerPressed ? 2 : 0)));
    }

    private static InputFrame ReadFrame(BinaryReader r, InputFrame f)
    {
        var changed = (Changed)r.ReadByte();
        if (changed.HasFlag(Changed.Horizontal)) f.Horizontal = r.ReadSingle();
        if (changed.HasFlag(Changed.Vertical)) f.Vertical = r.ReadSingle();
        if (changed.HasFlag(Changed.Stick)) f.Stick = new Vector2(r.ReadSingle(), r.ReadSingle());
        if (changed.HasFlag(Changed.Presses)) f.Presses = r.ReadUInt32();
        if (changed.HasFlag(Changed.Held)) f.Held = r.ReadUInt32();
        if (changed.HasFlag(Changed.Pointer)) f.Pointer = new Vector2(r.ReadSingle(), r.ReadSingle());
        if (changed.HasFlag(Changed.PointerButtons))
        {
            var b = r.ReadByte();
            f.PointerDown = (b & 1) != 0;
            f.PointerPressed = (b & 2) != 0;
        }
        return f;
    }
}
