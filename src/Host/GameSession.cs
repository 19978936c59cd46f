using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>The world with its log, store and scenes set up from the command line, shared by the window and headless runs.</summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "ringfall.log";

    private readonly InputScript? _input;
    private readonly LogErrorTally _errors;

    private GameSession(World world, string dataDir, string sceneName, InputScript? input, LogErrorTally errors)
    {
        _input = input;
        _errors = errors;
        World = world;
        DataDir = dataDir;
        SceneName = sceneName;
        FrameErrors = new FrameErrorLog(world.Log);
    }

    public World World { get; }
    public Log Log => World.Log;
    public string DataDir { get; }
    public string SceneName { get; }

    /// <summary>The autopilot plays the player's side, so the window must not feed the real devices in.</summary>
    public bool AutopilotPlays { get; private init; }

    /// <summary>Where the runners report what escapes a frame.</summary>
    public FrameErrorLog FrameErrors { get; }

    /// <summary>Errors so far: every error line logged, plus frame failures too repetitive to log one by one.</summary>
    public int ErrorCount => _errors.Count + FrameErrors.Unlogged;

    /// <summary>
    /// Builds the session and loads its first scene; null with a message for an unknown scene or a
    /// data folder given on the command line that cannot be made.
    /// </summary>
    public static GameSession? Create(LaunchOptions options, out string error, Log? log = null)
    {
        error = "";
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
                return null;
            }
            log.Warning($"Could not create the data folder '{dataDir}': {e.Message}");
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

        // A fixed seed keeps scripted (--frames) runs repeatable.
        var seed = options.Seed ?? (options.Frames != null ? 1 : Environment.TickCount);
        var store = KeyValueStore.Open(dataDir, log);
        var world = new World(seed, store, log);
        GameScenes.RegisterAll(world);
        if (options.CpuPersonality != null || options.CpuLevel != null)
            CpuSettings.Install(world, options.CpuPersonality ?? NpcPersonality.Normal, options.CpuLevel ?? 5);
        ServiceInstaller.Install(world, options, dataDir); // services: ads and analytics, before any scene

        var scene = options.Scene ?? GameScenes.StartScene;
        if (!world.Scenes.Has(scene))
        {
            error = $"Unknown scene '{scene}'. Scenes: {string.Join(", ", world.Scenes.SceneNames.Order(StringComparer.Ordinal))}.";
            world.Dispose();
            return null;
        }

        log.Info($"Ringfall starting: scene '{scene}', seed {seed}, data in '{dataDir}'.");
        var session = new GameSession(world, dataDir, scene, options.Input, errors) { AutopilotPlays = options.PlayerAutopilot != null };
        // Attached before the first scene so it is there from the first frame and stays across loads.
        if (options.PlayerAutopilot is { } pilot) Autopilot.Attach(world, pilot, seed);
        try
        {
            world.Scenes.LoadImmediately(scene);
        }
        catch (Exception e)
        {
            log.Error($"Building scene '{scene}' failed: {e}");
        }
        return session;
    }

    /// <summary>One frame: scripted input due on it, then the world's step.</summary>
    public void Step()
    {
        _input?.Apply(World.Input, World.Time.FrameCount + 1);
        World.Step();
        _errors.Collect();
    }

    /// <summary>
    /// Writes the run's closing line with its error count (a warning when there were errors) and
    /// returns the exit code that goes with it.
    /// </summary>
    public int Finish(string summary)
    {
        var errors = ErrorCount;
        var line = $"{summary}, {errors} {(errors == 1 ? "error" : "errors")}.";
        if (errors == 0)
        {
            Log.Info(line);
            return ExitCodes.Ok;
        }
        Log.Warning(line + $" Exit code {ExitCodes.ErrorsLogged}.");
        return ExitCodes.ErrorsLogged;
    }

    public void Dispose() => World.Dispose();
}
