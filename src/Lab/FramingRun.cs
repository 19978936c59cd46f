using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Spectre.Console;
using Ringfall.Engine;
using Ringfall.Game.Presentation;

namespace Ringfall.Lab;

/// <summary>
/// The lab's framing check (--framing): each bout is watched through the battle camera, in every
/// camera view in turn (the first during the run itself, the others played again), and the share of
/// fight frames in which both fighters stood whole in the picture and neither hid more than a quarter
/// of the other is reported per view. The camera is only looked through: the same bout in another
/// view must end the same way, to the state checksum, and the report says whether it did.
/// </summary>
public sealed class FramingRun
{
    public const string FileName = "framing.csv";

    /// <summary>A bout meets the mark when at least this share of its fight frames is clear.</summary>
    public const double BoutMark = 0.99;

    /// <summary>A camera view: its name and what puts it in place once the scene is built.</summary>
    public readonly record struct View(string Name, Action<World>? SetUp);

    /// <summary>The default view first: the run itself is played in it.</summary>
    public static readonly IReadOnlyList<View> Views = new View[]
    {
        new(BattleCameraViews.Name(BattleCameraView.Side), w => BattleCamera.Find(w)?.Use(BattleCameraView.Side)),
        new(BattleCameraViews.Name(BattleCameraView.Behind), w => BattleCamera.Find(w)?.Use(BattleCameraView.Behind)),
    };

    private readonly PlannedBout[] _bouts;
    private readonly FramingTally[,] _tallies;
    private readonly BoutOutcome[] _first;
    private int _differing;

    public FramingRun(PlannedBout[] bouts)
    {
        _bouts = bouts;
        _tallies = new FramingTally[Views.Count, bouts.Length];
        _first = new BoutOutcome[bouts.Length];
    }

    /// <summary>A meter for a bout of the run itself, watched in the first view.</summary>
    public FramingMeter MeterForRun() => new(Views[0].SetUp);

    /// <summary>Keeps what the run's own play of bout <paramref name="index"/> showed.</summary>
    public void Keep(int index, FramingMeter meter, in BoutOutcome outcome)
    {
        _tallies[0, index] = meter.Tally;
        _first[index] = outcome;
    }

    /// <summary>Plays every bout again in each further view, on the given number of workers.</summary>
    public void PlayOtherViews(int workers)
    {
        for (int v = 1; v < Views.Count; v++)
        {
            var view = Views[v];
            Parallel.ForEach(Partitioner.Create(0, _bouts.Length, 1), new ParallelOptions { MaxDegreeOfParallelism = workers }, range =>
            {
                for (int i = range.Item1; i < range.Item2; i++)
                {
                    var meter = new FramingMeter(view.SetUp);
                    var outcome = LabBout.Play(_bouts[i], null, afterStep: (_, world, probe) => meter.AfterStep(world, probe));
                    _tallies[v, i] = meter.Tally;
                    if (outcome.Ending != _first[i].Ending || outcome.Winner != _first[i].Winner
                        || outcome.Frames != _first[i].Frames || outcome.FinalChecksum != _first[i].FinalChecksum)
                        Interlocked.Increment(ref _differing);
                }
            });
        }
    }

    public void Print(IAnsiConsole console)
    {
        var table = new Table().Title("Framing: both fighters in the picture, neither hiding more than a quarter of the other");
        table.AddColumns("view", "bouts", "fight frames", "both in view", "neither hidden", "clear", $"bouts ≥{BoutMark:0%} clear", "worst bout", "max step / frame", "max turn / frame");
        for (int v = 0; v < Views.Count; v++)
        {
            long frames = 0, inView = 0, unhidden = 0, clear = 0;
            int good = 0, worst = -1;
            float step = 0f, turn = 0f;
            for (int i = 0; i < _bouts.Length; i++)
            {
                var t = _tallies[v, i];
                frames += t.Frames;
                inView += t.InView;
                unhidden += t.Unhidden;
                clear += t.Clear;
                if (t.ClearShare >= BoutMark) good++;
                if (worst < 0 || t.ClearShare < _tallies[v, worst].ClearShare) worst = i;
                step = MathF.Max(step, t.MaxStep);
                turn = MathF.Max(turn, t.MaxTurn);
            }
            var worstText = worst < 0 ? "-" : string.Create(CultureInfo.InvariantCulture,
                $"#{_bouts[worst].Index} {_tallies[v, worst].ClearShare:0.0%}");
            table.AddRow(Views[v].Name, _bouts.Length.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture),
                Share(inView, frames), Share(unhidden, frames), $"[bold]{Share(clear, frames)}[/]", Share(good, _bouts.Length), worstText,
                string.Create(CultureInfo.InvariantCulture, $"{step:0.000} m"), string.Create(CultureInfo.InvariantCulture, $"{turn:0.0}°"));
        }
        console.Write(table);
        if (Views.Count > 1)
        {
            if (_differing == 0) console.MarkupLine("Every bout ended the same in every view (state checksums equal).");
            else console.MarkupLineInterpolated($"[red]{_differing} bout(s) ended differently in another view.[/]");
        }
    }

    /// <summary>framing.csv: one line per bout and view, with the first spoilt fight frame to look at.</summary>
    public string Csv()
    {
        var sb = new StringBuilder("bout,seed,player,cpu,personality,autopilot,view,fight_frames,in_view,unhidden,clear,clear_share,max_step,max_step_frame,max_turn,first_spoilt\n");
        for (int v = 0; v < Views.Count; v++)
            for (int i = 0; i < _bouts.Length; i++)
            {
                var b = _bouts[i];
                var t = _tallies[v, i];
                sb.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{b.Index},{b.Settings.Seed},{b.Settings.PlayerName},{b.Settings.CpuName},{b.Settings.Personality},{b.AutopilotName},{Views[v].Name},{t.Frames},{t.InView},{t.Unhidden},{t.Clear},{t.ClearShare:0.0000},{t.MaxStep:0.000},{t.MaxStepFrame},{t.MaxTurn:0.00},{t.FirstSpoilt}\n"));
            }
        return sb.ToString();
    }

    private static string Share(long n, long of) => of == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * n / of:0.00}%");
}
