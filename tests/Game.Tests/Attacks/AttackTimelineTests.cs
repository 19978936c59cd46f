/*
 * Steps a two-fighter duel frame by frame and checks the animation states, flags and queue
 * contents that the attack executors yield at exact frame numbers. The timing tests enqueue attack
 * codes on a DuelFixture, record the animator's state after each step and look up the first index
 * of a state in that list. Player and CPU executors are covered apart because they differ: the
 * player's keeps one pending press and can chain past recoveries, while the CPU's keeps codes in
 * order and plays the recovery between combo steps.
 */
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Presentation;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

/// <summary>
/// The start distances of 3 and 4 are well beyond strike reach (HitDeliveryTests has a hand miss at
/// 1.25), so no hit reaction disturbs the frame counts.
/// </summary>
public class AttackTimelineTests
{
    /// <summary>The animation state at every frame, recorded while stepping.</summary>
    private static List<string> Record(DuelFixture d, Animator animator, int frames)
    {
        // Entries are taken after a step, so index 0 is the state after one frame. A test that
        // wants index n to mean n steps must seed its own list with the state before stepping.
        var states = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            d.Step();
            states.Add(animator.CurrentStateName);
        }
        return states;
    }

    /// <summary>
    /// Gives -1 when the state never appeared, so an Equal against a frame number also proves that
    /// the state was played.
    /// </summary>
    private static int FirstFrame(List<string> states, string state) => states.IndexOf(state);

    [Fact]
    public void Three_presses_during_the_attacks_chain_N1_N2_N3_without_recovery_between()
    {
        var d = DuelFixture.Create(distance: 3f);
        d.PlayerExecutor.EnqueueAttack("N");
        // EnqueueAttack starts a resting fighter's attack at once, before any step, so this seed
        // puts Attack_N1 at index 0 and index n means n steps done.
        var states = new List<string> { d.PlayerAnimator.CurrentStateName };
        for (int i = 0; i < 120; i++)
        {
            // Both presses fall inside a running attack: 5 in N1 (0 to 19) and 30 in N2 (20 to
            // 43). Each waits until that attack ends and is used there in place of the recovery.
            if (i == 5 || i == 30) d.PlayerExecutor.EnqueueAttack("N");
            d.Step();
            states.Add(d.PlayerAnimator.CurrentStateName);
        }

        // N1 lasts 20 frames, N2 24 frames, N3 30 frames, its recovery 20.
        Assert.Equal("Attack_N1", states[0]);
        // Each start is the sum of the lengths before it: 20, then 20 + 24 = 44, 44 + 30 = 74, and
        // 74 + 20 = 94 for the return to rest.
        Assert.Equal(20, FirstFrame(states, "Attack_N2"));
        Assert.Equal(44, FirstFrame(states, "Attack_N3"));
        Assert.Equal(74, FirstFrame(states, "Recovery_N3_Idle"));
        Assert.Equal(94, FirstFrame(states, "Idle"));
        Assert.DoesNotContain("Recovery_N1_Idle", states);
        Assert.DoesNotContain("Recovery_N2_Idle", states);
        Assert.False(d.PlayerState.isAttacking);
        Assert.Equal(0, d.PlayerExecutor.neutralComboStep);
    }

    [Fact]
    public void A_press_during_N1_recovery_plays_N2_after_the_20_frame_recovery()
    {
        var d = DuelFixture.Create(distance: 3f);
        d.PlayerExecutor.EnqueueAttack("N");
        var states = new List<string> { d.PlayerAnimator.CurrentStateName };
        for (int i = 0; i < 80; i++)
        {
            // Step 25 is inside N1's recovery, which covers indexes 20 to 39. The press does not
            // cut the recovery short, but it still continues the chain: N2 follows at 40, not a
            // second N1.
            if (i == 25) d.PlayerExecutor.EnqueueAttack("N");
            d.Step();
            states.Add(d.PlayerAnimator.CurrentStateName);
        }
        Assert.Equal(20, FirstFrame(states, "Recovery_N1_Idle"));
        Assert.Equal(40, FirstFrame(states, "Attack_N2"));
        Assert.True(d.PlayerState.isAttacking);
    }

    [Fact]
    public void A_lone_press_plays_N1_its_recovery_then_Idle_and_the_next_press_starts_again_at_N1()
    {
        var d = DuelFixture.Create(distance: 3f);
        d.PlayerExecutor.EnqueueAttack("N");
        var states = Record(d, d.PlayerAnimator, 60);
        // Record has no seed entry, so the indexes are one lower than in a seeded list: 19 is the
        // state after 20 steps and 39 the state after 40.
        Assert.Equal(19, FirstFrame(states, "Recovery_N1_Idle"));
        Assert.Equal(39, FirstFrame(states, "Idle"));
        Assert.False(d.PlayerState.isAttacking);
        Assert.True(d.World.Log.Contains("AttackLoopRoutineが終了。フラグをリセットします。"));

        // The chain position is gone once the fighter is back in Idle, so this press counts as a
        // first one.
        d.PlayerExecutor.EnqueueAttack("N");
        d.Step();
        Assert.Equal("Attack_N1", d.PlayerAnimator.CurrentStateName);
    }

    [Fact]
    public void A_second_press_replaces_the_pending_one()
    {
        var d = DuelFixture.Create(distance: 3f);
        d.PlayerExecutor.EnqueueAttack("N");
        // The first N has left the queue and is running by now, so only the two presses below
        // compete for the pending place.
        d.Step(3);
        d.PlayerExecutor.EnqueueAttack("F");
        d.PlayerExecutor.EnqueueAttack("N");
        Assert.Equal(new[] { "N" }, d.PlayerExecutor.attackQueue.ToArray());
    }

    [Fact]
    public void A_press_while_guarding_is_kept_queued_with_the_CanAttack_warning()
    {
        var d = DuelFixture.Create(distance: 3f);
        // The guard has to be up before the press, because the executor checks CanAttack as soon
        // as a code is queued; the warning appears without a single step.
        d.PlayerGuard.StartGuardOnInput();
        d.PlayerExecutor.EnqueueAttack("F");
        Assert.True(d.World.Log.Contains(LogLevel.Warning, "AttackLoopRoutine: CanAttackがfalseのため攻撃実行をスキップします。"));
        Assert.False(d.PlayerExecutor.isExecuting);
        Assert.Equal(new[] { "F" }, d.PlayerExecutor.attackQueue.ToArray());
    }

    [Fact]
    public void The_left_attack_is_invincible_for_its_animation_and_the_right_attack_holds_its_flag()
    {
        var d = DuelFixture.Create(distance: 3f);
        d.PlayerExecutor.EnqueueAttack("L");
        Assert.True(d.PlayerState.isLeftAttackInvincible);
        Assert.True(d.PlayerState.isAttackingLeft);
        // Both flags last 30 frames: still set after 29 steps, cleared by the 30th.
        d.Step(29);
        Assert.True(d.PlayerState.isLeftAttackInvincible);
        d.Step();
        Assert.False(d.PlayerState.isLeftAttackInvincible);
        Assert.False(d.PlayerState.isAttackingLeft);

        // Lets the left attack's recovery pass, so that the right attack starts on its press and
        // sets its flag without a step.
        d.Step(40);
        d.PlayerExecutor.EnqueueAttack("R");
        Assert.True(d.PlayerState.isAttackingRight);
        d.Step(30);
        Assert.False(d.PlayerState.isAttackingRight);
    }

    [Fact]
    public void Travel_starts_at_its_frame_and_covers_the_distance_at_constant_speed()
    {
        // One unit over 10 frames is 0.1 a frame: nothing after 9 steps, five moves (frames 10 to
        // 14) or 0.5 after 14, and the whole distance by step 24.
        var d = DuelFixture.Create(distance: 4f, tune: c => c.F = c.F with { LocalMoveDistanceZ = 1.0f, MoveStartTimeFrame = 10, MoveDurationFrame = 10 });
        var start = d.Player.Transform.Position.Z;
        d.PlayerExecutor.EnqueueAttack("F");
        d.Step(9);
        Assert.Equal(start, d.Player.Transform.Position.Z, 3);
        d.Step(5);
        Assert.Equal(start + 0.5f, d.Player.Transform.Position.Z, 2);
        d.Step(10);
        // The upper bound leaves room for one more 0.1 move past the set distance.
        Assert.InRange(d.Player.Transform.Position.Z - start, 0.99f, 1.11f);
    }

    /// <summary>
    /// The 0.5 threshold is inclusive and applies to each axis alone, so (0.4, 0.49) stays N
    /// although the stick is pushed further than 0.5 diagonally. Past it the larger axis wins, as
    /// (0.3, 0.6) gives F, and a tie such as (0.5, 0.5) goes sideways to R.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "N")]
    [InlineData(0.4f, 0.49f, "N")]
    [InlineData(0.5f, 0.5f, "R")]
    [InlineData(-0.5f, 0.5f, "L")]
    [InlineData(0.2f, -0.7f, "B")]
    [InlineData(0.3f, 0.6f, "F")]
    [InlineData(0.6f, 0.59f, "R")]
    public void The_stick_picks_the_attack_code(float h, float v, string code) =>
        Assert.Equal(code, CharacterAttackManager.ChooseCode(h, v, 0.5f));

    [Fact]
    public void The_attack_button_before_the_fight_does_nothing_and_logs_nothing()
    {
        var d = DuelFixture.Create(distance: 3f);
        d.Setup.FightStart = false;
        d.PlayerAttack.PerformAttack();
        Assert.False(d.PlayerExecutor.isExecuting);
        Assert.Empty(d.World.Log.Entries);
    }

    [Fact]
    public void The_CPU_drops_a_code_during_its_own_attack_and_queues_codes_in_order()
    {
        var d = DuelFixture.Create(distance: 3f);
        d.NpcAttack.PerformAttack("F");
        Assert.True(d.NpcAttack.IsExecutingAttack);
        // The filter sits in PerformAttack, not in the executor: a code asked for here while F
        // runs never reaches the queue.
        d.NpcAttack.PerformAttack("R");
        Assert.Empty(d.NpcExecutor.attackQueue);

        // The executor itself keeps every code, first in first out.
        d.NpcExecutor.EnqueueAttack("R");
        d.NpcExecutor.EnqueueAttack("L");
        Assert.Equal(new[] { "R", "L" }, d.NpcExecutor.attackQueue.ToArray());
        var states = Record(d, d.NpcAnimator, 150);
        var f = FirstFrame(states, "Recovery_F_Idle");
        Assert.True(f < FirstFrame(states, "Attack_R") && FirstFrame(states, "Attack_R") < FirstFrame(states, "Attack_L"));
    }

    [Fact]
    public void The_CPU_target_combo_N3_plays_each_step_with_its_recovery_and_resets_the_step()
    {
        var d = DuelFixture.Create(distance: 3f);
        // The code names the last step, so this one entry plays the whole chain from N1.
        d.NpcExecutor.EnqueueAttack("N3");
        var states = new List<string> { d.NpcAnimator.CurrentStateName };
        for (int i = 0; i < 160; i++)
        {
            d.Step();
            states.Add(d.NpcAnimator.CurrentStateName);
        }
        // Every step is followed by its own 20-frame recovery: 20 + 20 = 40, + 24 = 64, + 20 = 84,
        // + 30 = 114.
        Assert.Equal(0, FirstFrame(states, "Attack_N1"));
        Assert.Equal(20, FirstFrame(states, "Recovery_N1_Idle"));
        Assert.Equal(40, FirstFrame(states, "Attack_N2"));
        Assert.Equal(64, FirstFrame(states, "Recovery_N2_Idle"));
        Assert.Equal(84, FirstFrame(states, "Attack_N3"));
        Assert.Equal(114, FirstFrame(states, "Recovery_N3_Idle"));
        Assert.Equal(0, d.NpcExecutor.neutralComboStep);
        Assert.False(d.NpcState.isAttacking);
    }

    [Fact]
    public void An_unknown_target_logs_the_warning_and_plays_nothing()
    {
        var d = DuelFixture.Create(distance: 3f);
        d.NpcExecutor.EnqueueAttack("Nx");
        d.Step(3);
        Assert.True(d.World.Log.Contains(LogLevel.Warning, "ExecuteTargetCombo: 不明なターゲットタイプ 'Nx' が指定されました。"));
        Assert.Equal("Idle", d.NpcAnimator.CurrentStateName);
    }

    [Fact]
    public void The_readout_names_the_running_attack_and_counts_its_frames()
    {
        var d = DuelFixture.Create(distance: 3f);
        IAttackReadout readout = d.PlayerExecutor;
        Assert.Equal("", readout.CurrentAttackCode);
        d.PlayerExecutor.EnqueueAttack("F");
        d.Step(7);
        Assert.Equal("F", readout.CurrentAttackCode);
        Assert.Equal(7, readout.CurrentAttackFrame);
        // Shown through the recovery, gone once the fighter is back at rest.
        d.Step(45);
        Assert.Equal("", readout.CurrentAttackCode);
        Assert.Equal(0, readout.CurrentAttackFrame);
    }
}
