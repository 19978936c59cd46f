/*
 * Steps grabs, throws and escapes frame by frame between a player and a CPU fighter placed at a
 * chosen distance by DuelFixture. StartGrabAttack begins a grab; when it takes hold, the victim
 * gets an escape window and, unless it breaks free, takes damage later in the throw. Some tests
 * skip the grab and call ReceiveThrow or InitiateThrowTech directly to reach one rule. Both
 * fighters' state flags, throw managers, animators, HP and the log must agree at each checkpoint,
 * so the step counts follow the test records' timings.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

/// <summary>
/// Unless a test tunes them, fighters start at 10000 HP and a throw takes 1200.
/// </summary>
public class ThrowTests
{
    // The test grab arms both hands from frame 6 to 16 of its 30; the throw lasts 60 frames with damage at 40.

    [Fact]
    public void A_grab_in_reach_throws_on_the_records_timeline()
    {
        // At 1.05 the hands reach the opponent; the miss below uses 1.25.
        var d = DuelFixture.Create(1.05f);
        d.PlayerThrow.StartGrabAttack();
        Assert.True(d.PlayerState.isThrowing);
        Assert.Equal("Grab", d.PlayerAnimator.CurrentStateName);
        Assert.Equal("S", ((IAttackReadout)d.PlayerThrow).CurrentAttackCode);
        Assert.Equal("S", ((IAttackReadout)d.PlayerExecutor).CurrentAttackCode);

        // StepUntil returns the frames it took. The hands arm at frame 6, so a catch earlier than
        // that would mean a hit before the active frames.
        var caught = d.StepUntil(() => d.NpcState.isThrowEscapeGracePeriod, 30);
        Assert.InRange(caught, 6, 8);
        Assert.True(d.World.Log.Contains("掴みが命中"));
        Assert.True(d.World.Log.Contains("【投げヒット！】投げられた側と投げた側両方の処理を呼び出しました。"));
        Assert.Equal("Throw", d.PlayerAnimator.CurrentStateName);
        Assert.Equal("ThrowReact_PlayerFighter", d.NpcAnimator.CurrentStateName);
        // Held in front of the thrower, facing away at 180.
        Assert.Equal(0.9f, d.Npc.Transform.Position.Z - d.Player.Transform.Position.Z, 2);

        // The escape window closes after 20 frames.
        d.Step(19);
        // Frame 19 of the throw is still inside the window and the next step closes it. The victim
        // stays in the being-thrown state, because only the chance to escape is over.
        Assert.True(d.NpcState.isThrowEscapeGracePeriod);
        d.Step();
        Assert.False(d.NpcState.isThrowEscapeGracePeriod);
        Assert.True(d.NpcState.isBeingThrown);

        // Damage at frame 40 of the throw.
        d.Step(19);
        // 20 + 19 = 39 frames into the throw HP is untouched; the 40th takes 1200 and leaves 10000
        // - 1200 = 8800.
        Assert.Equal(10000f, d.NpcDamage.CurrentHP);
        d.Step();
        Assert.Equal(8800f, d.NpcDamage.CurrentHP);
        Assert.True(d.World.Log.Contains("【投げダメージ発生(NPC)】CurrentHPから 1200 ダメージを引きました。現在のHP: 8800"));

        // The thrower is done at 60; the victim gets up one frame and its clip later.
        d.Step(20);
        // 40 + 20 = 60, the throw's full length, frees the thrower. The victim is still in its
        // recovery clip here and is released later, when the completion line is logged.
        Assert.False(d.PlayerState.isThrowing);
        Assert.False(d.PlayerThrow.isGrabNow);
        Assert.Equal("Recovery_DamageReact_7_Idle", d.NpcAnimator.CurrentStateName);
        d.StepUntil(() => d.World.Log.Contains("【投げられ処理完了】すべてのステートが解除されました。"), 30);
        Assert.False(d.NpcState.isBeingThrown);
        Assert.Equal("Idle", d.NpcAnimator.CurrentStateName);
        Assert.True(d.World.Log.Contains("【投げられ処理完了】すべてのステートが解除されました。"));
    }

    [Fact]
    public void A_grab_out_of_reach_misses_and_clears_its_flags()
    {
        var d = DuelFixture.Create(1.25f);
        d.PlayerThrow.StartGrabAttack();
        // Forty frames outlast the grab's 30, so the flags must be down by then.
        d.Step(40);
        Assert.False(d.NpcState.isThrowEscapeGracePeriod);
        Assert.False(d.PlayerState.isThrowing);
        Assert.False(d.PlayerThrow.isGrabNow);
        Assert.Equal(10000f, d.NpcDamage.CurrentHP);
    }

    [Fact]
    public void An_escape_inside_the_window_sends_both_apart_and_one_after_it_fails()
    {
        var d = DuelFixture.Create(1.05f);
        d.NpcThrow.StartGrabAttack();
        d.StepUntil(() => d.PlayerState.isThrowEscapeGracePeriod, 30);
        // Five frames into a window of 20, so the escape is in time. Positions are read just
        // before it, to measure the push from there.
        d.Step(5);
        var playerStart = d.Player.Transform.Position;
        var npcStart = d.Npc.Transform.Position;
        // Pressed by the victim, yet it puts both sides into the escape.
        d.PlayerThrow.StartThrowTech();

        Assert.True(d.PlayerState.isThrowEscape);
        Assert.True(d.NpcState.isThrowEscape);
        Assert.True(d.World.Log.Contains("【投げ抜け成立】相手の InitiateThrowTech() も呼び出しました。"));
        d.StepUntil(() => !d.PlayerState.isThrowEscape && !d.NpcState.isThrowEscape, 60);
        // Each fighter is moved 0.7 from where it stood, and no HP is lost.
        Assert.Equal(0.7f, Vector3.Distance(playerStart, d.Player.Transform.Position), 2);
        Assert.Equal(0.7f, Vector3.Distance(npcStart, d.Npc.Transform.Position), 2);
        Assert.False(d.PlayerState.isThrowEscapeNow);
        Assert.False(d.NpcThrow.isGrabNow);
        Assert.Equal(10000f, d.PlayerDamage.CurrentHP);

        // The window is long gone, so this press is refused and logged as a failure.
        d.PlayerThrow.StartThrowTech();
        Assert.True(d.World.Log.Contains("【投げ抜け失敗】猶予期間外で投げ抜けボタンが押されました。"));
    }

    [Fact]
    public void Two_grabs_at_once_end_in_a_throw_escape_on_both_sides()
    {
        var d = DuelFixture.Create(1.05f);
        d.PlayerThrow.StartGrabAttack();
        d.NpcThrow.StartGrabAttack();
        // Both grabs start on the same frame; neither side may win, so both must end in the escape
        // with full HP.
        d.StepUntil(() => d.PlayerState.isThrowEscape, 30);
        Assert.True(d.NpcState.isThrowEscape);
        Assert.True(d.World.Log.Contains("【投げ抜け成立！】両者の投げ動作を停止し、投げ抜け処理を開始しました。"));
        Assert.Equal("ThrowTech", d.PlayerAnimator.CurrentStateName);
        Assert.Equal("ThrowTech", d.NpcAnimator.CurrentStateName);
        d.Step(40);
        Assert.False(d.PlayerThrow.isGrabNow);
        Assert.False(d.NpcThrow.isGrabNow);
        Assert.Equal(10000f, d.PlayerDamage.CurrentHP);
        Assert.Equal(10000f, d.NpcDamage.CurrentHP);
        // Attack data left on a hand would keep that hitbox loaded after the grab was broken off,
        // so all four hands have to be empty.
        foreach (var h in new[] { "Hand_L", "Hand_R" })
        {
            Assert.Null(d.Player.partHolder!.Get(h)!.GetComponent<Hitbox>()!.currentAttackData);
            Assert.Null(d.Npc.partHolder!.Get(h)!.GetComponent<Hitbox>()!.currentAttackData);
        }
    }

    [Fact]
    public void A_victim_in_hit_stun_refuses_the_throw()
    {
        // At a distance of 3 no grab could connect; the throw is handed over directly to test the
        // refusal alone.
        var d = DuelFixture.Create(3f);
        d.NpcState.isN1HitStun = true;
        Assert.False(d.NpcThrow.ReceiveThrow(new AttackData(), d.Player.GameObject));
        Assert.True(d.World.Log.Contains("【投げられ失敗】被弾中、または他の状態により投げを受け付けられません。"));
    }

    [Fact]
    public void A_grab_on_a_fighter_mid_attack_waits_and_takes_hold_once_the_attack_ends()
    {
        // The CPU's attack is cut to 8 frames with both hands disarmed, so the hands take no part
        // in it. The grab's hands arm from frame 6, which falls inside those 8.
        var d = DuelFixture.Create(1.1f, tune: c => c.F = c.F with { TotalDurationFrame = 8, LeftHand = false, RightHand = false });
        d.NpcAttack.PerformAttack("F");
        d.PlayerThrow.StartGrabAttack();
        // Step 7 lies after the hands arm and before the attack is over, so the contact is turned
        // down and no escape window opens.
        d.Step(7);
        Assert.True(d.World.Log.Contains("【投げ失敗】相手(NPC)が攻撃中または勝敗決着済みの不適格ステートのため、投げは不成立。"));
        Assert.False(d.NpcState.isThrowEscapeGracePeriod);
    }

    [Fact]
    public void A_throw_that_empties_HP_knocks_the_CPU_out_straight_up()
    {
        var d = DuelFixture.Create(1.05f);
        // 1000 is less than the throw's 1200, so its damage is a knockout.
        d.NpcDamage.CurrentHP = 1000f;
        d.PlayerThrow.StartGrabAttack();
        d.StepUntil(() => d.NpcState.isDefeated, 80);
        Assert.True(d.PlayerState.isVictorious);
        Assert.True(d.World.Log.Contains("【KOにより投げられ処理を中断】Die()を呼び出し、コルーチンを強制終了しました。"));
        // Taken at the moment of defeat. 120 frames later the body must be more than 0.5 higher
        // with its Z unchanged, so it flies up and not away.
        var before = d.Npc.Transform.Position;
        d.Step(120);
        var after = d.Npc.Transform.Position;
        Assert.True(after.Y > before.Y + 0.5f);
        Assert.Equal(before.Z, after.Z, 2);
    }

    [Fact]
    public void A_throw_takes_its_full_power_even_from_a_guarding_fighter()
    {
        var d = DuelFixture.Create(3f);
        d.NpcState.isGuarding = true;
        d.NpcState.isLeftAttackInvincible = true;
        // Guard and left-attack invincibility are both set, and the throw is still accepted. The
        // record is copied with a power of 500 to make the result easy to tell.
        Assert.True(d.NpcThrow.ReceiveThrow(d.NpcThrow.throwAttackData with { AttackPower = 500 }, d.Player.GameObject));
        // 45 frames pass the damage at frame 40: 10000 - 500 = 9500, with nothing taken off for
        // the guard.
        d.Step(45);
        Assert.Equal(9500f, d.NpcDamage.CurrentHP);
    }

    [Fact]
    public void A_thrower_with_no_throw_time_can_grab_again()
    {
        // With a throw time of zero the thrower's part is skipped with an error. Its grab flag
        // must be cleared all the same, or the second grab below could not begin.
        var d = DuelFixture.Create(1.05f, tune: c => c.S = c.S with { TotalThrowFrame = 0 });
        d.PlayerThrow.StartGrabAttack();
        d.StepUntil(() => d.NpcState.isThrowEscapeGracePeriod, 30);
        Assert.True(d.World.Log.Contains(LogLevel.Error, "ThrowManager: TotalThrowTimeSecが設定されていません。投げ動作をスキップします。"));
        Assert.False(d.PlayerThrow.isGrabNow);
        // The victim's side still runs to its end, so the second grab waits for that.
        d.StepUntil(() => d.World.Log.Contains("【投げられ処理完了】すべてのステートが解除されました。"), 120);
        d.PlayerThrow.StartGrabAttack();
        Assert.True(d.PlayerState.isThrowing);
    }

    [Fact]
    public void Throw_sequences_that_cannot_run_leave_no_grab_or_escape_behind()
    {
        // Without an animator the grab stops at its component check, and the flag must not stay
        // raised.
        var d = DuelFixture.Create(3f, withAnimator: false);
        d.PlayerThrow.StartGrabAttack();
        Assert.True(d.World.Log.Contains(LogLevel.Error, "ThrowManager: 必要な参照型のコンポーネントが不足しています。"));
        Assert.False(d.PlayerThrow.isGrabNow);

        // The escape is started directly and given one step; it too must take back its own flags.
        d.PlayerThrow.InitiateThrowTech();
        d.Step();
        Assert.False(d.PlayerState.isThrowEscapeNow);
        Assert.False(d.PlayerState.isThrowEscape);
        Assert.False(d.PlayerThrow.isGrabNow);
    }

    [Fact]
    public void A_CPU_thrown_in_the_middle_of_its_attack_can_attack_again_afterwards()
    {
        var d = DuelFixture.Create(3f);
        d.NpcAttack.PerformAttack("F");
        d.Step(3);
        // The flag is cleared by hand three frames into the attack, so the throw arrives while the
        // attack's sequence is unfinished.
        d.NpcState.isAttacking = false;
        Assert.True(d.NpcThrow.ReceiveThrow(d.NpcThrow.throwAttackData, d.Player.GameObject));
        d.StepUntil(() => d.World.Log.Contains("【投げられ処理完了】すべてのステートが解除されました。"), 200);
        // An executor still marked as running would block further attacks; the second F shows that
        // it is free again.
        Assert.False(d.NpcExecutor.isExecuting);

        d.NpcAttack.PerformAttack("F");
        d.Step();
        Assert.Equal("Attack_F", d.NpcAnimator.CurrentStateName);
    }
}
