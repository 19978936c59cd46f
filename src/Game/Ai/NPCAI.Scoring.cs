using System.Collections;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Ai;

public partial class NPCAI
{
    /// <summary>
    /// A weighted draw among the attacks that reach the player at <paramref name="distance"/> and
    /// leave enough ring in front of the fighter; null when none qualifies.
    /// </summary>
    public string? GetOptimalAttack(float distance)
    {
        var toTarget = targetPlayer != null ? targetPlayer.Transform.Position - Transform.Position : Vector3.Zero;
        var edgeRoom = GetDistanceToRingEdge(AngleTo(Transform.Forward, toTarget) < 45f);
        var reach = personality switch
        {
            NpcPersonality.Cautious => 0.9f,
            NpcPersonality.Aggressive => 1.1f,
            _ => 1.0f,
        };

        var total = 0f;
        for (int i = 0; i < attackRanges.Count; i++)
            if (Qualifies(i)) total += AttackWeight(attackRanges.CodeAt(i));
        if (total <= 0f) return null;

        var target = Random.Value() * total;
        var sum = 0f;
        string? last = null;
        for (int i = 0; i < attackRanges.Count; i++)
        {
            if (!Qualifies(i)) continue;
            last = attackRanges.CodeAt(i);
            sum += AttackWeight(last);
            if (sum >= target) return last;
        }
        return last;

        bool Qualifies(int i)
        {
            var range = attackRanges.RangeAt(i);
            return range > 0.01f && edgeRoom > range && distance <= reach * range;
        }
    }

    private static float AngleTo(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>How much this personality likes an attack; codes without a rank weigh 9.</summary>
    private float AttackWeight(string code)
    {
        var key = code.Length > 0 && code[0] == 'B' ? "B" : code;
        return personality switch
        {
            NpcPersonality.Cautious => key switch
            {
                "L" => 12.8f, "N1" => 12.4f, "S" => 12.0f, "F" => 11.6f, "R" => 11.2f, "B" => 10.8f, "N2" => 10.4f, "N3" => 10.0f, _ => 9f,
            },
            NpcPersonality.Aggressive => key switch
            {
                "F" => 12.8f, "B" => 12.4f, "S" => 12.0f, "N2" => 11.6f, "R" => 11.2f, "N3" => 10.8f, "L" => 10.4f, "N1" => 10.0f, _ => 9f,
            },
            _ => key switch
            {
                "F" => 12.8f, "N1" => 12.4f, "R" => 12.0f, "L" => 11.6f, "S" => 11.2f, "N2" => 10.8f, "B" => 10.4f, "N3" => 10.0f, _ => 9f,
            },
        };
    }

    /// <summary>How much this personality likes a move, with a pull back towards the centre and some noise.</summary>
    public float CalculatePersonalityMoveScore(float h, float v, float waitBonus)
    {
        var (forward, backward, side, wait) = personality switch
        {
            NpcPersonality.Cautious => (1f, 2f, 4f, 3f),
            NpcPersonality.Aggressive => (4f, 1f, 3f, 2f),
            _ => (3f, 2f, 4f, 3f),
        };

        var score = 0f;
        if (h == 0f && v == 0f)
        {
            score = wait + waitBonus;
        }
        else
        {
            if (v > 0f) score += forward;
            else if (v < 0f) score += backward;
            if (h != 0f) score += side;
        }

        var dir = WorldDirection(h, v);
        var p = Transform.Position;
        if (MathF.Abs(p.X) > CENTER_THRESHOLD && MathF.Abs(dir.X) > 0.01f && Sign(dir.X) != Sign(p.X)) score += 3f;
        if (MathF.Abs(p.Z) > CENTER_THRESHOLD && MathF.Abs(dir.Z) > 0.01f && Sign(dir.Z) != Sign(p.Z)) score += 3f;

        return score + Random.Range(0f, 5f);
    }

    private static int Sign(float x) => x < 0f ? -1 : 1;

    private Vector3 WorldDirection(float h, float v)
    {
        var local = new Vector3(h, 0f, v);
        var length = local.Length();
        return length > 1e-6f ? Transform.TransformDirection(local / length) : Vector3.Zero;
    }

    /// <summary>0 for a safe move; negative when one decision period of walking would end near or past the ring's edge.</summary>
    public float EvaluateMoveSafety(float h, float v)
    {
        if (h == 0f && v == 0f) return 0f;
        var speed = npcMovementController != null ? npcMovementController.MoveSpeed : 0f;
        var p = Transform.Position + WorldDirection(h, v) * (decisionInterval * speed);
        if (MathF.Abs(p.X) >= RING_BOUNDARY || MathF.Abs(p.Z) >= RING_BOUNDARY) return -100000f;

        var penalty = Math.Max(EdgePenalty(RING_BOUNDARY - MathF.Abs(p.X)), EdgePenalty(RING_BOUNDARY - MathF.Abs(p.Z)));
        return penalty > 0f ? -(penalty + 8f) : 0f;

        static float EdgePenalty(float margin) => margin < 1f ? (1f - margin) * (1f - margin) * 50f : 0f;
    }

    /// <summary>The best-liked safe one of waiting, stepping back and stepping to the other side; waiting when none is safe.</summary>
    public (float H, float V, string Text) GetSafestAlternative(float currentH, float currentV)
    {
        (float H, float V, string Text) best = (0f, 0f, "待機");
        var bestScore = -1000f;
        Consider(0f, 0f, "待機");
        Consider(0f, -1f, "後退");
        if (currentH != 0f) Consider(-currentH, 0f, currentH > 0f ? "左回り込み" : "右回り込み");
        return best;

        void Consider(float h, float v, string text)
        {
            if (EvaluateMoveSafety(h, v) != 0f) return;
            var score = CalculatePersonalityMoveScore(h, v, 0f);
            if (score <= bestScore) return;
            bestScore = score;
            best = (h, v, text);
        }
    }

    /// <summary>Sends an attack decision to the fighter: a grab to the throw component, anything else as attack input.</summary>
    public IEnumerator SendComboInputs(string inputType, int comboSteps, string originalAttackType)
    {
        isSendingCombo = true;
        var sent = 0;
        while (true)
        {
            if (originalAttackType == "S" && throwManager != null) throwManager.StartGrabAttack();
            else npcAttackManager?.PerformAttack(inputType);
            sent++;
            if (inputType == "B" || comboSteps <= 1 || sent >= comboSteps) break;
            yield return new WaitForSeconds(0.1f / Math.Max(1, aiLevel));
        }
        Log.Info($"攻撃指示({originalAttackType})の送信完了。");
        isSendingCombo = false;
    }

    /// <summary>After a hit: waits until the fighter may act, then sends one attack.</summary>
    public IEnumerator WaitForStunClearAndExecuteAttack(string attackType)
    {
        var state = characterStateManager;
        while (state != null && (state.isHitStun || state.isGuardKnockback || state.isGuardBreak || state.isThrowEscapeGracePeriod))
            yield return null;
        StartCoroutine(SendComboInputs(attackType, 1, attackType));
        state?.SetNpcRecoveringActionState(false);
    }

    public string GetCautiousAttackType() => Seventh("N", "L", "R", "N2", "F", "B", "N3");
    public string GetNormalAttackType() => Seventh("N", "F", "R", "N2", "L", "B", "N3");
    public string GetAggressiveAttackType() => Seventh("F", "B", "R", "N2", "N", "L", "N3");

    private string Seventh(string a, string b, string c, string d, string e, string f, string g)
    {
        var i = Math.Min(6, (int)(Random.Value() * 7f));
        return i switch { 0 => a, 1 => b, 2 => c, 3 => d, 4 => e, 5 => f, _ => g };
    }
}
