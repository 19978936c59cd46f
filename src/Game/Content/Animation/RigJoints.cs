namespace Ringfall.Game.Content.Animation;

/// <summary>
/// Names and parents of the rig joints. Joints that are body parts carry "_AP_" so the combatant
/// assembly finds them; the rest are plain pivots.
/// </summary>
public static class RigJoints
{
    public const int Count = 21;

    private static readonly string[] Names =
    {
        "rig_Hips", "rig_AP_Torso", "rig_Chest", "rig_Neck", "rig_AP_Head",
        "rig_AP_Shoulder_L", "rig_AP_Elbow_L", "rig_AP_FOREARM_L", "rig_AP_Hand_L",
        "rig_AP_Shoulder_R", "rig_AP_Elbow_R", "rig_AP_FOREARM_R", "rig_AP_Hand_R",
        "rig_UpperLeg_L", "rig_AP_Knee_L", "rig_AP_Shin_L", "rig_AP_Foot_L",
        "rig_UpperLeg_R", "rig_AP_Knee_R", "rig_AP_Shin_R", "rig_AP_Foot_R",
    };

    // -1 is the model root.
    private static readonly int[] Parents =
    {
        -1, 0, 1, 2, 3,
        2, 5, 6, 7,
        2, 9, 10, 11,
        0, 13, 14, 15,
        0, 17, 18, 19,
    };

    private static readonly RigJoint[] Mirrors =
    {
        RigJoint.Hips, RigJoint.Torso, RigJoint.Chest, RigJoint.Neck, RigJoint.Head,
        RigJoint.ShoulderR, RigJoint.ElbowR, RigJoint.ForearmR, RigJoint.HandR,
        RigJoint.ShoulderL, RigJoint.ElbowL, RigJoint.ForearmL, RigJoint.HandL,
        RigJoint.UpperLegR, RigJoint.KneeR, RigJoint.ShinR, RigJoint.FootR,
        RigJoint.UpperLegL, RigJoint.KneeL, RigJoint.ShinL, RigJoint.FootL,
    };

    public static string Name(RigJoint joint) => Names[(int)joint];

    /// <summary>The parent joint, or null for the hips (whose parent is the model root).</summary>
    public static RigJoint? Parent(RigJoint joint)
    {
        var p = Parents[(int)joint];
        return p < 0 ? null : (RigJoint)p;
    }

    /// <summary>The same joint on the other side of the body.</summary>
    public static RigJoint Mirror(RigJoint joint) => Mirrors[(int)joint];

    /// <summary>Left-side joints of the paired limbs, so a side flag picks the arm or leg.</summary>
    public static RigJoint Shoulder(bool left) => left ? RigJoint.ShoulderL : RigJoint.ShoulderR;
    public static RigJoint Elbow(bool left) => left ? RigJoint.ElbowL : RigJoint.ElbowR;
    public static RigJoint Forearm(bool left) => left ? RigJoint.ForearmL : RigJoint.ForearmR;
    public static RigJoint Hand(bool left) => left ? RigJoint.HandL : RigJoint.HandR;
    public static RigJoint UpperLeg(bool left) => left ? RigJoint.UpperLegL : RigJoint.UpperLegR;
    public static RigJoint Knee(bool left) => left ? RigJoint.KneeL : RigJoint.KneeR;
    public static RigJoint Shin(bool left) => left ? RigJoint.ShinL : RigJoint.ShinR;
    public static RigJoint Foot(bool left) => left ? RigJoint.FootL : RigJoint.FootR;
}
