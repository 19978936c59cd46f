using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Content.Animation;

/// <summary>
/// Standing poses built from a fighter's style: the fighting stance with its guard, the blocking
/// guard, and the stance with the feet moved, which walk cycles and strikes start from. Feet are
/// placed by reach so they stay on the floor whatever the body does.
/// </summary>
public static class StancePoses
{
    /// <summary>The fighting stance, lead (left) foot forward, hands in the style's guard.</summary>
    public static FighterPose Stance(FighterStyle s, RigLayout l, BodyTweak t = default)
    {
        var pose = Body(s, l, t);
        GuardHands(pose, s, l, 0f);
        return PlantFeet(pose, s, l, t);
    }

    /// <summary>The block: crouched lower, chin down, both forearms up in front of the face.</summary>
    public static FighterPose Guard(FighterStyle s, RigLayout l, float squeeze = 0f)
    {
        var h = l.Height;
        var t = new BodyTweak
        {
            Drop = 0.06f * h + squeeze * 0.01f * h, Lean = 14f + squeeze * 4f, HeadPitch = 18f, Twist = -s.Turn * 0.4f,
            LeadFoot = new Vector3(0, 0, -0.02f * h), RearFoot = new Vector3(0, 0, -0.03f * h),
        };
        var pose = Body(s, l, t);
        var head = HeadCentre(pose, l);
        // Gloves at the brow, forearms upright and elbows drawn together in front of the body.
        var fwd = 0.1f * h + squeeze * 0.01f * h;
        pose.ReachHand(l, true, head + new Vector3(-0.032f * h, 0.035f * h, fwd), new Vector3(-0.05f, -1f, 0.6f));
        pose.ReachHand(l, false, head + new Vector3(0.032f * h, 0.03f * h, fwd - 0.005f * h), new Vector3(0.05f, -1f, 0.6f));
        return PlantFeet(pose, s, l, t);
    }

    /// <summary>Hips, trunk and head of the stance; arms and legs are left for the caller.</summary>
    public static FighterPose Body(FighterStyle s, RigLayout l, BodyTweak t)
    {
        var h = l.Height;
        var pose = new FighterPose();
        var drop = (0.015f + 0.055f * s.Crouch) * h + t.Drop;
        pose.HipsOffset = new Vector3(t.Shift.X, t.Shift.Y - drop, t.Shift.Z);
        var turn = s.Turn + t.HipTurn;
        pose.Set(RigJoint.Hips, 0f, turn, 0f);
        // The trunk turns back towards the opponent so the guard faces forward.
        var twist = -turn * 0.75f + t.Twist;
        var lean = s.Lean + t.Lean;
        pose.Set(RigJoint.Torso, lean * 0.5f, twist * 0.5f, t.Tilt * 0.5f);
        pose.Set(RigJoint.Chest, lean * 0.5f, twist * 0.5f, t.Tilt * 0.5f);
        // Eyes stay on the opponent: the head undoes most of the lean, tilt and turn.
        pose.Set(RigJoint.Neck, -lean * 0.35f + t.HeadPitch * 0.5f, -(turn + twist) * 0.4f + t.HeadTurn * 0.5f, -t.Tilt * 0.3f);
        pose.Set(RigJoint.Head, -lean * 0.35f + t.HeadPitch * 0.5f, -(turn + twist) * 0.4f + t.HeadTurn * 0.5f, -t.Tilt * 0.3f);
        return pose;
    }

    /// <summary>The style's guard: lead hand forward at eye level, rear hand by the chin; lower is a grappler's open guard.</summary>
    public static FighterPose GuardHands(FighterPose pose, FighterStyle s, RigLayout l, float relax)
    {
        LeadGuard(pose, s, l, relax);
        RearGuard(pose, s, l, relax);
        return pose;
    }

    public static FighterPose LeadGuard(FighterPose pose, FighterStyle s, RigLayout l, float relax = 0f)
    {
        var h = l.Height;
        var head = HeadCentre(pose, l);
        var g = s.GuardHeight * (1f - relax);
        var target = head + new Vector3(-0.045f * h - 0.05f * h * s.GuardWidth, (-0.16f + 0.13f * g) * h, (0.2f + 0.04f * s.GuardWidth) * h);
        return pose.ReachHand(l, true, target, new Vector3(-0.35f - s.GuardWidth, -1f, 0f));
    }

    public static FighterPose RearGuard(FighterPose pose, FighterStyle s, RigLayout l, float relax = 0f)
    {
        var h = l.Height;
        var head = HeadCentre(pose, l);
        var g = s.GuardHeight * (1f - relax);
        var target = head + new Vector3(0.05f * h + 0.05f * h * s.GuardWidth, (-0.15f + 0.1f * g) * h, (0.1f + 0.05f * s.GuardWidth) * h);
        return pose.ReachHand(l, false, target, new Vector3(0.35f + s.GuardWidth, -1f, -0.1f));
    }

    /// <summary>Where the stance puts an ankle and how the foot is turned, before any tweak.</summary>
    public static (Vector3 Ankle, float Yaw) FootHome(FighterStyle s, RigLayout l, bool lead)
    {
        var h = l.Height;
        var w = s.StanceWidth;
        var ankle = lead
            ? new Vector3(-0.075f * h, l.AnkleHeight, 0.15f * h * w)
            : new Vector3(0.085f * h, l.AnkleHeight, -0.15f * h * w);
        return (ankle, lead ? s.Turn * 0.5f : s.Turn + 25f);
    }

    /// <summary>Places both feet at their stance places plus the tweak's moves, knees over the toes.</summary>
    public static FighterPose PlantFeet(FighterPose pose, FighterStyle s, RigLayout l, BodyTweak t)
    {
        var rearToe = t.RearToe + (s.OnToes ? 14f : 0f);
        PlantFoot(pose, s, l, true, t.LeadFoot, t.LeadToe, t.LeadFootTurn);
        return PlantFoot(pose, s, l, false, t.RearFoot, rearToe, t.RearFootTurn);
    }

    public static FighterPose PlantFoot(FighterPose pose, FighterStyle s, RigLayout l, bool lead, Vector3 move, float toe, float turn)
    {
        var (ankle, yaw) = FootHome(s, l, lead);
        ankle += move;
        // A lifted heel raises the ankle by the part of the foot that tips up.
        if (toe > 0f) ankle.Y += MathF.Sin(toe * MathX.Deg2Rad) * l.FootLength * 0.55f;
        yaw += turn;
        var rad = yaw * MathX.Deg2Rad;
        var knee = new Vector3(MathF.Sin(rad) + (lead ? -0.25f : 0.25f), 0.15f, MathF.Cos(rad));
        return pose.PlaceFoot(l, lead, ankle, knee, yaw, toe);
    }

    public static Vector3 HeadCentre(FighterPose pose, RigLayout l) =>
        pose.Point(l, RigJoint.Head, new Vector3(0, 0.065f * l.Height, 0));
}
