using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>The world with its log, store and scenes set up from the command line, shared by the window and headless runs.</summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "ringfall.log";

    private readonly InputScript? _input;

    private GameSession(World world, string dataDir, string sceneName, InputScript? input)
    {
        _input = input;
        World = world;
        DataDir = dataDir;
        SceneName = sceneName;
    }

    public World World { get; }
    public Log Log => World.Log;
    public string DataDir { get; }
    public string SceneName { get; }

    /// <summary>The autopilot plays the player's side, so the window must not feed the real devices in.</summary>
    public bool AutopilotPlays { get; private init; }

    /// <summary>Builds the session and loads its first scene; null (with a message) for an unknown scene.</summary>
    public static GameSession? Create(LaunchOptions options, out string error)
    {
        error = "";
        var log = new Log();
        var dataDir = Path.GetFullPath(options.DataDir ?? KeyValueStore.DefaultDirectory());
        try
        {
            Directory.CreateDirectory(dataDir);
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

        var scene = options.Scene ?? GameScenes.StartScene;
        if (!world.Scenes.Has(scene))
        {
            error = $"Unknown scene '{scene}'. Scenes: {string.Join(", ", world.Scenes.SceneNames.Order(StringComparer.Ordinal))}.";
            world.Dispose();
            return null;
        }

        log.Info($"Ringfall starting: scene '{scene}', seed {seed}, data in '{dataDir}'.");
        var session = new GameSession(world, dataDir, scene, options.Input) { AutopilotPlays = options.PlayerAutopilot != null };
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
    }

    public void Dispose() => World.Dispose();
}
