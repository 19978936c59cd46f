using System.Diagnostics;
using Spectre.Console;

namespace Ringfall.Lab;

/// <summary>
/// Plays a lab run's bouts on all cores, each in its own world, with a progress bar; then prints
/// the table and writes the results file and plots. A broken invariant saves the bout's replay and
/// fails the run.
/// </summary>
public static class LabRunner
{
    public const string ReplayCommand = "dotnet run --project src/Desktop -c Release -- --headless --replay";

    /// <summary>Runs the lab and returns the exit code: 0 with no breach, 1 with any.</summary>
    public static int Run(LabOptions options, IAnsiConsole console, LabBout.StepHook? afterStep = null)
    {
        var bouts = LabPlan.Bouts(options);
        var results = new BoutOutcome[bouts.Length];
        var breaches = new System.Collections.Concurrent.ConcurrentBag<(PlannedBout Bout, string Breach, string File)>();
        Directory.CreateDirectory(options.OutDir);
        var workers = options.WorkerCount;
        console.MarkupLineInterpolated($"[bold]Lab:[/] {bouts.Length} bouts on {workers} workers ({Environment.ProcessorCount} cores), seed {options.Seed}, out '{options.OutDir}'");

        if (bouts.Length == 0)
        {
            console.MarkupLine("[red]Nothing to play: the run has no bouts.[/]");
            return ExitCodes.BadArguments;
        }

        var done = 0;
        var clock = Stopwatch.StartNew();
        var work = Task.Run(() => Parallel.ForEach(
            System.Collections.Concurrent.Partitioner.Create(0, bouts.Length, 1),
            new ParallelOptions { MaxDegreeOfParallelism = workers },
            () => new BoutRecorder(options.FrameLimit),
            (range, _, recorder) =>
            {
                for (int i = range.Item1; i < range.Item2; i++)
                {
                    var bout = bouts[i];
                    var outcome = LabBout.Play(bout, recorder, afterStep: afterStep);
                    results[i] = outcome;
                    if (outcome.Ending == BoutEnding.Breach) breaches.Add((bout, outcome.Breach!, SaveBreach(options, bout, recorder, outcome.Breach!)));
                    Interlocked.Increment(ref done);
                }
                return recorder;
            },
            _ => { }));

        ShowProgress(console, work, bouts.Length, () => Volatile.Read(ref done), clock);
        work.GetAwaiter().GetResult();
        clock.Stop();

        var report = new LabReport(bouts, results);
        report.Print(console, clock.Elapsed, workers);
        var csv = Path.Combine(options.OutDir, "results.csv");
        report.WriteCsv(csv);
        console.MarkupLineInterpolated($"Results: {csv}");
        if (!options.NoPlots)
        {
            var heat = Path.Combine(options.OutDir, "matchups.png");
            var endings = Path.Combine(options.OutDir, "endings.png");
            LabPlots.Matchups(report, heat);
            LabPlots.Endings(report, endings);
            console.MarkupLineInterpolated($"Plots: {heat}, {endings}");
        }

        if (breaches.IsEmpty)
        {
            console.MarkupLine("[green]No invariant breach.[/]");
            return ExitCodes.Ok;
        }
        console.MarkupLineInterpolated($"[red]{breaches.Count} invariant breach(es):[/]");
        foreach (var (bout, breach, file) in breaches.OrderBy(b => b.Bout.Index).Take(20))
        {
            console.MarkupLineInterpolated($"[red]bout {bout.Index}[/] ({bout.Settings.PlayerName} vs {bout.Settings.CpuName}, {bout.Settings.Personality} level {bout.Settings.Level}, {bout.AutopilotName}, seed {bout.Settings.Seed}): {breach}");
            console.MarkupLineInterpolated($"  replay: {ReplayCommand} {file}");
        }
        return ExitCodes.ErrorsLogged;
    }

    private static string SaveBreach(LabOptions options, in PlannedBout bout, BoutRecorder recorder, string breach)
    {
        var file = Path.Combine(options.OutDir, "breaches", $"bout-{bout.Index}-seed-{bout.Settings.Seed}.rfr");
        ReplayFile.Save(recorder.ToReplay(bout.Settings, bout.AutopilotName, breach), file);
        return file;
    }

    private static void ShowProgress(IAnsiConsole console, Task work, int total, Func<int> done, Stopwatch clock)
    {
        console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask("bouts", maxValue: total);
                while (!work.IsCompleted)
                {
                    work.Wait(200);
                    Update(task, done(), total, clock);
                }
                Update(task, done(), total, clock);
            });
    }

    private static void Update(ProgressTask task, int done, int total, Stopwatch clock)
    {
        var rate = done / Math.Max(clock.Elapsed.TotalSeconds, 1e-3);
        task.Value = done;
        task.Description = $"{done}/{total} bouts, {rate:0} bouts/s";
    }
}
