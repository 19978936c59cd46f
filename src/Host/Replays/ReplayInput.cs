using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>Feeds a replay's input into each step, in place of what the host wrote; then lets the host's input through again.</summary>
public sealed class ReplayInput : IInputLatchHook
{
    private readonly InputFrame[]? _inputs;
    private readonly ReplayReader? _reader;
    private readonly int _count;
    private int _next;

    /// <summary>From a replay in memory (the lab's).</summary>
    public ReplayInput(Replay replay)
    {
        _inputs = replay.Inputs;
        _count = _inputs.Length;
    }

    /// <summary>From a file, read frame by frame as it is played.</summary>
    public ReplayInput(ReplayReader reader)
    {
        _reader = reader;
        _count = reader.Header.FrameCount;
    }

    /// <summary>True once every recorded frame has been fed, or the file could not give the next one.</summary>
    public bool Finished => _next >= _count || _reader?.Damage != null;

    public void BeforeLatch(InputState input)
    {
        if (Finished) return;
        InputFrame frame;
        if (_inputs != null) frame = _inputs[_next];
        else if (!_reader!.TryRead(out frame)) return;
        _next++;
        input.ReplacePending(frame);
    }
}
