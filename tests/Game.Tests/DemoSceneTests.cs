/*
 * Runs the demo scene without a window and checks it from the outside: its pieces, the figure's
 * movement and jump, the UI, and that stepping allocates no memory. LoadDemo registers the scenes
 * in a fresh test world and loads the demo at once. Tests then set keys, axes, the stick or the
 * pointer on world.Input and step the world, because input takes effect only when a frame runs.
 * Objects are found by the name constants of the scene, and a missing one throws with its name.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Demo;
using Ringfall.Game.Content.Stages;

namespace Ringfall.Game.Tests;

[Collection(AllocationChecks.Name)]
public class DemoSceneTests
{
    private static World LoadDemo()
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Demo);
        return world;
    }

    /// <summary>
    /// Throws in place of returning null, so a renamed object or lost component is reported by name
    /// and type.
    /// </summary>
    private static T Named<T>(World world, string name) where T : class =>
        world.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    private static GameObject Figure(World world) =>
        world.Find(DemoScene.FigureName) ?? throw new InvalidOperationException("no figure");

    private static void AssertNoErrors(World world)
    {
        // Checks entry by entry, so a failure shows the frame and text of the first error.
        foreach (var e in world.Log.Entries)
            Assert.True(e.Level != LogLevel.Error, $"frame {e.Frame}: {e.Message}");
    }

    [Fact]
    public void The_start_scene_is_registered()
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        Assert.True(world.Scenes.Has(GameScenes.StartScene));
        Assert.True(world.Scenes.Has(GameScenes.Demo));
    }

    [Fact]
    public void Builds_headless_and_runs_600_frames_with_every_piece_present()
    {
        var world = LoadDemo();
        world.Step(600);

        AssertNoErrors(world);
        Assert.Equal(GameScenes.Demo, world.Scenes.ActiveSceneName);
        Assert.NotNull(world.Find(DemoScene.CameraName)?.GetComponent<Camera>());
        Assert.NotNull(Named<UiLabel>(world, DemoScene.TitleName));
        Assert.NotNull(Named<UiSlider>(world, DemoScene.SliderName));
        Assert.NotNull(Named<UiButton>(world, DemoScene.ButtonName));
        Assert.NotNull(Named<VirtualJoystick>(world, DemoScene.JoystickName));

        var renderers = new List<MeshRenderer>();
        Figure(world).GetComponentsInChildren(renderers);
        Assert.True(renderers.Count >= 11, $"figure has {renderers.Count} parts");
        foreach (var joint in new[] { DemoFigure.Hips, DemoFigure.Torso, DemoFigure.Head, DemoFigure.UpperArmL, DemoFigure.LowerArmR, DemoFigure.UpperLegR, DemoFigure.LowerLegL })
            Assert.NotNull(Figure(world).FindDescendant(joint));

        var floor = world.Find("RingFloor")?.GetComponent<BoxCollider>();
        Assert.NotNull(floor);
        // A trigger would let the figure fall through the floor.
        Assert.False(floor.IsTrigger);
    }

    [Fact]
    public void The_figure_stands_on_the_ring_floor()
    {
        var world = LoadDemo();
        // Two seconds for the figure to settle before its height is read.
        world.Step(120);
        var figure = Figure(world);
        Assert.InRange(figure.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(figure.GetComponent<CharacterBody>()!.IsGrounded);
    }

    [Fact]
    public void Stepping_after_warm_up_allocates_nothing()
    {
        var world = LoadDemo();
        // One-time allocations, such as buffers growing to size, happen in these frames and stay
        // out of the measurement.
        world.Step(120);
        // Log entries and their text would allocate and hide what the step itself does.
        world.Log.Enabled = false;

        // The counter covers the current thread only, so work on other threads does not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Walking_after_warm_up_allocates_nothing()
    {
        var world = LoadDemo();
        // Walks both ways before measuring, so that first-use costs of walking and turning are
        // already paid.
        world.Input.SetAxisRaw(InputState.Horizontal, 1f);
        world.Step(120);
        world.Input.SetAxisRaw(InputState.Horizontal, -1f);
        world.Step(120);
        world.Log.Enabled = false;

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Input.SetAxisRaw(InputState.Horizontal, 1f);
        world.Step(300);
        // Letting go of the axis brings the change from walking back to idle into the measured
        // part.
        world.Input.SetAxisRaw(InputState.Horizontal, 0f);
        world.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_slider_keeps_moving()
    {
        var world = LoadDemo();
        var slider = Named<UiSlider>(world, DemoScene.SliderName);
        var seen = new List<float>();
        // Four seconds, in which the value must come near both ends of its 0 to 1 range.
        for (int i = 0; i < 240; i++)
        {
            world.Step();
            seen.Add(slider.Value);
        }
        Assert.True(seen.Max() > 0.9f, $"max {seen.Max()}");
        Assert.True(seen.Min() < 0.1f, $"min {seen.Min()}");
    }

    [Fact]
    public void The_gamepad_stick_moves_the_figure_through_the_joystick()
    {
        var world = LoadDemo();
        world.Step(10);
        var start = Figure(world).Transform.Position;

        world.Input.SetGamepadStick(new Vector2(1f, 0f));
        world.Step(60);

        var joystick = Named<VirtualJoystick>(world, DemoScene.JoystickName);
        Assert.True(joystick.Horizontal > 0.9f);
        var moved = Figure(world).Transform.Position - start;
        Assert.True(moved.X > 2f, $"moved {moved}");
        // The stick points purely along X, so there should be almost no drift along Z.
        Assert.True(MathF.Abs(moved.Z) < 0.1f, $"moved {moved}");
        Assert.Equal(DemoFigure.WalkState, Figure(world).GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Dragging_the_joystick_moves_the_figure()
    {
        var world = LoadDemo();
        world.Step(10);
        var joystick = Named<VirtualJoystick>(world, DemoScene.JoystickName);
        var centre = joystick.CanvasCenter;
        var start = Figure(world).Transform.Position;

        // The press has to begin on the joystick and be stepped once, so that it is captured
        // before the pointer is dragged.
        world.Input.SetPointer(centre, true);
        world.Step();
        // Screen up is world forward (+Z).
        world.Input.SetPointer(centre + new Vector2(0f, -joystick.Radius), true);
        world.Step(45);
        Assert.True(joystick.IsCaptured);
        Assert.True(joystick.Vertical > 0.9f);
        var moved = Figure(world).Transform.Position - start;
        Assert.True(moved.Z > 1.5f, $"moved {moved}");

        world.Input.SetPointer(centre, false);
        // Releasing the pointer must both end the capture and bring the axis back to zero.
        world.Step(2);
        Assert.False(joystick.IsCaptured);
        Assert.Equal(0f, joystick.Vertical);
    }

    [Fact]
    public void Keyboard_axes_move_the_figure_and_it_stays_inside_the_ropes()
    {
        var world = LoadDemo();
        world.Input.SetAxisRaw(InputState.Horizontal, -1f);
        world.Input.SetAxisRaw(InputState.Vertical, -1f);
        // Ten seconds of walking diagonally take the figure into the corner, where the ropes have
        // to stop it.
        world.Step(600);
        var p = Figure(world).Transform.Position;
        // Beyond -5 proves it really reached the edge; the next line proves it did not cross it.
        Assert.True(p.X < -5f && p.Z < -5f, $"at {p}");
        Assert.True(p.X >= -RingBuilder.Size / 2f && p.Z >= -RingBuilder.Size / 2f, $"at {p}");
        Assert.InRange(p.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Pressing_the_button_jumps_recolours_and_updates_the_status()
    {
        var world = LoadDemo();
        world.Step(30);
        var button = Named<UiButton>(world, DemoScene.ButtonName);
        var status = Named<UiLabel>(world, DemoScene.StatusName);
        // The shirt's colour is the visible sign of the recolouring, so it is read before the
        // press.
        var shirt = Figure(world).FindDescendant("TorsoMesh")!.GetComponent<MeshRenderer>()!;
        var shirtBefore = shirt.Color;

        world.Input.SetPointer(button.CanvasCenter, true);
        world.Step();
        // Released for the frames to come; no step has run since the press, so the counter below
        // still reads 0.
        world.Input.SetPointer(button.CanvasCenter, false);

        Assert.Equal(0, button.FramesSincePress);
        Assert.Equal("Jumps: 1", status.Text);
        Assert.NotEqual(shirtBefore, shirt.Color);

        var highest = 0f;
        for (int i = 0; i < 40; i++)
        {
            world.Step();
            // Tracks the top of the jump, because the height at a single chosen frame could miss
            // it.
            highest = MathF.Max(highest, Figure(world).Transform.Position.Y);
        }
        Assert.True(highest > 0.5f, $"rose {highest}");

        // 100 frames after the press, the figure must be back on the floor.
        world.Step(60);
        Assert.InRange(Figure(world).Transform.Position.Y, -0.05f, 0.05f);
        AssertNoErrors(world);
    }

    [Fact]
    public void The_space_hotkey_presses_the_button()
    {
        var world = LoadDemo();
        world.Step(5);
        world.Input.PressKey("Space");
        // The key has to be down while a frame runs; pressing and releasing it between steps would
        // go unseen.
        world.Step();
        world.Input.ReleaseKey("Space");
        Assert.Equal(1, Figure(world).GetComponent<DemoFighterMover>()!.JumpCount);
    }

    [Fact]
    public void The_idle_clip_moves_the_joints()
    {
        var world = LoadDemo();
        world.Step(5);
        var arm = Figure(world).FindDescendant(DemoFigure.UpperArmL)!.Transform;
        var hips = Figure(world).FindDescendant(DemoFigure.Hips)!.Transform;
        // An arm hanging in its rest pose would have the identity rotation, so a clear angle shows
        // that the clip is driving the joint.
        Assert.True(MathX.Angle(arm.LocalRotation, Quaternion.Identity) > 20f, "the guard pose raises the arms");

        var rotations = new List<Quaternion>();
        var heights = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            rotations.Add(arm.LocalRotation);
            heights.Add(hips.LocalPosition.Y);
        }
        // Compares two samples 30 frames, or half a second, apart, within the one-second
        // recording.
        Assert.True(MathX.Angle(rotations.First(), rotations[30]) > 1f, "the arm bounces");
        Assert.True(heights.Max() - heights.Min() > 0.02f, "the hips bob");
    }
}
