using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class CameraCornerTests
{
    private const float Wall = 6.9f;

    [Theory]
    // Back to each rope, facing in, square and at an angle.
    [InlineData(0f, -Wall, 0f)]
    [InlineData(0f, -Wall, 40f)]
    [InlineData(0f, -Wall, -40f)]
    [InlineData(Wall, 0f, -90f)]
    [InlineData(Wall, 2f, -130f)]
    [InlineData(-Wall, 0f, 90f)]
    [InlineData(-Wall, -3f, 60f)]
    [InlineData(0f, Wall, 180f)]
    [InlineData(3f, Wall, 150f)]
    // Backed into each corner, facing out along the diagonal and off it.
    [InlineData(-Wall, -Wall, 45f)]
    [InlineData(-Wall, -Wall, 15f)]
    [InlineData(-Wall, -Wall, 75f)]
    [InlineData(Wall, -Wall, -45f)]
    [InlineData(Wall, -Wall, -20f)]
    [InlineData(Wall, Wall, -135f)]
    [InlineData(Wall, Wall, -160f)]
    [InlineData(-Wall, Wall, 135f)]
    [InlineData(-Wall, Wall, 110f)]
    public void Against_the_ropes_both_heads_stay_in_the_picture_from_inside_the_ring(float x, float z, float yaw)
    {
        var c = CloseUp.Place(framing: true, distance: 1.2f, yaw, x, z);
        var eye = c.View.Eye;
        var limit = RingBuilder.Size / 2f - 0.4f;
        var opponent = c.View.Project(c.OpponentHead);
        var player = c.View.Project(c.PlayerHead);
        var text = $"camera at {eye}, opponent's head at {opponent}, player's at {player}";
        Assert.True(MathF.Abs(eye.X) < limit && MathF.Abs(eye.Z) < limit && eye.Y > 0f, $"out of the ring: {text}");
        Assert.True(eye.Y < 2.9f, $"climbed: {text}");
        Assert.True(InPicture(opponent) && InPicture(player), $"a head out of the picture: {text}");
        Assert.False(c.Hidden(c.OpponentHead), $"opponent's head behind the player: {text}");
    }

    // The name plates, bars and timer cover the top fifth of the picture.
    private static bool InPicture(Vector3 p) => p.Z > 0f && MathF.Abs(p.X) < 0.9f && p.Y > -0.9f && p.Y < 0.6f;
}
