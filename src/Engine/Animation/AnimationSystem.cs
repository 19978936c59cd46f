namespace Ringfall.Engine;

/// <summary>
/// Advances every animator once per step on scaled time, after the timed sequences and before
/// late ticks and physics, and poses their joints, so everything later in the step sees the pose.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Register(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Unregister(Animator a) => _animators.Remove(a);

    internal void Tick()
    {
        var dt = _world.Time.DeltaTime;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (!a.IsActiveAndEnabled) continue;
            try
            {
                a.Advance(dt);
            }
            catch (Exception e)
            {
                a.ReportFault(e);
            }
        }
    }
}
