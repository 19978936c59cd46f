/*
 * Checks the text scripts that feed input to a world: parsing, refusal with a reason, and the
 * effect of each step on its frame. A script is a list of frame:action=value entries separated by
 * semicolons. Parse returns null and sets the error when it refuses a text. Otherwise the tests
 * call Apply for the coming frame and then Step, in that order, because the world takes up its
 * input when it steps.
 */
namespace Ringfall.Engine.Tests;

public class InputScriptTests
{
    [Fact]
    public void Steps_apply_on_their_frames_and_hold_axes()
    {
        var world = TestWorld.Create();
        // The entries are out of frame order on purpose: frame 2 still applies before frame 3.
        var script = InputScript.Parse("3:press=Space; 2:axis=Horizontal,1; 5:axis=Horizontal,0", out var error)!;
        Assert.Null(error);

        var seen = new List<(bool space, float h)>();
        for (int i = 0; i < 6; i++)
        {
            // FrameCount is the last finished frame, so the step about to run is one higher.
            script.Apply(world.Input, world.Time.FrameCount + 1);
            world.Step();
            seen.Add((world.Input.WasKeyPressed("Space"), world.Input.GetAxisRaw(InputState.Horizontal)));
        }

        // The press shows on frame 3 alone, while the axis stays at 1 from frame 2 until frame 5
        // sets it to 0.
        Assert.Equal(new[] { (false, 0f), (false, 1f), (true, 1f), (false, 1f), (false, 0f), (false, 0f) }, seen);
    }

    /// <summary>
    /// Covers a frame that is no number, an unknown action, an axis without a value, missing
    /// separators and scripts without a single entry.
    /// </summary>
    [Theory]
    [InlineData("x:press=Space")]
    [InlineData("10:jump=Space")]
    [InlineData("10:axis=Horizontal")]
    [InlineData("10 press Space")]
    [InlineData("")]
    [InlineData(" ; ")]
    public void Malformed_scripts_are_refused_with_a_reason(string text)
    {
        Assert.Null(InputScript.Parse(text, out var error));
        Assert.Contains("bad input", error);
    }

    /// <summary>
    /// NaN and Infinity parse as floats, so they have to be caught as values outside the range.
    /// Pointer positions are bounded by the 1920 by 1080 canvas.
    /// </summary>
    [Theory]
    [InlineData("10:press=Q", "unknown key 'Q' (keys: Space, Enter, J")]
    [InlineData("10:release=Spce", "unknown key 'Spce'")]
    [InlineData("10:axis=Sideways,1", "unknown axis 'Sideways' (axes: Horizontal, Vertical)")]
    [InlineData("10:axis=Horizontal,1.5", "'1.5' is not a number from -1 to 1")]
    [InlineData("10:axis=Vertical,Infinity", "'Infinity' is not a number from -1 to 1")]
    [InlineData("10:stick=0,NaN", "'NaN' is not a number from -1 to 1")]
    [InlineData("10:pointer=2000,10", "'2000' is not a canvas position from 0 to 1920")]
    [InlineData("10:pointer=10,-1", "'-1' is not a canvas position from 0 to 1080")]
    [InlineData("10:pointer=10", "pointer takes X,Y")]
    public void Unknown_names_and_values_out_of_range_are_refused(string text, string reason)
    {
        Assert.Null(InputScript.Parse(text, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_pointer_step_moves_the_mouse_there_with_the_button_up_and_holds_it()
    {
        var world = TestWorld.Create();
        var script = InputScript.Parse("2:pointer=300.5,900", out var error)!;
        Assert.Null(error);
        for (int i = 0; i < 4; i++)
        {
            // A host that reports the mouse elsewhere each frame does not move the scripted one.
            world.Input.SetPointer(new System.Numerics.Vector2(5, 5), false);
            script.Apply(world.Input, world.Time.FrameCount + 1);
            world.Step();
        }
        // The step is due on frame 2 only, so holding the position through frame 4 means that
        // Apply sets it again over the host's (5, 5).
        Assert.Equal(new System.Numerics.Vector2(300.5f, 900f), world.Input.PointerPosition);
        Assert.False(world.Input.PointerDown);
    }

    [Fact]
    public void Names_are_found_whatever_their_case()
    {
        var world = TestWorld.Create();
        var script = InputScript.Parse("1:press=space;1:axis=vertical,-1", out var error)!;
        Assert.Null(error);
        script.Apply(world.Input, 1);
        world.Step();
        // The script wrote the name in lower case; the key is found under its usual spelling.
        Assert.True(world.Input.WasKeyPressed("Space"));
        Assert.Equal(-1f, world.Input.GetAxisRaw(InputState.Vertical));
    }

    /// <summary>The window reads W/S and D/A (and the arrows) as the raw axes, never as presses; a script does the same.</summary>
    [Fact]
    public void Steering_keys_drive_the_axes_from_press_to_release_as_the_keyboard_does()
    {
        // W and S drive Vertical to 1 and -1, D and Left drive Horizontal to 1 and -1, and
        // opposite keys held together add up to 0.
        var world = TestWorld.Create();
        var script = InputScript.Parse(
            "2:press=W;3:press=D;4:press=Left;5:release=D;6:release=W;6:release=Left;7:press=S;8:axis=Vertical,0.5;9:release=S", out var error)!;
        Assert.Null(error);

        var seen = new List<(float h, float v)>();
        for (int i = 0; i < 9; i++)
        {
            script.Apply(world.Input, world.Time.FrameCount + 1);
            world.Step();
            seen.Add((world.Input.GetAxisRaw(InputState.Horizontal), world.Input.GetAxisRaw(InputState.Vertical)));
            // Checked on every frame, including frame 2 where W goes down.
            Assert.False(world.Input.WasKeyPressed("W"));
        }

        Assert.Equal(new[]
        {
            (0f, 0f), (0f, 1f), (1f, 1f),
            (0f, 1f),   // D and Left cancel, as both arrow and letter keys do on the keyboard
            (-1f, 1f),  // D up: Left alone
            (0f, 0f),   // all up
            (0f, -1f),  // S
            (0f, 0.5f), // a later axis step wins over the held key
            (0f, 0f),   // and releasing S reads the keys again
        }, seen);
    }
}
