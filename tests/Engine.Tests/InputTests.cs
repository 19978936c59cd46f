/*
 * Checks how raw input turns into per-step state. Calls such as PressKey, SetAxisRaw and
 * SetPointer come between steps, and World.Step latches them into what the queries return. Edges
 * (pressed, released) last for one step, while held keys, axes and the pointer position stay until
 * changed.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void PressBetweenStepsIsSeenByExactlyOneStep()
    {
        var world = TestWorld.Create();
        var input = world.Input;
        input.PressKey("J");
        input.ReleaseKey("J"); // a tap shorter than a frame
        input.PressKey("Space");

        world.Step();
        Assert.True(input.WasKeyPressed("J"));
        // The press is still reported although the key is already up, so held and pressed can
        // disagree within a step.
        Assert.False(input.IsKeyHeld("J"));
        Assert.True(input.WasKeyPressed("Space"));
        Assert.True(input.IsKeyHeld("Space"));

        world.Step(3);
        Assert.False(input.WasKeyPressed("J"));
        Assert.False(input.WasKeyPressed("Space"));
        Assert.True(input.IsKeyHeld("Space"));

        input.ReleaseKey("Space");
        world.Step();
        Assert.False(input.IsKeyHeld("Space"));
    }

    [Fact]
    public void AxesHoldUntilChanged()
    {
        var world = TestWorld.Create();
        world.Input.SetAxisRaw(InputState.Horizontal, 3f);
        world.Input.SetAxisRaw(InputState.Vertical, float.NaN);
        Assert.Equal(0f, world.Input.GetAxisRaw(InputState.Horizontal)); // not before the step latches it
        world.Step(5);
        // The value 3 is clamped to 1, and NaN becomes 0. Both still hold after five steps without
        // a new call.
        Assert.Equal(1f, world.Input.GetAxisRaw(InputState.Horizontal));
        Assert.Equal(0f, world.Input.GetAxisRaw(InputState.Vertical));
        world.Input.SetAxisRaw(InputState.Horizontal, -0.5f);
        world.Step();
        Assert.Equal(-0.5f, world.Input.GetAxisRaw(InputState.Horizontal));
    }

    [Fact]
    public void PointerEdgesLastOneStepAndAQuickTapStillCounts()
    {
        var world = TestWorld.Create();
        var input = world.Input;
        var p = new Vector2(100, 200);

        input.SetPointer(p, true);
        world.Step();
        Assert.True(input.PointerPressed && input.PointerDown);
        world.Step();
        Assert.False(input.PointerPressed);
        Assert.True(input.PointerDown);
        input.SetPointer(p, false);
        world.Step();
        Assert.True(input.PointerReleased);
        Assert.False(input.PointerDown);
        world.Step();
        Assert.False(input.PointerReleased);

        input.SetPointer(p, true);
        input.SetPointer(p, false);
        world.Step();
        // Unlike a tapped key, a tapped pointer counts as down for this step, and its release edge
        // moves to the next one. Press and release are thus never seen in the same step.
        Assert.True(input.PointerPressed && input.PointerDown);
        world.Step();
        Assert.True(input.PointerReleased);
        Assert.Equal(p, input.PointerPosition);
    }
}
