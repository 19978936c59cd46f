using System.Collections;
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Movement;

namespace Ringfall.Game.Attacks;

/// <summary>
/// Runs the player's attacks on their frame timelines. The queue keeps only the newest press,
/// "N" steps through the neutral combo N1, N2, N3, and the fighter's defeat stops everything at once.
/// </summary>
public class AttackExecutor : AttackExecutorCore
{
    public PlayerManager? playerManager;
    public CharacterMovement? characterMovement;
    public bool isEndProcessed;

    protected override bool CpuRules => false;

    protected override void Awake()
    {
        base.Awake();
        playerManager = GetComponent<PlayerManager>();
        characterMovement = GetComponent<CharacterMovement>();
        if (playerManager == null || characterMovement == null || stateManager == null || characterController == null)
            Log.Error("依存コンポーネントが不足しています。");
    }

    protected override void Update()
    {
        var s = stateManager;
        if (s == null) return;
        if (s.isDefeated && !isEndProcessed)
        {
            isEndProcessed = true;
            attackQueue.Clear();
            StopAllAttackSequences();
            isExecuting = false;
            neutralComboStep = 0;
            s.isAttacking = false;
            s.isAttackingLeft = false;
            s.isB1Charging = false;
            s.isB1GuardPointHit = false;
            s.isB2Executing = false;
            s.isLeftAttackInvincible = false;
            Log.Info("AttackExecutor: 敗北を検知。すべての攻撃動作を即座に停止しました。");
        }
        else if (s.isVictorious && !isEndProcessed)
        {
            isEndProcessed = true;
            attackQueue.Clear();
            Log.Info("AttackExecutor: 勝利を検知。予約をクリアしました。現在の動作完了後に停止します。");
        }
        else if ((s.isThrowEscapeGracePeriod || s.isHitStun) && AnySlotRunning)
        {
            StopAllAttackSequences();
            isExecuting = false;
            neutralComboStep = 0;
        }
    }

    protected override bool RefusesCode(CharacterStateManager s) => s.isHitStun || Decided(s);

    protected override bool IsCutOff(CharacterStateManager s) => s.isHitStun;

    protected override bool EndsInvincibility(CharacterStateManager s) => s.isHitStun || Decided(s);

    protected override bool LoopInterrupted(CharacterStateManager s)
    {
        if (!s.isHitStun && !Decided(s)) return false;
        Log.Warning("AttackLoopRoutine: 状態変化（被弾/勝利/敗北）を検知したため中断します。");
        return true;
    }

    protected override IEnumerator? NeutralRoutine(string code)
    {
        if (code != "N") return null;
        switch (neutralComboStep)
        {
            case 2:
                neutralComboStep = 3;
                return ExecuteSingleAttack("N3", false);
            case 1:
                neutralComboStep = 2;
                return ExecuteSingleAttack("N2", true);
            default:
                neutralComboStep = 1;
                return ExecuteSingleAttack("N1", true);
        }
    }

    protected override bool StopsAfterSingleAttack(CharacterStateManager s) => s.isHitStun || Decided(s);

    protected override bool EndSkipsIdle(CharacterStateManager s) => Decided(s);

    protected override bool AttackInterrupted(CharacterStateManager s)
    {
        if (!s.isHitStun) return false;
        Log.Info("ExecuteSingleAttack: 攻撃中に被弾しました。終了します。");
        return true;
    }

    protected override bool ChainsNow(bool canThisAttackChain, CharacterStateManager s) =>
        canThisAttackChain && attackQueue.Count > 0 && !Decided(s);

    protected override bool EndsAfterCharge(CharacterStateManager s) => s.isHitStun || Decided(s);

    protected override bool DelayInterrupted(CharacterStateManager s)
    {
        if (!s.isHitStun && !Decided(s)) return false;
        Log.Info("ExecuteBAttack: B1待機中に状態変化を検知。攻撃を中断します。");
        return true;
    }

    protected override bool ChargeInterrupted(CharacterStateManager s)
    {
        if (!s.isHitStun) return false;
        Log.Info("B1ChargeRoutine: 動作中に被弾を検知。終了します。");
        return true;
    }

    protected override bool ForcedFinishIdles(CharacterStateManager s) => !s.isHitStun && !Decided(s);

    protected override string DebugEnqueueLog(string code) => "[Debug] Player: " + code + " を最優先で予約しました。";
}
