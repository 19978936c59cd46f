namespace Ringfall.Engine;

/// <summary>
/// Scenes are registered by name as builders. A load asked for during a step happens at the
/// end of that step: every root object not kept across loads is destroyed and the builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly World _world;
    private string? _pending;

    internal SceneManager(World world) => _world = world;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Count of scene loads done, for tests and the host.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<string> SceneNames => _builders.Keys;

    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; it loads at the end of the current step. An unknown name is an error line and no load.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        _pending = name;
    }

    public bool HasPendingLoad => _pending != null;

    /// <summary>Loads at once, outside a step (start-up and tests).</summary>
    public void LoadImmediately(string name)
    {
        LoadScene(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        Load(name);
    }

    // Apart from ApplyPending: the builder closure would otherwise be allocated on every step's call.
    private void Load(string name)
    {
        _world.DestroySceneObjects();
        _world.Lighting.Reset();
        ActiveSceneName = name;
        LoadCount++;
        _world.Log.Info($"Scene '{name}' loaded.");
        var build = _builders[name];
        try
        {
            _world.Build(() => build(_world));
        }
        catch (Exception e)
        {
            // What the builder made before failing stays; the game loop goes on.
            _world.Log.Error($"Scene '{name}' failed to build: {e}");
        }
    }
}
