/*
 * Checks that CameraRingBounds keeps the camera rig within the ring, first on a bare rig placed by
 * hand and then in the loaded battle scene. The scene test walks the player backwards into the
 * ropes through the input axis, checking the rig on every frame, and then judges the pose the
 * camera settles in.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class CameraRingBoundsTests
{
    /// <summary>
    /// The rows cover too far back, too far to one side, below the floor limit (-1 is raised to
    /// 0.8) and already inside, where nothing may change.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, -12f, 0f, 2f, -7.35f)]
    [InlineData(9f, 2f, 3f, 7.35f, 2f, 3f)]
    [InlineData(1f, -1f, 1f, 1f, 0.8f, 1f)]
    [InlineData(2f, 3f, -4f, 2f, 3f, -4f)]
    public void A_camera_outside_the_ring_is_pulled_back_in(float x, float y, float z, float ex, float ey, float ez)
    {
        var world = TestWorld.Create();
        var rig = world.CreateObject("CameraRig");
        rig.AddComponent<CameraRingBounds>();
        world.Step(1);

        rig.Transform.Position = new Vector3(x, y, z);
        world.Step(1);

        var p = rig.Transform.Position;
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
        Assert.Equal(ez, p.Z, 3);
    }

    [Fact]
    public void Backing_into_the_ropes_never_takes_the_battle_camera_out_of_the_ring()
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step(2);
        world.Input.PressKey("Space");
        // The countdown has to run out first, so that the walk happens with the fight under way.
        world.Step(240);
        var rig = world.Find("CameraRig")!.Transform;
        var half = RingBuilder.Size / 2f;

        // Walk straight back, away from the opponent, to just inside the ropes behind.
        var player = world.FindComponent<PlayerManager>()!.Transform;
        world.Input.SetAxisRaw(InputState.Vertical, -1f);
        // The walk ends 1.2 short of the ring's edge, or after 300 frames if the player never gets
        // there.
        for (int i = 0; i < 300 && player.Position.Z > -half + 1.2f; i++)
        {
            world.Step(1);
            var p = rig.Position;
            Assert.True(MathF.Abs(p.X) < half && MathF.Abs(p.Z) < half && p.Y > 0f, $"frame {i}: camera at {p}");
        }
        world.Input.SetAxisRaw(InputState.Vertical, 0f);
        world.Step(60);

        // Against the ropes, it slides aside along them instead of standing inside him or climbing over him.
        var bounds = rig.GameObject.GetComponent<CameraRingBounds>()!;
        // Height is left out of this distance, so a camera lifted straight above the player cannot
        // pass.
        var ground = new Vector2(rig.Position.X - player.Position.X, rig.Position.Z - player.Position.Z).Length();
        Assert.True(MathF.Abs(bounds.Swung) > 5f && ground > 3.4f, $"swung {bounds.Swung}, player at {player.Position}, camera at {rig.Position}");
        var toPlayer = Vector3.Normalize(player.Position + new Vector3(0, 1.2f, 0) - rig.Position);
        // A dot product of 0.8 allows the view to be about 37 degrees off the player's upper body.
        Assert.True(Vector3.Dot(rig.Forward, toPlayer) > 0.8f, $"looking {rig.Forward}, player at {toPlayer}");
        Assert.True(rig.Position.Y < 3.5f, $"camera height {rig.Position.Y}");
    }
}
