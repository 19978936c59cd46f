/*
 * Checks that two games cannot use one data folder at the same time, that a leftover lock file is
 * no obstacle, and that separate folders do not block each other. A GameSession held open in the
 * test process plays the running game, and CommandLineRun.Play starts the rival through the
 * command line, so a refusal is seen as an exit code and error text.
 */
using Ringfall.Engine;

namespace Ringfall.Host.Tests;

public class DataFolderLockTests
{
    private static string[] Headless(TempFolder dir) => new[] { "--headless", "--frames", "5", "--data-dir", dir.Path };

    [Fact]
    public void A_second_game_on_the_same_data_folder_exits_2_with_one_line_and_touches_nothing()
    {
        using var dir = new TempFolder();
        // The inner block decides how long the folder stays taken: the session is disposed at its
        // closing brace, before the last run, which must then succeed.
        using (var first = GameSession.Create(new LaunchOptions { Frames = 5, DataDir = dir.Path }, out _, new Log { WriteToConsole = false }))
        {
            Assert.NotNull(first);
            first.World.Store.SetInt("wins", 4);
            var logBefore = File.ReadAllText(dir.File(GameSession.LogFileName));

            var second = CommandLineRun.Play(Headless(dir));

            Assert.Equal(ExitCodes.BadArguments, second.ExitCode);
            var line = Assert.Single(second.Error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"The data folder '{dir.Path}' is in use by another Ringfall", line);
            Assert.Equal(logBefore, File.ReadAllText(dir.File(GameSession.LogFileName)));
        }

        // Once the first game has ended, the folder is free again.
        Assert.Equal(ExitCodes.Ok, CommandLineRun.Play(Headless(dir)).ExitCode);
    }

    [Fact]
    public void A_lock_file_left_behind_by_a_killed_game_does_not_block()
    {
        using var dir = new TempFolder();
        // The name is right and there is content, but no process holds the file, so its mere
        // presence must not count as a lock.
        File.WriteAllText(dir.File(DataFolderLock.FileName), "4242\n");

        Assert.Equal(ExitCodes.Ok, CommandLineRun.Play(Headless(dir)).ExitCode);
    }

    [Fact]
    public void Games_on_different_data_folders_run_side_by_side()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        using var first = GameSession.Create(new LaunchOptions { Frames = 5, DataDir = a.Path }, out _, new Log { WriteToConsole = false });

        Assert.Equal(ExitCodes.Ok, CommandLineRun.Play(Headless(b)).ExitCode);
    }
}
