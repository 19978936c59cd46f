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
        // Long enough for at least one whole run up the Normal ladder (six stages and any retries)
        // and the start of the next; how many runs fit depends on the fighters' tuning.
        var run = CommandLineRun.Play(new[] { "--headless", "--frames", "62000", "--data-dir", dir.Path, "--autopilot", "bot" });

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var log = File.ReadAllText(dir.File(GameSession.LogFileName));
        var clears = Count(log, "アーケードモードクリア！");
        Assert.True(clears >= 1, "no arcade clear");
        Assert.True(Count(log, "Scene 'Stage1' loaded.") >= 6 * clears + 1, "fewer bouts than the runs' stages");

        var store = KeyValueStore.Open(dir.Path, new Log { WriteToConsole = false });
        for (int i = 0; i < clears; i++) Assert.Equal(1, store.GetInt(SaveKeys.ClearedCharacter(i), 0));
        Assert.Equal(1, store.GetInt(SaveKeys.Unlocked1, 0));
        // Each cleared fighter opened one more; the next run is played with an open fighter not yet cleared.
        Assert.Equal(clears, store.GetInt(SaveKeys.ReportedUnlockCount, 0));
        Assert.Equal(clears, store.GetInt(SaveKeys.SelectedCharacterName, -1));
        Assert.NotEqual(-1, store.GetInt(SaveKeys.ArcadeCurrentOpponent, -1));
    }

    private static int Count(string text, string part)
    {
        var n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
