using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Presentation;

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

    [Theory]
    // Backing diagonally into a corner, the opponent pressing; then walking out again.
    [InlineData(-3f, -3f, -Wall, -Wall, 45f)]
    [InlineData(3f, 3f, Wall, Wall, -135f)]
    // Along the back rope into a corner, facing in.
    [InlineData(2f, -Wall, -Wall, -Wall, 0f)]
    // Straight back from the middle into the ropes, and back along the ropes into a corner and out of one.
    [InlineData(0f, -2f, 0f, -Wall, 0f)]
    [InlineData(-Wall, 3f, -Wall, -Wall, 0f)]
    [InlineData(Wall, -4f, Wall, 4f, 0f)]
    public void Walking_into_the_ropes_and_out_the_camera_never_snaps(float fromX, float fromZ, float toX, float toZ, float yaw)
    {
        var c = CloseUp.Place(framing: true, distance: 1.2f, yaw, fromX, fromZ);
        var rig = c.World.Find("CameraRig")!.Transform;
        var bounds = rig.GameObject.GetComponent<CameraRingBounds>()!;
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(toX, 0f, toZ);
        var ahead = Vector3.Transform(new Vector3(0, 0, 1.2f), MathX.Euler(0, yaw, 0));
        const int frames = 150;
        float worstMove = 0f, worstTurn = 0f, cramped = 0f;
        var lastPosition = rig.Position;
        var lastRotation = rig.Rotation;
        // At walking pace (about 2 m/s) in, a rest in the corner, and out again.
        for (int i = 1; i <= 3 * frames; i++)
        {
            var along = i <= frames ? i / (float)frames : i <= 2 * frames ? 1f : 1f - (i - 2 * frames) / (float)frames;
            c.Player.Transform.Position = Vector3.Lerp(from, to, along);
            c.Npc.Transform.Position = c.Player.Transform.Position + ahead;
            c.World.Step(1);
            worstMove = MathF.Max(worstMove, Vector3.Distance(rig.Position, lastPosition));
            worstTurn = MathF.Max(worstTurn, MathX.Angle(rig.Rotation, lastRotation));
            cramped = MathF.Max(cramped, bounds.Cramped);
            lastPosition = rig.Position;
            lastRotation = rig.Rotation;
        }
        Assert.True(cramped > 0.2f, $"the ropes never moved the camera (cramped {cramped})");
        Assert.True(worstMove < 0.2f && worstTurn < 4f, $"worst step {worstMove:0.000} m, worst turn {worstTurn:0.0} degrees in a frame");
    }

    // The name plates, bars and timer cover the top fifth of the picture.
    private static bool InPicture(Vector3 p) => p.Z > 0f && MathF.Abs(p.X) < 0.9f && p.Y > -0.9f && p.Y < 0.6f;
}
