namespace Ringfall.Engine;

/// <summary>Advances every animator once per step on scaled time, after the timed sequences.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Register(Animator a) => _animators.Add(a);
    internal void Unregister(Animator a) => _animators.Remove(a);

    internal void Tick()
    {
        var dt = _world.Time.DeltaTime;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsActiveAndEnabled) a.Advance(dt);
        }
    }
}
