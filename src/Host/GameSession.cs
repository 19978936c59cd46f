using System.Runtime.InteropServices;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content;
using Ringfall.Game.Options;
using Ringfall.Game.Presentation;
using Ringfall.Game.Services;

namespace Ringfall.Host;

/// <summary>The world with its log, store and scenes set up from the command line, shared by the window and headless runs.</summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "ringfall.log";

    private readonly InputScript? _input;
    private readonly LogErrorTally _errors;

    private readonly StopSignals? _signals;
    private readonly DataFolderLock? _folderLock;

    private GameSession(World world, string dataDir, string sceneName, InputScript? input, LogErrorTally errors,
        StopSignals? signals, DataFolderLock? folderLock)
    {
        _signals = signals;
        _folderLock = folderLock;
        _input = input;
        _errors = errors;
        World = world;
        DataDir = dataDir;
        SceneName = sceneName;
        FrameErrors = new FrameErrorLog(world.Log);
        Menus = new MenuScreens(world);
        Notice = new ProgressNotice(world.Store);
    }

    public World World { get; }
    public Log Log => World.Log;
    public string DataDir { get; }
    public string SceneName { get; }

    /// <summary>The autopilot or a replay plays the player's side, so the window must not feed the real devices in.</summary>
    public bool AutopilotPlays { get; private init; }

    /// <summary>The recording (--record) or playback (--replay) of this run, if any.</summary>
    public SessionReplay? Replay { get; private set; }

    /// <summary>The frames a headless run steps: --frames, or the whole replay (which may stop it sooner: <see cref="Stopped"/>).</summary>
    public int HeadlessFrames(LaunchOptions options) => options.Frames ?? Replay?.Playing?.FrameCount ?? 0;

    /// <summary>The notice about damaged or unsaved progress, shown over every scene.</summary>
    public ProgressNotice Notice { get; }

    /// <summary>True once a replay being played has parted from its recording (or met damage): the world steps no further.</summary>
    public bool Stopped => Replay?.Stopped == true;

    /// <summary>The pause menu and the other screens drawn over a frozen world.</summary>
    public MenuScreens Menus { get; }

    /// <summary>Where the runners report what escapes a frame.</summary>
    public FrameErrorLog FrameErrors { get; }

    /// <summary>The signal that asked the run to stop (SIGINT, SIGTERM, SIGHUP), or null: the runners leave their loop when set.</summary>
    public PosixSignal? StopSignal => _signals?.Received;

    /// <summary>Errors so far: every error line logged, plus frame failures too repetitive to log one by one.</summary>
    public int ErrorCount => _errors.Count + FrameErrors.Unlogged;

    /// <summary>
    /// Builds the session and loads its first scene; null with a message for an unknown scene or a
    /// data folder given on the command line that cannot be made. Both are found before the data
    /// folder or the log file is made.
    /// </summary>
    /// <param name="signals">The stop signals the runners watch; none when null.</param>
    public static GameSession? Create(LaunchOptions options, out string error, Log? log = null, StopSignals? signals = null)
    {
        error = "";
        ReplayReader? reader = null;
        if (options.ReplayPath != null)
        {
            reader = ReplayReader.Open(options.ReplayPath, out error);
            if (reader == null) return null;
        }
        var replay = reader?.Header;
        var scene = replay?.Scene ?? options.Scene ?? GameScenes.StartScene;
        var scenes = SceneNames();
        if (!scenes.Contains(scene, StringComparer.Ordinal))
        {
            error = replay != null
                ? ReplayFile.Damage($"its scene '{scene}' is not one of this build's: {string.Join(", ", scenes)}")
                : $"Unknown scene '{scene}'. Scenes: {string.Join(", ", scenes)}.";
            reader?.Dispose();
            return null;
        }
        log ??= new Log();
        // Counting starts before the first line, so nothing logged in set-up is missed.
        var errors = new LogErrorTally(log);
        var dataDir = Path.GetFullPath(options.DataDir ?? KeyValueStore.DefaultDirectory());
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (options.DataDir != null)
            {
                // Asked for by name: running on would lose the progress the player meant to keep there.
                error = $"Cannot use the data folder '{dataDir}': {e.Message}";
                log.Dispose();
                reader?.Dispose();
                return null;
            }
            log.Warning($"Could not create the data folder '{dataDir}': {e.Message}");
        }
        // Before the log file: a second game must not write into the first one's files at all.
        var locked = DataFolderLock.TryTake(dataDir, out var folderLock, out var lockProblem);
        if (locked == DataFolderLock.Outcome.InUse)
        {
            error = lockProblem;
            log.Dispose();
            reader?.Dispose();
            return null;
        }
        try
        {
            log.AttachFile(Path.Combine(dataDir, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; it just keeps no log file.
            log.Warning($"Could not open the log file in '{dataDir}': {e.Message}");
        }
        if (locked == DataFolderLock.Outcome.Unavailable) log.Warning(lockProblem);

        // A fixed seed keeps scripted (--frames) runs repeatable.
        var seed = replay?.Settings.Seed ?? options.Seed ?? (options.Frames != null ? 1 : Environment.TickCount);
        // A replay plays in a store of its own: it neither reads nor changes the player's progress.
        var store = replay != null ? KeyValueStore.InMemory(log) : KeyValueStore.Open(dataDir, log, ProgressRules.Create());
        var world = new World(seed, store, log);
        GameScenes.RegisterAll(world);
        ServiceInstaller.Install(world, options, dataDir, replay); // services: ads and analytics, before any scene
        if (options.CameraView is { } view) BattleCameraChoice.Install(world, view);

        log.Info($"Ringfall starting: scene '{scene}', seed {seed}, data in '{dataDir}'.");
        var session = new GameSession(world, dataDir, scene, options.Input, errors, signals, folderLock)
        {
            AutopilotPlays = options.PlayerAutopilot != null || replay != null,
        };
        // The CPU for the run: the saved options' choice (the ladder at the chosen difficulty, unless a
        // level is pinned), with the command line's personality and level in place of the saved ones.
        // A replay has already put the recorded run's in place.
        if (replay == null) session.Menus.Options.InstallCpu(world, options.CpuPersonality, options.CpuLevel);
        if (reader != null)
        {
            log.Info($"Replay '{options.ReplayPath}': {replay!.Settings.PlayerName} vs {replay.Settings.CpuName}, {replay.Settings.Personality} level {replay.Settings.Level}{(replay.Settings.Ladder is { } d ? $" (the {d} ladder)" : "")}, played by {replay.PlayedBy}, {replay.FrameCount} frames, seed {seed}.");
            if (!reader.Checked)
                log.Warning($"Replay: a version-{reader.Version} file, unchecked: it carries no checksum, so damage to its values would show only as a parting (its header and layout were checked).");
            session.Replay = SessionReplay.Play(world, reader);
        }
        else if (options.RecordPath != null)
        {
            session.Replay = SessionReplay.Record(world, options.RecordPath, PlayedBy(options), scene,
                (options.Ads, options.Analytics, ServiceInstaller.NobodyAtTheKeys(options)), seed);
        }
        // Attached before the first scene so it is there from the first frame and stays across loads.
        if (options.PlayerAutopilot is { } pilot) Autopilots.Attach(world, pilot, seed);
        try
        {
            world.Scenes.LoadImmediately(scene);
        }
        catch (Exception e)
        {
            log.Error($"Building scene '{scene}' failed: {e}");
        }
        session.Replay?.SceneBuilt();
        return session;
    }

    /// <summary>Every scene the game has, in name order.</summary>
    public static IReadOnlyList<string> SceneNames() => AllSceneNames.Value;

    // Read once from a throwaway world (registering builds nothing); the list never changes.
    private static readonly Lazy<IReadOnlyList<string>> AllSceneNames = new(() =>
    {
        using var log = new Log { Enabled = false };
        using var world = new World(0, KeyValueStore.InMemory(log), log);
        GameScenes.RegisterAll(world);
        return world.Scenes.SceneNames.Order(StringComparer.Ordinal).ToArray();
    });

    /// <summary>Frames run by this session, paused ones included; scripted input counts these.</summary>
    public long Frame { get; private set; }

    /// <summary>
    /// One frame: scripted input due on it, then the world's step; with a menu open, the menu's
    /// frame instead and the world is not stepped (the script then feeds the menu).
    /// </summary>
    public void Step()
    {
        Frame++;
        if (Stopped)
        {
            // A replay that parted stays frozen where it parted; a window can still look at it.
        }
        else if (Menus.IsOpen)
        {
            _input?.Apply(Menus.Input, Frame);
            Menus.Tick();
        }
        else
        {
            // Scripted keys are a player's keys: in the side view they follow the screen.
            _input?.Apply(World.Input, Frame, BattleCamera.Find(World));
            World.Step();
            Replay?.AfterStep();
            if (Replay?.Playing != null) Menus.DiscardRequests();
            else Menus.OpenIfRequested();
        }
        Notice.Tick();
        _errors.Collect();
    }

    private static string PlayedBy(LaunchOptions options) => options.PlayerAutopilot switch
    {
        AutopilotMode.Bot => "bot",
        AutopilotMode.Masher => "masher",
        _ => options.Input != null ? "script" : "keys",
    };

    /// <summary>
    /// Writes the run's closing line with its error count (a warning when there were errors) and
    /// returns the exit code that goes with it; after a stop signal, the signal's code.
    /// </summary>
    public int Finish(string summary)
    {
        var signal = StopSignal;
        // Every change is saved as it is made; saving once more leaves nothing behind a failed save.
        if (signal != null) World.Store.Flush();
        // The recording is written, or the playback's verdict logged, before the errors are counted.
        Replay?.Close();
        World.Store.SaveBeforeExit();
        var errors = ErrorCount;
        var line = $"{summary}, {errors} {(errors == 1 ? "error" : "errors")}.";
        if (signal is { } s)
        {
            var stopped = ExitCodes.StoppedBy(s);
            Log.Write(errors == 0 ? LogLevel.Info : LogLevel.Warning, $"{line} Stopped by {s}: exit code {stopped}.");
            return stopped;
        }
        if (errors == 0)
        {
            Log.Info(line);
            return ExitCodes.Ok;
        }
        // A replay found damaged while it played is bad input, as one found damaged before it.
        var code = Replay?.Damaged == true ? ExitCodes.BadArguments : ExitCodes.ErrorsLogged;
        Log.Warning(line + $" Exit code {code}.");
        return code;
    }

    public void Dispose()
    {
        // Runs that end without Finish (an exception at start-up) still get their last save.
        World.Store.SaveBeforeExit();
        Replay?.Dispose();
        World.Dispose();
        _folderLock?.Dispose();
    }
}
