namespace Ringfall.Game.Content.Fighters;

/// <summary>A fighter's grab and throw: grab timing, throw timing, where the victim is held and how high it is heaved.</summary>
public sealed class GrabMove
{
    public float Power { get; init; }
    public int GrabFrames { get; init; }
    public int HitStart { get; init; }
    public int HitEnd { get; init; }
    public int ThrowFrames { get; init; }
    public int DamageFrame { get; init; }

    /// <summary>Victim placement in front of the thrower, world units along its forward axis.</summary>
    public float HoldDistance { get; init; } = 0.9f;

    /// <summary>Degrees the victim is turned; 180 holds it with its back to the thrower.</summary>
    public float HoldRotationY { get; init; } = 180f;

    /// <summary>How high the victim is hoisted before the slam, in the victim's heights.</summary>
    public float Lift { get; init; } = 0.2f;

    public float MoveZ { get; init; }
    public int MoveStart { get; init; }
    public int MoveDuration { get; init; }
}
