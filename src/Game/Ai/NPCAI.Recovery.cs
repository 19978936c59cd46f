using System.Collections;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Ai;

public partial class NPCAI
{
    private const float CloseRange = 2.0f;

    private static readonly string[] RecoveryNames =
    {
        "Guard", "ReversalAttack_L", "ReversalAttack_B", "ReversalAttack_N", "ReversalAttack_R", "ReversalAttack_F",
        "SideStep", "Backward", "Forward",
    };

    private static readonly float[] RecoveryV = { 0f, 0f, 0f, 0f, 0f, 0f, 0f, -1f, 1f };

    // Scratch for one ranking, so a recovery allocates nothing.
    private readonly float[] _recoveryScores = new float[9];
    private readonly int[] _recoveryOrder = new int[9];

    /// <summary>Right after recovering from a hit: one scored action (a reversal, a guard or a step) instead of a decision.</summary>
    public void HandleRecoveryAction()
    {
        var state = characterStateManager!;
        if (state.isThrowEscapeGracePeriod)
        {
            RollThrowEscape();
            state.SetNpcRecoveringActionState(false);
            decisionTimer = 0f;
            consecutiveMoveCount = 0;
            return;
        }

        var d = DistanceToTarget();
        var count = 0;
        for (int i = 0; i < RecoveryNames.Length; i++)
        {
            var score = CalculateRecoveryActionScore(RecoveryNames[i], d);
            if (score <= 0f) continue;
            // Stable insertion: equal scores keep list order.
            var at = count;
            while (at > 0 && _recoveryScores[at - 1] < score)
            {
                _recoveryScores[at] = _recoveryScores[at - 1];
                _recoveryOrder[at] = _recoveryOrder[at - 1];
                at--;
            }
            _recoveryScores[at] = score;
            _recoveryOrder[at] = i;
            count++;
        }

        var done = false;
        for (int k = 0; k < count && !done; k++)
        {
            var name = RecoveryNames[_recoveryOrder[k]];
            if (name.StartsWith("ReversalAttack", StringComparison.Ordinal))
            {
                var code = name.Substring(name.Length - 1);
                StartCoroutine(WaitForStunClearAndExecuteAttack(code));
                Log.Info($"AI Recovery Decision: 【復帰後行動】{code}攻撃を実行しました。");
                Decided("復帰", name);
                done = true;
            }
            else if (TryExecuteRecoveryAction(name, 0f, RecoveryV[_recoveryOrder[k]]))
            {
                Log.Info($"AI Recovery Decision: 【復帰後行動】{name}を実行しました。");
                Decided("復帰", name);
                done = true;
            }
        }

        if (!done)
        {
            npcMovementController?.SetInput(0f, 0f);
            Log.Info("AI Recovery Decision: 【復帰後行動】全ての行動がブロックされたため、待機を実行し通常運行に戻りました。");
            Decided("復帰", "待機");
        }
        state.SetNpcRecoveringActionState(false);
        decisionTimer = 0f;
        consecutiveMoveCount = 0;
    }

    /// <summary>A recovery candidate's rank for this personality at this distance plus noise; 0 for unranked names.</summary>
    public float CalculateRecoveryActionScore(string actionName, float distance)
    {
        var rank = distance <= CloseRange ? CloseRank(actionName) : FarRank(actionName);
        return rank <= 0 ? 0f : rank + Random.Range(0f, 5f);
    }

    private int CloseRank(string name) => personality switch
    {
        NpcPersonality.Cautious => name switch
        {
            "Guard" => 7, "Backward" => 6, "SideStep" => 5, "ReversalAttack_L" => 4, "ReversalAttack_B" => 3,
            "ReversalAttack_N" => 2, "ReversalAttack_R" => 1, _ => 0,
        },
        NpcPersonality.Normal => name switch
        {
            "Guard" => 7, "ReversalAttack_L" => 6, "Backward" => 5, "ReversalAttack_B" => 4, "SideStep" => 3,
            "ReversalAttack_R" => 2, "ReversalAttack_N" => 1, _ => 0,
        },
        _ => name switch
        {
            "ReversalAttack_L" => 7, "ReversalAttack_B" => 6, "Guard" => 5, "ReversalAttack_R" => 4, "ReversalAttack_N" => 3,
            "SideStep" => 2, "Backward" => 1, _ => 0,
        },
    };

    private int FarRank(string name) => personality switch
    {
        NpcPersonality.Cautious => name switch { "Backward" => 4, "SideStep" => 3, "ReversalAttack_F" => 2, "ReversalAttack_B" => 1, _ => 0 },
        NpcPersonality.Normal => name switch { "SideStep" => 4, "ReversalAttack_F" => 3, "Backward" => 2, "ReversalAttack_B" => 1, _ => 0 },
        _ => name switch { "ReversalAttack_B" => 4, "ReversalAttack_F" => 3, "SideStep" => 2, "Backward" => 1, _ => 0 },
    };

    /// <summary>Carries out a recovery guard or step; false when the step would be unsafe or the name is not a movement.</summary>
    public bool TryExecuteRecoveryAction(string actionName, float h, float v)
    {
        var mover = npcMovementController;
        switch (actionName)
        {
            case "Guard":
                StartGuardRoutine(guardDurationMultiplier);
                mover?.SetInput(0f, 0f);
                return true;
            case "Backward":
            case "Forward":
                if (EvaluateMoveSafety(0f, v) < 0f) return false;
                mover?.SetInput(0f, v);
                return true;
            case "SideStep":
                var side = Random.Value() > 0.5f ? 1f : -1f;
                if (EvaluateMoveSafety(side, 0f) < 0f)
                {
                    side = -side;
                    if (EvaluateMoveSafety(side, 0f) < 0f) return false;
                }
                mover?.SetInput(side, 0f);
                return true;
            default:
                return false;
        }
    }

    public bool TryExecuteRecoveryAttack(string attackType)
    {
        StartCoroutine(WaitForStunClearAndExecuteAttack(attackType));
        return true;
    }

    private void StartGuardRoutine(float duration)
    {
        if (guardRoutine != null) StopCoroutine(guardRoutine);
        guardRoutine = StartCoroutine(GuardRoutine(duration));
    }

    /// <summary>Holds the guard for <paramref name="duration"/> seconds, or until a guarded hit pushes the fighter back.</summary>
    public IEnumerator GuardRoutine(float duration)
    {
        isExecutingGuard = true;
        npcManager?.npcCharAnimator?.Play("Guard");
        npcGuardController?.StartGuard();
        var t = 0f;
        while (!FrameRate.HasReached(t, duration))
        {
            if (characterStateManager is { isGuardKnockback: true })
            {
                Log.Info("NPC Guard Routine: ガードノックバック発生により早期解除。");
                break;
            }
            yield return null;
            t += Time.DeltaTime;
        }
        EndGuard();
        guardRoutine = null;
        Log.Info("NPC Guard Routine: ガードを終了しました。");
    }

    /// <summary>
    /// Stops the guard routine from outside (a hit during guard break, a throw). The routine's own
    /// ending is done here too: left set, <see cref="isExecutingGuard"/> would freeze every later decision.
    /// </summary>
    public void StopGuadCoroutine()
    {
        if (guardRoutine == null) return;
        StopCoroutine(guardRoutine);
        guardRoutine = null;
        if (isExecutingGuard) EndGuard();
    }

    private void EndGuard()
    {
        npcGuardController?.StopGuard();
        isExecutingGuard = false;
        decisionTimer = decisionInterval;
    }
}
