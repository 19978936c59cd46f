using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

/// <summary>What last moved a fighter across the floor: its own momentum or the opponent's push.</summary>
public enum DisplacementSource : byte
{
    None,
    /// <summary>Walking on the stick or the CPU's input.</summary>
    Walk,
    /// <summary>An attack's own travel.</summary>
    AttackTravel,
    /// <summary>The step back out of an escaped throw.</summary>
    ThrowTechStep,
    /// <summary>A strike's knockback, the knockout's included.</summary>
    Knockback,
    /// <summary>A guarded strike's push.</summary>
    GuardKnockback,
    /// <summary>Placed in the thrower's hold.</summary>
    Thrown,
}

/// <summary>
/// Moves a fighter across the floor and notes what moved it. The ropes stop the fighter's own
/// momentum (walking, attack travel, the throw-escape step) a little inside the ring's edge; a push
/// by the opponent (knockback, a guarded strike's push, a throw) is not held back, so only the
/// opponent can put a fighter out of the ring.
/// </summary>
public static class FighterMotion
{
    /// <summary>How far inside the edge the ropes stop a fighter's own momentum.</summary>
    public const float RopeMargin = 0.25f;

    /// <summary>The furthest a fighter's own momentum carries it from the centre on either axis.</summary>
    public const float OwnReach = RingGeometry.HalfSize - RopeMargin;

    public static bool IsOwn(this DisplacementSource source) =>
        source is DisplacementSource.Walk or DisplacementSource.AttackTravel or DisplacementSource.ThrowTechStep;

    /// <summary>The fighter's own move by a world displacement, stopped at the ropes.</summary>
    public static void MoveOwn(CharacterBody body, CharacterStateManager? state, Vector3 displacement, DisplacementSource source)
    {
        var from = body.Transform.Position;
        body.Move(OwnTarget(from, from + displacement) - from);
        // Sliding round the opponent's body can still turn the move outward; the ropes hold that too.
        var after = body.Transform.Position;
        var held = OwnTarget(from, after);
        if (held != after) body.Transform.Position = held;
        if (Across(displacement)) Note(state, from, held, source);
    }

    /// <summary>A push by the opponent, by a world displacement; the ropes do not hold it.</summary>
    public static void MovePushed(CharacterBody body, CharacterStateManager? state, Vector3 displacement, DisplacementSource source)
    {
        var from = body.Transform.Position;
        body.Move(displacement);
        if (Across(displacement)) Note(state, from, body.Transform.Position, source);
    }

    // Gravity alone moves nobody across the floor, even where the floor's edge pushes a body outward.
    private static bool Across(Vector3 displacement) => displacement.X != 0f || displacement.Z != 0f;

    /// <summary>Where the fighter's own move from <paramref name="from"/> to <paramref name="to"/> ends.</summary>
    public static Vector3 OwnTarget(Vector3 from, Vector3 to) => new(HoldAtRopes(from.X, to.X), to.Y, HoldAtRopes(from.Z, to.Z));

    // Inward, and out to the ropes, a move is free; past them it stops at the ropes, or where the
    // fighter already stood when a push had put it further out.
    private static float HoldAtRopes(float from, float to)
    {
        var reach = MathF.Abs(to);
        if (reach <= OwnReach || reach <= MathF.Abs(from)) return to;
        return MathF.CopySign(MathF.Max(OwnReach, MathF.Abs(from)), to);
    }

    /// <summary>
    /// Notes what moved the fighter from <paramref name="from"/> to <paramref name="to"/> when the move
    /// took it nearer the ropes (by the square ring's measure); other moves leave the note as it was, so
    /// it names what carried the fighter outward last.
    /// </summary>
    public static void Note(CharacterStateManager? state, Vector3 from, Vector3 to, DisplacementSource source)
    {
        if (state != null && FromCentre(to) > FromCentre(from)) state.lastDisplacement = source;
    }

    /// <summary>How far out a point stands on the square ring: its larger ground axis.</summary>
    private static float FromCentre(Vector3 p) => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
}
