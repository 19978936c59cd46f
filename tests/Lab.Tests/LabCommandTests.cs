/*
 * Checks how the lab's command line becomes options, how many bouts those options plan, and how
 * bad input is refused. ParseLab gives LabCommand a handler that only keeps the parsed options, so
 * nothing is played; LabPlan.Bouts then expands them into the list of bouts, whose size the tests
 * work out by hand. RunLab instead passes accepted options on to a real, very small run, because
 * what is wrong with an output folder shows only when the runner tries to use it.
 */
using Ringfall.Host.Tests;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;

namespace Ringfall.Lab.Tests;

/// <summary>The lab's options: lists, numbers, defaults, help and refusals.</summary>
public class LabCommandTests
{
    /// <summary>
    /// The handler runs only when the arguments are accepted, so Options stays null after a refusal
    /// or after help. Tests therefore check the code first, with the error text as the failure
    /// message, and only then use the options.
    /// </summary>
    private static (int Code, LabOptions? Options, string Error) ParseLab(params string[] args)
    {
        LabOptions? read = null;
        var error = new StringWriter();
        var code = new LabCommand(o => { read = o; return ExitCodes.Ok; }).Invoke(args, new StringWriter(), error);
        return (code, read, error.ToString());
    }

    [Fact]
    public void The_lab_reads_its_lists_and_numbers()
    {
        var (code, o, error) = ParseLab("--bouts-per-cell", "7", "--autopilot", "masher", "--personalities", "cautious,Aggressive",
            "--levels", "1,5", "--fighters", "kaito,Brutus", "--seed", "9", "--workers", "2", "--frame-limit", "600", "--no-plots");
        Assert.True(code == ExitCodes.Ok, error);
        Assert.Equal(7, o!.BoutsPerCell);
        Assert.Equal(new[] { AutopilotMode.Masher }, o.Autopilots);
        Assert.Equal(new[] { NpcPersonality.Cautious, NpcPersonality.Aggressive }, o.Personalities);
        Assert.Equal(new[] { 1, 5 }, o.Levels);
        // Fighters are given by name and kept as roster indexes, in the order they were listed.
        Assert.Equal(new[] { 0, 3 }, o.Fighters);
        Assert.Equal((9, 2, 600, true), (o.Seed, o.Workers, o.FrameLimit, o.NoPlots));
        // 2 player fighters, 1 autopilot, 2 CPU fighters, 2 personalities and 2 levels make 16
        // cells; at 7 bouts each that is 112.
        Assert.Equal(2 * 1 * 2 * 2 * 2 * 7, LabPlan.Bouts(o).Length);
    }

    [Fact]
    public void The_lab_defaults_play_every_pairing_personality_and_both_autopilots_at_level_5()
    {
        var (_, o, _) = ParseLab("--personalities", "all");
        Assert.Equal(new[] { AutopilotMode.Bot, AutopilotMode.Masher }, o!.Autopilots);
        Assert.Equal(3, o.Personalities.Count);
        Assert.Equal(new[] { 5 }, o.Levels);
        var bouts = LabPlan.Bouts(o);
        // 2 autopilots, 3 personalities and 36 pairings (6 fighters on either side, mirrors
        // included) at one level make 216 cells; at 20 bouts each that is 4320.
        Assert.Equal(2 * 3 * 36 * 20, bouts.Length);
        // No two bouts may agree in all five values, or one of them would only repeat the other
        // and add nothing to the rates. Seeds alone are not required to differ here.
        Assert.Equal(bouts.Length, bouts.Select(b => (b.Settings.Seed, b.Settings.PlayerFighter, b.Settings.CpuFighter, b.Settings.Personality, b.Autopilot)).Distinct().Count());
    }

    [Fact]
    public void The_labs_help_names_its_own_options_and_exit_codes()
    {
        var lab = new StringWriter();
        // The handler would return Ok as well, so the exit code alone does not prove that help was
        // shown; the text checks below do.
        Assert.Equal(ExitCodes.Ok, new LabCommand(_ => ExitCodes.Ok).Invoke(new[] { "--help" }, lab, new StringWriter()));
        Assert.Contains("--bouts-per-cell", lab.ToString());
        Assert.Contains("Exit codes: 0 no invariant breach, 1 at least one breach", lab.ToString());
        Assert.DoesNotContain("Input script:", lab.ToString());
    }

    [Theory]
    [InlineData("--stages 2-3 --difficulty easy,hard --ladder flat", new[] { 2, 3 }, "Easy,Hard", true)]
    [InlineData("--stages 1,6", new[] { 1, 6 }, "Normal", false)]
    [InlineData("--difficulty all", new[] { 1, 2, 3, 4, 5, 6 }, "Easy,Normal,Hard", false)]
    [InlineData("--ladder arcade", new[] { 1, 2, 3, 4, 5, 6 }, "Normal", false)]
    public void Stage_runs_play_every_stage_at_every_difficulty_asked(string line, int[] stages, string difficulties, bool flat)
    {
        // One personality is fixed for all rows, which keeps that factor out of the count below.
        var (code, o, error) = ParseLab((line + " --personalities normal").Split(' '));
        Assert.True(code == ExitCodes.Ok, error);
        Assert.Equal(stages, o!.Stages);
        Assert.Equal(difficulties, string.Join(",", o.Difficulties));
        Assert.Equal(flat, o.FlatLadder);
        var bouts = LabPlan.Bouts(o);
        // The leading 2 is the default pair of autopilots. For the first row: 2 autopilots, 2
        // difficulties, 2 stages, 36 pairings and 20 bouts make 5760.
        Assert.Equal(2 * o.Difficulties.Count * stages.Length * 36 * 20, bouts.Length);
        // Each bout is set at its stage and meets that stage's CPU: the ladder's, or the old one on a flat ladder.
        Assert.All(bouts, b => Assert.Equal(flat ? CpuTuning.Pinned(5).Level : CpuLadder.For(b.Settings.Stage, 6, b.Difficulty!.Value).Level, b.Settings.Level));
        // On a flat ladder the settings must carry no ladder at all, even where difficulties were
        // asked for; otherwise they carry the bout's own difficulty.
        Assert.All(bouts, b => Assert.Equal(flat ? null : b.Difficulty, b.Settings.Ladder));
        // Stricter than in the test of the defaults: here the seeds alone must differ across the
        // whole plan, stages and difficulties included.
        Assert.Equal(bouts.Length, bouts.Select(b => b.Settings.Seed).Distinct().Count());
    }

    [Fact]
    public void A_run_by_levels_has_no_stages()
    {
        var (_, o, _) = ParseLab("--levels", "1-5");
        Assert.Null(o!.Stages);
        // Stage 0 and two nulls are how a bout says that it belongs to no stage.
        Assert.All(LabPlan.Bouts(o), b => Assert.Equal((0, (Difficulty?)null, (Difficulty?)null), (b.Settings.Stage, b.Settings.Ladder, b.Difficulty)));
    }

    /// <summary>
    /// The order given is kept, not sorted (5,1-2 stays 5, 1, 2), and a repeated level counts once
    /// (3-3,3 is just 3).
    /// </summary>
    [Theory]
    [InlineData("2-4", new[] { 2, 3, 4 })]
    [InlineData("1-5", new[] { 1, 2, 3, 4, 5 })]
    [InlineData("5,1-2", new[] { 5, 1, 2 })]
    [InlineData("3-3,3", new[] { 3 })]
    public void Levels_are_listed_or_given_as_ranges(string levels, int[] expected)
    {
        var (code, o, error) = ParseLab("--levels", levels);
        Assert.True(code == ExitCodes.Ok, error);
        Assert.Equal(expected, o!.Levels);
    }

    /// <summary>
    /// Runs the command line as the program does; a run that gets past the command line plays one
    /// short bout into the --out it was given, so only --out is really checked by the runner.
    /// </summary>
    private static (int Code, LabConsole Console) RunLab(string[] args)
    {
        var console = new LabConsole();
        var code = new LabCommand(o => console.Run(new LabOptions
        {
            OutDir = o.OutDir, BoutsPerCell = 1, Fighters = new[] { 0 }, Autopilots = new[] { AutopilotMode.Bot },
            Personalities = new[] { NpcPersonality.Normal }, FrameLimit = 60, NoPlots = true,
        })).Invoke(args, console.Text, console.Error);
        // The command and the runner write to the same two writers, so an empty Text shows that
        // neither printed anything.
        return (code, console);
    }

    /// <summary>
    /// Each row gives the arguments, the option or value the message must name, and a part of its
    /// wording. For a list the message quotes the bad item and then the whole list; a reversed
    /// range such as 5-1 is quoted whole. The last rows rely on Linux's /proc, where no ordinary
    /// folder can be created, not even by root.
    /// </summary>
    [Theory]
    [InlineData("--levels 6", "--levels", "not '6'")]
    [InlineData("--levels 5-1", "--levels", "not '5-1'")]
    [InlineData("--levels 1,9", "--levels", "not '9' (in '1,9')")]
    [InlineData("--levels ,", "--levels", "not ','")]
    [InlineData("--stages 7", "--stages", "arcade stages from 1 to 6, as 1, 1,3,6 or 1-6, not '7'")]
    [InlineData("--stages 0-2", "--stages", "not '0-2'")]
    [InlineData("--difficulty brutal", "--difficulty", "some of easy, normal, hard, not 'brutal'")]
    [InlineData("--ladder steep", "--ladder", "one of arcade, flat, not 'steep'")]
    [InlineData("--levels 5 --stages 1", "--levels", "give one or the other")]
    [InlineData("--levels 5 --ladder flat", "--levels", "give one or the other")]
    [InlineData("--personalities reckless", "--personalities", "not 'reckless'")]
    [InlineData("--personalities all,normal", "--personalities", "not 'all' (in 'all,normal')")]
    [InlineData("--fighters nobody", "--fighters", "not 'nobody'")]
    [InlineData("--autopilot robot", "--autopilot", "bot, masher or bot,masher, not 'robot'")]
    [InlineData("--bouts-per-cell 0", "--bouts-per-cell", "not '0'")]
    [InlineData("--workers 0", "--workers", "from 1 to 1024, not '0'")]
    [InlineData("--frame-limit 10", "--frame-limit", "not '10'")]
    [InlineData("--seed abc", "--seed", "whole number, not 'abc'")]
    [InlineData("--seed", "--seed", "needs a value (N), and none was given")]
    [InlineData("--seed --workers 2", "--seed", "'--workers' is an option")]
    [InlineData("--seed 1 --seed 2", "--seed", "given 2 times ('1', '2')")]
    [InlineData("--autopilot bot --autopilot masher", "--autopilot", "given 2 times")]
    [InlineData("--no-plots yes", "'yes'", "nor the value of one")]
    [InlineData("--bogus 3", "'--bogus'", "neither one of the lab's options")]
    [InlineData("--out <empty>", "--out", "not an empty one")]
    [InlineData("--out /proc/self/status", "--out", "'/proc/self/status' is a file")]
    [InlineData("--out /proc/self/status/lab", "--out", "'/proc/self/status/lab' the folder cannot be created")]
    [InlineData("--out /proc/ringfall-lab", "--out", "'/proc/ringfall-lab' the folder cannot be created")]
    public void A_bad_lab_command_line_is_refused_in_one_line_naming_the_option_and_the_value_before_any_bout(string line, string option, string said)
    {
        // The mark <empty> becomes an empty argument only after the split, which keeps it visible
        // in the row above.
        var (code, console) = RunLab(line.Split(' ').Select(a => a == "<empty>" ? "" : a).ToArray());

        Assert.Equal(ExitCodes.BadArguments, code);
        // Single fails on no line as well as on two, so usage text or a stack trace after the
        // message would break the test.
        var error = Assert.Single(console.Error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{LabCommand.Name}: ", error);
        Assert.Contains(option, error);
        Assert.Contains(said, error);
        Assert.Equal("", console.ToString());
    }

    [Fact]
    public void An_out_folder_where_results_csv_cannot_be_made_is_refused_before_any_bout()
    {
        using var temp = new TempFolder();
        // A folder in results.csv's place: the folder itself is fine, the file cannot be.
        Directory.CreateDirectory(temp.File(ResultsFile.FileName));

        // The path is an existing folder, so it passes as a folder; the refusal must come from
        // trying the results file itself.
        var (code, console) = RunLab(new[] { "--out", temp.Path });

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains($"for '{temp.Path}' results.csv cannot be written there", console.Error.ToString());
        Assert.Equal("", console.ToString());
    }
}
