namespace Ringfall.Engine.Tests;

public class InputScriptTests
{
    [Fact]
    public void Steps_apply_on_their_frames_and_hold_axes()
    {
        var world = TestWorld.Create();
        var script = InputScript.Parse("3:press=Space; 2:axis=Horizontal,1; 5:axis=Horizontal,0", out var error)!;
        Assert.Null(error);

        var seen = new List<(bool space, float h)>();
        for (int i = 0; i < 6; i++)
        {
            script.Apply(world.Input, world.Time.FrameCount + 1);
            world.Step();
            seen.Add((world.Input.WasKeyPressed("Space"), world.Input.GetAxisRaw(InputState.Horizontal)));
        }

        Assert.Equal(new[] { (false, 0f), (false, 1f), (true, 1f), (false, 1f), (false, 0f), (false, 0f) }, seen);
    }

    [Theory]
    [InlineData("x:press=Space")]
    [InlineData("10:jump=Space")]
    [InlineData("10:axis=Horizontal")]
    [InlineData("10 press Space")]
    public void Malformed_scripts_are_refused_with_a_reason(string text)
    {
        Assert.Null(InputScript.Parse(text, out var error));
        Assert.Contains("bad input", error);
    }
}
