/*
 * Runs the game through CommandLineRun.Play and checks how a run ends: its exit code, the closing
 * line in the log file and the error text. Headless runs step on their own for the given number of
 * frames, while windowed runs hand the session to a delegate that may step it, log errors or
 * throw, and usually closes with session.Finish. Each test has its own TempFolder, and the log is
 * read back from there once the run is over. The last test drives a GameSession directly.
 */
namespace Ringfall.Host.Tests;

public class GameLauncherTests
{
    private static string[] Headless(TempFolder dir, params string[] more) =>
        new[] { "--headless", "--frames", "30", "--data-dir", dir.Path }.Concat(more).ToArray();

    private static string[] Windowed(TempFolder dir) => new[] { "--frames", "5", "--data-dir", dir.Path };

    private static string LogText(TempFolder dir) => File.ReadAllText(dir.File(GameSession.LogFileName));

    [Fact]
    public void A_clean_headless_run_exits_0_and_says_0_errors()
    {
        using var dir = new TempFolder();
        var run = CommandLineRun.Play(Headless(dir));

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Contains("INFO  Headless run finished: 30 frames, scene 'Boot', 0 errors.", LogText(dir));
    }

    [Theory]
    [InlineData("bot")]
    [InlineData("masher")]
    public void A_headless_run_with_the_autopilot_plays_a_bout_and_exits_0(string mode)
    {
        using var dir = new TempFolder();
        // No --scene is given, so the run starts in Boot and the autopilot has to reach Stage1
        // itself; 1200 frames leave time for that and for the countdown.
        var run = CommandLineRun.Play(new[] { "--headless", "--frames", "1200", "--data-dir", dir.Path, "--autopilot", mode });

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var log = LogText(dir);
        Assert.Contains($"Autopilot: {mode} plays the player's side (seed 1).", log);
        // It tapped start itself: the countdown ran out and the bout began.
        Assert.Contains("SetupManager: カウントダウン完了。FightStart = true。", log);
        Assert.Contains("Headless run finished: 1200 frames, scene 'Stage1', 0 errors.", log);
    }

    [Fact]
    public void The_window_is_told_not_to_feed_the_devices_in_while_the_autopilot_plays()
    {
        using var dir = new TempFolder();
        // Null means the delegate was not called; Assert.True and Assert.False both fail on null,
        // so a window that never opened cannot pass for either answer.
        bool? withPilot = null, without = null;
        CommandLineRun.Play(new[] { "--frames", "1", "--data-dir", dir.Path, "--autopilot", "bot" },
            (session, _) => { withPilot = session.AutopilotPlays; return session.Finish("Window stand-in closed"); });
        CommandLineRun.Play(Windowed(dir), (session, _) => { without = session.AutopilotPlays; return session.Finish("Window stand-in closed"); });

        Assert.True(withPilot);
        Assert.False(without);
    }

    [Fact]
    public void An_unknown_scene_exits_2_with_the_scene_names()
    {
        using var dir = new TempFolder();
        var run = CommandLineRun.Play(Headless(dir, "--scene", "Nope"));

        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Contains("--scene needs one of AdPreview, Boot, CharacterSelectScreen, Demo, Effects, Gallery, Sparring, Stage1, Training, not 'Nope'.", run.Error.ToString());
        // The scene name is checked before a session starts, so no log file may appear.
        Assert.False(File.Exists(dir.File(GameSession.LogFileName)));
    }

    [Fact]
    public void A_data_dir_that_cannot_be_made_exits_2_instead_of_running_without_saves()
    {
        using var dir = new TempFolder();
        // A plain file stands where a parent folder is needed, so 'sub' cannot be created. The
        // message names the file in the way as well as the whole path asked for.
        var file = dir.File("taken");
        File.WriteAllText(file, "");
        var run = CommandLineRun.Play(new[] { "--headless", "--frames", "1", "--data-dir", Path.Combine(file, "sub") });

        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Contains($"--data-dir needs a folder, but '{file}' is a file (for '{Path.Combine(file, "sub")}').", run.Error.ToString());
    }

    [Fact]
    public void A_run_that_logged_an_error_says_so_and_exits_1()
    {
        using var dir = new TempFolder();
        // As when a screenshot cannot be written: the window logs an error, then closes normally.
        var run = CommandLineRun.Play(Windowed(dir), (session, _) =>
        {
            session.Step();
            session.Log.Error("Cannot save a screenshot to '/proc/x.png': denied");
            return session.Finish("Window stand-in closed");
        });

        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
        Assert.Contains("WARN  Window stand-in closed, 1 error. Exit code 1.", LogText(dir));
    }

    [Fact]
    public void Errors_from_game_code_during_steps_count_too()
    {
        using var dir = new TempFolder();
        var run = CommandLineRun.Play(Windowed(dir), (session, _) =>
        {
            for (int i = 0; i < 3; i++)
            {
                session.Step();
                // This goes through the world's log, not the session's, and has to reach the same
                // count: three steps with one error each give 3.
                session.World.Log.Error($"game fault {i}");
            }
            return session.Finish("Window stand-in closed");
        });

        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
        Assert.Contains("Window stand-in closed, 3 errors. Exit code 1.", LogText(dir));
    }

    [Fact]
    public void Frame_failures_past_the_logged_ones_are_still_counted()
    {
        using var dir = new TempFolder();
        var run = CommandLineRun.Play(Windowed(dir), (session, _) =>
        {
            // Repeated failures are not all written to the log, so the closing line's 25 shows
            // that the total is counted apart from the lines written.
            for (int i = 0; i < 25; i++) session.FrameErrors.Report("Step", new InvalidOperationException("broken"));
            return session.Finish("Window stand-in closed");
        });

        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
        Assert.Contains("Window stand-in closed, 25 errors.", LogText(dir));
    }

    [Fact]
    public void An_error_after_the_closing_line_still_fails_the_run()
    {
        using var dir = new TempFolder();
        var run = CommandLineRun.Play(Windowed(dir), (session, _) =>
        {
            // Finish has already settled its code when the error is logged, so passing that code
            // on is not enough: the launcher has to look at the errors again after the window
            // returns.
            var code = session.Finish("Window stand-in closed");
            session.Log.Error("Closing the window failed");
            return code;
        });
        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
    }

    [Fact]
    public void A_window_that_throws_is_logged_and_exits_1()
    {
        using var dir = new TempFolder();
        var run = CommandLineRun.Play(Windowed(dir),
            (_, _) => throw new InvalidOperationException("no GL context"));

        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
        Assert.Contains("ERROR Ringfall stopped: System.InvalidOperationException: no GL context", LogText(dir));
    }

    [Fact]
    public void Counting_errors_keeps_no_log_lines_in_memory()
    {
        using var dir = new TempFolder();
        var options = new LaunchOptions { Frames = 300, DataDir = dir.Path };
        using var session = GameSession.Create(options, out _, new Ringfall.Engine.Log { WriteToConsole = false })!;
        for (int i = 0; i < 300; i++)
        {
            session.Step();
            // Checked after each step, so lines kept for a while and cleared later would show too.
            // The error count below has to come from a counter, since this list stays empty even
            // after an error.
            Assert.Empty(session.Log.Entries);
        }
        session.Log.Error("one");
        Assert.Equal(1, session.ErrorCount);
        Assert.Empty(session.Log.Entries);
    }
}
