/*
 * Checks how analytics events go from AnalyticsLog through the installed service into JSON lines,
 * and how AnalyticsEvents builds event names. ServiceWorld supplies a service with a fixed clock,
 * so the times can be compared exactly; Parse turns a line back into its values. Other tests
 * install a LocalAnalyticsService by hand to cover a path that cannot be written and a service
 * with no file at all. An event must never stop the game: with collection off or no service it is
 * dropped silently, and a failed write costs one warning.
 */
using System.Text.Json;
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Content;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class AnalyticsTests
{
    /// <summary>
    /// Reads the line as one complete JSON document, so a broken or doubled line throws. The
    /// parameter property must be present even for events without one, where it is JSON null and
    /// gives a null name and value.
    /// </summary>
    private static (string Name, string? Parameter, string? Value, string Time) Parse(string line)
    {
        var root = JsonDocument.Parse(line).RootElement;
        var p = root.GetProperty("parameter");
        return (root.GetProperty("name").GetString()!,
            p.ValueKind == JsonValueKind.Null ? null : p.GetProperty("name").GetString(),
            p.ValueKind == JsonValueKind.Null ? null : p.GetProperty("value").GetString(),
            root.GetProperty("time").GetString()!);
    }

    [Fact]
    public void Every_event_of_the_table_is_one_json_line_with_name_parameter_and_time()
    {
        using var s = new ServiceWorld(timing: new LocalAdsTiming { InitSeconds = 0.1f, LoadSeconds = 0.2f });
        // An empty scene takes the place of the character select, so the boot has somewhere to go
        // without building the real one.
        s.World.Scenes.Register("CharacterSelectScreen", w => w.CreateObject("SelectStandIn"));
        s.World.Scenes.LoadImmediately(GameScenes.Boot);
        s.StepUntil(() => s.World.Scenes.ActiveSceneName == "CharacterSelectScreen", 120);
        var ads = AdmobManager.Instance(s.World)!;
        // Both ads must be loaded first, because a show event is reported only for an ad that is
        // really shown.
        s.StepUntil(() => ads.IsInterstitialReady && ads.IsRewardReady, 60);

        ads.ShowInterstitial(null);
        s.World.StepSeconds(3f);
        // The interstitial is closed after its 3 s countdown to clear the screen before the
        // rewarded ad is asked for.
        s.Ads.Card!.Close();
        ads.ShowRewardAd("continue_reward", null);
        AnalyticsLog.Event(s.World, AnalyticsEvents.Defeat(2, "Kaito", "Mei"));
        AnalyticsLog.Event(s.World, AnalyticsEvents.UnlockedCount(1));
        AnalyticsLog.Event(s.World, AnalyticsEvents.ArcadeClearChar(0));

        var lines = s.AnalyticsLines.Select(Parse).ToArray();
        // The whole sequence is compared, so the order counts as well, and an extra event would
        // fail the test. app_open comes from the boot itself.
        Assert.Equal(new (string, string?, string?, string)[]
        {
            ("app_open", null, null, "2026-05-01T12:00:00.000Z"),
            ("show_interstitial_ad", null, null, "2026-05-01T12:00:00.000Z"),
            ("show_rewarded_ad", "ad_tag", "continue_reward", "2026-05-01T12:00:00.000Z"),
            ("Def_S2_Kaito_Vs_Mei", null, null, "2026-05-01T12:00:00.000Z"),
            ("Unlocked_Count_1", null, null, "2026-05-01T12:00:00.000Z"),
            ("Arcade_Clear_Char_0", null, null, "2026-05-01T12:00:00.000Z"),
        }, lines);
    }

    [Fact]
    public void Text_that_needs_escaping_stays_one_valid_line()
    {
        using var s = new ServiceWorld();
        // Holds a quote, a line break and a backslash. An unescaped break would split the event
        // over two lines, and an unescaped quote or backslash would spoil the JSON.
        AnalyticsLog.Event(s.World, "odd\"name\nwith break", "ad_tag", "キャラ\\tag");

        var line = Assert.Single(s.AnalyticsLines);
        var parsed = Parse(line);
        Assert.Equal("odd\"name\nwith break", parsed.Name);
        Assert.Equal("キャラ\\tag", parsed.Value);
    }

    [Fact]
    public void Events_while_collection_is_off_are_dropped_and_a_world_without_the_service_drops_all()
    {
        using var s = new ServiceWorld();
        s.Analytics.SetAnalyticsCollectionEnabled(false);
        AnalyticsLog.Event(s.World, "show_interstitial_ad");
        Assert.Empty(s.AnalyticsLines);

        // With no service installed the calls do nothing and leave no trace in the log either.
        using var bare = TestWorld.Create();
        AnalyticsLog.Event(bare, "show_interstitial_ad");
        AnalyticsLog.Event(bare, "show_rewarded_ad", "ad_tag", "continue_reward");
        Assert.Empty(bare.Log.Entries);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_one_warning_and_the_game_goes_on()
    {
        var world = TestWorld.Create();
        // The random name makes sure that the folder does not exist, and the nested one inside it
        // has no parent, so opening the file fails.
        var folder = Path.Combine(Path.GetTempPath(), "ringfall-missing-" + Guid.NewGuid().ToString("N"), "sub");
        var analytics = new LocalAnalyticsService(Path.Combine(folder, LocalAnalyticsService.FileName), AnalyticsMode.Ok,
            () => ServiceWorld.Clock, log: world.Log);
        GameServices.Install(world, null, analytics);

        AnalyticsLog.Event(world, "a");
        AnalyticsLog.Event(world, "b");

        // Two events are sent but one warning is logged: a later failure stays quiet, so the log
        // does not fill up.
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning);
        // Events count as taken even when they could not be written.
        Assert.Equal(2, analytics.EventCount);
    }

    [Fact]
    public void Without_a_file_the_lines_are_kept_in_memory()
    {
        using var world = TestWorld.Create();
        // A null path means there is no file; the lines then go to KeptLines.
        var analytics = new LocalAnalyticsService(null, AnalyticsMode.Ok, () => ServiceWorld.Clock);
        GameServices.Install(world, null, analytics);

        AnalyticsLog.Event(world, "show_rewarded_ad", "ad_tag", "continue_reward");

        Assert.Equal(("show_rewarded_ad", "ad_tag", "continue_reward", "2026-05-01T12:00:00.000Z"), Parse(Assert.Single(analytics.KeptLines)));
    }

    /// <summary>
    /// In the last row "Def_S12_" has 8 characters, the player name 26 and "_Vs_" 4, which makes
    /// 38, so only the first 2 of the opponent's name fit into 40.
    /// </summary>
    [Theory]
    [InlineData(1, "Kaito", "Mei", "Def_S1_Kaito_Vs_Mei")]
    [InlineData(3, "Brutus", "Unknown", "Def_S3_Brutus_Vs_Unknown")]
    [InlineData(12, "AVeryLongFighterObjectName", "AnotherLongOne", "Def_S12_AVeryLongFighterObjectName_Vs_An")]
    public void The_defeat_event_is_named_by_stage_and_pairing_and_cut_to_40_characters(int stage, string player, string cpu, string expected)
    {
        var name = AnalyticsEvents.Defeat(stage, player, cpu);
        Assert.Equal(expected, name);
        Assert.True(name.Length <= 40);
    }
}
