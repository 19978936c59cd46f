/*
 * Runs the soak from the command line to the exit code. Main parses the options and hands them to
 * Soak.Run, which calibrates, starts the lanes, waits for them and writes the report. Calibration
 * has to come first, because the run time and save count it measures set the range of the lanes'
 * random kills. Lanes draw run numbers from one shared counter and keep a folder and a ledger of
 * their own, while the totals and the list of problems are shared under one lock.
 */
using System.Diagnostics;
using System.Globalization;
using Ringfall.Game.Content.Fighters;

namespace Ringfall.Tools.SoakKill;

/// <summary>
/// Kills whole arcade runs to see that no saved progress is ever lost. Each lane keeps one data
/// folder and plays the built game on it headless, the autopilot at the keys, killing every run
/// with SIGKILL at a random moment: after a random time, as a random save begins, or as it lands.
/// The next run goes on from what was saved. Every saved file seen, and the file each kill
/// leaves, must hold every key saved before and no lower clear or unlock. A folder whose six
/// fighters are all cleared is swapped for a fresh one.
/// </summary>
internal static class Program
{
    private const string Usage =
        "usage: dotnet run --project tools/SoakKill -c Release -- [--runs N] [--parallel N] [--seed N] [--game PATH] [--out DIR] [--keep]\n" +
        "  --runs N      runs to kill (default 1000)\n" +
        "  --parallel N  runs at once, 1 to 8 (default 4)\n" +
        "  --seed N      first run's seed; run i plays seed N + i and draws its kill from it (default 1)\n" +
        "  --game PATH   the built game (default src/Desktop/bin/Release/net10.0/Ringfall)\n" +
        "  --out DIR     where the data folders and the report go (default out/soak)\n" +
        "  --keep        keep every data folder, not only those that lost something";

    /// <summary>
    /// Returns 2 when the options, the game or the output folder cannot be used, 0 after printing
    /// help, and otherwise what the soak returns.
    /// </summary>
    public static int Main(string[] args)
    {
        if (!SoakOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (options == null)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        if (!File.Exists(options.Game))
        {
            Console.Error.WriteLine($"soak: no game at '{options.Game}'; build it first: dotnet build src/Desktop -c Release");
            return 2;
        }
        try
        {
            Directory.CreateDirectory(options.Out);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"soak: cannot use --out '{options.Out}': {e.Message}");
            return 2;
        }
        return new Soak(options).Run();
    }
}

internal sealed class SoakOptions
{
    public int Runs { get; private set; } = 1000;
    public int Parallel { get; private set; } = 4;
    public int Seed { get; private set; } = 1;
    public string Game { get; private set; } = "";
    public string Out { get; private set; } = "";
    public bool Keep { get; private set; }

    /// <summary>False with a message for a bad command line; true and null options for --help.</summary>
    public static bool TryParse(string[] args, out SoakOptions? options, out string error)
    {
        var o = new SoakOptions();
        options = null;
        error = "";
        var root = RepositoryRoot();
        o.Game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "Ringfall");
        o.Out = Path.Combine(root, "out", "soak");
        for (int i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Ends the parse at once with options still null, which Main takes as a request for
            // the usage text. A bad argument before it is reported first.
            if (name is "--help" or "-h") return true;
            if (name == "--keep")
            {
                o.Keep = true;
                continue;
            }
            if (i + 1 >= args.Length)
            {
                error = $"soak: {name} needs a value.";
                return false;
            }
            var value = args[++i];
            switch (name)
            {
                case "--runs" when Whole(value, 1, 1_000_000, out var n): o.Runs = n; break;
                case "--parallel" when Whole(value, 1, 8, out var n): o.Parallel = n; break;
                // The upper limit leaves room for the run number added later. With at most
                // 1,000,000 runs the last index is 999,999, so the highest seed is int.MaxValue -
                // 1 and the sum cannot overflow.
                case "--seed" when Whole(value, int.MinValue, int.MaxValue - 1_000_000, out var n): o.Seed = n; break;
                case "--game": o.Game = Path.GetFullPath(value); break;
                case "--out": o.Out = Path.GetFullPath(value); break;
                // Reached only when the guards above refused the value, which keeps a bad number
                // apart from an unknown option.
                case "--runs" or "--parallel" or "--seed":
                    error = $"soak: {name} '{value}' is not a whole number in range.";
                    return false;
                default:
                    error = $"soak: unknown option '{name}'.";
                    return false;
            }
        }
        options = o;
        return true;
    }

    /// <summary>
    /// Only a leading sign is allowed, so spaces, separators and decimals are refused, and so is a
    /// number too large for an int.
    /// </summary>
    private static bool Whole(string text, int min, int max, out int n) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n) && n >= min && n <= max;

    /// <summary>
    /// Walks up from the program's own folder to the one that holds the solution file, so the
    /// default paths do not depend on where the command is typed. Without such a folder the current
    /// directory is used.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ringfall.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}

/// <summary>The soak itself: a calibration run, then the lanes, then the report.</summary>
internal sealed class Soak
{
    private static readonly int Fighters = FighterRoster.Templates.Count;

    private readonly SoakOptions _o;
    /// <summary>
    /// Guards the totals and _problems while lanes run. The run counter is outside it and changes
    /// only through Interlocked.
    /// </summary>
    private readonly object _report = new();
    /// <summary>
    /// Starts at -1 because Interlocked.Increment returns the new value, so the first run gets
    /// index 0.
    /// </summary>
    private int _next = -1;

    // Totals, under _report.
    private int _kills, _byTime, _atBegin, _atLand, _ended, _tempLeft, _saves, _clears, _folders, _lost, _unreadable, _setAside, _mashed, _missed;
    private readonly List<string> _problems = new();

    /// <summary>
    /// Both are set by Calibrate before any lane starts and only read afterwards, so the lanes need
    /// no lock for them. During calibration a zero time also means that no clear has been seen yet.
    /// </summary>
    private TimeSpan _runTime;
    private int _runSaves;

    public Soak(SoakOptions options) => _o = options;

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        if (!Calibrate()) return 1;
        Console.WriteLine($"soak: a whole arcade run takes about {_runTime.TotalSeconds:0.0} s and {_runSaves} saves here; " +
                          $"killing {_o.Runs} runs, {_o.Parallel} at once, into '{_o.Out}'.");

        var lanes = new Thread[_o.Parallel];
        for (int i = 0; i < lanes.Length; i++)
        {
            var lane = i;
            lanes[i] = new Thread(() => Lane(lane)) { IsBackground = true, Name = $"lane {lane}" };
            lanes[i].Start();
        }
        // Once every lane has been joined nothing writes the totals any more, so the lines below
        // read them without the lock.
        foreach (var t in lanes) t.Join();

        var lines = new List<string>
        {
            $"Soak: {_o.Runs} arcade runs killed with SIGKILL by {_o.Parallel} lanes ({_mashed} of them played by the masher, the rest by the bot), {_folders} data folders, {clock.Elapsed:h\\:mm\\:ss}.",
            $"Kills: {_kills} (after a random time {_byTime}, as a save began {_atBegin}, as a save landed {_atLand}); a save's temp file was left by {_tempLeft}; runs that ended by themselves: {_ended}.",
            $"Saves seen: {_saves} (runs whose folder watcher overflowed and missed some: {_missed}); fighters cleared for the first time: {_clears}.",
            $"Lost progress keys: {_lost}. Unreadable progress files: {_unreadable}. Damaged files set aside by the game: {_setAside}.",
        };
        lines.AddRange(_problems);
        var report = Path.Combine(_o.Out, "soak-report.txt");
        File.WriteAllLines(report, lines);
        foreach (var line in lines) Console.WriteLine(line);
        Console.WriteLine($"soak: report in '{report}'.");
        // A run that ended by itself fails the soak too, since its kill never happened. Temp files
        // left behind and watcher overflows are reported but do not change the exit code.
        return _lost == 0 && _unreadable == 0 && _setAside == 0 && _ended == 0 ? 0 : 1;
    }

    /// <summary>One whole arcade run from a fresh install, not killed: how long a run lasts and how many saves it makes.</summary>
    private bool Calibrate()
    {
        var dir = Path.Combine(_o.Out, "calibration");
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        var ledger = new ProgressLedger();
        var saves = 0;
        var clock = Stopwatch.StartNew();
        var gate = new object();
        // The five minutes are only a backstop: normally the callback ends the run by returning
        // true at the first clear. If time runs out first, _runTime is still zero and the check
        // below fails.
        var outcome = KilledRun.Play(_o.Game, dir, _o.Seed, "bot", new KillPlan(KillMoment.AfterTime, 0, TimeSpan.FromMinutes(5)),
            TimeSpan.FromMinutes(5), () =>
            {
                lock (gate)
                {
                    var file = SavedProgress.Read(Path.Combine(dir, KilledRun.ProgressFile), out _);
                    // A file that cannot be read is passed over here, neither counted as a save
                    // nor reported.
                    if (file == null) return false;
                    var clears = 0;
                    ledger.Take(file, ref clears);
                    saves++;
                    // The first clear ends the calibration.
                    if (clears > 0 && _runTime == TimeSpan.Zero) _runTime = clock.Elapsed;
                    // Stays true after the first clear, so later events ask for the kill again,
                    // which KilledRun ignores once it has killed.
                    return _runTime != TimeSpan.Zero;
                }
            });
        lock (gate) _runSaves = saves;
        if (_runTime == TimeSpan.Zero || !outcome.Killed)
        {
            Console.Error.WriteLine("soak: the calibration run never cleared the arcade; is the autopilot playing whole runs?");
            return false;
        }
        Directory.Delete(dir, recursive: true);
        return true;
    }

    /// <summary>
    /// Plays runs one after another on the same folder until the shared counter runs out. The
    /// ledger outlives each run, so a key saved several runs ago is still looked for.
    /// </summary>
    private void Lane(int lane)
    {
        var ledger = new ProgressLedger();
        var gate = new object();
        var generation = 0;
        var dir = NewFolder(lane, generation);
        while (true)
        {
            var index = Interlocked.Increment(ref _next);
            if (index >= _o.Runs) break;
            var seed = _o.Seed + index;
            // The kill and the autopilot are drawn from the run's own seed. Adding a draw or
            // changing their order would give a known seed another plan.
            var random = new Random(seed);
            // With a measured run of 40 s, a timed kill falls between 0 and 50 s. With 12 saves,
            // Next gives 0 to 11 and the plan names save 1 to 12; Math.Max keeps the range valid
            // if no save was counted.
            var plan = random.Next(3) switch
            {
                0 => new KillPlan(KillMoment.AfterTime, 0, TimeSpan.FromSeconds(random.NextDouble() * _runTime.TotalSeconds * 1.25)),
                1 => new KillPlan(KillMoment.SaveBegins, 1 + random.Next(Math.Max(1, _runSaves)), TimeSpan.Zero),
                _ => new KillPlan(KillMoment.SaveLands, 1 + random.Next(Math.Max(1, _runSaves)), TimeSpan.Zero),
            };
            var autopilot = random.Next(5) == 0 ? "masher" : "bot";
            var clears = 0;
            var problems = new List<string>();
            var progress = Path.Combine(dir, KilledRun.ProgressFile);

            // A missing file is read as empty progress, so keys saved earlier are then reported as
            // gone. An unreadable one leaves the ledger as it was. Callers hold the gate, because
            // the watcher's callbacks share the ledger, clears and problems with this thread.
            void Look(string when)
            {
                var error = "";
                var file = File.Exists(progress) ? SavedProgress.Read(progress, out error) : new SavedProgress();
                if (file == null)
                {
                    problems.Add($"unreadable progress.json {when}: {error}");
                    lock (_report) _unreadable++;
                    return;
                }
                foreach (var loss in ledger.Take(file, ref clears)) problems.Add($"{loss} {when}");
            }

            // A temp file a kill left is never read by the game; without it, each save's start shows as a new file.
            var leftover = Path.Combine(dir, KilledRun.TempFile);
            if (File.Exists(leftover)) File.Delete(leftover);
            // File.Delete does nothing when the file is absent, so a fresh folder needs no check.
            File.Delete(Path.Combine(dir, "ringfall.log"));

            // The time limit is for plans whose save never comes: a 40 s run is given 125 s and
            // then killed anyway. The callback always answers false, so a loss is noted but the
            // plan alone decides when to kill.
            var outcome = KilledRun.Play(_o.Game, dir, seed, autopilot, plan, _runTime * 3 + TimeSpan.FromSeconds(5), () =>
            {
                lock (gate) Look("in play");
                return false;
            });
            // Looks once more when the process is gone, so that the file the next run starts from
            // is judged even if no event announced it.
            lock (gate) Look("after the kill");
            // Anything the game keeps beside progress.json but its temp file is a damaged one set aside.
            var setAside = Directory.GetFiles(dir).Select(Path.GetFileName)
                .Count(f => f!.StartsWith(KilledRun.ProgressFile + ".", StringComparison.Ordinal) && f != KilledRun.TempFile);
            if (setAside > 0) problems.Add($"the game set aside {setAside} damaged progress file(s)");

            lock (_report)
            {
                if (outcome.Killed) _kills++;
                else
                {
                    _ended++;
                    problems.Add($"ended by itself with exit code {outcome.ExitCode} before its kill");
                }
                if (plan.Moment == KillMoment.AfterTime) _byTime++;
                else if (plan.Moment == KillMoment.SaveBegins) _atBegin++;
                else _atLand++;
                if (autopilot == "masher") _mashed++;
                if (outcome.TempLeft) _tempLeft++;
                if (outcome.Missed) _missed++;
                _saves += outcome.Saves;
                _clears += clears;
                // Losses are recognised by the wording of ProgressLedger.Take, ' is gone' and '
                // went back '. Changing those messages there without changing this line would make
                // the count miss them.
                _lost += problems.Count(p => p.Contains(" is gone", StringComparison.Ordinal) || p.Contains(" went back ", StringComparison.Ordinal));
                _setAside += setAside;
                // The folder's path must stay in this text, because the clean-up at the end of the
                // lane searches for it.
                foreach (var p in problems) _problems.Add($"run {index} (lane {lane}, seed {seed}, {autopilot}, killed {plan}, folder '{dir}'): {p}");
                // Lanes finish out of order, so the totals printed beside run 50 may cover a few
                // runs more or fewer.
                if ((index + 1) % 50 == 0)
                    Console.WriteLine($"soak: {index + 1} runs, {_kills} kills, {_saves} saves, {_clears} first clears, {_lost} lost keys");
            }

            if (problems.Count > 0 || ledger.ClearedFighters < Fighters) continue;
            // Every fighter cleared: the rest of this folder's life would test nothing new.
            if (!_o.Keep) Directory.Delete(dir, recursive: true);
            // The ledger and the folder must change together: the old ledger would report every
            // key as gone from an empty folder.
            ledger = new ProgressLedger();
            dir = NewFolder(lane, ++generation);
        }
        bool clean;
        // The lane's last folder counts as clean when no problem line names it. The lock is needed
        // because other lanes may still be adding lines.
        lock (_report) clean = _problems.TrueForAll(p => !p.Contains(dir, StringComparison.Ordinal));
        if (!_o.Keep && clean) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The name holds both lane and generation, such as lane2-0 and then lane2-1, so lanes never
    /// share a folder. One left by an earlier soak is deleted, since the new ledger expects to
    /// start from nothing.
    /// </summary>
    private string NewFolder(int lane, int generation)
    {
        var dir = Path.Combine(_o.Out, $"lane{lane}-{generation}");
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        lock (_report) _folders++;
        return dir;
    }
}
