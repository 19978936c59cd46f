/*
 * Checks which state a Play call leaves running, at what time and with which warnings, and how
 * state time follows steps, speed and time scale. Each test builds its own rig, plays a state,
 * steps the world and reads the animator back; 60 steps make one second at normal scale.
 */
namespace Ringfall.Engine.Tests;

public class AnimationPlaybackTests
{
    // Idle (1 s loop) has played for 30 frames when the second call comes.
    [Theory]
    [InlineData("Idle", null, null, "Idle", 0.5f, 0)]    // same state continues
    [InlineData("Punch", null, null, "Punch", 0f, 0)]    // another state starts at 0
    [InlineData("Idle", 0, 0f, "Idle", 0f, 0)]           // explicit restart
    [InlineData("Idle", 0, 0.75f, "Idle", 0.75f, 0)]     // restart at normalized time
    [InlineData("Punch", 0, 0.5f, "Punch", 0.25f, 0)]    // normalized by the new clip's length
    [InlineData("Punch", -1, 0.5f, "Punch", 0.25f, 0)]   // "any layer" is layer 0
    [InlineData("Punch", 2, 0.5f, "Punch", 0.25f, 1)]    // other layer: warned, played on 0
    [InlineData("Nope", null, null, "Idle", 0.5f, 1)]    // unknown: warned, state kept
    [InlineData("Nope", 0, 0f, "Idle", 0.5f, 1)]
    public void Play_semantics(string state, int? layer, float? normalizedTime,
        string expectedState, float expectedStateTime, int expectedWarnings)
    {
        var rig = new AnimationTestRig();
        rig.Animator.Play("Idle");
        rig.World.Step(30);
        // Cleared so that only warnings from the second call are counted.
        rig.World.Log.ClearCaptured();

        // The two overloads differ: by name alone a running state carries on (Idle stays at 0.5
        // s), while a given time restarts it. That time is a fraction of the new clip, so 0.5 of
        // the 0.5 s Punch is 0.25 s.
        if (layer == null) rig.Animator.Play(state);
        else rig.Animator.Play(state, layer.Value, normalizedTime!.Value);

        Assert.Equal(expectedState, rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.IsCurrentState(expectedState));
        Assert.Equal(expectedStateTime, rig.Animator.StateTime, 3);
        Assert.Equal(expectedWarnings, rig.Warnings("Animator on 'Fighter'"));
    }

    [Fact]
    public void Layer_warning_is_given_once_per_animator()
    {
        var rig = new AnimationTestRig();
        // All five calls name a layer other than 0, but only the first may warn, or a call made
        // each frame would flood the log.
        for (int i = 0; i < 5; i++) rig.Animator.Play("Guard", 1, 0f);
        Assert.Equal(1, rig.Warnings("layer 1"));
    }

    [Theory]
    [InlineData("Punch")] // one-shot, 0.5 s
    [InlineData("Guard")] // looping, 0.5 s
    public void Normalized_time_reaches_one_after_the_clip_length_and_keeps_counting(string state)
    {
        var rig = new AnimationTestRig();
        rig.Animator.Play(state);
        rig.World.Step(30);
        Assert.Equal(1f, rig.Animator.NormalizedTime, 3);
        Assert.Equal(0.5f, rig.Animator.CurrentClipLength);

        // 45 steps are 0.75 s, which over a 0.5 s clip is 1.5. The value neither wraps for the
        // loop nor stops at 1 for the one-shot.
        rig.World.Step(15);
        Assert.Equal(1.5f, rig.Animator.NormalizedTime, 3);
    }

    /// <summary>
    /// Expected time is one second × time scale × speed, so 0.5 and 0.5 give 0.25. The row
    /// expecting 2 s also shows that state time runs past the end of Idle's one-second loop.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 2f, 2f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    public void State_time_follows_scaled_time_and_speed(float timeScale, float speed, float expectedSeconds)
    {
        var rig = new AnimationTestRig();
        rig.World.Time.TimeScale = timeScale;
        rig.Animator.Speed = speed;
        rig.Animator.Play("Idle");
        rig.World.Step(60);
        Assert.Equal(expectedSeconds, rig.Animator.StateTime, 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_pose_and_the_cross_fade()
    {
        // A 0.1 s fade lasts six steps, so one step after Guard starts it is still under way.
        var rig = new AnimationTestRig(crossFadeSeconds: 0.1f);
        rig.Animator.Play("Idle");
        rig.World.Step(15);
        rig.Animator.Play("Guard");
        rig.World.Step(1);
        var yaw = rig.JointYaw(AnimationTestRig.Shoulder);

        rig.World.Time.TimeScale = 0f;
        // Sixty steps would finish the fade ten times over if it ran on unscaled time.
        rig.World.Step(60);
        Assert.Equal(yaw, rig.JointYaw(AnimationTestRig.Shoulder), 3);
        Assert.True(rig.Animator.IsCrossFading);
        // Still the single step taken before the freeze.
        Assert.Equal(1f / 60f, rig.Animator.StateTime, 4);
    }
}
