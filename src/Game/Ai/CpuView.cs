using System.Numerics;

namespace Ringfall.Game.Ai;

/// <summary>
/// What the CPU's scorer sees of the bout at one moment: where its fighter stands and faces, where
/// the player is, the distance bands and reaches it keeps and its own tuning. Read only; the
/// decision loop takes a fresh one for every decision, and a test can write one by hand.
/// </summary>
public readonly struct CpuView
{
    public CpuView()
    {
    }

    public NpcPersonality Personality { get; init; }

    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; }

    /// <summary>Whether there is a player to measure against; without one the distance is endless.</summary>
    public bool HasTarget { get; init; }
    public Vector3 TargetPosition { get; init; }

    /// <summary>Walking speed of the fighter, 0 without a movement controller.</summary>
    public float MoveSpeed { get; init; }
    public float DecisionInterval { get; init; }

    /// <summary>Moves decided in a row since the last wait or attack.</summary>
    public int MoveStreak { get; init; }

    public float AttackRange { get; init; }
    public float TargetDistance { get; init; }

    /// <summary>Each attack's reach.</summary>
    public AttackRangeTable? Reach { get; init; }

    /// <summary>Whether a guard controller is there to hold a guard.</summary>
    public bool CanGuard { get; init; }

    /// <summary>Scales the personality's attack chance: 1 at full strength, 0 while holding back after a hit.</summary>
    public float AttackChanceScale { get; init; } = 1f;

    /// <summary>Scales the grab's weight in the attack choice.</summary>
    public float GrabWeightScale { get; init; } = 1f;

    /// <summary>Scales the personality's chance to guard instead of standing close in.</summary>
    public float GuardChanceScale { get; init; } = 1f;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>3D distance to the player.</summary>
    public float Distance => HasTarget ? Vector3.Distance(Position, TargetPosition) : float.MaxValue;

    public Vector3 ToTarget => HasTarget ? TargetPosition - Position : Vector3.Zero;

    /// <summary>The world direction of a stick move (h right, v forward), unit length; zero for no move.</summary>
    public Vector3 WorldDirection(float h, float v)
    {
        var local = new Vector3(h, 0f, v);
        var length = local.Length();
        return length > 1e-6f ? Vector3.Transform(local / length, Rotation) : Vector3.Zero;
    }

    /// <summary>
    /// Distance to the ring's edge, in the ground plane from the centre. Facing the player while
    /// pointing inward, the room ahead is the far side's: the near distance plus the half-width.
    /// </summary>
    public float RingEdgeRoom(bool isFacingPlayer)
    {
        var p = Position;
        var r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        var e = NPCAI.RING_BOUNDARY - r;
        if (isFacingPlayer)
        {
            var f = Forward;
            var outward = r > 1e-6f ? new Vector2(p.X / r, p.Z / r) : Vector2.Zero;
            if (f.X * outward.X + f.Z * outward.Y <= 0f) return e + NPCAI.RING_BOUNDARY;
        }
        return Math.Max(e, 0f);
    }
}
