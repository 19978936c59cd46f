using Ringfall.Engine;
using Ringfall.Game.Services;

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
    private readonly Dictionary<string, int> _storeInts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _storeStrings = new(StringComparer.Ordinal);
    private BoutSettings? _settings;
    private bool _cpuFighterSet;
    private (AdsMode, AnalyticsMode, bool) _services = (AdsMode.Ok, AnalyticsMode.Ok, true);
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
            foreach (var (key, value) in world.Store.Ints) _storeInts[key] = value;
            foreach (var (key, value) in world.Store.Strings) _storeStrings[key] = value;
            world.Input.LatchHook = _recorder;
        }
    }

    /// <summary>Call before the first scene is built: the progress the run starts from is kept with it.</summary>
    /// <param name="scene">The scene the run starts in; playback starts there too.</param>
    public static SessionReplay Record(World world, string path, string playedBy, string scene, (AdsMode, AnalyticsMode, bool) services) =>
        new(world, path, playedBy, null, scene) { _services = services };

    /// <summary>Call before the first scene is built: the recorded progress and CPU settings go in place.</summary>
    public static SessionReplay Play(World world, Replay replay)
    {
        BoutSetup.BeforeReplay(world, replay);
        return new SessionReplay(world, null, "", replay, replay.Scene);
    }

    /// <summary>Call once the first scene is built, before the first step.</summary>
    public void SceneBuilt() => SetCpuFighter();

    // A lab bout's CPU fighter came from the lab, not the game's flow: set it on the first battle scene.
    private void SetCpuFighter()
    {
        if (_replay is not { SetsCpuFighter: true } || _cpuFighterSet) return;
        _cpuFighterSet = BoutSetup.TrySetCpuFighter(_world, _replay.Settings);
    }

    /// <summary>The replay being played, or null while recording.</summary>
    public Replay? Playing => _replay;

    /// <summary>Call after every step.</summary>
    public void AfterStep(int seed)
    {
        _probe.Refresh();
        if (_recorder != null)
        {
            // The first bout's fighters and settings, once its fighters are loaded.
            if (_settings == null && _probe.Loaded) _settings = BoutSetup.Read(_world, _probe, seed);
            _recorder.AfterStep(_world, _probe);
            return;
        }
        SetCpuFighter();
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
            ReplayFile.Save(_recorder.ToSessionReplay(settings, _playedBy, _scene, _storeInts, _storeStrings, _services), _recordPath);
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
