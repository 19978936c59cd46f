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

    // Exclusive setters.
    public void SetGuardBreakState(bool value)
    {
        isGuardBreak = value;
        if (value)
        {
            isHitStun = false;
            isSpecialAction = false;
            hitStunTimer = 0f;
            isAttacking = false;
            isAttackingLeft = false;
            isAttackingRight = false;
            isB1Charging = false;
            isN1HitStun = false;
            isN2HitStun = false;
            isGuarding = false;
            isGuardKnockback = false;
            isNpcRecoveringAction = false;
            isThrowing = false;
            isBeingThrown = false;
            isThrowEscape = false;
            isThrowEscapeGracePeriod = false;
        }
        else
        {
            isGuardCrushImmediate = false;
        }
    }

    public void SetGuardState(bool value)
    {
        if (value)
        {
            isHitStun = false;
            isSpecialAction = false;
            hitStunTimer = 0f;
            ClearActionGroup();
            isBeingThrown = false;
            isThrowEscape = false;
            isThrowEscapeGracePeriod = false;
        }
        isGuarding = value;
    }

    public void SetGuardKnockbackState(bool value)
    {
        isGuardKnockback = value;
        if (!value) return;
        isAttacking = false;
        isHitStun = false;
        hitStunTimer = 0f;
        isGuardBreak = false;
        isGuardCrushImmediate = false;
        isNpcRecoveringAction = false;
        isThrowing = false;
        isBeingThrown = false;
        isThrowEscape = false;
        isThrowEscapeGracePeriod = false;
    }

    public void SetHitStunState(bool value)
    {
        isHitStun = value;
        if (value)
        {
            isAttacking = false;
            isAttackingRight = false;
            isB1_N1Hit = false;
            isB2Executing = false;
            isGuarding = false;
            isGuardKnockback = false;
            isGuardBreak = false;
            isGuardCrushImmediate = false;
            isNpcRecoveringAction = false;
            isThrowEscape = false;
            isThrowEscapeGracePeriod = false;
        }
        else
        {
            isN1HitStun = false;
            isN2HitStun = false;
        }
        isThrowing = false;
        hitStunTimer = 0f;
    }

    public void SetThrowingState(bool value)
    {
        if (value)
        {
            isHitStun = false;
            isThrowEscape = false;
            isThrowEscapeGracePeriod = false;
            hitStunTimer = 0f;
            ClearActionGroup();
        }
        isThrowing = value;
        throwTimer = 0f;
    }

    public void SetBeingThrownState(bool value)
    {
        isBeingThrown = value;
        if (!value) return;
        isSpecialAction = false;
        isThrowEscape = false;
        isThrowEscapeGracePeriod = false;
        hitStunTimer = 0f;
        ClearActionGroup();
    }

    public void SetThrowEscapeState(bool value)
    {
        isThrowEscape = value;
        if (!value) return;
        isHitStun = false;
        isSpecialAction = false;
        isThrowEscapeGracePeriod = false;
        hitStunTimer = 0f;
        ClearActionGroup();
        isBeingThrown = false;
    }

    public void SetThrowEscapeGracePeriodState(bool value)
    {
        isThrowEscapeGracePeriod = value;
        if (!value) return;
        isHitStun = false;
        isSpecialAction = false;
        hitStunTimer = 0f;
        ClearActionGroup();
        isBeingThrown = false;
        isThrowEscape = false;
    }

    public void SetDefeatedState(bool value)
    {
        isDefeated = value;
        if (!value) return;
        isHitStun = false;
        isSpecialAction = false;
        isVictorious = false;
        isRingOut = false;
        hitStunTimer = 0f;
        ClearActionGroup();
        isBeingThrown = false;
        isThrowEscape = false;
        isThrowEscapeGracePeriod = false;
    }

    public void SetVictoriousState(bool value)
    {
        isVictorious = value;
        if (!value) return;
        isHitStun = false;
        isSpecialAction = false;
        isDefeated = false;
        isRingOut = false;
        hitStunTimer = 0f;
        ClearActionGroup();
        isBeingThrown = false;
        isThrowEscape = false;
        isThrowEscapeGracePeriod = false;
    }

    public void SetRingOutState(bool value)
    {
        isRingOut = value;
        if (!value) return;
        isHitStun = false;
        isVictorious = false;
        isSpecialAction = false;
        hitStunTimer = 0f;
        ClearActionGroup();
        isBeingThrown = false;
        isThrowEscape = false;
        isThrowEscapeGracePeriod = false;
        isDefeated = true;
    }

    private void ClearActionGroup()
    {
        isAttacking = false;
        isAttackingLeft = false;
        isAttackingRight = false;
        isB1Charging = false;
        isB1GuardPointHit = false;
        isB1_N1Hit = false;
        isB2Executing = false;
        isLeftAttackInvincible = false;
        isN1HitStun = false;
        isN2HitStun = false;
        isGuarding = false;
        isGuardKnockback = false;
        isGuardBreak = false;
        isGuardCrushImmediate = false;
        isNpcRecoveringAction = false;
        isThrowing = false;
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
