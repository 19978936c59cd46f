namespace Ringfall.Engine;

/// <summary>
/// The running game: scene objects and their components, and the services they use. One
/// <see cref="Step"/> is one frame at 60 Hz: input latch, UI input, frame ticks, tweens, timed
/// sequences, animation, late ticks, physics, then a pending scene load.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _components = new();
    // Each in creation order; only components whose type overrides that callback.
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly CallbackScanner _callbackScanner = new();
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _pendingAwake = new();
    private int _buildDepth;
    private bool _componentsDirty;

    public World(int seed = 0, KeyValueStore? store = null, Log? log = null)
    {
        Log = log ?? new Log();
        Log.BindFrameSource(() => Time.FrameCount);
        Random = new GameRandom(seed);
        Store = store ?? KeyValueStore.InMemory(Log);
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Events = new EventChannel(Log);
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public Log Log { get; }
    public GameRandom Random { get; }
    public KeyValueStore Store { get; }
    public SequenceScheduler Sequences { get; }
    public SceneManager Scenes { get; }
    public UiSystem Ui { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public Lighting Lighting { get; } = new();

    /// <summary>What happens in this world, as typed events.</summary>
    public EventChannel Events { get; }

    /// <summary>This world's single-instance services.</summary>
    public SingletonRegistry Singletons { get; } = new();

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Bumped by every change of an active flag or a parent; objects cache their active state against it.</summary>
    internal long HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Components alive now, in creation order.</summary>
    public IReadOnlyList<Component> Components => _components;

    public GameObject CreateObject(string name, GameObject? parent = null) => new(this, name, parent);

    /// <summary>Builds a template as a child of <paramref name="parent"/> at the parent's origin. Awake runs once the whole tree exists.</summary>
    public GameObject Instantiate(GameObjectTemplate template, GameObject? parent = null)
    {
        GameObject? root = null;
        Build(() =>
        {
            root = CreateObject(template.Name, parent);
            template.BuildInto(root);
        });
        return root!;
    }

    /// <summary>Builds a template placed at a world position and rotation, under an optional parent.</summary>
    public GameObject Instantiate(GameObjectTemplate template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, GameObject? parent = null)
    {
        GameObject? root = null;
        Build(() =>
        {
            root = CreateObject(template.Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            template.BuildInto(root);
        });
        return root!;
    }

    /// <summary>Runs a construction; components made inside it get Awake when it ends, in creation order.</summary>
    public void Build(Action construct)
    {
        _buildDepth++;
        try
        {
            construct();
        }
        finally
        {
            // Even when the construction throws, what it made gets Awake and starts like anything else.
            _buildDepth--;
            if (_buildDepth == 0) FlushAwake();
        }
    }

    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public GameObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].Name == name) return _roots[i];
            var d = _roots[i].FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Runs one 60 Hz frame.</summary>
    public void Step()
    {
        Time.Advance();
        Input.Latch();
        Guard("UI", static w => w.Ui.ProcessInput(w.Input));
        RunStarts();

        Tick(_updates, static x => x.Update());

        Guard("Tweens", static w => w.Tweens.Tick());
        Guard("Sequences", static w => w.Sequences.Tick());
        Guard("Animation", static w => w.Animation.Tick());

        Tick(_lateUpdates, static x => x.LateUpdate());
        Tick(_fixedUpdates, static x => x.FixedUpdate());
        Guard("Physics", static w => w.Physics.Step());

        // The load first, so the old scene's components leave the list in this same step.
        Scenes.ApplyPending();
        if (_componentsDirty)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _updates.RemoveAll(static c => c.IsDestroyed);
            _lateUpdates.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdates.RemoveAll(static c => c.IsDestroyed);
            _componentsDirty = false;
        }
    }

    /// <summary>One tick pass; components added during it (not started yet) wait for the next step.</summary>
    private void Tick(List<Component> list, Action<Component> call)
    {
        var count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Stage == LifeStage.Started && c.IsActiveAndEnabled) Safe(c, call);
        }
    }

    /// <summary>Runs <paramref name="frames"/> steps.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs steps until the simulated seconds (real, 60 per second) have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    internal void AddRoot(GameObject o) => _roots.Add(o);
    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    internal void RegisterComponent(Component c)
    {
        _components.Add(c);
        var callbacks = _callbackScanner.Of(c.GetType());
        c.Callbacks = callbacks;
        if ((callbacks & ComponentCallbacks.Update) != 0) _updates.Add(c);
        if ((callbacks & ComponentCallbacks.LateUpdate) != 0) _lateUpdates.Add(c);
        if ((callbacks & ComponentCallbacks.FixedUpdate) != 0) _fixedUpdates.Add(c);
        _toStart.Add(c);
        if (_buildDepth > 0) _pendingAwake.Add(c);
        else AwakeOne(c);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        var wasAwake = c.Stage != LifeStage.Created;
        c.Stage = LifeStage.Destroyed;
        Sequences.StopAllOf(c);
        Singletons.Forget(c);
        _componentsDirty = true;
        if (wasAwake) Safe(c, static x => x.OnDestroy());
    }

    internal void DestroySceneObjects()
    {
        // OnDestroy may destroy other roots, so the index is checked against the shrinking list.
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var r = _roots[i];
            if (!r.KeepAcrossLoads) r.Destroy();
        }
    }

    private void FlushAwake()
    {
        // Awake may build more objects; those join the same pass.
        for (int i = 0; i < _pendingAwake.Count; i++) AwakeOne(_pendingAwake[i]);
        _pendingAwake.Clear();
    }

    private void AwakeOne(Component c)
    {
        if (c.Stage != LifeStage.Created) return;
        c.Stage = LifeStage.Awake;
        Safe(c, static x => x.Awake());
    }

    private void RunStarts()
    {
        if (_toStart.Count == 0) return;
        // Components added by a Start join next step's pass, like any added during a step.
        var count = _toStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _toStart[i];
            if (c.Stage != LifeStage.Awake || !c.IsActiveAndEnabled) continue;
            c.Stage = LifeStage.Started;
            Safe(c, static x => x.Start());
        }
        _toStart.RemoveAll(static c => c.Stage != LifeStage.Awake);
    }

    /// <summary>A subsystem that throws loses the rest of its pass this step; the frame still completes.</summary>
    private void Guard(string system, Action<World> tick)
    {
        try
        {
            tick(this);
        }
        catch (Exception e)
        {
            Log.Error($"{system} failed: {e}");
        }
    }

    /// <summary>A failure inside a component is a log line, never an exception that stops the game.</summary>
    internal void Safe(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c} failed: {e}");
        }
    }

    public void Dispose()
    {
        Singletons.Clear();
        Log.Dispose();
    }
}
