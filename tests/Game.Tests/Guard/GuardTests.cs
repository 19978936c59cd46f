/*
 * Checks what a blocked hit does to the guard of the player and of the CPU. The tests build a
 * duel, start a guard, send a hit through ReceiveHit and read back the gauge, the state flags, the
 * running routines and the log. A full gauge is 10000, and a hit costs its power times a
 * multiplier chosen by the attack code. Later effects are reached by stepping the world at 60
 * steps per second, with the time scale first set to 1 so that the step counts mean real
 * durations.
 */
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class GuardTests
{
    /// <summary>
    /// Power and knockback are what the tests vary; the other strike values stay fixed, so a
    /// difference in gauge cost comes from the power or the attack code.
    /// </summary>
    private static AttackData Hit(float power, float knockback = 0.4f) => DuelFixture.Strike(power, 20, 5, 10, knockback);

    /// <summary>Guards and takes one hit, then waits out the guard knockback.</summary>
    private static void GuardedHit(DuelFixture d, float power, string code)
    {
        // The guard must already be up, since this does not start it. The 31 steps, a little over
        // half a second, let the knockback pass, so that the next call meets a guard at rest.
        d.PlayerDamage.ReceiveHit(Hit(power), d.Npc.GameObject, code);
        d.World.Time.TimeScale = 1f;
        d.Step(31);
    }

    /// <summary>
    /// The rows pin the multipliers: N kinds 0.5, F 1, L 0.8, R 1.2 and B2 1.5. For L, 500 × 0.8 =
    /// 400 leaves 9600 on the gauge. HP must stay at 10000, because a guarded hit is paid for by
    /// the gauge alone.
    /// </summary>
    [Theory]
    [InlineData("N1", 500f, 250f)]
    [InlineData("N3", 500f, 250f)]
    [InlineData("F", 500f, 500f)]
    [InlineData("L", 500f, 400f)]
    [InlineData("R", 500f, 600f)]
    [InlineData("B2", 1000f, 1500f)]
    public void A_guarded_hit_costs_the_gauge_power_times_the_kinds_multiplier(string code, float power, float cost)
    {
        var d = DuelFixture.Create(3f);
        d.PlayerGuard.StartGuardOnInput();
        d.PlayerDamage.ReceiveHit(Hit(power), d.Npc.GameObject, code);
        Assert.Equal(10000f - cost, d.PlayerGuard.CurrentGuardDurability);
        Assert.Equal(10000f, d.PlayerDamage.CurrentHP);
    }

    [Fact]
    public void Seven_guarded_B2s_break_a_full_gauge()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerGuard.StartGuardOnInput();
        // A B2 of power 1000 costs 1500, so six take 9000 and leave 1000 with the guard still up.
        // The seventh costs more than is left: the gauge stops at 0 instead of going to -500, and
        // the guard breaks.
        for (int i = 0; i < 6; i++)
        {
            GuardedHit(d, 1000f, "B2");
            Assert.True(d.PlayerState.isGuarding);
        }
        Assert.Equal(1000f, d.PlayerGuard.CurrentGuardDurability, 0);
        GuardedHit(d, 1000f, "B2");
        Assert.True(d.PlayerState.isGuardBreak);
        Assert.Equal(0f, d.PlayerGuard.CurrentGuardDurability);
    }

    [Fact]
    public void A_hit_that_takes_the_gauge_to_exactly_zero_breaks_without_knockback()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerGuard.StartGuardOnInput();
        // An F hit of 600 has multiplier 1 and so lands on exactly 0. This pins the edge: reaching
        // zero is already a break, and the break replaces the knockback, so no knockback routine
        // may be left running.
        d.PlayerGuard.CurrentGuardDurability = 600f;
        d.PlayerDamage.ReceiveHit(Hit(600), d.Npc.GameObject, "F");
        Assert.Equal(0f, d.PlayerGuard.CurrentGuardDurability);
        Assert.True(d.PlayerState.isGuardBreak);
        Assert.True(d.PlayerState.isGuardCrushImmediate);
        Assert.False(d.PlayerState.isGuarding);
        Assert.Null(d.PlayerGuard.currentGuardKnockbackRoutine);
        Assert.True(d.World.Log.Contains("Player Guard Breakが発生しました！"));
    }

    [Fact]
    public void After_a_guarded_N_hit_the_gauge_rests_two_seconds_then_regains_a_third_while_guarding()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerGuard.StartGuardOnInput();
        d.PlayerDamage.ReceiveHit(Hit(1000), d.Npc.GameObject, "N1");
        Assert.True(d.World.Log.Contains("Guard Hit: Type=N1, Mult=0.5, BaseDmg=1000, GuardDmg=500, CurrentDurability=9500"));
        Assert.True(d.World.Log.Contains("Guard Recovery Stopped for 2 seconds (1 / 0.5)."));
        d.World.Time.TimeScale = 1f;
        // The rest lasts 1 / multiplier seconds, here 1 / 0.5 = 2 s or 120 steps. After 118 steps
        // nothing may have come back. The next 62 make 180 in all, about one second of recovery,
        // which at the guarding rate gives 100 / 3, roughly 33.
        d.Step(118);
        Assert.Equal(9500f, d.PlayerGuard.CurrentGuardDurability);
        d.Step(62);
        Assert.Equal(9500f + 100f / 3f, d.PlayerGuard.CurrentGuardDurability, 0);

        // With the guard down the gauge regains the full 100 in a second, on top of the 33 from
        // before.
        d.PlayerGuard.EndGuardOnInput();
        d.Step(60);
        Assert.Equal(9500f + 100f / 3f + 100f, d.PlayerGuard.CurrentGuardDurability, 0);
    }

    [Fact]
    public void A_release_during_guard_knockback_drops_the_guard_when_it_ends()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerGuard.StartGuardOnInput();
        d.PlayerDamage.ReceiveHit(Hit(300, knockback: 1f), d.Npc.GameObject, "F");
        // The release comes while the knockback still holds the guard, so isGuarding stays true
        // for now. It is remembered and acted on when the knockback ends, without a second
        // release.
        d.PlayerGuard.EndGuardOnInput();
        Assert.True(d.PlayerState.isGuarding);
        d.World.Time.TimeScale = 1f;
        d.StepUntil(() => !d.PlayerState.isGuardKnockback);
        Assert.False(d.PlayerState.isGuarding);
        Assert.Equal("Idle", d.PlayerAnimator.CurrentStateName);
        Assert.True(d.World.Log.Contains("Knockback終了: すでに指が離されていたためガードを自動解除しました。"));
    }

    [Fact]
    public void A_grab_code_reaching_the_guard_uses_one_with_the_warning()
    {
        var d = DuelFixture.Create(3f);
        // Asks for the multiplier directly, since the point is the fallback: an unknown code costs
        // the plain power and leaves a warning, and does not throw.
        Assert.Equal(1.0f, d.PlayerGuard.GetDamageMultiplier("S"));
        Assert.True(d.World.Log.Contains(LogLevel.Warning, "Unknown attack type 'S'. Default multiplier (1.0) used."));
    }

    [Fact]
    public void The_guard_break_stun_runs_its_three_parts_and_the_gauge_refills_from_zero_after()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerGuard.CurrentGuardDurability = 100f;
        d.PlayerGuard.StartGuardOnInput();
        // The hit costs 200 with 100 left, so the gauge is cut to 0 and the break starts at once
        // in the "Stun" state.
        d.PlayerDamage.ReceiveHit(Hit(200), d.Npc.GameObject, "F");
        d.World.Time.TimeScale = 1f;
        Assert.Equal("Stun", d.PlayerAnimator.CurrentStateName);

        // "Stun" 0.5 s, the loop 160 frames, "Stun_Idle" 0.5 s.
        d.StepUntil(() => d.PlayerAnimator.CurrentStateName == "Stun_Loop");
        Assert.False(d.PlayerState.isGuardCrushImmediate);
        // Counted from the start of the loop: 160 loop frames plus 0.5 s of "Stun_Idle", which is
        // 30 frames. The 3 extra frames in the range leave room for the changes between states.
        var frames = d.StepUntil(() => !d.PlayerState.isGuardBreak, 400);
        Assert.InRange(frames, 160 + 30, 160 + 33);
        Assert.Equal("Idle", d.PlayerAnimator.CurrentStateName);
        Assert.Equal(0f, d.PlayerGuard.CurrentGuardDurability, 0);
        // The gauge is still 0 when the stun ends, so a second later it holds about 100. A refill
        // that had begun during the stun would overshoot the range.
        d.Step(60);
        Assert.InRange(d.PlayerGuard.CurrentGuardDurability, 98f, 102f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guard_break_ends_even_without_stun_states_to_wait_for(bool player)
    {
        // Without stun states the animator can't signal the end of a part, so a break that waited
        // on them alone would leave the fighter stunned for good. Both controllers must end it
        // within 600 steps and clear their routine.
        var d = DuelFixture.Create(3f, withStunStates: false);
        GuardControllerCore guard = player ? d.PlayerGuard : d.NpcGuard;
        var state = player ? d.PlayerState : d.NpcState;
        guard.ProcessGuardBreak();
        d.StepUntil(() => !state.isGuardBreak, 600);
        Assert.Null(guard.currentGuardBreakRoutine);
    }

    [Fact]
    public void The_CPU_guard_refuses_while_thrown_and_restarts_during_knockback()
    {
        var d = DuelFixture.Create(3f);
        d.NpcState.isBeingThrown = true;
        d.NpcGuard.StartGuard();
        Assert.False(d.NpcState.isGuarding);
        d.NpcState.isBeingThrown = false;

        d.NpcGuard.StartGuard();
        d.NpcDamage.ReceiveHit(Hit(300), d.Player.GameObject, "F");
        Assert.True(d.NpcState.isGuardKnockback);
        // Starting the guard again in the middle of a knockback cancels that knockback, so the
        // flag drops at once, without a step.
        d.NpcGuard.StartGuard();
        Assert.False(d.NpcState.isGuardKnockback);
        Assert.True(d.World.Log.Contains("セットガードステートまでは生きてる。"));
        Assert.True(d.World.Log.Contains("NPC Guard Hit: Type=F, Mult=1, BaseDmg=300, GuardDmg=300, CurrentDurability=9700"));
    }

    [Fact]
    public void A_guarded_hit_shows_the_guard_flash_that_removes_itself()
    {
        var d = DuelFixture.Create(3f);
        ImpactFeedback.EnsureIn(d.World);
        d.NpcGuard.guardEffectPrefab = HitEffects.GuardFlash(false);
        d.NpcGuard.StartGuard();
        d.NpcDamage.ReceiveHit(Hit(300), d.Player.GameObject, "F");
        Assert.NotNull(d.World.Find("GuardFlash"));
        d.World.Time.TimeScale = 1f;
        // Half a second is enough for the flash to remove itself; a flash left behind would still
        // be found by name.
        d.Step(30);
        Assert.Null(d.World.Find("GuardFlash"));
    }
}
