using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Host;

/// <summary>
/// What must hold on every frame of a bout: HP at most max and a knockout once it is 0 or below; slow
/// motion back to normal within the watchdog's bound; no fighter held in one action past its
/// longest timeline; the CPU's loop deciding while it can; exclusive flags never set together;
/// no error line. <see cref="Check"/> returns what broke, or null; it allocates only then.
/// </summary>
public sealed class BoutInvariants
{
    /// <summary>The watchdog's bound plus two frames for the step it acts in and the one after.</summary>
    public const int MaxSlowFrames = (int)(TimeScaleMonitor.MAX_ALLOWED_SLOW_DURATION * FrameRate.FPS) + 2;

    /// <summary>HP at 0 must bring the knockout within this many frames (the strike's frame and the next).</summary>
    public const int KnockoutGraceFrames = 2;

    /// <summary>How long the CPU may go without a decision while nothing stops it (scaled seconds).</summary>
    public const float MaxDecisionGapSeconds = 5f;

    /// <summary>The margin over a fighter's longest timeline before it counts as stuck.</summary>
    public const float StuckMarginFactor = 1.5f;
    public const float StuckMarginSeconds = 0.5f;

    // Action flags: each belongs to an action with an end. Guard is left out: the player holds it as long as they like.
    private static readonly uint ActionMask =
        FighterFlags.Bit("isAttacking") | FighterFlags.Bit("isHitStun") | FighterFlags.Bit("isGuardBreak")
        | FighterFlags.Bit("isGuardKnockback") | FighterFlags.Bit("isThrowing") | FighterFlags.Bit("isBeingThrown")
        | FighterFlags.Bit("isThrowEscape") | FighterFlags.Bit("isThrowEscapeGracePeriod") | FighterFlags.Bit("isThrowEscapeNow")
        | FighterFlags.Bit("isB1Charging") | FighterFlags.Bit("isSpecialAction");

    // Pairs that the state's exclusive setters never leave set together on one fighter. Guard
    // knockback with hit stun is not among them: the CPU enters hit stun by plain writes, so a hit
    // taken after its guard ended but before the knockback did carries both for a moment.
    private static readonly (uint A, uint B)[] Exclusive =
    {
        (FighterFlags.Bit("isDefeated"), FighterFlags.Bit("isVictorious")),
        (FighterFlags.Bit("isVictorious"), FighterFlags.Bit("isRingOut")),
        (FighterFlags.Bit("isHitStun"), FighterFlags.Bit("isGuarding")),
        (FighterFlags.Bit("isGuardBreak"), FighterFlags.Bit("isGuarding")),
        (FighterFlags.Bit("isThrowEscape"), FighterFlags.Bit("isThrowEscapeGracePeriod")),
        (FighterFlags.Bit("isThrowEscape"), FighterFlags.Bit("isBeingThrown")),
    };

    private static readonly uint Victorious = FighterFlags.Bit("isVictorious");
    private static readonly uint Defeated = FighterFlags.Bit("isDefeated");

    private readonly float[] _stuckLimit = new float[2];
    private readonly uint[] _heldMask = new uint[2];
    private readonly float[] _heldSeconds = new float[2];
    private readonly float[] _lastHP = new float[2];
    private readonly string?[] _lastAnimation = new string?[2];
    private readonly int[] _zeroHPFrames = new int[2];
    private int _slowFrames;
    private int _lastDecisions = -1;
    private float _sinceDecision;

    /// <summary>The stuck bound of a side once its fighter is loaded (seconds of scaled time), for messages and tests.</summary>
    public float StuckLimit(int side) => _stuckLimit[side];

    /// <summary>Whether an error line in the world's captured log counts as a breach (off where the host counts errors itself).</summary>
    public bool CheckErrorLines { get; init; } = true;

    public string? Check(World world, BoutProbe probe)
    {
        if (CheckErrorLines && world.Log.Entries.Count > 0)
        {
            foreach (var e in world.Log.Entries)
                if (e.Level == LogLevel.Error) return $"error line at frame {e.Frame}: {e.Message}";
        }

        if (world.Time.TimeScale != 1f) _slowFrames++;
        else _slowFrames = 0;
        if (_slowFrames > MaxSlowFrames)
            return $"time scale {world.Time.TimeScale} held for {_slowFrames} frames (bound {MaxSlowFrames})";

        if (!probe.Loaded) return null;
        var masks = (stackalloc uint[2]);
        for (int side = 0; side < 2; side++)
        {
            var state = probe.State(side);
            if (state == null) return $"the {BoutProbe.SideName(side)} fighter has no state";
            masks[side] = FighterFlags.Pack(state);
            var breach = CheckHP(probe, side, masks[side]) ?? CheckExclusive(side, masks[side]) ?? CheckStuck(world, probe, side, masks[side]);
            if (breach != null) return breach;
        }
        if ((masks[0] & masks[1] & Victorious) != 0) return "both fighters are victorious";
        return CheckDeciding(world, probe, masks[1]);
    }

    // HP is never clamped at 0 (the finishing strike may take it below), so below 0 is fine once
    // the fighter is knocked out; above the maximum, NaN, or at 0 or below without the knockout is not.
    private string? CheckHP(BoutProbe probe, int side, uint mask)
    {
        var hp = probe.CurrentHP(side);
        var max = probe.MaxHP(side);
        if (!(hp <= max))
            return $"{BoutProbe.SideName(side)} HP {hp} outside [0, {max}] ({FighterFlags.Describe(mask)})";
        if (hp > 0f || (mask & Defeated) != 0)
        {
            _zeroHPFrames[side] = 0;
            return null;
        }
        if (++_zeroHPFrames[side] <= KnockoutGraceFrames) return null;
        return hp < 0f
            ? $"{BoutProbe.SideName(side)} HP {hp} outside [0, {max}] for {_zeroHPFrames[side]} frames without a knockout ({FighterFlags.Describe(mask)})"
            : $"{BoutProbe.SideName(side)} HP is 0 for {_zeroHPFrames[side]} frames without a knockout ({FighterFlags.Describe(mask)})";
    }

    private static string? CheckExclusive(int side, uint mask)
    {
        foreach (var (a, b) in Exclusive)
            if ((mask & a) != 0 && (mask & b) != 0)
                return $"{BoutProbe.SideName(side)} has exclusive flags set together: {FighterFlags.Describe(mask & (a | b))} (all: {FighterFlags.Describe(mask)})";
        return null;
    }

    private string? CheckStuck(World world, BoutProbe probe, int side, uint mask)
    {
        if (_stuckLimit[side] == 0f) _stuckLimit[side] = LongestTimeline(probe.Data(side)) * StuckMarginFactor + StuckMarginSeconds;
        var action = mask & ActionMask;
        var hp = probe.CurrentHP(side);
        var animation = probe.Animator(side)?.CurrentStateName;
        // A new action, a new hit taken or a new animation starts the count again: a long combo is many actions.
        if (action != _heldMask[side] || hp < _lastHP[side] || animation != _lastAnimation[side])
        {
            _heldMask[side] = action;
            _heldSeconds[side] = 0f;
        }
        _lastHP[side] = hp;
        _lastAnimation[side] = animation;
        if (action == 0) return null;
        _heldSeconds[side] += world.Time.DeltaTime;
        if (_heldSeconds[side] <= _stuckLimit[side]) return null;
        return $"{BoutProbe.SideName(side)} held {FighterFlags.Describe(action)} in animation '{animation}' for {_heldSeconds[side]:0.00} s (bound {_stuckLimit[side]:0.00} s)";
    }

    private string? CheckDeciding(World world, BoutProbe probe, uint cpuMask)
    {
        var ai = probe.Ai;
        var cpu = probe.CpuState;
        if (ai == null || cpu == null || !probe.FightStarted) return null;
        // The loop itself stands still in these states; that is its rule, not a stall.
        var held = cpu.isDefeated || cpu.isVictorious || cpu.isGuardBreak || cpu.isBeingThrown || cpu.isThrowEscapeGracePeriod
            || cpu.isThrowEscapeNow || cpu.isNpcRecoveringAction || ai.isExecutingGuard || !ai.isReady;
        // Only time the CPU is free to act counts: a queue of attacks or a hit stun is not a stall.
        if (ai.DecisionCount != _lastDecisions || held || !cpu.CanAttack)
        {
            _lastDecisions = ai.DecisionCount;
            _sinceDecision = 0f;
            return null;
        }
        _sinceDecision += world.Time.DeltaTime;
        if (_sinceDecision <= MaxDecisionGapSeconds) return null;
        return $"the CPU made no decision in {_sinceDecision:0.00} s free to act ({FighterFlags.Describe(cpuMask)}, {ai.DecisionCount} decisions so far)";
    }

    /// <summary>The longest run of one action a fighter has: its longest attack or throw, a full hit stun, a throw hold.</summary>
    public static float LongestTimeline(CharacterData? data)
    {
        var longest = Math.Max(CharacterStateManager.MAX_HIT_STUN_DURATION, Math.Max(CharacterStateManager.THROW_DURATION, CharacterStateManager.GUARD_CRUSH_IMMEDIATE_DURATION));
        if (data == null) return longest;
        Span<AttackData> moves = stackalloc AttackData[] { data.N1, data.N2, data.N3, data.F, data.L, data.R, data.B1, data.B2, data.S };
        foreach (var m in moves)
        {
            var frames = Math.Max(m.TotalDurationFrame + m.PostAnimationDelayFrame, m.TotalGrabFrame + m.TotalThrowFrame);
            longest = Math.Max(longest, frames * FrameRate.FrameTime);
        }
        return longest;
    }
}
