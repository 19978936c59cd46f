/*
 * Plans a run's bouts, opens the results file before any bout is played, then hands bout indexes
 * to parallel workers while the calling thread redraws a progress bar. The workers share the
 * outcomes array, the results file, concurrent collections for breaches and write failures, and an
 * interlocked counter. Reports, plots and the verdict come after the workers have been joined, so
 * they read finished outcomes without locks. Once bouts are playing, a failed write becomes a line
 * of text and the run carries on; those lines are printed last and decide the exit code.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Spectre.Console;

namespace Ringfall.Lab;

/// <summary>
/// Plays a lab run's bouts on all cores, each in its own world, with a progress bar, writing each
/// bout's line into results.csv as it finishes; then prints the table and draws the plots. A broken
/// invariant saves the bout's replay and fails the run.
/// </summary>
public sealed class LabRunner
{
    /// <summary>
    /// The breach list appends a space and the replay's path to this, giving a command to paste.
    /// </summary>
    public const string ReplayCommand = "dotnet run --project src/Desktop -c Release -- --headless --replay";

    /// <summary>The run could not write all of its output: results.csv, a plot or a breach replay.</summary>
    public const int OutputNotWritten = 3;

    private readonly IAnsiConsole _console;
    private readonly TextWriter _error;

    /// <param name="console">The progress bar, the table and the verdict.</param>
    /// <param name="error">A refused --out, and any output that could not be written.</param>
    public LabRunner(IAnsiConsole console, TextWriter error)
    {
        _console = console;
        _error = error;
    }

    /// <summary>Called after every step of every bout; tests plant faults through it.</summary>
    public LabBout.StepHook? AfterStep { get; init; }

    /// <summary>Opens results.csv and the breach replays for writing; tests plant write failures through it.</summary>
    public Func<string, Stream> OpenFile { get; init; } = ResultsFile.OpenForWriting;

    /// <summary>
    /// Runs the lab and returns the exit code: 0 with no breach, 1 with any, 2 if there is nothing
    /// to play or --out cannot take the results (found before any bout), <see cref="OutputNotWritten"/>.
    /// </summary>
    public int Run(LabOptions options)
    {
        var bouts = LabPlan.Bouts(options);
        // An empty plan stops here, before the folder is touched, so results.csv from an earlier
        // run is not emptied.
        if (bouts.Length == 0)
        {
            _error.WriteLine($"{LabCommand.Name}: nothing to play: the run has no bouts.");
            return ExitCodes.BadArguments;
        }
        // Null means problem holds the reason as a sentence fragment, which the message below
        // completes.
        using var results = ResultsFile.Create(options.OutDir, bouts.Length, OpenFile, out var problem, LabReport.CsvHeaderFor(bouts));
        if (results == null)
        {
            _error.WriteLine($"{LabCommand.Name}: --out needs a folder the lab can write into, but for '{options.OutDir}' {problem}.");
            return ExitCodes.BadArguments;
        }

        // Slot i belongs to bouts[i] and is written only by the worker playing that bout, so the
        // array needs no lock.
        var outcomes = new BoutOutcome[bouts.Length];
        var breaches = new ConcurrentBag<(PlannedBout Bout, string Breach, string? File)>();
        var notWritten = new ConcurrentQueue<string>();
        var workers = options.WorkerCount;
        // The interpolated form escapes its values, so brackets in a folder name are not read as
        // markup.
        _console.MarkupLineInterpolated($"[bold]Lab:[/] {bouts.Length} bouts on {workers} workers ({Environment.ProcessorCount} cores), seed {options.Seed}, out '{options.OutDir}'");

        var framing = options.Framing ? new FramingRun(bouts) : null;
        var done = 0;
        var clock = Stopwatch.StartNew();
        // Task.Run leaves this thread free to draw progress. The partitioner deals ranges of one
        // index, (0,1), (1,2) and so on, so no bout sits reserved behind a long one. Each worker
        // task makes its own recorder and gets it back for its next range through the returned
        // value.
        var work = Task.Run(() => Parallel.ForEach(
            Partitioner.Create(0, bouts.Length, 1),
            new ParallelOptions { MaxDegreeOfParallelism = workers },
            () => new BoutRecorder(options.FrameLimit),
            (range, _, recorder) =>
            {
                for (int i = range.Item1; i < range.Item2; i++)
                {
                    var bout = bouts[i];
                    var meter = framing?.MeterForRun();
                    // Without a meter the hook is passed on as it is, null included. With one, the
                    // hook runs first, so the meter sees the world after whatever the hook did to
                    // it.
                    var outcome = LabBout.Play(bout, recorder, afterStep: meter == null ? AfterStep : (b, w, p) =>
                    {
                        AfterStep?.Invoke(b, w, p);
                        meter.AfterStep(w, p);
                    });
                    outcomes[i] = outcome;
                    if (meter != null) framing!.Keep(i, meter, outcome);
                    // Bouts finish in any order; the index lets the file hold a line back until
                    // the earlier ones are in. A write failure does not throw here but stays in
                    // results.Failure, which is read after the join.
                    results.Add(i, LabReport.CsvLine(bout, outcome));
                    // The replay is saved before this worker moves on, because the same recorder
                    // is handed to its next bout.
                    if (outcome.Ending == BoutEnding.Breach)
                        breaches.Add((bout, outcome.Breach!, SaveBreach(options, bout, recorder, outcome.Breach!, notWritten)));
                    // Counted last, so the progress bar includes a bout only after its outcome,
                    // line and any replay have been dealt with.
                    Interlocked.Increment(ref done);
                }
                return recorder;
            },
            _ => { }));

        ShowProgress(work, bouts.Length, () => Volatile.Read(ref done), clock);
        // The task is already complete here, so this does not block; it rethrows a failure that
        // the progress loop's own wait did not raise.
        work.GetAwaiter().GetResult();
        // Stopped before the reports, so bouts played again for further camera views do not lower
        // the reported speed.
        clock.Stop();

        var report = new LabReport(bouts, outcomes);
        report.Print(_console, clock.Elapsed, workers);
        if (options.Stages != null) new StageReport(bouts, outcomes, options.FlatLadder).Print(_console);
        BalanceSummary.Of(bouts, outcomes).Print(_console);
        if (results.Failure != null) notWritten.Enqueue(results.Failure);
        else _console.MarkupLineInterpolated($"Results: {results.Path}");
        if (!options.NoPlots) DrawPlots(options, report, notWritten);
        if (framing != null) ReportFraming(options, framing, notWritten);

        var code = ExitCodes.Ok;
        if (breaches.IsEmpty)
        {
            _console.MarkupLine("[green]No invariant breach.[/]");
        }
        else
        {
            _console.MarkupLineInterpolated($"[red]{breaches.Count} invariant breach(es):[/]");
            // The bag has no order, so sorting by index keeps the list independent of worker
            // timing. With 35 breaches the heading says 35 and the 20 lowest indexes are listed.
            foreach (var (bout, breach, file) in breaches.OrderBy(b => b.Bout.Index).Take(20))
            {
                _console.MarkupLineInterpolated($"[red]bout {bout.Index}[/] ({bout.Settings.PlayerName} vs {bout.Settings.CpuName}, {bout.Settings.Personality} level {bout.Settings.Level}, {bout.AutopilotName}, seed {bout.Settings.Seed}): {breach}");
                if (file != null) _console.MarkupLineInterpolated($"  replay: {ReplayCommand} {file}");
                else _console.MarkupLine("  replay: not saved (see below)");
            }
            code = ExitCodes.ErrorsLogged;
        }

        // Missing output outranks a breach: a run with both returns 3, not 1, though the breach
        // has been printed above.
        if (notWritten.IsEmpty) return code;
        _console.MarkupLineInterpolated($"[red]Output not written ({notWritten.Count}); the table above has every bout played.[/]");
        foreach (var line in notWritten) _error.WriteLine($"{LabCommand.Name}: could not write the output: {line}.");
        return OutputNotWritten;
    }

    /// <summary>What a full disk, a read-only folder or a path in the way throws.</summary>
    public static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    /// <summary>The system's reason, to go inside a sentence of ours.</summary>
    public static string Reason(Exception e) => e.Message.TrimEnd('.');

    /// <summary>
    /// Runs on the worker that found the breach. Bout 7 with seed 42 goes to
    /// breaches/bout-7-seed-42.rfr; the index in the name keeps parallel workers off each other's
    /// files. Returns null when the write failed, after queueing the reason.
    /// </summary>
    private string? SaveBreach(LabOptions options, in PlannedBout bout, BoutRecorder recorder, string breach, ConcurrentQueue<string> notWritten)
    {
        var dir = Path.Combine(options.OutDir, "breaches");
        var file = Path.Combine(dir, $"bout-{bout.Index}-seed-{bout.Settings.Seed}.rfr");
        try
        {
            Directory.CreateDirectory(dir);
            // Disposed inside the try, so an error raised while closing the file is caught as
            // well.
            using var stream = OpenFile(file);
            ReplayFile.Write(recorder.ToReplay(bout.Settings, bout.AutopilotName, breach), stream);
            return file;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            notWritten.Enqueue($"the replay of bout {bout.Index}'s breach, {file} ({Reason(e)})");
            return null;
        }
    }

    private void DrawPlots(LabOptions options, LabReport report, ConcurrentQueue<string> notWritten)
    {
        var drawn = new List<string>();
        // Each plot has its own try, so one that cannot be written does not cost the other.
        foreach (var (name, draw) in new (string, Action<LabReport, string>)[] { ("matchups.png", LabPlots.Matchups), ("endings.png", LabPlots.Endings) })
        {
            var path = Path.Combine(options.OutDir, name);
            try
            {
                draw(report, path);
                drawn.Add(path);
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                notWritten.Enqueue($"{path} ({Reason(e)})");
            }
        }
        if (drawn.Count > 0) _console.MarkupLineInterpolated($"Plots: {string.Join(", ", drawn)}");
    }

    private void ReportFraming(LabOptions options, FramingRun framing, ConcurrentQueue<string> notWritten)
    {
        if (FramingRun.Views.Count > 1)
            _console.MarkupLine("Framing: playing every bout again in each further camera view...");
        framing.PlayOtherViews(options.WorkerCount);
        framing.Print(_console);
        var path = Path.Combine(options.OutDir, FramingRun.FileName);
        try
        {
            File.WriteAllText(path, framing.Csv());
            _console.MarkupLineInterpolated($"Framing per bout: {path}");
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            notWritten.Enqueue($"{path} ({Reason(e)})");
        }
    }

    private void ShowProgress(Task work, int total, Func<int> done, Stopwatch clock)
    {
        _console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask("bouts", maxValue: total);
                while (!work.IsCompleted)
                {
                    // Returns as soon as the work ends and after 200 ms at the latest, so the bar
                    // moves about five times a second and a short run is not held up.
                    work.Wait(200);
                    Update(task, done(), total, clock);
                }
                // The count may have risen since the last poll, and a run finished before the
                // first check never enters the loop; this sets the final figure in both cases.
                Update(task, done(), total, clock);
            });
    }

    private static void Update(ProgressTask task, int done, int total, Stopwatch clock)
    {
        // The 1 ms floor avoids dividing by zero at the start. For example, 120 bouts after 4 s
        // show as 30 bouts/s.
        var rate = done / Math.Max(clock.Elapsed.TotalSeconds, 1e-3);
        task.Value = done;
        task.Description = $"{done}/{total} bouts, {rate:0} bouts/s";
    }
}
