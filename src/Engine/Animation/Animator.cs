namespace Ringfall.Engine;

/// <summary>
/// Plays named states of its controller on layer 0 and poses the joints below its object.
/// Play(name) continues a state already playing; Play(name, layer, t) restarts it at normalized
/// time t. An unknown state is a warning and leaves the current state playing.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller { get; set; }

    /// <summary>Visual blend between states; state names and times seen by the game switch at once.</summary>
    public float CrossFadeSeconds { get; set; } = 0.08f;

    public float Speed { get; set; } = 1f;

    public string CurrentStateName { get; private set; } = "";
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>State time over clip length; reaches 1 at the end of a one-shot clip and keeps counting.</summary>
    public float NormalizedTime => CurrentClip == null || CurrentClip.Length <= 0f ? 0f : StateTime / CurrentClip.Length;

    public float CurrentClipLength => CurrentClip?.Length ?? 0f;

    public IReadOnlyList<AnimationClip> Clips => Controller?.Clips ?? Array.Empty<AnimationClip>();

    public bool IsCurrentState(string stateName) => CurrentStateName == stateName;

    public void Play(string stateName) => PlayInternal(stateName, 0, null);

    public void Play(string stateName, int layer, float normalizedTime) => PlayInternal(stateName, layer, normalizedTime);

    private void PlayInternal(string stateName, int layer, float? normalizedTime)
    {
        var clip = Controller?.GetClip(stateName);
        if (clip == null)
        {
            Log.Warning($"Animator on '{Name}': state '{stateName}' does not exist; keeping '{CurrentStateName}'.");
            return;
        }
        if (normalizedTime == null && CurrentStateName == stateName) return;
        CurrentStateName = stateName;
        CurrentClip = clip;
        StateTime = (normalizedTime ?? 0f) * clip.Length;
    }

    internal void Advance(float dt) => StateTime += dt * Speed;

    protected internal override void Awake() => World.Animation.Register(this);
    protected internal override void OnDestroy() => World.Animation.Unregister(this);
}
