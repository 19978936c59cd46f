/*
 * Seeds the store with damaged, stale or half-finished arcade state and checks that the stage
 * still opens, scores and leaves correctly. Most tests write keys through run.Store before
 * OpenStage, because the stage picks up the stored run as it loads, then act through WinStage, the
 * victory handler or ReSelect. The results are read back from the store, the log, the labels and
 * the scene. Scene changes need World steps after a press, so tests that press handlers directly
 * step the world before looking at the scene.
 */
using Ringfall.Engine;
using Ringfall.Game.Arcade;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Match;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>Stored runs a quit, a crash or a damaged file can leave behind never stop a run.</summary>
public class ArcadeFaultTests
{
    /// <summary>
    /// Some rows below rest on a roster of six: 4 must be a valid index and 6 the first one past
    /// the end. A change in roster size means going over those rows again.
    /// </summary>
    private static readonly int Roster = FighterRoster.Templates.Count;

    /// <summary>
    /// Every valid index joined by commas, the form the beaten list is stored in: "0,1,2,3,4,5" for
    /// six fighters.
    /// </summary>
    private static string AllOpponents => string.Join(",", Enumerable.Range(0, Roster));

    /// <summary>
    /// The final win has to store the clear and delete the run before the interstitial ends, since
    /// nothing runs after a quit. The inner using block closes the first run with the ad still
    /// held, and a second run on the same folder then sees only what reached the disk.
    /// </summary>
    [Fact]
    public void Quitting_during_the_interstitial_after_the_final_win_keeps_the_clear_and_leaves_no_stuck_run()
    {
        using var folder = new DataFolder();
        using (var run = new FrontEndRun(folder.Path, ads: true, holdAds: true))
        {
            run.Store.SetInt(SaveKeys.SelectedCharacterName, 0);
            // With all but the last index beaten, the draw has one choice left, so the opponent is
            // known to be Roster - 1 and the next win is the final one.
            run.Store.SetString(SaveKeys.ArcadeUsedChars, string.Join(",", Enumerable.Range(0, Roster - 1)));
            // Two wins are already counted, so this win is the third, which makes an interstitial
            // due.
            run.Store.SetInt(SaveKeys.AdClearCount, 2);
            run.OpenStage();
            Assert.Equal(Roster - 1, run.Npc.selectedCharacterIndex);

            run.WinStage(leaves: false);
            // The interstitial is up and the game is closed before it ends.
            Assert.Equal(1, FrontEndServices.InterstitialShows(run.World));
            Assert.Equal(GameScenes.Stage1, run.Scene);
        }

        using var restarted = new FrontEndRun(folder.Path);
        Assert.Equal(1, restarted.Store.GetInt(SaveKeys.ClearedCharacter(0), 0));
        Assert.False(restarted.Store.HasKey(SaveKeys.ArcadeUsedChars));
        Assert.False(restarted.Store.HasKey(SaveKeys.ArcadeCurrentOpponent));

        // With both run keys gone, opening the stage has to draw a fresh opponent and start at
        // stage 1 instead of waiting for one that cannot come.
        restarted.OpenStage();
        Assert.True(restarted.Npc.combatReady);
        Assert.True(restarted.Npc.isLoaded);
        Assert.Equal("Stage 1", restarted.StageLabel);
    }

    /// <summary>
    /// The other half of the quit case: the scene stays on the stage while the ad is held, and only
    /// its closing leads on. The single clear event shows that the close does not report the win
    /// again.
    /// </summary>
    [Fact]
    public void The_held_interstitial_after_the_final_win_leads_back_to_character_select_when_it_closes()
    {
        using var run = new FrontEndRun(ads: true, holdAds: true);
        run.Store.SetString(SaveKeys.ArcadeUsedChars, string.Join(",", Enumerable.Range(0, Roster - 1)));
        run.Store.SetInt(SaveKeys.AdClearCount, 2);
        run.OpenStage();
        run.WinStage(leaves: false);
        Assert.Equal(GameScenes.Stage1, run.Scene);

        FrontEndServices.CloseInterstitial(run.World);
        run.World.Step(2);
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        Assert.Equal(1, run.Events.Count(e => e.StartsWith("Arcade_Clear_Char_")));
    }

    /// <summary>
    /// A full list with -1 as current leaves nothing to draw and nothing to restore. The list must
    /// be emptied in memory and in the store and a new opponent drawn, or the CPU side would never
    /// become ready and the bout could not start.
    /// </summary>
    [Fact]
    public void A_stored_run_with_every_opponent_beaten_and_none_current_starts_over_instead_of_waiting()
    {
        using var run = new FrontEndRun();
        run.Store.SetString(SaveKeys.ArcadeUsedChars, AllOpponents);
        run.Store.SetInt(SaveKeys.ArcadeCurrentOpponent, -1);
        run.OpenStage();

        Assert.True(run.Log.Contains("アーケードモード: 全ての対戦履歴が残っています。クリア画面を表示するかリセットしてください。"));
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("starting a new run"));
        Assert.True(run.Npc.combatReady);
        Assert.True(run.Npc.isLoaded);
        Assert.Empty(run.Arcade.usedIndices);
        Assert.False(run.Store.HasKey(SaveKeys.ArcadeUsedChars));
        Assert.Equal(run.Npc.selectedCharacterIndex, run.StoredCurrent);
        Assert.Equal("Stage 1", run.StageLabel);

        // And the bout can begin: the match start sees both sides ready.
        run.World.Input.PressKey("Space");
        run.World.Step(240);
        Assert.True(run.World.FindComponent<SetupManager>()!.FightStart);
    }

    /// <summary>
    /// Entries that do not parse are dropped silently; those out of range or repeated are dropped
    /// with a warning. In "9,-1,2,2,4" the 9, the -1 and the second 2 go, leaving 2 and 4, hence
    /// stage 3. 2147483648 is one more than an int holds, so it counts as unparsable and gives no
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("0,,x,2", new[] { 0, 2 }, false)]
    [InlineData("1, 3", new[] { 1, 3 }, false)]
    [InlineData("9,-1,2,2,4", new[] { 2, 4 }, true)]
    [InlineData("2147483648,3", new[] { 3 }, false)]
    [InlineData(",,,", new int[0], false)]
    public void A_malformed_beaten_list_keeps_its_good_entries(string stored, int[] expected, bool warned)
    {
        using var run = new FrontEndRun();
        run.Store.SetString(SaveKeys.ArcadeUsedChars, stored);
        run.OpenStage();
        Assert.Equal(expected, run.Arcade.usedIndices);
        Assert.DoesNotContain(run.Npc.selectedCharacterIndex, expected);
        Assert.Equal($"Stage {expected.Length + 1} of {Roster}", run.ProgressLabel);
        Assert.Equal(warned, run.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[Arcade] Stored beaten-opponent list")));
    }

    /// <summary>
    /// The stored list is as long as the roster but names only fighter 0. Progress has to count
    /// distinct opponents: one beaten gives stage 2, and the next win makes two, not a clear.
    /// </summary>
    [Fact]
    public void Repeated_entries_cannot_end_a_run_before_every_opponent_is_beaten()
    {
        using var run = new FrontEndRun();
        run.Store.SetString(SaveKeys.ArcadeUsedChars, string.Join(",", Enumerable.Repeat(0, Roster)));
        run.OpenStage();
        Assert.Equal("Stage 2", run.StageLabel);
        run.WinStage();
        Assert.Equal(GameScenes.Stage1, run.Scene);
        Assert.Equal(2, run.StoredUsed().Count);
    }

    /// <summary>
    /// -1 is missing from the rows because it means no current opponent. Any other value outside 0
    /// to Roster - 1 is replaced, and the new draw is written back so that a reload meets the same
    /// fighter.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(6)]
    [InlineData(-7)]
    public void A_stored_opponent_outside_the_roster_is_drawn_anew_with_a_warning(int stored)
    {
        using var run = new FrontEndRun();
        run.Store.SetInt(SaveKeys.ArcadeCurrentOpponent, stored);
        run.OpenStage();
        Assert.InRange(run.Npc.selectedCharacterIndex, 0, Roster - 1);
        Assert.Equal(run.Npc.selectedCharacterIndex, run.StoredCurrent);
        Assert.True(run.Npc.isLoaded);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith($"[Arcade] Stored opponent {stored}"));
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The negative count is taken as 0, so the return raises it to 1, below the 2 at which a
    /// return shows an ad, and the scene changes at once.
    /// </summary>
    [Fact]
    public void A_negative_ad_count_does_not_leave_the_character_select_button_dead()
    {
        using var run = new FrontEndRun(ads: true);
        run.Store.SetInt(SaveKeys.AdClearCount, -5);
        run.OpenStage();
        run.ReSelect.CharacterSelect();
        run.World.Step(2);
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        // Reading with a default of -1 tells a missing key from a stored 0.
        Assert.Equal(1, run.Store.GetInt(SaveKeys.AdClearCount, -1));
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("negative"));
    }

    /// <summary>
    /// No ad is ready, so the win does not reset the count and the increment meets int.MaxValue. It
    /// must stay there; wrapping would give a negative count.
    /// </summary>
    [Fact]
    public void A_huge_ad_count_does_not_wrap_round_to_a_negative_one()
    {
        using var run = new FrontEndRun(ads: true, adsReady: false);
        run.Store.SetInt(SaveKeys.AdClearCount, int.MaxValue);
        run.OpenStage();
        run.WinStage();
        Assert.Equal(int.MaxValue, run.Store.GetInt(SaveKeys.AdClearCount, -1));
    }

    /// <summary>
    /// The clear is credited to fighter 0 in the store and in the event name, and no key is created
    /// for the index outside the roster.
    /// </summary>
    [Theory]
    [InlineData(42)]
    [InlineData(-3)]
    public void A_clear_with_a_stored_fighter_outside_the_roster_goes_to_fighter_0(int stored)
    {
        using var run = new FrontEndRun();
        run.Store.SetInt(SaveKeys.SelectedCharacterName, stored);
        run.Store.SetString(SaveKeys.ArcadeUsedChars, string.Join(",", Enumerable.Range(0, Roster - 1)));
        run.OpenStage();
        run.WinStage();
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        Assert.Equal(1, run.Store.GetInt(SaveKeys.ClearedCharacter(0), 0));
        Assert.False(run.Store.HasKey(SaveKeys.ClearedCharacter(stored)));
        Assert.Contains("Arcade_Clear_Char_0", run.Events);
    }

    /// <summary>
    /// Both presses come before any step, while the old scene is still up. A second count would
    /// leave 2 in the store and could add the next opponent to the beaten list unfought.
    /// </summary>
    [Fact]
    public void A_second_press_of_next_stage_counts_the_win_once()
    {
        using var run = new FrontEndRun(ads: true);
        run.OpenStage();
        run.Arcade.OnVictoryNextStageButtonClicked();
        run.Arcade.OnVictoryNextStageButtonClicked();
        run.World.Step(3);
        Assert.Equal(1, run.Store.GetInt(SaveKeys.AdClearCount, -1));
        Assert.Single(run.StoredUsed());
    }

    /// <summary>
    /// The first press raises the count from 1 to 2, shows the ad and resets it to 0. If the second
    /// press counted too, the store would hold 1.
    /// </summary>
    [Fact]
    public void A_second_press_of_character_select_counts_the_return_once()
    {
        using var run = new FrontEndRun(ads: true, holdAds: true);
        run.Store.SetInt(SaveKeys.AdClearCount, 1);
        run.OpenStage();
        run.ReSelect.CharacterSelect();
        run.ReSelect.CharacterSelect();
        Assert.Equal(1, FrontEndServices.InterstitialShows(run.World));
        Assert.Equal(0, run.Store.GetInt(SaveKeys.AdClearCount, -1));

        FrontEndServices.CloseInterstitial(run.World);
        run.World.Step(2);
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
    }

    /// <summary>
    /// Opponent 1 is both current and beaten. The stored current one is restored even so, and
    /// winning leaves the list at 4,1 in its old order.
    /// </summary>
    [Fact]
    public void Winning_against_an_opponent_already_in_the_list_does_not_add_it_twice()
    {
        using var run = new FrontEndRun();
        run.Store.SetString(SaveKeys.ArcadeUsedChars, "4,1");
        run.Store.SetInt(SaveKeys.ArcadeCurrentOpponent, 1);
        run.OpenStage();
        Assert.Equal(1, run.Npc.selectedCharacterIndex);
        run.WinStage();
        Assert.Equal(new[] { 4, 1 }, run.StoredUsed().Take(2));
        Assert.Equal(2, run.StoredUsed().Count);
    }

    /// <summary>
    /// The index is cleared in memory after loading, so the handler itself has to refuse. An
    /// unchanged FlushCount shows that nothing was saved, and a LoadCount of 1 that only OpenStage
    /// loaded a scene.
    /// </summary>
    [Fact]
    public void Next_stage_without_a_current_opponent_warns_and_stays()
    {
        using var run = new FrontEndRun();
        run.OpenStage();
        run.Arcade.currentOpponentIndex = -1;
        var before = run.Store.FlushCount;
        run.WinStage(leaves: false);
        Assert.True(run.Log.Contains(LogLevel.Warning, "現在の対戦相手が正しく設定されていません。"));
        Assert.Equal(before, run.Store.FlushCount);
        Assert.Equal(1, run.World.Scenes.LoadCount);
    }

    /// <summary>
    /// Uses a bare world with the arcade component alone, so that its lookup of the CPU side fails.
    /// It must log the error and leave the index at -1, with no opponent stored.
    /// </summary>
    [Fact]
    public void Without_a_CPU_combatant_the_arcade_logs_an_error_and_does_nothing()
    {
        using var world = TestWorld.Create();
        var arcade = world.CreateObject("Lonely").AddComponent<NPCCharacterSelectManager>();
        world.Step();
        Assert.True(world.Log.Contains(LogLevel.Error, "NPCCharacterSelectManager: NPCManagerが見つかりません。"));
        Assert.False(world.Store.HasKey(SaveKeys.ArcadeCurrentOpponent));
        Assert.Equal(-1, arcade.currentOpponentIndex);
    }
}
