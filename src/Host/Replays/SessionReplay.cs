using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>
/// A game session's recording (--record) or playback (--replay). Recording keeps what every step
/// latches and a checksum every second and writes the file when the run ends; playback feeds the
/// recorded input, compares the checksums and watches the same invariants as the lab.
/// </summary>
public sealed class SessionReplay
{
    private readonly World _world;
    private readonly BoutProbe _probe;
    private readonly BoutRecorder? _recorder;
    private readonly string? _recordPath;
    private readonly string _playedBy;
    private readonly string _scene;
    private readonly Replay? _replay;
    private readonly ReplayInput? _input;
    private readonly ReplayCheck? _check;
    private readonly BoutInvariants? _invariants;
    private BoutSettings? _settings;
    private bool _reported;

    private SessionReplay(World world, string? recordPath, string playedBy, Replay? replay, string scene)
    {
        _world = world;
        _scene = scene;
        _probe = new BoutProbe(world);
        _playedBy = playedBy;
        if (replay != null)
        {
            _replay = replay;
            _input = new ReplayInput(replay);
            _check = new ReplayCheck(replay);
            // Error lines already fail the run through the session's own count.
            _invariants = new BoutInvariants { CheckErrorLines = false };
            world.Input.LatchHook = _input;
        }
        else if (recordPath != null)
        {
            _recordPath = recordPath;
            _recorder = new BoutRecorder();
            world.Input.LatchHook = _recorder;
        }
    }

    /// <param name="scene">The scene the run starts in; playback starts there too.</param>
    public static SessionReplay Record(World world, string path, string playedBy, string scene) => new(world, path, playedBy, null, scene);

    /// <summary>Call after the battle scene is built and before the first step: the recorded bout's CPU fighter.</summary>
    public static SessionReplay Play(World world, Replay replay)
    {
        BoutSetup.AfterLoad(world, replay.Settings);
        return new SessionReplay(world, null, "", replay, replay.Scene);
    }

    /// <summary>The replay being played, or null while recording.</summary>
    public Replay? Playing => _replay;

    /// <summary>Call after every step.</summary>
    public void AfterStep(int seed)
    {
        _probe.Refresh();
        if (_recorder != null)
        {
            // The fighters are loaded on the first step; from then on the settings are known.
            _settings ??= BoutSetup.Read(_world, _probe, seed);
            _recorder.AfterStep(_world, _probe);
            return;
        }
        if (_check == null || _reported) return;
        _check.AfterStep(_world, _probe);
        var breach = _invariants!.Check(_world, _probe);
        if (breach != null) _world.Log.Error($"Replay: invariant broken at frame {_world.Time.FrameCount}: {breach}");
        if (_check.PartedAt != null || breach != null || _input!.Finished) Report();
    }

    /// <summary>Playback: says whether the bout matched its recording (an error when not). Recording: writes the file.</summary>
    public void Close()
    {
        if (_replay != null)
        {
            Report();
            return;
        }
        if (_recorder == null || _recordPath == null) return;
        var settings = _settings ?? BoutSetup.Read(_world, _probe, 0);
        try
        {
            ReplayFile.Save(_recorder.ToReplay(settings, _playedBy, scene: _scene), _recordPath);
            _world.Log.Info($"Replay: {_recorder.FrameCount} frames recorded to '{_recordPath}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Replay: could not write '{_recordPath}': {e.Message}");
        }
    }

    private void Report()
    {
        if (_reported || _check == null) return;
        _reported = true;
        var line = _check.Summary();
        if (_check.PartedAt != null) _world.Log.Error(line);
        else if (!_input!.Finished) _world.Log.Warning(line + " The run stopped before the recording's end.");
        else _world.Log.Info(line + " From here the controls are yours.");
    }
}
