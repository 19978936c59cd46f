/*
 * Checks the lab subcommand's options and the recording and replaying of runs. ParseLab drives
 * LaunchCommand with a callback that keeps the LabOptions, and LabPlan.Bouts turns those into the
 * list of bouts. The playback tests work in pairs of runs: one records to a file with its data
 * under folder a, a second plays that file with its data under folder b, so that saves from the
 * first cannot help the second. The verdict is read from the exit code and from b's log.
 */
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Ai.Autopilot;
using Ringfall.Game.Content;
using Ringfall.Game.Services;

namespace Ringfall.Host.Tests;

/// <summary>The lab subcommand's options, and --record / --replay on the game's command line.</summary>
public class LabCommandTests
{
    /// <summary>
    /// The first callback is for playing the game and keeps nothing; the second is for the lab.
    /// Options stays null unless parsing succeeds and the lab callback is reached, which is how a
    /// refusal is told from a run.
    /// </summary>
    private static (int Code, LabOptions? Options, string Error) ParseLab(params string[] args)
    {
        LabOptions? read = null;
        var error = new StringWriter();
        var code = new LaunchCommand(_ => ExitCodes.Ok, o => { read = o; return ExitCodes.Ok; }).Invoke(args, new StringWriter(), error);
        return (code, read, error.ToString());
    }

    [Fact]
    public void The_lab_reads_its_lists_and_numbers()
    {
        var (code, o, error) = ParseLab("lab", "--bouts-per-cell", "7", "--autopilot", "masher", "--personalities", "cautious,Aggressive",
            "--levels", "1,5", "--fighters", "kaito,Brutus", "--seed", "9", "--workers", "2", "--frame-limit", "600", "--no-plots");
        Assert.True(code == ExitCodes.Ok, error);
        Assert.Equal(7, o!.BoutsPerCell);
        Assert.Equal(new[] { AutopilotMode.Masher }, o.Autopilots);
        Assert.Equal(new[] { NpcPersonality.Cautious, NpcPersonality.Aggressive }, o.Personalities);
        Assert.Equal(new[] { 1, 5 }, o.Levels);
        // Fighter names become their indices, so kaito is 0 and Brutus is 3.
        Assert.Equal(new[] { 0, 3 }, o.Fighters);
        Assert.Equal((9, 2, 600, true), (o.Seed, o.Workers, o.FrameLimit, o.NoPlots));
        // One autopilot, two personalities, two levels, two by two fighter pairings and seven
        // bouts per cell: 112 bouts. A fighter may meet itself, or there would be fewer pairings.
        Assert.Equal(2 * 1 * 2 * 2 * 2 * 7, LabPlan.Bouts(o).Length);
    }

    [Fact]
    public void The_lab_defaults_play_every_pairing_personality_and_both_autopilots_at_level_5()
    {
        var (_, o, _) = ParseLab("lab", "--personalities", "all");
        Assert.Equal(new[] { AutopilotMode.Bot, AutopilotMode.Masher }, o!.Autopilots);
        Assert.Equal(3, o.Personalities.Count);
        Assert.Equal(new[] { 5 }, o.Levels);
        var bouts = LabPlan.Bouts(o);
        // Two autopilots, three personalities, 36 pairings, one level and 20 bouts per cell make
        // 4320. The next check finds no two with the same seed, fighters, personality and
        // autopilot, so no bout is spent on repeating another.
        Assert.Equal(2 * 3 * 36 * 20, bouts.Length);
        Assert.Equal(bouts.Length, bouts.Select(b => (b.Settings.Seed, b.Settings.PlayerFighter, b.Settings.CpuFighter, b.Settings.Personality, b.Autopilot)).Distinct().Count());
    }

    [Fact]
    public void The_labs_help_names_its_own_exit_codes_and_the_games_help_keeps_its_own()
    {
        var lab = new StringWriter();
        new LaunchCommand(_ => ExitCodes.Ok, _ => ExitCodes.Ok).Invoke(new[] { "lab", "--help" }, lab, new StringWriter());
        Assert.Contains("--bouts-per-cell", lab.ToString());
        Assert.Contains("Exit codes: 0 no invariant breach, 1 at least one breach", lab.ToString());
        // The lab's help must not inherit text that holds for the game alone.
        Assert.DoesNotContain("Input script:", lab.ToString());

        var game = CommandLineRun.Parse("--help");
        Assert.Contains("Input script:", game.Output.ToString());
        Assert.Contains("lab", game.Output.ToString());
    }

    [Theory]
    [InlineData("--levels", "6")]
    [InlineData("--personalities", "reckless")]
    [InlineData("--fighters", "nobody")]
    [InlineData("--autopilot", "robot")]
    [InlineData("--bouts-per-cell", "0")]
    public void A_bad_lab_value_is_refused(string option, string value)
    {
        var (code, o, error) = ParseLab("lab", option, value);
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Null(o);
        Assert.Contains(option, error);
    }

    [Theory]
    [InlineData("--seed", "3")]
    [InlineData("--autopilot", "bot")]
    [InlineData("--record", "x.rfr")]
    [InlineData("--cpu-level", "2")]
    public void A_replay_is_played_as_recorded_so_options_that_would_change_it_are_refused(string option, string value)
    {
        // The replay does not have to exist for this: the clash between the options is what gets
        // reported.
        var run = CommandLineRun.Parse("--replay", "some.rfr", option, value);
        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Contains("--replay plays a recorded run as it was", run.Error.ToString());
    }

    [Fact]
    public void A_run_recorded_by_the_game_plays_back_headless_to_the_same_checksums()
    {
        using var temp = new TempFolder();
        var file = temp.File("bout.rfr");
        var recorded = CommandLineRun.Play(new[] { "--scene", "Stage1", "--headless", "--frames", "900", "--autopilot", "bot", "--seed", "4", "--cpu-personality", "cautious", "--record", file, "--data-dir", temp.File("a") });
        Assert.Equal(ExitCodes.Ok, recorded.ExitCode);
        var replay = ReplayFile.Load(file, out var error);
        Assert.True(replay != null, error);
        // One checksum for every 60 frames: 900 / 60 = 15.
        Assert.Equal((4, NpcPersonality.Cautious, 900, 15, "bot"), (replay.Settings.Seed, replay.Settings.Personality, replay.FrameCount, replay.Checkpoints.Length, replay.PlayedBy));

        // No --frames is needed with --headless here; the recording sets the length, 900 frames.
        var played = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", temp.File("b") });
        Assert.Equal(ExitCodes.Ok, played.ExitCode);
        Assert.Contains("Replay matched the recording: 15 of 15 checksums over 900 frames", File.ReadAllText(Path.Combine(temp.File("b"), GameSession.LogFileName)));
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
        // The world stands still for about 60 frames between the two Escape presses, so the
        // recording comes out shorter than the 900 frames of the run.
        Assert.True(replay.FrameCount < 900, "the paused frames did not step the world");

        var played = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", temp.File("b") });
        Assert.Equal(ExitCodes.Ok, played.ExitCode);
        Assert.Contains("Replay matched the recording", File.ReadAllText(Path.Combine(temp.File("b"), GameSession.LogFileName)));
    }

    [Fact]
    public void A_run_recorded_from_the_start_scene_keeps_the_progress_it_began_with_and_plays_back_the_same_elsewhere()
    {
        using var temp = new TempFolder();
        // Saved in folder a before the run, so that the recording has progress to carry; the 2 is
        // looked for again in the replay's StoreInts.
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
        // The recorded progress must serve the replay without being saved: folder b still has no
        // store file afterwards.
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
        // Flipping the lowest bit makes the sum differ for certain. Index 2 is the third
        // checkpoint, and at one per 60 frames that is frame 180, the frame the log has to name.
        // Settings and inputs are kept, so the bout itself plays as recorded.
        sums[2] = sums[2] with { Sum = sums[2].Sum ^ 1 };
        ReplayFile.Save(new Replay { Settings = replay.Settings, Inputs = replay.Inputs, Checkpoints = sums }, file);

        var played = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", temp.File("b") });

        // A mismatch counts as a logged error, so a script that replays a run can tell from the
        // exit code alone.
        Assert.Equal(ExitCodes.ErrorsLogged, played.ExitCode);
        Assert.Contains("Replay parted from the recording at frame 180", File.ReadAllText(Path.Combine(temp.File("b"), GameSession.LogFileName)));
    }

    [Fact]
    public void A_missing_replay_file_is_a_bad_command_line()
    {
        using var temp = new TempFolder();
        var run = CommandLineRun.Play(new[] { "--headless", "--replay", temp.File("none.rfr") });
        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Contains("Cannot read the replay", run.Error.ToString());
    }
}
