using System.Globalization;
using Ringfall.Game.Autopilot;
using Spectre.Console;

namespace Ringfall.Lab;

/// <summary>
/// The balance verdict of a lab run, from the bot's bouts (the masher says nothing about a
/// fighter's strength): each fighter's win rate over its bouts against the other fighters, from
/// either side, and each pairing's share, with a flag on each outside its band. A mirror bout
/// is left out: one of the same fighter always wins it.
/// </summary>
public sealed class BalanceSummary
{
    public const double FighterLow = 0.42;
    public const double FighterHigh = 0.58;
    public const double PairingLow = 0.30;
    public const double PairingHigh = 0.70;

    /// <summary>A fighter's (or, for a pairing, the first fighter's) wins over the bouts counted.</summary>
    public readonly record struct Rate(int Wins, int Bouts)
    {
        public double Share => Bouts == 0 ? double.NaN : Wins / (double)Bouts;
    }

    private BalanceSummary(int[] fighters, Rate[] overall, Rate[,] pairings)
    {
        Fighters = fighters;
        Overall = overall;
        Pairings = pairings;
    }

    /// <summary>Roster indices of the fighters in the bot's bouts, in roster order.</summary>
    public int[] Fighters { get; }

    /// <summary>Per fighter (as <see cref="Fighters"/>), its wins over its bouts against others.</summary>
    public Rate[] Overall { get; }

    /// <summary>Row fighter's wins against the column fighter, from either side; empty on the diagonal.</summary>
    public Rate[,] Pairings { get; }

    public static BalanceSummary Of(IReadOnlyList<PlannedBout> bouts, IReadOnlyList<BoutOutcome> results)
    {
        var fighters = Enumerable.Range(0, bouts.Count).Where(i => bouts[i].Autopilot == AutopilotMode.Bot)
            .SelectMany(i => new[] { bouts[i].Settings.PlayerFighter, bouts[i].Settings.CpuFighter }).Distinct().Order().ToArray();
        var wins = new int[fighters.Length, fighters.Length];
        var played = new int[fighters.Length, fighters.Length];
        for (int i = 0; i < bouts.Count; i++)
        {
            var s = bouts[i].Settings;
            if (bouts[i].Autopilot != AutopilotMode.Bot || s.PlayerFighter == s.CpuFighter || results[i].Ending == BoutEnding.Breach) continue;
            int p = Array.IndexOf(fighters, s.PlayerFighter), c = Array.IndexOf(fighters, s.CpuFighter);
            played[p, c]++;
            played[c, p]++;
            if (results[i].Winner == 0) wins[p, c]++;
            else if (results[i].Winner == 1) wins[c, p]++;
        }
        var overall = new Rate[fighters.Length];
        var pairings = new Rate[fighters.Length, fighters.Length];
        for (int a = 0; a < fighters.Length; a++)
        {
            int w = 0, n = 0;
            for (int b = 0; b < fighters.Length; b++)
            {
                pairings[a, b] = new Rate(wins[a, b], played[a, b]);
                w += wins[a, b];
                n += played[a, b];
            }
            overall[a] = new Rate(w, n);
        }
        return new BalanceSummary(fighters, overall, pairings);
    }

    public static bool FighterOutside(Rate r) => r.Bouts > 0 && (r.Share < FighterLow || r.Share > FighterHigh);

    public static bool PairingOutside(Rate r) => r.Bouts > 0 && (r.Share < PairingLow || r.Share > PairingHigh);

    /// <summary>How many fighters and pairings (each counted once) fall outside their bands.</summary>
    public int Flagged
    {
        get
        {
            var n = Overall.Count(FighterOutside);
            for (int a = 0; a < Fighters.Length; a++)
                for (int b = a + 1; b < Fighters.Length; b++)
                    if (PairingOutside(Pairings[a, b])) n++;
            return n;
        }
    }

    /// <summary>The fighters' rates, then the pairings as a grid (row fighter's share against the column's).</summary>
    public void Print(IAnsiConsole console)
    {
        if (Overall.All(r => r.Bouts == 0)) return;
        var title = string.Create(CultureInfo.InvariantCulture,
            $"Balance (bot bouts, both sides, mirrors left out; bands {FighterLow:0%}-{FighterHigh:0%} per fighter, {PairingLow:0%}-{PairingHigh:0%} per pairing)");
        var table = new Table().Title(Markup.Escape(title));
        table.AddColumns("fighter", "bouts", "win rate");
        foreach (var f in Fighters) table.AddColumn(BoutSettings.FighterName(f));
        for (int a = 0; a < Fighters.Length; a++)
        {
            var row = new List<string> { BoutSettings.FighterName(Fighters[a]), Overall[a].Bouts.ToString(CultureInfo.InvariantCulture), Cell(Overall[a], FighterOutside) };
            for (int b = 0; b < Fighters.Length; b++) row.Add(a == b ? "" : Cell(Pairings[a, b], PairingOutside));
            table.AddRow(row.ToArray());
        }
        console.Write(table);
        var flagged = Flagged;
        if (flagged == 0) console.MarkupLine("[green]Balance: every fighter and pairing inside its band.[/]");
        else console.MarkupLineInterpolated($"[red]Balance: {flagged} fighter(s) or pairing(s) outside their band (marked !).[/]");
    }

    private static string Cell(Rate r, Func<Rate, bool> outside)
    {
        if (r.Bouts == 0) return "-";
        var text = string.Create(CultureInfo.InvariantCulture, $"{100 * r.Share:0.0}%");
        return outside(r) ? $"[red]{text} ![/]" : text;
    }
}
