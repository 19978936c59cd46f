/*
 * Checks what a run leaves behind when a signal stops it: the exit code, the closing log line and
 * a recording that still plays back. Two of the tests hand a StopSignals object to
 * GameSession.Create and put the request into it themselves, so no real signal is sent; the third
 * starts the game as a child process and signals that. Both recorded tests end in PlaysBack, which
 * replays the file through the command line and reads the verdict from that run's log.
 */
using System.Runtime.InteropServices;
using Ringfall.Engine;

namespace Ringfall.Host.Tests;

/// <summary>SIGINT, SIGTERM and SIGHUP end a run as its own end would: the recording written, the closing line, the signal's exit code.</summary>
public class StopSignalTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The exit codes are 128 plus the signal's number: SIGHUP 1 gives 129, SIGINT 2 gives 130,
    /// SIGTERM 15 gives 143.
    /// </summary>
    [Theory]
    [InlineData(PosixSignal.SIGINT, 130)]
    [InlineData(PosixSignal.SIGTERM, 143)]
    [InlineData(PosixSignal.SIGHUP, 129)]
    public void A_stop_signal_ends_a_recorded_headless_run_with_the_replay_written(PosixSignal signal, int code)
    {
        using var dir = new TempFolder();
        var file = dir.File("run.rfr");
        var options = CommandLineRun.Parse("--headless", "--frames", "100000", "--autopilot", "bot", "--record", file, "--data-dir", dir.File("data")).Options!;
        var log = new Log { WriteToConsole = false, Capture = true };
        var signals = new StopSignals();
        using (var session = GameSession.Create(options, out var error, log, signals) ?? throw new InvalidOperationException(error))
        {
            // These steps are taken before the runner starts, so it does not count them: with the
            // request already pending it stops after 0 frames, while the replay holds 400.
            for (int i = 0; i < 400; i++) session.Step();
            signals.Request(signal);
            signals.Request(PosixSignal.SIGQUIT); // only the first one counts

            Assert.Equal(code, HeadlessRunner.Run(session, 100_000));
        }
        Assert.Contains($"Headless run stopped after 0 of 100000 frames, scene 'Stage1', 0 errors. Stopped by {signal}: exit code {code}.", log.Entries.Select(e => e.Message));
        Assert.True(File.Exists(dir.File("data/" + KeyValueStore.FileName)), "progress saved on the way out");
        PlaysBack(dir, file, 400);
    }

    [Fact]
    public void Errors_before_the_signal_are_still_counted_and_the_signal_gives_the_exit_code()
    {
        using var dir = new TempFolder();
        var log = new Log { WriteToConsole = false, Capture = true };
        var signals = new StopSignals();
        using var session = GameSession.Create(new LaunchOptions { Frames = 10, DataDir = dir.Path }, out _, log, signals)!;
        session.Log.Error("a fault");
        signals.Request(PosixSignal.SIGTERM);

        // The pending signal decides the exit code although an error was logged, and Finish
        // appends the error count and the signal to the sentence it is given.
        Assert.Equal(143, session.Finish("Window closed after 0 frames and 0 steps"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Window closed after 0 frames and 0 steps, 1 error. Stopped by SIGTERM: exit code 143.");
    }

    public static TheoryData<string, int> Signals()
    {
        var data = new TheoryData<string, int> { { "TERM", 143 }, { "HUP", 129 } };
        // A test run started in the background ignores Ctrl+C, and so does its child; then SIGINT cannot be sent.
        if (!IgnoresSigint()) data.Add("INT", 130);
        return data;
    }

    [Theory]
    [MemberData(nameof(Signals))]
    public void The_game_stopped_by_a_signal_during_a_recorded_run_leaves_a_replay_that_plays_back(string signal, int code)
    {
        using var dir = new TempFolder();
        var file = dir.File("run.rfr");
        using var game = GameProcess.Start("--headless", "--frames", "100000000", "--autopilot", "bot", "--record", file, "--data-dir", dir.File("data"));

        Assert.True(game.WaitForLine("Scene 'Stage1' loaded.", Limit), game.Output);
        game.Signal(signal);

        Assert.Equal(code, game.WaitForExit(Limit));
        // How many frames were done depends on when the signal arrives, so the count is left open
        // here and PlaysBack gets null.
        Assert.Matches($@"Headless run stopped after \d+ of 100000000 frames, scene 'Stage1', 0 errors\. Stopped by SIG{signal}: exit code {code}\.", game.Output);
        Assert.Contains("frames recorded to", game.Output);
        PlaysBack(dir, file, null);
    }

    private static void PlaysBack(TempFolder dir, string file, int? frames)
    {
        var played = CommandLineRun.Play(["--headless", "--replay", file, "--data-dir", dir.File("replay")]);
        var log = File.ReadAllText(dir.File("replay/" + GameSession.LogFileName));
        Assert.True(played.ExitCode == ExitCodes.Ok, log);
        Assert.Matches(frames is { } n ? $@"Replay matched the recording: \d+ of \d+ checksums over {n} frames" : "Replay matched the recording", log);
    }

    private static bool IgnoresSigint()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // SigIgn is a hexadecimal mask in which signal n has bit n-1, so SIGINT, number 2, is 0x2.
        // A mask ending in 6 is binary 110: SIGINT and SIGQUIT ignored, result true. With no such
        // line the result is false.
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 0x2) != 0;
    }
}
