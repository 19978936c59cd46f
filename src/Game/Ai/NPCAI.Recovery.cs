using System.Collections;

namespace Ringfall.Game.Ai;

public partial class NPCAI
{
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

        var view = See();
        var count = Scorer.RankRecovery(view);
        var done = false;
        for (int k = 0; k < count && !done; k++)
        {
            var action = Scorer.RankedRecovery(k);
            if (CpuDecisionText.IsReversal(action))
            {
                _act.StartRecoveryAttack(CpuDecisionText.ReversalCode(action));
                done = true;
            }
            else
            {
                done = TryRecoveryAction(view, action, CpuScorer.RecoveryStepV(action));
            }
            if (done) Record(new CpuDecided(CpuDecision.Recovery, CpuDecisionReason.AfterHit, action));
        }

        if (!done)
        {
            _act.Stand();
            Record(new CpuDecided(CpuDecision.Recovery, CpuDecisionReason.AllBlocked, CpuAction.Wait));
        }
        state.SetNpcRecoveringActionState(false);
        decisionTimer = 0f;
        consecutiveMoveCount = 0;
    }

    /// <summary>A recovery candidate's rank for this personality at this distance plus noise; 0 for unranked names.</summary>
    public float CalculateRecoveryActionScore(string actionName, float distance) =>
        CpuDecisionText.TryParseRecovery(actionName, out var action) ? Scorer.RecoveryScore(personality, action, distance) : 0f;

    /// <summary>Carries out a recovery guard or step; false when the step would be unsafe or the name is not a movement.</summary>
    public bool TryExecuteRecoveryAction(string actionName, float h, float v) =>
        CpuDecisionText.TryParseRecovery(actionName, out var action) && TryRecoveryAction(See(), action, v);

    private bool TryRecoveryAction(in CpuView view, CpuAction action, float v)
    {
        if (!Scorer.RecoveryMove(view, action, v, out var stickH, out var stickV)) return false;
        if (action == CpuAction.RecoveryGuard) _act.Guard(guardDurationMultiplier);
        else _act.Walk(stickH, stickV);
        return true;
    }

    public bool TryExecuteRecoveryAttack(string attackType)
    {
        _act.StartRecoveryAttack(attackType);
        return true;
    }

    /// <summary>Holds the guard for <paramref name="duration"/> seconds, or until a guarded hit pushes the fighter back.</summary>
    public IEnumerator GuardRoutine(float duration) => _act.GuardRoutine(duration);

    /// <summary>
    /// Stops the guard routine from outside (a hit during guard break, a throw). The routine's own
    /// ending is done here too: left set, <see cref="isExecutingGuard"/> would freeze every later decision.
    /// </summary>
    public void StopGuadCoroutine() => _act.StopGuardRoutine();
}
