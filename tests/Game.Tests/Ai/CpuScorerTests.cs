/*
 * Feeds CpuScorer hand-built views and a seeded GameRandom, so its choices can be counted over
 * many draws without stepping a world. View and Reach build the input: a fighter, its target and
 * one range shared by the attacks. Where the scorer draws at random, the tests bound counts
 * instead of naming single outcomes. The last test goes through AiFixture and NPCAI.MakeDecision
 * instead, to see how a stand replaced by a guard is counted, logged and shown.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

/// <summary>The CPU's scorer on views written by hand (no world), and how the loop records what it decides.</summary>
public class CpuScorerTests
{
    /// <summary>
    /// One range for all recorded codes, so reach favours no attack over another and the weights
    /// alone separate them.
    /// </summary>
    private static AttackRangeTable Reach(float range)
    {
        var table = new AttackRangeTable();
        foreach (var code in AttackCodes.Records) table.Set(code.Text(), range);
        return table;
    }

    /// <summary>A view of a Normal fighter at <paramref name="at"/> facing along +z rotated by <paramref name="yaw"/>, attack range 2.</summary>
    private static CpuView View(Vector3 at, float yaw, Vector3 target, int streak = 0, bool canGuard = true) => new()
    {
        Personality = NpcPersonality.Normal,
        Position = at,
        Rotation = MathX.Euler(0f, yaw, 0f),
        HasTarget = true,
        TargetPosition = target,
        MoveSpeed = 2f,
        DecisionInterval = 0.2f,
        MoveStreak = streak,
        AttackRange = 2f,
        TargetDistance = 3f,
        Reach = Reach(2f),
        CanGuard = canGuard,
    };

    [Fact]
    public void The_action_tables_line_up_with_the_reach_table_and_the_after_hit_candidates()
    {
        // The scorer's attack index is turned into an action by position, so both tables must keep
        // the same order or a decision would name the wrong attack.
        for (int i = 0; i < AttackCodes.Records.Length; i++)
            Assert.Equal(AttackCodes.Records[i].Text(), CpuDecisionText.Logged(CpuDecisionText.Attack(i)));
        for (int i = 0; i < CpuDecisionText.RecoveryCount; i++)
        {
            var action = CpuDecisionText.Recovery(i);
            // Round trip: the logged text of a recovery action must parse back to the same action,
            // which also rules out two actions sharing a text.
            Assert.True(CpuDecisionText.TryParseRecovery(CpuDecisionText.Logged(action), out var parsed));
            Assert.Equal(action, parsed);
        }
        // An action added to the enum whose logged or shown text comes back empty fails here.
        foreach (var action in Enum.GetValues<CpuAction>())
        {
            Assert.NotEqual("", CpuDecisionText.Logged(action));
            Assert.NotEqual("", CpuDecisionText.Shown(action));
        }
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0f, false)]
    public void The_grab_is_chosen_by_its_scaled_weight_and_never_when_weighed_to_nothing(float scale, bool chosen)
    {
        var scorer = new CpuScorer(new GameRandom(2));
        // The CPU at z = 1 is turned by 180° and looks along -z at a target 1.5 away, inside the
        // reach of 2.
        var view = View(new Vector3(0, 0, 1f), 180f, new Vector3(0, 0, -0.5f)) with { GrabWeightScale = scale };
        var grabs = 0;
        const int n = 2000;
        for (int i = 0; i < n; i++)
            if (CpuDecisionText.Attack(scorer.ChooseAttack(view, 1.5f)) == CpuAction.S) grabs++;
        // All nine attacks reach; the grab weighs 11.2 of the Normal weights' 101.6.
        var expected = 11.2f * scale / (101.6f - 11.2f + 11.2f * scale);
        // The expected share is 11.2 / 101.6 = 0.110 at scale 1 and 2.24 / 92.64 = 0.024 at scale
        // 0.2. The second is less than the 0.03 tolerance, so the range alone would accept no
        // grabs at all; this line rules that out.
        Assert.Equal(chosen, grabs > 0);
        Assert.InRange(grabs / (float)n, expected - 0.03f, expected + 0.03f);
    }

    [Fact]
    public void After_nine_moves_out_of_reach_a_hand_written_view_gets_a_forced_wait()
    {
        var random = new GameRandom(1);
        var plan = new CpuScorer(random).Decide(View(new Vector3(0, 0, 3f), 180f, new Vector3(0, 0, -3f), streak: 9));
        // WaitBonus is zeroed for the comparison of the whole record and checked with a tolerance
        // on the next line.
        Assert.Equal(new CpuPlan(CpuDecision.Wait, CpuDecisionReason.ForcedWait, CpuAction.ForcedWait, 0f, 0f, 0f, false), plan with { WaitBonus = 0f });
        Assert.Equal(0.5f * 0.9999f, plan.WaitBonus, 4);
        // The forced wait is settled before any draw, so it leaves the random sequence for later
        // decisions where it was.
        Assert.Equal(0, random.Draws);
    }

    [Theory]
    // Out of reach but closing in, facing outward at the player near an edge: walking on nears it.
    [InlineData(7.3f, 7.3f, 45f)]
    [InlineData(-7.0f, 6.8f, -45f)]
    [InlineData(0f, 7.2f, 0f)]
    public void A_move_the_scorer_keeps_is_safe_unless_it_lost_the_draw_to_swap_it(float x, float z, float yaw)
    {
        var scorer = new CpuScorer(new GameRandom(7));
        var at = new Vector3(x, 0, z);
        // The target stands 2.5 straight ahead, beyond the attack range of 2, so no attack may be
        // chosen and walking towards it leads to the edge.
        var view = View(at, yaw, at + Vector3.Transform(new Vector3(0, 0, 2.5f), MathX.Euler(0f, yaw, 0f)));
        int risked = 0, swapped = 0;
        for (int i = 0; i < 400; i++)
        {
            var plan = scorer.Decide(view);
            Assert.NotEqual(CpuDecision.Attack, plan.Decision);
            // Only a plan marked EdgeRisked may be unsafe. Any other, a swapped one included, must
            // score exactly 0, which means no edge penalty.
            if (plan.Reason == CpuDecisionReason.EdgeRisked) risked++;
            else Assert.Equal(0f, CpuScorer.MoveSafety(view, plan.H, plan.V));
            if (plan.Reason == CpuDecisionReason.EdgeAvoided) swapped++;
        }
        // A risky pick is swapped at 80 %: the swaps outnumber the risks.
        Assert.True(swapped > risked, $"{swapped} swapped, {risked} risked");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Close_in_a_standing_decision_turns_into_a_guard_only_with_a_guard_to_hold(bool canGuard)
    {
        var scorer = new CpuScorer(new GameRandom(3));
        var view = View(new Vector3(0, 0, 0.4f), 180f, new Vector3(0, 0, -0.4f), canGuard: canGuard);
        var guards = 0;
        for (int i = 0; i < 300; i++)
        {
            var plan = scorer.Decide(view);
            if (!plan.GuardInstead) continue;
            guards++;
            // A guard replaces standing still only, so its plan must carry no movement.
            Assert.Equal((0f, 0f), (plan.H, plan.V));
        }
        // The band is wide, 7 to 40 % of 300, because two chances multiply: first a standing
        // decision, then the draw that turns it into a guard.
        if (canGuard) Assert.InRange(guards, 20, 120);
        else Assert.Equal(0, guards);
    }

    [Fact]
    public void A_standing_decision_that_turns_into_a_guard_is_recorded_as_the_stand_then_the_guard()
    {
        var f = AiFixture.Create(playerAt: new Vector3(0, 0, -0.4f), npcAt: new Vector3(0, 0, 0.4f));
        var executor = f.Npc.GetComponent<NPCAttackExecutor>()!;
        // Tries until a decision ends as a guard, 200 times at most. The resets stop what the last
        // try left running and clear its busy flags, so each try starts from an idle CPU.
        for (int i = 0; i < 200 && f.Ai.LastDecision.Decision != CpuDecision.Guard; i++)
        {
            executor.StopAllCoroutines();
            executor.isExecuting = false;
            f.State.isAttacking = false;
            f.Ai.isSendingCombo = false;
            f.Ai.StopGuadCoroutine();
            // Emptied before each try, so after the loop the log holds the last decision's lines
            // only.
            f.World.Log.ClearCaptured();
            var before = f.Ai.DecisionCount;
            f.Ai.MakeDecision();
            // The lab's checksum counts both: the stand and the guard that replaced it.
            Assert.Equal(before + (f.Ai.LastDecision.Decision == CpuDecision.Guard ? 2 : 1), f.Ai.DecisionCount);
        }

        var guard = f.Ai.LastDecision;
        // Also catches the case where all 200 tries went by without a guard.
        Assert.Equal(CpuDecision.Guard, guard.Decision);
        Assert.Equal(CpuDecisionReason.CloseRange, guard.Reason);
        Assert.True(f.Ai.isExecutingGuard);
        // The guard keeps the action it replaced, so the same text is expected in both log lines.
        var original = CpuDecisionText.Logged(guard.Action);
        var lines = f.World.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("AI Decision: ", StringComparison.Ordinal)).ToList();
        // The last line says that standing at close range was replaced by a guard, with the
        // original action and a time of 1.00 s. The line before it must be the replaced attack or
        // wait, so the order of logging matters.
        Assert.Equal($"AI Decision: 至近距離待機をガードに置き換え (元の行動: {original}, 時間: 1.00秒)", lines[^1]);
        Assert.True(lines[^2] == $"AI Decision: 攻撃 {original}" || lines[^2].StartsWith("AI Decision: 待機実行", StringComparison.Ordinal), lines[^2]);
        Assert.Equal(("guard", CpuDecisionText.Shown(guard.Action)), f.Ai.LastDecisionShown);
    }
}
