using System.Numerics;

namespace Ringfall.Game.Content.Animation;

/// <summary>
/// Poses of being hit: flinches from the front and from behind, falls to the floor, lying on the
/// back or the front, getting up, and the dazed stagger of a broken guard. Lying poses put the
/// hips on the floor and are authored joint by joint; standing ones keep the feet planted.
/// </summary>
public static class ReactionPoses
{
    /// <summary>The peak of a flinch: severity 0 light to 2 heavy; from behind the body lurches forward instead of snapping back.</summary>
    public static FighterPose Flinch(FighterStyle s, RigLayout l, int severity, bool fromBehind)
    {
        var h = l.Height;
        var k = severity;
        BodyTweak t = fromBehind
            ? new BodyTweak
            {
                Lean = 16f + 9f * k, HeadPitch = 10f + 6f * k, Drop = (0.02f + 0.015f * k) * h,
                Shift = new Vector3(0, 0, (0.02f + 0.02f * k) * h), LeadFoot = new Vector3(0, 0, 0.04f * k * h), RearToe = 10f * k,
            }
            : new BodyTweak
            {
                Lean = -10f - 8f * k, HeadPitch = -14f - 8f * k, Drop = (0.015f + 0.015f * k) * h, Twist = 6f * k,
                Shift = new Vector3(0, 0, -(0.02f + 0.025f * k) * h), RearFoot = new Vector3(0, 0, -0.05f * k * h), LeadToe = 8f * k,
            };
        var pose = StancePoses.Body(s, l, t);
        var relax = 0.35f + 0.25f * k;
        StancePoses.GuardHands(pose, s, l, relax);
        if (k >= 1)
        {
            // Heavier hits knock the arms away from the guard.
            var spread = fromBehind ? new Vector3(0.2f, -0.3f, -0.1f) : new Vector3(0.16f, 0.05f * k, 0.1f);
            Flail(pose, l, spread, k);
        }
        return StancePoses.PlantFeet(pose, s, l, t);
    }

    private static void Flail(FighterPose pose, RigLayout l, Vector3 spread, int k)
    {
        var h = l.Height;
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            var sh = pose.Point(l, RigJoints.Shoulder(left));
            var target = sh + new Vector3(sx * spread.X * h, spread.Y * h, spread.Z * h) + new Vector3(0, -0.12f * h, 0) * (2 - k) * 0.5f;
            pose.ReachHand(l, left, target, new Vector3(sx, -0.5f, -0.3f));
        }
    }

    /// <summary>On the back, feet towards +Z; the hips sit back from the root by <paramref name="back"/>.</summary>
    public static FighterPose LyingBack(RigLayout l, float back, bool limp = false)
    {
        var h = l.Height;
        var p = new FighterPose { HipsOffset = new Vector3(0, 0.075f * h - l.HipsHeight, -back) };
        p.Set(RigJoint.Hips, -90f, limp ? 8f : 0f, 0f);
        p.Set(RigJoint.Torso, 0f, 0f, limp ? 4f : 0f);
        p.Set(RigJoint.Chest, -2f, 0f, 0f);
        p.Set(RigJoint.Neck, 0f, 0f, 0f);
        p.Set(RigJoint.Head, 8f, limp ? 50f : 25f, 0f);
        p.Arm(true, -10f, 0f, -(limp ? 75f : 55f), -25f);
        p.Arm(false, -10f, 0f, -(limp ? 80f : 60f), -35f);
        p.Leg(true, -18f, 0f, -6f, 30f, -20f);
        p.Leg(false, limp ? -4f : -8f, 0f, -10f, limp ? 8f : 14f, -30f);
        return p;
    }

    /// <summary>Face down, head towards +Z; the hips lie ahead of the root by <paramref name="ahead"/>.</summary>
    public static FighterPose LyingFront(RigLayout l, float ahead)
    {
        var h = l.Height;
        var p = new FighterPose { HipsOffset = new Vector3(0, 0.075f * h - l.HipsHeight, ahead) };
        p.Set(RigJoint.Hips, 90f, 0f, 0f);
        p.Set(RigJoint.Torso, 0f, 0f, 0f);
        p.Set(RigJoint.Chest, 4f, 0f, 0f);
        p.Set(RigJoint.Neck, -10f, 0f, 0f);
        p.Set(RigJoint.Head, -10f, 70f, 0f);
        // One arm flung past the head along the floor, the other by the side; feet pointed.
        p.Arm(true, 172f, 0f, -28f, -8f);
        p.Arm(false, 8f, 0f, -18f, -6f);
        p.Leg(true, 0f, 0f, -8f, 12f, 70f);
        p.Leg(false, 4f, 0f, -4f, 24f, 70f);
        return p;
    }

    /// <summary>Toppling backwards: hips dropping and rotating back, the feet starting to leave the floor.</summary>
    public static FighterPose FallingBack(FighterStyle s, RigLayout l, float t)
    {
        var h = l.Height;
        var p = new FighterPose { HipsOffset = new Vector3(0, -(0.1f + 0.3f * t) * h, -(0.05f + 0.18f * t) * h) };
        p.Set(RigJoint.Hips, -15f - 45f * t, s.Turn * (1f - t), 0f);
        p.Set(RigJoint.Torso, -8f, 0f, 0f);
        p.Set(RigJoint.Chest, -8f, 0f, 0f);
        p.Set(RigJoint.Neck, 18f, 0f, 0f);
        p.Set(RigJoint.Head, 12f, 0f, 0f);
        p.Arm(true, -60f - 30f * t, 0f, -40f, -40f);
        p.Arm(false, -70f - 30f * t, 0f, -45f, -30f);
        p.Leg(true, -40f - 20f * t, 0f, -6f, 60f - 20f * t, -10f);
        p.Leg(false, -25f - 20f * t, 0f, -6f, 40f, 10f);
        return p;
    }

    /// <summary>Pitching forward: hips dropping, trunk leaning towards the floor, arms reaching to break the fall.</summary>
    public static FighterPose FallingFront(FighterStyle s, RigLayout l, float t)
    {
        var h = l.Height;
        var p = new FighterPose { HipsOffset = new Vector3(0, -(0.08f + 0.3f * t) * h, (0.06f + 0.16f * t) * h) };
        p.Set(RigJoint.Hips, 25f + 45f * t, s.Turn * (1f - t), 0f);
        p.Set(RigJoint.Torso, 10f, 0f, 0f);
        p.Set(RigJoint.Chest, 8f, 0f, 0f);
        p.Set(RigJoint.Neck, -25f, 0f, 0f);
        p.Set(RigJoint.Head, -15f, 0f, 0f);
        p.Arm(true, -80f - 30f * t, 0f, -25f, -20f);
        p.Arm(false, -85f - 30f * t, 0f, -25f, -20f);
        p.Leg(true, 20f * t, 0f, -4f, 50f - 20f * t, 30f);
        p.Leg(false, 30f * t, 0f, -6f, 40f - 10f * t, 40f);
        return p;
    }

    /// <summary>Knees buckled, sagging onto them: the first stage of a knockout collapse.</summary>
    public static FighterPose Buckle(FighterStyle s, RigLayout l)
    {
        var h = l.Height;
        var t = new BodyTweak { Drop = 0.14f * h, Lean = 12f, HeadPitch = 30f, Tilt = 10f, Shift = new Vector3(0, 0, -0.03f * h) };
        var pose = StancePoses.Body(s, l, t);
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            var sh = pose.Point(l, RigJoints.Shoulder(left));
            pose.ReachHand(l, left, sh + new Vector3(sx * 0.04f * h, -0.34f * h, 0.06f * h), new Vector3(sx, 0, -1f));
        }
        return StancePoses.PlantFeet(pose, s, l, t with { LeadToe = 10f, RearToe = 20f });
    }

    /// <summary>Sitting up from the back, hands on the floor behind, knees bent.</summary>
    public static FighterPose SitUp(RigLayout l, float back)
    {
        var h = l.Height;
        var p = new FighterPose { HipsOffset = new Vector3(0, 0.07f * h - l.HipsHeight, -back) };
        p.Set(RigJoint.Hips, -25f, 0f, 0f);
        p.Set(RigJoint.Torso, 10f, 0f, 0f);
        p.Set(RigJoint.Chest, 10f, 0f, 0f);
        p.Set(RigJoint.Neck, 10f, 0f, 0f);
        p.Set(RigJoint.Head, 5f, 0f, 0f);
        p.Arm(true, 30f, 0f, -20f, -10f);
        p.Arm(false, 30f, 0f, -20f, -10f);
        // Knees up, feet flat on the floor in front.
        p.Leg(true, -95f, 0f, -8f, 120f, -30f);
        p.Leg(false, -78f, 0f, -12f, 85f, -10f);
        return p;
    }

    /// <summary>Pushing up from the front onto hands and knees.</summary>
    public static FighterPose PushUp(RigLayout l, float ahead)
    {
        var h = l.Height;
        var p = new FighterPose { HipsOffset = new Vector3(0, 0.26f * h - l.HipsHeight, ahead * 0.7f) };
        p.Set(RigJoint.Hips, 70f, 0f, 0f);
        p.Set(RigJoint.Torso, 5f, 0f, 0f);
        p.Set(RigJoint.Chest, 0f, 0f, 0f);
        p.Set(RigJoint.Neck, -30f, 0f, 0f);
        p.Set(RigJoint.Head, -20f, 0f, 0f);
        p.Arm(true, -70f, 0f, -6f, -10f);
        p.Arm(false, -70f, 0f, -6f, -10f);
        p.Leg(true, -85f, 0f, -4f, 95f, 30f);
        p.Leg(false, -75f, 0f, -6f, 90f, 40f);
        return p;
    }

    /// <summary>One knee on the floor, trunk upright, about to stand.</summary>
    public static FighterPose Kneel(FighterStyle s, RigLayout l)
    {
        var h = l.Height;
        var p = new FighterPose { HipsOffset = new Vector3(0, -0.225f * h, 0) };
        p.Set(RigJoint.Hips, 0f, s.Turn * 0.5f, 0f);
        p.Set(RigJoint.Torso, 14f, -s.Turn * 0.3f, 0f);
        p.Set(RigJoint.Chest, 8f, 0f, 0f);
        p.Set(RigJoint.Neck, -12f, 0f, 0f);
        p.Set(RigJoint.Head, -8f, 0f, 0f);
        StancePoses.GuardHands(p, s, l, 0.7f);
        var (lead, leadYaw) = StancePoses.FootHome(s, l, true);
        p.PlaceFoot(l, true, lead + new Vector3(0, 0, 0.04f * h), new Vector3(0, 0.3f, 1f), leadYaw);
        // The rear knee rests on the floor, toes tucked under.
        var hip = p.Point(l, RigJoint.UpperLegR);
        var knee = new Vector3(hip.X + 0.01f * h, 0.035f * h, hip.Z - 0.04f * h);
        var ankle = knee + Vector3.Normalize(new Vector3(0, 0.08f, -1f)) * l.ShinLength;
        p.PlaceFoot(l, false, ankle, Vector3.Normalize(knee - hip) + new Vector3(0, 0, 0.5f), 0f, 40f);
        return p;
    }

    /// <summary>The moment a broken guard is blown open: arms flung wide, head back.</summary>
    public static FighterPose GuardBlownOpen(FighterStyle s, RigLayout l)
    {
        var h = l.Height;
        var t = new BodyTweak { Lean = -16f, HeadPitch = -18f, Drop = 0.02f * h, Shift = new Vector3(0, 0, -0.04f * h), RearFoot = new Vector3(0, 0, -0.06f * h), LeadToe = 10f };
        var pose = StancePoses.Body(s, l, t);
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            var sh = pose.Point(l, RigJoints.Shoulder(left));
            pose.ReachHand(l, left, sh + new Vector3(sx * 0.26f * h, 0.1f * h, 0.05f * h), new Vector3(sx * 0.3f, -1f, -0.5f));
        }
        return StancePoses.PlantFeet(pose, s, l, t);
    }

    /// <summary>Dazed: guard dropped, head lolling, weight swaying to one side (sway −1..1).</summary>
    public static FighterPose Dazed(FighterStyle s, RigLayout l, float sway)
    {
        var h = l.Height;
        var t = new BodyTweak
        {
            Drop = 0.05f * h, Lean = 6f, HeadPitch = 22f, HeadTurn = sway * 14f, Tilt = -sway * 8f,
            Shift = new Vector3(sway * 0.035f * h, 0, 0), Twist = sway * 6f,
        };
        var pose = StancePoses.Body(s, l, t);
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            var sh = pose.Point(l, RigJoints.Shoulder(left));
            pose.ReachHand(l, left, sh + new Vector3(sx * 0.03f * h, -0.3f * h, 0.1f * h), new Vector3(sx * 0.5f, -0.5f, -1f));
        }
        return StancePoses.PlantFeet(pose, s, l, t);
    }

    /// <summary>Shaking the daze off: head turned, guard coming back up.</summary>
    public static FighterPose ShakeOff(FighterStyle s, RigLayout l, float turn)
    {
        var t = new BodyTweak { HeadTurn = turn, HeadPitch = 6f, Drop = 0.02f * l.Height };
        var pose = StancePoses.Body(s, l, t);
        StancePoses.GuardHands(pose, s, l, 0.5f);
        return StancePoses.PlantFeet(pose, s, l, t);
    }
}
