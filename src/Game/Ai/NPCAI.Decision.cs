namespace Ringfall.Game.Ai;

public partial class NPCAI
{
    /// <summary>One decision: attack, move, wait or guard, by distance band and personality.</summary>
    public void MakeDecision()
    {
        var state = characterStateManager!;
        if (state.isSpecialAction)
        {
            _act.Stand();
            return;
        }
        if (isExecutingGuard || isSendingCombo) return;
        if (npcAttackManager != null && npcAttackManager.IsExecutingAttack)
        {
            _act.Stand();
            return;
        }

        var plan = Scorer.Decide(See());
        switch (plan.Decision)
        {
            case CpuDecision.Attack:
                consecutiveMoveCount = 0;
                Record(new CpuDecided(CpuDecision.Attack, plan.Reason, plan.Action));
                break;
            case CpuDecision.Wait:
                var ended = consecutiveMoveCount;
                consecutiveMoveCount = 0;
                Record(new CpuDecided(CpuDecision.Wait, plan.Reason, plan.Action, ended));
                break;
            default:
                consecutiveMoveCount++;
                Record(new CpuDecided(CpuDecision.Move, plan.Reason, plan.Action, consecutiveMoveCount, plan.WaitBonus));
                break;
        }

        if (plan.GuardInstead)
        {
            Record(new CpuDecided(CpuDecision.Guard, CpuDecisionReason.CloseRange, plan.Action, GuardSeconds: guardDurationMultiplier));
            _act.Guard(guardDurationMultiplier);
            return;
        }

        if (!isExecutingGuard) _act.Walk(plan.H, plan.V);
        if (plan.Decision == CpuDecision.Attack) _act.SendAttack(plan.Action);
    }

    /// <summary>3D distance from this fighter to the player's fighter.</summary>
    public float DistanceToTarget() => See().Distance;

    public float GetWaitFactor() => CpuScorer.WaitFactor(consecutiveMoveCount);

    public float GetWaitMaxBonus() => CpuScorer.WaitMaxBonus(personality);

    /// <summary>
    /// Distance from the fighter to the ring's edge, in the ground plane from the centre. Facing the
    /// player while pointing inward, the room ahead is the far side's: the near distance plus the half-width.
    /// </summary>
    public float GetDistanceToRingEdge(bool isFacingPlayer) => See().RingEdgeRoom(isFacingPlayer);

    /// <summary>The log text of a move: the dominant axis names it (a tie goes to the side step).</summary>
    public static string GetMoveDescription(float h, float v) => CpuDecisionText.Logged(CpuScorer.Describe(h, v));

    public (float H, float V) ExecuteCautiousMovement(float waitBonus) => Scorer.CautiousMove(waitBonus);

    public (float H, float V) ExecuteNormalMovement(float waitBonus) => Scorer.NormalMove(waitBonus);

    // The distance is part of the style's signature but plays no part in the draw.
    public (float H, float V) ExecuteAggressiveMovement(float distance, float waitBonus) => Scorer.AggressiveMove(distance, waitBonus);
}
