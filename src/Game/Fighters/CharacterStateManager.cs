using System.Diagnostics;
using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

/// <summary>
/// A fighter's momentary condition. Every component reads these flags before acting; the
/// exclusive setters clear what a new condition rules out, and per-frame safety timers force
/// stuck states off. Direct writes to the flags have no side effects.
/// </summary>
public class CharacterStateManager : Component
{
    public bool isAttacking;
    public bool isAttackingLeft;
    public bool isAttackingRight;
    public bool isB1Charging;
    public bool isB1GuardPointHit;
    public bool isB1_N1Hit;
    public bool isB2Executing;
    public bool isLeftAttackInvincible;
    public bool isN1HitStun;
    public bool isN2HitStun;
    public bool isGuarding;
    public bool isGuardKnockback;
    public bool isGuardBreak;
    public bool isGuardCrushImmediate;
    public bool isNpcRecoveringAction;
    public bool isThrowing;
    public bool isBeingThrown;
    public bool isThrowEscape;
    public bool isThrowEscapeGracePeriod;
    public bool isThrowEscapeNow;
    public bool isHitStun;
    public bool isSpecialAction;
    public bool isDefeated;
    public bool isVictorious;
    public bool isRingOut;

    /// <summary>What last moved the fighter across the floor (<see cref="FighterMotion"/>); not a flag.</summary>
    public DisplacementSource lastDisplacement;

    public const float MAX_HIT_STUN_DURATION = 2.0f;
    public const float THROW_DURATION = 1.6666666f;
    public const float GUARD_CRUSH_IMMEDIATE_DURATION = 1.0f;

    private const string HitStunSafetyWarning =
        "ヒットスタンが" + "2" + "秒以上持続したため、セーフティにより強制解除します。";

    private float hitStunTimer;
    private float throwTimer;
    private float guardCrushImmediateTimer;

    public bool CanAttack => !(isAttacking || isHitStun || isDefeated || isVictorious || isRingOut
        || isGuarding || isGuardBreak || isThrowing || isBeingThrown || isThrowEscape
        || isThrowEscapeGracePeriod);

    public bool CanMove => CanAttack;

    // Plain setters.
    public void SetAttackingState(bool value) => isAttacking = value;
    public void SetAttackingLeftState(bool value) => isAttackingLeft = value;
    public void SetAttackingRightState(bool value) => isAttackingRight = value;
    public void SetB1ChargingState(bool value) => isB1Charging = value;
    public void SetB1GuardPointHitState(bool value) => isB1GuardPointHit = value;
    public void SetB1_N1HitState(bool value) => isB1_N1Hit = value;
    public void SetB2ExecutingState(bool value) => isB2Executing = value;
    public void SetLeftAttackInvincibleState(bool value) => isLeftAttackInvincible = value;
    public void SetN1HitStunState(bool value) => isN1HitStun = value;
    public void SetN2HitStunState(bool value) => isN2HitStun = value;
    public void SetSpecialActionState(bool value) => isSpecialAction = value;
    public void SetGuardCrushImmediateState(bool value) => isGuardCrushImmediate = value;
    public void SetNpcRecoveringActionState(bool value) => isNpcRecoveringAction = value;

    // Exclusive setters: each stores its value, and first clears what its row of the table rules out.
    public void SetGuardBreakState(bool value) => SetExclusive(State.GuardBreak, value);
    public void SetGuardState(bool value) => SetExclusive(State.Guarding, value);
    public void SetGuardKnockbackState(bool value) => SetExclusive(State.GuardKnockback, value);
    public void SetHitStunState(bool value) => SetExclusive(State.HitStun, value);
    public void SetThrowingState(bool value) => SetExclusive(State.Throwing, value);
    public void SetBeingThrownState(bool value) => SetExclusive(State.BeingThrown, value);
    public void SetThrowEscapeState(bool value) => SetExclusive(State.ThrowEscape, value);
    public void SetThrowEscapeGracePeriodState(bool value) => SetExclusive(State.ThrowEscapeGracePeriod, value);
    public void SetDefeatedState(bool value) => SetExclusive(State.Defeated, value);
    public void SetVictoriousState(bool value) => SetExclusive(State.Victorious, value);
    public void SetRingOutState(bool value) => SetExclusive(State.RingOut, value);

    /// <summary>One bit per flag the table names, and one per timer it resets.</summary>
    [Flags]
    private enum State : uint
    {
        None = 0,
        Attacking = 1u << 0,
        AttackingLeft = 1u << 1,
        AttackingRight = 1u << 2,
        B1Charging = 1u << 3,
        B1GuardPointHit = 1u << 4,
        B1_N1Hit = 1u << 5,
        B2Executing = 1u << 6,
        LeftAttackInvincible = 1u << 7,
        N1HitStun = 1u << 8,
        N2HitStun = 1u << 9,
        Guarding = 1u << 10,
        GuardKnockback = 1u << 11,
        GuardBreak = 1u << 12,
        GuardCrushImmediate = 1u << 13,
        NpcRecoveringAction = 1u << 14,
        Throwing = 1u << 15,
        BeingThrown = 1u << 16,
        ThrowEscape = 1u << 17,
        ThrowEscapeGracePeriod = 1u << 18,
        HitStun = 1u << 19,
        SpecialAction = 1u << 20,
        Defeated = 1u << 21,
        Victorious = 1u << 22,
        RingOut = 1u << 23,
        HitStunTimer = 1u << 24,
        ThrowTimer = 1u << 25,

        /// <summary>The sixteen flags of what the fighter is doing or suffering: attacks, stuns, guard, grab.</summary>
        ActionGroup = Attacking | AttackingLeft | AttackingRight | B1Charging | B1GuardPointHit | B1_N1Hit | B2Executing
            | LeftAttackInvincible | N1HitStun | N2HitStun | Guarding | GuardKnockback | GuardBreak | GuardCrushImmediate
            | NpcRecoveringAction | Throwing,

        /// <summary>Being thrown and both stages of escaping a throw.</summary>
        ThrowStates = BeingThrown | ThrowEscape | ThrowEscapeGracePeriod,

        /// <summary>What taking over the fighter wholly ends: stun with its timer, a special action, every action, any throw.</summary>
        TakeOver = HitStun | HitStunTimer | SpecialAction | ActionGroup | ThrowStates,
    }

    /// <summary>A row of the table: cleared when the own flag is raised, cleared when it is lowered, raised with it.</summary>
    private readonly record struct Exclusion(State WhenRaised, State WhenLowered = State.None, State RaisedWith = State.None);

    /// <summary>Which states each exclusive flag rules out. A row's own flag is stored after its clears.</summary>
    private static Exclusion ExclusionOf(State own) => own switch
    {
        // A broken guard keeps the guard-crush moment it starts with; the guard point, B2 and the left attack's
        // invincibility are ended by their own timelines.
        State.GuardBreak => new(State.TakeOver & ~(State.GuardCrushImmediate | State.B1GuardPointHit | State.B1_N1Hit
            | State.B2Executing | State.LeftAttackInvincible), WhenLowered: State.GuardCrushImmediate),
        State.Guarding => new(State.TakeOver),
        State.GuardKnockback => new(State.Attacking | State.HitStun | State.HitStunTimer | State.GuardBreak
            | State.GuardCrushImmediate | State.NpcRecoveringAction | State.Throwing | State.ThrowStates),
        // A stun keeps the N1 and N2 stun marks, which let the combo's next step land through it; the left attack's
        // and the charge's flags are ended by their own timelines.
        State.HitStun => new(State.ActionGroup & ~(State.AttackingLeft | State.B1Charging | State.B1GuardPointHit
                | State.LeftAttackInvincible | State.N1HitStun | State.N2HitStun)
            | State.ThrowEscape | State.ThrowEscapeGracePeriod | State.HitStunTimer,
            WhenLowered: State.N1HitStun | State.N2HitStun | State.Throwing | State.HitStunTimer),
        State.Throwing => new(State.TakeOver & ~(State.SpecialAction | State.BeingThrown) | State.ThrowTimer,
            WhenLowered: State.ThrowTimer),
        State.BeingThrown => new(State.TakeOver & ~State.HitStun),
        State.ThrowEscape => new(State.TakeOver),
        State.ThrowEscapeGracePeriod => new(State.TakeOver),
        State.Defeated => new(State.TakeOver | State.Victorious | State.RingOut),
        State.Victorious => new(State.TakeOver | State.Defeated | State.RingOut),
        State.RingOut => new(State.TakeOver | State.Victorious, RaisedWith: State.Defeated),
        _ => default,
    };

    private void SetExclusive(State own, bool value)
    {
        var row = ExclusionOf(own);
        var cleared = value ? row.WhenRaised : row.WhenLowered;
        if ((cleared & State.HitStunTimer) != 0) hitStunTimer = 0f;
        if ((cleared & State.ThrowTimer) != 0) throwTimer = 0f;
        Write(cleared & ~(State.HitStunTimer | State.ThrowTimer), false);
        if (value) Write(row.RaisedWith, true);
        Flag(own) = value;
    }

    private void Write(State flags, bool value)
    {
        for (var rest = (uint)flags; rest != 0; rest &= rest - 1) Flag((State)(rest & (0u - rest))) = value;
    }

    private ref bool Flag(State one)
    {
        switch (one)
        {
            case State.Attacking: return ref isAttacking;
            case State.AttackingLeft: return ref isAttackingLeft;
            case State.AttackingRight: return ref isAttackingRight;
            case State.B1Charging: return ref isB1Charging;
            case State.B1GuardPointHit: return ref isB1GuardPointHit;
            case State.B1_N1Hit: return ref isB1_N1Hit;
            case State.B2Executing: return ref isB2Executing;
            case State.LeftAttackInvincible: return ref isLeftAttackInvincible;
            case State.N1HitStun: return ref isN1HitStun;
            case State.N2HitStun: return ref isN2HitStun;
            case State.Guarding: return ref isGuarding;
            case State.GuardKnockback: return ref isGuardKnockback;
            case State.GuardBreak: return ref isGuardBreak;
            case State.GuardCrushImmediate: return ref isGuardCrushImmediate;
            case State.NpcRecoveringAction: return ref isNpcRecoveringAction;
            case State.Throwing: return ref isThrowing;
            case State.BeingThrown: return ref isBeingThrown;
            case State.ThrowEscape: return ref isThrowEscape;
            case State.ThrowEscapeGracePeriod: return ref isThrowEscapeGracePeriod;
            case State.HitStun: return ref isHitStun;
            case State.SpecialAction: return ref isSpecialAction;
            case State.Defeated: return ref isDefeated;
            case State.Victorious: return ref isVictorious;
            case State.RingOut: return ref isRingOut;
            // Only single flags of the table come here.
            default: throw new UnreachableException();
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;

        if (isHitStun)
        {
            hitStunTimer += dt;
            if (FrameRate.HasReached(hitStunTimer, MAX_HIT_STUN_DURATION))
            {
                Log.Warning(HitStunSafetyWarning);
                isHitStun = false;
                isN1HitStun = false;
                isN2HitStun = false;
                isThrowing = false;
                hitStunTimer = 0f;
            }
        }
        else if (hitStunTimer > 0f)
        {
            hitStunTimer = 0f;
        }

        if (isGuardCrushImmediate)
        {
            guardCrushImmediateTimer += dt;
            if (FrameRate.HasReached(guardCrushImmediateTimer, GUARD_CRUSH_IMMEDIATE_DURATION))
            {
                isGuardCrushImmediate = false;
                guardCrushImmediateTimer = 0f;
                Log.Info("StateManager: isGuardCrushImmediate をタイマーで False に設定しました。");
            }
        }
        else if (guardCrushImmediateTimer != 0f)
        {
            guardCrushImmediateTimer = 0f;
        }

        if (isThrowing)
        {
            throwTimer += dt;
            if (FrameRate.HasReached(throwTimer, THROW_DURATION))
            {
                isThrowing = false;
                throwTimer = 0f;
                Log.Info("StateManager: isThrowing を100フレーム(1:40)経過により False に設定しました。");
            }
        }
        else if (throwTimer != 0f)
        {
            throwTimer = 0f;
        }
    }
}
