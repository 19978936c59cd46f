using System.Numerics;

namespace Ringfall.Game.Content.Animation;

/// <summary>
/// Adjustments of the fighting stance that a pose asks for: shifts of the hips, extra lean,
/// twist and tilt of the upper body, and moves of the two feet from their stance places (the lead
/// foot is the left one). Degrees and world units; the default changes nothing.
/// </summary>
public readonly record struct BodyTweak
{
    public Vector3 Shift { get; init; }
    public float Drop { get; init; }
    public float HipTurn { get; init; }
    public float Lean { get; init; }
    public float Twist { get; init; }
    public float Tilt { get; init; }
    public float HeadPitch { get; init; }
    public float HeadTurn { get; init; }
    public Vector3 LeadFoot { get; init; }
    public Vector3 RearFoot { get; init; }

    /// <summary>Toe pitch of each foot; positive lifts the heel.</summary>
    public float LeadToe { get; init; }
    public float RearToe { get; init; }

    /// <summary>Extra heading of each foot, degrees.</summary>
    public float LeadFootTurn { get; init; }
    public float RearFootTurn { get; init; }
}
