using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// One strike of a fighter as authored: what it looks like (kind, side, aim) and its tuning in
/// frames. Its attack record is derived from this, with the reach computed from the pose.
/// </summary>
public sealed class AttackMove
{
    public StrikeKind Kind { get; init; }

    /// <summary>Strikes with the left limb (the lead side of the stance).</summary>
    public bool Left { get; init; }

    /// <summary>Target height from 0 (belt) to 1 (chin).</summary>
    public float Aim { get; init; } = 0.8f;

    /// <summary>Slips left while striking (the invincible left attack).</summary>
    public bool Evasive { get; init; }

    public float Power { get; init; }
    public float StaggerIntensity { get; init; }
    public float Knockback { get; init; }
    public int StaggerType { get; init; }

    public int TotalFrames { get; init; }
    public int HitStart { get; init; }
    public int HitEnd { get; init; }
    public int PostDelay { get; init; }

    public float MoveX { get; init; }
    public float MoveZ { get; init; }
    public int MoveStart { get; init; }
    public int MoveDuration { get; init; }

    /// <summary>Body-part flag names armed in the hit window; the kind's striking parts when null.</summary>
    public string[]? BodyParts { get; init; }

    public string[] StrikingParts => BodyParts ?? StrikePoses.StrikingParts(Kind, Left);
}
