using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Content.Animation;

/// <summary>
/// Two-bone reach for arms and legs: places a fist or an ankle at a model-space point with the
/// elbow or knee bending towards a hint direction, and sets the joints of the pose to match.
/// Points out of reach give the straight limb aimed at them.
/// </summary>
public static class PoseSolver
{
    /// <summary>Puts the centre of the fist at a model-space target; the elbow bends towards <paramref name="elbowHint"/>.</summary>
    public static FighterPose ReachHand(this FighterPose pose, RigLayout layout, bool left, Vector3 target, Vector3 elbowHint)
    {
        var shoulder = RigJoints.Shoulder(left);
        var (start, parentRot) = JointFrame(pose, layout, shoulder);
        var upper = layout.UpperArmLength;
        var lower = layout.ForearmLength + layout.HandReach;
        var (upperDir, lowerDir, flex) = TwoBone(start, target, upper, lower, elbowHint);

        // The forearm folds towards the upper arm's local +Z when the elbow turns by negative X.
        var world = Basis(-upperDir, lowerDir, -elbowHint);
        pose[shoulder] = Quaternion.Inverse(parentRot) * world;
        pose[RigJoints.Elbow(left)] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -flex);
        pose[RigJoints.Forearm(left)] = Quaternion.Identity;
        pose[RigJoints.Hand(left)] = Quaternion.Identity;
        return pose;
    }

    /// <summary>
    /// Puts the ankle at a model-space target with the knee pointing towards <paramref name="kneeHint"/>,
    /// and turns the foot to a world heading (degrees) and toe pitch (positive points the toes down).
    /// </summary>
    public static FighterPose PlaceFoot(this FighterPose pose, RigLayout layout, bool left, Vector3 ankle, Vector3 kneeHint,
        float footYaw, float footPitch = 0f)
    {
        var hip = RigJoints.UpperLeg(left);
        var (start, parentRot) = JointFrame(pose, layout, hip);
        var (upperDir, lowerDir, flex) = TwoBone(start, ankle, layout.ThighLength, layout.ShinLength, kneeHint);

        // The shin folds towards the thigh's local -Z when the knee turns by positive X.
        var world = Basis(-upperDir, -lowerDir, kneeHint);
        pose[hip] = Quaternion.Inverse(parentRot) * world;
        pose[RigJoints.Knee(left)] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, flex);
        pose[RigJoints.Shin(left)] = Quaternion.Identity;

        var shinWorld = world * Quaternion.CreateFromAxisAngle(Vector3.UnitX, flex);
        var footWorld = MathX.Euler(footPitch, footYaw, 0f);
        pose[RigJoints.Foot(left)] = Quaternion.Inverse(shinWorld) * footWorld;
        return pose;
    }

    /// <summary>Model-space position of a joint and the rotation of its parent, for a pose.</summary>
    public static (Vector3 Position, Quaternion ParentRotation) JointFrame(FighterPose pose, RigLayout layout, RigJoint joint)
    {
        var pos = new Vector3[RigJoints.Count];
        var rot = new Quaternion[RigJoints.Count];
        layout.Solve(pose, pos, rot);
        var parent = RigJoints.Parent(joint);
        return (pos[(int)joint], parent == null ? Quaternion.Identity : rot[(int)parent.Value]);
    }

    /// <summary>Model-space position of a point on a joint, e.g. the head centre, for aiming targets.</summary>
    public static Vector3 Point(this FighterPose pose, RigLayout layout, RigJoint joint, Vector3 local = default) =>
        layout.ModelPoint(pose, joint, local);

    private static (Vector3 UpperDir, Vector3 LowerDir, float Flex) TwoBone(Vector3 start, Vector3 target, float a, float b, Vector3 hint)
    {
        var d = target - start;
        var dist = d.Length();
        var dir = dist > 1e-5f ? d / dist : -Vector3.UnitY;
        var reach = MathF.Min(MathF.Max(dist, MathF.Abs(a - b) + 1e-3f), (a + b) * 0.9995f);

        // Law of cosines: the angle at the root between the target line and the upper bone.
        var cosRoot = Math.Clamp((a * a + reach * reach - b * b) / (2f * a * reach), -1f, 1f);
        var cosMid = Math.Clamp((a * a + b * b - reach * reach) / (2f * a * b), -1f, 1f);
        var rootAngle = MathF.Acos(cosRoot);
        var flex = MathF.PI - MathF.Acos(cosMid);

        var side = Perpendicular(hint, dir);
        var upperDir = Vector3.Normalize(dir * MathF.Cos(rootAngle) + side * MathF.Sin(rootAngle));
        var mid = start + upperDir * a;
        var endPoint = start + dir * reach;
        var lowerDir = Vector3.Normalize(endPoint - mid);
        return (upperDir, lowerDir, flex);
    }

    /// <summary>A rotation whose local +Y is <paramref name="yAxis"/> and whose local +Z leans towards <paramref name="zHint"/>.</summary>
    private static Quaternion Basis(Vector3 yAxis, Vector3 zHint, Vector3 fallback)
    {
        var y = Vector3.Normalize(yAxis);
        var z = Perpendicular(zHint, y);
        if (z.LengthSquared() < 1e-6f) z = Perpendicular(fallback, y);
        var x = Vector3.Cross(y, z);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 axis)
    {
        var p = v - axis * Vector3.Dot(v, axis);
        if (p.LengthSquared() < 1e-8f)
        {
            // A hint along the axis itself: any side will do, prefer forward then right.
            p = Vector3.UnitZ - axis * axis.Z;
            if (p.LengthSquared() < 1e-8f) p = Vector3.UnitX - axis * axis.X;
        }
        return Vector3.Normalize(p);
    }
}
