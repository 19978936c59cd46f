using System.Diagnostics;

namespace Ringfall.Tools.SoakKill;

/// <summary>When a run is killed: after a time, or the moment a given save begins (its temp file appears) or ends (the file is renamed into place).</summary>
internal readonly record struct KillPlan(KillMoment Moment, int Save, TimeSpan After)
{
    public override string ToString() => Moment switch
    {
        KillMoment.AfterTime => $"after {After.TotalSeconds:0.000} s",
        KillMoment.SaveBegins => $"as save {Save} begins",
        _ => $"as save {Save} lands",
    };
}

internal enum KillMoment
{
    AfterTime = 0,
    SaveBegins = 1,
    SaveLands = 2,
}

/// <summary>How a killed run went.</summary>
/// <param name="Missed">The folder watcher overflowed: some saves went unseen (the file each kill leaves is still checked).</param>
internal readonly record struct RunOutcome(bool Killed, int? ExitCode, int Saves, bool TempLeft, TimeSpan Lived, bool Missed);

/// <summary>
/// One headless game on a data folder, played by the autopilot and killed with SIGKILL as its
/// plan says. Every save that lands is handed to <c>saved</c> while the game runs, in order; it
/// answers true to have the run killed at once.
/// </summary>
internal static class KilledRun
{
    public const string ProgressFile = "progress.json";
    public const string TempFile = ProgressFile + ".tmp";

    // Long enough that no run ends by itself before it is killed.
    private const int Frames = 1_000_000;

    public static RunOutcome Play(string game, string dataDir, int seed, string autopilot, KillPlan plan, TimeSpan giveUp, Func<bool> saved)
    {
        var psi = new ProcessStartInfo(game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--headless", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--autopilot", autopilot, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dataDir })
            psi.ArgumentList.Add(a);

        var gate = new object();
        Process? process = null;
        var killed = false;
        var begun = 0;
        var landed = 0;
        var missed = false;

        void Kill()
        {
            lock (gate)
            {
                if (killed || process == null) return;
                killed = true;
                try
                {
                    process.Kill(entireProcessTree: false); // SIGKILL on Linux
                }
                catch (InvalidOperationException)
                {
                    // Already gone.
                }
            }
        }

        using var watcher = new FileSystemWatcher(dataDir)
        {
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite,
            IncludeSubdirectories = false,
        };
        watcher.Created += (_, e) =>
        {
            if (e.Name != TempFile) return;
            var n = Interlocked.Increment(ref begun);
            if (plan.Moment == KillMoment.SaveBegins && n == plan.Save) Kill();
        };
        watcher.Renamed += (_, e) =>
        {
            if (e.Name != ProgressFile) return;
            var n = Interlocked.Increment(ref landed);
            if (plan.Moment == KillMoment.SaveLands && n == plan.Save) Kill();
            if (saved()) Kill();
        };
        watcher.Error += (_, _) => missed = true;
        watcher.EnableRaisingEvents = true;

        var clock = Stopwatch.StartNew();
        lock (gate) process = Process.Start(psi) ?? throw new InvalidOperationException($"could not start '{game}'");
        using (process)
        {
            // Drained and dropped: the game's log is also in the data folder.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            var wait = plan.Moment == KillMoment.AfterTime ? plan.After : giveUp;
            if (!process.WaitForExit(wait)) Kill();
            process.WaitForExit();
            var lived = clock.Elapsed;
            // Let the watcher hand over the last events before the folder is looked at.
            Thread.Sleep(20);
            watcher.EnableRaisingEvents = false;
            lock (gate)
                return new RunOutcome(killed, killed ? null : process.ExitCode, Volatile.Read(ref landed),
                    File.Exists(Path.Combine(dataDir, TempFile)), lived, Volatile.Read(ref missed));
        }
    }
}
