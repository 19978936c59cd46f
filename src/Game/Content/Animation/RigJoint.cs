namespace Ringfall.Game.Content.Animation;

/// <summary>The joints of the shared humanoid rig; pose arrays are indexed by this.</summary>
public enum RigJoint
{
    Hips,
    Torso,
    Chest,
    Neck,
    Head,
    ShoulderL,
    ElbowL,
    ForearmL,
    HandL,
    ShoulderR,
    ElbowR,
    ForearmR,
    HandR,
    UpperLegL,
    KneeL,
    ShinL,
    FootL,
    UpperLegR,
    KneeR,
    ShinR,
    FootR,
}
