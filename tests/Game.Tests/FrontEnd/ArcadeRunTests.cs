/*
 * Plays arcade runs from character select through the stages and back, checking the store, labels,
 * events and scene along the way. A run lives in two keys, the beaten list and the current
 * opponent: a win extends the first and draws the second anew, while a clear or a return to
 * character select deletes both. The ad count is kept apart from the run and is raised by wins and
 * returns alike. Tests that cover a restart or the saved file use a DataFolder and close the first
 * run before reading what it left.
 */
using Ringfall.Engine;
using Ringfall.Game.Arcade;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>Whole arcade runs through the scenes, with the store looked at after every step.</summary>
public class ArcadeRunTests
{
    /// <summary>
    /// Also the number of wins in a full run, since the player's own fighter is among the
    /// opponents.
    /// </summary>
    private static readonly int Roster = FighterRoster.Templates.Count;

    /// <summary>
    /// Fighter 1 opens by entering a battle, not by winning one: the key is set as soon as fighter
    /// 0 is chosen, and the test leaves without a win. Fighter 2 stays locked because it needs a
    /// clear.
    /// </summary>
    [Fact]
    public void Entering_a_first_battle_opens_fighter_1()
    {
        using var run = new FrontEndRun();
        run.OpenSelect();
        Assert.False(run.Select.IsCharacterUnlocked(1));
        Assert.Equal(0, run.Store.GetInt(SaveKeys.SelectedCharacterName, -1));

        run.Choose(0);
        Assert.Equal(1, run.Store.GetInt(SaveKeys.Unlocked1, 0));
        Assert.True(run.Npc.combatReady);
        Assert.Equal(run.StoredCurrent, run.Npc.selectedCharacterIndex);
        Assert.Equal("Stage 1", run.StageLabel);
        Assert.Equal($"Stage 1 of {Roster}", run.ProgressLabel);

        run.ReSelect.CharacterSelect();
        run.World.Step(3);
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        Assert.True(run.Select.IsCharacterUnlocked(1));
        Assert.False(run.Select.IsCharacterUnlocked(2));
        // The panels must agree with the lock state: this image is off on the opened panel 1, and
        // the one checked on panel 2 is still on.
        Assert.False(run.World.Find("CharacterPanel_1")!.FindChild("Image (3)")!.ActiveSelf);
        Assert.True(run.World.Find("CharacterPanel_2")!.FindChild("Image (4)")!.ActiveSelf);
    }

    /// <summary>
    /// Each pass checks the stage before winning it: the label is one more than the wins so far,
    /// the opponent is new, and the stored list equals the met list in order. The last win takes
    /// the other path, so the checks on a next opponent are skipped for it.
    /// </summary>
    [Fact]
    public void A_run_cleared_with_fighter_0_meets_every_opponent_once_then_opens_fighter_2()
    {
        using var run = new FrontEndRun();
        run.OpenSelect();
        run.Choose(0);

        var met = new List<int>();
        for (int stage = 1; stage <= Roster; stage++)
        {
            Assert.Equal(GameScenes.Stage1, run.Scene);
            Assert.Equal($"Stage {stage} of {Roster}", run.ProgressLabel);
            Assert.Equal($"Stage {stage}", run.StageLabel);
            var opponent = run.StoredCurrent;
            Assert.Equal(opponent, run.Npc.selectedCharacterIndex);
            Assert.True(run.Npc.isLoaded);
            Assert.DoesNotContain(opponent, met);
            Assert.Equal(met, run.StoredUsed());
            met.Add(opponent);

            run.WinStage();
            if (stage < Roster)
            {
                Assert.Equal(met, run.StoredUsed().Take(met.Count));
                // A win that does not end the run has to store the next opponent straight away; -1
                // would mean none is current.
                Assert.NotEqual(-1, run.StoredCurrent);
            }
        }

        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        // Sorted, the opponents met are exactly 0 to Roster - 1, so none was skipped and fighter 0
        // met itself too.
        Assert.Equal(Enumerable.Range(0, Roster).ToList(), met.OrderBy(i => i).ToList());
        Assert.Equal(1, run.Store.GetInt(SaveKeys.ClearedCharacter(0), 0));
        Assert.False(run.Store.HasKey(SaveKeys.ArcadeUsedChars));
        Assert.False(run.Store.HasKey(SaveKeys.ArcadeCurrentOpponent));
        Assert.Equal(1, run.Events.Count(e => e == "Arcade_Clear_Char_0"));

        // Back on the select screen: one cleared fighter opens fighter 2 and is reported once.
        Assert.True(run.Select.IsCharacterUnlocked(2));
        // One clear opens one fighter beyond fighter 1. Fighter 3 needs a second clear.
        Assert.False(run.Select.IsCharacterUnlocked(3));
        Assert.True(run.World.Find("CharacterPanel_0")!.FindChild("Image (5)")!.ActiveSelf);
        Assert.False(run.World.Find("CharacterPanel_2")!.FindChild("Image (3)")!.ActiveSelf);
        Assert.True(run.World.Find("CharacterPanel_3")!.FindChild("Image (3)")!.ActiveSelf);
        Assert.Equal(1, run.Events.Count(e => e == "Unlocked_Count_1"));
        Assert.Equal(1, run.Store.GetInt(SaveKeys.ReportedUnlockCount, 0));
    }

    /// <summary>
    /// Two clears open fighters 2 and 3, while fighter 1 has its own key. The select screen is
    /// opened twice to show that the report is made once per count, and that the count goes out as
    /// 2 without a report for 1 before it.
    /// </summary>
    [Fact]
    public void Clears_with_fighters_0_and_1_open_fighters_2_and_3_and_report_the_count_once()
    {
        using var run = new FrontEndRun();
        run.Store.SetInt(SaveKeys.Unlocked1, 1);
        run.Store.SetInt(SaveKeys.ClearedCharacter(0), 1);
        run.Store.SetInt(SaveKeys.ClearedCharacter(1), 1);
        run.OpenSelect();

        Assert.True(run.Select.IsCharacterUnlocked(2));
        Assert.True(run.Select.IsCharacterUnlocked(3));
        Assert.False(run.Select.IsCharacterUnlocked(4));
        run.Select.currentCharacterIndex = 3;
        run.World.Step(3);
        run.OpenSelect();
        Assert.Equal(new[] { "Unlocked_Count_2" }, run.Events.Where(e => e.StartsWith("Unlocked_Count_")));
        Assert.True(run.Log.Contains("解放人数 2 を報告しました。"));
    }

    /// <summary>
    /// Leaving through character select drops the whole run, even after two wins, and gives no
    /// clear. The next choice must begin at stage 1 with an empty beaten list.
    /// </summary>
    [Fact]
    public void Abandoning_the_run_deletes_it_and_the_next_run_starts_at_stage_1()
    {
        using var run = new FrontEndRun();
        run.OpenSelect();
        run.Choose(0);
        run.WinStage();
        run.WinStage();
        Assert.Equal(2, run.StoredUsed().Count);
        Assert.Equal("Stage 3", run.StageLabel);

        run.ReSelect.CharacterSelect();
        run.World.Step(2);
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        Assert.False(run.Store.HasKey(SaveKeys.ArcadeUsedChars));
        Assert.False(run.Store.HasKey(SaveKeys.ArcadeCurrentOpponent));
        Assert.True(run.Log.Contains("アーケードモードの進行状況をリセットしました。"));
        Assert.Equal(0, run.Store.GetInt(SaveKeys.ClearedCharacter(0), 0));

        run.Choose(0);
        Assert.Equal($"Stage 1 of {Roster}", run.ProgressLabel);
        Assert.Empty(run.StoredUsed());
    }

    /// <summary>
    /// Closing the first run leaves the file as the only link between the two. The beaten list, the
    /// stage number and the opponent all have to come back from it.
    /// </summary>
    [Fact]
    public void Quitting_mid_run_and_restarting_meets_the_same_opponent_at_the_same_stage()
    {
        using var folder = new DataFolder();
        int opponent;
        List<int> beaten;
        using (var first = new FrontEndRun(folder.Path, seed: 3))
        {
            first.OpenSelect();
            first.Choose(0);
            first.WinStage();
            first.WinStage();
            opponent = first.StoredCurrent;
            beaten = first.StoredUsed();
            Assert.Equal("Stage 3", first.StageLabel);
        }

        // A restart with another seed: a fresh draw would very likely differ, a restore cannot.
        using var second = new FrontEndRun(folder.Path, seed: 99);
        // Read before the stage opens, so the value comes from the file and not from a draw made
        // on loading.
        Assert.Equal(opponent, second.StoredCurrent);
        second.OpenStage();
        Assert.Equal(opponent, second.Npc.selectedCharacterIndex);
        Assert.Equal(beaten, second.Arcade.usedIndices);
        Assert.Equal("Stage 3", second.StageLabel);
        Assert.Equal($"Stage 3 of {Roster}", second.ProgressLabel);
        Assert.True(second.Log.Contains($"アーケードモード: 保存されていた敵インデックス {opponent} をロードしました。"));
    }

    /// <summary>
    /// Opening the stage again must restore the stored opponent instead of drawing, or a player
    /// could change a hard opponent by retrying.
    /// </summary>
    [Fact]
    public void A_loss_and_a_reload_keep_the_run_and_its_opponent()
    {
        using var run = new FrontEndRun();
        run.OpenSelect();
        run.Choose(0);
        run.WinStage();
        var opponent = run.StoredCurrent;
        var used = run.StoredUsed();

        // A retry reloads the battle without touching the run.
        run.OpenStage();
        Assert.Equal(opponent, run.Npc.selectedCharacterIndex);
        Assert.Equal(used, run.StoredUsed());
        Assert.Equal("Stage 2", run.StageLabel);
    }

    /// <summary>
    /// The third counted win shows the ad and sets the count back to 0, so the counts run 1, 2, 0,
    /// 1, 2 and the total of ads shown rises only at the third. Five wins stay inside a run of six,
    /// which is why the scene is still the stage after the loop.
    /// </summary>
    [Fact]
    public void Interstitials_come_on_every_third_counted_win_when_one_is_ready()
    {
        using var run = new FrontEndRun(ads: true);
        run.OpenSelect();
        run.Choose(0);

        var counts = new List<int>();
        var shows = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            run.WinStage();
            counts.Add(run.Store.GetInt(SaveKeys.AdClearCount, -1));
            shows.Add(FrontEndServices.InterstitialShows(run.World));
        }
        Assert.Equal(new[] { 1, 2, 0, 1, 2 }, counts);
        Assert.Equal(new[] { 0, 0, 1, 1, 1 }, shows);
        Assert.Equal(GameScenes.Stage1, run.Scene);
        Assert.Equal(1, run.Log.Count("広告クリア回数が3回目に達したため、インタースティシャル広告を表示します。"));

        // The sixth win clears the run; the count is due again, so the ad plays before the way back.
        run.WinStage();
        Assert.Equal(0, run.Store.GetInt(SaveKeys.AdClearCount, -1));
        Assert.Equal(2, FrontEndServices.InterstitialShows(run.World));
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
    }

    /// <summary>
    /// An ad that is not ready leaves the count as it is, so it passes 3 and stays due. Of the four
    /// wins, the third and the fourth find it due, which gives the skip line twice.
    /// </summary>
    [Fact]
    public void Without_a_ready_interstitial_the_count_keeps_growing_and_play_goes_straight_on()
    {
        using var run = new FrontEndRun(ads: true, adsReady: false);
        run.OpenSelect();
        run.Choose(0);
        for (int i = 0; i < 4; i++) run.WinStage();
        Assert.Equal(4, run.Store.GetInt(SaveKeys.AdClearCount, -1));
        Assert.Equal(0, FrontEndServices.InterstitialShows(run.World));
        Assert.Equal(2, run.Log.Count("広告の準備ができていないため、表示をスキップしてカウントを維持します。"));
        Assert.Equal("Stage 5", run.StageLabel);
    }

    /// <summary>
    /// Wins and returns share one count but have different limits: 3 for a win, 2 for a return. Two
    /// wins show nothing, then the return raises the count to 3, past its own limit, so the ad
    /// plays and the count goes back to 0.
    /// </summary>
    [Fact]
    public void Two_wins_and_a_return_to_character_select_show_an_interstitial_on_the_return()
    {
        using var run = new FrontEndRun(ads: true);
        run.OpenSelect();
        run.Choose(0);
        run.WinStage();
        run.WinStage();
        Assert.Equal(2, run.Store.GetInt(SaveKeys.AdClearCount, -1));

        run.ReSelect.CharacterSelect();
        // The ad has to end before the scene changes, so the wait is for the scene, with an upper
        // limit of 120 instead of a fixed few steps.
        run.StepUntilScene(GameScenes.CharacterSelect, 120);
        Assert.Equal(1, FrontEndServices.InterstitialShows(run.World));
        Assert.Equal(0, run.Store.GetInt(SaveKeys.AdClearCount, -1));
        Assert.True(run.Log.Contains("敗北回数2回到達：広告終了後に遷移します。"));
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
    }

    /// <summary>
    /// From 0 the return stores 1 and shows nothing. From 1 it reaches 2: with an ad ready it shows
    /// it and stores 0, without one it leaves at once and the store still holds 1, so the next
    /// return is due again.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, 0, "敗北カウント更新: 1")]
    [InlineData(1, true, 0, 1, "敗北回数2回到達：広告終了後に遷移します。")]
    [InlineData(1, false, 1, 0, "広告未準備のため即遷移します。")]
    public void Returning_to_character_select_paces_interstitials(int count, bool ready, int countAfter, int shows, string line)
    {
        using var run = new FrontEndRun(ads: true, adsReady: ready);
        run.Store.SetInt(SaveKeys.AdClearCount, count);
        run.OpenStage();
        run.ReSelect.CharacterSelect();
        run.StepUntilScene(GameScenes.CharacterSelect, 120);
        Assert.Equal(countAfter, run.Store.GetInt(SaveKeys.AdClearCount, -1));
        Assert.Equal(shows, FrontEndServices.InterstitialShows(run.World));
        Assert.True(run.Log.Contains(line));
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
    }

    /// <summary>
    /// Both handlers are passed as method groups, so a change to their parameters breaks this test
    /// at compile time. Pressing the buttons must have the same effect as calling the handlers: one
    /// beaten opponent and stage 2, then character select.
    /// </summary>
    [Fact]
    public void The_result_screen_s_buttons_bind_straight_to_the_arcade_handlers()
    {
        using var run = new FrontEndRun();
        run.OpenStage();
        var next = run.World.CreateObject("NextStage").AddComponent<UiButton>();
        next.AddListener(run.Arcade.OnVictoryNextStageButtonClicked);
        next.Press();
        run.World.Step(3);
        Assert.Single(run.StoredUsed());
        Assert.Equal("Stage 2", run.StageLabel);

        var back = run.World.CreateObject("CharacterSelect").AddComponent<UiButton>();
        back.AddListener(run.ReSelect.CharacterSelect);
        back.Press();
        run.World.Step(2);
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
    }

    /// <summary>
    /// The flag turns a first win into a full clear: every fighter's clear key is set and the run
    /// is deleted, though only one opponent was beaten. The event still names only the selected
    /// fighter, 2.
    /// </summary>
    [Fact]
    public void Debug_victory_clears_every_fighter_and_ends_the_run_at_once()
    {
        using var run = new FrontEndRun();
        run.Store.SetInt(SaveKeys.SelectedCharacterName, 2);
        run.OpenStage();
        run.Arcade.isDebugVictory = true;
        run.WinStage();

        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        for (int i = 0; i < Roster; i++) Assert.Equal(1, run.Store.GetInt(SaveKeys.ClearedCharacter(i), 0));
        Assert.False(run.Store.HasKey(SaveKeys.ArcadeUsedChars));
        Assert.Contains("Arcade_Clear_Char_2", run.Events);
        Assert.True(run.Log.Contains("デバッグモード: 全キャラクターをクリア済みとして保存します。"));
    }

    /// <summary>
    /// The file is read as text after the run is closed, which pins the key names and the number
    /// format on disk. Renaming a key would fail here, and it would also lose what players have
    /// already saved under the old name.
    /// </summary>
    [Fact]
    public void Every_write_of_a_run_reaches_the_file()
    {
        using var folder = new DataFolder();
        using (var run = new FrontEndRun(folder.Path))
        {
            run.OpenSelect();
            run.Choose(0);
            run.WinStage();
        }
        var text = File.ReadAllText(Path.Combine(folder.Path, KeyValueStore.FileName));
        Assert.Contains("\"ArcadeUsedChars\"", text);
        Assert.Contains("\"ArcadeCurrentOpponent\"", text);
        Assert.Contains("\"SelectedCharacterName\": 0", text);
        Assert.Contains("\"Unlocked_1\": 1", text);
        // The single win is counted here too, though this run does not ask for ads.
        Assert.Contains("\"AdClearCount\": 1", text);
    }
}
