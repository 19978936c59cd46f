/*
 * Drives a battle scene with simulated keys, pad, stick and mouse, and checks two things that
 * follow the last device used: whether the on-screen controls are shown, and whose keys the hint
 * names. The small input helpers each set an input, step the world once so that it is seen, and
 * most then let go. The theories chain these helpers as lists of steps, and the timing tests count
 * the helper's own step as part of the fade.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content;
using Ringfall.Game.Hud;
using Ringfall.Game.Match;
using Ringfall.Game.Options;

namespace Ringfall.Game.Tests;

public class OnScreenControlsTests
{
    /// <summary>
    /// A sample of the stick, the four buttons and some captions with their backings. Checking them
    /// together shows that they fade as one and that no caption stays behind.
    /// </summary>
    private static readonly string[] Controls =
    {
        "Joystick", "AttackButton", "GuardButton", "GrabButton", "ThrowEscapeButton",
        "AttackButtonKeys", "AttackButtonKeysBack", "ThrowEscapeButtonKeys", "ThrowEscapeButtonKeysBack",
    };

    /// <summary>
    /// A caller can pass a world it has already prepared; otherwise a new one is made. The pinned
    /// option is stored before the scene loads, so it is in place when the controls first read it.
    /// </summary>
    private static World Load(bool pinned = false, World? world = null)
    {
        world ??= TestWorld.Create();
        if (pinned) world.Store.SetInt(OptionKeys.OnScreenControls, 1);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step(2);
        return world;
    }

    private static float[] Opacities(World world) =>
        Controls.Select(n => world.Find(n)!.GetComponent<UiElement>()!.Opacity).ToArray();

    private static string Hint(World world) => world.Find("ControlsHint")!.GetComponent<UiLabel>()!.Text;

    /// <summary>
    /// The press is seen by exactly one step. The release takes effect only in whatever step the
    /// caller runs next.
    /// </summary>
    private static void Tap(World world, string key)
    {
        world.Input.PressKey(key);
        world.Step();
        world.Input.ReleaseKey(key);
    }

    // The mouse starts at the canvas's corner.
    private static void MoveMouse(World world, float x, float y = 500)
    {
        world.Input.SetPointer(new Vector2(x, y), false);
        world.Step();
    }

    /// <summary>
    /// The stick is centred again after one step, so later frames show what the game remembers
    /// about the device and not a stick still held over.
    /// </summary>
    private static void Stick(World world, float x)
    {
        world.Input.SetGamepadStick(new Vector2(x, 0));
        world.Step();
        world.Input.SetGamepadStick(Vector2.Zero);
    }

    /// <summary>
    /// Sets the steering axis directly, without any key or pad button, so the game cannot tell from
    /// the input alone which device moved it.
    /// </summary>
    private static void Steer(World world)
    {
        world.Input.SetAxisRaw(InputState.Horizontal, 1f);
        world.Step();
        world.Input.SetAxisRaw(InputState.Horizontal, 0f);
    }

    private static void Click(World world)
    {
        // A press where the mouse already is: no motion, only the button.
        world.Input.SetPointer(Vector2.Zero, true);
        world.Step();
        world.Input.SetPointer(Vector2.Zero, false);
    }

    /// <summary>
    /// Each row is a description, the inputs in order, whether the controls are pinned, and whether
    /// they should be showing at the end. The stick rows sit on both sides of the drift limit: 0.8
    /// counts as use, 0.2 does not. In the wobble row the mouse goes from (0, 0) to (1, 1), too
    /// little to bring the controls back.
    /// </summary>
    public static TheoryData<string, Action<World>[], bool, bool> Inputs() => new()
    {
        { "nothing yet: a new player with a mouse sees them", Array.Empty<Action<World>>(), false, true },
        { "a key", new Action<World>[] { w => Tap(w, "J") }, false, false },
        { "a pad button", new Action<World>[] { w => Tap(w, "PadA") }, false, false },
        { "the pad's stick", new Action<World>[] { w => Stick(w, 0.8f) }, false, false },
        { "the steering keys or the d-pad", new Action<World>[] { Steer }, false, false },
        { "a stick resting within its drift", new Action<World>[] { w => Stick(w, 0.2f) }, false, true },
        { "a key, then the mouse moves", new Action<World>[] { w => Tap(w, "J"), w => MoveMouse(w, 900) }, false, true },
        { "a pad button, then a click", new Action<World>[] { w => Tap(w, "PadB"), Click }, false, true },
        { "a key, then the mouse wobbles a unit", new Action<World>[] { w => Tap(w, "J"), w => MoveMouse(w, 1, 1) }, false, false },
        { "pinned: a key", new Action<World>[] { w => Tap(w, "J") }, true, true },
        { "pinned: a pad button", new Action<World>[] { w => Tap(w, "PadA") }, true, true },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_controls_show_for_the_mouse_and_fade_away_for_keys_and_pads(string what, Action<World>[] steps, bool pinned, bool shown)
    {
        var world = Load(pinned);
        foreach (var step in steps)
        {
            step(world);
            // Waits out a whole fade after each input, so the next one starts from a settled state
            // and the final opacities are exactly 0 or 1.
            world.Step(OnScreenControls.FadeOutFrames);
        }
        Assert.True(Opacities(world).All(o => o == (shown ? 1f : 0f)), $"{what}: {string.Join(", ", Opacities(world))}");
    }

    [Fact]
    public void A_key_fades_them_out_over_half_a_second_and_the_mouse_brings_them_back_at_once()
    {
        var world = Load();
        var controls = world.FindComponent<OnScreenControls>()!;
        Tap(world, "J");
        // Tap has already run one step, so one less than half completes half of the fade. With a
        // fade of 30 frames that would be 1 + 14 = 15, an opacity near 0.5.
        world.Step(OnScreenControls.FadeOutFrames / 2 - 1);
        Assert.InRange(controls.Opacity, 0.4f, 0.6f);
        world.Step(OnScreenControls.FadeOutFrames / 2);
        Assert.Equal(0f, controls.Opacity);
        MoveMouse(world, 900);
        // MoveMouse ran the first frame of the fade-in, which leaves FadeInFrames - 1 to reach
        // full opacity.
        world.Step(OnScreenControls.FadeInFrames - 1);
        Assert.Equal(1f, controls.Opacity);
    }

    [Fact]
    public void A_faded_button_still_works_and_a_tap_on_it_brings_the_controls_back()
    {
        var world = Load();
        Tap(world, "J");
        world.Step(OnScreenControls.FadeOutFrames);
        var attack = world.Find("AttackButton")!.GetComponent<UiButton>()!;
        Assert.Equal(0f, attack.Opacity);

        // Presses at the button's centre while its opacity is 0, so this fails if hidden buttons
        // stop taking the pointer.
        world.Input.SetPointer(attack.CanvasCenter, true);
        world.Step();
        Assert.Equal(0, attack.FramesSincePress);
        Assert.True(attack.IsHeld);
        world.Input.SetPointer(attack.CanvasCenter, false);
        world.Step(OnScreenControls.FadeInFrames);
        Assert.Equal(1f, attack.Opacity);
    }

    [Theory]
    [InlineData(AutopilotMode.Bot)]
    [InlineData(AutopilotMode.Masher)]
    public void Under_the_autopilot_they_are_away_for_the_whole_fight(AutopilotMode mode)
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        // Attached before the scene loads, so the autopilot is there from the first frame of the
        // bout.
        Autopilots.Attach(world, mode, 1);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        var setup = world.FindComponent<SetupManager>()!;
        BoutFixture.StepUntil(world, () => setup.FightStart, 600);
        for (int i = 0; i < 600; i++)
        {
            world.Step();
            // Checked on every frame and not just at the end, so a brief flicker back into view
            // also fails.
            Assert.Equal(0f, world.FindComponent<OnScreenControls>()!.Opacity);
        }
    }

    [Fact]
    public void The_next_bout_opens_the_way_the_last_one_left_them()
    {
        var world = Load();
        Tap(world, "PadA");
        world.Step(5);
        // Loads the same scene again in the same world, so what the pad press changed can carry
        // over. A single step later the controls must already be fully away, not starting a new
        // fade.
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step();
        Assert.True(Opacities(world).All(o => o == 0f));
        Assert.Contains("Attack: (A)", Hint(world));
    }

    /// <summary>
    /// Each row is the inputs, a piece of text the hint must contain, and a piece of the other
    /// device's wording that must be gone. Steering alone does not decide the wording: after PadA
    /// it stays with the pad, after Enter with the keyboard.
    /// </summary>
    public static TheoryData<Action<World>[], string, string> Hints() => new()
    {
        { Array.Empty<Action<World>>(), "Attack: J     Guard: hold K", "(A)" },
        { new Action<World>[] { w => Tap(w, "PadA") }, "Attack: (A)     Guard: hold (B)", "Attack: J" },
        { new Action<World>[] { w => Stick(w, 1f) }, "Move: stick / d-pad", "WASD" },
        // The d-pad steers as the arrows do: it keeps the pad's wording, and after keys the keyboard's.
        { new Action<World>[] { w => Tap(w, "PadA"), Steer }, "Grab: (X)     Escape a throw: (Y)     Start: (Start)", "Grab: L" },
        { new Action<World>[] { w => Tap(w, "PadA"), w => Tap(w, "Enter"), Steer }, "Move: WASD / arrows", "(A)" },
        // The mouse has no keys of its own: the keyboard's are named.
        { new Action<World>[] { w => Tap(w, "PadA"), w => MoveMouse(w, 900) }, "Escape a throw: U     Start: Space     F3: hitbox view", "(Y)" },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void The_hint_names_the_keys_of_the_device_in_use(Action<World>[] steps, string names, string notNamed)
    {
        var world = Load();
        foreach (var step in steps) step(world);
        // One more step lets the text catch up with the last input before it is read.
        world.Step();
        Assert.Contains(names, Hint(world));
        Assert.DoesNotContain(notNamed, Hint(world));
    }

    [Fact]
    public void The_hint_names_the_current_bindings()
    {
        var log = new Log { WriteToConsole = false };
        var bindings = new KeyBindings(KeyValueStore.InMemory(log), log);
        // Action 0 is attack and action 4 is the first of the four move keys, as the expected text
        // shows: Q replaces J, and LeftShift takes the first place in "LeftShift A S D". Guard is
        // not rebound and stays on K.
        bindings.Rebind(0, "Q", false, out _);
        bindings.Rebind(4, "LeftShift", false, out _);
        bindings.Rebind(0, "PadRB", true, out _);
        Assert.StartsWith("Move: LeftShift A S D / arrows     Attack: Q     Guard: hold K", ControlsHints.Keyboard(bindings));
        // The pad binding for the same action is separate from its key: attack reads Q on the
        // keyboard and (RB) here, with the "Pad" prefix dropped.
        Assert.Contains("Attack: (RB)", ControlsHints.Pad(bindings));
    }
}
