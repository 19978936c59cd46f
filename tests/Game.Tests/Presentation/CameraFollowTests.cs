/*
 * Runs CameraFollow and SmoothCameraFollow in a bare test world and checks where the camera ends
 * up as its target moves or turns. Create sets up a target and a camera at Offset with a pitch,
 * and spends one step so that the component takes both as its resting pose. Each test that uses it
 * then changes the target or the time scale, steps the world and compares the camera with that
 * pose. The two components differ on a turning target: one swings its offset round with the
 * target, the other keeps it fixed in the world.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class CameraFollowTests
{
    private static readonly Vector3 Offset = new(0f, 3f, -6f);
    private const float Pitch = 15f;

    private static (World World, Transform Target, Transform Camera) Create<T>() where T : Component, new()
    {
        var world = TestWorld.Create();
        var target = world.CreateObject("CameraTarget").Transform;
        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = Offset;
        camera.Transform.Rotation = MathX.Euler(Pitch, 0f, 0f);
        var follow = camera.AddComponent<T>();
        // The target has to be set before the first step, which reads the offset from it. A
        // component type without a case here would run with no target.
        switch (follow)
        {
            case CameraFollow f: f.target = target; break;
            case SmoothCameraFollow s: s.target = target; break;
        }
        world.Step(); // start: offset and pitch are taken
        return (world, target, camera.Transform);
    }

    [Fact]
    public void Smooth_speed_15_closes_a_quarter_of_the_gap_per_frame()
    {
        var (world, target, camera) = Create<CameraFollow>();
        target.Position = new Vector3(4f, 0f, 0f);

        // A step is 1/60 s, so speed 15 closes 15/60 = 0.25 of the gap: 4 leaves 3 with the camera
        // at 1, then 0.75 more brings it to 1.75.
        world.Step();
        Assert.Equal(1f, camera.Position.X, 4);
        world.Step();
        Assert.Equal(1.75f, camera.Position.X, 4);
    }

    [Fact]
    public void A_frame_of_a_quarter_second_or_longer_snaps()
    {
        var (world, target, camera) = Create<SmoothCameraFollow>();
        target.Position = new Vector3(4f, 0f, 2f);
        world.Time.TimeScale = 15f; // a 0.25 s frame step, as at 4 frames per second

        world.Step();
        Assert.True(Vector3.Distance(target.Position + Offset, camera.Position) < 1e-4f);
    }

    [Fact]
    public void Time_stop_holds_the_camera()
    {
        var (world, target, camera) = Create<SmoothCameraFollow>();
        target.Position = new Vector3(4f, 0f, 0f);
        world.Time.TimeScale = 0f;
        world.Step(30);
        // The comparison is exact: with no scaled time passing, even 30 steps may not move the
        // camera at all.
        Assert.Equal(Offset, camera.Position);
    }

    [Fact]
    public void SmoothCameraFollow_stays_behind_a_turning_target()
    {
        var (world, target, camera) = Create<SmoothCameraFollow>();
        target.Rotation = MathX.Euler(0f, 90f, 0f);
        // Two seconds of steps let the smoothing settle before the end pose is compared.
        world.Step(120);

        // Behind a target facing +X is -X.
        Assert.True(Vector3.Distance(new Vector3(-6f, 3f, 0f), camera.Position) < 1e-3f);
        Assert.True(MathX.Angle(MathX.Euler(Pitch, 90f, 0f), camera.Rotation) < 0.01f);
    }

    [Fact]
    public void CameraFollow_keeps_its_world_offset_when_the_target_turns()
    {
        var (world, target, camera) = Create<CameraFollow>();
        target.Rotation = MathX.Euler(0f, 90f, 0f);
        world.Step(120);

        Assert.True(Vector3.Distance(Offset, camera.Position) < 1e-4f);
        // It still looks the way the target faces, tilted by its start pitch, with no roll.
        Assert.True(MathX.Angle(MathX.Euler(Pitch, 90f, 0f), camera.Rotation) < 0.01f);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_put()
    {
        var world = TestWorld.Create();
        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = Offset;
        camera.AddComponent<CameraFollow>();
        camera.AddComponent<SmoothCameraFollow>();
        world.Step(10);
        Assert.Equal(Offset, camera.Transform.Position);
        // A missing target has to be passed over quietly, without an exception or a log entry in
        // any step.
        Assert.Empty(world.Log.Entries);
    }
}
