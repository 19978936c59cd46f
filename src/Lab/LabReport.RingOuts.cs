using System.Globalization;
using Ringfall.Game.Fighters;
using Spectre.Console;

namespace Ringfall.Lab;

// How the bouts ended per autopilot and personality, with each ring-out put down to what carried the
// loser out: its own walking or attack travel, or the opponent's knockback or throw.
public sealed partial class LabReport
{
    /// <summary>Ring-outs whose loser was last moved by its own walking, attack travel or throw-escape step.</summary>
    public int OwnMovementRingOuts => _results.Count(r => r.Ending == BoutEnding.RingOut && r.RingOutBy.IsOwn());

    /// <summary>How many ring-outs each source of the loser's last move caused, in the enumeration's order.</summary>
    public int[] RingOutsBySource()
    {
        var counts = new int[Enum.GetValues<DisplacementSource>().Length];
        foreach (var r in _results)
            if (r.Ending == BoutEnding.RingOut) counts[(int)r.RingOutBy]++;
        return counts;
    }

    private void PrintEndingsByGroup(IAnsiConsole console)
    {
        var groups = _bouts.Select(GroupOf).Distinct().ToArray();
        var table = new Table().Title("Endings (autopilot / CPU personality)");
        table.AddColumns("group", "bouts", "knockout", "ring-out", "CPU out", "by own movement", "by opponent", "time-up", "frame limit", "breach");
        foreach (var g in groups)
            table.AddRow(EndingRow(g, Enumerable.Range(0, _bouts.Length).Where(i => GroupOf(_bouts[i]) == g).ToArray()));
        table.AddRow(EndingRow("[bold]all[/]", Enumerable.Range(0, _bouts.Length).ToArray()));
        console.Write(table);

        var by = RingOutsBySource();
        console.MarkupLine(string.Create(CultureInfo.InvariantCulture,
            $"Ring-outs by cause: [bold]{OwnMovementRingOuts} by the loser's own movement[/] (walk {by[(int)DisplacementSource.Walk]}, attack travel {by[(int)DisplacementSource.AttackTravel]}, throw-escape step {by[(int)DisplacementSource.ThrowTechStep]}), " +
            $"{by[(int)DisplacementSource.Knockback] + by[(int)DisplacementSource.GuardKnockback] + by[(int)DisplacementSource.Thrown]} by the opponent (knockback {by[(int)DisplacementSource.Knockback]}, guard push {by[(int)DisplacementSource.GuardKnockback]}, throw {by[(int)DisplacementSource.Thrown]}), {by[(int)DisplacementSource.None]} unknown"));
    }

    private string[] EndingRow(string group, int[] cell)
    {
        int Count(Func<BoutOutcome, bool> f) => cell.Count(i => f(_results[i]));
        string Cell(int n) => n.ToString(CultureInfo.InvariantCulture);
        var ringOuts = Count(r => r.Ending == BoutEnding.RingOut);
        var own = Count(r => r.Ending == BoutEnding.RingOut && r.RingOutBy.IsOwn());
        var breaches = Count(r => r.Ending == BoutEnding.Breach);
        return new[]
        {
            group, Cell(cell.Length), Cell(Count(r => r.Ending == BoutEnding.Knockout)), Cell(ringOuts), Cell(Count(r => r.Ending == BoutEnding.RingOut && r.Winner == 0)),
            own > 0 ? $"[red]{own}[/]" : "0", Cell(ringOuts - own - Count(r => r.Ending == BoutEnding.RingOut && r.RingOutBy == DisplacementSource.None)),
            Cell(Count(r => r.Ending == BoutEnding.TimeUp)), Cell(Count(r => r.Ending == BoutEnding.FrameLimit)),
            breaches > 0 ? $"[red]{breaches}[/]" : "0",
        };
    }
}
