using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>Feeds a replay's input into each step, in place of what the host wrote; then lets the host's input through again.</summary>
public sealed class ReplayInput : IInputLatchHook
{
    private readonly Replay _replay;
    private int _next;

    public ReplayInput(Replay replay) => _replay = replay;

    /// <summary>True once every recorded frame has been fed.</summary>
    public bool Finished => _next >= _replay.Inputs.Length;

    public void BeforeLatch(InputState input)
    {
        if (Finished) return;
        input.ReplacePending(_replay.Inputs[_next++]);
    }
}
