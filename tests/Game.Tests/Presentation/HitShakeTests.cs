/*
 * Covers the camera shake set off by strong hits and knockouts: when it starts, how far it moves
 * the camera, how long it lasts and where the camera comes to rest. Most cases land a strike in a
 * duel and watch the camera's local position frame by frame. The others call the shake directly to
 * check its randomness and its behaviour once the camera has left its rig.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class HitShakeTests
{
    /// <summary>
    /// The camera child starts at local position zero, so any other local position is shake offset
    /// and zero means at rest.
    /// </summary>
    private static (DuelFixture Duel, CameraShakeManager Shake, Transform Camera) Create()
    {
        var d = DuelFixture.Create(3f);
        // As in the battle scene: the shake sits on a camera child that nothing else moves.
        var rig = d.World.CreateObject("CameraRig");
        rig.Transform.Position = new Vector3(1f, 3f, -5f);
        var camera = rig.CreateChild("Main Camera");
        var shake = camera.AddComponent<CameraShakeManager>();
        return (d, shake, camera.Transform);
    }

    private static AttackData Strike(float power) => DuelFixture.Strike(power, 20, 5, 10);

    [Theory]
    [InlineData(699f, false)]
    [InlineData(700f, true)]
    [InlineData(1100f, true)]
    public void A_strong_hit_shakes_the_camera_briefly_and_a_light_one_does_not(float power, bool shakes)
    {
        var (d, shake, camera) = Create();
        d.NpcDamage.ReceiveHit(Strike(power), d.Player.GameObject, "F");
        Assert.Equal(shakes, shake.IsShaking);
        if (!shakes)
        {
            d.Step();
            Assert.Equal(Vector3.Zero, camera.LocalPosition);
            return;
        }

        var moved = false;
        for (int i = 0; i < 6; i++)
        {
            d.Step();
            moved |= camera.LocalPosition != Vector3.Zero;
            // The factor 1.5 leaves room for a diagonal: an offset of the full magnitude on both X
            // and Y has a length of about 1.41 times that magnitude.
            Assert.True(camera.LocalPosition.Length() <= CameraShakeManager.StrongHitMagnitude * 1.5f);
        }
        Assert.True(moved);
        // 0.12 real seconds, through the hit stop.
        d.Step(3);
        // Nine steps, or 0.15 s, have passed, so the 0.12 s shake is over and the offset must be
        // exactly zero, with no drift left behind.
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
    }

    [Fact]
    public void A_knockout_shakes_harder_and_longer_then_the_camera_comes_to_rest()
    {
        var (d, shake, camera) = Create();
        // Power 300 is far below the 700 that shakes on its own, so with health this low the shake
        // can only come from the knockout.
        d.NpcDamage.CurrentHP = 200f;
        d.NpcDamage.ReceiveHit(Strike(300f), d.Player.GameObject, "F");
        Assert.True(d.NpcState.isDefeated || d.NpcDamage.CurrentHP <= 0f);
        Assert.True(shake.IsShaking);

        var widest = 0f;
        for (int i = 0; i < 18; i++)
        {
            d.Step();
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(camera.LocalPosition.X), MathF.Abs(camera.LocalPosition.Y)));
        }
        // After 18 frames, 0.3 s, a strong hit's shake would be long finished. The knockout's must
        // still run, yet end within five more frames.
        Assert.True(shake.IsShaking);
        Assert.True(widest > CameraShakeManager.StrongHitMagnitude);
        d.Step(5);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
    }

    [Fact]
    public void A_shake_leaves_the_bouts_random_stream_alone()
    {
        var quiet = TestWorld.Create(7);
        var shaken = TestWorld.Create(7);
        var shake = shaken.CreateObject("Camera").AddComponent<CameraShakeManager>();
        shake.ShakeCamera(0.3f, 0.1f);
        quiet.Step(20);
        shaken.Step(20);
        // Both worlds share a seed, so equal next draws mean the shake took nothing from the
        // world's generator; otherwise a camera effect could alter the course of a bout.
        Assert.Equal(quiet.Random.Value(), shaken.Random.Value());
    }

    [Fact]
    public void A_camera_taken_off_its_rig_shakes_about_where_it_now_stands()
    {
        var (d, shake, camera) = Create();
        shake.ShakeCamera(1f, 0.1f);
        d.Step(3);
        // As the victory flight does: stop the shake, unparent, place the camera.
        shake.StopAllCoroutines();
        camera.GameObject.SetParent(null);
        var flight = new Vector3(3f, 4f, 5f);
        camera.Position = flight;

        // This shake has to take its resting place from where the camera stands now. Falling back
        // to the old local zero would pull the camera away from the flight position.
        shake.ShakeCamera(CameraShakeManager.KnockoutSeconds, CameraShakeManager.KnockoutMagnitude);
        Assert.True(Vector3.Distance(flight, camera.Position) <= CameraShakeManager.KnockoutMagnitude * 1.5f);
        d.Step(30);
        Assert.False(shake.IsShaking);
        Assert.Equal(flight, camera.Position);
    }
}
