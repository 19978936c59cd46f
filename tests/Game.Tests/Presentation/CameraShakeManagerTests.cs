/*
 * Checks CameraShakeManager in two respects: a world holds one instance, which Instance(world)
 * looks up, and a shake jitters the holder's local position and then returns it exactly to Rest.
 * Create builds a world with one manager on a holder placed at Rest, and the tests request shakes
 * and count steps of 1/60 s against the requested length.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class CameraShakeManagerTests
{
    private static readonly Vector3 Rest = new(0.5f, 1.5f, -4f);

    private static (World World, CameraShakeManager Shake, Transform Camera) Create()
    {
        var world = TestWorld.Create();
        world.Step();
        var holder = world.CreateObject("CameraHolder");
        // The holder is moved to Rest before the manager is added, so the manager never sees it
        // anywhere else.
        holder.Transform.LocalPosition = Rest;
        var shake = holder.AddComponent<CameraShakeManager>();
        return (world, shake, holder.Transform);
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_the_first_stays_the_instance()
    {
        var (world, first, _) = Create();
        Assert.Same(first, CameraShakeManager.Instance(world));

        var other = world.CreateObject("OtherCamera");
        other.AddComponent<CameraShakeManager>();
        // No step is run in between, so the second manager has to remove its object while it is
        // being added.
        Assert.True(other.IsDestroyed);
        Assert.Same(first, CameraShakeManager.Instance(world));

        first.GameObject.Destroy();
        Assert.Null(CameraShakeManager.Instance(world));
    }

    [Fact]
    public void Each_world_has_its_own_instance()
    {
        var (a, firstA, _) = Create();
        var (b, firstB, _) = Create();
        Assert.Same(firstA, CameraShakeManager.Instance(a));
        Assert.Same(firstB, CameraShakeManager.Instance(b));
        a.Dispose();
        // Disposing one world must clear its own entry and leave the other world's instance in
        // place.
        Assert.Null(CameraShakeManager.Instance(a));
        Assert.Same(firstB, CameraShakeManager.Instance(b));
    }

    [Fact]
    public void A_shake_lasts_its_duration_in_real_time_and_jitters_only_x_and_y()
    {
        var (world, shake, camera) = Create();
        // If the shake ran on scaled time, 0.5 s would take 300 steps instead of 30.
        world.Time.TimeScale = 0.1f;
        shake.ShakeCamera(0.5f, 0.2f);

        // The position is read before each step, so the first offset must be there as soon as
        // ShakeCamera returns. Stopping at 28 keeps clear of the end at step 30.
        for (int i = 0; i < 28; i++)
        {
            var p = camera.LocalPosition;
            Assert.NotEqual(new Vector2(Rest.X, Rest.Y), new Vector2(p.X, p.Y));
            Assert.InRange(p.X, Rest.X - 0.2001f, Rest.X + 0.2001f);
            Assert.InRange(p.Y, Rest.Y - 0.2001f, Rest.Y + 0.2001f);
            Assert.Equal(Rest.Z, p.Z);
            world.Step();
        }

        // 0.5 real seconds are 30 steps; slow motion does not stretch it.
        world.Step(3);
        Assert.Equal(Rest, camera.LocalPosition);
        world.Step(60);
        Assert.Equal(Rest, camera.LocalPosition);
    }

    [Fact]
    public void A_new_request_restarts_from_rest_with_its_own_length_and_size()
    {
        var (world, shake, camera) = Create();
        shake.ShakeCamera(1f, 0.5f);
        world.Step(10);

        shake.ShakeCamera(0.2f, 0.01f);
        // An offset of 0.01 on both axes is at most about 0.0141 long. Starting from the shaken
        // position instead of Rest could exceed that, as the first shake reaches 0.5.
        Assert.True(Vector3.Distance(Rest, camera.LocalPosition) <= 0.015f);
        // 0.2 s is 12 steps, with two to spare; the first shake would still have been running
        // here.
        world.Step(14);
        Assert.Equal(Rest, camera.LocalPosition);

        // The first shake is gone, not resumed.
        world.Step(60);
        Assert.Equal(Rest, camera.LocalPosition);
    }

    [Fact]
    public void A_zero_length_request_puts_the_camera_back_at_rest()
    {
        var (world, shake, camera) = Create();
        shake.ShakeCamera(1f, 0.5f);
        world.Step(5);
        shake.ShakeCamera(0f, 0.5f);
        // Checked without a step: the request itself must restore the position.
        Assert.Equal(Rest, camera.LocalPosition);
        world.Step(60);
        Assert.Equal(Rest, camera.LocalPosition);
    }
}
