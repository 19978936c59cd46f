using System.Globalization;
using Spectre.Console;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;

namespace Ringfall.Lab;

/// <summary>
/// A stage run's report: the player's win rate per arcade stage × difficulty for each autopilot,
/// and the ladder's CPU at each of them, so a change to the ladder can be judged stage by stage.
/// </summary>
public sealed class StageReport
{
    public const string CsvHeaderColumns = ",stage,difficulty,ladder";

    private readonly PlannedBout[] _bouts;
    private readonly BoutOutcome[] _results;
    private readonly bool _flat;

    public StageReport(PlannedBout[] bouts, BoutOutcome[] results, bool flat)
    {
        _bouts = bouts;
        _results = results;
        _flat = flat;
        Stages = bouts.Select(b => b.Settings.Stage).Where(s => s > 0).Distinct().Order().ToArray();
        Difficulties = bouts.Where(b => b.Difficulty != null).Select(b => b.Difficulty!.Value).Distinct().Order().ToArray();
        Autopilots = bouts.Select(b => b.AutopilotName).Distinct().ToArray();
    }

    public int[] Stages { get; }
    public Difficulty[] Difficulties { get; }
    public string[] Autopilots { get; }

    /// <summary>A stage bout's own columns of results.csv ("" for a bout of a run by levels).</summary>
    public static string CsvColumns(in PlannedBout bout) => bout.Settings.Stage <= 0 || bout.Difficulty is not { } d
        ? ""
        : string.Create(CultureInfo.InvariantCulture, $",{bout.Settings.Stage},{Name(d)},{(bout.Settings.Ladder == null ? "flat" : "arcade")}");

    /// <summary>The player's wins and bouts at one stage and difficulty for one autopilot (stage 0: every stage).</summary>
    public (int Wins, int Bouts) Cell(string autopilot, int stage, Difficulty difficulty)
    {
        int wins = 0, bouts = 0;
        for (int i = 0; i < _bouts.Length; i++)
        {
            var b = _bouts[i];
            if (b.AutopilotName != autopilot || b.Difficulty != difficulty || (stage > 0 && b.Settings.Stage != stage)) continue;
            bouts++;
            if (_results[i].Winner == 0) wins++;
        }
        return (wins, bouts);
    }

    public void Print(IAnsiConsole console)
    {
        // The title as a line of its own: a narrow table would wrap it.
        console.MarkupLine(_flat
            ? "Player win rate by stage and difficulty, against a flat ladder (level 5 at full strength on every stage, as before the ladder):"
            : "Player win rate by stage and difficulty, against the arcade ladder:");
        var rates = new Table();
        rates.AddColumn("stage");
        foreach (var pilot in Autopilots)
            foreach (var d in Difficulties)
                rates.AddColumn($"{pilot} {Name(d)}");
        foreach (var stage in Stages.Append(0))
        {
            var row = new List<string> { stage == 0 ? "[bold]all[/]" : stage.ToString(CultureInfo.InvariantCulture) };
            foreach (var pilot in Autopilots)
                foreach (var d in Difficulties)
                {
                    var (wins, bouts) = Cell(pilot, stage, d);
                    row.Add(bouts == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * wins / bouts:0.0}% of {bouts}"));
                }
            rates.AddRow(row.ToArray());
        }
        console.Write(rates);
        if (_flat) return;

        console.MarkupLine("The ladder's CPU at each stage (interval, reaction and hold-back in frames):");
        var ladder = new Table();
        ladder.AddColumns("difficulty", "stage", "strength", "level", "interval", "reaction", "attacks", "grabs", "guards", "hold-back");
        foreach (var d in Difficulties)
            foreach (var stage in Stages)
            {
                var t = CpuLadder.For(stage, LabPlan.StageCount, d);
                ladder.AddRow(Name(d), Text(stage), Text(CpuLadder.Strength(stage, LabPlan.StageCount, d), "0.00"), Text(t.Level),
                    Text(t.IntervalFrames), Text(t.ReactionFrames), Text(t.AttackChanceScale, "x0.00"), Text(t.GrabWeightScale, "x0.00"), Text(t.GuardChanceScale, "x0.00"), Text(t.HoldBackFrames));
            }
        console.Write(ladder);
    }

    public static string Name(Difficulty d) => d.ToString().ToLowerInvariant();

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Text(float x, string format) => x.ToString(format, CultureInfo.InvariantCulture);
}
