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

    public AnimatorController AddState(string stateName, AnimationClip clip)
    {
        _states[stateName] = clip;
        if (!_clips.Contains(clip)) _clips.Add(clip);
        Version++;
        return this;
    }

    public bool HasState(string stateName) => _states.ContainsKey(stateName);

    public AnimationClip? GetClip(string stateName) => _states.TryGetValue(stateName, out var c) ? c : null;
}
