using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>
/// A replay file opened for playback. Opening checks the checksum and the header and reads every
/// frame once, so damage is reported before the run starts; playback then reads the frames again
/// as they are played, so a long replay takes no more memory than a short one (its checkpoints,
/// 16 bytes a second, are kept).
/// </summary>
public sealed class ReplayReader : IDisposable
{
    private readonly Stream _stream;
    private readonly ReplayBody _body;

    private ReplayReader(Stream stream, ReplayBody body, int version)
    {
        _stream = stream;
        _body = body;
        Version = version;
    }

    public ReplayHeader Header => _body.Header;

    /// <summary>The file's format version.</summary>
    public int Version { get; }

    /// <summary>False for a version-1 file, which carries no checksum: damage to its values shows only as a parting.</summary>
    public bool Checked => Version >= ReplayFile.ChecksumVersion;

    public int FramesRead => _body.FramesRead;

    /// <summary>What went wrong when a frame could not be read during playback (the file changed under it), or null.</summary>
    public string? Damage { get; private set; }

    /// <summary>Opens and checks the file; null with a one-line message for a missing, foreign or damaged one.</summary>
    public static ReplayReader? Open(string path, out string error)
    {
        var file = ReplayFile.OpenFile(path, out error);
        return file == null ? null : Open(file, out error);
    }

    /// <summary>Takes the stream (seekable, at its start) and disposes it with the reader, or at once on failure.</summary>
    public static ReplayReader? Open(Stream stream, out string error)
    {
        var body = ReplayFile.OpenBody(stream, out var version, out error);
        if (body == null)
        {
            stream.Dispose();
            return null;
        }
        using (body)
        {
            try
            {
                while (body.FramesLeft > 0) body.ReadFrame();
            }
            catch (Exception e) when (ReplayBody.IsDamage(e))
            {
                error = ReplayFile.Damage(body.Reason(e));
                stream.Dispose();
                return null;
            }
        }
        // Again from the top: this time the frames are read one by one as they are played.
        stream.Position = 0;
        var again = ReplayFile.OpenBody(stream, out version, out error);
        if (again != null) return new ReplayReader(stream, again, version);
        stream.Dispose();
        return null;
    }

    /// <summary>The next frame's input; false after the last one, or when it cannot be read (<see cref="Damage"/> then says why).</summary>
    public bool TryRead(out InputFrame frame)
    {
        frame = default;
        if (Damage != null || _body.FramesLeft == 0) return false;
        try
        {
            frame = _body.ReadFrame();
            return true;
        }
        catch (Exception e) when (ReplayBody.IsDamage(e))
        {
            Damage = $"Replay stopped: the file is damaged ({_body.Reason(e)}; it changed while it was played).";
            return false;
        }
    }

    public void Dispose()
    {
        _body.Dispose();
        _stream.Dispose();
    }
}
