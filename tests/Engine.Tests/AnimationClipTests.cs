/*
 * Checks how a clip turns a joint's keys into a rotation or position at a given time. Each test
 * builds its own clip through chained Key calls, samples it and compares a yaw in degrees or one
 * coordinate, so expected values can be worked out by hand.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public class AnimationClipTests
{
    private const string J = "rig_Arm";

    /// <summary>
    /// The slope is uneven on purpose: 60 degrees in the first half, 30 in the second. At 0.25 the
    /// right answer is 30, while a clip that lost the middle key would give 22.5.
    /// </summary>
    private static AnimationClip Ramp(bool loop) => new AnimationClip("Ramp", 1f, loop)
        .Key(J, 0f, AnimationTestRig.Yaw(0f))
        .Key(J, 1f, AnimationTestRig.Yaw(90f))
        .Key(J, 0.5f, AnimationTestRig.Yaw(60f)); // out of order on purpose

    private static float YawAt(AnimationClip clip, float t)
    {
        Assert.True(clip.TrySampleRotation(J, t, out var q));
        return MathX.YawDegrees(q);
    }

    /// <summary>
    /// The looping rows reduce to a time inside the clip: 1.25 becomes 0.25, and -0.25 becomes
    /// 0.75, halfway between 60 and 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.25f, 30f)]
    [InlineData(false, 0.5f, 60f)]
    [InlineData(false, 0.75f, 75f)]
    [InlineData(false, 1f, 90f)]
    [InlineData(false, 2.5f, 90f)] // one-shot holds the last key
    [InlineData(false, -1f, 0f)]   // and the first before the start
    [InlineData(true, 1.25f, 30f)] // looping wraps
    [InlineData(true, 2.5f, 60f)]
    [InlineData(true, -0.25f, 75f)]
    public void Samples_interpolate_hold_and_wrap(bool loop, float time, float expectedYaw)
    {
        Assert.Equal(expectedYaw, YawAt(Ramp(loop), time), 2);
    }

    [Fact]
    public void Keys_are_held_outside_the_keyed_range_inside_the_clip()
    {
        // The keys cover only 0.4 to 0.6 of a one-second clip, so 0.1 and 0.9 lie inside the clip
        // but outside the keys.
        var clip = new AnimationClip("Late", 1f, false)
            .Key(J, 0.4f, AnimationTestRig.Yaw(10f))
            .Key(J, 0.6f, AnimationTestRig.Yaw(50f));
        Assert.Equal(10f, YawAt(clip, 0.1f), 2);
        Assert.Equal(30f, YawAt(clip, 0.5f), 2);
        Assert.Equal(50f, YawAt(clip, 0.9f), 2);
    }

    [Fact]
    public void Smooth_eases_between_keys_and_linear_does_not()
    {
        var clip = new AnimationClip("Ease", 1f, false)
            .Key(J, 0f, AnimationTestRig.Yaw(0f))
            .Key(J, 1f, AnimationTestRig.Yaw(80f));
        Assert.Equal(20f, YawAt(clip, 0.25f), 2);

        // Changes the clip in place. Smoothstep at 0.25 is 0.0625 × 2.5 = 0.15625, so the yaw
        // drops from 20 to 12.5; at the midpoint both modes give 40.
        clip.WithInterpolation(KeyInterpolation.Smooth);
        Assert.Equal(80f * 0.15625f, YawAt(clip, 0.25f), 2); // smoothstep(0.25)
        Assert.Equal(40f, YawAt(clip, 0.5f), 2);
        Assert.Equal(80f, YawAt(clip, 1f), 2);
    }

    [Fact]
    public void Positions_lerp_and_are_optional_per_joint()
    {
        var clip = new AnimationClip("Move", 1f, false)
            .Key(J, 0f, Quaternion.Identity, new Vector3(0f, 0f, 0f))
            .Key(J, 1f, Quaternion.Identity, new Vector3(0f, 2f, 0f))
            .Key("rig_Head", 0f, Quaternion.Identity);
        Assert.True(clip.TrySamplePosition(J, 0.25f, out var p));
        Assert.Equal(0.5f, p.Y, 4);
        // The head's key carries no position, and false tells the caller so, where a zero vector
        // would look like a real one.
        Assert.False(clip.TrySamplePosition("rig_Head", 0.25f, out _));
    }

    [Fact]
    public void Key_times_outside_the_clip_are_clamped()
    {
        // The keys land on 0 and 1. Left at -3 and 5, they would give 32.5 degrees at time 0
        // instead of 10.
        var clip = new AnimationClip("Clamp", 1f, false)
            .Key(J, -3f, AnimationTestRig.Yaw(10f))
            .Key(J, 5f, AnimationTestRig.Yaw(70f));
        Assert.Equal(10f, YawAt(clip, 0f), 2);
        Assert.Equal(40f, YawAt(clip, 0.5f), 2);
        Assert.Equal(70f, YawAt(clip, 1f), 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_clip_without_length_shows_its_first_key(float length)
    {
        // Looping is on, yet there is no length to wrap by, so the second key is not reached at
        // either time.
        var clip = new AnimationClip("Pose", length, true)
            .Key(J, 0f, AnimationTestRig.Yaw(25f))
            .Key(J, 0.5f, AnimationTestRig.Yaw(80f));
        Assert.Equal(25f, YawAt(clip, 0f), 2);
        Assert.Equal(25f, YawAt(clip, 3.7f), 2);
    }
}
