using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Host;

/// <summary>
/// Records what each step latches and a checksum every second, into buffers that are reused from
/// bout to bout (the lab records every bout and keeps only those that broke something).
/// </summary>
public sealed class BoutRecorder : IInputLatchHook
{
    private InputFrame[] _inputs;
    private Checkpoint[] _checkpoints;
    private int _inputCount;
    private int _checkpointCount;

    public BoutRecorder(int expectedFrames = 60 * 90)
    {
        _inputs = new InputFrame[Math.Max(expectedFrames, 16)];
        _checkpoints = new Checkpoint[_inputs.Length / Replay.CheckpointFrames + 2];
    }

    public int FrameCount => _inputCount;

    /// <summary>Empties the buffers for the next bout; their room stays.</summary>
    public void Clear()
    {
        _inputCount = 0;
        _checkpointCount = 0;
    }

    public void BeforeLatch(InputState input)
    {
        if (_inputCount == _inputs.Length) Array.Resize(ref _inputs, _inputs.Length * 2);
        _inputs[_inputCount++] = input.CapturePending();
    }

    /// <summary>Call after every step: on each second's frame it takes the checksum.</summary>
    public void AfterStep(World world, BoutProbe probe)
    {
        var frame = world.Time.FrameCount;
        if (!Replay.IsCheckpointFrame(frame)) return;
        if (_checkpointCount == _checkpoints.Length) Array.Resize(ref _checkpoints, _checkpoints.Length * 2);
        _checkpoints[_checkpointCount++] = new Checkpoint(frame, StateChecksum.Of(world, probe));
    }

    public ReadOnlySpan<Checkpoint> Checkpoints => _checkpoints.AsSpan(0, _checkpointCount);

    /// <summary>A lab bout's replay: the CPU fighter was set by the lab.</summary>
    public Replay ToReplay(BoutSettings settings, string playedBy, string note = "") => new()
    {
        Settings = settings,
        PlayedBy = playedBy,
        Note = note,
        SetsCpuFighter = true,
        StoreInts = BoutSetup.StoreFor(settings),
        StoreStrings = BoutSetup.StoreTextFor(settings),
        Inputs = _inputs.AsSpan(0, _inputCount).ToArray(),
        Checkpoints = _checkpoints.AsSpan(0, _checkpointCount).ToArray(),
    };

    /// <summary>A game run's replay: it starts in <paramref name="scene"/> from the progress it had.</summary>
    public Replay ToSessionReplay(BoutSettings settings, string playedBy, string scene, IReadOnlyDictionary<string, int> ints,
        IReadOnlyDictionary<string, string> strings, (AdsMode Ads, AnalyticsMode Analytics, bool AdsClose) services) => new()
    {
        Ads = services.Ads,
        Analytics = services.Analytics,
        AdsCloseThemselves = services.AdsClose,
        Settings = settings,
        PlayedBy = playedBy,
        Scene = scene,
        StoreInts = ints,
        StoreStrings = strings,
        Inputs = _inputs.AsSpan(0, _inputCount).ToArray(),
        Checkpoints = _checkpoints.AsSpan(0, _checkpointCount).ToArray(),
    };
}
