using System.Collections;

namespace Ringfall.Game.Ai;

public partial class NPCAI
{
    /// <summary>
    /// A weighted draw among the attacks that reach the player at <paramref name="distance"/> and
    /// leave enough ring in front of the fighter; null when none qualifies.
    /// </summary>
    public string? GetOptimalAttack(float distance)
    {
        var i = Scorer.ChooseAttack(See(), distance);
        return i < 0 ? null : attackRanges.CodeAt(i);
    }

    /// <summary>How much this personality likes a move, with a pull back towards the centre and some noise.</summary>
    public float CalculatePersonalityMoveScore(float h, float v, float waitBonus) => Scorer.MoveScore(See(), h, v, waitBonus);

    /// <summary>0 for a safe move; negative when one decision period of walking would end near or past the ring's edge.</summary>
    public float EvaluateMoveSafety(float h, float v) => CpuScorer.MoveSafety(See(), h, v);

    /// <summary>The best-liked safe one of waiting, stepping back and stepping to the other side; waiting when none is safe.</summary>
    public (float H, float V, string Text) GetSafestAlternative(float currentH, float currentV)
    {
        var (h, v, move) = Scorer.SafestAlternative(See(), currentH);
        return (h, v, CpuDecisionText.Logged(move));
    }

    /// <summary>Sends an attack decision to the fighter: a grab to the throw component, anything else as attack input.</summary>
    public IEnumerator SendComboInputs(string inputType, int comboSteps, string originalAttackType) =>
        _act.SendComboInputs(inputType, comboSteps, originalAttackType);

    /// <summary>After a hit: waits until the fighter may act, then sends one attack.</summary>
    public IEnumerator WaitForStunClearAndExecuteAttack(string attackType) => _act.WaitForStunClearAndExecuteAttack(attackType);

    public string GetCautiousAttackType() => Scorer.Seventh("N", "L", "R", "N2", "F", "B", "N3");
    public string GetNormalAttackType() => Scorer.Seventh("N", "F", "R", "N2", "L", "B", "N3");
    public string GetAggressiveAttackType() => Scorer.Seventh("F", "B", "R", "N2", "N", "L", "N3");
}
