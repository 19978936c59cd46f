using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Services;

namespace Ringfall.Host;

/// <summary>
/// The replay file: "RFRP", a version, then a deflated body with the settings, the checkpoints and
/// each frame's input as the fields that changed since the frame before (most frames: one byte);
/// from version 2 on, a SHA-256 of everything before it closes the file, so any damage is caught
/// before playback instead of showing as a parting; from version 3 on, the settings say whether
/// the CPU followed the arcade's difficulty ladder and at which difficulty.
/// </summary>
public static class ReplayFile
{
    private const uint Magic = 0x50524652; // "RFRP" read little-endian

    /// <summary>The version this build writes.</summary>
    public const byte Version = 3;

    /// <summary>The first version with the checksum; its runs (and version 1's) played the CPU at one pinned level.</summary>
    public const byte ChecksumVersion = 2;

    /// <summary>The version before the checksum: still played, but damage to its values goes unseen.</summary>
    public const byte UncheckedVersion = 1;

    private const int HeadBytes = 5;
    private const int HashBytes = 32;

    public static void Save(Replay replay, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        Write(replay, file);
    }

    public static void Write(Replay replay, Stream stream) => Write(replay, stream, Version);

    /// <summary>
    /// Writes in an earlier layout too (the tests' old files): version 1 without the checksum,
    /// versions 1 and 2 only for a CPU at a pinned level, which is all they could record.
    /// </summary>
    public static void Write(Replay replay, Stream stream, byte version)
    {
        if (version is < UncheckedVersion or > Version) throw new ArgumentOutOfRangeException(nameof(version));
        if (version < Version && replay.Settings.Ladder != null)
            throw new ArgumentException($"A version-{version} replay cannot hold a CPU that follows the ladder.", nameof(replay));
        if (version == UncheckedVersion)
        {
            using var plain = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
            plain.Write(Magic);
            plain.Write(version);
            plain.Flush();
            using var body = new BinaryWriter(new DeflateStream(stream, CompressionLevel.SmallestSize, leaveOpen: true), Encoding.UTF8);
            ReplayBody.Write(body, replay, version);
            return;
        }
        using var sha = SHA256.Create();
        using (var hashed = new CryptoStream(stream, sha, CryptoStreamMode.Write, leaveOpen: true))
        {
            using (var head = new BinaryWriter(hashed, Encoding.UTF8, leaveOpen: true))
            {
                head.Write(Magic);
                head.Write(version);
            }
            using (var body = new BinaryWriter(new DeflateStream(hashed, CompressionLevel.SmallestSize, leaveOpen: true), Encoding.UTF8))
                ReplayBody.Write(body, replay, version);
            hashed.FlushFinalBlock();
        }
        stream.Write(sha.Hash);
    }

    /// <summary>Reads a whole replay into memory (the lab's and the tests'); null with a message for a missing, foreign or damaged file.</summary>
    public static Replay? Load(string path, out string error)
    {
        using var file = OpenFile(path, out error);
        return file == null ? null : Read(file, out error);
    }

    public static Replay? Read(Stream stream, out string error)
    {
        if (!stream.CanSeek)
        {
            // The checksum check needs the length: a copy in memory is as big as the replay it becomes anyway.
            var copy = new MemoryStream();
            stream.CopyTo(copy);
            copy.Position = 0;
            stream = copy;
        }
        using var body = OpenBody(stream, out _, out error);
        if (body == null) return null;
        try
        {
            var inputs = new List<InputFrame>(Math.Min(body.FramesLeft, 1 << 16));
            while (body.FramesLeft > 0) inputs.Add(body.ReadFrame());
            return body.Header.WithInputs(inputs.ToArray());
        }
        catch (Exception e) when (ReplayBody.IsDamage(e))
        {
            error = Damage(body.Reason(e));
            return null;
        }
    }

    /// <summary>The file, open for reading and shared for reading only (where the system holds others to that); null with a message.</summary>
    internal static FileStream? OpenFile(string path, out string error)
    {
        error = "";
        try
        {
            var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            if (file.CanSeek) return file;
            // A pipe or the like: its checksum is checked on one reading and the frames played on another.
            file.Dispose();
            error = $"Cannot read the replay '{path}': it is not a regular file.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot read the replay '{path}': {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Checks the file's head and (from version 2 on) its checksum, then reads and checks the
    /// header; the body is left at the first frame. <paramref name="stream"/> must be seekable and at its start.
    /// </summary>
    internal static ReplayBody? OpenBody(Stream stream, out int version, out string error)
    {
        version = 0;
        error = "";
        try
        {
            var length = stream.Length;
            if (length == 0) return Refuse(Damage("the file is empty"), out error);
            Span<byte> head = stackalloc byte[HeadBytes];
            var got = stream.ReadAtLeast(head, HeadBytes, throwOnEndOfStream: false);
            var cut = got < HeadBytes && "RFRP"u8[..Math.Min(got, 4)].SequenceEqual(head[..Math.Min(got, 4)]);
            if (cut) return Refuse(Damage($"cut short at {got} bytes"), out error);
            if (BitConverter.ToUInt32(head) != Magic) return Refuse(Unplayable("it is not a Ringfall replay"), out error);
            version = head[4];
            if (version is < UncheckedVersion or > Version)
                return Refuse(Unplayable($"it has version {version}, this build reads versions {UncheckedVersion} to {Version}"), out error);
            if (version >= ChecksumVersion)
            {
                if (length < HeadBytes + HashBytes) return Refuse(Damage($"cut short at {length} bytes"), out error);
                if (!HashMatches(stream, length))
                    return Refuse(Damage("its content does not match the SHA-256 checksum at its end: the file was changed or cut short"), out error);
                stream.Position = HeadBytes;
            }
            var body = new ReplayBody(stream, version);
            try
            {
                body.ReadHeader();
                return body;
            }
            catch (Exception e) when (ReplayBody.IsDamage(e))
            {
                var why = body.Reason(e);
                body.Dispose();
                return Refuse(Damage(why), out error);
            }
        }
        catch (Exception e) when (ReplayBody.IsDamage(e))
        {
            // Reading the head or hashing the file failed: a read error of the file itself.
            return Refuse(Unplayable($"it could not be read ({e.Message.TrimEnd('.')})"), out error);
        }
    }

    // Everything before the last 32 bytes, hashed as it is read: memory stays the same for any length.
    private static bool HashMatches(Stream stream, long length)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[1 << 16];
        stream.Position = 0;
        for (long left = length - HashBytes; left > 0;)
        {
            var n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
            if (n == 0) throw new EndOfStreamException();
            hash.AppendData(buffer, 0, n);
            left -= n;
        }
        Span<byte> stored = stackalloc byte[HashBytes];
        stream.ReadExactly(stored);
        return hash.GetCurrentHash().AsSpan().SequenceEqual(stored);
    }

    internal static string Unplayable(string why) => $"The replay cannot be played: {why}.";

    internal static string Damage(string what) => Unplayable($"it is damaged ({what})");

    private static ReplayBody? Refuse(string message, out string error)
    {
        error = message;
        return null;
    }
}
