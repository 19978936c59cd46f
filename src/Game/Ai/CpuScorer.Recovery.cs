namespace Ringfall.Game.Ai;

/// <summary>The scorer's answers right after a hit: the throw-escape roll and the ranking of the one action that follows.</summary>
public sealed partial class CpuScorer
{
    private const float CloseRange = 2.0f;

    // The vertical input of each after-hit candidate, in candidate order.
    private static readonly float[] RecoveryV = { 0f, 0f, 0f, 0f, 0f, 0f, 0f, -1f, 1f };

    // Scratch for one ranking, so a recovery allocates nothing.
    private readonly float[] _recoveryScores = new float[CpuDecisionText.RecoveryCount];
    private readonly CpuAction[] _recoveryOrder = new CpuAction[CpuDecisionText.RecoveryCount];

    public static float ThrowEscapeChance(NpcPersonality personality, int level)
    {
        var (b, step) = personality switch
        {
            NpcPersonality.Cautious => (0.3f, 0.15f),
            NpcPersonality.Aggressive => (0.1f, 0.05f),
            _ => (0.2f, 0.1f),
        };
        return Math.Clamp(b + step * (level - 1), 0f, 1f);
    }

    /// <summary>One roll for a throw escape at the chance of personality and level.</summary>
    public bool RollThrowEscape(NpcPersonality personality, int level, out float chance)
    {
        chance = ThrowEscapeChance(personality, level);
        return _random.Value() < chance;
    }

    /// <summary>
    /// Ranks the after-hit actions at the view's distance, best first (equal scores keep candidate
    /// order, unranked ones are left out); the ranking is read with <see cref="RankedRecovery"/>.
    /// </summary>
    public int RankRecovery(in CpuView view)
    {
        var d = view.Distance;
        var count = 0;
        for (int i = 0; i < CpuDecisionText.RecoveryCount; i++)
        {
            var action = CpuDecisionText.Recovery(i);
            var score = RecoveryScore(view.Personality, action, d);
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
            _recoveryOrder[at] = action;
            count++;
        }
        return count;
    }

    /// <summary>The action at a place of the last ranking.</summary>
    public CpuAction RankedRecovery(int place) => _recoveryOrder[place];

    /// <summary>The vertical input an after-hit step walks with.</summary>
    public static float RecoveryStepV(CpuAction action) => RecoveryV[(int)action - CpuDecisionText.FirstRecovery];

    /// <summary>An after-hit action's rank for the personality at the distance plus noise; 0 for unranked ones.</summary>
    public float RecoveryScore(NpcPersonality personality, CpuAction action, float distance)
    {
        var rank = distance <= CloseRange ? CloseRank(personality, action) : FarRank(personality, action);
        return rank <= 0 ? 0f : rank + _random.Range(0f, 5f);
    }

    private static int CloseRank(NpcPersonality personality, CpuAction a) => personality switch
    {
        NpcPersonality.Cautious => a switch
        {
            CpuAction.RecoveryGuard => 7, CpuAction.StepBack => 6, CpuAction.SideStep => 5, CpuAction.ReversalL => 4,
            CpuAction.ReversalB => 3, CpuAction.ReversalN => 2, CpuAction.ReversalR => 1, _ => 0,
        },
        NpcPersonality.Normal => a switch
        {
            CpuAction.RecoveryGuard => 7, CpuAction.ReversalL => 6, CpuAction.StepBack => 5, CpuAction.ReversalB => 4,
            CpuAction.SideStep => 3, CpuAction.ReversalR => 2, CpuAction.ReversalN => 1, _ => 0,
        },
        _ => a switch
        {
            CpuAction.ReversalL => 7, CpuAction.ReversalB => 6, CpuAction.RecoveryGuard => 5, CpuAction.ReversalR => 4,
            CpuAction.ReversalN => 3, CpuAction.SideStep => 2, CpuAction.StepBack => 1, _ => 0,
        },
    };

    private static int FarRank(NpcPersonality personality, CpuAction a) => personality switch
    {
        NpcPersonality.Cautious => a switch
        {
            CpuAction.StepBack => 4, CpuAction.SideStep => 3, CpuAction.ReversalF => 2, CpuAction.ReversalB => 1, _ => 0,
        },
        NpcPersonality.Normal => a switch
        {
            CpuAction.SideStep => 4, CpuAction.ReversalF => 3, CpuAction.StepBack => 2, CpuAction.ReversalB => 1, _ => 0,
        },
        _ => a switch
        {
            CpuAction.ReversalB => 4, CpuAction.ReversalF => 3, CpuAction.SideStep => 2, CpuAction.StepBack => 1, _ => 0,
        },
    };

    /// <summary>
    /// Whether an after-hit guard or step can go and with which stick: a step that would near the
    /// edge cannot (a side step tries the other side first); anything else is not a movement.
    /// </summary>
    public bool RecoveryMove(in CpuView view, CpuAction action, float v, out float stickH, out float stickV)
    {
        stickH = stickV = 0f;
        switch (action)
        {
            case CpuAction.RecoveryGuard:
                return true;
            case CpuAction.StepBack:
            case CpuAction.StepForward:
                if (MoveSafety(view, 0f, v) < 0f) return false;
                stickV = v;
                return true;
            case CpuAction.SideStep:
                var side = SideDraw();
                if (MoveSafety(view, side, 0f) < 0f)
                {
                    side = -side;
                    if (MoveSafety(view, side, 0f) < 0f) return false;
                }
                stickH = side;
                return true;
            default:
                return false;
        }
    }
}
