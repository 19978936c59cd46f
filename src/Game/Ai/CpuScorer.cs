using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Ai;

/// <summary>
/// The CPU's judgement: from a <see cref="CpuView"/> and the world's random numbers it picks the
/// attack, scores moves by personality, centre pull and the ring's edge, draws the movement styles
/// and ranks the actions after a hit. It touches nothing in the bout; the actuator carries out
/// what it picks.
/// </summary>
public sealed partial class CpuScorer
{
    private const float WaitBest = -99999f;

    private readonly GameRandom _random;

    public CpuScorer(GameRandom random) => _random = random;

    /// <summary>
    /// One decision: attack, move or wait by distance band and personality, the forced wait after
    /// too many moves, the swap of a move that nears the edge, and whether a standing decision
    /// close in turns into a guard.
    /// </summary>
    public CpuPlan Decide(in CpuView view)
    {
        var d = view.Distance;
        var bonus = WaitBonus(view);
        var attack = -1;
        float h = 0f, v = 0f;
        CpuAction move;
        var reason = CpuDecisionReason.Chosen;

        if (view.MoveStreak >= NPCAI.MAX_CONSECUTIVE_MOVES_HARD_LIMIT)
        {
            if (d <= view.AttackRange && _random.Value() < 0.9f * view.AttackChanceScale) attack = ChooseAttack(view, d);
            if (attack >= 0)
            {
                reason = CpuDecisionReason.ForcedWaitAvoided;
                move = CpuAction.Wait;
            }
            else
            {
                reason = CpuDecisionReason.ForcedWait;
                move = CpuAction.ForcedWait;
            }
        }
        else
        {
            if (d <= view.AttackRange)
            {
                if (_random.Value() < AttackChance(view.Personality) * view.AttackChanceScale) attack = ChooseAttack(view, d);
                if (attack < 0) (h, v) = MoveByStyle(view.Personality, d, bonus);
            }
            else if (d <= view.TargetDistance)
            {
                (h, v) = MoveByStyle(view.Personality, d, bonus);
            }
            else
            {
                (h, v) = BestFarMove(view, bonus);
            }

            move = Describe(h, v);
            if (attack < 0 && MoveSafety(view, h, v) < 0f)
            {
                if (_random.Value() < 0.8f)
                {
                    (h, v, move) = SafestAlternative(view, h);
                    reason = CpuDecisionReason.EdgeAvoided;
                }
                else
                {
                    reason = CpuDecisionReason.EdgeRisked;
                }
            }
        }

        CpuDecision decision;
        CpuAction action;
        if (attack >= 0)
        {
            h = v = 0f;
            decision = CpuDecision.Attack;
            action = CpuDecisionText.Attack(attack);
        }
        else
        {
            decision = h == 0f && v == 0f ? CpuDecision.Wait : CpuDecision.Move;
            action = move;
        }

        var guard = h == 0f && v == 0f && view.CanGuard && d <= view.AttackRange * 0.5f && _random.Value() < GuardChance(view.Personality) * view.GuardChanceScale;
        return new CpuPlan(decision, reason, action, h, v, bonus, guard);
    }

    /// <summary>
    /// A weighted draw among the attacks that reach the player at <paramref name="distance"/> and
    /// leave enough ring in front of the fighter: its index in the reach table, -1 when none qualifies.
    /// </summary>
    public int ChooseAttack(in CpuView view, float distance)
    {
        var ranges = view.Reach;
        if (ranges == null) return -1;
        var edgeRoom = view.RingEdgeRoom(AngleTo(view.Forward, view.ToTarget) < 45f);
        var reach = view.Personality switch
        {
            NpcPersonality.Cautious => 0.9f,
            NpcPersonality.Aggressive => 1.1f,
            _ => 1.0f,
        };

        var personality = view.Personality;
        var grabScale = view.GrabWeightScale;
        var total = 0f;
        for (int i = 0; i < ranges.Count; i++)
            if (Qualifies(i)) total += Weight(i);
        if (total <= 0f) return -1;

        var target = _random.Value() * total;
        var sum = 0f;
        var last = -1;
        for (int i = 0; i < ranges.Count; i++)
        {
            if (!Qualifies(i)) continue;
            last = i;
            sum += Weight(i);
            if (sum >= target) return last;
        }
        return last;

        // A grab weighed down to nothing is not a choice at all.
        bool Qualifies(int i)
        {
            var range = ranges.RangeAt(i);
            return range > 0.01f && edgeRoom > range && distance <= reach * range && Weight(i) > 0f;
        }

        float Weight(int i)
        {
            var attack = CpuDecisionText.Attack(i);
            var w = AttackWeight(personality, attack);
            return attack == CpuAction.S ? w * grabScale : w;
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

    /// <summary>How much a personality likes an attack; B1 and B2 weigh as one.</summary>
    private static float AttackWeight(NpcPersonality personality, CpuAction attack)
    {
        if (attack == CpuAction.B2) attack = CpuAction.B1;
        return personality switch
        {
            NpcPersonality.Cautious => attack switch
            {
                CpuAction.L => 12.8f, CpuAction.N1 => 12.4f, CpuAction.S => 12.0f, CpuAction.F => 11.6f, CpuAction.R => 11.2f,
                CpuAction.B1 => 10.8f, CpuAction.N2 => 10.4f, CpuAction.N3 => 10.0f, _ => 9f,
            },
            NpcPersonality.Aggressive => attack switch
            {
                CpuAction.F => 12.8f, CpuAction.B1 => 12.4f, CpuAction.S => 12.0f, CpuAction.N2 => 11.6f, CpuAction.R => 11.2f,
                CpuAction.N3 => 10.8f, CpuAction.L => 10.4f, CpuAction.N1 => 10.0f, _ => 9f,
            },
            _ => attack switch
            {
                CpuAction.F => 12.8f, CpuAction.N1 => 12.4f, CpuAction.R => 12.0f, CpuAction.L => 11.6f, CpuAction.S => 11.2f,
                CpuAction.N2 => 10.8f, CpuAction.B1 => 10.4f, CpuAction.N3 => 10.0f, _ => 9f,
            },
        };
    }

    private static float AttackChance(NpcPersonality personality) => personality switch
    {
        NpcPersonality.Cautious => 0.45f,
        NpcPersonality.Aggressive => 0.95f,
        _ => 0.75f,
    };

    private static float GuardChance(NpcPersonality personality) => personality switch
    {
        NpcPersonality.Cautious => 0.3f,
        NpcPersonality.Aggressive => 0.1f,
        _ => 0.2f,
    };

    /// <summary>How much a personality likes a move, with a pull back towards the centre and some noise.</summary>
    public float MoveScore(in CpuView view, float h, float v, float waitBonus)
    {
        var (forward, backward, side, wait) = view.Personality switch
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

        var dir = view.WorldDirection(h, v);
        var p = view.Position;
        if (MathF.Abs(p.X) > NPCAI.CENTER_THRESHOLD && MathF.Abs(dir.X) > 0.01f && Sign(dir.X) != Sign(p.X)) score += 3f;
        if (MathF.Abs(p.Z) > NPCAI.CENTER_THRESHOLD && MathF.Abs(dir.Z) > 0.01f && Sign(dir.Z) != Sign(p.Z)) score += 3f;

        return score + _random.Range(0f, 5f);
    }

    private static int Sign(float x) => x < 0f ? -1 : 1;

    /// <summary>0 for a safe move; negative when one decision period of walking would end near or past the ring's edge.</summary>
    public static float MoveSafety(in CpuView view, float h, float v)
    {
        if (h == 0f && v == 0f) return 0f;
        var p = view.Position + view.WorldDirection(h, v) * (view.DecisionInterval * view.MoveSpeed);
        if (MathF.Abs(p.X) >= NPCAI.RING_BOUNDARY || MathF.Abs(p.Z) >= NPCAI.RING_BOUNDARY) return -100000f;

        var penalty = Math.Max(EdgePenalty(NPCAI.RING_BOUNDARY - MathF.Abs(p.X)), EdgePenalty(NPCAI.RING_BOUNDARY - MathF.Abs(p.Z)));
        return penalty > 0f ? -(penalty + 8f) : 0f;

        static float EdgePenalty(float margin) => margin < 1f ? (1f - margin) * (1f - margin) * 50f : 0f;
    }

    /// <summary>The best-liked safe one of waiting, stepping back and stepping to the other side; waiting when none is safe.</summary>
    public (float H, float V, CpuAction Move) SafestAlternative(in CpuView view, float currentH)
    {
        (float H, float V, CpuAction Move) best = (0f, 0f, CpuAction.Wait);
        var bestScore = -1000f;
        Consider(view, 0f, 0f, CpuAction.Wait);
        Consider(view, 0f, -1f, CpuAction.Back);
        if (currentH != 0f) Consider(view, -currentH, 0f, currentH > 0f ? CpuAction.CircleLeft : CpuAction.CircleRight);
        return best;

        void Consider(in CpuView view, float h, float v, CpuAction move)
        {
            if (MoveSafety(view, h, v) != 0f) return;
            var score = MoveScore(view, h, v, 0f);
            if (score <= bestScore) return;
            bestScore = score;
            best = (h, v, move);
        }
    }

    /// <summary>Far from the player: the best of forward, back, both side steps and waiting, edge safety included.</summary>
    private (float H, float V) BestFarMove(in CpuView view, float bonus)
    {
        float bestH = 0f, bestV = 0f, best = WaitBest;
        Consider(view, 0f, 1f);
        Consider(view, 0f, -1f);
        Consider(view, 1f, 0f);
        Consider(view, -1f, 0f);
        Consider(view, 0f, 0f);
        return (bestH, bestV);

        void Consider(in CpuView view, float h, float v)
        {
            var score = MoveScore(view, h, v, bonus) + MoveSafety(view, h, v);
            if (score > best || (score == best && v > bestV))
            {
                best = score;
                bestH = h;
                bestV = v;
            }
        }
    }

    /// <summary>The move a stick tilt describes: the dominant axis names it (a tie goes to the side step).</summary>
    public static CpuAction Describe(float h, float v)
    {
        const float dz = 0.01f;
        if (MathF.Abs(h) <= dz && MathF.Abs(v) <= dz) return CpuAction.Wait;
        if (MathF.Abs(v) > MathF.Abs(h))
        {
            if (v > dz) return CpuAction.Forward;
            if (v < -dz) return CpuAction.Back;
        }
        else
        {
            if (h > dz) return CpuAction.CircleRight;
            if (h < -dz) return CpuAction.CircleLeft;
        }
        // Only reachable with both axes past the dead zone and neither dominant by the tests above.
        if (h > dz) return v > dz ? CpuAction.ForwardRight : CpuAction.BackRight;
        return v > dz ? CpuAction.ForwardLeft : CpuAction.BackLeft;
    }

    private (float H, float V) MoveByStyle(NpcPersonality personality, float distance, float bonus) => personality switch
    {
        NpcPersonality.Cautious => CautiousMove(bonus),
        NpcPersonality.Aggressive => AggressiveMove(distance, bonus),
        _ => NormalMove(bonus),
    };

    public (float H, float V) CautiousMove(float waitBonus) =>
        WeightedMove(waitBonus, Outcome.Wait, 0.4f + waitBonus, Outcome.Side, 0.3f, Outcome.Backward, 0.2f, Outcome.Forward, 0.1f);

    public (float H, float V) NormalMove(float waitBonus) =>
        WeightedMove(waitBonus, Outcome.Wait, 0.3f + waitBonus, Outcome.Side, 0.3f, Outcome.Forward, 0.25f, Outcome.Backward, 0.15f);

    // The distance is part of the style's signature but plays no part in the draw.
    public (float H, float V) AggressiveMove(float distance, float waitBonus) =>
        WeightedMove(waitBonus, Outcome.Forward, 0.35f, Outcome.Side, 0.35f, Outcome.Wait, 0.2f + waitBonus, Outcome.Backward, 0.1f);

    private enum Outcome { Wait, Side, Forward, Backward }

    private (float H, float V) WeightedMove(float waitBonus, Outcome a, float wa, Outcome b, float wb, Outcome c, float wc, Outcome d, float wd)
    {
        var scaled = _random.Value() * (1f + waitBonus);
        var o = scaled < wa ? a : scaled < wa + wb ? b : scaled < wa + wb + wc ? c : d;
        return o switch
        {
            Outcome.Forward => (0f, 1f),
            Outcome.Backward => (0f, -1f),
            Outcome.Side => (SideDraw(), 0f),
            _ => (0f, 0f),
        };
    }

    // A side step's direction: right on a draw above one half.
    private float SideDraw() => _random.Value() > 0.5f ? 1f : -1f;

    public static float WaitFactor(int moveStreak) => moveStreak < 1 ? 0f : moveStreak >= 6 ? 1f : moveStreak / 6f;

    public static float WaitMaxBonus(NpcPersonality personality)
    {
        var k = personality == NpcPersonality.Aggressive ? 2f : 3f;
        return Math.Max(0f, 8.9999f - k - 5f);
    }

    /// <summary>The longer the fighter has moved without pause, the more it likes to wait.</summary>
    public static float WaitBonus(in CpuView view)
    {
        var share = view.Personality switch
        {
            NpcPersonality.Cautious => 0.1f,
            NpcPersonality.Aggressive => 1.0f,
            _ => 0.5f,
        };
        return WaitFactor(view.MoveStreak) * WaitMaxBonus(view.Personality) * share;
    }

    /// <summary>One of seven codes by one draw, in equal sevenths.</summary>
    public string Seventh(string a, string b, string c, string d, string e, string f, string g)
    {
        var i = Math.Min(6, (int)(_random.Value() * 7f));
        return i switch { 0 => a, 1 => b, 2 => c, 3 => d, 4 => e, 5 => f, _ => g };
    }
}

/// <summary>
/// What the scorer decided: the decision, why, what it names, the stick to hold, the wait bonus it
/// weighed with, and whether the decision stands down into a guard.
/// </summary>
public readonly record struct CpuPlan(
    CpuDecision Decision,
    CpuDecisionReason Reason,
    CpuAction Action,
    float H,
    float V,
    float WaitBonus,
    bool GuardInstead);
