/*
 * Plays small lab runs in temporary folders and checks their tables, files and exit codes, then
 * breaks things on purpose to see that the lab notices. Whole runs go through LabConsole.Run and
 * the runner; single bouts go straight to LabBout.Play and are judged by the outcome it returns.
 * Faults enter through two hooks: one called after a bout's steps with the bout, its world and a
 * probe on the fighters, and one that opens the output files. PlantFault holds the faults for
 * single bouts, while Small and Quick build the plans that several tests share.
 */
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Presentation;
using Ringfall.Host.Tests;

namespace Ringfall.Lab.Tests;

/// <summary>A small lab run end to end, and planted faults that the invariant checks must catch.</summary>
public class LabRunTests
{
    /// <summary>
    /// The plan is 2 player fighters by 2 CPU fighters, 2 autopilots and 3 personalities, one bout
    /// each: 24 bouts. Tests count rows from this, so a change to any list here changes their
    /// numbers.
    /// </summary>
    private static LabOptions Small(string outDir, int frameLimit = 60 * 30) => new()
    {
        BoutsPerCell = 1,
        Fighters = new[] { 0, 3 },
        Autopilots = new[] { AutopilotMode.Bot, AutopilotMode.Masher },
        Personalities = Enum.GetValues<NpcPersonality>(),
        Seed = 5,
        OutDir = outDir,
        FrameLimit = frameLimit,
        Workers = 4,
    };

    [Fact]
    public void A_small_lab_run_plays_every_cell_and_writes_its_table_results_and_plots()
    {
        using var temp = new TempFolder();
        var console = new LabConsole();

        var code = console.Run(Small(temp.Path));

        var text = console.ToString();
        Assert.True(code == ExitCodes.Ok, text);
        Assert.Contains("No invariant breach.", text);
        Assert.Contains("24 bouts in", text);
        Assert.Contains("bouts/s", text);
        var rows = File.ReadAllLines(temp.File("results.csv"));
        // The header and 24 bouts.
        Assert.Equal(25, rows.Length);
        // The header is skipped because it is no bout, and breach is also the name of a column.
        Assert.All(rows.Skip(1), r => Assert.DoesNotContain(",breach,", r));
        foreach (var png in new[] { "matchups.png", "endings.png" })
        {
            var bytes = File.ReadAllBytes(temp.File(png));
            Assert.True(bytes.Length > 1000, png);
            // 0x89 is the first byte of the PNG signature, so a file of another kind under this
            // name fails.
            Assert.Equal(0x89, bytes[0]);
        }
    }

    [Fact]
    public void The_framing_check_watches_every_bout_in_both_camera_views_and_the_bouts_end_the_same()
    {
        using var temp = new TempFolder();
        var console = new LabConsole();
        var options = Small(temp.Path, frameLimit: 60 * 20);
        // Only the bot plays here, which halves the plan of Small to 12 bouts. The framing rows go
        // to a file of their own.
        var code = console.Run(new LabOptions
        {
            BoutsPerCell = 1, Fighters = options.Fighters, Autopilots = new[] { AutopilotMode.Bot }, Personalities = options.Personalities,
            Seed = 5, OutDir = temp.Path, FrameLimit = options.FrameLimit, Workers = 4, NoPlots = true, Framing = true,
        });

        var text = console.ToString();
        Assert.True(code == ExitCodes.Ok, text);
        Assert.Contains("Framing: both fighters in the picture", text);
        Assert.Contains("Every bout ended the same in every view", text);
        var rows = File.ReadAllLines(temp.File(FramingRun.FileName)).Skip(1).Select(r => r.Split(',')).ToArray();
        // 12 bouts, each once from the side and once from behind, most of their frames clear.
        Assert.Equal(24, rows.Length);
        Assert.Equal(12, rows.Count(r => r[6] == "side"));
        // Columns are read by position, so inserting one in the framing file shifts these indexes.
        // The invariant culture makes the decimal point parse the same on every machine, and the
        // whole row is the failure message, to show which bout and view fell short.
        Assert.All(rows, r => Assert.True(int.Parse(r[7]) > 600 && double.Parse(r[11], System.Globalization.CultureInfo.InvariantCulture) > 0.95, string.Join(",", r)));
    }

    [Fact]
    public void Bouts_share_nothing_so_one_worker_and_four_give_the_same_results()
    {
        using var one = new TempFolder();
        using var four = new TempFolder();
        var options = Small(one.Path, frameLimit: 60 * 15);
        // The two runs may differ only in OutDir and Workers; any other difference would make the
        // comparison below meaningless. Each plays 16 bouts: 4 pairings, 2 autopilots, 2 bouts a
        // cell.
        Assert.Equal(ExitCodes.Ok, new LabConsole().Run(new LabOptions
        {
            BoutsPerCell = 2, Fighters = options.Fighters, Autopilots = options.Autopilots, Personalities = new[] { NpcPersonality.Aggressive },
            Seed = 8, OutDir = one.Path, FrameLimit = options.FrameLimit, Workers = 1, NoPlots = true,
        }));
        Assert.Equal(ExitCodes.Ok, new LabConsole().Run(new LabOptions
        {
            BoutsPerCell = 2, Fighters = options.Fighters, Autopilots = options.Autopilots, Personalities = new[] { NpcPersonality.Aggressive },
            Seed = 8, OutDir = four.Path, FrameLimit = options.FrameLimit, Workers = 4, NoPlots = true,
        }));
        // The whole text is compared, so the order of the rows must not depend on which worker
        // finishes first, and nothing that varies from run to run, such as a duration, can go into
        // this file.
        Assert.Equal(File.ReadAllText(one.File("results.csv")), File.ReadAllText(four.File("results.csv")));
    }

    [Fact]
    public void A_stage_run_plays_each_stage_against_its_cpu_and_reports_the_win_rate_per_stage_and_difficulty()
    {
        using var temp = new TempFolder();
        var console = new LabConsole();
        var options = new LabOptions
        {
            BoutsPerCell = 1, Fighters = new[] { 0, 3 }, Autopilots = new[] { AutopilotMode.Masher }, Personalities = new[] { NpcPersonality.Normal },
            Stages = new[] { 1, 6 }, Difficulties = new[] { Difficulty.Easy, Difficulty.Hard }, Seed = 5, OutDir = temp.Path,
            FrameLimit = 60 * 10, Workers = 4, NoPlots = true,
        };

        var code = console.Run(options);

        var text = console.ToString();
        Assert.True(code == ExitCodes.Ok, text);
        Assert.Contains("Player win rate by stage and difficulty, against the arcade ladder:", text);
        Assert.Contains("masher easy", text);
        Assert.Contains("The ladder's CPU at each stage", text);
        var rows = File.ReadAllLines(temp.File("results.csv"));
        Assert.EndsWith(",breach,stage,difficulty,ladder", rows[0]);
        // The header, then 2 stages by 2 difficulties by 4 pairings: 17 lines.
        Assert.Equal(1 + 2 * 2 * 4, rows.Length);
        // First and last row together pin the order of the plan: it begins with stage 1 on easy
        // and ends with stage 6 on hard.
        Assert.EndsWith(",1,easy,arcade", rows[1]);
        Assert.EndsWith(",6,hard,arcade", rows[^1]);
        Assert.Contains($",{CpuLadder.For(6, 6, Difficulty.Hard).Level},masher,", rows[^1]);
    }

    [Fact]
    public void A_bout_whose_cpu_is_not_the_one_its_stage_asks_for_is_a_breach()
    {
        var bout = new PlannedBout(0, new BoutSettings(3, 0, 1, NpcPersonality.Normal, 2, Difficulty.Normal, 2), AutopilotMode.Bot, 60 * 5, Difficulty.Normal);
        // The same bout is first played untouched and must pass, so the breach in the second play
        // can come only from the changed reaction delay.
        Assert.Null(LabBout.Play(bout, null).Breach);
        // Ai can still be null in the first steps, hence the check. The delay is set again after
        // each step, so it holds once the set-up is examined.
        var outcome = LabBout.Play(bout, null, afterStep: (_, _, p) => { if (p.Ai != null) p.Ai.reactionDelay = 0f; });
        Assert.Equal(BoutEnding.Breach, outcome.Ending);
        Assert.Contains("set-up: the CPU plays as", outcome.Breach);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(5, 2)]
    [InlineData(3, 3)]
    public void A_lab_bout_fights_the_pairing_it_was_asked_for_whatever_the_arcade_run_would_draw(int player, int cpu)
    {
        // Stays null if the fighters never load, and then the comparison with the roster names
        // fails too.
        string? loaded = null;
        var bout = new PlannedBout(0, new BoutSettings(9, player, cpu, NpcPersonality.Normal, 5), AutopilotMode.Bot, 60);
        var outcome = LabBout.Play(bout, null, afterStep: (_, _, p) =>
        {
            // The probe's fighters may be used without null checks only once Loaded is true.
            if (p.Loaded) loaded = p.Player!.playerCharData!.CharacterName + " vs " + p.Cpu!.npcCharData!.CharacterName;
        });
        Assert.Null(outcome.Breach);
        Assert.Equal(FighterRoster.Definitions[player].Name + " vs " + FighterRoster.Definitions[cpu].Name, loaded);
    }

    /// <summary>
    /// The faults that PlantFault can put into a running bout. A new value needs a case there and a
    /// row in the test below; the switch has no default, so without a case nothing would be planted
    /// and the bout would end without the expected breach.
    /// </summary>
    public enum Plant { HPBelowZero, HPAboveMax, ZeroHPWithoutKnockout, DefeatedAndVictorious, BothVictorious, GuardingInHitStun, SlowMotionHeld, StuckBeingThrown, ErrorLine, Exception }

    /// <summary>
    /// Runs after each step of the bout. Most faults are set again every time from frame 420 on, so
    /// that the game's own update cannot undo them before a check that waits several frames has
    /// seen enough; those tied to frame 420 happen once.
    /// </summary>
    private static void PlantFault(Plant plant, World world, BoutProbe probe)
    {
        // Before loading, the probe's members may be null. The faults planted once also need the
        // fighters to be loaded by frame 420 exactly, since a later frame no longer matches.
        if (world.Time.FrameCount < 420 || !probe.Loaded) return;
        var cpu = probe.CpuState!;
        switch (plant)
        {
            case Plant.HPBelowZero: probe.CpuDamage!.CurrentHP = -5f; break;
            // One point above the maximum, the smallest whole step outside the allowed range.
            case Plant.HPAboveMax: probe.PlayerDamage!.CurrentHP = probe.PlayerDamage.MaxHP + 1f; break;
            case Plant.ZeroHPWithoutKnockout: probe.CpuDamage!.CurrentHP = 0f; break;
            case Plant.DefeatedAndVictorious: cpu.isDefeated = true; cpu.isVictorious = true; break;
            case Plant.BothVictorious: if (world.Time.FrameCount == 420) { cpu.isVictorious = true; probe.PlayerState!.isVictorious = true; } break;
            case Plant.GuardingInHitStun: cpu.isGuarding = true; cpu.isHitStun = true; break;
            case Plant.SlowMotionHeld:
                // With the watchdog gone (its own error line would come first), the lab's bound must still hold.
                world.FindComponent<TimeScaleMonitor>()!.Enabled = false;
                world.Time.TimeScale = 0.5f;
                break;
            case Plant.StuckBeingThrown:
                // Held helpless, and the CPU told to stand still: no new hit restarts the count.
                probe.PlayerState!.isBeingThrown = true;
                probe.Ai!.Enabled = false;
                break;
            // Logged once, in a known frame, because the expected message names frame 420.
            case Plant.ErrorLine: if (world.Time.FrameCount == 420) world.Log.Error("planted failure"); break;
            // Thrown from inside the hook; LabBout.Play must turn it into a breach that names the
            // frame and not let it escape to the caller.
            case Plant.Exception: if (world.Time.FrameCount == 420) throw new InvalidOperationException("planted"); break;
        }
    }

    /// <summary>
    /// The expected texts are only parts of the message: where the exact length of a hold is not
    /// the point, as with the time scale, the row stops before the number.
    /// </summary>
    [Theory]
    [InlineData(Plant.HPBelowZero, "CPU HP -5 outside [0, 10500] for 3 frames without a knockout")]
    [InlineData(Plant.HPAboveMax, "player HP")]
    [InlineData(Plant.ZeroHPWithoutKnockout, "CPU HP is 0 for 3 frames without a knockout")]
    [InlineData(Plant.DefeatedAndVictorious, "exclusive flags set together: isDefeated,isVictorious")]
    [InlineData(Plant.BothVictorious, "both fighters are victorious")]
    [InlineData(Plant.GuardingInHitStun, "isGuarding,isHitStun")]
    [InlineData(Plant.SlowMotionHeld, "time scale 0.5 held for")]
    [InlineData(Plant.StuckBeingThrown, "player held isBeingThrown")]
    [InlineData(Plant.ErrorLine, "error line at frame 420: planted failure")]
    [InlineData(Plant.Exception, "exception at frame 420")]
    public void A_planted_breach_stops_the_bout_and_says_what_broke(Plant plant, string expected)
    {
        // The limit of 1800 frames leaves 1380 after the fault is planted, room for the checks
        // that let a state last a while before they call it a breach.
        var bout = new PlannedBout(0, new BoutSettings(3, 0, 1, NpcPersonality.Normal, 5), AutopilotMode.Bot, 60 * 30);
        var outcome = LabBout.Play(bout, new BoutRecorder(), afterStep: (_, w, p) => PlantFault(plant, w, p));
        Assert.Equal(BoutEnding.Breach, outcome.Ending);
        Assert.Contains(expected, outcome.Breach);
    }

    [Fact]
    public void A_breach_fails_the_run_and_leaves_a_replay_that_the_command_line_plays_to_the_same_bout()
    {
        using var temp = new TempFolder();
        var console = new LabConsole();
        // One pairing, fighter 1 against itself, so the plan has just two bouts, with index 0 and
        // 1.
        var options = new LabOptions
        {
            BoutsPerCell = 2, Fighters = new[] { 1 }, Autopilots = new[] { AutopilotMode.Masher },
            Personalities = new[] { NpcPersonality.Normal }, OutDir = temp.Path, FrameLimit = 60 * 30, NoPlots = true,
        };

        // The second bout's CPU loses HP below zero at frame 600, outside any strike, and is not knocked out.
        var code = console.Run(options, (bout, w, p) =>
        {
            // Set in a single frame, unlike the planted faults above. The breach is reported once
            // the value has been seen in frames 600, 601 and 602, which is why the replay ends at
            // 602.
            if (bout.Index == 1 && p.Loaded && w.Time.FrameCount == 600) p.CpuDamage!.CurrentHP = -1f;
        });

        var text = console.ToString();
        Assert.Equal(ExitCodes.ErrorsLogged, code);
        Assert.Contains("1 invariant breach(es)", text);
        Assert.Contains("CPU HP -1 outside", text);
        // Single also proves that the bout without a breach left no replay.
        var file = Directory.GetFiles(Path.Combine(temp.Path, "breaches")).Single();
        // The console breaks lines at its width, which can fall inside a long temporary path, so
        // line breaks are removed before the search.
        Assert.Contains($"replay: {LabRunner.ReplayCommand} {file}", text.Replace("\n", ""));

        var replay = ReplayFile.Load(file, out var error);
        // Load returns null when it cannot read the file and gives the reason in error.
        Assert.True(replay != null, error);
        // Found after the knockout's grace frames.
        Assert.Equal(600 + BoutInvariants.KnockoutGraceFrames, replay.FrameCount);
        Assert.Contains("CPU HP -1 outside", replay.Note);

        // Played back without the planted fault, the bout is the same up to the breach: every checksum agrees.
        var run = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", temp.File("data") });
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // The session drops captured lines as it counts them; the log file keeps them all.
        Assert.Contains("Replay matched the recording: 10 of 10 checksums over 602 frames", File.ReadAllText(Path.Combine(temp.File("data"), GameSession.LogFileName)));
    }

    /// <summary>
    /// Four pairings of one autopilot and one personality: 4 bouts for each one asked per cell, so
    /// 4 or 8 in the tests below. Plots are off unless asked for, the reverse of the option's own
    /// sense.
    /// </summary>
    private static LabOptions Quick(string outDir, int bouts, int workers, bool plots = false) => new()
    {
        BoutsPerCell = bouts, Fighters = new[] { 0, 3 }, Autopilots = new[] { AutopilotMode.Masher }, Personalities = new[] { NpcPersonality.Normal },
        Seed = 6, OutDir = outDir, FrameLimit = 60 * 10, Workers = workers, NoPlots = !plots,
    };

    [Fact]
    public void Results_go_into_the_file_in_bout_order_as_the_bouts_finish()
    {
        using var temp = new TempFolder();
        var seen = new List<int>();
        // On one worker, bout k starts once bouts 0 to k-1 are done: their lines must be in the file by then.
        var code = new LabConsole().Run(Quick(temp.Path, bouts: 1, workers: 1), (bout, w, _) =>
        {
            // One look per bout, at its first frame, before it can have a line of its own.
            if (w.Time.FrameCount != 1) return;
            // The run still holds this file open for writing, so the reader has to share it for
            // both reading and writing or the open may fail.
            using var file = new FileStream(temp.File(ResultsFile.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Lines minus the header give the number of bouts already written. The plain list
            // needs no lock because the single worker plays one bout at a time.
            seen.Add(new StreamReader(file).ReadToEnd().Count(c => c == '\n') - 1);
        });

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen);
        Assert.Equal(5, File.ReadAllLines(temp.File(ResultsFile.FileName)).Length);
    }

    /// <summary>A file that takes so many bytes and then fails as a full disk does, keeping what it took.</summary>
    private sealed class FullDisk(int room) : MemoryStream
    {
        /// <summary>
        /// Filled when the stream is disposed and empty until then, so it is read only after the
        /// run has closed the file.
        /// </summary>
        public byte[] Kept { get; private set; } = Array.Empty<byte>();

        // A derived MemoryStream sends span writes here too.
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Takes as much as still fits. With room for 100 bytes and 90 written, a write of 20
            // stores 10 and then throws; once full, a write stores nothing and throws.
            var fits = (int)Math.Clamp(room - Length, 0, count);
            base.Write(buffer, offset, fits);
            if (fits < count) throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            Kept = ToArray();
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// Which output fails. The results line and the replay fail through the hook that opens files,
    /// the plot through a folder that has its name.
    /// </summary>
    public enum Lost { ResultsLine, BreachReplay, Plot }

    [Theory]
    [InlineData(Lost.ResultsLine, "results.csv stopped after")]
    [InlineData(Lost.BreachReplay, "the replay of bout 2's breach")]
    [InlineData(Lost.Plot, "matchups.png")]
    public void Output_that_cannot_be_written_late_in_the_run_is_reported_as_such_and_the_run_still_reports_every_bout(Lost lost, string said)
    {
        using var full = new TempFolder();
        using var temp = new TempFolder();
        // An undisturbed run of the same plan gives the reference bytes. It can use four workers
        // because their number does not change the file.
        Assert.Equal(ExitCodes.Ok, new LabConsole().Run(Quick(full.Path, bouts: 2, workers: 4)));
        var whole = File.ReadAllBytes(full.File(ResultsFile.FileName));

        // Room for all but the last byte: on one worker each line is flushed alone, so only the last bout's is lost.
        var disk = new FullDisk(whole.Length - 1);
        var options = Quick(temp.Path, bouts: 2, workers: lost == Lost.ResultsLine ? 1 : 4, plots: lost == Lost.Plot);
        // A folder in the plot's place.
        if (lost == Lost.Plot) Directory.CreateDirectory(temp.File("matchups.png"));
        var console = new LabConsole();
        var code = console.Run(options,
            (bout, w, p) => { if (lost == Lost.BreachReplay && bout.Index == 2 && p.Loaded && w.Time.FrameCount == 300) p.CpuDamage!.CurrentHP = -1f; },
            path => lost switch
            {
                Lost.ResultsLine when path.EndsWith(ResultsFile.FileName, StringComparison.Ordinal) => disk,
                Lost.BreachReplay when path.EndsWith(".rfr", StringComparison.Ordinal) => throw new IOException("No space left on device"),
                _ => ResultsFile.OpenForWriting(path),
            });

        // This code comes back even when the run also had a breach, as it does in the replay case,
        // where a breach alone would give ErrorsLogged.
        Assert.Equal(LabRunner.OutputNotWritten, code);
        var error = Assert.Single(console.Error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{LabCommand.Name}: could not write the output: ", error);
        Assert.Contains(said, error);
        // The plot is stopped by a folder in its way, not by the simulated full disk, so its
        // message has other words.
        if (lost != Lost.Plot) Assert.Contains("No space left on device", error);
        // Every bout was played and is in the table, whatever was lost on disk.
        Assert.Contains("8 bouts in", console.ToString());
        Assert.Contains(lost == Lost.BreachReplay ? "1 invariant breach(es)" : "No invariant breach.", console.ToString());
        if (lost == Lost.ResultsLine)
        {
            // What reached the file is the whole run's file up to its last whole line.
            Assert.Contains("stopped after 7 of 8 bouts", error);
            // ReadAllLines drops the line break, so one is added for it. This treats a character
            // as one byte, which holds while the row is plain ASCII.
            var lastLine = File.ReadAllLines(full.File(ResultsFile.FileName))[^1].Length + 1;
            // The disk had taken all but one byte of the last row, so the two are equal only if
            // that partial row was removed again: the header and 7 whole rows remain.
            Assert.Equal(whole[..^lastLine], disk.Kept);
        }
        else
        {
            // The results file itself was not hit: it holds every bout.
            var rows = File.ReadAllLines(temp.File(ResultsFile.FileName));
            // The header and 8 bouts. Row 0 is the header, so bout 2, the one with the breach, is
            // in row 3.
            Assert.Equal(9, rows.Length);
            if (lost == Lost.Plot) Assert.Equal(whole, File.ReadAllBytes(temp.File(ResultsFile.FileName)));
            else Assert.Contains(",breach,", rows[3]);
        }
    }
}
