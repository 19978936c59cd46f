/*
 * Checks what a received hit does to both sides of a duel: HP, guard, state flags, hit stop,
 * knockback, stun and knockout. Tests call ReceiveHit directly with a chosen power and attack
 * code, which leaves out hitboxes and reach, and then step the world to watch the timed parts.
 * Fighters start at 10000 HP, so expected values are that figure less the damage. Time runs at 60
 * frames per second, and hit stop and knockout slow it through the shared TimeScale, so several
 * tests set the scale back to 1 before counting frames. Log messages are matched as exact text, so
 * rewording one breaks its test.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class ReceiveHitTests
{
    /// <summary>
    /// Intensity comes before stagger here but after it in Strike, so callers name these arguments
    /// to keep them from being swapped.
    /// </summary>
    private static AttackData Hit(float power, float knockback = 0f, float intensity = 0f, int stagger = 0, float selfDamage = 0f) =>
        DuelFixture.Strike(power, 20, 5, 10, knockback, stagger, intensity) with { SelfDamage = selfDamage };

    [Fact]
    public void A_guarded_hit_costs_the_player_no_HP_and_starts_the_guard_knockback()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerGuard.StartGuardOnInput();
        d.PlayerDamage.ReceiveHit(Hit(500, knockback: 0.4f), d.Npc.GameObject, "F");
        Assert.Equal(10000f, d.PlayerDamage.CurrentHP);
        Assert.True(d.PlayerState.isGuardKnockback);
        // The guard pays for the hit in place of HP: 9500 is left after a power of 500.
        Assert.Equal(9500f, d.PlayerGuard.CurrentGuardDurability);
        Assert.True(d.World.Log.Contains("Player ReceiveHit: ガード成功！ダメージと硬直を無効化しました。"));

        // The guard knockback shields it from the same attack's other parts.
        d.PlayerDamage.ReceiveHit(Hit(500), d.Npc.GameObject, "F");
        Assert.True(d.World.Log.Contains("Player ReceiveHit: GuardKnockback中のため被弾を無視しました。多段ヒット防止。"));
        // Still 9500 and not 9000, so a refused hit costs the guard nothing either.
        Assert.Equal(9500f, d.PlayerGuard.CurrentGuardDurability);
    }

    [Fact]
    public void A_CPU_guarding_the_players_attack_makes_the_player_pay_its_self_damage()
    {
        var d = DuelFixture.Create(3f);
        d.NpcGuard.StartGuard();
        d.NpcDamage.ReceiveHit(Hit(500, knockback: 0.4f, selfDamage: 120), d.Player.GameObject, "F");
        Assert.Equal(10000f, d.NpcDamage.CurrentHP);
        // The price of being guarded is the attack's own SelfDamage of 120, not its power of 500.
        Assert.Equal(10000f - 120f, d.PlayerDamage.CurrentHP);
        Assert.True(d.World.Log.Contains("NPC Guarded F with SelfDamage! Applying 120 to Attacker's HP."));
        Assert.True(d.NpcState.isGuardKnockback);
    }

    [Theory]
    [InlineData("N1", false)]
    [InlineData("F", false)]
    [InlineData("L", false)]
    [InlineData("R", true)]
    public void During_the_left_attacks_invincibility_only_R_lands(string code, bool lands)
    {
        var d = DuelFixture.Create(3f);
        // Set by hand, so the rule is tested without having to time a real left attack.
        d.PlayerState.isLeftAttackInvincible = true;
        d.PlayerDamage.ReceiveHit(Hit(300), d.Npc.GameObject, code);
        Assert.Equal(lands ? 9700f : 10000f, d.PlayerDamage.CurrentHP);
        if (!lands) Assert.True(d.World.Log.Contains("Player ReceiveHit: 左攻撃無敵時間中(" + code + ")のため、被弾を無効化しました。"));
    }

    [Fact]
    public void A_right_attack_ignores_an_L_hit_on_both_sides()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerState.isAttackingRight = true;
        d.NpcState.isAttackingRight = true;
        d.PlayerDamage.ReceiveHit(Hit(300), d.Npc.GameObject, "L");
        d.NpcDamage.ReceiveHit(Hit(300), d.Player.GameObject, "L");
        Assert.Equal(10000f, d.PlayerDamage.CurrentHP);
        Assert.Equal(10000f, d.NpcDamage.CurrentHP);
        Assert.True(d.World.Log.Contains("Player ReceiveHit: 右攻撃中ですが、左攻撃(L)の被弾を無効化しました。"));
        Assert.True(d.World.Log.Contains("NPC ReceiveHit: 右攻撃中ですが、左攻撃(L)の被弾を無効化しました。"));
    }

    [Fact]
    public void During_the_B1_charge_the_first_N1_is_halved_and_a_second_is_a_full_hit()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerExecutor.EnqueueAttack("B");
        // Five frames in is well inside the charge, which lasts 40 frames.
        d.Step(5);
        Assert.True(d.PlayerState.isB1Charging);

        d.PlayerDamage.ReceiveHit(Hit(400), d.Npc.GameObject, "N1");
        // Half of 400 is 200, so 9800 is left, and the charge goes on without a stun.
        Assert.Equal(9800f, d.PlayerDamage.CurrentHP);
        Assert.False(d.PlayerState.isHitStun);
        Assert.True(d.PlayerState.isB1Charging);
        Assert.True(d.World.Log.Contains("ReceiveHit: B1チャージ中にN1の初弾(N1)を受け止めました。ダメージが半減され 200 ダメージを受けました。"));

        d.PlayerDamage.ReceiveHit(Hit(400), d.Npc.GameObject, "N1");
        // The charge absorbs one N1 only: the second costs the full 400, from 9800 to 9400, and
        // stuns.
        Assert.Equal(9400f, d.PlayerDamage.CurrentHP);
        Assert.True(d.PlayerState.isHitStun);
    }

    [Fact]
    public void A_non_neutral_hit_on_the_B1_charge_is_the_guard_point_forcing_B2_at_double_power()
    {
        // Near enough for the forced B2 to reach the CPU, which the end of this test depends on.
        var d = DuelFixture.Create(1.05f);
        d.PlayerExecutor.EnqueueAttack("B");
        d.Step(5);
        d.PlayerDamage.ReceiveHit(Hit(600), d.Npc.GameObject, "F");

        // Half of 600 is taken, leaving 9700, before the counter starts.
        Assert.Equal(9700f, d.PlayerDamage.CurrentHP);
        Assert.True(d.PlayerState.isB1GuardPointHit);
        Assert.False(d.PlayerState.isB1Charging);
        Assert.Equal("Attack_B2", d.PlayerAnimator.CurrentStateName);
        Assert.True(d.World.Log.Contains("ReceiveHit: B1ガードポイント成立！600ダメージが半減され 300 ダメージを受けました。B2へ移行します。"));
        Assert.True(d.World.Log.Contains("B2攻撃がガードポイントから派生し、威力を 1000 から 2000 に補正しました。"));

        // While B2 runs, hits are skipped; the doubled B2 lands on the CPU in range.
        d.PlayerDamage.ReceiveHit(Hit(600), d.Npc.GameObject, "F");
        Assert.True(d.World.Log.Contains("Player ReceiveHit: B1GuardPointHit中のため、ダメージ/スタン処理をスキップします。"));
        d.Step(60);
        // B2's 1000 is doubled to 2000, taking the CPU from 10000 to 8000.
        Assert.Equal(8000f, d.NpcDamage.CurrentHP);
        Assert.False(d.PlayerState.isB1GuardPointHit);
        Assert.False(d.PlayerState.isB2Executing);
        Assert.False(d.PlayerState.isAttacking);
        Assert.Equal("Idle", d.PlayerAnimator.CurrentStateName);
    }

    [Fact]
    public void A_back_attack_without_a_hit_charges_waits_its_delay_then_strikes()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerExecutor.EnqueueAttack("B");
        // The state before the first step is stored at index 0, so an index equals the number of
        // frames stepped.
        var states = new List<string> { d.PlayerAnimator.CurrentStateName };
        for (int i = 0; i < 100; i++)
        {
            d.Step();
            states.Add(d.PlayerAnimator.CurrentStateName);
        }
        // B1 lasts 40 frames and waits 10 more before B2.
        Assert.Equal(0, states.IndexOf("Attack_B1"));
        Assert.Equal(50, states.IndexOf("Attack_B2"));
    }

    [Fact]
    public void A_hit_on_a_guard_broken_fighter_costs_double_and_ends_the_break()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerGuard.ProcessGuardBreak();
        // Long enough for the untouchable phase to pass while the break itself still holds; the
        // two flags below confirm that point has been reached.
        d.Step(70);
        Assert.True(d.PlayerState.isGuardBreak);
        Assert.False(d.PlayerState.isGuardCrushImmediate);

        d.PlayerDamage.ReceiveHit(Hit(300), d.Npc.GameObject, "F");
        // Double damage: 300 × 2 = 600, leaving 9400.
        Assert.Equal(9400f, d.PlayerDamage.CurrentHP);
        Assert.False(d.PlayerState.isGuardBreak);
        Assert.True(d.PlayerState.isHitStun);
        Assert.Null(d.PlayerGuard.currentGuardBreakRoutine);
    }

    [Fact]
    public void Right_after_a_guard_break_the_fighter_is_untouchable()
    {
        var d = DuelFixture.Create(3f);
        d.NpcGuard.ProcessGuardBreak();
        // No step comes between the break and the hit, so it falls in the untouchable phase.
        d.NpcDamage.ReceiveHit(Hit(300), d.Player.GameObject, "F");
        Assert.Equal(10000f, d.NpcDamage.CurrentHP);
        Assert.True(d.World.Log.Contains("NPC ReceiveHit: ガードブレイク直後の無敵時間中のため、被弾を無視しました。"));
    }

    [Theory]
    [InlineData("N2", true)]
    [InlineData("N3", false)]
    [InlineData("F", false)]
    [InlineData("N1", false)]
    public void In_N1_hit_stun_only_the_next_neutral_step_lands(string code, bool lands)
    {
        var d = DuelFixture.Create(3f);
        d.NpcDamage.ReceiveHit(Hit(300), d.Player.GameObject, "N1");
        Assert.True(d.NpcState.isN1HitStun);
        d.Step(2);
        // Clears the first hit's messages, so that an empty log below shows the refusal was
        // silent.
        d.World.Log.ClearCaptured();
        d.NpcDamage.ReceiveHit(Hit(300), d.Player.GameObject, code);
        // The first hit always costs 300, leaving 9700; only a second one that lands brings it to
        // 9400.
        Assert.Equal(lands ? 9400f : 9700f, d.NpcDamage.CurrentHP);
        if (!lands) Assert.Empty(d.World.Log.Entries);
    }

    /// <summary>
    /// The values beside each bound show that it belongs to the shorter stop: 300 gives 0.02 s and
    /// 300.5 gives 0.05 s, 800 gives 0.08 s and 800.5 gives 0.15 s.
    /// </summary>
    [Theory]
    [InlineData(300f, 0.02f)]
    [InlineData(300.5f, 0.05f)]
    [InlineData(600f, 0.05f)]
    [InlineData(800f, 0.08f)]
    [InlineData(800.5f, 0.15f)]
    public void Hit_stop_length_follows_the_power_bounds(float power, float seconds)
    {
        Assert.Equal(seconds, DamageManagerCore.HitStopDuration(power));

        var d = DuelFixture.Create(3f);
        d.NpcDamage.ReceiveHit(Hit(power), d.Player.GameObject, "F");
        Assert.Equal(DamageManagerCore.HIT_STOP_TIME_SCALE, d.World.Time.TimeScale);
        var frames = d.StepUntil(() => d.World.Time.TimeScale == 1f);
        // The stop ends on the first whole frame at or past its length: 0.02 s is 1.2 frames, so
        // 2, and 0.08 s is 4.8, so 5. The small subtraction keeps float error from turning an
        // exact 3 or 9 into one frame more.
        Assert.Equal((int)MathF.Ceiling(seconds * 60f - 1e-3f), frames);
    }

    [Fact]
    public void A_second_hit_stop_during_the_first_still_ends_at_normal_speed()
    {
        // A short hit stop, then a long one that starts before the first ends: the second must
        // neither be cut short by the first's end nor bring back the first's slow motion at its own.
        var d = DuelFixture.Create(3f);
        d.NpcDamage.ReceiveHit(Hit(300), d.Player.GameObject, "F");
        d.Step();
        d.PlayerDamage.ReceiveHit(Hit(900), d.Npc.GameObject, "F");
        // Four frames after the first hit its 2-frame stop would be over, but the second, 9 frames
        // long, still holds.
        d.Step(3);
        Assert.Equal(DamageManagerCore.HIT_STOP_TIME_SCALE, d.World.Time.TimeScale);
        // Now 13 frames after the second hit, past its 9.
        d.Step(10);
        Assert.Equal(1f, d.World.Time.TimeScale);
    }

    [Fact]
    public void Player_knockback_covers_about_half_the_distance_in_a_fifth_of_a_second()
    {
        var d = DuelFixture.Create(1.0f);
        d.Step();
        var start = d.Player.Transform.Position;
        d.PlayerDamage.ReceiveHit(Hit(100, knockback: 2f, intensity: 5f), d.Npc.GameObject, "F");
        // Outlasts the 2-frame stop of a 100-power hit, so the push that follows runs at full
        // speed.
        d.Step(3);
        d.World.Time.TimeScale = 1f;
        d.Step(20);
        // The attacker stands on the +Z side, so the player is pushed towards -Z and the
        // difference is taken this way round. Half of the knockback of 2 is about 1.
        var moved = start.Z - d.Player.Transform.Position.Z;
        Assert.InRange(moved, 0.9f, 1.1f);
    }

    [Fact]
    public void CPU_knockback_covers_about_the_whole_distance_in_half_a_second()
    {
        var d = DuelFixture.Create(1.0f);
        var start = d.Npc.Transform.Position;
        // A long stun, so that its end does not cut the push short.
        d.NpcDamage.ReceiveHit(Hit(100, knockback: 2f, intensity: 5f), d.Player.GameObject, "F");
        d.Step(3);
        d.World.Time.TimeScale = 1f;
        // 40 frames are about 0.67 s, enough for the half-second push to finish.
        d.Step(40);
        var moved = d.Npc.Transform.Position.Z - start.Z;
        Assert.InRange(moved, 1.9f, 2.1f);
    }

    [Fact]
    public void Player_hit_stun_lasts_five_frames_the_intensity_and_the_recovery_clip()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerDamage.ReceiveHit(Hit(100, intensity: 2f, stagger: 1), d.Npc.GameObject, "F");
        Assert.Equal("DamageReact_1", d.PlayerAnimator.CurrentStateName);
        Assert.True(d.World.Log.Contains("アニメーション: DamageReact_1 を開始"));
        d.Step(3);
        d.World.Time.TimeScale = 1f;
        var frames = 3 + d.StepUntil(() => !d.PlayerState.isHitStun);
        // 5 frames + 0.2 s + the 0.25 s recovery clip.
        Assert.InRange(frames, 5 + 12 + 15 - 1, 5 + 12 + 15 + 2);
        Assert.Equal("Recovery_DamageReact_1_Idle", d.PlayerAnimator.CurrentStateName);
    }

    [Fact]
    public void A_blow_that_empties_HP_knocks_out_in_slow_motion_and_the_attacker_wins()
    {
        var d = DuelFixture.Create(1.0f);
        // Exactly the power of the hit, so HP ends at zero.
        d.NpcDamage.CurrentHP = 300f;
        var start = d.Npc.Transform.Position;
        d.NpcDamage.ReceiveHit(Hit(300), d.Player.GameObject, "F");

        Assert.True(d.NpcState.isDefeated);
        Assert.True(d.PlayerState.isVictorious);
        Assert.Equal(DamageManagerCore.KO_TIME_SCALE, d.World.Time.TimeScale);
        Assert.Equal("DamageReact_8", d.NpcAnimator.CurrentStateName);
        Assert.True(d.World.Log.Contains("NPC側Dieメソッド起動"));

        // Die runs again at the next frame from the catch-up, restarting the KO knockback.
        d.Step();
        // One call came from the hit itself and one from the catch-up.
        Assert.Equal(2, d.World.Log.Count("NPC側Dieメソッド起動"));
        Assert.True(d.NpcDamage.understandDie);

        var peak = 0f;
        // The condition runs once per frame, so it also serves to record the highest point on the
        // way.
        var frames = d.StepUntil(() =>
        {
            peak = MathF.Max(peak, d.Npc.Transform.Position.Y);
            return d.NpcDamage.currentKnockbackRoutine == null;
        }, 400);
        // 0.5 s of game time: a second of real time at a tenth of the speed, then the rest at full speed.
        Assert.InRange(frames, 82, 88);
        var travelled = d.Npc.Transform.Position.Z - start.Z;
        Assert.InRange(travelled, 4.9f, 5.2f);
        // About 2.5: summed over whole frames the rise comes out a little higher at full speed.
        Assert.InRange(peak, 2.4f, 2.8f);
        Assert.Equal(1f, d.World.Time.TimeScale);
    }

    [Fact]
    public void The_knockout_slow_motion_ends_by_itself_inside_the_time_scale_watchs_limit()
    {
        var d = DuelFixture.Create(1.0f);
        // The watch logs an error when time stays slowed for too long, so it must be present
        // before the knockout starts.
        d.World.CreateObject("Watch").AddComponent<TimeScaleMonitor>();
        d.NpcDamage.CurrentHP = 100f;
        d.NpcDamage.ReceiveHit(Hit(300), d.Player.GameObject, "F");
        // The slow motion lasts about 60 real frames: still on after 59, over after 62.
        d.Step(59);
        Assert.Equal(DamageManagerCore.KO_TIME_SCALE, d.World.Time.TimeScale);
        d.Step(3);
        Assert.Equal(1f, d.World.Time.TimeScale);
        // Gives the watch two more seconds in which a late error would show up.
        d.Step(120);
        Assert.DoesNotContain(d.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_knockout_during_a_hit_stop_ends_it_and_keeps_the_slow_motion()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerDamage.ReceiveHit(Hit(900), d.Npc.GameObject, "N1");
        // Lowered only after the first hit, so that the second is the one that knocks out.
        d.PlayerDamage.CurrentHP = 100f;
        d.Step();
        Assert.Equal(DamageManagerCore.HIT_STOP_TIME_SCALE, d.World.Time.TimeScale);
        // After an N1 only N2 gets through the hit stun, so another code would be refused here.
        d.PlayerDamage.ReceiveHit(Hit(900), d.Npc.GameObject, "N2");
        Assert.True(d.PlayerState.isDefeated);
        // Runs past the 9 frames of the hit stop, whose end must not put the speed back to 1, yet
        // stays short of the knockout's 60.
        d.Step(15);
        Assert.Equal(DamageManagerCore.KO_TIME_SCALE, d.World.Time.TimeScale);
        Assert.True(d.World.Log.Contains("プレイヤーが戦闘不能になりました。"));
    }

    [Fact]
    public void A_knockout_with_no_strike_ever_taken_skips_the_knockback_with_the_warning()
    {
        var d = DuelFixture.Create(3f);
        // ReceiveDamage is given no attacker, so there is no direction to push the body in.
        d.PlayerDamage.ReceiveDamage(20000f);
        Assert.True(d.PlayerState.isDefeated);
        Assert.True(d.World.Log.Contains(LogLevel.Warning, "Die: 攻撃者の位置が不明なため、KOノックバックをスキップしました。"));
        Assert.Null(d.PlayerDamage.knockbackRoutine);
    }

    [Fact]
    public void An_attacker_standing_on_the_rings_centre_still_knocks_the_victim_back()
    {
        var d = DuelFixture.Create(1.0f);
        // Zero is a real position here and must not be taken to mean that no attacker is known.
        d.Player.Transform.Position = Vector3.Zero;
        d.NpcDamage.CurrentHP = 100f;
        d.NpcDamage.ReceiveHit(Hit(300), d.Player.GameObject, "F");
        Assert.NotNull(d.NpcDamage.currentKnockbackRoutine);
        Assert.False(d.World.Log.Contains(LogLevel.Warning, "Die: 攻撃者の位置が不明なため、KOノックバックをスキップしました。"));
    }

    [Fact]
    public void HP_of_exactly_zero_is_a_knockout()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerDamage.CurrentHP = 300f;
        d.PlayerDamage.ReceiveHit(Hit(300), d.Npc.GameObject, "F");
        Assert.Equal(0f, d.PlayerDamage.CurrentHP);
        Assert.True(d.PlayerState.isDefeated);
    }

    /// <summary>
    /// N1 is absorbed by the charge and F triggers the guard point. Both halve 400 to 200, still
    /// more than the 100 HP left, so both paths have to check for a knockout.
    /// </summary>
    [Theory]
    [InlineData("N1")]
    [InlineData("F")]
    public void A_half_damage_B1_hit_that_spends_the_HP_is_a_knockout(string code)
    {
        var d = DuelFixture.Create(3f);
        d.PlayerExecutor.EnqueueAttack("B");
        d.Step(5);
        d.PlayerDamage.CurrentHP = 100f;
        d.PlayerDamage.ReceiveHit(Hit(400), d.Npc.GameObject, code);
        Assert.True(d.PlayerState.isDefeated);
        Assert.True(d.NpcState.isVictorious);
    }

    [Fact]
    public void Self_damage_that_spends_the_attackers_HP_knocks_the_attacker_out()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerDamage.CurrentHP = 100f;
        d.NpcGuard.StartGuard();
        // The guard stops the hit, but its self damage of 150 is more than the attacker's 100 HP.
        d.NpcDamage.ReceiveHit(Hit(500, selfDamage: 150), d.Player.GameObject, "F");
        Assert.True(d.PlayerState.isDefeated);
        Assert.True(d.NpcState.isVictorious);
    }

    [Theory]
    [InlineData("L")]
    [InlineData("B")]
    public void A_player_cut_out_of_L_or_B1_by_a_hit_keeps_neither_flag(string code)
    {
        var d = DuelFixture.Create(3f);
        d.PlayerExecutor.EnqueueAttack(code);
        d.Step(5);
        // Left attack invincibility would refuse the N2 below, so it is switched off to let the
        // hit land.
        d.PlayerState.isLeftAttackInvincible = false;
        // N2 is used because the B1 charge absorbs an N1 and answers an F with its guard point,
        // and neither would cut the attack short.
        d.PlayerDamage.ReceiveHit(Hit(100), d.Npc.GameObject, "N2");
        Assert.True(d.PlayerState.isHitStun);
        d.World.Time.TimeScale = 1f;
        d.StepUntil(() => !d.PlayerState.isHitStun);
        d.Step();
        Assert.False(d.PlayerState.isAttackingLeft);
        Assert.False(d.PlayerState.isB1Charging);
        Assert.False(d.PlayerState.isLeftAttackInvincible);
    }

    [Fact]
    public void The_CPU_recovery_ends_even_when_its_recovery_state_never_plays()
    {
        var d = DuelFixture.Create(3f);
        // A stagger index without a recovery state: the state never becomes current.
        d.NpcDamage.ReceiveHit(Hit(100, stagger: 9), d.Player.GameObject, "F");
        d.World.Time.TimeScale = 1f;
        // A routine that waited for the missing state would never finish, so the search is limited
        // to 200 frames.
        d.StepUntil(() => d.NpcDamage.currentHitStunRoutine == null, 200);
        Assert.True(d.NpcState.isNpcRecoveringAction);
    }

    [Fact]
    public void An_attacker_without_state_flags_is_refused_with_the_error()
    {
        var d = DuelFixture.Create(3f);
        // A bare object without a CharacterStateManager, placed in front of the player.
        var stranger = d.World.CreateObject("Stranger");
        stranger.Transform.Position = new Vector3(0, 0, 1);
        d.PlayerDamage.ReceiveHit(Hit(300), stranger, "F");
        Assert.Equal(10000f, d.PlayerDamage.CurrentHP);
        Assert.True(d.World.Log.Contains(LogLevel.Error, "ReceiveHit: AttackerにCharacterStateManagerがありません。"));
    }
}
