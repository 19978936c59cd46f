using System.Collections;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Attacks;

// The back attack: the B1 charge with its guard point, the delay, and B2, forced early by a guard-point hit.
public abstract partial class AttackExecutorCore
{
    public IEnumerator ExecuteBAttack()
    {
        if (characterData == null)
        {
            Log.Error("ExecuteBAttack: CharacterDataがAttackExecutorにセットアップされていません。");
            yield break;
        }

        var s = stateManager!;
        var b1 = GetAttackData("B1");
        s.isB1Charging = true;
        s.isB1GuardPointHit = false;
        try
        {
            yield return StartCoroutine(B1ChargeRoutine(b1));
        }
        finally
        {
            // Cut out of the charge by a hit, a throw or the guard point, the fighter is charging no longer.
            s.isB1Charging = false;
        }

        if (Halted(s)) yield break;

        if (s.isB1GuardPointHit)
        {
            Log.Info("ExecuteBAttack: ガードポイントが成立しました。待機をスキップしてB2へ移行します。");
        }
        else
        {
            var delay = b1.PostAnimationDelaySec;
            for (float t = 0f; !FrameRate.HasReached(t, delay);)
            {
                if (StopsWithInfo(HaltReason(s, Texts.Delay))) yield break;
                t += Time.DeltaTime;
                yield return null;
            }
        }

        yield return StartCoroutine(ExecuteSingleAttack("B2", false));
    }

    public IEnumerator B1ChargeRoutine(AttackData data)
    {
        var s = stateManager!;
        StopCoroutine(currentMovementRoutine);
        currentMovementRoutine = null;
        AimAtOpponent();
        AttackAnimator?.Play(AttackCode.B1.AttackState(), baseLayer, 0f);
        BeginReadout("B1");
        currentMovementRoutine = StartCoroutine(MovementRoutine(data, false));
        try
        {
            var total = data.TotalDurationSec;
            for (float t = 0f; !FrameRate.HasReached(t, total);)
            {
                if (StopsWithInfo(CutReason(s, Texts.Charge))) break;
                t += Time.DeltaTime;
                yield return null;
            }
        }
        finally
        {
            EndReadout("B1");
        }

        // After a guard point this is B2's travel: the charge's end still stops whatever is in the slot.
        StopCoroutine(currentMovementRoutine);
        currentMovementRoutine = null;
    }

    public void ForceExecuteB2()
    {
        var s = stateManager;
        if (s == null || !s.isB1Charging) return;
        Log.Info("ForceExecuteB2: B1チャージ中に強制B2移行が呼び出されました。");
        StopCoroutine(bAttackRoutine);
        bAttackRoutine = null;
        StopCoroutine(currentAttackRoutine);
        currentAttackRoutine = null;
        s.isB1Charging = false;
        currentAttackRoutine = StartCoroutine(B2_ForceFinishRoutine());
        if (!isExecuting)
        {
            isExecuting = true;
            s.isAttacking = true;
        }
    }

    public IEnumerator B2_ForceFinishRoutine()
    {
        var s = stateManager!;
        Log.Info("B2_ForceFinishRoutine: 実行開始。B2攻撃の完了を待機します。");
        try
        {
            yield return StartCoroutine(ExecuteSingleAttack("B2", false));
        }
        finally
        {
            // However the strike ends, the guard point must not stay up: it turns every later hit away.
            s.isB1GuardPointHit = false;
            s.isB2Executing = false;
        }

        isExecuting = false;
        neutralComboStep = 0;
        Log.Info("B2_ForceFinishRoutine: 攻撃完了。フラグをリセットしIdleに戻します。");
        if (!s.isHitStun && !BoutEndStops(s))
        {
            s.isAttacking = false;
            AttackAnimator?.Play("Idle");
        }
        currentAttackRoutine = null;
    }
}
