/*
 * Checks that Letterbox maps canvas points to window points and back, with the 16:9 picture
 * centred and the spare window space split evenly into bars on both sides.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Host.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 0f)]    // the canvas's own shape: no bars
    [InlineData(1920, 720, 320f, 0f)]  // wider: bars left and right
    [InlineData(1280, 1000, 0f, 140f)] // taller: bars top and bottom
    public void The_canvas_keeps_16_to_9_and_is_centred(int width, int height, float barX, float barY)
    {
        var box = new Letterbox(width, height);
        Assert.Equal(new Vector2(barX, barY), box.ToScreen(Vector2.Zero));
        var corner = box.ToScreen(new Vector2(UiCanvas.Width, UiCanvas.Height));
        Assert.Equal(width - barX, corner.X, 3);
        Assert.Equal(height - barY, corner.Y, 3);
    }

    [Fact]
    public void Screen_and_canvas_points_round_trip_and_a_zero_window_does_not_divide_by_zero()
    {
        // 1600 by 1200 is taller than 16:9, so the picture is 1600 by 900 with bars of 150, and
        // the round trip has to undo that offset too.
        var box = new Letterbox(1600, 1200);
        var p = new Vector2(123, 456);
        var back = box.ToCanvas(box.ToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        Assert.True(float.IsFinite(new Letterbox(0, 0).ToCanvas(new Vector2(10, 10)).X));
    }
}
