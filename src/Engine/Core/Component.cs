using System.Collections;

namespace Ringfall.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world drives it: Awake when created, Start once
/// before its first tick, then Update / LateUpdate / FixedUpdate each step while it is enabled
/// and its object is active, OnTriggerEnter from physics, OnDestroy when it goes away.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public LifeStage Stage { get; internal set; } = LifeStage.Created;

    /// <summary>Which per-step callbacks this component's type overrides (set when it is attached).</summary>
    internal ComponentCallbacks Callbacks { get; set; }

    /// <summary>A disabled component keeps its sequences but gets no ticks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged(value);
        }
    }

    public bool IsDestroyed => Stage == LifeStage.Destroyed;

    /// <summary>Enabled, not destroyed and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;

    // Shortcuts to the world's services, so components read like game code.
    protected GameTime Time => World.Time;
    protected InputState Input => World.Input;
    protected Log Log => World.Log;
    protected GameRandom Random => World.Random;
    protected KeyValueStore Store => World.Store;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnDestroy() { }
    protected virtual void OnEnabledChanged(bool enabled) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    /// <summary>Starts a timed sequence owned by this component. It runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Sequences.Start(this, routine, null);

    public void StopCoroutine(Coroutine? handle) => handle?.Stop();

    /// <summary>Stops every sequence this component started, held in a slot or not, and what they wait on.</summary>
    public void StopAllCoroutines() => World.Sequences.StopAllOf(this);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
