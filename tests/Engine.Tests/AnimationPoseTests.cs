/*
 * Checks how an Animator puts clip poses onto joints: sampling, the return to rest of joints a
 * clip leaves out, cross-fades, binding and allocation. Each test builds its own AnimationTestRig,
 * picks a state with Play, moves time on with World.Step and reads the joints back, so no rig is
 * shared between tests. One step is 1/60 s, which turns the frame counts into clip times. Play
 * switches the current state at once, while the joints are read only after a step.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so the classes that
/// count allocated bytes under this name take turns.
/// </summary>
[Collection(AllocationChecks.Name)]
public class AnimationPoseTests
{
    private const string Shoulder = AnimationTestRig.Shoulder;

    /// <summary>
    /// Idle turns the shoulder 60 degrees in 0.5 s, or 2 degrees a frame, so 15 frames give 30.
    /// Frame 75 is 1.25 s, which the loop wraps to 0.25 s and so to 30 again. Punch does not loop
    /// and keeps its last key.
    /// </summary>
    [Theory]
    [InlineData("Idle", 1, 2f)]
    [InlineData("Idle", 15, 30f)]  // between keys
    [InlineData("Idle", 30, 60f)]  // on a key
    [InlineData("Idle", 75, 30f)]  // second loop, 0.25 s in
    [InlineData("Punch", 15, 90f)] // last key
    [InlineData("Punch", 90, 90f)] // held past the end
    public void Joints_follow_the_clip(string state, int frames, float expectedYaw)
    {
        var rig = new AnimationTestRig();
        rig.Animator.Play(state);
        rig.World.Step(frames);
        Assert.Equal(expectedYaw, rig.JointYaw(Shoulder), 1);
    }

    [Fact]
    public void Positions_are_posed_and_unkeyed_joints_return_to_rest()
    {
        var rig = new AnimationTestRig();
        rig.Animator.Play("Idle");
        rig.World.Step(10);
        Assert.Equal(50f, rig.JointYaw(AnimationTestRig.Head), 2);
        Assert.Equal(30f, MathX.YawDegrees(rig.Joint(AnimationTestRig.Prop).LocalRotation), 2); // inactive joints bind too

        // Punch keys neither the head nor the prop, so both must leave the Idle pose for their
        // rest rotations, 20 degrees and identity.
        rig.Animator.Play("Punch");
        rig.World.Step(15);
        var shoulder = rig.Joint(Shoulder);
        Assert.Equal(AnimationTestRig.ShoulderRestPosition.Z + 0.3f, shoulder.LocalPosition.Z, 3);
        Assert.True(MathX.Angle(AnimationTestRig.HeadRest, rig.Joint(AnimationTestRig.Head).LocalRotation) < 0.01f);
        Assert.True(MathX.Angle(Quaternion.Identity, rig.Joint(AnimationTestRig.Prop).LocalRotation) < 0.01f);

        // Guard keys the shoulder's rotation but not its position, so the 0.3 forward offset left
        // by Punch has to go within one step.
        rig.Animator.Play("Guard");
        rig.World.Step(1);
        Assert.Equal(AnimationTestRig.ShoulderRestPosition, shoulder.LocalPosition);
    }

    [Fact]
    public void Cross_fade_blends_the_pose_while_the_state_switches_at_once()
    {
        var rig = new AnimationTestRig(crossFadeSeconds: 0.1f); // 6 frames
        rig.Animator.Play("Guard");
        // Ten frames outlast the 6-frame fade, so the next fade starts from a settled -30.
        rig.World.Step(10);
        Assert.Equal(-30f, rig.JointYaw(Shoulder), 2);

        rig.Animator.Play("Punch", 0, 1f); // target: shoulder at 90
        Assert.Equal("Punch", rig.Animator.CurrentStateName);
        Assert.Equal(1f, rig.Animator.NormalizedTime, 4);

        rig.World.Step(1);
        var yaw = rig.JointYaw(Shoulder);
        Assert.InRange(yaw, -29f, 89f);
        // The fade is linear: one frame of six covers a sixth of the 120 degrees from -30 to 90,
        // giving -10.
        Assert.Equal(-30f + 120f / 6f, yaw, 1);
        Assert.True(rig.Animator.IsCrossFading);

        rig.World.Step(5);
        Assert.Equal(90f, rig.JointYaw(Shoulder), 3);
        Assert.False(rig.Animator.IsCrossFading);
    }

    [Fact]
    public void Restarting_the_same_state_fades_from_the_current_pose()
    {
        var rig = new AnimationTestRig(crossFadeSeconds: 0.1f);
        rig.Animator.Play("Punch");
        rig.World.Step(30);
        Assert.Equal(90f, rig.JointYaw(Shoulder), 2);

        rig.Animator.Play("Punch", 0, 0f);
        rig.World.Step(1);
        // The new target after one frame is 6 degrees; a sixth of the way there from 90 is 76.
        Assert.True(rig.JointYaw(Shoulder) > 60f); // not snapped back to the start
        rig.World.Step(5);
        Assert.Equal(90f * 6f / 15f, rig.JointYaw(Shoulder), 1); // 0.1 s into the punch
    }

    [Fact]
    public void Zero_cross_fade_is_instant_and_late_ticks_see_the_new_pose()
    {
        var rig = new AnimationTestRig();
        rig.Animator.Play("Guard");
        rig.World.Step(5);
        // With Guard settled at -30, the probe can only see 90 if the new pose is on the joint
        // before it reads it in that same step.
        var probe = rig.Root.AddComponent<AnimationLateProbe>();
        probe.Joint = rig.Joint(Shoulder);

        rig.Animator.Play("Punch", 0, 1f);
        rig.World.Step(1);
        Assert.Equal(90f, probe.SeenYaw, 3);
    }

    [Fact]
    public void A_missing_joint_warns_once_and_the_rest_still_animates()
    {
        var rig = new AnimationTestRig();
        // The rig has no joint of this name. The key goes in before the first Play, and the clip
        // is the one the controller already holds.
        rig.Idle.Key("rig_Tail", 0f, Quaternion.Identity);
        rig.Animator.Play("Idle");
        rig.World.Step(60);
        rig.Animator.Play("Punch");
        rig.World.Step(60);
        // Coming back to Idle gives the warning a second chance to appear; the count must still be
        // 1.
        rig.Animator.Play("Idle");
        rig.World.Step(15);

        Assert.Equal(1, rig.Warnings("'rig_Tail'"));
        Assert.Equal(30f, rig.JointYaw(Shoulder), 1);
    }

    [Fact]
    public void Changing_controller_binds_its_joints_and_releases_the_others()
    {
        var rig = new AnimationTestRig();
        rig.Animator.Play("Idle");
        rig.World.Step(10);
        Assert.Equal(50f, rig.JointYaw(AnimationTestRig.Head), 2);

        // Only the elbow is keyed, which the rig's own Idle never does. The elbow at 15 therefore
        // proves that the new clip plays, though both states are called Idle and no Play follows
        // the swap.
        var nod = new AnimationClip("Idle", 1f, true).Key(AnimationTestRig.Elbow, 0f, AnimationTestRig.Yaw(15f));
        rig.Animator.Controller = new AnimatorController("Other").AddState("Idle", nod);
        rig.World.Step(1);

        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal(15f, rig.JointYaw(AnimationTestRig.Elbow), 2);
        Assert.Equal(20f, rig.JointYaw(AnimationTestRig.Head), 2);
        Assert.Equal(0f, rig.JointYaw(Shoulder), 2);
    }

    [Fact]
    public void Playing_and_switching_states_does_not_allocate()
    {
        var rig = new AnimationTestRig(crossFadeSeconds: 0.08f);
        rig.World.Log.Enabled = false;
        string[] states = { "Idle", "Punch", "Guard", "Idle" };

        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                if (f % 30 == 0)
                {
                    var s = states[(f / 30) % states.Length];
                    // Every fourth switch restarts Idle at an explicit time, so that form of Play
                    // is measured too.
                    if (f % 120 == 90) rig.Animator.Play(s, 0, 0f);
                    else rig.Animator.Play(s);
                }
                rig.World.Step();
            }
        }

        Run(240); // warm-up: binding, first pass over every state
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Whatever an empty world's step costs is not the animator's to answer for.
        Assert.Equal(EmptyWorldBytes(600), allocated);
    }

    /// <summary>
    /// Measures the same number of steps in a world without objects. Creation and the 240 warm-up
    /// steps come before the first reading, as in the test, so only steady stepping is compared.
    /// </summary>
    private static long EmptyWorldBytes(int frames)
    {
        var world = TestWorld.Create();
        world.Log.Enabled = false;
        world.Step(240);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
