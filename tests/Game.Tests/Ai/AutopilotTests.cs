/*
 * Drives the autopilot through whole bouts in a seeded world and judges it by the input it
 * produced. Load builds the world, attaches the driver and starts a recorder; Fighting goes on
 * from there until the fight has begun. A test then notes the recorder's count, steps the world
 * and slices the frames from that count, so what came earlier stays out of its checks. Where the
 * opponent's behaviour would blur the result, TakeOverOpponent freezes the CPU and hands its state
 * flags to the test. Other tests cover the stick mapping, mode names, scene reloads, detaching and
 * allocation.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;

namespace Ringfall.Game.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps others of this collection
/// from running beside the allocation count at the end.
/// </summary>
[Collection(AllocationChecks.Name)]
public class AutopilotTests
{
    /// <summary>
    /// Setup, Player and Npc are looked up on each access, so after a scene reload they give the
    /// new scene's objects, while World, Driver and Recorder stay those that Load made.
    /// </summary>
    private sealed class Bout
    {
        public required World World;
        public required AutopilotDriver Driver;
        public required InputRecorder Recorder;
        public SetupManager Setup => World.FindComponent<SetupManager>()!;
        public PlayerManager Player => World.FindComponent<PlayerManager>()!;
        public NPCManager Npc => World.FindComponent<NPCManager>()!;
    }

    /// <summary>
    /// The same seed feeds the world and the autopilot, so a run can be repeated from one number.
    /// The driver is attached before the stage loads and the recorder after it, so frame 0 is the
    /// first step. The longest run whose frames are sliced takes at most 400 + 3000 steps, which
    /// fits in the default 4096.
    /// </summary>
    private static Bout Load(AutopilotMode mode, int seed, int capacity = 4096)
    {
        var world = TestWorld.Create(seed);
        GameScenes.RegisterAll(world);
        var driver = Autopilots.Attach(world, mode, seed);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        return new Bout { World = world, Driver = driver, Recorder = InputRecorder.Attach(world, capacity) };
    }

    /// <summary>
    /// Nothing here taps start: the attached autopilot has to do it itself within 400 steps.
    /// </summary>
    private static Bout Fighting(AutopilotMode mode, int seed)
    {
        var bout = Load(mode, seed);
        BoutFixture.StepUntil(bout.World, () => bout.Setup.FightStart, 400);
        return bout;
    }

    /// <summary>
    /// The test plays the CPU from here on: its components stop, so only the test sets its flags
    /// (and its real attacks, grabs and knockback cannot get in the way of what is measured).
    /// </summary>
    private static CharacterStateManager TakeOverOpponent(Bout bout)
    {
        // Whatever the CPU had running ends with it, a hit stop's hold on the game's speed included.
        foreach (var c in bout.Npc.GameObject.Components) c.StopAllCoroutines();
        bout.World.Time.TimeScale = 1f;
        // Deactivated, the CPU stays where it stood and its state manager can still be read and
        // written, so the flags a test sets on it are what the autopilot sees.
        bout.Npc.GameObject.SetActive(false);
        return bout.Npc.StateManager!;
    }


    /// <summary>
    /// Counts the frames in which a press begins, not those in which the key is down, so a key held
    /// over several frames adds one.
    /// </summary>
    private static int CountPresses(ReadOnlySpan<InputFrame> frames, PadKey key)
    {
        var n = 0;
        foreach (var f in frames) if (f.WasPressed(key)) n++;
        return n;
    }

    /// <summary>
    /// Looks through the log entries without a starting mark, so an error logged while the stage
    /// loaded fails the test as well.
    /// </summary>
    private static void AssertNoErrors(World world)
    {
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Uses Load and not Fighting, because the tap that Fighting waits for is the thing under test
    /// here.
    /// </summary>
    [Theory]
    [InlineData(AutopilotMode.Bot)]
    [InlineData(AutopilotMode.Masher)]
    public void It_taps_start_and_the_bout_begins(AutopilotMode mode)
    {
        var bout = Load(mode, 3);
        bout.World.Step(400);

        Assert.True(bout.Setup.tapped);
        Assert.True(bout.Setup.FightStart);
        Assert.False(bout.World.Find("TapToStartButton")!.ActiveSelf);
        Assert.True(CountPresses(bout.Recorder.Frames, PadKey.Start) >= 1);
        AssertNoErrors(bout.World);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bot_walks_up_to_the_CPU_and_presses_attack_once_in_range(int seed)
    {
        var bout = Fighting(AutopilotMode.Bot, seed);
        // A CPU standing its ground: this is about the bot's approach and its presses.
        bout.World.FindComponent<NPCAI>()!.Enabled = false;
        var data = bout.Player.playerCharData!;
        var start = bout.Recorder.Count;
        var before = bout.Driver.View.Distance;
        bout.World.Step(600);

        // Leaves out the frames up to the start of the fight, so the Start tap and the opening do
        // not count towards the approach.
        var fight = bout.Recorder.Frames[start..];
        var closest = float.MaxValue;
        // Stays -1 until a press is found and then keeps the first index. The check below asks for
        // more than 0, so a press on the very first fight frame fails too: the bot has to have
        // approached first.
        var firstPress = -1;
        var sawAttacking = false;
        for (int i = 0; i < fight.Length; i++)
        {
            closest = MathF.Min(closest, fight[i].Distance);
            if (firstPress < 0 && fight[i].WasPressed(PadKey.Attack)) firstPress = i;
        }
        // Measured against the neutral attack's reach, with 0.3 of slack for where a step happens
        // to end.
        Assert.True(closest < FighterReach.Of(data, "N") + 0.3f, $"closest {closest} from {before}");
        Assert.True(firstPress > 0, "never pressed attack");
        // The first press comes once in reach of the attack it starts (the forward attack reaches furthest).
        Assert.True(fight[firstPress].Distance <= FighterReach.Of(data, "F") + 0.3f, $"pressed at {fight[firstPress].Distance}");
        Assert.True(CountPresses(fight, PadKey.Attack) >= 5);

        // Once fighting moves are bound to the attack button, the presses start attacks.
        var attackButton = bout.World.Find("AttackButton")!.GetComponent<UiButton>()!;
        // The button may still be locked after 600 steps; only when it is interactable can a press
        // be expected to start an attack.
        if (attackButton.Interactable)
        {
            bout.World.Step(1);
            // Steps one at a time and stops at the first attack seen, since the flag may be up for
            // only part of the 600 steps.
            for (int i = 0; i < 600 && !sawAttacking; i++)
            {
                bout.World.Step();
                sawAttacking = bout.Player.StateManager!.isAttacking;
            }
            Assert.True(sawAttacking, "attack presses never started an attack");
        }
        AssertNoErrors(bout.World);
    }

    /// <summary>
    /// The codes of all three bouts go into one set, so four different directions are needed across
    /// them together, not in each bout.
    /// </summary>
    [Fact]
    public void Attacks_hold_the_chosen_stick_direction_through_the_press_and_use_every_direction()
    {
        // A few bouts, since one may end by knockout before the bot has needed every direction.
        var codes = new HashSet<string>();
        foreach (var seed in new[] { 5, 6, 7 })
            CollectAttackDirections(Fighting(AutopilotMode.Bot, seed), codes);
        Assert.Contains("N", codes);
        Assert.True(codes.Count >= 4, "directions used: " + string.Join(",", codes));
    }

    private static void CollectAttackDirections(Bout bout, HashSet<string> codes)
    {
        var start = bout.Recorder.Count;
        bout.World.Step(3000);

        var frames = bout.Recorder.Frames[start..];
        // Starts at 1 because each press is compared with the frame before it.
        for (int i = 1; i < frames.Length; i++)
        {
            if (!frames[i].WasPressed(PadKey.Attack)) continue;
            // The press is handled before this step's movement reads the stick, so the previous
            // step's reading picks the attack; the stick must already show the aim then.
            var picked = InputFrame.CodeOf(frames[i - 1].MoveHorizontal, frames[i - 1].MoveVertical);
            // The left side is what movement read one step earlier, the right side the axes in the
            // press frame. Equal codes mean the stick was tilted before the press and had not
            // moved on when it came.
            Assert.Equal(picked, InputFrame.CodeOf(frames[i].Horizontal, frames[i].Vertical));
            codes.Add(picked);
        }
    }

    [Fact]
    public void The_bot_guards_while_the_opponent_attacks_close_by_and_lets_go_after()
    {
        var bout = Fighting(AutopilotMode.Bot, 7);
        // The bot has to be close before the CPU is frozen, as the attacks below only call for a
        // guard at short range.
        BoutFixture.StepUntil(bout.World, () => bout.Driver.View.Distance < 1.6f, 300);
        var npc = TakeOverOpponent(bout);
        var start = bout.Recorder.Count;

        // The test plays the CPU: eight attacks of 40 frames with 40 frames between them, each
        // begun once the bot is free to guard (its own attacks now run and would hide the reaction).
        var me = bout.Player.StateManager!;
        var starts = new List<int>();
        for (int attack = 0; attack < 8; attack++)
        {
            BoutFixture.StepUntil(bout.World, () => me.CanMove, 120);
            // The index, within the slice taken later, of the first frame of this attack. Attack
            // and pause take 80 frames, so it covers at + 0 to at + 39 for the attack and at + 40
            // to at + 79 for the pause.
            starts.Add(bout.Recorder.Count - start);
            for (int i = 0; i < 40; i++)
            {
                // Set before each step, so the flag is up for all 40 whatever a step does to it.
                npc.isAttacking = true;
                bout.World.Step();
            }
            npc.isAttacking = false;
            bout.World.Step(40);
        }

        var frames = bout.Recorder.Frames[start..];
        var guarded = 0;
        foreach (var at in starts)
        {
            var during = frames.Slice(at, 40);
            // The break makes an attack count once however long the guard was held, so the total
            // cannot pass 8.
            foreach (var f in during)
                if (f.IsHeld(PadKey.Guard)) { guarded++; break; }
            // Let go within the second half of the pause at the latest.
            Assert.False(frames[at + 79].IsHeld(PadKey.Guard), $"still guarding after the attack at {at}");
        }
        // The bot may miss some attacks; two guarded out of eight are enough.
        Assert.InRange(guarded, 2, 8);
        AssertNoErrors(bout.World);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void The_bot_presses_escape_when_grabbed_and_never_otherwise(int seed)
    {
        var bout = Fighting(AutopilotMode.Bot, seed);
        TakeOverOpponent(bout);
        bout.World.Step(300);
        // Counts from the first recorded frame, so a press during the opening or the live fight
        // fails as well as one in the 300 quiet steps.
        Assert.Equal(0, CountPresses(bout.Recorder.Frames, PadKey.Escape));

        var me = bout.Player.StateManager!;
        var start = bout.Recorder.Count;
        // The CPU's grab has caught the player: the escape window is open until the escape closes it.
        for (int i = 0; i < 25; i++)
        {
            // The window follows the player's own escape flag: it stays open while the escape has
            // not happened and shuts on the next pass once it has. A single press is therefore
            // expected, though the loop runs 25 steps.
            me.isThrowEscapeGracePeriod = !me.isThrowEscape;
            bout.World.Step();
        }
        me.isThrowEscapeGracePeriod = false;
        Assert.Equal(1, CountPresses(bout.Recorder.Frames[start..], PadKey.Escape));
    }

    /// <summary>
    /// The cases put the player near one side, the opposite side, another side, and out along both
    /// axes at once.
    /// </summary>
    [Theory]
    [InlineData(7.2f, 0f)]
    [InlineData(-7.3f, 1f)]
    [InlineData(0.5f, -7.4f)]
    [InlineData(6.9f, 6.9f)]
    public void The_bot_walks_back_from_the_ring_edge(float x, float z)
    {
        var bout = Fighting(AutopilotMode.Bot, 4);
        TakeOverOpponent(bout);
        bout.Player.Transform.Position = new Vector3(x, 0f, z);
        bout.World.Step(60);
        // Room is compared with its value at the starting spot, so the bot must have gained more
        // than 0.5 within 60 steps, and standing still fails.
        Assert.True(RingEdge.Room(bout.Player.Transform.Position) > RingEdge.Room(new Vector3(x, 0f, z)) + 0.5f,
            $"stayed near the edge at {bout.Player.Transform.Position}");
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f)]     // facing +z, going +z: straight forward
    [InlineData(0f, 0f, -1f, 0f, -1f)]   // going back
    [InlineData(0f, 1f, 0f, 1f, 0f)]     // going +x: sideways right
    [InlineData(90f, 1f, 0f, 0f, 1f)]    // facing +x, going +x: forward
    [InlineData(0f, 1f, 1f, 1f, 1f)]     // diagonal: both at full tilt
    public void A_ground_direction_turns_into_the_stick_tilt_that_walks_it(float yaw, float dx, float dz, float h, float v)
    {
        var rotation = MathX.Euler(0f, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        // For the diagonal case the normalized direction is about (0.707, 0, 0.707), yet 1 and 1
        // are expected, so StickFor has to stretch the tilt until the larger part is full. With
        // yaw 90 forward is +x, so going +x gives 0 sideways and 1 ahead.
        var stick = RingEdge.StickFor(Vector3.Normalize(new Vector3(dx, 0f, dz)), forward, right);
        Assert.Equal(h, stick.X, 3);
        Assert.Equal(v, stick.Y, 3);
    }

    [Fact]
    public void The_masher_presses_and_holds_every_action_key_and_tilts_both_stick_and_axes()
    {
        var bout = Fighting(AutopilotMode.Masher, 11);
        var start = bout.Recorder.Count;
        bout.World.Step(120);

        var frames = bout.Recorder.Frames[start..];
        foreach (var key in new[] { PadKey.Attack, PadKey.Guard, PadKey.Grab, PadKey.Escape })
        {
            Assert.True(CountPresses(frames, key) >= 2, $"{key} pressed too rarely");
            var longest = 0;
            var run = 0;
            foreach (var f in frames)
            {
                // Length of the current unbroken hold, back to 0 on release: down, down, up, down,
                // down, down gives a longest of 3.
                run = f.IsHeld(key) ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
            Assert.True(longest >= 3, $"{key} never held");
        }
        // Axes and gamepad stick are counted apart, and one frame may add to both. Of 120 frames
        // more than 40 must tilt the axes and more than 10 the stick.
        var axes = 0;
        var stick = 0;
        foreach (var f in frames)
        {
            if (f.Horizontal != 0f || f.Vertical != 0f) axes++;
            if (f.Stick != Vector2.Zero) stick++;
        }
        Assert.True(axes > 40 && stick > 10, $"axes {axes}, stick {stick}");
    }

    [Theory]
    [InlineData(AutopilotMode.Bot)]
    [InlineData(AutopilotMode.Masher)]
    public void The_same_seed_gives_the_same_inputs_and_another_seed_other_inputs(AutopilotMode mode)
    {
        static InputFrame[] Record(AutopilotMode mode, int seed)
        {
            var bout = Load(mode, seed);
            bout.World.Step(600);
            // Copied into an array so that two runs can be compared frame by frame after their
            // worlds are done with.
            return bout.Recorder.Frames.ToArray();
        }

        var first = Record(mode, 21);
        var again = Record(mode, 21);
        var other = Record(mode, 22);
        // One frame per step. Without this check two empty recordings would also pass as equal.
        Assert.Equal(600, first.Length);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void The_bot_plays_on_after_the_battle_scene_is_built_again()
    {
        var bout = Fighting(AutopilotMode.Bot, 8);
        var firstSetup = bout.Setup;
        bout.World.Step(60);
        bout.World.Scenes.LoadScene(GameScenes.Stage1);
        // LoadScene, unlike the immediate load in Load, needs this step before the new stage
        // stands.
        bout.World.Step();

        var setup = bout.Setup;
        Assert.NotSame(firstSetup, setup);
        Assert.False(bout.Driver.IsDestroyed);
        // A fresh recorder, since the first one already holds the Start press of the first bout
        // and would satisfy the count below by itself.
        var recorder = InputRecorder.Attach(bout.World);
        BoutFixture.StepUntil(bout.World, () => setup.FightStart, 400);
        var before = bout.Driver.View.Distance;
        bout.World.Step(240);
        Assert.True(bout.Driver.View.Distance < before - 1f, "did not approach in the new bout");
        Assert.True(CountPresses(recorder.Frames, PadKey.Start) >= 1);
        AssertNoErrors(bout.World);
    }

    [Fact]
    public void Keys_held_when_the_battle_scene_is_built_again_are_let_go()
    {
        var bout = Fighting(AutopilotMode.Masher, 4);
        // Waits until two keys are down together, so the reload really interrupts held keys.
        BoutFixture.StepUntil(bout.World, () => bout.World.Input.IsKeyHeld("K") && bout.World.Input.IsKeyHeld("J"), 600);
        bout.World.Scenes.LoadScene(GameScenes.Stage1);
        bout.World.Step(3);

        foreach (var key in new[] { "J", "K", "L", "U" }) Assert.False(bout.World.Input.IsKeyHeld(key), key);
        // Shows the new bout is still waiting for its tap, so the keys were released before play
        // began again.
        Assert.False(bout.Setup.tapped);
    }

    [Fact]
    public void Attaching_again_replaces_the_running_autopilot_and_detaching_lets_go_of_everything()
    {
        var bout = Fighting(AutopilotMode.Masher, 2);
        bout.World.Step(30);
        var second = Autopilots.Attach(bout.World, AutopilotMode.Bot, 2);
        // Checked without a step in between: attaching must destroy the old driver at once, or two
        // would write to the same input.
        Assert.True(bout.Driver.IsDestroyed);
        Assert.Single(bout.World.Components, c => c is AutopilotDriver && !c.IsDestroyed);
        Assert.Same(second, bout.World.Singletons.Get<AutopilotDriver>());

        Autopilots.Detach(bout.World);
        bout.World.Step(2);
        foreach (var key in AutopilotPad.KeyNames) Assert.False(bout.World.Input.IsKeyHeld(key), key);
        Assert.Equal(0f, bout.World.Input.GetAxisRaw(InputState.Horizontal));
        Assert.Equal(0f, bout.World.Input.GetAxisRaw(InputState.Vertical));
        Assert.Equal(Vector2.Zero, bout.World.Input.GamepadStick);
    }

    /// <summary>
    /// Case and surrounding spaces do not matter. When parsing fails the out value is still
    /// checked, and it is Bot.
    /// </summary>
    [Theory]
    [InlineData("bot", true, AutopilotMode.Bot)]
    [InlineData("Masher", true, AutopilotMode.Masher)]
    [InlineData(" bot ", true, AutopilotMode.Bot)]
    [InlineData("cpu", false, AutopilotMode.Bot)]
    [InlineData("", false, AutopilotMode.Bot)]
    [InlineData(null, false, AutopilotMode.Bot)]
    public void Modes_are_read_by_name(string? text, bool ok, AutopilotMode expected)
    {
        Assert.Equal(ok, Autopilots.TryParseMode(text, out var mode));
        Assert.Equal(expected, mode);
    }

    [Theory]
    [InlineData(AutopilotMode.Bot, 1)]
    [InlineData(AutopilotMode.Bot, 6)]
    [InlineData(AutopilotMode.Masher, 1)]
    public void A_long_run_logs_no_error_and_the_autopilot_makes_no_garbage(AutopilotMode mode, int seed)
    {
        var bout = Fighting(mode, seed);
        var world = bout.World;
        // The test runs the autopilot's frame itself, right after each step, to measure just its work.
        bout.Driver.Enabled = false;
        // Warm-up outside the count, so one-time allocations of the first ticks are not charged to
        // the steady state.
        for (int i = 0; i < 300; i++)
        {
            world.Step();
            bout.Driver.Tick();
        }

        long bytes = 0;
        for (int i = 0; i < 3600; i++)
        {
            world.Step();
            // Read after the world's step, so only what Tick allocates on this thread is added.
            // The total over 3600 ticks must be exactly 0, so even one small object fails the
            // test.
            var before = GC.GetAllocatedBytesForCurrentThread();
            bout.Driver.Tick();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, bytes);
        AssertNoErrors(world);
    }
}
