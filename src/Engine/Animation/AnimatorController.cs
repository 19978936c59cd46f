namespace Ringfall.Engine;

/// <summary>The named states of a model and the clip each plays; shared by every instance of the model.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationClip> _clips = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimationClip> Clips => _clips;
    public IEnumerable<string> StateNames => _states.Keys;

    /// <summary>Bumped on every state change, so animators know to bind joints again.</summary>
    internal int Version { get; private set; }

    /// <summary>True once the controller is shared content: no state can be added or replaced.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Ends authoring of the controller and of every clip it plays.</summary>
    public AnimatorController Freeze()
    {
        IsFrozen = true;
        for (int i = 0; i < _clips.Count; i++) _clips[i].Freeze();
        return this;
    }

    public AnimatorController AddState(string stateName, AnimationClip clip)
    {
        if (IsFrozen) throw new InvalidOperationException($"Animator controller '{Name}' is frozen.");
        _states[stateName] = clip;
        if (!_clips.Contains(clip)) _clips.Add(clip);
        Version++;
        return this;
    }

    public bool HasState(string stateName) => _states.ContainsKey(stateName);

    public AnimationClip? GetClip(string stateName) => _states.TryGetValue(stateName, out var c) ? c : null;
}
