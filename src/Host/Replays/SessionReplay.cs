using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Host;

/// <summary>
/// A game session's recording (--record) or playback (--replay). Recording keeps what every step
/// latches and a checksum every second and writes the file when the run ends; playback feeds the
/// recorded input as it reads it, compares the checksums, watches the same invariants as the lab
/// and stops at the first parting.
/// </summary>
public sealed class SessionReplay : IDisposable
{
    private readonly World _world;
    private readonly BoutProbe _probe;
    private readonly BoutRecorder? _recorder;
    private readonly string? _recordPath;
    private readonly string _playedBy;
    private readonly string _scene;
    private readonly ReplayReader? _reader;
    private readonly ReplayInput? _input;
    private readonly ReplayCheck? _check;
    private readonly BoutInvariants? _invariants;
    private readonly Dictionary<string, int> _storeInts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _storeStrings = new(StringComparer.Ordinal);
    private BoutSettings? _settings;
    private int _seed;
    private bool _cpuFighterSet;
    private (AdsMode, AnalyticsMode, bool) _services = (AdsMode.Ok, AnalyticsMode.Ok, true);
    private bool _broken;
    private bool _reported;

    private SessionReplay(World world, string? recordPath, string playedBy, ReplayReader? reader, string scene)
    {
        _world = world;
        _scene = scene;
        _probe = new BoutProbe(world);
        _playedBy = playedBy;
        if (reader != null)
        {
            _reader = reader;
            _input = new ReplayInput(reader);
            _check = new ReplayCheck(reader.Header);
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
    /// <param name="seed">The run's seed, kept even when no bout is reached.</param>
    public static SessionReplay Record(World world, string path, string playedBy, string scene, (AdsMode, AnalyticsMode, bool) services, int seed) =>
        new(world, path, playedBy, null, scene) { _services = services, _seed = seed };

    /// <summary>Call before the first scene is built: the recorded progress and CPU settings go in place. The reader is the session's from here.</summary>
    public static SessionReplay Play(World world, ReplayReader reader)
    {
        BoutSetup.BeforeReplay(world, reader.Header);
        return new SessionReplay(world, null, "", reader, reader.Header.Scene);
    }

    /// <summary>Call once the first scene is built, before the first step.</summary>
    public void SceneBuilt() => SetCpuFighter();

    // A lab bout's CPU fighter came from the lab, not the game's flow: set it on the first battle scene.
    private void SetCpuFighter()
    {
        if (_reader?.Header is not { SetsCpuFighter: true } header || _cpuFighterSet) return;
        _cpuFighterSet = BoutSetup.TrySetCpuFighter(_world, header.Settings);
    }

    /// <summary>The replay being played, or null while recording.</summary>
    public ReplayHeader? Playing => _reader?.Header;

    /// <summary>
    /// True once playback has parted from the recording, broken an invariant or met damage: what
    /// follows would not be the recorded run, so the session steps no further.
    /// </summary>
    public bool Stopped => _check?.PartedAt != null || _broken || Damaged;

    /// <summary>The file could not be read to its end while it was played.</summary>
    public bool Damaged => _reader?.Damage != null;

    /// <summary>Call after every step.</summary>
    public void AfterStep()
    {
        _probe.Refresh();
        if (_recorder != null)
        {
            // The first bout's fighters and settings, once its fighters are loaded.
            if (_settings == null && _probe.Loaded) _settings = BoutSetup.Read(_world, _probe, _seed);
            _recorder.AfterStep(_world, _probe);
            return;
        }
        SetCpuFighter();
        if (_check == null || _reported) return;
        _check.AfterStep(_world, _probe);
        var breach = _invariants!.Check(_world, _probe);
        if (breach != null)
        {
            _broken = true;
            _world.Log.Error($"Replay: invariant broken at frame {_world.Time.FrameCount}: {breach}");
        }
        if (Stopped || _input!.Finished) Report();
    }

    /// <summary>Playback: says whether the bout matched its recording (an error when not). Recording: writes the file.</summary>
    public void Close()
    {
        if (_reader != null)
        {
            Report();
            return;
        }
        if (_recorder == null || _recordPath == null) return;
        var settings = _settings ?? BoutSetup.Read(_world, _probe, _seed);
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

    public void Dispose() => _reader?.Dispose();

    private void Report()
    {
        if (_reported || _check == null) return;
        _reported = true;
        var log = _world.Log;
        var line = _check.Summary();
        var header = _reader!.Header;
        if (_reader.Damage is { } damage) log.Error(damage);
        else if (_check.PartedAt != null || _check.Compared == 0) log.Error(line);
        else if (_broken) log.Warning(line + $" Playback stopped at frame {_world.Time.FrameCount}, at the broken invariant.");
        else if (!_input!.Finished) log.Warning(line + " The run stopped before the recording's end.");
        else if (!_check.AllCompared)
            log.Error($"Replay compared only {_check.Compared} of the recording's {header.Checkpoints.Length} checksums over its {header.FrameCount} frames, so it is not a match.");
        else log.Info(line + " From here the controls are yours.");
    }
}
