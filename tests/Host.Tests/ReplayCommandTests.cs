/*
 * Drives the game through its command line to check recording and replaying, from the refusals
 * made while parsing to whole headless runs. CommandLineRun.Parse serves the tests that need no
 * game, and CommandLineRun.Play runs one to its end. A typical test records into data directory
 * "a", loads the file with ReplayFile to look at its header, then plays it with directory "b", so
 * the log it reads there comes from the playback alone. A checksum is recorded every 60 frames,
 * and the expected counts follow from that. Exit codes tell a refused command line from a playback
 * that went wrong.
 */
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content;
using Ringfall.Game.Options;
using Ringfall.Game.Services;

namespace Ringfall.Host.Tests;

/// <summary>--record and --replay on the game's command line, its help, and where the lab went.</summary>
public class ReplayCommandTests
{
    [Fact]
    public void The_games_help_keeps_its_own_footer_and_points_to_the_lab()
    {
        // Help goes to the standard output, not to the error text that the refusals below are read
        // from.
        var game = CommandLineRun.Parse("--help");
        Assert.Contains("Input script:", game.Output.ToString());
        Assert.Contains("dotnet run --project src/Lab", game.Output.ToString());
    }

    [Fact]
    public void The_old_lab_subcommand_says_where_the_lab_is_now()
    {
        // The lab's own option is passed along as well, to show that the answer is the pointer to
        // the lab and not a complaint about an unknown option.
        var run = CommandLineRun.Parse("lab", "--bouts-per-cell", "20");
        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Null(run.Options);
        // Equality after trimming the line end means that this one message is all that is written
        // to the error output.
        Assert.Equal($"{LaunchCommand.Name}: {LaunchCommand.LabMoved}", run.Error.ToString().TrimEnd());
    }

    [Theory]
    [InlineData("--seed", "3")]
    [InlineData("--autopilot", "bot")]
    [InlineData("--record", "x.rfr")]
    [InlineData("--cpu-level", "2")]
    public void A_replay_is_played_as_recorded_so_options_that_would_change_it_are_refused(string option, string value)
    {
        // The file need not exist: the clash between the options is reported while parsing, before
        // any replay is read.
        var run = CommandLineRun.Parse("--replay", "some.rfr", option, value);
        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Contains("--replay plays a recorded run as it was", run.Error.ToString());
    }

    [Fact]
    public void A_run_recorded_by_the_game_plays_back_headless_to_the_same_checksums()
    {
        using var temp = new TempFolder();
        var file = temp.File("bout.rfr");
        // Seed and personality are set on the command line so that the header can be compared with
        // known values below.
        var recorded = CommandLineRun.Play(new[] { "--scene", "Stage1", "--headless", "--frames", "900", "--autopilot", "bot", "--seed", "4", "--cpu-personality", "cautious", "--record", file, "--data-dir", temp.File("a") });
        Assert.Equal(ExitCodes.Ok, recorded.ExitCode);
        var replay = ReplayFile.Load(file, out var error);
        Assert.True(replay != null, error);
        // 900 frames at one checksum every 60 frames give 15 checkpoints.
        Assert.Equal((4, NpcPersonality.Cautious, 900, 15, "bot"), (replay.Settings.Seed, replay.Settings.Personality, replay.FrameCount, replay.Checkpoints.Length, replay.PlayedBy));

        // Neither seed, personality nor autopilot is given here, so a match shows that the file
        // brings all the playback needs.
        var played = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", temp.File("b") });
        Assert.Equal(ExitCodes.Ok, played.ExitCode);
        Assert.Contains("Replay matched the recording: 15 of 15 checksums over 900 frames", File.ReadAllText(Path.Combine(temp.File("b"), GameSession.LogFileName)));
    }

    [Fact]
    public void A_run_up_the_hard_ladder_records_the_ladder_and_plays_back_every_stage_and_retry_the_same()
    {
        using var temp = new TempFolder();
        // The run takes its difficulty from the store in its data directory, so the value has to
        // be there before the game starts. No --cpu-level is given, as the ladder is to choose the
        // level.
        KeyValueStore.Open(temp.File("a"), new Log { WriteToConsole = false }).SetInt(OptionKeys.Difficulty, (int)Difficulty.Hard);
        var file = temp.File("run.rfr");
        // Seed 1's bot beats stage 1, loses stage 2 once, retries and wins it, and is into stage 3 by frame 12,000.
        var recorded = CommandLineRun.Play(new[] { "--headless", "--frames", "12000", "--autopilot", "bot", "--record", file, "--data-dir", temp.File("a") });
        Assert.Equal(ExitCodes.Ok, recorded.ExitCode);
        var log = File.ReadAllText(Path.Combine(temp.File("a"), GameSession.LogFileName));
        // The expected level is asked of CpuLadder for each stage, so retuning the ladder does not
        // break the test, while a run that never gets to stage 3 does.
        foreach (var stage in new[] { 1, 2, 3 })
            Assert.Contains($"[CPU] Stage {stage} of 6 at Hard: level {CpuLadder.For(stage, 6, Difficulty.Hard).Level}", log);
        var replay = ReplayFile.Load(file, out var error);
        Assert.True(replay != null, error);
        Assert.Equal((Difficulty?)Difficulty.Hard, replay.Settings.Ladder);
        // Beside the ladder, the header keeps the level of the first stage; the pinned replay at
        // the end falls back on it.
        Assert.Equal(CpuLadder.For(1, 6, Difficulty.Hard).Level, replay.Settings.Level);

        var played = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", temp.File("b") });
        Assert.Equal(ExitCodes.Ok, played.ExitCode);
        // 12,000 frames at 60 to a checksum make 200, so the later stages and the retry are
        // compared too.
        Assert.Contains("Replay matched the recording: 200 of 200 checksums over 12000 frames", File.ReadAllText(Path.Combine(temp.File("b"), GameSession.LogFileName)));

        // The same input with the CPU pinned at the first stage's level is another run.
        ReplayFile.Save(new Replay
        {
            Settings = replay.Settings with { Ladder = null }, PlayedBy = replay.PlayedBy, Scene = replay.Scene, StoreInts = replay.StoreInts,
            StoreStrings = replay.StoreStrings, Inputs = replay.Inputs, Checkpoints = replay.Checkpoints,
        }, file);
        // The save above overwrote the recording. ErrorsLogged, not BadArguments, shows that the
        // edited file was accepted and went wrong only in play.
        var pinned = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", temp.File("c") });
        Assert.Equal(ExitCodes.ErrorsLogged, pinned.ExitCode);
    }

    [Fact]
    public void A_bout_paused_while_recorded_plays_back_without_opening_the_menu()
    {
        using var temp = new TempFolder();
        var file = temp.File("paused.rfr");
        // Esc pauses the running bout at 400 and resumes it at 460; only the world's steps are recorded.
        var recorded = CommandLineRun.Play(new[] { "--scene", "Stage1", "--headless", "--frames", "900", "--input", "20:press=Space;400:press=Escape;460:press=Escape",
            "--record", file, "--data-dir", temp.File("a") });
        Assert.Equal(ExitCodes.Ok, recorded.ExitCode);
        var replay = ReplayFile.Load(file, out var error);
        Assert.True(replay != null, error);
        // The pause takes about 60 of the 900 frames. Only an upper bound is checked, so the exact
        // frame on which the menu opens or closes does not matter.
        Assert.True(replay.FrameCount < 900, "the paused frames did not step the world");

        var played = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", temp.File("b") });
        Assert.Equal(ExitCodes.Ok, played.ExitCode);
        Assert.Contains("Replay matched the recording", File.ReadAllText(Path.Combine(temp.File("b"), GameSession.LogFileName)));
    }

    [Fact]
    public void A_run_recorded_from_the_start_scene_keeps_the_progress_it_began_with_and_plays_back_the_same_elsewhere()
    {
        using var temp = new TempFolder();
        // A value put in the store before recording, to be found again in the replay's header.
        KeyValueStore.Open(temp.File("a"), new Log { WriteToConsole = false }).SetInt(SaveKeys.SelectedCharacterName, 2);
        var file = temp.File("bout.rfr");
        Assert.Equal(ExitCodes.Ok, CommandLineRun.Play(new[] { "--headless", "--frames", "900", "--autopilot", "masher", "--record", file, "--data-dir", temp.File("a") }).ExitCode);
        var replay = ReplayFile.Load(file, out _)!;
        Assert.Equal(GameScenes.StartScene, replay.Scene);
        Assert.Equal(2, replay.StoreInts[SaveKeys.SelectedCharacterName]);
        Assert.False(replay.SetsCpuFighter);

        // Another machine, no progress of its own: the replay brings the recorded one.
        var played = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", temp.File("b") });
        Assert.Equal(ExitCodes.Ok, played.ExitCode);
        Assert.Contains("Replay matched the recording: 15 of 15 checksums", File.ReadAllText(Path.Combine(temp.File("b"), GameSession.LogFileName)));
        // The recorded progress serves the playback only: no store file may appear in the player's
        // own data directory.
        Assert.False(File.Exists(Path.Combine(temp.File("b"), KeyValueStore.FileName)));
    }

    [Fact]
    public void A_replay_whose_checksum_differs_fails_the_run_and_names_the_frame()
    {
        using var temp = new TempFolder();
        var file = temp.File("bout.rfr");
        CommandLineRun.Play(new[] { "--scene", "Stage1", "--headless", "--frames", "300", "--autopilot", "masher", "--record", file, "--data-dir", temp.File("a") });
        var replay = ReplayFile.Load(file, out _)!;
        var sums = replay.Checkpoints.ToArray();
        // Checkpoints fall at frames 60, 120, 180, 240 and 300, so index 2 is frame 180. Flipping
        // the lowest bit is certain to give another sum.
        sums[2] = sums[2] with { Sum = sums[2].Sum ^ 1 };
        // Saving again gives the file a valid checksum of its own, so it loads and the difference
        // shows only in play. The first two sums are untouched and must still match for frame 180
        // to be named.
        ReplayFile.Save(new Replay { Settings = replay.Settings, Inputs = replay.Inputs, Checkpoints = sums }, file);

        var played = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", temp.File("b") });

        Assert.Equal(ExitCodes.ErrorsLogged, played.ExitCode);
        Assert.Contains("Replay parted from the recording at frame 180", File.ReadAllText(Path.Combine(temp.File("b"), GameSession.LogFileName)));
    }

    [Fact]
    public void A_missing_replay_file_is_a_bad_command_line()
    {
        using var temp = new TempFolder();
        // The path lies in a fresh folder where nothing was written, so the read has to fail.
        var run = CommandLineRun.Play(new[] { "--headless", "--replay", temp.File("none.rfr") });
        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Contains("Cannot read the replay", run.Error.ToString());
    }
}
