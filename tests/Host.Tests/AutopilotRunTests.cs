using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Host.Tests;

/// <summary>The autopilot playing the whole game from the command line, as `--autopilot bot --headless --frames N` does.</summary>
public class AutopilotRunTests
{
    [Fact]
    public void A_headless_bot_run_from_a_fresh_install_clears_the_arcade_opens_fighters_and_starts_the_next_run()
    {
        using var dir = new TempFolder();
        // Seed 1 clears the first run up the Normal ladder in a handful of bouts and is into the
        // next run's first bout well inside these frames.
        var run = CommandLineRun.Play(new[] { "--headless", "--frames", "36000", "--data-dir", dir.Path, "--autopilot", "bot" });

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var log = File.ReadAllText(dir.File(GameSession.LogFileName));
        Assert.Equal(1, Count(log, "アーケードモードクリア！"));
        Assert.True(Count(log, "Scene 'Stage1' loaded.") >= 7, "fewer bouts than stages");
        Assert.True(Count(log, "チケット消費。") >= 1, "never retried");

        var store = KeyValueStore.Open(dir.Path, new Log { WriteToConsole = false });
        Assert.Equal(1, store.GetInt(SaveKeys.ClearedCharacter(0), 0));
        Assert.Equal(1, store.GetInt(SaveKeys.Unlocked1, 0));
        // One cleared fighter opened fighter 2; the next run is played with an open fighter not yet cleared.
        Assert.Equal(1, store.GetInt(SaveKeys.ReportedUnlockCount, 0));
        Assert.Equal(1, store.GetInt(SaveKeys.SelectedCharacterName, -1));
        Assert.NotEqual(-1, store.GetInt(SaveKeys.ArcadeCurrentOpponent, -1));
    }

    private static int Count(string text, string part)
    {
        var n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
