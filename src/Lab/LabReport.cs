/*
 * Pairs the bouts of a lab run with their outcomes and summarises them for the console, the plots
 * and the CSV. Bouts and results are parallel arrays, so most summaries pick out bout indices and
 * look both sides up by them. Nothing is cached: each figure is recounted from the arrays when
 * asked for. Print writes the pairings table, then the endings by group, then the run's speed. The
 * CSV helpers are static and need no report, so a line can be written from one bout and its
 * outcome.
 */
using System.Globalization;
using Spectre.Console;

namespace Ringfall.Lab;

/// <summary>A finished lab run: per-pairing win rates, how the bouts ended and how long they ran; as a table, a CSV and plot data.</summary>
public sealed partial class LabReport
{
    /// <summary>
    /// The order here sets the table columns and the bar segments. EndingsByGroup also uses an
    /// ending's numeric value as its column, so the enum's values must run from 0 without gaps.
    /// </summary>
    public static readonly BoutEnding[] Endings = Enum.GetValues<BoutEnding>();

    /// <summary>
    /// Result i must belong to bout i; the constructor keeps both arrays as given and does not
    /// check their lengths.
    /// </summary>
    private readonly PlannedBout[] _bouts;
    private readonly BoutOutcome[] _results;

    public LabReport(PlannedBout[] bouts, BoutOutcome[] results)
    {
        _bouts = bouts;
        _results = results;
        // Takes fighters from both sides, so one that only played as CPU still gets a row and a
        // column. Player fighters 3 and 0 against CPU fighters 0 and 2 give 0, 2, 3; matrix
        // indices are positions in this array, not roster indices.
        Fighters = bouts.Select(b => b.Settings.PlayerFighter).Concat(bouts.Select(b => b.Settings.CpuFighter)).Distinct().Order().ToArray();
    }

    /// <summary>Roster indices of the fighters that took part, in roster order.</summary>
    public int[] Fighters { get; }

    public int Count => _bouts.Length;

    public int Breaches => _results.Count(r => r.Ending == BoutEnding.Breach);

    public long TotalFrames => _results.Sum(r => r.Frames);

    /// <summary>The player's win rate for each player fighter (row) against each CPU fighter (column); NaN where none were played.</summary>
    public double[,] PlayerWinRates()
    {
        var rates = new double[Fighters.Length, Fighters.Length];
        for (int p = 0; p < Fighters.Length; p++)
            for (int c = 0; c < Fighters.Length; c++)
            {
                var cell = Pairing(Fighters[p], Fighters[c]).ToArray();
                // Bouts without a winner still count in the divisor: 8 player wins, 10 CPU wins
                // and 2 undecided give 0.4. The cast avoids integer division.
                rates[p, c] = cell.Length == 0 ? double.NaN : cell.Count(i => _results[i].Winner == 0) / (double)cell.Length;
            }
        return rates;
    }

    /// <summary>How many bouts of each group ended each way; groups are autopilot × personality.</summary>
    public (string[] Groups, int[,] Counts) EndingsByGroup()
    {
        var groups = _bouts.Select(GroupOf).Distinct().ToArray();
        var counts = new int[groups.Length, Endings.Length];
        for (int i = 0; i < _bouts.Length; i++)
            counts[Array.IndexOf(groups, GroupOf(_bouts[i])), (int)_results[i].Ending]++;
        return (groups, counts);
    }

    /// <summary>
    /// The text is both the grouping key and the label shown; LabPlots.Endings breaks it in two at
    /// " / ", so the separator must stay the same in both places.
    /// </summary>
    private static string GroupOf(PlannedBout b) => $"{b.AutopilotName} / {b.Settings.Personality.ToString().ToLowerInvariant()}";

    private IEnumerable<int> Pairing(int player, int cpu)
    {
        for (int i = 0; i < _bouts.Length; i++)
            if (_bouts[i].Settings.PlayerFighter == player && _bouts[i].Settings.CpuFighter == cpu) yield return i;
    }

    public void Print(IAnsiConsole console, TimeSpan elapsed, int workers)
    {
        var table = new Table().Title("Pairings (player vs CPU)");
        table.AddColumns("player", "CPU", "bouts", "player wins", "CPU wins");
        foreach (var e in Endings) table.AddColumn(Name(e));
        table.AddColumn("mean length");
        foreach (var p in Fighters)
            foreach (var c in Fighters)
            {
                // Made into an array because Row goes through the indices several times, and
                // Pairing would rescan all bouts each time.
                var cell = Pairing(p, c).ToArray();
                if (cell.Length > 0) table.AddRow(Row(BoutSettings.FighterName(p), BoutSettings.FighterName(c), cell));
            }
        table.AddRow(Row("[bold]all[/]", "", Enumerable.Range(0, _bouts.Length).ToArray()));
        console.Write(table);
        PrintEndingsByGroup(console);

        // The floor keeps the rates below from dividing by zero on an instant run.
        var seconds = Math.Max(elapsed.TotalSeconds, 1e-6);
        // Sixty frames make one second of play: 720,000 frames are 12,000 s, which done in 10 s is
        // 1200x real time, or 150x for each of 8 workers.
        var simulated = TotalFrames / 60.0;
        console.MarkupLineInterpolated(CultureInfo.InvariantCulture,
            $"{Count} bouts in {seconds:0.0} s on {workers} workers: [bold]{Count / seconds:0.0} bouts/s[/], {TotalFrames / seconds:0} frames/s, {simulated / seconds:0}x real time ({simulated / seconds / workers:0}x per worker)");
    }

    /// <summary>
    /// The cells must match the columns set up in Print, in number and order. The two win
    /// percentages need not add up to 100, as a bout can end without a winner.
    /// </summary>
    private string[] Row(string player, string cpu, int[] cell)
    {
        var row = new List<string> { player, cpu, cell.Length.ToString(CultureInfo.InvariantCulture) };
        row.Add(Percent(cell.Count(i => _results[i].Winner == 0), cell.Length));
        row.Add(Percent(cell.Count(i => _results[i].Winner == 1), cell.Length));
        foreach (var e in Endings)
        {
            var n = cell.Count(i => _results[i].Ending == e);
            row.Add(e == BoutEnding.Breach && n > 0 ? $"[red]{n}[/]" : n.ToString(CultureInfo.InvariantCulture));
        }
        // Average throws on an empty sequence, which the "all" row of a run without bouts would
        // hand it.
        var mean = cell.Length == 0 ? 0 : cell.Average(i => _results[i].FightFrames) / 60.0;
        row.Add(string.Create(CultureInfo.InvariantCulture, $"{mean:0.0} s"));
        return row.ToArray();
    }

    private static string Percent(int n, int of) => of == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * n / of:0.0}%");

    /// <summary>
    /// Any value without its own arm reads as "breach", so a new ending needs an arm here.
    /// </summary>
    public static string Name(BoutEnding e) => e switch
    {
        BoutEnding.Knockout => "knockout",
        BoutEnding.RingOut => "ring-out",
        BoutEnding.TimeUp => "time-up",
        BoutEnding.FrameLimit => "frame limit",
        _ => "breach",
    };

    /// <summary>
    /// The column order must match CsvLine. CsvHeaderFor strips the closing newline before adding
    /// the stage columns.
    /// </summary>
    public const string CsvHeader = "bout,seed,player,cpu,personality,level,autopilot,ending,winner,frames,fight_seconds,player_hp,cpu_hp,checksum,breach\n";

    /// <summary>The header of a run's results.csv: a stage run's lines end in its stage columns.</summary>
    public static string CsvHeaderFor(PlannedBout[] bouts) =>
        bouts.Any(b => b.Settings.Stage > 0) ? CsvHeader.TrimEnd('\n') + StageReport.CsvHeaderColumns + "\n" : CsvHeader;

    /// <summary>A bout's line in results.csv, newline included.</summary>
    public static string CsvLine(in PlannedBout bout, in BoutOutcome r)
    {
        var s = bout.Settings;
        // The invariant culture keeps the decimal point a dot, since a decimal comma would split a
        // field in two; 1830 fight frames come out as 30.50.
        return string.Create(CultureInfo.InvariantCulture,
            $"{bout.Index},{s.Seed},{s.PlayerName},{s.CpuName},{s.Personality},{s.Level},{bout.AutopilotName},{Name(r.Ending)},{(r.Winner == 0 ? "player" : r.Winner == 1 ? "cpu" : "none")},{r.Frames},{r.FightFrames / 60.0:0.00},{r.PlayerHP:0.#},{r.CpuHP:0.#},{r.FinalChecksum:x16},{Quote(r.Breach)}{StageReport.CsvColumns(bout)}\n");
    }

    /// <summary>
    /// Doubles inner quotes and turns newlines into spaces, so a breach message stays one field on
    /// one line; null leaves the field empty.
    /// </summary>
    private static string Quote(string? text) => text == null ? "" : "\"" + text.Replace("\"", "\"\"").Replace('\n', ' ') + "\"";
}
