using System.Numerics;

namespace Ringfall.Game.Content.Animation;

/// <summary>
/// One strike pose being built: the phase, the striking side, the aim and the fighter, with the
/// helpers every strike kind uses to shape the body, place the arms and plant or lift the legs.
/// </summary>
internal readonly record struct StrikeContext(StrikePhase Phase, bool Left, float Aim, bool Evasive, FighterStyle S, RigLayout L)
{
    public float H => L.Height;

    /// <summary>+1 when striking with the left limb: positive trunk yaw brings the left shoulder forward.</summary>
    public float Sg => Left ? 1f : -1f;

    /// <summary>Sign of the striking side's x.</summary>
    public float Sx => Left ? -1f : 1f;

    public float AimY => (0.55f + 0.34f * Aim) * H;
    public bool Windup => Phase == StrikePhase.Windup;
    public bool Hit => Phase == StrikePhase.Hit;

    public BodyTweak Slip(BodyTweak t)
    {
        if (!Evasive) return t;
        var k = Windup ? 0.6f : 1f;
        return t with
        {
            Shift = t.Shift + new Vector3(-0.07f * H * k, 0, 0),
            Tilt = t.Tilt + 14f * k,
            Drop = t.Drop + 0.04f * H * k,
            LeadFoot = t.LeadFoot + new Vector3(-0.08f * H * k, 0, 0),
            RearFoot = t.RearFoot + new Vector3(-0.05f * H * k, 0, 0),
        };
    }

    public FighterPose Body(BodyTweak t) => StancePoses.Body(S, L, Slip(t));

    public FighterPose Feet(FighterPose pose, BodyTweak t) => StancePoses.PlantFeet(pose, S, L, Slip(t));

    public Vector3 ShoulderOf(FighterPose pose, bool left) =>
        pose.Point(L, RigJoints.Shoulder(left));

    public Vector3 HipOf(FighterPose pose, bool left) =>
        pose.Point(L, RigJoints.UpperLeg(left));

    /// <summary>Straightens an arm towards a point ahead on the centre line at the aim height.</summary>
    public void ArmOut(FighterPose pose, bool left, float aimY, float across = 0f)
    {
        var sh = ShoulderOf(pose, left);
        var target = new Vector3(across, aimY, sh.Z + 0.6f * H);
        var dir = Vector3.Normalize(target - sh);
        var reach = L.UpperArmLength + L.ForearmLength + L.HandReach;
        pose.ReachHand(L, left, sh + dir * reach * 1.05f, new Vector3(left ? -0.4f : 0.4f, -1f, 0f));
    }

    public void ArmTo(FighterPose pose, bool left, Vector3 offsetFromShoulder, Vector3 elbowHint)
    {
        var sh = ShoulderOf(pose, left);
        pose.ReachHand(L, left, sh + offsetFromShoulder * H, elbowHint);
    }

    public void Guard(FighterPose pose, bool left, float relax = 0f)
    {
        if (left) StancePoses.LeadGuard(pose, S, L, relax);
        else StancePoses.RearGuard(pose, S, L, relax);
    }

    /// <summary>A kick's standing leg is the other one, planted at its stance place (turned by the tweak).</summary>
    public FighterPose Support(FighterPose pose, BodyTweak t)
    {
        t = Slip(t);
        var lead = !Left;
        return lead
            ? StancePoses.PlantFoot(pose, S, L, true, t.LeadFoot, t.LeadToe, t.LeadFootTurn)
            : StancePoses.PlantFoot(pose, S, L, false, t.RearFoot, t.RearToe, t.RearFootTurn);
    }

    public void KickLeg(FighterPose pose, Vector3 ankle, Vector3 kneeHint, float anklePitch)
    {
        var legLeft = Left;
        pose.PlaceFoot(L, legLeft, ankle, kneeHint, 0f, 0f);
        pose.Side(RigJoint.FootL, legLeft, anklePitch, 0f, 0f);
    }

    public Vector3 LegReachPoint(FighterPose pose, Vector3 direction)
    {
        var hip = HipOf(pose, Left);
        return hip + Vector3.Normalize(direction) * (L.ThighLength + L.ShinLength) * 1.05f;
    }
}
