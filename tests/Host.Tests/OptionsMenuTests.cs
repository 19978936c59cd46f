/*
 * Drives the options menu through a full GameSession and checks what a changed row does now and
 * after a restart. Each test opens a session on its own temporary folder, feeds keys and axes to
 * the menu's input, and advances with Step so that the input takes effect. Tests of saved choices
 * dispose the first session before opening another on the same folder, so the second run reads
 * those choices from disk. To rebind a key, Enter on a binding row opens the prompt, Capture
 * supplies the key, and a step follows before the result is read.
 */
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Hud;
using Ringfall.Game.Options;
using Ringfall.Game.Presentation;

namespace Ringfall.Host.Tests;

public class OptionsMenuTests
{
    private const int CameraRow = OptionsMenu.CameraRow;
    private const int AttackRow = OptionsMenu.FirstBindingRow;

    /// <summary>
    /// Create returns null on failure and puts the reason in message, so the throw makes a failed
    /// start show that reason instead of a null reference later. Pass a capturing log to inspect
    /// warnings.
    /// </summary>
    private static GameSession Open(TempFolder dir, Log? log = null)
    {
        var options = new LaunchOptions { Scene = "Stage1", Frames = 10, DataDir = dir.Path, Seed = 3 };
        return GameSession.Create(options, out var message, log ?? new Log { WriteToConsole = false })
            ?? throw new InvalidOperationException(message);
    }

    /// <summary>
    /// The step runs while the key is down, so the menu sees the press; releasing it afterwards
    /// keeps it from being held into the next step.
    /// </summary>
    private static void Press(GameSession s, string key)
    {
        s.Menus.Input.PressKey(key);
        s.Step();
        s.Menus.Input.ReleaseKey(key);
    }

    /// <summary>
    /// Moves the selected row on by one value. The second step runs with the axis back at zero so
    /// that the next call counts as a new push, which the level test needs when it calls this six
    /// times in a row.
    /// </summary>
    private static void Right(GameSession s)
    {
        s.Menus.Input.SetAxisRaw(InputState.Horizontal, 1f);
        s.Step();
        s.Menus.Input.SetAxisRaw(InputState.Horizontal, 0f);
        s.Step();
    }

    [Fact]
    public void Options_survive_a_restart_and_a_damaged_value_falls_back_alone()
    {
        using var dir = new TempFolder();
        using (var first = Open(dir))
        {
            first.Menus.OpenOptions(null);
            // Rows 0, 2 and 6 are picked by position, so a row inserted above them breaks this
            // test.
            first.Menus.OptionsScreen.Select(0);
            first.Step();
            Right(first); // master 80 -> 90
            first.Menus.OptionsScreen.Select(2);
            Press(first, "Enter"); // fullscreen on
            first.Menus.OptionsScreen.Select(6);
            Right(first); // personality Normal -> Aggressive
            first.Menus.OptionsScreen.Select(CameraRow);
            Right(first); // camera side -> behind, at once in the bout on screen
            Assert.Equal("Camera: behind", first.Menus.OptionsScreen.Rows[CameraRow]);
            Assert.Equal(BattleCameraView.Behind, BattleCamera.Find(first.World)!.view);
            first.Menus.OptionsScreen.Select(AttackRow);
            Press(first, "Enter");
            // Attack held J and Guard held K, so giving K to Attack moves J to Guard and leaves
            // neither action without a key.
            first.Menus.OptionsScreen.Capture("K");
            first.Step();
            Assert.Equal("Attack is now K; Guard took J (swapped).", first.Menus.OptionsScreen.Message);
        }

        using (var second = Open(dir))
        {
            var o = second.Menus.Options;
            Assert.Equal(90, o.MasterVolume);
            Assert.True(o.Fullscreen);
            Assert.Equal(NpcPersonality.Aggressive, o.CpuPersonality);
            Assert.Equal(BattleCameraView.Behind, o.CameraView);
            // KeyOf takes an action index, 0 for Attack and 1 for Guard, so both halves of the
            // swap must have been saved.
            Assert.Equal("K", o.Bindings.KeyOf(0));
            Assert.Equal("J", o.Bindings.KeyOf(1));
            // The saved CPU choice reaches the bout of the new run.
            second.Step();
            Assert.Equal(NpcPersonality.Aggressive, second.World.FindComponent<NPCAI>()!.personality);
            Assert.Equal(BattleCameraView.Behind, BattleCamera.Find(second.World)!.view);
            // Puts text that is not a number under the volume's key and leaves the other saved
            // options as they were for the third run.
            second.World.Store.SetString(OptionKeys.MasterVolume, "{broken");
        }

        var log = new Log { Capture = true, WriteToConsole = false };
        using var third = Open(dir, log);
        // The volume returns to its default, not to the 90 saved earlier, while fullscreen and the
        // K binding survive. The warning has to name the damaged key.
        Assert.Equal(OptionKeys.DefaultMasterVolume, third.Menus.Options.MasterVolume);
        Assert.True(third.Menus.Options.Fullscreen);
        Assert.Equal("K", third.Menus.Options.Bindings.KeyOf(0));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(OptionKeys.MasterVolume));
    }

    [Fact]
    public void The_difficulty_and_the_level_rows_set_the_next_bouts_cpu_and_are_kept()
    {
        const int levelRow = 7, difficultyRow = 8;
        using var dir = new TempFolder();
        using (var s = Open(dir))
        {
            s.Menus.OpenOptions(null);
            Assert.Equal("CPU level (next bout): By stage", s.Menus.OptionsScreen.Rows[levelRow]);
            Assert.Equal("Difficulty (arcade stages): Normal", s.Menus.OptionsScreen.Rows[difficultyRow]);
            s.Menus.OptionsScreen.Select(difficultyRow);
            s.Step();
            Right(s);
            Assert.Equal("Difficulty (arcade stages): Hard", s.Menus.OptionsScreen.Rows[difficultyRow]);
            // Cast to the nullable type because Ladder can be null: it holds the difficulty while
            // the level follows the stage, and null while a level is pinned.
            Assert.Equal((Difficulty?)Difficulty.Hard, s.World.Singletons.Get<CpuSettings>()!.Ladder);
            // Round the level: 1 to 5 pin it for every stage, and past 5 it is the ladder's again.
            s.Menus.OptionsScreen.Select(levelRow);
            Right(s);
            Assert.Equal("CPU level (next bout): 1 (every stage)", s.Menus.OptionsScreen.Rows[levelRow]);
            Assert.Null(s.World.Singletons.Get<CpuSettings>()!.Ladder);
            // The row already shows 1, so five pushes go 2, 3, 4, 5 and then By stage. Ladder is
            // Hard again afterwards, so pinning a level does not lose the chosen difficulty.
            for (int i = 0; i < 5; i++) Right(s);
            Assert.Equal("CPU level (next bout): By stage", s.Menus.OptionsScreen.Rows[levelRow]);
            Assert.Equal((Difficulty?)Difficulty.Hard, s.World.Singletons.Get<CpuSettings>()!.Ladder);
        }

        // A new run meets stage 1 of the Hard ladder.
        using var next = Open(dir);
        next.Step();
        next.Step();
        // Compares with the ladder's own entry for stage 1 on Hard, not with fixed numbers, so
        // retuning the ladder does not break the test.
        Assert.Equal(CpuLadder.For(1, 6, Difficulty.Hard), CpuTuning.Of(next.World.FindComponent<NPCAI>()!));
    }

    [Fact]
    public void Esc_at_the_key_prompt_cancels_it_and_stays_in_the_options()
    {
        using var dir = new TempFolder();
        using var s = Open(dir);
        // The argument is the screen that Escape returns to; given null, Escape closes the menu
        // altogether.
        s.Menus.OpenOptions(s.Menus.Pause);
        s.Menus.OptionsScreen.Select(AttackRow);
        Press(s, "Enter");
        // CapturingAction is the index of the action waiting for a key, here 0 for Attack, and -1
        // when no prompt is open.
        Assert.Equal(0, s.Menus.OptionsScreen.CapturingAction);
        Assert.Contains("press a key", s.Menus.OptionsScreen.Rows[AttackRow]);
        // Moves are ignored while the prompt waits.
        s.Menus.Input.SetAxisRaw(InputState.Vertical, -1f);
        s.Step();
        s.Menus.Input.SetAxisRaw(InputState.Vertical, 0f);
        Assert.Equal(AttackRow, s.Menus.OptionsScreen.Selected);
        Press(s, "Escape");
        Assert.Equal(-1, s.Menus.OptionsScreen.CapturingAction);
        Assert.Same(s.Menus.OptionsScreen, s.Menus.Current);
        Assert.Equal("J", s.Menus.Options.Bindings.KeyOf(0));
        // A second Esc goes back to the pause menu it came from.
        Press(s, "Escape");
        Assert.Same(s.Menus.Pause, s.Menus.Current);
    }

    [Fact]
    public void The_key_that_answers_the_prompt_does_not_also_act_on_the_menu()
    {
        using var dir = new TempFolder();
        using var s = Open(dir);
        s.Menus.OpenOptions(null);
        s.Menus.OptionsScreen.Select(AttackRow);
        Press(s, "Enter");
        // The window hands the pressed key to the prompt, and the same press reaches the menu's input.
        s.Menus.OptionsScreen.Capture("Escape");
        // Escape has answered the prompt and now arrives as a menu key as well. Acting on it twice
        // would close the options, since they were opened with null.
        Press(s, "Escape");
        Assert.Same(s.Menus.OptionsScreen, s.Menus.Current);
        Assert.Equal("Rebinding cancelled.", s.Menus.OptionsScreen.Message);
        Press(s, "Enter");
        Assert.Equal(0, s.Menus.OptionsScreen.CapturingAction);
        // Pad A is also the menu's confirm; answering with it must not open the prompt again.
        s.Menus.OptionsScreen.Capture("PadY");
        // Attack had PadA and action 3 had PadY, so taking PadY swaps the two. PadA is pressed for
        // the same step to show that a confirm arriving with the answer is ignored.
        Press(s, "PadA");
        Assert.Equal(-1, s.Menus.OptionsScreen.CapturingAction);
        Assert.Equal("PadY", s.Menus.Options.Bindings.PadOf(0));
        Assert.Equal("PadA", s.Menus.Options.Bindings.PadOf(3));
    }

    [Fact]
    public void The_battle_buttons_key_captions_follow_a_rebinding_now_and_in_the_next_bout()
    {
        using var dir = new TempFolder();
        using (var s = Open(dir))
        {
            s.Step();
            s.Menus.OpenOptions(null);
            s.Menus.OptionsScreen.Select(AttackRow);
            Press(s, "Enter");
            s.Menus.OptionsScreen.Capture("K");
            s.Step();
            Press(s, "Escape");
            Assert.False(s.Menus.IsOpen);
            // Only the keyboard half of the caption changes; (A) and (B) stay because pad buttons
            // are bound separately from keys.
            Assert.Equal("K / (A)", s.World.Find("AttackButtonKeys")!.GetComponent<UiLabel>()!.Text);
            Assert.Equal("J / (B) hold", s.World.Find("GuardButtonKeys")!.GetComponent<UiLabel>()!.Text);
            Assert.Contains("Attack: K     Guard: hold J", s.World.Find("ControlsHint")!.GetComponent<UiLabel>()!.Text);
        }
        // Nothing is rebound in this run, so its captions can only come from the saved bindings.
        using var next = Open(dir);
        next.Step();
        Assert.Equal("K / (A)", next.World.Find("AttackButtonKeys")!.GetComponent<UiLabel>()!.Text);
        Assert.Contains("Attack: K", next.World.Find("ControlsHint")!.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void The_on_screen_controls_row_pins_them_at_once_and_for_the_next_run()
    {
        using var dir = new TempFolder();
        using (var s = Open(dir))
        {
            s.Step();
            // Finds the row by its label, so its position may change. FindIndex gives -1 if no
            // label matches, and the Rows lookup below would then throw.
            var row = s.Menus.OptionsScreen.Rows.ToList().FindIndex(r => r.StartsWith("On-screen controls:", StringComparison.Ordinal));
            s.Menus.OpenOptions(null);
            Assert.Equal("On-screen controls: auto", s.Menus.OptionsScreen.Rows[row]);
            s.Menus.OptionsScreen.Select(row);
            Right(s);
            Assert.Equal("On-screen controls: always", s.Menus.OptionsScreen.Rows[row]);
            Press(s, "Escape");
            Assert.False(s.Menus.IsOpen);
            Assert.True(s.World.FindComponent<OnScreenControls>()!.Pinned);
        }
        using var next = Open(dir);
        next.Step();
        // Checks the option and the component's flag separately, because the option could load
        // without ever reaching the bout.
        Assert.True(next.Menus.Options.OnScreenControlsAlways);
        Assert.True(next.World.FindComponent<OnScreenControls>()!.Pinned);
    }
}
