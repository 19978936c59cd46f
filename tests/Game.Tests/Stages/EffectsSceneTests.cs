/*
 * Runs the effects showcase for two full loops and gathers what appeared: the names of the
 * particle bursts, whether a hitbox was ever armed, and the attack frames on the left fighter's
 * readout. Sampling after every step is needed because bursts and armed hitboxes come and go
 * within a loop.
 */
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Presentation;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

public class EffectsSceneTests
{
    [Fact]
    public void The_showcase_loops_a_spark_then_a_guard_flash_and_leaves_nothing_behind()
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Effects);

        // A set, so both loops add the same two names and the comparison below also fails on an
        // unexpected third effect.
        var seen = new HashSet<string>();
        var armed = false;
        var readout = world.Find("Left")!.GetComponent<IAttackReadout>()!;
        var shownFrames = new List<int>();
        for (int f = 0; f < EffectsShowcase.LoopFrames * 2; f++)
        {
            world.Step();
            foreach (var c in world.Components)
                if (c is ParticleBurst b && !b.IsDestroyed) seen.Add(b.Name);
            foreach (var c in world.Components)
                if (c is Hitbox { currentAttackData: not null }) armed = true;
            if (readout.CurrentAttackCode == "N1") shownFrames.Add(readout.CurrentAttackFrame);
        }

        Assert.Equal(new[] { "GuardFlash", "HitSpark" }, seen.Order());
        Assert.True(armed);
        // The first sampled N1 frame must be 1, so the readout counts from one and its opening
        // frame is not skipped.
        Assert.Equal(1, shownFrames[0]);
        Assert.True(shownFrames.Max() > 10);
        // A time scale still away from 1 here would mean that the showcase had left the world
        // slowed or stopped.
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);

        // Past the last strike every burst has gone.
        world.Step(EffectsShowcase.SecondStrikeFrame - 1);
        Assert.Null(world.FindComponent<ParticleBurst>());
    }
}
