/*
 * Starts the game headless with its ad and analytics services set to work or fail, and checks that
 * it opens either way. Each test runs in its own temporary folder through Run, then reads what the
 * run left there: the log through LogText and the recorded events through EventNames. A failing
 * service must show in the exit code, yet not keep the game from its first screen.
 */
using System.Text.Json;

namespace Ringfall.Host.Tests;

/// <summary>Whole headless runs from the boot with the local services set from the command line.</summary>
public class ServiceRunTests
{
    private static CommandLineRun Run(TempFolder dir, int frames, params string[] more) =>
        CommandLineRun.Play(new[] { "--headless", "--frames", frames.ToString(), "--data-dir", dir.Path }.Concat(more).ToArray());

    private static string LogText(TempFolder dir) => File.ReadAllText(dir.File(GameSession.LogFileName));

    private static string[] EventNames(TempFolder dir)
    {
        var path = dir.File("analytics.jsonl");
        // Each line of the file is a JSON object of its own. A run that sent no event may leave no
        // file, which counts as no events.
        return File.Exists(path)
            ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray()
            : Array.Empty<string>();
    }

    [Fact]
    public void The_boot_starts_both_services_and_opens_the_game()
    {
        using var dir = new TempFolder();
        var run = Run(dir, 150);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var log = LogText(dir);
        Assert.Contains("[AdmobManager] Initialized.", log);
        Assert.Contains("=== All SDKs Initialized. Loading Game Scene: CharacterSelectScreen ===", log);
        Assert.Contains("Headless run finished: 150 frames, scene 'CharacterSelectScreen', 0 errors.", log);
        // Comparing the whole list also rules out a second app_open or any other event.
        Assert.Equal(new[] { "app_open" }, EventNames(dir));
    }

    [Fact]
    public void A_failing_analytics_check_is_an_error_without_app_open_and_the_game_still_opens()
    {
        using var dir = new TempFolder();
        var run = Run(dir, 150, "--analytics", "fail");

        // Errors in the log decide the exit code, even though the run goes through to its last
        // frame.
        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
        var log = LogText(dir);
        Assert.Contains("ERROR [FireBaseAdConversion] Could not resolve all analytics dependencies: status 3.", log);
        Assert.Contains("scene 'CharacterSelectScreen'", log);
        Assert.Empty(EventNames(dir));
    }

    [Fact]
    public void With_no_ads_the_loads_fail_as_errors_and_the_game_still_opens()
    {
        using var dir = new TempFolder();
        var run = Run(dir, 150, "--ads", "none");

        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
        var log = LogText(dir);
        Assert.Contains("ERROR [AdmobManager] Interstitial Load Failed: No fill", log);
        Assert.Contains("ERROR [AdmobManager] Reward Ad Load Failed: No fill", log);
        Assert.Contains("scene 'CharacterSelectScreen'", log);
    }

    [Fact]
    public void The_ad_preview_shows_a_rewarded_card_that_ends_by_itself_headless()
    {
        using var dir = new TempFolder();
        // Starting at this scene passes over the boot, so app_open is missing from the events
        // below. No input is given: the card has to close within the 600 frames by itself.
        var run = Run(dir, 600, "--scene", "AdPreview");

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var log = LogText(dir);
        Assert.Contains("[AdmobManager] Reward granted!", log);
        // The log says that 3 tickets were granted and the total is now 4, so the player began
        // with 1.
        Assert.Contains("[RewardHandler] チケットを 3 枚付与しました。現在の合計: 4", log);
        Assert.Contains("[AdmobManager] Reward Ad closed. Loading next.", log);
        Assert.Equal(new[] { "show_rewarded_ad" }, EventNames(dir));
    }
}
