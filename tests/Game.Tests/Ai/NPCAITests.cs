/*
 * Exercises NPCAI in a small world from AiFixture, which supplies the CPU, the player, the CPU's
 * state flags and its mover. Some tests call one method directly, such as GetOptimalAttack or
 * MakeDecision, and read the result, the log or the mover's input. Others set Enabled and step the
 * world, so the CPU's own update and coroutines run. Random choices are counted over many
 * decisions and held to a range. A decisionInterval of 1000 keeps the regular decision loop quiet
 * while another behaviour is measured.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

public class NPCAITests
{
    /// <summary>
    /// With a reach of 2.0 the attack range is 0.8, 1.0 or 1.2 times that reach, so a bolder CPU
    /// keeps closer and also counts itself in range from farther away.
    /// </summary>
    [Theory]
    [InlineData(NpcPersonality.Cautious, 4.0f, 1.6f)]
    [InlineData(NpcPersonality.Normal, 3.0f, 2.0f)]
    [InlineData(NpcPersonality.Aggressive, 2.0f, 2.4f)]
    public void Each_personality_keeps_its_own_range(NpcPersonality p, float target, float attack)
    {
        var f = AiFixture.Create(p, range: 2f);
        Assert.True(f.Ai.isReady);
        Assert.Equal(2f, f.Ai.maxAttackRange);
        Assert.Equal(target, f.Ai.targetDistance, 4);
        Assert.Equal(attack, f.Ai.attackRange, 4);
    }

    [Fact]
    public void All_zero_ranges_warn_and_the_cpu_never_attacks()
    {
        var f = AiFixture.Create(range: 0f);
        // The warning says that the MaxRange values of the attacks set in CharacterData are all 0.
        Assert.True(f.World.Log.Contains(LogLevel.Warning, "CharacterDataに設定された攻撃のMaxRangeが全て0です。"));
        // Distance 0 is the easiest one to reach, so null here shows that no attack qualifies at
        // all.
        Assert.Null(f.Ai.GetOptimalAttack(0f));
    }

    /// <summary>
    /// Each level below 5 adds 0.25: level 3 gives 1 + 2 × 0.25 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(5, 1.0f)]
    [InlineData(3, 1.5f)]
    [InlineData(1, 2.0f)]
    public void Guard_time_grows_as_the_level_falls(int level, float seconds) =>
        Assert.Equal(seconds, AiFixture.Create(level: level).Ai.guardDurationMultiplier, 4);

    /// <summary>
    /// The factors are 0.9, 1.0 and 1.1, so a reach of 2.0 qualifies up to 1.8, 2.0 and 2.2, the
    /// limit included. They differ from the factors behind attackRange: a cautious CPU at 1.7 is
    /// outside its attackRange of 1.6, yet an attack still qualifies.
    /// </summary>
    [Theory]
    // personality, distance, qualifies (range 2.0, the CPU at the centre facing the player)
    [InlineData(NpcPersonality.Cautious, 1.8f, true)]
    [InlineData(NpcPersonality.Cautious, 1.85f, false)]
    [InlineData(NpcPersonality.Normal, 2.0f, true)]
    [InlineData(NpcPersonality.Normal, 2.05f, false)]
    [InlineData(NpcPersonality.Aggressive, 2.2f, true)]
    [InlineData(NpcPersonality.Aggressive, 2.25f, false)]
    public void Attacks_qualify_by_the_personalitys_reach_factor(NpcPersonality p, float distance, bool qualifies)
    {
        var f = AiFixture.Create(p, range: 2f);
        Assert.Equal(qualifies, f.Ai.GetOptimalAttack(distance) != null);
    }

    [Fact]
    public void An_attack_needs_more_room_in_front_than_its_reach()
    {
        // Near the +z edge, facing outward at the player: 1.5 of room is less than the 2.0 reach.
        var f = AiFixture.Create(range: 2f, npcAt: new Vector3(0, 0, 6.3f), playerAt: new Vector3(0, 0, 7.2f));
        f.PlaceNpc(new Vector3(0, 0, 6.3f));
        // The edge lies at 7.8, and 7.8 - 6.3 = 1.5.
        Assert.Equal(1.5f, f.Ai.GetDistanceToRingEdge(true), 3);
        // A target at 0.9 is well inside the reach, so only the missing room can make this null.
        Assert.Null(f.Ai.GetOptimalAttack(0.9f));

        // Facing inward the room ahead is the far side's.
        f.Player.Transform.Position = Vector3.Zero;
        // The position is the same as before; placing the CPU again turns it towards the player's
        // new place at the centre.
        f.PlaceNpc(new Vector3(0, 0, 6.3f));
        // Facing inward, the value is the 1.5 to the near edge plus 7.8, so 9.3. That is more than
        // the reach of 2.0, and the same attack now qualifies.
        Assert.Equal(1.5f + 7.8f, f.Ai.GetDistanceToRingEdge(true), 3);
        Assert.NotNull(f.Ai.GetOptimalAttack(0.9f));
    }

    /// <summary>
    /// A step is speed 2 × 0.2 s = 0.4. From 6.9 it ends at 7.3, 0.5 short of the edge at 7.8, for
    /// -(0.25 × 50 + 8) = -20.5. From 7.5 it would end at 7.9, past the edge. From 5.0 it ends at
    /// 5.4, far enough in to cost nothing.
    /// </summary>
    [Theory]
    // CPU x (facing the player at the centre, so a backward step goes outward), expected safety
    [InlineData(6.9f, -20.5f)]   // the step ends 0.5 from the edge: -(0.5² × 50 + 8)
    [InlineData(7.5f, -100000f)] // the step would end past the edge
    [InlineData(5.0f, 0f)]
    public void Edge_safety_of_a_step_back(float x, float expected)
    {
        var f = AiFixture.Create(playerAt: Vector3.Zero, npcAt: new Vector3(x, 0, 0));
        f.PlaceNpc(new Vector3(x, 0, 0));
        // The expected scores rest on this speed and on the CPU facing -x, so both are checked
        // before the score itself.
        Assert.Equal(2f, f.Mover.MoveSpeed);
        Assert.Equal(x, f.Ai.Transform.Position.X, 3);
        Assert.Equal(-1f, f.Ai.Transform.Forward.X, 3);
        Assert.Equal(expected, f.Ai.EvaluateMoveSafety(0f, -1f), 2);
        // Standing still costs nothing, even at 7.5, where a step back is ruled out.
        Assert.Equal(0f, f.Ai.EvaluateMoveSafety(0f, 0f));
    }

    [Fact]
    public void With_every_alternative_unsafe_the_safest_is_to_wait()
    {
        // In the corner facing the centre: back and both side steps end near the edge.
        var f = AiFixture.Create(playerAt: Vector3.Zero, npcAt: new Vector3(7.5f, 0, 7.5f));
        f.PlaceNpc(new Vector3(7.5f, 0, 7.5f));
        // The arguments are the sideways step to be replaced. No input scores 0 while steps ending
        // near the edge score below it, so waiting (待機) comes out best.
        Assert.Equal((0f, 0f, "待機"), f.Ai.GetSafestAlternative(1f, 0f));
    }

    /// <summary>
    /// Inputs as small as 0.009 still count as waiting, and a tie between the axes, as in (-1, 1),
    /// goes to the sideways text. The texts mean wait, forward, back, circle right and circle left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "待機")]
    [InlineData(0.005f, -0.009f, "待機")]
    [InlineData(0f, 1f, "前進")]
    [InlineData(0.2f, -1f, "後退")]
    [InlineData(1f, 0f, "右回り込み")]
    [InlineData(-1f, 1f, "左回り込み")]
    public void Moves_are_described_by_their_dominant_axis(float h, float v, string text) =>
        Assert.Equal(text, NPCAI.GetMoveDescription(h, v));

    [Fact]
    public void After_nine_moves_out_of_range_the_next_decision_is_a_forced_wait()
    {
        var f = AiFixture.Create(playerAt: new Vector3(0, 0, -4f), npcAt: new Vector3(0, 0, 4f));
        f.Ai.consecutiveMoveCount = 9;
        f.Ai.MakeDecision();
        // The first line announces a forced wait because the limit of nine moves in a row is
        // reached; the second says the wait was carried out and the count reset.
        Assert.True(f.World.Log.Contains("AI Decision: 【強制待機】連続移動回数がリミット(9回)に達しました。"));
        Assert.True(f.World.Log.Contains("AI Decision: 待機実行 (連続移動 9回目 -> リセット)"));
        Assert.Equal(0, f.Ai.consecutiveMoveCount);
        // The wait must also clear the mover's input, or the CPU would go on walking while it
        // counts as waiting.
        Assert.Equal((0f, 0f), (f.Mover.HorizontalInput, f.Mover.VerticalInput));
    }

    [Fact]
    public void After_nine_moves_in_range_the_next_decision_is_mostly_an_attack()
    {
        var attacks = 0;
        for (int seed = 1; seed <= 100; seed++)
        {
            // A new fixture per seed, so each of the 100 decisions comes from its own random
            // sequence and not from what an earlier one left behind.
            var f = AiFixture.Create(playerAt: new Vector3(0, 0, -0.8f), npcAt: new Vector3(0, 0, 0.8f), seed: seed);
            f.Ai.consecutiveMoveCount = 9;
            f.Ai.MakeDecision();
            // The count goes back to 0 whichever way the draw falls, attack or wait.
            Assert.Equal(0, f.Ai.consecutiveMoveCount);
            // This line, forced wait avoided, is logged when the draw goes to the attack, so
            // counting it counts the attacks.
            if (f.World.Log.Entries.Any(e => e.Message.StartsWith("AI Decision: 【強制待機回避】", StringComparison.Ordinal))) attacks++;
        }
        // 90 % of draws attack; 100 bouts put that within 78..98 with a margin of about three deviations.
        Assert.InRange(attacks, 78, 98);
    }

    [Fact]
    public void Far_from_the_player_an_aggressive_cpu_mostly_walks_in()
    {
        var forward = 0;
        var f = AiFixture.Create(NpcPersonality.Aggressive, playerAt: new Vector3(0, 0, -4f), npcAt: new Vector3(0, 0, 4f));
        for (int i = 0; i < 200; i++)
        {
            // Without the reset the limit of nine moves would force waits among the 200 decisions
            // and lower the count of forward steps.
            f.Ai.consecutiveMoveCount = 0;
            f.Ai.MakeDecision();
            if (f.Mover.VerticalInput > 0f) forward++;
        }
        // Forward scores 4 against side 3, wait 2 and back 1, each with 0..5 of noise: it wins well over a third.
        Assert.InRange(forward, 80, 200);
    }

    /// <summary>Attack decisions (a guard standing in for one included) out of <paramref name="decisions"/>, each from a standing start.</summary>
    private static int AttacksFromStandingStarts(AiFixture f, int decisions)
    {
        // Shared by the tests that measure how often the CPU attacks. It never steps the world, so
        // the fighters keep their distance and timers stand still between decisions.
        var executor = f.Npc.GetComponent<NPCAttackExecutor>()!;
        var attacks = 0;
        for (int i = 0; i < decisions; i++)
        {
            // The last decision's attack or guard is called off, and any attack it is still sending.
            f.Ai.StopGuadCoroutine();
            // A coroutine stopped halfway does not reach the lines that clear its flags, so
            // isExecuting, isAttacking and isSendingCombo are cleared by hand below.
            f.Ai.StopAllCoroutines();
            executor.StopAllCoroutines();
            executor.isExecuting = false;
            f.State.isAttacking = false;
            f.Ai.consecutiveMoveCount = 0;
            f.Ai.isSendingCombo = false;
            f.Ai.StopGuadCoroutine();
            var before = f.Ai.DecisionCount;
            f.Ai.MakeDecision();
            // A stand turned into a guard, as happens at close range, would count as two decisions
            // and fail here.
            Assert.Equal(before + 1, f.Ai.DecisionCount);
            // 攻撃 is an attack and ガード a guard. A guard counts only if its detail has at most two
            // characters, the length of attack codes such as N1.
            if (f.Ai.LastDecisionKind == "攻撃" || (f.Ai.LastDecisionKind == "ガード" && f.Ai.LastDecisionDetail.Length <= 2)) attacks++;
        }
        return attacks;
    }

    /// <summary>
    /// The expected chance is the personality's own times the scale: 0.95 × 0.4 = 0.38 for the
    /// aggressive CPU, 0.75 × 0.5 = 0.375 for the normal one.
    /// </summary>
    [Theory]
    [InlineData(NpcPersonality.Cautious, 1f, 0.45f)]
    [InlineData(NpcPersonality.Normal, 1f, 0.75f)]
    [InlineData(NpcPersonality.Aggressive, 1f, 0.95f)]
    [InlineData(NpcPersonality.Normal, 0.5f, 0.375f)]
    [InlineData(NpcPersonality.Aggressive, 0.4f, 0.38f)]
    public void In_range_the_cpu_attacks_with_its_personalitys_chance_scaled_by_the_stage(NpcPersonality p, float scale, float chance)
    {
        const int n = 400;
        var f = AiFixture.Create(p, playerAt: new Vector3(0, 0, -0.7f), npcAt: new Vector3(0, 0, 0.7f));
        f.Ai.attackChanceScale = scale;
        var attacks = AttacksFromStandingStarts(f, n);
        // Binomial with n = 400: four standard deviations is at most 0.1.
        Assert.InRange(attacks / (float)n, chance - 0.1f, chance + 0.1f);
    }

    /// <summary>
    /// Level 5 gives the full chance of 0.9, 0.6 or 0.3 by personality, and level 1 a third of it:
    /// 0.3 for the cautious CPU, 0.1 for the aggressive one.
    /// </summary>
    [Theory]
    [InlineData(NpcPersonality.Cautious, 5, 0.9f)]
    [InlineData(NpcPersonality.Cautious, 1, 0.3f)]
    [InlineData(NpcPersonality.Normal, 5, 0.6f)]
    [InlineData(NpcPersonality.Aggressive, 5, 0.3f)]
    [InlineData(NpcPersonality.Aggressive, 1, 0.1f)]
    public void Throw_escapes_succeed_with_the_chance_of_personality_and_level(NpcPersonality p, int level, float chance)
    {
        var f = AiFixture.Create(p, level: level);
        Assert.Equal(chance, f.Ai.CalculateThrowEscapeChance(), 4);

        const int periods = 300;
        f.Ai.Enabled = true;
        // The 300 periods of four frames last only 20 s, so no regular decision falls among them.
        f.Ai.decisionInterval = 1000f;
        for (int i = 0; i < periods; i++)
        {
            // The flag is up for three frames and down for one. The frame with it down lets the
            // CPU see the next grace period as a new one.
            f.State.isThrowEscapeGracePeriod = true;
            f.World.Step(3);
            f.State.isThrowEscapeGracePeriod = false;
            f.World.Step();
        }
        // One roll per grace period, however long it lasts.
        var rolls = f.World.Log.Entries.Count(e => e.Message.StartsWith("AI: 投げ抜け猶予中を検知。", StringComparison.Ordinal));
        // Exact equality: a roll on each frame of the grace period would log three times as many.
        Assert.Equal(periods, rolls);
        var escapes = f.World.Log.Entries.Count(e => e.Message.StartsWith("AI: 投げ抜け猶予中を検知。", StringComparison.Ordinal)
            && e.Message.Contains("に成功し", StringComparison.Ordinal));
        Assert.InRange(escapes / (float)periods, chance - 0.1f, chance + 0.1f);
    }

    [Fact]
    public void Recovery_at_close_range_a_cautious_cpu_mostly_guards_and_never_steps_in_or_uses_F()
    {
        var f = AiFixture.Create(NpcPersonality.Cautious, playerAt: new Vector3(0, 0, -0.75f), npcAt: new Vector3(0, 0, 0.75f));
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 300; i++)
        {
            f.Ai.StopGuadCoroutine();
            f.Ai.HandleRecoveryAction();
            counts[f.Ai.LastDecisionDetail] = counts.GetValueOrDefault(f.Ai.LastDecisionDetail) + 1;
        }
        // These two must not appear at all, whatever the noise, so the cautious CPU rules them out
        // at this distance instead of only scoring them low.
        Assert.False(counts.ContainsKey("ReversalAttack_F"));
        Assert.False(counts.ContainsKey("Forward"));
        Assert.True(counts["Guard"] > counts.GetValueOrDefault("Backward"));
        Assert.True(counts.GetValueOrDefault("Backward") > 0, "noise up to 5 lets the step back win at times");
    }

    [Fact]
    public void Recovery_far_away_a_normal_cpu_never_guards()
    {
        var f = AiFixture.Create(NpcPersonality.Normal, playerAt: new Vector3(0, 0, -1.5f), npcAt: new Vector3(0, 0, 1.5f));
        for (int i = 0; i < 200; i++)
        {
            f.Ai.HandleRecoveryAction();
            Assert.NotEqual("Guard", f.Ai.LastDecisionDetail);
            // Checks the running guard as well as the recorded name, so a guard started under
            // another label would also fail.
            Assert.False(f.Ai.isExecutingGuard);
        }
        // Exactly 0 at distance 3: no noise is added to it, so a guard cannot win by luck this far
        // away.
        Assert.Equal(0f, f.Ai.CalculateRecoveryActionScore("Guard", 3f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void The_after_hit_action_waits_the_reaction_delay_once_the_fighter_may_act(float delay)
    {
        var f = AiFixture.Create();
        f.Ai.Enabled = true;
        f.Ai.decisionInterval = 1000f;
        f.Ai.reactionDelay = delay;
        f.State.SetNpcRecoveringActionState(true);
        // The chance is armed and the fighter may already act before the first step, so the frames
        // counted below are the delay alone.
        f.Ai.reversalChance = true;
        var frames = 0;
        // The cap of 120 frames ends the loop if no decision comes; the check for a Recovery
        // decision then fails.
        while (f.Ai.DecisionCount == 0 && frames < 120)
        {
            f.World.Step();
            frames++;
        }
        Assert.Equal(CpuDecision.Recovery, f.Ai.LastDecision.Decision);
        // With no delay the action comes on the first frame; 0.5 s adds 30 frames, so it comes on
        // frame 31.
        Assert.Equal(1 + (int)MathF.Round(delay * 60f), frames);
    }

    [Fact]
    public void After_landing_a_strike_the_cpu_holds_back_its_attacks_for_the_stages_time()
    {
        var f = AiFixture.Create(playerAt: new Vector3(0, 0, -0.7f), npcAt: new Vector3(0, 0, 0.7f));
        f.Ai.Enabled = true;
        f.Ai.decisionInterval = 1000f;
        f.Ai.holdBackAfterHit = 1f;
        int Attacks(int decisions) => AttacksFromStandingStarts(f, decisions);

        // Struck itself, it presses on as usual.
        f.World.Events.Raise(new HitLanded(f.Npc.GameObject, f.Player.GameObject, "N1", 10f, default, null));
        Assert.False(f.Ai.IsHoldingBack);
        Assert.True(Attacks(40) > 10);

        // The event names the struck fighter first and the striker second. With the CPU as the
        // striker, its time of holding back starts.
        f.World.Events.Raise(new HitLanded(f.Player.GameObject, f.Npc.GameObject, "N1", 10f, default, null));
        Assert.True(f.Ai.IsHoldingBack);
        // The 40 decisions take no world time, so the whole second of holding back is still ahead.
        Assert.Equal(0, Attacks(40));
        // Standing still while the time runs, so the distance stays the same.
        f.Mover.SetInput(0f, 0f);
        // 58 frames are just short of the one second set above, and the two more below make 60,
        // when it must be over.
        f.World.Step(58);
        Assert.True(f.Ai.IsHoldingBack);
        f.World.Step(2);
        Assert.False(f.Ai.IsHoldingBack);
        // Back at the starting place, so this count is taken at the same distance as the first.
        f.PlaceNpc(new Vector3(0, 0, 0.7f));
        Assert.True(Attacks(40) > 10);
    }

    [Fact]
    public void The_guard_routine_ends_early_on_a_guard_knockback_and_decisions_resume_at_once()
    {
        var f = AiFixture.Create();
        f.Ai.Enabled = true;
        Assert.True(f.Ai.TryExecuteRecoveryAction("Guard", 0f, 0f));
        f.World.Step(10);
        Assert.True(f.Ai.isExecutingGuard);
        Assert.True(f.State.isGuarding);

        f.State.isGuardKnockback = true;
        // One step is enough: the routine looks at the knockback flag each frame it runs, logs
        // that it ends early and drops the guard.
        f.World.Step();
        Assert.True(f.World.Log.Contains("NPC Guard Routine: ガードノックバック発生により早期解除。"));
        Assert.False(f.Ai.isExecutingGuard);
        Assert.False(f.State.isGuarding);
        // The timer stands at the full 0.2 s interval, so the next decision is due at once and not
        // after a fresh wait.
        Assert.Equal(0.2f, f.Ai.decisionTimer, 4);
    }

    [Fact]
    public void A_guard_routine_stopped_from_outside_does_not_freeze_the_decision_loop()
    {
        var f = AiFixture.Create();
        f.Ai.Enabled = true;
        f.Ai.TryExecuteRecoveryAction("Guard", 0f, 0f);
        f.World.Step(5);
        var decisions = f.Ai.DecisionCount;

        // The stopped routine cannot tidy up after itself, so this call must clear both the busy
        // flag and the guard. A busy flag left set would hold up the decision loop.
        f.Ai.StopGuadCoroutine();
        Assert.False(f.Ai.isExecutingGuard);
        Assert.False(f.State.isGuarding);

        f.World.Step(60);
        // A second holds five intervals of 0.2 s; asking for more than three leaves room for
        // decisions that keep the CPU busy longer.
        Assert.True(f.Ai.DecisionCount > decisions + 3, "the loop keeps deciding after its guard was stopped");
    }

    [Fact]
    public void Halting_at_the_end_of_a_bout_clears_the_busy_flags_its_stopped_sequences_held()
    {
        var f = AiFixture.Create();
        f.Ai.Enabled = true;
        f.Ai.TryExecuteRecoveryAction("Guard", 0f, 0f);
        // Two sequences are now under way, the guard and a combo of three inputs, so both busy
        // flags are set when the bout ends.
        f.Ai.StartCoroutine(f.Ai.SendComboInputs("N", 3, "N1"));
        f.State.isAttacking = true; // keeps the second send waiting
        f.World.Step();
        f.State.isVictorious = true;
        f.World.Step();
        // The victory flag stops both sequences before their last lines, so the halt itself has to
        // clear what they held.
        Assert.False(f.Ai.isExecutingGuard);
        Assert.False(f.Ai.isSendingCombo);
        Assert.False(f.State.isGuarding);
    }

    [Fact]
    public void With_a_short_interval_the_cpu_decides_on_the_first_frame_at_or_after_it()
    {
        var f = AiFixture.Create(playerAt: new Vector3(0, 0, -4f), npcAt: new Vector3(0, 0, 4f));
        f.Ai.Enabled = true;
        // Starting from 0 makes the count exact: 0.2 s at 60 frames a second is 12 frames, so 11
        // steps bring no decision and the twelfth brings one.
        f.Ai.decisionTimer = 0f;
        f.World.Step(11);
        Assert.Equal(0, f.Ai.DecisionCount);
        f.World.Step();
        Assert.Equal(1, f.Ai.DecisionCount);
    }

    [Fact]
    public void A_back_attack_is_sent_once_however_many_steps_are_asked()
    {
        var f = AiFixture.Create();
        // A coroutine runs to its first wait as soon as it is started. A back attack has no second
        // input to wait for, so its sending is over before the world steps.
        f.Ai.StartCoroutine(f.Ai.SendComboInputs("B", 3, "B1"));
        // A neutral combo of three would still be sending: it waits 0.1 / level between inputs.
        Assert.False(f.Ai.isSendingCombo);
        // The log line says that the attack instruction B1 has been sent completely.
        Assert.True(f.World.Log.Contains("攻撃指示(B1)の送信完了。"));
        f.World.Step();
        Assert.True(f.State.isAttacking, "the back attack reached the executor");

        var g = AiFixture.Create();
        g.Ai.StartCoroutine(g.Ai.SendComboInputs("N", 3, "N1"));
        // The counterpart with the same three steps: a neutral combo is still sending here, so the
        // flag that was false above comes from the back attack and not from a sequence that had
        // yet to start.
        Assert.True(g.Ai.isSendingCombo);
    }
}
