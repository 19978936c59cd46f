/*
 * Turns a build's height and proportion factors into bone lengths, parent-relative joint offsets
 * and body-part volumes, then uses them for forward kinematics. The constructor fills both tables
 * once, and the later queries only read them. Solve walks the skeleton from the hips outwards and
 * is the base for the rest: ModelPoint reads one joint from it, ForwardReach measures a volume
 * through ModelPoint, and Grounded finds the lowest foot point and shifts the hips by it. Lengths
 * scale with Height, so the layout grows in proportion.
 */
using System.Numerics;
using Ringfall.Game.Content.Fighters;

namespace Ringfall.Game.Content.Animation;

/// <summary>
/// Rest placement of every joint and the body-part volumes for one build, plus forward
/// kinematics over poses, so reach and foot contact are computed from the same numbers the rig
/// is built from.
/// </summary>
public sealed class RigLayout
{
    /// <summary>
    /// Each entry is an offset in the parent joint's frame, not a model-space position; only the
    /// hips entry is measured from the model root.
    /// </summary>
    private readonly Vector3[] _rest = new Vector3[RigJoints.Count];
    private readonly Dictionary<RigJoint, RigPartVolume> _volumes = new();

    public RigLayout(FighterBuild build)
    {
        Build = build;
        var h = build.Height;
        Height = h;
        AnkleHeight = 0.045f * h;
        ShinLength = 0.235f * h * build.LegLength;
        ThighLength = 0.235f * h * build.LegLength;
        UpperArmLength = 0.175f * h * build.ArmLength;
        ForearmLength = 0.15f * h * build.ArmLength;
        HandReach = 0.04f * h;
        HeadRadius = 0.062f * h * build.HeadSize;
        FootLength = 0.15f * h;
        // Summed from the three lengths above, so it must stay after them. With LegLength 1 it is
        // 0.045 + 0.235 + 0.235 = 0.515 of the height.
        HipsHeight = AnkleHeight + ShinLength + ThighLength;

        var shoulderHalf = 0.105f * h * build.ShoulderWidth;
        var hipHalf = 0.055f * h * build.HipWidth;
        Set(RigJoint.Hips, 0, HipsHeight, 0);
        Set(RigJoint.Torso, 0, 0.05f * h, 0);
        Set(RigJoint.Chest, 0, 0.13f * h, 0);
        Set(RigJoint.Neck, 0, 0.135f * h, 0);
        // With LegLength 1 the offsets up the spine add up to 0.515 + 0.05 + 0.13 + 0.135 + 0.04 =
        // 0.87 of the height at this joint.
        Set(RigJoint.Head, 0, 0.04f * h, 0);
        Set(RigJoint.ShoulderL, -shoulderHalf, 0.12f * h, 0);
        Set(RigJoint.ShoulderR, shoulderHalf, 0.12f * h, 0);
        Set(RigJoint.ElbowL, 0, -UpperArmLength, 0);
        Set(RigJoint.ElbowR, 0, -UpperArmLength, 0);
        // Forearm and shin sit exactly on the elbow and knee, so turning them twists or swings the
        // lower limb about the same point. The bone's length is carried by the hand and foot
        // offsets instead.
        Set(RigJoint.ForearmL, 0, 0, 0);
        Set(RigJoint.ForearmR, 0, 0, 0);
        Set(RigJoint.HandL, 0, -ForearmLength, 0);
        Set(RigJoint.HandR, 0, -ForearmLength, 0);
        Set(RigJoint.UpperLegL, -hipHalf, -0.03f * h, 0);
        Set(RigJoint.UpperLegR, hipHalf, -0.03f * h, 0);
        Set(RigJoint.KneeL, 0, -ThighLength, 0);
        Set(RigJoint.KneeR, 0, -ThighLength, 0);
        Set(RigJoint.ShinL, 0, 0, 0);
        Set(RigJoint.ShinR, 0, 0, 0);
        Set(RigJoint.FootL, 0, -ShinLength, 0);
        Set(RigJoint.FootR, 0, -ShinLength, 0);

        var bulk = build.Bulk;
        AddVolume(RigJoint.Head, new Vector3(0, 0.065f * h, 0.005f * h), HeadRadius * 1.02f, 0f);
        // The capsule hangs on the torso joint and spans from 0.03h below it to 0.31h above, so
        // bending the chest alone does not move it.
        AddVolume(RigJoint.Torso, new Vector3(0, 0.14f * h, 0), 0.1f * h * bulk, 0.34f * h);
        for (int s = 0; s < 2; s++)
        {
            var left = s == 0;
            AddVolume(RigJoints.Shoulder(left), Vector3.Zero, 0.045f * h * bulk, 0f);
            AddVolume(RigJoints.Elbow(left), Vector3.Zero, 0.034f * h * bulk, 0f);
            AddVolume(RigJoints.Forearm(left), new Vector3(0, -ForearmLength / 2f, 0), 0.03f * h * bulk, ForearmLength);
            // Centred HandReach below the wrist, the same point that PoseSolver.ReachHand brings
            // to its target, so a reached target coincides with the centre of the fist volume.
            AddVolume(RigJoints.Hand(left), new Vector3(0, -HandReach, 0), 0.045f * h, 0f);
            AddVolume(RigJoints.Knee(left), Vector3.Zero, 0.045f * h * bulk, 0f);
            AddVolume(RigJoints.Shin(left), new Vector3(0, -ShinLength / 2f, 0), 0.037f * h * bulk, ShinLength);
            AddVolume(RigJoints.Foot(left), new Vector3(0, -0.025f * h, 0.05f * h), 0.045f * h, 0f);
        }
    }

    public FighterBuild Build { get; }
    public float Height { get; }
    public float HipsHeight { get; }
    public float AnkleHeight { get; }
    public float ShinLength { get; }
    public float ThighLength { get; }
    public float UpperArmLength { get; }
    public float ForearmLength { get; }
    public float HandReach { get; }
    public float HeadRadius { get; }
    public float FootLength { get; }

    /// <summary>The sixteen body-part joints with their volumes.</summary>
    public IReadOnlyDictionary<RigJoint, RigPartVolume> Volumes => _volumes;

    /// <summary>
    /// Relative to the parent joint; use Solve or ModelPoint for model space.
    /// </summary>
    public Vector3 RestPosition(RigJoint joint) => _rest[(int)joint];

    /// <summary>Model-space placement of every joint for a pose (root at the origin, facing +Z).</summary>
    public void Solve(FighterPose pose, Vector3[] positions, Quaternion[] rotations)
    {
        // One pass is enough because each joint's parent has a lower index in RigJoint. Reordering
        // the enum so that a child came first would read a parent that is not yet solved.
        for (int i = 0; i < RigJoints.Count; i++)
        {
            var j = (RigJoint)i;
            var local = pose.Rotation(j);
            var parent = RigJoints.Parent(j);
            if (parent == null)
            {
                // The offset is added in model space, so the hips' own rotation does not swing it
                // and it moves the whole body equally.
                positions[i] = _rest[i] + pose.HipsOffset;
                rotations[i] = local;
            }
            else
            {
                var p = (int)parent.Value;
                positions[i] = positions[p] + Vector3.Transform(_rest[i], rotations[p]);
                // The local turn applies first, then the parent's. Normalising stops rounding
                // error from building up along the chain.
                rotations[i] = Quaternion.Normalize(rotations[p] * local);
            }
        }
    }

    /// <summary>A point given in a joint's local space, in model space for a pose.</summary>
    public Vector3 ModelPoint(FighterPose pose, RigJoint joint, Vector3 localPoint)
    {
        var pos = new Vector3[RigJoints.Count];
        var rot = new Quaternion[RigJoints.Count];
        Solve(pose, pos, rot);
        return pos[(int)joint] + Vector3.Transform(localPoint, rot[(int)joint]);
    }

    /// <summary>How far forward (+Z) a body part's volume reaches in a pose, surface included.</summary>
    public float ForwardReach(FighterPose pose, RigJoint part)
    {
        // Throws for joints without a volume, such as Chest or Neck.
        var v = _volumes[part];
        if (!v.IsCapsule) return ModelPoint(pose, part, v.Center).Z + v.Radius;
        // Height includes the round caps, so the core segment is shorter: height 0.34h with radius
        // 0.1h leaves 0.07h either side of the centre. A radius above half the height leaves zero,
        // which acts as a sphere.
        var half = MathF.Max(0f, v.Height / 2f - v.Radius);
        var a = ModelPoint(pose, part, v.Center + new Vector3(0, half, 0)).Z;
        var b = ModelPoint(pose, part, v.Center - new Vector3(0, half, 0)).Z;
        return MathF.Max(a, b) + v.Radius;
    }

    /// <summary>The pose with its hips raised or lowered so the lowest heel or toe rests on the floor.</summary>
    public FighterPose Grounded(FighterPose pose)
    {
        var pos = new Vector3[RigJoints.Count];
        var rot = new Quaternion[RigJoints.Count];
        Solve(pose, pos, rot);
        var lowest = float.MaxValue;
        for (int s = 0; s < 2; s++)
        {
            var foot = (int)RigJoints.Foot(s == 0);
            // The sole lies AnkleHeight below the ankle in the foot's own frame, so a pitched foot
            // lowers either its heel or its toe.
            var heel = pos[foot] + Vector3.Transform(new Vector3(0, -AnkleHeight, -0.025f * Height), rot[foot]);
            var toe = pos[foot] + Vector3.Transform(new Vector3(0, -AnkleHeight, 0.11f * Height), rot[foot]);
            lowest = MathF.Min(lowest, MathF.Min(heel.Y, toe.Y));
        }
        var grounded = pose.Clone();
        // A lowest point at 0.03 lowers the hips by 0.03, and one at -0.02 raises them by 0.02.
        grounded.HipsOffset -= new Vector3(0, lowest, 0);
        return grounded;
    }

    private void Set(RigJoint joint, float x, float y, float z) => _rest[(int)joint] = new Vector3(x, y, z);

    private void AddVolume(RigJoint joint, Vector3 center, float radius, float height) =>
        _volumes[joint] = new RigPartVolume(joint, center, radius, height);
}
