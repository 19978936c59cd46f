/*
 * Checks the game's command line: which options are read, what they turn into in LaunchOptions,
 * and which mistakes are refused with what text. CommandLineRun.Parse runs LaunchCommand with a
 * handler that just stores the options, so no game starts, and Options stays null when the handler
 * is not reached. Refusals put their reason in Error and give ExitCodes.BadArguments; help goes to
 * Output. The last test stands apart: it checks LastResort, which turns an uncaught exception into
 * one line and an exit code.
 */
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Services;

namespace Ringfall.Host.Tests;

public class LaunchCommandTests
{
    [Fact]
    public void Every_option_is_read_with_its_meaning()
    {
        using var dir = new TempFolder();
        // The seed -7 starts with a dash but must be read as a value, not as an option. The second
        // input step falls on frame 240, the last one, which is still allowed.
        var run = CommandLineRun.Parse("--scene", "Demo", "--frames", "240", "--screenshot", "shots/a.png",
            "--data-dir", dir.Path, "--seed", "-7", "--input", "20:press=Space;240:press=W");

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var o = run.Options!;
        Assert.Equal("Demo", o.Scene);
        Assert.Equal(240, o.Frames);
        // The relative path has already been resolved against the current folder when the handler
        // gets it.
        Assert.Equal(Path.GetFullPath("shots/a.png"), o.ScreenshotPath);
        Assert.Equal(dir.Path, o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.False(o.Headless);
        Assert.Equal(2, o.Input!.Count);
    }

    /// <summary>
    /// The second row's capital C shows that case does not matter for the personality name; 5 is
    /// the highest level allowed.
    /// </summary>
    [Theory]
    [InlineData("aggressive", "2", NpcPersonality.Aggressive, 2)]
    [InlineData("Cautious", "5", NpcPersonality.Cautious, 5)]
    public void The_cpu_opponent_can_be_set_for_a_run(string personality, string level, NpcPersonality p, int l)
    {
        var run = CommandLineRun.Parse("--cpu-personality", personality, "--cpu-level", level);
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(p, run.Options!.CpuPersonality);
        Assert.Equal(l, run.Options.CpuLevel);
    }

    [Fact]
    public void The_hitbox_view_can_start_on() =>
        Assert.True(CommandLineRun.Parse("--hitbox-view").Options!.HitboxView);

    [Fact]
    public void No_options_means_the_defaults()
    {
        var run = CommandLineRun.Parse();
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var o = run.Options!;
        // Null tells an option that was not given from one that was, which a number could not:
        // seed 0, say, is a real choice.
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.DataDir);
        Assert.Null(o.Seed);
        Assert.False(o.Headless);
        Assert.Null(o.Input);
    }

    /// <summary>
    /// The expected message comes first and the remaining strings become args. Rows give the whole
    /// message or a part of it, since the check is Contains. Limits are tried just outside the
    /// range (0 for --frames, 0 and 6 for --cpu-level, 2 for an axis), and empty values apart from
    /// missing ones, which have their own wording.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a whole number of at least 1, not 'abc'.", "--frames", "abc")]
    [InlineData("--frames needs a whole number of at least 1, not '0'.", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '1.5'.", "--frames", "1.5")]
    [InlineData("--seed needs a whole number, not 'x'.", "--seed", "x")]
    [InlineData("--data-dir needs a value (DIR), not an empty one.", "--data-dir", "")]
    [InlineData("--screenshot needs a value (PATH), not an empty one.", "--screenshot", "")]
    [InlineData("--scene needs a value (NAME), not an empty one.", "--scene", "")]
    [InlineData("--input needs a value (SCRIPT), not an empty one.", "--input", "")]
    [InlineData("--input: bad input script: it has no steps", "--input", ";")]
    [InlineData("--input: bad input action '10:press=Q': unknown key 'Q'", "--input", "10:press=Q")]
    [InlineData("unknown axis 'Sideways' (axes: Horizontal, Vertical)", "--input", "10:axis=Sideways,1")]
    [InlineData("'2' is not a number from -1 to 1", "--input", "10:axis=Vertical,2")]
    [InlineData("'NaN' is not a number from -1 to 1", "--input", "10:stick=NaN,0")]
    [InlineData("Unrecognized command or argument '--bogus'.", "--bogus")]
    [InlineData("Unrecognized command or argument 'stray'.", "stray")]
    [InlineData("--frames needs a value (N).", "--frames")]
    [InlineData("--headless needs --frames N", "--headless")]
    [InlineData("--cpu-personality needs one of cautious, normal, aggressive, not 'mean'.", "--cpu-personality", "mean")]
    [InlineData("--cpu-level needs a whole number from 1 to 5, not '6'.", "--cpu-level", "6")]
    [InlineData("--cpu-level needs a whole number from 1 to 5, not '0'.", "--cpu-level", "0")]
    [InlineData("--autopilot needs bot|masher, not 'cpu'.", "--autopilot", "cpu")]
    [InlineData("--autopilot needs a value (MODE), not an empty one.", "--autopilot", "")]
    [InlineData("--autopilot and --input both play the player's side; use one of them.", "--autopilot", "bot", "--input", "1:press=Space")]
    public void A_bad_command_line_says_why_and_exits_2(string message, params string[] args)
    {
        var run = CommandLineRun.Parse(args);

        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        // The handler was never called, so a bad command line cannot start a game with half its
        // options.
        Assert.Null(run.Options);
        Assert.Contains(message, run.Error.ToString());
        Assert.Contains("Run with --help to see the options.", run.Error.ToString());
    }

    [Theory]
    [InlineData("bot", AutopilotMode.Bot)]
    [InlineData("masher", AutopilotMode.Masher)]
    [InlineData("BOT", AutopilotMode.Bot)]
    public void The_autopilot_is_chosen_by_name(string name, AutopilotMode mode)
    {
        var run = CommandLineRun.Parse("--autopilot", name, "--seed", "4");
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(mode, run.Options!.PlayerAutopilot);
        Assert.Null(CommandLineRun.Parse().Options!.PlayerAutopilot);
    }

    [Fact]
    public void A_forgotten_value_is_not_taken_from_the_next_option()
    {
        // Read greedily, --scene would take '--frames' as its name and leave 3 as a stray
        // argument; the message has to point at the option whose value is missing.
        var run = CommandLineRun.Parse("--scene", "--frames", "3");
        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Contains("--scene needs a value (NAME); '--frames' is an option.", run.Error.ToString());
    }

    [Fact]
    public void A_screenshot_needs_a_file_and_a_window()
    {
        using var dir = new TempFolder();
        // The folder exists, so the path cannot be a file to write.
        var folder = CommandLineRun.Parse("--screenshot", dir.Path);
        Assert.Equal(ExitCodes.BadArguments, folder.ExitCode);
        Assert.Contains("--screenshot needs a file name", folder.Error.ToString());

        // --frames is given so that the headless rule is met and the refusal can come just from
        // the screenshot.
        var headless = CommandLineRun.Parse("--headless", "--frames", "3", "--screenshot", dir.File("a.png"));
        Assert.Equal(ExitCodes.BadArguments, headless.ExitCode);
        Assert.Contains("--screenshot needs a window; it cannot be used with --headless.", headless.Error.ToString());
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_refused()
    {
        using var dir = new TempFolder();
        var file = dir.File("progress.txt");
        File.WriteAllText(file, "");
        var run = CommandLineRun.Parse("--data-dir", file);
        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Contains("--data-dir needs a folder", run.Error.ToString());
    }

    [Fact]
    public void Values_are_literal_so_an_at_sign_is_not_a_response_file()
    {
        using var dir = new TempFolder();
        var run = CommandLineRun.Parse("--screenshot", "@" + dir.File("a.png"));
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(Path.GetFullPath("@" + dir.File("a.png")), run.Options!.ScreenshotPath);
        Assert.Contains("not '@Stage1'", CommandLineRun.Parse("--scene", "@Stage1").Error.ToString());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--help --bogus")]
    public void Help_lists_every_option_the_script_syntax_and_the_exit_codes(string args)
    {
        // The third row splits into --help and --bogus: help wins over the unknown option, with
        // exit 0 and nothing in Error.
        var run = CommandLineRun.Parse(args.Split(' '));

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Null(run.Options); // help does not start the game
        // One of the checks below spans a line break, so wrapping the help text differently breaks
        // it; line endings are made equal first, as they differ between systems.
        var help = run.Output.ToString();
        foreach (var option in new[] { "--scene <NAME>", "--frames <N>", "--screenshot <PATH>", "--data-dir <DIR>", "--seed <N>", "--headless", "--input <SCRIPT>", "--autopilot <MODE>", "--ads <ok|none|fail>", "--analytics <ok|fail>", "--help" })
            Assert.Contains(option, help);
        Assert.Contains("Usage:", help);
        // As the README says and the window does: Escape pauses the bout, F5 only freezes the simulation.
        Assert.Contains("Escape (pad Start) pauses a running bout, F5 freezes the simulation for\ndebugging", help.ReplaceLineEndings("\n"));
        Assert.Contains("press=KEY, release=KEY", help);
        Assert.Contains("Exit codes: 0", help);
        Assert.Equal("", run.Error.ToString());
    }

    /// <summary>
    /// An empty array stands for no options, where both services default to Ok. The modes are
    /// matched in any letter case.
    /// </summary>
    [Theory]
    [InlineData(new string[0], AdsMode.Ok, AnalyticsMode.Ok)]
    [InlineData(new[] { "--ads", "none" }, AdsMode.None, AnalyticsMode.Ok)]
    [InlineData(new[] { "--ads", "FAIL", "--analytics", "fail" }, AdsMode.Fail, AnalyticsMode.Fail)]
    [InlineData(new[] { "--ads", "ok", "--analytics", "Ok" }, AdsMode.Ok, AnalyticsMode.Ok)]
    public void The_service_modes_are_read(string[] args, AdsMode ads, AnalyticsMode analytics)
    {
        var run = CommandLineRun.Parse(args);
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(ads, run.Options!.Ads);
        Assert.Equal(analytics, run.Options.Analytics);
    }

    /// <summary>
    /// '1' is refused although Enum.TryParse would accept a number, so a mode has to be given by
    /// name. 'none' is a mode of --ads but not of --analytics.
    /// </summary>
    [Theory]
    [InlineData("--ads needs one of ok, none, fail, not 'maybe'.", "--ads", "maybe")]
    [InlineData("--ads needs one of ok, none, fail, not '1'.", "--ads", "1")]
    [InlineData("--analytics needs one of ok, fail, not 'none'.", "--analytics", "none")]
    [InlineData("--ads needs a value (ok|none|fail), not an empty one.", "--ads", "")]
    public void A_bad_service_mode_is_refused_with_the_choices(string message, params string[] args)
    {
        var run = CommandLineRun.Parse(args);
        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Contains(message, run.Error.ToString());
    }

    [Fact]
    public void What_the_checks_allow_still_runs_and_checking_makes_nothing()
    {
        using var dir = new TempFolder();
        // Each array is one command line near a limit: a step on frame 20 of 20, an upper-case
        // extension, --write-sounds with --headless but no --frames, a flag with =true, and
        // folders that do not exist yet. The joined arguments name the failing one.
        foreach (var args in new string[][]
                 {
                     ["--frames", "20", "--input", "0:press=Space;20:release=Space"], // a step on the last frame is played
                     ["--screenshot", dir.File("A.PNG")],
                     ["--write-sounds", dir.File("sounds"), "--headless", "--data-dir", dir.File("data")],
                     ["--headless=true", "--frames", "1"],
                     ["--record", dir.File("runs/deeper/a.rfr"), "--data-dir", dir.File("new/deeper")],
                 })
            Assert.True(CommandLineRun.Parse(args).ExitCode == ExitCodes.Ok, string.Join(' ', args));

        // The folders are only made by the run; the write check leaves no file behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }

    [Fact]
    public void An_exception_nothing_caught_is_one_line_and_exit_1()
    {
        var error = new StringWriter();
        // The line break in the message is there to be folded into a space, so that the report
        // stays one line on the error stream; Assert.Single below fails on a second line.
        var code = LastResort.Run(() => throw new InvalidOperationException("broken\nacross lines"), error);

        Assert.Equal(ExitCodes.ErrorsLogged, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Ringfall stopped: System.InvalidOperationException: broken across lines (in ", line);
    }
}
