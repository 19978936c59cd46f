using System.Numerics;
using Ringfall.Game.Content.Animation;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// Turns authored moves into attack records. The reach (<c>MaxRange</c>) is measured on the rig:
/// the striking parts' furthest forward point in the hit pose, plus the travel done by the end of
/// the hit window.
/// </summary>
public static class AttackRecords
{
    public static AttackData Strike(AttackMove m, FighterStyle style, RigLayout layout)
    {
        var d = new AttackData
        {
            AttackPower = m.Power,
            StaggerIntensity = m.StaggerIntensity,
            KnockbackDistance = m.Knockback,
            StaggerTypeIndex = m.StaggerType,
            TotalDurationFrame = m.TotalFrames,
            PostAnimationDelayFrame = m.PostDelay,
            LocalMoveDistanceX = m.MoveX,
            LocalMoveDistanceZ = m.MoveZ,
            MoveStartTimeFrame = m.MoveStart,
            MoveDurationFrame = m.MoveDuration,
            HitboxStartFrame = m.HitStart,
            HitboxEndFrame = m.HitEnd,
            // The left attack is invincible for its whole animation.
            InvincibilityFrame = m.Evasive ? m.TotalFrames : 0,
        };
        foreach (var part in m.StrikingParts) SetPart(ref d, part);
        var hit = StrikePoses.Pose(m.Kind, StrikePhase.Hit, m.Left, m.Aim, m.Evasive, style, layout);
        d.MaxRange = Reach(hit, layout, m.StrikingParts) + TravelBy(m.MoveZ, m.MoveStart, m.MoveDuration, m.HitEnd);
        return d;
    }

    public static AttackData Grab(GrabMove g, FighterStyle style, RigLayout layout)
    {
        var d = new AttackData
        {
            AttackPower = g.Power,
            TotalDurationFrame = g.GrabFrames,
            HitboxStartFrame = g.HitStart,
            HitboxEndFrame = g.HitEnd,
            TotalGrabFrame = g.GrabFrames,
            TotalThrowFrame = g.ThrowFrames,
            ThrowDamageFrame = g.DamageFrame,
            TargetRelativePosZ = g.HoldDistance,
            TargetRelativeRotationY = g.HoldRotationY,
            LocalMoveDistanceZ = g.MoveZ,
            MoveStartTimeFrame = g.MoveStart,
            MoveDurationFrame = g.MoveDuration,
            LeftHand = true,
            RightHand = true,
        };
        var reach = ShowPoses.GrabReach(style, layout, 1f);
        d.MaxRange = Reach(reach, layout, GrabParts) + TravelBy(g.MoveZ, g.MoveStart, g.MoveDuration, g.HitEnd);
        return d;
    }

    public static readonly string[] GrabParts = { "LeftHand", "RightHand" };

    /// <summary>The rig joint that carries a body-part flag's hitbox.</summary>
    public static RigJoint PartJoint(string flag) => flag switch
    {
        "Head" => RigJoint.Head,
        "Body" => RigJoint.Torso,
        "LeftHand" => RigJoint.HandL,
        "RightHand" => RigJoint.HandR,
        "LeftElbow" => RigJoint.ElbowL,
        "RightElbow" => RigJoint.ElbowR,
        "LeftShoulder" => RigJoint.ShoulderL,
        "RightShoulder" => RigJoint.ShoulderR,
        "LeftKnee" => RigJoint.KneeL,
        "RightKnee" => RigJoint.KneeR,
        "LeftShin" => RigJoint.ShinL,
        "RightShin" => RigJoint.ShinR,
        "LeftFoot" => RigJoint.FootL,
        "RightFoot" => RigJoint.FootR,
        _ => throw new ArgumentException("no body part flag named " + flag),
    };

    private static float Reach(FighterPose pose, RigLayout layout, string[] parts)
    {
        var best = float.MinValue;
        foreach (var p in parts) best = MathF.Max(best, layout.ForwardReach(pose, PartJoint(p)));
        return MathF.Round(best, 3);
    }

    /// <summary>Forward travel completed by a frame, the move running at constant speed over its window.</summary>
    public static float TravelBy(float distance, int start, int duration, int frame)
    {
        if (duration <= 0) return 0f;
        return distance * Math.Clamp((frame - start) / (float)duration, 0f, 1f);
    }

    private static void SetPart(ref AttackData d, string flag)
    {
        switch (flag)
        {
            case "Head": d.Head = true; break;
            case "Body": d.Body = true; break;
            case "LeftHand": d.LeftHand = true; break;
            case "RightHand": d.RightHand = true; break;
            case "LeftElbow": d.LeftElbow = true; break;
            case "RightElbow": d.RightElbow = true; break;
            case "LeftShoulder": d.LeftShoulder = true; break;
            case "RightShoulder": d.RightShoulder = true; break;
            case "LeftKnee": d.LeftKnee = true; break;
            case "RightKnee": d.RightKnee = true; break;
            case "LeftShin": d.LeftShin = true; break;
            case "RightShin": d.RightShin = true; break;
            case "LeftFoot": d.LeftFoot = true; break;
            case "RightFoot": d.RightFoot = true; break;
            default: throw new ArgumentException("no body part flag named " + flag);
        }
    }
}
