using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;

namespace Ringfall.Lab.Tests;

/// <summary>The balance verdict: the bot's bouts only, both sides counted, mirrors left out, bands flagged.</summary>
public class BalanceSummaryTests
{
    private static (PlannedBout, BoutOutcome) Bout(int player, int cpu, int winner, AutopilotMode autopilot = AutopilotMode.Bot) =>
        (new PlannedBout(0, new BoutSettings(1, player, cpu, NpcPersonality.Normal, 5), autopilot, 60),
            new BoutOutcome(BoutEnding.Knockout, winner, 600, 400, null, 0f, 0f));

    private static BalanceSummary Summary(params (PlannedBout, BoutOutcome)[] bouts) =>
        BalanceSummary.Of(bouts.Select(b => b.Item1).ToArray(), bouts.Select(b => b.Item2).ToArray());

    [Fact]
    public void A_fighter_counts_its_wins_from_either_side_and_mirrors_and_the_masher_count_for_nothing()
    {
        var s = Summary(
            Bout(0, 1, 0), Bout(0, 1, 0), Bout(1, 0, 0), Bout(1, 0, 1),
            Bout(0, 0, 0), Bout(0, 1, 1, AutopilotMode.Masher));
        Assert.Equal(new[] { 0, 1 }, s.Fighters);
        // Fighter 0 won two bouts as the player and one as the CPU, of four.
        Assert.Equal(new BalanceSummary.Rate(3, 4), s.Overall[0]);
        Assert.Equal(new BalanceSummary.Rate(1, 4), s.Overall[1]);
        Assert.Equal(new BalanceSummary.Rate(3, 4), s.Pairings[0, 1]);
        Assert.Equal(new BalanceSummary.Rate(1, 4), s.Pairings[1, 0]);
    }

    /// <summary>With two fighters, both leave the fighters' band together; their one pairing leaves its own only past 70 %.</summary>
    [Theory]
    [InlineData(42, 0)]
    [InlineData(58, 0)]
    [InlineData(59, 2)]
    [InlineData(70, 2)]
    [InlineData(71, 3)]
    public void Rates_outside_their_bands_are_flagged(int winsOf100, int flagged)
    {
        var bouts = new List<(PlannedBout, BoutOutcome)>();
        for (int i = 0; i < 100; i++) bouts.Add(Bout(0, 1, i < winsOf100 ? 0 : 1));
        Assert.Equal(flagged, Summary(bouts.ToArray()).Flagged);
    }

    [Fact]
    public void The_summary_prints_a_grid_and_marks_what_is_outside()
    {
        var bouts = new List<(PlannedBout, BoutOutcome)>();
        for (int i = 0; i < 10; i++) bouts.Add(Bout(0, 1, i < 8 ? 0 : 1));
        var console = new LabConsole();
        Summary(bouts.ToArray()).Print(console.Console);
        Assert.Contains("80.0% !", console.ToString());
        Assert.Contains("20.0% !", console.ToString());
        Assert.Contains("3 fighter(s) or pairing(s) outside their band", console.ToString());
    }
}
