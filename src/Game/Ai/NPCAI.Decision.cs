using Ringfall.Engine;

namespace Ringfall.Game.Ai;

public partial class NPCAI
{
    /// <summary>One decision: attack, move, wait or guard, by distance band and personality.</summary>
    public void MakeDecision()
    {
        var state = characterStateManager!;
        var mover = npcMovementController;
        if (state.isSpecialAction)
        {
            mover?.SetInput(0f, 0f);
            return;
        }
        if (isExecutingGuard || isSendingCombo) return;
        if (npcAttackManager != null && npcAttackManager.IsExecutingAttack)
        {
            mover?.SetInput(0f, 0f);
            return;
        }

        var d = DistanceToTarget();
        var bonus = WaitBonus();
        string? attack = null;
        float h = 0f, v = 0f;
        string description;

        if (consecutiveMoveCount >= MAX_CONSECUTIVE_MOVES_HARD_LIMIT)
        {
            if (d <= attackRange && Random.Value() < 0.9f) attack = GetOptimalAttack(d);
            if (attack != null)
            {
                Log.Info($"AI Decision: 【強制待機回避】攻撃範囲内のため高確率で攻撃({attack})に転換します。");
                description = "待機";
            }
            else
            {
                Log.Info($"AI Decision: 【強制待機】連続移動回数がリミット({MAX_CONSECUTIVE_MOVES_HARD_LIMIT}回)に達しました。");
                description = "強制待機";
            }
        }
        else
        {
            if (d <= attackRange)
            {
                if (Random.Value() < AttackChance) attack = GetOptimalAttack(d);
                if (attack == null) (h, v) = MoveByStyle(d, bonus);
            }
            else if (d <= targetDistance)
            {
                (h, v) = MoveByStyle(d, bonus);
            }
            else
            {
                (h, v) = BestFarMove(bonus);
            }

            description = GetMoveDescription(h, v);
            if (attack == null && EvaluateMoveSafety(h, v) < 0f)
            {
                if (Random.Value() < 0.8f)
                {
                    (h, v, description) = GetSafestAlternative(h, v);
                    Log.Info($"AI Decision: 移動 {description} (端回避による調整)");
                }
                else
                {
                    Log.Info($"AI Decision: 移動 {description} (端回避の抽選に外れ、危険だが移動)");
                }
            }
        }

        if (attack != null)
        {
            consecutiveMoveCount = 0;
            Log.Info($"AI Decision: 攻撃 {attack}");
            h = v = 0f;
            Decided("攻撃", attack);
        }
        else if (h == 0f && v == 0f)
        {
            Log.Info($"AI Decision: 待機実行 (連続移動 {consecutiveMoveCount}回目 -> リセット)");
            consecutiveMoveCount = 0;
            Decided("待機", description);
        }
        else
        {
            consecutiveMoveCount++;
            Log.Info($"AI Decision: 移動 {description} (連続移動 {consecutiveMoveCount}回目, 待機ボーナス {bonus:F4})");
            Decided("移動", description);
        }

        if (h == 0f && v == 0f && npcGuardController != null && d <= attackRange * 0.5f && Random.Value() < GuardChance)
        {
            var original = attack ?? description;
            Log.Info($"AI Decision: 至近距離待機をガードに置き換え (元の行動: {original}, 時間: {guardDurationMultiplier:F2}秒)");
            StartGuardRoutine(guardDurationMultiplier);
            mover?.SetInput(0f, 0f);
            Decided("ガード", original);
            return;
        }

        if (!isExecutingGuard) mover?.SetInput(h, v);

        if (attack != null)
        {
            var kind = attack[0] == 'N' ? "N" : attack[0] == 'B' ? "B" : attack;
            StartCoroutine(SendComboInputs(kind, 1, attack));
        }
    }

    private float AttackChance => personality switch
    {
        NpcPersonality.Cautious => 0.45f,
        NpcPersonality.Aggressive => 0.95f,
        _ => 0.75f,
    };

    private float GuardChance => personality switch
    {
        NpcPersonality.Cautious => 0.3f,
        NpcPersonality.Aggressive => 0.1f,
        _ => 0.2f,
    };

    private (float H, float V) MoveByStyle(float distance, float bonus) => personality switch
    {
        NpcPersonality.Cautious => ExecuteCautiousMovement(bonus),
        NpcPersonality.Aggressive => ExecuteAggressiveMovement(distance, bonus),
        _ => ExecuteNormalMovement(bonus),
    };

    /// <summary>Far from the player: the best of forward, back, both side steps and waiting, edge safety included.</summary>
    private (float H, float V) BestFarMove(float bonus)
    {
        float bestH = 0f, bestV = 0f, best = WaitBest;
        Consider(0f, 1f);
        Consider(0f, -1f);
        Consider(1f, 0f);
        Consider(-1f, 0f);
        Consider(0f, 0f);
        return (bestH, bestV);

        void Consider(float h, float v)
        {
            var score = CalculatePersonalityMoveScore(h, v, bonus) + EvaluateMoveSafety(h, v);
            if (score > best || (score == best && v > bestV))
            {
                best = score;
                bestH = h;
                bestV = v;
            }
        }
    }

    public (float H, float V) ExecuteCautiousMovement(float waitBonus) =>
        WeightedMove(waitBonus, Outcome.Wait, 0.4f + waitBonus, Outcome.Side, 0.3f, Outcome.Backward, 0.2f, Outcome.Forward, 0.1f);

    public (float H, float V) ExecuteNormalMovement(float waitBonus) =>
        WeightedMove(waitBonus, Outcome.Wait, 0.3f + waitBonus, Outcome.Side, 0.3f, Outcome.Forward, 0.25f, Outcome.Backward, 0.15f);

    // The distance is part of the style's signature but plays no part in the draw.
    public (float H, float V) ExecuteAggressiveMovement(float distance, float waitBonus) =>
        WeightedMove(waitBonus, Outcome.Forward, 0.35f, Outcome.Side, 0.35f, Outcome.Wait, 0.2f + waitBonus, Outcome.Backward, 0.1f);

    private enum Outcome { Wait, Side, Forward, Backward }

    private (float H, float V) WeightedMove(float waitBonus, Outcome a, float wa, Outcome b, float wb, Outcome c, float wc, Outcome d, float wd)
    {
        var scaled = Random.Value() * (1f + waitBonus);
        var o = scaled < wa ? a : scaled < wa + wb ? b : scaled < wa + wb + wc ? c : d;
        return o switch
        {
            Outcome.Forward => (0f, 1f),
            Outcome.Backward => (0f, -1f),
            Outcome.Side => (Random.Value() > 0.5f ? 1f : -1f, 0f),
            _ => (0f, 0f),
        };
    }
}
