/*
 * Drives the select screen through CharacterSelectManager, the input state and the buttons, then
 * checks the store, the log, the animator states and the active scene. Progress must be written to
 * the store before the screen loads, which is why Open takes a callback and runs it first. Writing
 * currentCharacterIndex moves the cursor, but the models, stars, texts and stored choice follow
 * only on the next step. Timed tests check just before and just after a wait should end, which
 * pins its length without depending on an exact frame.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Fighters;
using Ringfall.Game.FrontEnd;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>The select screen: unlocks, stars, models and their animations, refusals and every way to move and confirm.</summary>
public class CharacterSelectTests
{
    /// <summary>
    /// OpenSelect has already run two frames when this returns, so the effects of the first frame
    /// can be checked at once. The caller disposes the run.
    /// </summary>
    private static FrontEndRun Open(Action<KeyValueStore>? before = null)
    {
        var run = new FrontEndRun();
        before?.Invoke(run.Store);
        run.OpenSelect();
        return run;
    }

    private static GameObject Panel(FrontEndRun run, int i) => run.World.Find("CharacterPanel_" + i)!;

    private static Animator ModelAnimator(FrontEndRun run, int i) => run.Select.characterModels[i]!.GetComponent<Animator>()!;

    [Fact]
    public void A_fresh_install_offers_only_the_first_fighter()
    {
        using var run = Open();
        Assert.True(run.Select.IsCharacterUnlocked(0));
        // Starts at 1 because fighter 0 is open without any progress. Each locked panel must show
        // both Image (3) and Image (4), which stay off on an open one.
        for (int i = 1; i < FighterRoster.Templates.Count; i++)
        {
            Assert.False(run.Select.IsCharacterUnlocked(i));
            Assert.True(Panel(run, i).FindChild("Image (3)")!.ActiveSelf);
            Assert.True(Panel(run, i).FindChild("Image (4)")!.ActiveSelf);
        }
        Assert.False(Panel(run, 0).FindChild("Image (3)")!.ActiveSelf);
        Assert.True(Panel(run, 0).FindChild("Image (1)")!.ActiveSelf);
        Assert.False(Panel(run, 1).FindChild("Image (1)")!.ActiveSelf);
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(Panel(run, i).FindChild("Image (5)")!.ActiveSelf));
        Assert.Empty(run.Events);
    }

    [Fact]
    public void The_first_frame_stores_the_fighter_under_the_cursor_and_shows_only_its_model()
    {
        using var run = Open();
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, run.Store.GetInt(SaveKeys.SelectedCharacterName, -1));
        Assert.True(run.Select.characterModels[0]!.ActiveSelf);
        Assert.All(run.Select.characterModels.Skip(1), m => Assert.False(m!.ActiveSelf));

        run.Select.currentCharacterIndex = 4;
        run.World.Step();
        Assert.Equal(4, run.Store.GetInt(SaveKeys.SelectedCharacterName, -1));
        Assert.True(run.Select.characterModels[4]!.ActiveSelf);
        Assert.False(run.Select.characterModels[0]!.ActiveSelf);
        Assert.Equal("SABLE", run.World.Find("FighterName")!.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void The_cursor_starts_on_the_fighter_chosen_last_and_a_stored_index_past_the_roster_starts_it_on_the_first()
    {
        using (var run = Open(s => s.SetInt(SaveKeys.SelectedCharacterName, 3)))
            Assert.Equal(3, run.Select.currentCharacterIndex);
        using (var run = Open(s => s.SetInt(SaveKeys.SelectedCharacterName, 40)))
        {
            // An index of 40 is past the roster, so the cursor falls back to 0, the store is
            // overwritten with 0 and a warning names the bad value.
            Assert.Equal(0, run.Select.currentCharacterIndex);
            Assert.Equal(0, run.Store.GetInt(SaveKeys.SelectedCharacterName, -1));
            Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Stored fighter 40"));
        }
    }

    /// <summary>
    /// Whole points become full stars, and a remainder of at least 0.5 adds a half star in the next
    /// place. So 2.5 fills stars 1 and 2 and halves star 3, while 1.4 shows a single full star and
    /// 0.49 shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, false, false, true, false, false)]
    [InlineData(0.49f, false, false, false, false, false, false)]
    [InlineData(1.4f, true, false, false, false, false, false)]
    [InlineData(2.5f, true, true, false, false, false, true)]
    [InlineData(3.0f, true, true, true, false, false, false)]
    [InlineData(0f, false, false, false, false, false, false)]
    public void Ratings_show_as_full_and_half_stars(float rating, bool full1, bool full2, bool full3, bool half1, bool half2, bool half3)
    {
        using var run = Open();
        // The rating is changed before the cursor reaches fighter 2, so the move draws the stars
        // from the new value.
        run.Select.characterPerformances[2].speed = rating;
        run.Select.currentCharacterIndex = 2;
        run.World.Step();
        var row = run.Select.statusDisplays[CharacterSelectManager.SPEED_INDEX]!;
        bool Full(int s) => row.FindChild("Star" + s)!.FindChild("Image (2)")!.ActiveSelf;
        bool Half(int s) => row.FindChild("Star" + s)!.FindChild("Image (1)")!.ActiveSelf;
        Assert.Equal(new[] { full1, full2, full3, half1, half2, half3 }, new[] { Full(1), Full(2), Full(3), Half(1), Half(2), Half(3) });
    }

    [Fact]
    public void The_fighter_plays_its_intro_then_its_idle_loop()
    {
        using var run = Open();
        var animator = ModelAnimator(run, 0);
        // The state ending in Idle_2 is the intro that plays once; the one ending in Idle is the
        // loop that follows it.
        Assert.Equal("CS_Kaito_Idle_2", animator.CurrentStateName);
        run.World.StepSeconds(ShowClips.IntroSeconds + 0.2f);
        Assert.Equal("CS_Kaito_Idle", animator.CurrentStateName);
        Assert.True(run.Log.Contains("Idleアニメーション 'CS_Kaito_Idle' を再生します。"));
        // Any warning or error would mean a fallback was taken, even if the right state ended up
        // playing.
        Assert.DoesNotContain(run.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Moving_the_cursor_quickly_restarts_the_intro_and_never_finishes_an_earlier_fighter_s()
    {
        using var run = Open();
        for (int i = 0; i < 3; i++)
        {
            run.Select.currentCharacterIndex = i;
            run.World.Step(20);
        }
        // Counted from their own starts, the intros of fighters 0 and 1 would be over by now. Both
        // animators still standing in Idle_2 shows that moving on cancelled the waits that would
        // have begun their idle loops.
        run.World.StepSeconds(ShowClips.IntroSeconds - 0.1f);
        Assert.Equal("CS_Rook_Idle_2", ModelAnimator(run, 1).CurrentStateName);
        Assert.Equal("CS_Kaito_Idle_2", ModelAnimator(run, 0).CurrentStateName);
        Assert.Equal(0, run.Log.Count("Idleアニメーション 'CS_Kaito_Idle' を再生します。"));
        run.World.StepSeconds(0.5f);
        Assert.Equal("CS_Mei_Idle", ModelAnimator(run, 2).CurrentStateName);
        Assert.True(run.Select.currentIdleRoutine!.IsDone);
    }

    [Fact]
    public void Confirming_an_unlocked_fighter_plays_its_selected_animation_then_opens_the_battle()
    {
        using var run = Open();
        run.Select.CharacterSelected();
        Assert.True(run.Select.selected);
        Assert.Equal("CS_Kaito_Selected", ModelAnimator(run, 0).CurrentStateName);
        // The battle must open within 0.1 seconds either side of the clip's length: still the
        // select screen here, Stage1 after 0.2 seconds more.
        run.World.StepSeconds(ShowClips.SelectedSeconds - 0.1f);
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        run.World.StepSeconds(0.2f);
        Assert.Equal(GameScenes.Stage1, run.Scene);
        Assert.True(run.Log.Contains("アニメーション 'CS_Kaito_Selected' の長さ (1.4秒) 待機します。"));
    }

    [Fact]
    public void A_locked_fighter_is_refused_with_its_reason_on_screen()
    {
        using var run = Open();
        run.Select.currentCharacterIndex = 3;
        run.World.Step();
        var reason = run.World.Find("LockReason")!.GetComponent<UiLabel>()!;
        // The reason gives both the clears needed and the clears made, here 2 and 0 on an empty
        // store.
        Assert.StartsWith("LOCKED \u2014 clear the arcade with 2 different fighters", reason.Text);
        Assert.Contains("(0 of 2 so far)", reason.Text);

        run.World.Find("BattleStartButton")!.GetComponent<UiButton>()!.Press();
        run.World.Step(5);
        Assert.False(run.Select.selected);
        Assert.True(run.Log.Contains("キャラクター index:3 はロックされています。"));
        // Five frames after the press the banner is almost opaque; three seconds later it has
        // faded out and the scene has not changed.
        Assert.True(run.World.Find("LockedBanner")!.GetComponent<UiLabel>()!.Opacity > 0.9f);
        run.World.StepSeconds(3f);
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        Assert.Equal(0f, run.World.Find("LockedBanner")!.GetComponent<UiLabel>()!.Opacity, 3);
    }

    [Fact]
    public void Fighter_1_says_a_battle_unlocks_it()
    {
        using var run = Open();
        run.Select.currentCharacterIndex = 1;
        run.World.Step();
        Assert.Equal("LOCKED \u2014 fight any battle to unlock", run.World.Find("LockReason")!.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void Pressing_a_panel_after_confirming_does_not_change_the_fighter_that_is_loaded()
    {
        // Fighter 1 is unlocked in the store first, because a locked one would be refused and
        // nothing would be confirmed.
        using var run = Open(s => s.SetInt(SaveKeys.Unlocked1, 1));
        run.Select.currentCharacterIndex = 1;
        run.World.Step();
        run.Select.CharacterSelected();
        // The press comes during the wait before the battle loads. If it moved the cursor, the
        // stored choice could change and Stage1 would load fighter 0 instead.
        Panel(run, 0).GetComponent<UiButton>()!.Press();
        run.World.Step();
        Assert.Equal(1, run.Select.currentCharacterIndex);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("already confirmed"));
        run.StepUntilScene(GameScenes.Stage1, 300);
        run.World.Step(2);
        // Checks the far end as well: the battle's PlayerManager has to receive index 1 and its
        // character data.
        Assert.Equal(1, run.World.FindComponent<PlayerManager>()!.selectedCharacterIndex);
        Assert.Equal("Rook", run.World.FindComponent<PlayerManager>()!.playerCharData!.CharacterName);
    }

    [Fact]
    public void Fewer_than_four_rating_rows_log_the_error_but_still_store_the_fighter()
    {
        using var run = Open();
        run.Select.statusDisplays.RemoveAt(3);
        run.Select.currentCharacterIndex = 2;
        run.World.Step();
        Assert.True(run.Log.Contains(LogLevel.Error, "StatusDisplays配列が正しく設定されていません。最低4つの要素が必要です。"));
        Assert.Equal(2, run.Store.GetInt(SaveKeys.SelectedCharacterName, -1));
        // Model 0 still showing means the update stopped at the missing row, before it switched
        // models, but after it had stored fighter 2.
        Assert.True(run.Select.characterModels[0]!.ActiveSelf);
    }

    [Fact]
    public void A_missing_model_never_blocks_the_way_to_the_battle()
    {
        using var run = Open();
        run.Select.characterModels[0] = null;
        run.Select.currentCharacterIndex = 0;
        // With -1 as the previous index, fighter 0 counts as newly selected, so the next step runs
        // the selection again and meets the missing model.
        run.Select.previousCharacterIndex = -1;
        run.World.Step();
        Assert.True(run.Log.Contains(LogLevel.Warning, "選択アニメーション再生: モデルが見つからないかインデックスが不正です。"));
        run.Select.CharacterSelected();
        // Without a model there is no clip to time, so the battle opens after a fixed wait of
        // about one second: not yet at 0.9, done by 1.1.
        run.World.StepSeconds(0.9f);
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        run.World.StepSeconds(0.2f);
        Assert.Equal(GameScenes.Stage1, run.Scene);
        Assert.True(run.Log.Contains(LogLevel.Error, "現在選択中のキャラクターモデルが見つからないか、インデックスが不正です。アニメーションをスキップします。"));
    }

    [Fact]
    public void A_model_without_the_select_states_waits_the_fallbacks()
    {
        using var run = Open();
        // An empty controller keeps the animator but removes its states, a different failure from
        // a missing model.
        ModelAnimator(run, 0).Controller = new AnimatorController("Empty");
        run.Select.previousCharacterIndex = -1;
        run.World.Step(3);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Idle_2アニメーション 'CS_Kaito_Idle_2' がAnimatorに見つからない"));
        run.Select.CharacterSelected();
        // This fallback lasts about two seconds: still waiting at 1.9, in the battle by 2.1.
        run.World.StepSeconds(1.9f);
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);
        run.World.StepSeconds(0.2f);
        Assert.Equal(GameScenes.Stage1, run.Scene);
    }

    [Theory]
    [InlineData("Right", 1)]
    [InlineData("D", 1)]
    [InlineData("Left", 5)]
    [InlineData("A", 5)]
    public void Arrows_and_A_D_move_the_cursor_one_panel_wrapping_round(string key, int expected)
    {
        using var run = Open();
        ApplySteering(run, key, true);
        // Two frames of holding are fewer than the repeat delay, so one press moves one panel.
        // Left from fighter 0 wraps to 5.
        run.World.Step(2);
        ApplySteering(run, key, false);
        run.World.Step(2);
        Assert.Equal(expected, run.Select.currentCharacterIndex);
    }

    // The host turns held steering keys into the raw axis; tests do the same.
    private static void ApplySteering(FrontEndRun run, string key, bool down)
    {
        // The key gives an axis and a sign, and letting go puts that axis back to 0.
        InputKeys.TryGetSteering(key, out var axis, out var sign);
        run.World.Input.SetAxisRaw(axis, down ? sign : 0f);
    }

    [Fact]
    public void Holding_right_repeats_and_the_stick_moves_too()
    {
        using var run = Open();
        run.World.Input.SetAxisRaw(InputState.Horizontal, 1f);
        run.World.Step(1);
        Assert.Equal(1, run.Select.currentCharacterIndex);
        // The first frame moved to 1. Repeats then come at the delay, one interval later and two
        // intervals later, which makes three more moves and ends on 4.
        run.World.Step(CharacterSelectInput.RepeatDelayFrames + 2 * CharacterSelectInput.RepeatIntervalFrames);
        Assert.Equal(4, run.Select.currentCharacterIndex);
        run.World.Input.SetAxisRaw(InputState.Horizontal, 0f);
        // A frame with the axis at rest ends the hold, so the stick's push counts as a new move,
        // from 4 to 3.
        run.World.Step();

        run.World.Input.SetGamepadStick(new Vector2(-0.9f, 0f));
        run.World.Step();
        run.World.Input.SetGamepadStick(Vector2.Zero);
        run.World.Step();
        Assert.Equal(3, run.Select.currentCharacterIndex);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("PadA")]
    [InlineData("PadStart")]
    public void Enter_Space_and_the_pad_confirm(string key)
    {
        using var run = Open();
        run.World.Input.PressKey(key);
        run.World.Step();
        Assert.True(run.Select.selected);
        // Zero frames since the press shows that the key works the start button itself, so the
        // button reacts as it does to a click.
        Assert.Equal(0, run.World.Find("BattleStartButton")!.GetComponent<UiButton>()!.FramesSincePress);
    }

    [Fact]
    public void A_click_on_a_panel_moves_the_cursor_and_a_click_on_start_confirms()
    {
        using var run = Open(s => s.SetInt(SaveKeys.Unlocked1, 1));
        Click(run, Panel(run, 1).GetComponent<UiButton>()!);
        Assert.Equal(1, run.Select.currentCharacterIndex);
        // Fighter 2 is still locked here, yet the cursor may rest on it; only confirming is
        // refused. Stepping back to 1 makes the start click valid.
        Click(run, run.World.Find("NextFighter")!.GetComponent<UiButton>()!);
        Assert.Equal(2, run.Select.currentCharacterIndex);
        Click(run, run.World.Find("PreviousFighter")!.GetComponent<UiButton>()!);
        Assert.Equal(1, run.Select.currentCharacterIndex);
        Click(run, run.World.Find("BattleStartButton")!.GetComponent<UiButton>()!);
        Assert.True(run.Select.selected);
        Assert.Equal("FIGHT!", run.World.Find("StartLabel")!.GetComponent<UiLabel>()!.Text);
    }

    /// <summary>
    /// A click takes two frames, one with the pointer down and one with it up, so that the button
    /// sees both edges. The pointer stays over the button afterwards.
    /// </summary>
    private static void Click(FrontEndRun run, UiButton button)
    {
        run.World.Input.SetPointer(button.CanvasCenter, true);
        run.World.Step();
        run.World.Input.SetPointer(button.CanvasCenter, false);
        run.World.Step();
    }

    [Fact]
    public void The_start_label_pulses_out_and_back_each_second()
    {
        using var run = Open();
        var label = run.World.Find("StartLabel")!;
        var pulse = run.World.Find("BattleStartButton")!.GetComponent<BattleStartButton>()!;
        var start = label.Transform.LocalScale.X;
        run.World.StepSeconds(0.5f);
        var peak = label.Transform.LocalScale.X;
        run.World.StepSeconds(0.5f);
        // Two frames have passed since the load, so the label may already be slightly above its
        // normal size.
        Assert.InRange(start, 0.99f, 1.05f);
        // A sampled frame can miss the top of the pulse, so 0.03 below is accepted, but going past
        // targetScale is not.
        Assert.InRange(peak, pulse.targetScale - 0.03f, pulse.targetScale + 0.001f);
        Assert.InRange(label.Transform.LocalScale.X, 0.99f, 1.03f);
    }

    [Fact]
    public void A_bout_left_in_slow_motion_does_not_slow_the_select_screen()
    {
        // Open is not used because the slow time scale has to be in place before the screen loads
        // and sets it back to 1.
        using var run = new FrontEndRun();
        run.World.Time.TimeScale = 0.1f;
        run.OpenSelect();
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void A_start_button_without_a_label_logs_an_error()
    {
        // A bare world with a lone button is enough, since the button looks for its label itself.
        using var world = TestWorld.Create();
        world.CreateObject("Start").AddComponent<BattleStartButton>();
        world.Step();
        Assert.True(world.Log.Contains(LogLevel.Error, "BattleStartButton: ボタンのテキストラベルが見つかりません。"));
    }

    [Fact]
    public void A_negative_reported_count_is_read_as_0_and_reported_again_only_when_it_grows()
    {
        // With one clear stored, the count of 1 is above the 0 that -4 is read as, so a single
        // event goes out and 1 is stored. The second frame of OpenSelect finds no growth and
        // reports nothing.
        using var run = Open(s =>
        {
            s.SetInt(SaveKeys.ReportedUnlockCount, -4);
            s.SetInt(SaveKeys.ClearedCharacter(5), 1);
        });
        Assert.Equal(1, run.Store.GetInt(SaveKeys.ReportedUnlockCount, -1));
        Assert.Equal(new[] { "Unlocked_Count_1" }, run.Events);
        Assert.True(Panel(run, 5).FindChild("Image (5)")!.ActiveSelf);
    }
}
