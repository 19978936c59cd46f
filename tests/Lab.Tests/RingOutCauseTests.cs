/*
 * Checks the cause of a ring-out at two levels. The first test plays a real bout, pushes the CPU
 * fighter over the edge from the afterStep callback and expects the outcome to name the source
 * given to that push. The second builds outcomes by hand through Bout and Ended, and checks how
 * LabReport counts them in its figures, its table and its summary line.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Fighters;

namespace Ringfall.Lab.Tests;

/// <summary>Each ring-out is put down to what last carried the loser outward, and the lab counts them so.</summary>
public class RingOutCauseTests
{
    [Theory]
    [InlineData(DisplacementSource.Knockback)]
    [InlineData(DisplacementSource.Walk)]
    public void A_lab_bout_that_ends_in_a_ring_out_names_what_carried_the_loser_out(DisplacementSource push)
    {
        var bout = new PlannedBout(0, new BoutSettings(3, 0, 1, NpcPersonality.Normal, 5), AutopilotMode.Bot, 60 * 30);
        var outcome = LabBout.Play(bout, null, afterStep: (_, world, probe) =>
        {
            // A missing state also fails the pattern, so nothing is pushed before the CPU fighter
            // exists, nor after it is out or defeated.
            if (!probe.FightStarted || probe.CpuState is not { isRingOut: false, isDefeated: false } state) return;
            // Stood at the edge and shoved across it: the shove is the cause whatever it is called.
            var body = probe.Cpu!.GetComponent<CharacterBody>()!;
            // The position is set afresh on each step, so every push starts from x = 7.7 and asks
            // for 0.3 more, towards 8.0.
            body.Transform.Position = new Vector3(7.7f, 0f, 0f);
            FighterMotion.MovePushed(body, state, new Vector3(0.3f, 0f, 0f), push);
        });

        Assert.Equal(BoutEnding.RingOut, outcome.Ending);
        // The CPU fighter was the one pushed out, so the win goes to side 0.
        Assert.Equal(0, outcome.Winner);
        Assert.Equal(push, outcome.RingOutBy);
    }

    [Fact]
    public void The_report_counts_ring_outs_by_cause_per_group_and_in_its_summary()
    {
        var bouts = new[]
        {
            Bout(0, NpcPersonality.Cautious), Bout(1, NpcPersonality.Cautious), Bout(2, NpcPersonality.Cautious), Bout(3, NpcPersonality.Normal),
        };
        // Results pair with bouts by index. The first three are the cautious group: one knockout
        // and two ring-outs, with the CPU out only where the winner is 0. The last is the normal
        // group.
        var results = new[]
        {
            Ended(BoutEnding.RingOut, 0, DisplacementSource.Walk),
            Ended(BoutEnding.RingOut, 1, DisplacementSource.Knockback),
            Ended(BoutEnding.Knockout, 0, DisplacementSource.None),
            Ended(BoutEnding.RingOut, 0, DisplacementSource.GuardKnockback),
        };
        var report = new LabReport(bouts, results);
        var console = new LabConsole();

        report.Print(console.Console, TimeSpan.FromSeconds(1), 1);

        Assert.Equal(1, report.OwnMovementRingOuts);
        // The slots add up to 3, not 4, because the knockout is no ring-out.
        Assert.Equal(new[] { 0, 1, 0, 0, 1, 1, 0 }, report.RingOutsBySource());
        var text = console.ToString();
        // group, bouts, knockout, ring-out, CPU out, by own movement, by opponent, time-up, frame limit, breach
        Assert.Matches(@"bot / cautious\s*│\s*3\s*│\s*1\s*│\s*2\s*│\s*1\s*│\s*1\s*│\s*1\s*│\s*0", text);
        Assert.Matches(@"bot / normal\s*│\s*1\s*│\s*0\s*│\s*1\s*│\s*1\s*│\s*0\s*│\s*1\s*│\s*0", text);
        Assert.Contains("Ring-outs by cause: 1 by the loser's own movement (walk 1, attack travel 0, throw-escape step 0), 2 by the opponent (knockback 1, guard push 1, throw 0)", text);
    }

    private static PlannedBout Bout(int index, NpcPersonality personality) =>
        new(index, new BoutSettings(index + 1, 0, 1, personality, 5), AutopilotMode.Bot, PlannedBout.DefaultFrameLimit);

    private static BoutOutcome Ended(BoutEnding ending, int winner, DisplacementSource by) =>
        new(ending, winner, 600, 400, null, 100f, 0f, 0, by);
}
