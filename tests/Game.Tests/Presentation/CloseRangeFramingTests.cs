/*
 * Checks the camera's close-range step in the battle scene, using CloseUp to place the fighters,
 * let them stand for a second and capture the view. The tests ask whether the opponent is visible
 * past the player, whether the opponent's head lies in the clear part of the picture, how large
 * both fighters appear, and whether the step stays at zero when they are far apart.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Stages;

namespace Ringfall.Game.Tests;

public class CloseRangeFramingTests
{
    [Fact]
    public void At_close_range_the_opponent_shows_over_the_players_shoulder()
    {
        var without = CloseUp.Place(framing: false, distance: 1.2f);
        var with = CloseUp.Place(framing: true, distance: 1.2f);
        Assert.True(with.Amount > 0.9f, $"step taken {with.Amount}");
        // This is the control: if the chest were visible without the framing, the checks below
        // would prove nothing about it.
        Assert.True(without.Hidden(without.OpponentChest), "without the framing the player's back hides the opponent");
        Assert.False(with.Hidden(with.OpponentChest), "opponent's chest behind the player");
        Assert.False(with.Hidden(with.OpponentHead), "opponent's head behind the player");
    }

    [Theory]
    [InlineData(1.0f, 0f, 0f, -2.6f)]
    [InlineData(1.2f, 0f, 0f, -2.6f)]
    [InlineData(1.8f, 0f, 0f, -2.6f)]
    [InlineData(1.2f, 60f, 0f, 0f)]
    [InlineData(1.2f, -135f, 3f, 4f)]
    // Backed against the ropes: the camera is held inside the ring.
    [InlineData(1.2f, 0f, 0f, -6.4f)]
    [InlineData(1.2f, 45f, -6.2f, -6.2f)]
    public void At_close_range_the_opponents_head_is_in_the_picture_below_the_top_bars(float distance, float yaw, float x, float z)
    {
        var c = CloseUp.Place(framing: true, distance, yaw, x, z);
        // View coordinates run from -1 to 1, so losing the top fifth of the height puts the upper
        // limit at 1 - 2 * 0.2 = 0.6. A positive Z means the head is in front of the camera.
        var head = c.View.Project(c.OpponentHead);
        // The name plates, bars and timer cover the top fifth of the picture.
        Assert.True(head.Z > 0f && MathF.Abs(head.X) < 0.9f && head.Y > -0.9f && head.Y < 0.6f, $"opponent's head at {head} in the view");
        Assert.False(c.Hidden(c.OpponentHead), $"opponent's head behind the player, camera at {c.View.Eye}");
        var eye = c.View.Eye;
        var half = RingBuilder.Size / 2f;
        Assert.True(MathF.Abs(eye.X) < half && MathF.Abs(eye.Z) < half && eye.Y > 0f, $"camera at {eye} out of the ring");
    }

    [Theory]
    [InlineData(1.0f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(1.2f, 60f)]
    public void At_close_range_both_fighters_fill_a_good_share_of_the_picture(float distance, float yaw)
    {
        var c = CloseUp.Place(framing: true, distance, yaw, 0f, 0f);
        // HeightShare cuts each fighter to the picture, so parts beyond its edge do not count;
        // 0.45 means 0.9 of the 2 units of view height.
        var player = c.View.HeightShare(c.Player.GameObject);
        var opponent = c.View.HeightShare(c.Npc.GameObject);
        Assert.True(player >= 0.45f && opponent >= 0.36f, $"heights: player {player:0.00}, opponent {opponent:0.00} of the picture");
    }

    [Fact]
    public void At_range_the_camera_keeps_its_place_behind_the_player()
    {
        var c = CloseUp.Place(framing: true, distance: 5f);
        Assert.Equal(0f, c.Amount, 3);
    }
}
