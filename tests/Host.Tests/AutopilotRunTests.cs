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
        // Seed 1 clears two runs up the Normal ladder inside these frames and retries on the way.
        var run = CommandLineRun.Play(new[] { "--headless", "--frames", "62000", "--data-dir", dir.Path, "--autopilot", "bot" });

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var log = File.ReadAllText(dir.File(GameSession.LogFileName));
        Assert.Equal(2, Count(log, "アーケードモードクリア！"));
        Assert.True(Count(log, "Scene 'Stage1' loaded.") >= 13, "fewer bouts than two runs' stages");
        Assert.True(Count(log, "チケット消費。") >= 1, "never retried");

        var store = KeyValueStore.Open(dir.Path, new Log { WriteToConsole = false });
        Assert.Equal(1, store.GetInt(SaveKeys.ClearedCharacter(0), 0));
        Assert.Equal(1, store.GetInt(SaveKeys.ClearedCharacter(1), 0));
        Assert.Equal(1, store.GetInt(SaveKeys.Unlocked1, 0));
        // Each cleared fighter opened one more; the next run is played with an open fighter not yet cleared.
        Assert.Equal(2, store.GetInt(SaveKeys.ReportedUnlockCount, 0));
        Assert.Equal(2, store.GetInt(SaveKeys.SelectedCharacterName, -1));
        Assert.NotEqual(-1, store.GetInt(SaveKeys.ArcadeCurrentOpponent, -1));
    }

    private static int Count(string text, string part)
    {
        var n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
