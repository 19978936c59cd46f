using System.Collections;
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Movement;

namespace Ringfall.Game.Attacks;

/// <summary>
/// Runs the CPU's attacks. Codes queue up first in, first out; every code starting with "N" names
/// a target step of the neutral combo; a throw escape cuts an attack off like a hit does.
/// </summary>
public class NPCAttackExecutor : AttackExecutorCore
{
    public NPCManager? npcManager;
    public NPCMovementController? npcMovementController;
    public bool deadEnd;

    protected override bool CpuRules => true;

    protected override void Awake()
    {
        base.Awake();
        npcManager = GetComponent<NPCManager>();
        npcMovementController = GetComponent<NPCMovementController>();
        if (npcManager == null || npcMovementController == null || stateManager == null || characterController == null)
            Log.Error("依存コンポーネントが不足しています。");
    }

    protected override void Update()
    {
        var s = stateManager;
        if (s == null) return;
        if (s.isDefeated && !deadEnd) deadEnd = true;
        if ((s.isDefeated || s.isThrowEscapeGracePeriod) && AnySlotRunning)
        {
            StopAllAttackSequences();
            // The loop that would have reset these is gone: left set, isExecuting would make every
            // later code wait for a loop that never runs, and the CPU would never attack again.
            isExecuting = false;
            neutralComboStep = 0;
        }
    }

    /// <summary>Plays the neutral attacks after the last one played, up to the target step.</summary>
    public IEnumerator ExecuteTargetCombo(string targetAttackType)
    {
        int target;
        switch (targetAttackType)
        {
            case "N":
            case "N1": target = 1; break;
            case "N2": target = 2; break;
            case "N3": target = 3; break;
            default:
                Log.Warning("ExecuteTargetCombo: 不明なターゲットタイプ '" + targetAttackType + "' が指定されました。");
                yield break;
        }

        var s = stateManager!;
        var current = neutralComboStep;
        while (true)
        {
            var next = current + 1;
            if (target < next || IsCutOff(s))
            {
                if (target == 3 || current == 3) neutralComboStep = 0;
                yield break;
            }
            var chain = attackQueue.Count > 0 && next < 3;
            yield return StartCoroutine(ExecuteSingleAttack(NeutralCode(next), chain));
            if (IsCutOff(s))
            {
                neutralComboStep = 0;
                yield break;
            }
            neutralComboStep = next;
            current = next;
        }
    }

    private static string NeutralCode(int step) => step switch
    {
        1 => "N1",
        2 => "N2",
        3 => "N3",
        _ => "N" + step,
    };

    protected override bool RefusesCode(CharacterStateManager s) => s.isHitStun || Escaping(s);

    protected override bool IsCutOff(CharacterStateManager s) => s.isHitStun || Escaping(s);

    protected override bool EndsInvincibility(CharacterStateManager s) => IsCutOff(s);

    protected override bool LoopInterrupted(CharacterStateManager s)
    {
        if (s.isHitStun)
        {
            Log.Warning("AttackLoopRoutine: 攻撃コンボ実行中にヒットスタンしたため中断します。");
            return true;
        }
        if (Escaping(s))
        {
            Log.Warning("AttackLoopRoutine: 攻撃コンボ実行中に投げ抜け状態に移行したため中断します。");
            return true;
        }
        return false;
    }

    protected override IEnumerator? NeutralRoutine(string code) =>
        code.StartsWith('N') ? ExecuteTargetCombo(code) : null;

    protected override bool StopsAfterSingleAttack(CharacterStateManager s) => false;

    protected override bool EndSkipsIdle(CharacterStateManager s) => false;

    protected override bool AttackInterrupted(CharacterStateManager s)
    {
        if (s.isHitStun)
        {
            Log.Info("ExecuteSingleAttack: 攻撃中に被弾しました。この攻撃コルーチンを終了します。");
            return true;
        }
        if (Escaping(s))
        {
            Log.Info("ExecuteSingleAttack: 攻撃中に投げ抜け状態に移行しました。この攻撃コルーチンを終了します。");
            return true;
        }
        return false;
    }

    // The target combo has already looked at the queue when it asked for chaining.
    protected override bool ChainsNow(bool canThisAttackChain, CharacterStateManager s) => canThisAttackChain;

    protected override bool EndsAfterCharge(CharacterStateManager s) => IsCutOff(s);

    protected override bool DelayInterrupted(CharacterStateManager s)
    {
        if (s.isHitStun)
        {
            Log.Info("ExecuteBAttack: B1待機中に被弾しました。攻撃を中断します。");
            return true;
        }
        if (Escaping(s))
        {
            Log.Info("ExecuteBAttack: B1待機中に投げ抜け状態に移行しました。攻撃を中断します。");
            return true;
        }
        return false;
    }

    protected override bool ChargeInterrupted(CharacterStateManager s)
    {
        if (s.isHitStun)
        {
            Log.Info("B1ChargeRoutine: 攻撃中に被弾しました。この攻撃コルーチンを終了します。");
            return true;
        }
        if (Escaping(s))
        {
            Log.Info("B1ChargeRoutine: 攻撃中に投げ抜け状態に移行しました。この攻撃コルーチンを終了します。");
            return true;
        }
        return false;
    }

    protected override bool ForcedFinishIdles(CharacterStateManager s) => !s.isHitStun;

    protected override string DebugEnqueueLog(string code) => "[Debug NPC] " + Name + ": " + code + " を最優先で予約しました。";
}
