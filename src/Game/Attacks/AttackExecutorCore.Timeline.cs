/*
 * Turns queued attack codes into timed strikes. EnqueueAttack starts AttackLoopRoutine, which
 * takes one code at a time and waits for its sequence, usually ExecuteSingleAttack. That method
 * keeps the strike's clock while travel, the hit window and the left attack's invincibility run
 * beside it as separate coroutines. They communicate through the state manager's flags and the
 * coroutine slots, which others use to stop them. A cut-off is polled each frame, so every routine
 * has to leave its flags and hitboxes clean on an early exit.
 */
using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Audio;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Attacks;

// The attack loop and the single-attack timeline with its travel, invincibility and hit window.
public abstract partial class AttackExecutorCore
{
    /// <summary>
    /// Runs in the currentAttackRoutine slot until the queue is empty or the fighter is halted.
    /// Codes added meanwhile are picked up by the same loop, because EnqueueAttack starts no second
    /// one while isExecuting is set.
    /// </summary>
    public IEnumerator AttackLoopRoutine()
    {
        var s = stateManager!;
        if (!s.CanAttack)
        {
            Log.Warning("AttackLoopRoutine: CanAttackがfalseのため攻撃実行をスキップします。");
            currentAttackRoutine = null;
            isExecuting = false;
            yield break;
        }

        isExecuting = true;
        s.isAttacking = true;
        while (attackQueue.Count > 0)
        {
            // Tested before Dequeue, so a halt leaves the waiting code in the queue.
            if (LoopInterrupted(s)) break;
            var code = attackQueue.Dequeue();
            // For the player this call already advances neutralComboStep, before the strike itself
            // starts.
            var neutral = NeutralRoutine(code);
            if (neutral != null)
            {
                yield return StartCoroutine(neutral);
            }
            else if (code == "B")
            {
                neutralComboStep = 0;
                // Kept in its own slot because ForceExecuteB2 has to stop both this routine and
                // the loop waiting on it.
                bAttackRoutine = StartCoroutine(ExecuteBAttack());
                yield return bAttackRoutine;
                bAttackRoutine = null;
                continue;
            }
            else
            {
                neutralComboStep = 0;
                yield return StartCoroutine(ExecuteSingleAttack(code, false));
            }

            if (Rules.LoopEndsRightAfterHalt && Halted(s))
            {
                neutralComboStep = 0;
                break;
            }
        }

        Log.Info("AttackLoopRoutineが終了。フラグをリセットします。");
        isExecuting = false;
        neutralComboStep = 0;
        // After a cut-off, isAttacking and the animation are left alone, so Idle does not
        // overwrite a hit or escape reaction.
        if (!IsCutOff(s))
        {
            s.isAttacking = false;
            if (!BoutEndStops(s)) AttackAnimator?.Play("Idle", baseLayer, 0f);
        }
        currentAttackRoutine = null;
    }

    /// <summary>
    /// Plays one strike: set-up, the timed attack, then either an early exit into the next chain
    /// step or the recovery animation. An unknown name or missing character data ends it before any
    /// flag is set.
    /// </summary>
    public IEnumerator ExecuteSingleAttack(string attackType, bool canThisAttackChain)
    {
        if (characterData == null)
        {
            Log.Error("ExecuteSingleAttack: CharacterDataがAttackExecutorにセットアップされていません。");
            yield break;
        }
        if (!AttackCodes.TryParseRecordName(attackType, out var code))
        {
            Log.Error("CharacterData内に '" + attackType + "' のフィールドが見つかりません。");
            yield break;
        }

        var s = stateManager!;
        currentAttackData = characterData.Record(code);
        var isLeft = code == AttackCode.L;
        var isRight = code == AttackCode.R;
        try
        {
            if (code == AttackCode.B2)
            {
                s.isB2Executing = true;
                // The power must be doubled before HitboxRoutine receives the data below: a B2 of
                // 30 then strikes with 60.
                if (s.isB1GuardPointHit)
                {
                    var before = currentAttackData.AttackPower;
                    currentAttackData.AttackPower = before * 2.0f;
                    Log.Info($"B2攻撃がガードポイントから派生し、威力を {before} から {currentAttackData.AttackPower} に補正しました。");
                }
            }

            // A travel left over from the previous step would add its movement to this one.
            StopCoroutine(currentMovementRoutine);
            currentMovementRoutine = null;
            AimAtOpponent();

            if (isLeft)
            {
                s.isAttackingLeft = true;
                if (currentAttackData.TotalDurationFrame > 0)
                {
                    // An older run still counting would drop the invincibility flag in the middle
                    // of this attack.
                    StopCoroutine(invincibilityRoutine);
                    invincibilityRoutine = StartCoroutine(InvincibilityRoutine(currentAttackData.TotalDurationSec));
                }
            }
            if (isRight) s.isAttackingRight = true;

            AttackAnimator?.Play(code.AttackState(), baseLayer, 0f);
            BeginReadout(attackType);
            currentMovementRoutine = StartCoroutine(MovementRoutine(currentAttackData, isLeft));
            // Held in no slot, so stopping the attack's own coroutine does not close the hit
            // window; it ends by its own clock, a cut-off or StopAllCoroutines.
            StartCoroutine(HitboxRoutine(currentAttackData, attackType));

            var total = currentAttackData.TotalDurationSec;
            for (float t = 0f; !FrameRate.HasReached(t, total);)
            {
                // Leaves only the wait, so the flags and travel below are still cleaned up before
                // the cut-off check ends the strike. A decided bout does not stop it here.
                if (StopsWithInfo(CutReason(s, Texts.Attack))) break;
                t += Time.DeltaTime;
                yield return null;
            }

            if (isLeft) s.isAttackingLeft = false;
            if (isRight) s.isAttackingRight = false;
            StopCoroutine(currentMovementRoutine);
            currentMovementRoutine = null;

            if (IsCutOff(s))
            {
                currentAttackData = default;
                yield break;
            }

            if (code == AttackCode.B2)
            {
                if (s.isB1GuardPointHit)
                    Log.Info("B2攻撃が完了しました。isB1GuardPointHitフラグの解除をB2_ForceFinishRoutineに委譲します。");
                else
                    s.isB2Executing = false;
            }

            // Chaining skips recovery. With N1 playing and another "N" queued, the player goes
            // straight to N2; a press that comes during recovery waits until the recovery is over.
            if (canThisAttackChain && (Rules.NeutralCodesNameTargetStep || attackQueue.Count > 0) && !BoutEndStops(s))
            {
                currentAttackData = default;
                yield break;
            }

            AttackAnimator?.Play(code.RecoveryState(), baseLayer, 0f);
            for (float t = 0f; !FrameRate.HasReached(t, RECOVERY_ANIMATION_TIME);)
            {
                if (!Rules.PlainRecovery && s.isHitStun) break;
                t += Time.DeltaTime;
                yield return null;
            }

            // Unless recovery is plain, a fighter in hit stun or a decided bout keeps its present
            // animation.
            if (Rules.PlainRecovery || (!s.isHitStun && !Decided(s))) AttackAnimator?.Play("Idle", baseLayer, 0f);
            currentAttackData = default;
        }
        finally
        {
            // A hit, a throw or the bout's end can stop this timeline anywhere: the left and right
            // flags it set must not outlive it, or the fighter keeps them for the rest of the bout.
            if (isLeft) s.isAttackingLeft = false;
            if (isRight) s.isAttackingRight = false;
            // Clears the readout only if it still shows this code, so a newer strike's readout
            // survives.
            EndReadout(attackType);
        }
    }

    /// <summary>
    /// Turns the fighter square to the opponent at a step's first frame. The facing then holds through
    /// the step, but each step of a chain starts aimed again, so its travel follows an opponent that
    /// stepped aside instead of lunging on along the first step's line.
    /// </summary>
    private void AimAtOpponent()
    {
        var opponent = _assembly?.Opponent;
        if (opponent == null) return;
        var direction = opponent.Transform.Position - Transform.Position;
        // Height is dropped so the fighter turns without tilting; standing on the same spot gives
        // no direction, and the old facing stays.
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-12f) Transform.Rotation = MathX.LookRotation(direction);
    }

    public IEnumerator MovementRoutine(AttackData data, bool isLeftAttack)
    {
        var body = characterController;
        var s = stateManager!;
        var d = data.MoveDurationSec;
        // A zero duration means no travel and would also divide by zero below.
        if (body == null || d <= 0f) yield break;

        var delay = data.MoveStartTimeSec;
        for (float w = 0f; !FrameRate.HasReached(w, delay);)
        {
            yield return null;
            w += Time.DeltaTime;
        }

        var localVelocity = new Vector3(data.LocalMoveDistanceX / d, 0f, data.LocalMoveDistanceZ / d);
        // Worked out after the delay, so the line follows the facing at the moment travel begins.
        // A distance of 1.5 over 0.5 seconds gives a speed of 3.
        var worldVelocity = Transform.TransformDirection(new Vector3(data.LocalMoveDistanceX, 0f, data.LocalMoveDistanceZ)) / d;
        for (float t = 0f; !FrameRate.HasReached(t, d) && !IsCutOff(s);)
        {
            // The left attack curves with the fighter as it keeps turning to the opponent.
            var v = isLeftAttack ? Transform.TransformDirection(localVelocity) : worldVelocity;
            var dt = Time.DeltaTime;
            FighterMotion.MoveOwn(body, s, new Vector3(v.X * dt, 0f, v.Z * dt), DisplacementSource.AttackTravel);
            t += dt;
            yield return null;
        }
    }

    public IEnumerator InvincibilityRoutine(float duration)
    {
        var s = stateManager!;
        s.isLeftAttackInvincible = true;
        var ended = false;
        try
        {
            for (float t = 0f; !FrameRate.HasReached(t, duration) && !Halted(s);)
            {
                t += Time.DeltaTime;
                yield return null;
            }
            // Reached only when the time runs out or the fighter is halted. If the coroutine is
            // stopped from outside, the slot is left to whoever stopped it, who may already have
            // put a new run there.
            ended = true;
        }
        finally
        {
            s.isLeftAttackInvincible = false;
            if (ended) invincibilityRoutine = null;
        }
    }

    /// <summary>The hit window: the flagged parts carry the attack from its start frame to its end frame.</summary>
    public IEnumerator HitboxRoutine(AttackData data, string attackType)
    {
        var start = data.HitboxStartTimeSec;
        // A negative start time means the attack has no hit window.
        if (start < 0f) yield break;
        var s = stateManager!;
        for (float w = 0f; !FrameRate.HasReached(w, start);)
        {
            yield return null;
            w += Time.DeltaTime;
        }

        ActivateHitboxes(data, attackType, true);
        // The swing's air, heard alone when the strike misses; a hit adds its impact over it.
        AudioCues.For(World).Play(SoundEffect.Whiff, 0.7f);
        try
        {
            var length = data.HitboxEndTimeSec - start;
            // A window without length still passes through the finally block, which disarms the
            // parts at once.
            if (length <= 0f) yield break;
            for (float t = 0f; !FrameRate.HasReached(t, length) && !IsCutOff(s);)
            {
                t += Time.DeltaTime;
                yield return null;
            }
        }
        finally
        {
            // Also when the window is stopped (the attacker hit, thrown or knocked out): an armed
            // part left behind would land a stale strike later.
            ActivateHitboxes(data, attackType, false);
        }
    }
}
