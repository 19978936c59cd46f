using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>Compares a playback's checksums with the recorded ones as the frames go by; remembers the first that parts.</summary>
public sealed class ReplayCheck
{
    private readonly ReplayHeader _replay;
    private int _next;

    public ReplayCheck(ReplayHeader replay) => _replay = replay;

    /// <summary>Checkpoints compared so far.</summary>
    public int Compared { get; private set; }

    /// <summary>The first checkpoint frame whose checksum differs, or null while all agree.</summary>
    public long? PartedAt { get; private set; }

    public ulong RecordedSum { get; private set; }
    public ulong PlayedSum { get; private set; }

    public bool AllCompared => _next >= _replay.Checkpoints.Length;

    /// <summary>True when every recorded checksum was compared and agreed; a playback that compared none matched nothing.</summary>
    public bool Matched => PartedAt == null && Compared > 0 && AllCompared;

    /// <summary>Call after every step.</summary>
    public void AfterStep(World world, BoutProbe probe)
    {
        if (PartedAt != null || AllCompared) return;
        var frame = world.Time.FrameCount;
        var expected = _replay.Checkpoints[_next];
        if (frame != expected.Frame) return;
        _next++;
        Compared++;
        var sum = StateChecksum.Of(world, probe);
        if (sum == expected.Sum) return;
        PartedAt = frame;
        RecordedSum = expected.Sum;
        PlayedSum = sum;
    }

    /// <summary>One line for the log or the console.</summary>
    public string Summary() => PartedAt is { } f
        ? $"Replay parted from the recording at frame {f} ({f / 60.0:0.##} s): checksum {PlayedSum:x16}, recorded {RecordedSum:x16}; the bouts differ somewhere in frames {Math.Max(1, f - Replay.CheckpointFrames + 1)} to {f}."
        : Compared == 0
            ? $"Replay compared no checksum ({(_replay.Checkpoints.Length == 0 ? "the recording has none: it is shorter than a second" : $"the first of the recording's {_replay.Checkpoints.Length} is at frame {_replay.Checkpoints[0].Frame}")}), so it is not a match."
            : $"Replay matched the recording: {Compared} of {_replay.Checkpoints.Length} checksums over {_replay.FrameCount} frames.";
}
