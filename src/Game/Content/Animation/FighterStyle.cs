namespace Ringfall.Game.Content.Animation;

/// <summary>
/// How a fighter carries itself: the numbers the pose library reads to make one fighter's stance,
/// guard and strikes differ from another's.
/// </summary>
public sealed class FighterStyle
{
    /// <summary>Knee bend of the stance, 0 upright to 1 deep.</summary>
    public float Crouch { get; init; } = 0.4f;

    /// <summary>Front-to-back foot spread, 1 is a normal fighting stance.</summary>
    public float StanceWidth { get; init; } = 1f;

    /// <summary>Degrees the hips turn side-on (left foot leading).</summary>
    public float Turn { get; init; } = 20f;

    /// <summary>Forward lean of the upper body, degrees.</summary>
    public float Lean { get; init; } = 8f;

    /// <summary>Hand height, 0 at the chest to 1 at the brow.</summary>
    public float GuardHeight { get; init; } = 0.7f;

    /// <summary>Elbows out from the body, 0 tucked to 1 wide (a grappler's open guard).</summary>
    public float GuardWidth { get; init; } = 0.2f;

    /// <summary>Up-and-down bob of the idle, world units.</summary>
    public float Bounce { get; init; } = 0.02f;

    /// <summary>Seconds per idle cycle.</summary>
    public float IdleTempo { get; init; } = 0.9f;

    /// <summary>Heel lifted in the stance: a bouncing boxer or kicker is up on the balls of the feet.</summary>
    public bool OnToes { get; init; }
}
