using System.Numerics;
using Ringfall.Game.Content.Animation;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// Turns authored moves into attack records. The reach (<c>MaxRange</c>) is measured on the rig
/// against the body every opponent has: how far in front of the attacker's centre the striking
/// parts, in the hit pose, meet that body's front, plus the travel done by the end of the hit
/// window. A strike lands while the opponent's centre is within its reach plus the body's radius.
/// </summary>
public static class AttackRecords
{
    /// <summary>The size of the character body every combatant carries, which is what a strike has to touch.</summary>
    public const float BodyRadius = 0.4f;

    public const float BodyHeight = 1.8f;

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
        // The grab reaches with the arms alone: its hold runs no travel, whatever the record says.
        d.MaxRange = Reach(ShowPoses.GrabReach(style, layout, 1f), layout, GrabParts);
        return d;
    }

    /// <summary>B2 always follows the B1 charge, which steps back first: its reach counts from where the back press began.</summary>
    public static AttackData AfterCharge(AttackData b2, AttackMove b1)
    {
        b2.MaxRange = MathF.Max(0f, MathF.Round(b2.MaxRange + b1.MoveZ, 3));
        return b2;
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
        var best = 0f;
        foreach (var p in parts) best = MathF.Max(best, PartReach(pose, layout, PartJoint(p)));
        return MathF.Round(best, 3);
    }

    /// <summary>
    /// Where a part meets the opponent's body: the farthest the opponent's centre can stand
    /// straight ahead with the part's volume still touching the body's capsule, less the body's
    /// radius. A fist out to the side or above the shoulders meets the round body later than one
    /// straight ahead at chest height. 0 when the part cannot touch it at all.
    /// </summary>
    // A capsule's axis is sampled at its two ends and between.
    private const int AxisSamples = 4;

    private static float PartReach(FighterPose pose, RigLayout layout, RigJoint part)
    {
        var v = layout.Volumes[part];
        var half = v.IsCapsule ? MathF.Max(0f, v.Height / 2f - v.Radius) : 0f;
        var best = 0f;
        for (int i = 0; i <= (v.IsCapsule ? AxisSamples : 0); i++)
        {
            var along = v.IsCapsule ? -half + 2f * half * i / AxisSamples : 0f;
            var at = layout.ModelPoint(pose, part, v.Center + new Vector3(0, along, 0));
            best = MathF.Max(best, MeetsBodyAt(at, v.Radius) - BodyRadius);
        }
        return best;
    }

    /// <summary>The farthest ahead a body's centre can stand and still touch a ball at <paramref name="at"/>; 0 if none.</summary>
    private static float MeetsBodyAt(Vector3 at, float radius)
    {
        var reach = BodyRadius + radius;
        // Above or below the straight part the capsule rounds off.
        var rise = at.Y > BodyHeight - BodyRadius ? at.Y - (BodyHeight - BodyRadius) : at.Y < BodyRadius ? BodyRadius - at.Y : 0f;
        var across = reach * reach - rise * rise - at.X * at.X;
        return across > 0f ? at.Z + MathF.Sqrt(across) : 0f;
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
