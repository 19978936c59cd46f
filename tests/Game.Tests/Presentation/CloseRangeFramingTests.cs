using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class CloseRangeFramingTests
{
    /// <summary>
    /// How far the opponent's chest stands above the top of the player's head as the camera sees
    /// them (degrees of elevation; above zero it shows over the head), after a second close together.
    /// </summary>
    private static (float angle, float amount) CloseUp(bool framing, float distance)
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step(2);
        var rig = world.Find("CameraRig")!;
        var frame = rig.GetComponent<CloseRangeFraming>()!;
        frame.Enabled = framing;
        var player = world.FindComponent<PlayerManager>()!;
        var npc = world.FindComponent<NPCManager>()!;
        npc.Transform.Position = player.Transform.Position + new Vector3(0, 0, distance);
        world.Step(60);

        var eye = rig.Transform.Position;
        var head = Vector3.Normalize(player.Transform.Position + new Vector3(0, 1.8f, 0) - eye);
        var chest = Vector3.Normalize(npc.Transform.Position + new Vector3(0, 1.2f, 0) - eye);
        var above = (MathF.Asin(chest.Y) - MathF.Asin(head.Y)) * 180f / MathF.PI;
        return (above, frame.Amount);
    }

    [Fact]
    public void At_close_range_the_camera_rises_so_the_opponent_shows_over_the_players_head()
    {
        var (without, _) = CloseUp(framing: false, distance: 1.2f);
        var (with, amount) = CloseUp(framing: true, distance: 1.2f);
        Assert.True(amount > 0.9f, $"step taken {amount}");
        Assert.True(without < 0f && with > 0f, $"opponent's chest over the player's head: {without:0.0}° without, {with:0.0}° with");
    }

    [Fact]
    public void At_range_the_camera_keeps_its_place_behind_the_player()
    {
        var (_, amount) = CloseUp(framing: true, distance: 5f);
        Assert.Equal(0f, amount, 3);
    }
}
