/*
 * Plays short bouts in the real Stage1 scene and checks which events come out of the world's event
 * channel. Fighting drives the scene from load through tap and countdown into the fight, and only
 * then does a test build a Heard, which subscribes one list per event type. The test then forces
 * one outcome, by a jab, a moved fighter or a nearly spent clock, steps the world and reads the
 * lists. Assert.Single makes a repeated event fail as surely as a missing one.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Content;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;

namespace Ringfall.Game.Tests;

/// <summary>What happens in the battle scene reaches the world's event channel, once, as it happens.</summary>
public class BoutEventTests
{
    private sealed class Heard
    {
        public readonly List<HitLanded> Hits = new();
        public readonly List<KnockedOut> Knockouts = new();
        public readonly List<RingedOut> RingOuts = new();
        public readonly List<TimeUp> TimeUps = new();

        public Heard(World world)
        {
            world.Events.Subscribe<HitLanded>(Hits.Add);
            world.Events.Subscribe<KnockedOut>(Knockouts.Add);
            world.Events.Subscribe<RingedOut>(RingOuts.Add);
            world.Events.Subscribe<TimeUp>(TimeUps.Add);
        }
    }

    /// <summary>
    /// Brings the bout to its fighting phase by the same input a player gives, asserting each phase
    /// so that a stall shows up here and not in a test's own checks.
    /// </summary>
    private static (World World, BoutContext Bout) Fighting()
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        // The CPU's own decisions are switched off before the first step, so the distances and HP
        // set by a test are not disturbed by its moves.
        world.FindComponent<NPCAI>()!.Enabled = false;
        var bout = BoutContext.Find(world)!;
        world.Step(2);
        Assert.Equal(BoutPhase.WaitingForTap, bout.Phase);
        world.Input.PressKey("Space");
        world.Step();
        world.Input.ReleaseKey("Space");
        world.Step();
        Assert.Equal(BoutPhase.Countdown, bout.Phase);
        // 240 steps of 1/60 s are 4 s, enough for the countdown to run out.
        world.Step(240);
        Assert.Equal(BoutPhase.Fighting, bout.Phase);
        return (world, bout);
    }

    /// <summary>
    /// Places the fighters on the Z axis, lets them settle for 20 steps, taps J for a single step,
    /// then runs 40 steps for the attack to play out.
    /// </summary>
    private static void Jab(World world, float distance)
    {
        var bout = BoutContext.Find(world)!;
        bout.Player!.Transform.Position = Vector3.Zero;
        bout.Cpu!.Transform.Position = new Vector3(0, 0, distance);
        world.Step(20);
        world.Input.PressKey("J");
        world.Step();
        world.Input.ReleaseKey("J");
        world.Step(40);
    }

    /// <summary>
    /// The two distances bracket the jab's reach: it connects at 1.30 and falls short at 1.45.
    /// </summary>
    [Theory]
    [InlineData(1.30f, true)]
    [InlineData(1.45f, false)]
    public void A_jab_that_lands_is_one_hit_event_on_the_cpu(float distance, bool lands)
    {
        var (world, bout) = Fighting();
        var heard = new Heard(world);
        Jab(world, distance);
        if (!lands)
        {
            Assert.Empty(heard.Hits);
            return;
        }
        var hit = Assert.Single(heard.Hits);
        Assert.Same(bout.Cpu!.GameObject, hit.Victim);
        Assert.Same(bout.Player!.GameObject, hit.Attacker);
        Assert.Equal("N1", hit.AttackCode);
        Assert.True(hit.Power > 0f);
        Assert.Empty(heard.Knockouts);
    }

    [Fact]
    public void The_last_hit_is_a_hit_then_a_knockout_of_the_cpu()
    {
        var (world, bout) = Fighting();
        var heard = new Heard(world);
        // With 1 HP left, one jab is enough to finish the CPU.
        bout.Cpu!.GetComponent<NPC_DamageManager>()!.CurrentHP = 1f;
        Jab(world, 1.3f);
        Assert.Single(heard.Hits);
        Assert.Same(bout.Cpu.GameObject, Assert.Single(heard.Knockouts).Loser);
    }

    [Fact]
    public void Leaving_the_ring_is_one_ring_out_event()
    {
        var (world, bout) = Fighting();
        var heard = new Heard(world);
        // One unit past the edge along X. The CPU stays outside for several steps, yet only one
        // event may arrive.
        bout.Cpu!.Transform.Position = new Vector3(RingGeometry.HalfSize + 1f, 0f, 0f);
        world.Step(5);
        Assert.Same(bout.Cpu.GameObject, Assert.Single(heard.RingOuts).Loser);
    }

    [Fact]
    public void Time_up_reports_the_decision_on_the_shares_of_hp()
    {
        var (world, bout) = Fighting();
        var heard = new Heard(world);
        var cpu = bout.Cpu!.GetComponent<NPC_DamageManager>()!;
        cpu.CurrentHP = cpu.MaxHP * 0.5f;
        var timer = world.FindComponent<GameTimerManager>()!;
        Assert.Same(timer, bout.Clock);
        // 0.05 s is about three frames, so the clock runs out well within the ten steps.
        timer.currentTime = 0.05f;
        world.Step(10);
        var decision = Assert.Single(heard.TimeUps);
        Assert.True(decision.PlayerWon);
        Assert.Equal(1f, decision.PlayerShare);
        Assert.Equal(0.5f, decision.CpuShare, 3);
        Assert.True(bout.Clock!.IsTimeUp);
    }
}
