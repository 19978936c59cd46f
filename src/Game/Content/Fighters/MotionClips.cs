/*
 * Builds the looping and one-shot clips for standing, walking, guarding and being stunned, and
 * registers each as a named state on the animator. Add is the entry point: it reads style and
 * speed from the fighter definition, and the helpers turn them into timed keys of whole-body poses
 * from StancePoses and ReactionPoses. Clips that follow one another share their border pose: a
 * walk start ends on the cycle's first pose, and the stun's entry, loop and exit meet in one dazed
 * pose. Changing such a pose on one side only makes the body jump at the join.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// The standing and moving states: idle, walk starts and walk cycles in four directions, the guard
/// and the guard-break stun. Walk cycles are timed from the fighter's speed so planted feet keep
/// pace with the ground.
/// </summary>
public static class MotionClips
{
    /// <summary>
    /// The letters double as state name suffixes ("Walk_F", "Walk_I_F") and as the values that
    /// Direction, Amplitude, WalkPose and WalkStart branch on. A new letter would fall into their
    /// default arms and move along +X.
    /// </summary>
    private static readonly string[] Directions = { "F", "B", "L", "R" };

    public static void Add(AnimatorController c, FighterDefinition def, RigLayout l)
    {
        var s = def.Style;
        c.AddState("Idle", Idle("Idle", s, l, s.IdleTempo));
        foreach (var d in Directions)
        {
            var cycle = WalkCycle(d, def, l);
            c.AddState("Walk_" + d, cycle.Clip);
            c.AddState("Walk_I_" + d, WalkStart(d, def, l));
        }
        c.AddState("Guard", GuardClip(s, l));
        AddStun(c, s, l);
    }

    /// <summary>
    /// The tempo is the loop's length in seconds and the keys fall on its quarters, so 0.7 puts
    /// them at 0, 0.175, 0.35, 0.525 and 0.7. The last key repeats the first to close the loop.
    /// Bounce goes into Drop as it is, whereas WalkPose scales its drop by height.
    /// </summary>
    public static AnimationClip Idle(string name, FighterStyle s, RigLayout l, float tempo)
    {
        var b = new ClipBuilder(name, tempo, true, l);
        var bob = s.Bounce;
        b.Key(0f, StancePoses.Stance(s, l));
        b.Key(tempo * 0.25f, StancePoses.Stance(s, l, new BodyTweak { Drop = bob * 0.5f, Twist = 3f }));
        b.Key(tempo * 0.5f, StancePoses.Stance(s, l, new BodyTweak { Drop = bob, Lean = 1.5f }));
        b.Key(tempo * 0.75f, StancePoses.Stance(s, l, new BodyTweak { Drop = bob * 0.5f, Twist = -3f }));
        b.Key(tempo, StancePoses.Stance(s, l));
        return b.Clip;
    }

    private static Vector3 Direction(string d) => d switch
    {
        "F" => Vector3.UnitZ,
        "B" => -Vector3.UnitZ,
        "L" => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    /// <summary>Foot swing half-amplitude: long shuffles forward and back, short ones sideways so the feet never cross.</summary>
    private static float Amplitude(string d, RigLayout l) => d is "F" or "B" ? 0.12f * l.Height : 0.05f * l.Height;

    /// <summary>
    /// A planted foot covers 2a in half a cycle, a speed of 4a / T, so T = 4a / speed matches the
    /// ground. With height 1.84 and speed 2.4, forward gives 4 * 0.2208 / 2.4 = 0.368 s; sideways
    /// gives 0.153 s, which the clamp raises to 0.28 s. The 0.1 minimum keeps a zero speed from
    /// dividing by zero.
    /// </summary>
    private static float CycleSeconds(string d, FighterDefinition def, RigLayout l) =>
        Math.Clamp(4f * Amplitude(d, l) / MathF.Max(def.Speed, 0.1f), 0.28f, 0.9f);

    /// <summary>A point of the cycle: each foot slides back while planted and swings forward while lifted, half a cycle apart.</summary>
    public static FighterPose WalkPose(string d, FighterDefinition def, RigLayout l, float phase)
    {
        var s = def.Style;
        var h = l.Height;
        var a = Amplitude(d, l);
        var dir = Direction(d);
        // At phase 0 the lead foot is a ahead and the rear foot a behind, both on the ground. At
        // 0.25 the lead foot is planted at its middle while the rear one swings past at full lift.
        var (leadMove, leadLift) = FootCycle(phase, a, dir);
        var (rearMove, rearLift) = FootCycle(phase + 0.5f, a, dir);
        // Peaks twice a cycle, at phases 0 and 0.5 where the feet are furthest apart, so Drop is
        // 0.024h there and 0.012h in mid-step.
        var bob = MathF.Abs(MathF.Cos(phase * MathF.PI * 2f));
        var t = new BodyTweak
        {
            Drop = (0.012f + 0.012f * bob) * h,
            Lean = d == "F" ? 5f : d == "B" ? -3f : 1f,
            Tilt = d == "L" ? 4f : d == "R" ? -4f : 0f,
            Twist = d is "F" or "B" ? 4f * MathF.Sin(phase * MathF.PI * 2f) : 0f,
            LeadFoot = leadMove + new Vector3(0, leadLift * h, 0),
            RearFoot = rearMove + new Vector3(0, rearLift * h, 0),
            LeadToe = leadLift > 0f ? 12f : 0f,
            RearToe = rearLift > 0f ? 12f : 0f,
        };
        return StancePoses.Stance(s, l, t);
    }

    private static (Vector3 Move, float Lift) FootCycle(float phase, float a, Vector3 dir)
    {
        // Wraps the phase into 0 to 1, because the rear foot's half-cycle offset runs past 1, and
        // so that phase 1 gives the same feet as phase 0.
        phase -= MathF.Floor(phase);
        if (phase < 0.5f) return (dir * MathX.Lerp(a, -a, phase * 2f), 0f);
        var u = (phase - 0.5f) * 2f;
        return (dir * MathX.Lerp(-a, a, u), 0.055f * MathF.Sin(u * MathF.PI));
    }

    private static ClipBuilder WalkCycle(string d, FighterDefinition def, RigLayout l)
    {
        var length = CycleSeconds(d, def, l);
        var b = new ClipBuilder("Walk_" + d, length, true, l, KeyInterpolation.Linear);
        const int steps = 12;
        // Thirteen keys for twelve steps: the last one, at phase 1, closes the loop. An even step
        // count puts a key exactly on phase 0.5, where the feet swap between planted and lifted.
        for (int i = 0; i <= steps; i++) b.Key(length * i / steps, WalkPose(d, def, l, (float)i / steps));
        return b;
    }

    /// <summary>Lean into the direction, then arrive on the cycle's first pose so the loop takes over seamlessly.</summary>
    private static AnimationClip WalkStart(string d, FighterDefinition def, RigLayout l)
    {
        var s = def.Style;
        var lean = d switch
        {
            "F" => new BodyTweak { Lean = 7f, Drop = 0.02f * l.Height },
            "B" => new BodyTweak { Lean = -5f, Drop = 0.02f * l.Height },
            "L" => new BodyTweak { Tilt = 7f, Drop = 0.02f * l.Height },
            _ => new BodyTweak { Tilt = -7f, Drop = 0.02f * l.Height },
        };
        var b = new ClipBuilder("Walk_I_" + d, 0.25f, false, l);
        b.Key(0f, StancePoses.Stance(s, l));
        b.Key(0.1f, StancePoses.Stance(s, l, lean));
        b.Key(0.25f, WalkPose(d, def, l, 0f));
        return b.Clip;
    }

    private static AnimationClip GuardClip(FighterStyle s, RigLayout l)
    {
        var b = new ClipBuilder("Guard", 1f, true, l);
        b.Key(0f, StancePoses.Guard(s, l));
        b.Key(0.5f, StancePoses.Guard(s, l, 1f));
        b.Key(1f, StancePoses.Guard(s, l));
        return b.Clip;
    }

    private static void AddStun(AnimatorController c, FighterStyle s, RigLayout l)
    {
        var open = ReactionPoses.GuardBlownOpen(s, l);
        var dazed = ReactionPoses.Dazed(s, l, 0f);
        var stun = new ClipBuilder("Stun", 0.5f, false, l);
        stun.Key(0f, StancePoses.Guard(s, l));
        stun.Key(0.08f, open);
        stun.Key(0.3f, FighterPose.Lerp(open, dazed, 0.5f));
        stun.Key(0.5f, dazed);
        c.AddState("Stun", stun.Clip);

        var loop = new ClipBuilder("Stun_Loop", 1.4f, true, l);
        loop.Key(0f, dazed);
        loop.Key(0.35f, ReactionPoses.Dazed(s, l, 1f));
        loop.Key(0.7f, dazed);
        loop.Key(1.05f, ReactionPoses.Dazed(s, l, -1f));
        loop.Key(1.4f, dazed);
        c.AddState("Stun_Loop", loop.Clip);

        var shake = new ClipBuilder("Stun_Idle", 0.45f, false, l);
        shake.Key(0f, dazed);
        shake.Key(0.15f, ReactionPoses.ShakeOff(s, l, 25f));
        shake.Key(0.3f, ReactionPoses.ShakeOff(s, l, -20f));
        shake.Key(0.45f, StancePoses.Stance(s, l));
        c.AddState("Stun_Idle", shake.Clip);
    }
}
