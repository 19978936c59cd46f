using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Content.Animation;

/// <summary>
/// A whole-body pose: one local rotation per rig joint and an offset of the hips from their rest
/// place. Angles are authored as Euler degrees (x pitch, y yaw, z roll, as <see cref="MathX.Euler"/>
/// takes them); limb helpers take angles authored for the left limb and mirror them for the right
/// one, so one description serves both sides.
/// </summary>
public sealed class FighterPose
{
    private readonly Quaternion[] _rotations = new Quaternion[RigJoints.Count];

    public FighterPose()
    {
        for (int i = 0; i < _rotations.Length; i++) _rotations[i] = Quaternion.Identity;
    }

    public Vector3 HipsOffset { get; set; }

    public Quaternion this[RigJoint joint]
    {
        get => _rotations[(int)joint];
        set => _rotations[(int)joint] = Quaternion.Normalize(value);
    }

    public Quaternion Rotation(RigJoint joint) => _rotations[(int)joint];

    public FighterPose Set(RigJoint joint, float x, float y, float z)
    {
        _rotations[(int)joint] = MathX.Euler(x, y, z);
        return this;
    }


    /// <summary>Sets a paired joint from angles authored for the left side.</summary>
    public FighterPose Side(RigJoint leftJoint, bool left, float x, float y, float z)
    {
        var j = left ? leftJoint : RigJoints.Mirror(leftJoint);
        _rotations[(int)j] = left ? MathX.Euler(x, y, z) : MathX.Euler(x, -y, -z);
        return this;
    }

    /// <summary>Arm from the shoulder: upper arm (x negative raises it forward), elbow bend (negative folds the forearm forward/up).</summary>
    public FighterPose Arm(bool left, float x, float y, float z, float elbow)
    {
        Side(RigJoint.ShoulderL, left, x, y, z);
        Side(RigJoint.ElbowL, left, elbow, 0f, 0f);
        Side(RigJoint.ForearmL, left, 0f, 0f, 0f);
        return Side(RigJoint.HandL, left, 0f, 0f, 0f);
    }

    /// <summary>Leg from the hip: thigh (x negative raises it forward), knee bend (positive folds the shin back), ankle.</summary>
    public FighterPose Leg(bool left, float x, float y, float z, float knee, float ankle = 0f)
    {
        Side(RigJoint.UpperLegL, left, x, y, z);
        Side(RigJoint.KneeL, left, knee, 0f, 0f);
        Side(RigJoint.ShinL, left, 0f, 0f, 0f);
        return Side(RigJoint.FootL, left, ankle, 0f, 0f);
    }

    public FighterPose Offset(float x, float y, float z)
    {
        HipsOffset += new Vector3(x, y, z);
        return this;
    }

    public FighterPose Clone()
    {
        var p = new FighterPose { HipsOffset = HipsOffset };
        Array.Copy(_rotations, p._rotations, _rotations.Length);
        return p;
    }

    /// <summary>The pose seen in a mirror across the body's centre plane: left and right swap.</summary>
    public FighterPose Mirrored()
    {
        var p = new FighterPose { HipsOffset = new Vector3(-HipsOffset.X, HipsOffset.Y, HipsOffset.Z) };
        for (int i = 0; i < RigJoints.Count; i++)
        {
            var q = _rotations[i];
            // Reflecting across the YZ plane keeps the X part of a rotation and flips its Y and Z parts.
            p._rotations[(int)RigJoints.Mirror((RigJoint)i)] = new Quaternion(q.X, -q.Y, -q.Z, q.W);
        }
        return p;
    }

    /// <summary>An in-between pose, joint by joint.</summary>
    public static FighterPose Lerp(FighterPose a, FighterPose b, float t)
    {
        var p = new FighterPose { HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t) };
        for (int i = 0; i < RigJoints.Count; i++) p._rotations[i] = MathX.Slerp(a._rotations[i], b._rotations[i], t);
        return p;
    }
}
