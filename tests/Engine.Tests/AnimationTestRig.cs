/*
 * Builds the fixture for the animation tests: a world with a small joint tree, three clips and a
 * controller with one state per clip. The constructor sets the joints' rest values first and adds
 * the Animator afterwards, so the rest pose is in place before a controller is assigned. Tests
 * then drive World and Animator directly and read results through Joint, JointYaw and Warnings.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

/// <summary>A small fighter rig: hips, a left arm chain, a head keyed only by some clips, and an inactive prop joint.</summary>
internal sealed class AnimationTestRig
{
    public const string Hips = "rig_Hips";
    public const string Shoulder = "rig_AP_Shoulder_L";
    public const string Elbow = "rig_Elbow_L";
    public const string Head = "rig_Head";
    public const string Prop = "rig_Prop";

    /// <summary>
    /// The rest values differ from identity and zero, so a joint reset to a blank transform instead
    /// of its rest pose fails the tests.
    /// </summary>
    public static readonly Quaternion HeadRest = Yaw(20f);
    public static readonly Vector3 ShoulderRestPosition = new(0.2f, 0.4f, 0f);

    public AnimationTestRig(float crossFadeSeconds = 0f)
    {
        World = TestWorld.Create();
        Root = World.CreateObject("Fighter");
        var hips = Root.CreateChild(Hips);
        var shoulder = hips.CreateChild(Shoulder);
        shoulder.Transform.LocalPosition = ShoulderRestPosition;
        shoulder.CreateChild(Elbow);
        var head = hips.CreateChild(Head);
        head.Transform.LocalRotation = HeadRest;
        var prop = hips.CreateChild(Prop);
        // Stays inactive, yet Idle keys it, so the tests can check that binding reaches inactive
        // joints.
        prop.SetActive(false);

        // Idle: looping 1 s sway of the shoulder, head turned, prop keyed.
        Idle = new AnimationClip("Idle", 1f, loop: true)
            .Key(Shoulder, 0f, Yaw(0f))
            .Key(Shoulder, 0.5f, Yaw(60f))
            .Key(Shoulder, 1f, Yaw(0f))
            .Key(Head, 0f, Yaw(50f))
            .Key(Prop, 0f, Yaw(30f));

        // Punch: one-shot 0.5 s, shoulder swings and moves forward, head left alone.
        Punch = new AnimationClip("Punch", 0.5f, loop: false)
            .Key(Shoulder, 0f, Yaw(0f), ShoulderRestPosition)
            .Key(Shoulder, 0.25f, Yaw(90f), ShoulderRestPosition + new Vector3(0f, 0f, 0.3f))
            .Key(Elbow, 0.25f, Yaw(-45f));

        // Guard: a fixed pose.
        Guard = new AnimationClip("Guard", 0.5f, loop: true)
            .Key(Shoulder, 0f, Yaw(-30f))
            .Key(Elbow, 0f, Yaw(80f));

        // State names equal the clip names here, but Play takes the state name.
        Controller = new AnimatorController("Fighter")
            .AddState("Idle", Idle)
            .AddState("Punch", Punch)
            .AddState("Guard", Guard);

        Animator = Root.AddComponent<Animator>();
        Animator.Controller = Controller;
        Animator.CrossFadeSeconds = crossFadeSeconds;
    }

    public World World { get; }
    public GameObject Root { get; }
    public Animator Animator { get; }
    public AnimatorController Controller { get; }
    public AnimationClip Idle { get; }
    public AnimationClip Punch { get; }
    public AnimationClip Guard { get; }

    public Transform Joint(string name) => Root.FindDescendant(name)!.Transform;

    /// <summary>
    /// Reads the local rotation, so a turned shoulder does not show up in the elbow's yaw.
    /// </summary>
    public float JointYaw(string name) => MathX.YawDegrees(Joint(name).LocalRotation);

    /// <summary>
    /// Counts entries at Warning level only, by ordinal match; passing the name with its quotes, as
    /// in 'rig_Tail', avoids matching longer names.
    /// </summary>
    public int Warnings(string containing)
    {
        var n = 0;
        foreach (var e in World.Log.Entries)
            if (e.Level == LogLevel.Warning && e.Message.Contains(containing, StringComparison.Ordinal)) n++;
        return n;
    }

    public static Quaternion Yaw(float degrees) => MathX.Euler(0f, degrees, 0f);
}
