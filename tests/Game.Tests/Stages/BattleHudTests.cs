/*
 * Loads a battle or training scene in a test world and checks the HUD's captions, hint and stage
 * line by finding objects by name. Each text has a separate backing image whose name ends in
 * "Back", and the tests read both because the two must be placed, dimmed and hidden together.
 * State is read only after the world has stepped, as opacities follow the match and the buttons
 * frame by frame.
 */
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Match;

namespace Ringfall.Game.Tests;

public class BattleHudTests
{
    private static World Load()
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        // Two frames are run before anything is read, so callers see the HUD after its components
        // have updated and not as it was built.
        world.Step(2);
        return world;
    }

    [Theory]
    [InlineData("AttackButton", "J", "PadA", "J / (A)")]
    [InlineData("GuardButton", "K", "PadB", "K / (B) hold")]
    [InlineData("GrabButton", "L", "PadX", "L / (X)")]
    [InlineData("ThrowEscapeButton", "U", "PadY", "U / (Y)")]
    public void Each_action_button_names_its_key_and_pad_button_and_the_caption_brightens_with_it(
        string button, string key, string pad, string caption)
    {
        var world = Load();
        // The button, its caption and the caption's backing are three objects tied by name:
        // "AttackButton", "AttackButtonKeys" and "AttackButtonKeysBack". Renaming one breaks the
        // lookup.
        var b = world.Find(button)!.GetComponent<UiButton>()!;
        var label = world.Find(button + "Keys")!.GetComponent<UiLabel>()!;
        var back = world.Find(button + "KeysBack")!.GetComponent<UiImage>()!;
        Assert.Equal(label.AnchoredPosition, back.AnchoredPosition);
        Assert.Equal((key, pad), (b.Hotkey, b.AltHotkey));
        Assert.Equal(caption, label.Text);

        // Live once the fighting controls are bound; a greyed-out button dims its caption.
        Assert.True(b.Interactable);
        Assert.Equal(1f, label.Opacity);
        b.Interactable = false;
        // The caption picks up the button's state during a step, so without this one it would
        // still show full opacity.
        world.Step();
        Assert.True(label.Opacity < 1f);
        Assert.Equal(label.Opacity, back.Opacity);
        b.Interactable = true;
        world.Step();
        Assert.Equal(1f, label.Opacity);
        Assert.Equal(1f, back.Opacity);
    }

    // Until a pad is seen the hint names the keyboard's keys (the pad's wording: OnScreenControlsTests).
    [Theory]
    [InlineData("Move: WASD / arrows")]
    [InlineData("Attack: J")]
    [InlineData("Guard: hold K")]
    [InlineData("Grab: L")]
    [InlineData("Escape a throw: U")]
    [InlineData("Start: Space")]
    [InlineData("F3: hitbox view")]
    public void The_controls_hint_lists_every_control(string part)
    {
        var world = Load();
        Assert.Contains(part, world.Find("ControlsHint")!.GetComponent<UiLabel>()!.Text);
    }

    /// <summary>
    /// The hint has to be fully visible before Space starts the bout, or the final check for zero
    /// could pass on a hint that never showed.
    /// </summary>
    [Fact]
    public void The_controls_hint_and_its_pill_show_until_the_fight_starts_then_fade_out_together()
    {
        var world = Load();
        var hint = world.Find("ControlsHint")!.GetComponent<UiLabel>()!;
        var back = world.Find("ControlsHintBack")!.GetComponent<UiImage>()!;
        Assert.Equal((1f, 1f), (hint.Opacity, back.Opacity));

        world.Input.PressKey("Space");
        world.Step();
        world.Input.ReleaseKey("Space");
        var setup = world.FindComponent<SetupManager>()!;
        // The fade is timed from the start of the fight and not from the key press, so wait for
        // FightStart, at most 400 frames, before counting.
        BoutFixture.StepUntil(world, () => setup.FightStart, 400);
        world.Step(100); // the 1.5 s fade and a little more
        Assert.Equal((0f, 0f), (hint.Opacity, back.Opacity));
    }

    [Theory]
    [InlineData(GameScenes.Stage1, true)]    // "Stage 1 of 6" on its pill
    [InlineData(GameScenes.Training, false)] // no arcade run: no line, and no empty pill
    public void The_stage_line_has_its_pill_only_when_there_is_a_line(string scene, bool shown)
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(scene);
        world.Step(5);
        var line = world.Find("StageProgress")!.GetComponent<UiLabel>()!;
        var back = world.Find("StageProgressBack")!.GetComponent<UiImage>()!;
        Assert.Equal(shown, !string.IsNullOrEmpty(line.Text));
        // The backing's opacity is checked apart from the text, because an empty label over a
        // visible pill would still look like a stray box.
        Assert.Equal(shown ? 1f : 0f, back.Opacity);
    }
}
