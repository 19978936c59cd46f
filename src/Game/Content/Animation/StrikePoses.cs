using System.Numerics;

/// <summary>
/// Key poses of every strike kind, built on the fighter's stance: the windup that loads it, the
/// hit pose with the striking limb fully out, and the follow-through. <c>left</c> picks the
/// striking limb; <c>aim</c> runs from 0 (belt) to 1 (chin) and sets the height of the target.
/// The evasive variant (the left attack) slips the upper body to the left and down.
/// </summary>
public static class StrikePoses
{
    public static FighterPose Pose(StrikeKind kind, StrikePhase phase, bool left, float aim, bool evasive, FighterStyle s, RigLayout l)
    {
        var ctx = new StrikeContext(phase, left, aim, evasive, s, l);
        return kind switch
        {
            StrikeKind.Jab => StraightPunch(ctx, false, 0f),
            StrikeKind.Cross => StraightPunch(ctx, true, 0f),
            StrikeKind.Palm => StraightPunch(ctx, !left, 6f),
            StrikeKind.Hook => Hook(ctx),
            StrikeKind.Uppercut => Uppercut(ctx),
            StrikeKind.DoublePalm => DoublePalm(ctx),
            StrikeKind.Elbow => Elbow(ctx),
            StrikeKind.Lariat => Lariat(ctx),
            StrikeKind.HammerFist => HammerFist(ctx),
            StrikeKind.Headbutt => Headbutt(ctx),
            StrikeKind.FrontKick => FrontKick(ctx),
            StrikeKind.Roundhouse => Roundhouse(ctx),
            StrikeKind.SideKick => SideKick(ctx),
            StrikeKind.Knee => Knee(ctx),
            _ => ShoulderCharge(ctx),
        };
    }

    /// <summary>The body parts a strike kind lands with, as the attack record's flag names.</summary>
    public static string[] StrikingParts(StrikeKind kind, bool left)
    {
        var side = left ? "Left" : "Right";
        return kind switch
        {
            StrikeKind.DoublePalm or StrikeKind.HammerFist => new[] { "LeftHand", "RightHand" },
            StrikeKind.Elbow => new[] { side + "Elbow" },
            StrikeKind.Lariat => new[] { side + "Hand", side + "Elbow" },
            StrikeKind.Headbutt => new[] { "Head" },
            StrikeKind.FrontKick or StrikeKind.SideKick => new[] { side + "Foot" },
            StrikeKind.Roundhouse => new[] { side + "Foot", side + "Shin" },
            StrikeKind.Knee => new[] { side + "Knee" },
            StrikeKind.ShoulderCharge => new[] { side + "Shoulder" },
            _ => new[] { side + "Hand" },
        };
    }

    private readonly record struct StrikeContext(StrikePhase Phase, bool Left, float Aim, bool Evasive, FighterStyle S, RigLayout L)
    {
        public float H => L.Height;

        /// <summary>+1 when striking with the left limb: positive trunk yaw brings the left shoulder forward.</summary>
        public float Sg => Left ? 1f : -1f;

        /// <summary>Sign of the striking side's x.</summary>
        public float Sx => Left ? -1f : 1f;

        public float AimY => (0.55f + 0.34f * Aim) * H;
        public bool Windup => Phase == StrikePhase.Windup;
        public bool Hit => Phase == StrikePhase.Hit;
    }

    private static BodyTweak Slip(StrikeContext c, BodyTweak t)
    {
        if (!c.Evasive) return t;
        var k = c.Windup ? 0.6f : 1f;
        return t with
        {
            Shift = t.Shift + new Vector3(-0.07f * c.H * k, 0, 0),
            Tilt = t.Tilt + 14f * k,
            Drop = t.Drop + 0.04f * c.H * k,
            LeadFoot = t.LeadFoot + new Vector3(-0.08f * c.H * k, 0, 0),
            RearFoot = t.RearFoot + new Vector3(-0.05f * c.H * k, 0, 0),
        };
    }

    private static FighterPose Body(StrikeContext c, BodyTweak t) => StancePoses.Body(c.S, c.L, Slip(c, t));

    private static FighterPose Feet(FighterPose pose, StrikeContext c, BodyTweak t) => StancePoses.PlantFeet(pose, c.S, c.L, Slip(c, t));

    private static Vector3 ShoulderOf(FighterPose pose, StrikeContext c, bool left) =>
        pose.Point(c.L, RigJoints.Shoulder(left));

    private static Vector3 HipOf(FighterPose pose, StrikeContext c, bool left) =>
        pose.Point(c.L, RigJoints.UpperLeg(left));

    /// <summary>Straightens an arm towards a point ahead on the centre line at the aim height.</summary>
    private static void ArmOut(FighterPose pose, StrikeContext c, bool left, float aimY, float across = 0f)
    {
        var sh = ShoulderOf(pose, c, left);
        var target = new Vector3(across, aimY, sh.Z + 0.6f * c.H);
        var dir = Vector3.Normalize(target - sh);
        var reach = c.L.UpperArmLength + c.L.ForearmLength + c.L.HandReach;
        pose.ReachHand(c.L, left, sh + dir * reach * 1.05f, new Vector3(left ? -0.4f : 0.4f, -1f, 0f));
    }

    private static void ArmTo(FighterPose pose, StrikeContext c, bool left, Vector3 offsetFromShoulder, Vector3 elbowHint)
    {
        var sh = ShoulderOf(pose, c, left);
        pose.ReachHand(c.L, left, sh + offsetFromShoulder * c.H, elbowHint);
    }

    private static void Guard(FighterPose pose, StrikeContext c, bool left, float relax = 0f)
    {
        if (left) StancePoses.LeadGuard(pose, c.S, c.L, relax);
        else StancePoses.RearGuard(pose, c.S, c.L, relax);
    }

    private static FighterPose StraightPunch(StrikeContext c, bool rear, float lower)
    {
        var h = c.H;
        var sg = c.Sg;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Twist = -sg * 10f, Drop = 0.015f * h, Lean = 2f },
            StrikePhase.Hit => rear
                ? new BodyTweak { HipTurn = sg > 0 ? 12f : -(c.S.Turn + 8f), Twist = sg * 22f, Lean = 8f + lower, RearToe = 28f, RearFootTurn = -15f, LeadFoot = new Vector3(0, 0, 0.03f * h) }
                : new BodyTweak { HipTurn = sg * 6f, Twist = sg * 16f, Lean = 5f + lower, LeadFoot = new Vector3(0, 0, 0.06f * h), Drop = 0.01f * h },
            _ => new BodyTweak { Twist = sg * 8f, Lean = 3f },
        };
        var pose = Body(c, t);
        var aimY = c.AimY - lower * 0.012f * h;
        if (c.Hit) ArmOut(pose, c, c.Left, aimY, c.Sx * -0.01f * h);
        else if (c.Windup) ArmTo(pose, c, c.Left, new Vector3(c.Sx * 0.02f, 0.04f - lower * 0.01f, 0.12f), new Vector3(c.Sx * 0.4f, -1f, -0.3f));
        else ArmTo(pose, c, c.Left, new Vector3(-c.Sx * 0.02f, 0.02f, 0.3f), new Vector3(c.Sx * 0.4f, -1f, 0f));
        Guard(pose, c, !c.Left);
        return Feet(pose, c, t);
    }

    private static FighterPose Hook(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Twist = -sg * 18f, HipTurn = -sg * 6f, Drop = 0.025f * h, Tilt = -sx * 6f },
            StrikePhase.Hit => new BodyTweak { Twist = sg * 26f, HipTurn = sg * 12f, Drop = 0.03f * h, Lean = 6f, LeadToe = c.Left ? 16f : 0f, RearToe = c.Left ? 0f : 24f },
            _ => new BodyTweak { Twist = sg * 40f, HipTurn = sg * 14f, Drop = 0.02f * h, Lean = 6f },
        };
        var pose = Body(c, t);
        var dy = c.AimY - ShoulderOf(pose, c, c.Left).Y;
        if (c.Windup) ArmTo(pose, c, c.Left, new Vector3(sx * 0.03f, 0.1f, 0.12f), new Vector3(sx, 0.2f, -0.4f));
        else if (c.Hit) ArmTo(pose, c, c.Left, new Vector3(-sx * 0.14f, dy / h, 0.22f), new Vector3(sx, 0.12f, -0.05f));
        else ArmTo(pose, c, c.Left, new Vector3(-sx * 0.24f, dy / h - 0.02f, 0.12f), new Vector3(sx * 0.6f, 0.1f, 0.6f));
        Guard(pose, c, !c.Left);
        return Feet(pose, c, t);
    }

    private static FighterPose Uppercut(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Drop = 0.07f * h, Tilt = -sx * 10f, Twist = -sg * 14f, Lean = 10f },
            StrikePhase.Hit => new BodyTweak { Drop = 0.0f, Lean = -4f, Twist = sg * 22f, HipTurn = sg * 10f, RearToe = c.Left ? 0f : 30f, LeadToe = c.Left ? 20f : 0f },
            _ => new BodyTweak { Drop = -0.005f * h, Lean = -6f, Twist = sg * 28f },
        };
        var pose = Body(c, t);
        if (c.Windup) ArmTo(pose, c, c.Left, new Vector3(sx * 0.02f, -0.2f, 0.12f), new Vector3(sx * 0.3f, -1f, -0.6f));
        else if (c.Hit) ArmTo(pose, c, c.Left, new Vector3(-sx * 0.09f, 0.1f + 0.05f * c.Aim, 0.2f), new Vector3(sx * 0.2f, -1f, 0.1f));
        else ArmTo(pose, c, c.Left, new Vector3(-sx * 0.07f, 0.2f, 0.14f), new Vector3(sx * 0.2f, -1f, 0.1f));
        Guard(pose, c, !c.Left);
        return Feet(pose, c, t);
    }

    private static FighterPose DoublePalm(StrikeContext c)
    {
        var h = c.H;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { HipTurn = -c.S.Turn * 0.6f, Lean = -4f, Drop = 0.05f * h, Shift = new Vector3(0, 0, -0.03f * h) },
            StrikePhase.Hit => new BodyTweak { HipTurn = -c.S.Turn * 0.8f, Lean = 16f, Drop = 0.06f * h, Shift = new Vector3(0, 0, 0.05f * h), LeadFoot = new Vector3(0.02f * h, 0, 0.12f * h), RearToe = 25f },
            _ => new BodyTweak { HipTurn = -c.S.Turn * 0.8f, Lean = 12f, Drop = 0.05f * h, LeadFoot = new Vector3(0.02f * h, 0, 0.1f * h) },
        };
        var pose = Body(c, t);
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            if (c.Windup) ArmTo(pose, c, left, new Vector3(sx * 0.02f, -0.13f, 0.06f), new Vector3(sx * 0.5f, -1f, -0.8f));
            else if (c.Hit) ArmOut(pose, c, left, c.AimY, sx * 0.06f * h);
            else ArmTo(pose, c, left, new Vector3(-sx * 0.02f, -0.04f, 0.28f), new Vector3(sx * 0.5f, -1f, 0f));
        }
        return Feet(pose, c, t);
    }

    private static FighterPose Elbow(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Twist = -sg * 20f, HipTurn = -sg * 8f, Drop = 0.02f * h },
            StrikePhase.Hit => new BodyTweak { Twist = sg * 34f, HipTurn = sg * 14f, Lean = 8f, Drop = 0.02f * h, LeadFoot = new Vector3(0, 0, 0.04f * h), RearToe = c.Left ? 0f : 26f, LeadToe = c.Left ? 16f : 0f },
            _ => new BodyTweak { Twist = sg * 48f, HipTurn = sg * 16f, Lean = 10f, Drop = 0.02f * h },
        };
        var pose = Body(c, t);
        if (c.Windup) ArmTo(pose, c, c.Left, new Vector3(sx * 0.01f, 0.1f, 0.05f), new Vector3(sx, 0.4f, -0.5f));
        else if (c.Hit)
        {
            // Fist folded back past the far shoulder so the elbow leads at head height.
            var chest = pose.Point(c.L, RigJoint.Chest, new Vector3(0, 0.12f * h, 0));
            pose.ReachHand(c.L, c.Left, chest + new Vector3(-sx * 0.1f * h, 0.03f * h, 0.1f * h), new Vector3(sx * 0.25f, 0.12f, 1f));
        }
        else ArmTo(pose, c, c.Left, new Vector3(-sx * 0.2f, 0.0f, 0.02f), new Vector3(sx * 0.2f, 0.1f, 1f));
        Guard(pose, c, !c.Left);
        return Feet(pose, c, t);
    }

    private static FighterPose Lariat(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Twist = -sg * 24f, HipTurn = -sg * 10f, Lean = -2f },
            StrikePhase.Hit => new BodyTweak { Twist = sg * 20f, HipTurn = sg * 10f, Lean = 6f, LeadFoot = new Vector3(0, 0, 0.08f * h), RearToe = 24f },
            _ => new BodyTweak { Twist = sg * 44f, HipTurn = sg * 16f, Lean = 8f, LeadFoot = new Vector3(0, 0, 0.08f * h) },
        };
        var pose = Body(c, t);
        var sh = ShoulderOf(pose, c, c.Left);
        var reach = (c.L.UpperArmLength + c.L.ForearmLength + c.L.HandReach) * 1.05f;
        var dir = c.Phase switch
        {
            StrikePhase.Windup => new Vector3(sx * 1f, 0.08f, -0.35f),
            StrikePhase.Hit => new Vector3(sx * 0.42f, (c.AimY - sh.Y) / (0.6f * h), 1f),
            _ => new Vector3(-sx * 0.5f, 0.02f, 1f),
        };
        pose.ReachHand(c.L, c.Left, sh + Vector3.Normalize(dir) * reach, new Vector3(0, -1f, -0.2f));
        Guard(pose, c, !c.Left, 0.3f);
        return Feet(pose, c, t);
    }

    private static FighterPose HammerFist(StrikeContext c)
    {
        var h = c.H;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Lean = -14f, HeadPitch = -6f, Drop = -0.005f * h, HipTurn = -c.S.Turn * 0.5f },
            StrikePhase.Hit => new BodyTweak { Lean = 26f, Drop = 0.07f * h, HipTurn = -c.S.Turn * 0.6f, LeadFoot = new Vector3(0, 0, 0.1f * h), Shift = new Vector3(0, 0, 0.03f * h) },
            _ => new BodyTweak { Lean = 34f, Drop = 0.09f * h, HipTurn = -c.S.Turn * 0.6f, LeadFoot = new Vector3(0, 0, 0.1f * h) },
        };
        var pose = Body(c, t);
        var chest = pose.Point(c.L, RigJoint.Chest, new Vector3(0, 0.12f * h, 0));
        Vector3 hands = c.Phase switch
        {
            StrikePhase.Windup => new Vector3(0, chest.Y + 0.34f * h, chest.Z - 0.02f * h),
            StrikePhase.Hit => new Vector3(0, c.AimY, chest.Z + 0.38f * h),
            _ => new Vector3(0, 0.42f * h, chest.Z + 0.3f * h),
        };
        pose.ReachHand(c.L, true, hands + new Vector3(-0.035f * h, 0, 0), new Vector3(-1f, 0.2f, 0f));
        pose.ReachHand(c.L, false, hands + new Vector3(0.035f * h, 0, 0), new Vector3(1f, 0.2f, 0f));
        return Feet(pose, c, t);
    }

    private static FighterPose Headbutt(StrikeContext c)
    {
        var h = c.H;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Lean = -14f, HeadPitch = -14f, HipTurn = -c.S.Turn * 0.6f },
            StrikePhase.Hit => new BodyTweak { Lean = 24f, HeadPitch = 22f, HipTurn = -c.S.Turn * 0.6f, Shift = new Vector3(0, 0, 0.05f * h), LeadFoot = new Vector3(0, 0, 0.1f * h), Drop = 0.03f * h, RearToe = 20f },
            _ => new BodyTweak { Lean = 14f, HeadPitch = 10f, HipTurn = -c.S.Turn * 0.6f, LeadFoot = new Vector3(0, 0, 0.1f * h) },
        };
        var pose = Body(c, t);
        var head = StancePoses.HeadCentre(pose, c.L);
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            // Hands clinch the opponent's head and pull it into the blow.
            var grip = c.Windup ? new Vector3(sx * 0.11f * h, head.Y - 0.04f * h, head.Z + 0.3f * h)
                : new Vector3(sx * 0.1f * h, head.Y - 0.1f * h, head.Z + 0.16f * h);
            pose.ReachHand(c.L, left, grip, new Vector3(sx, -0.6f, 0f));
        }
        return Feet(pose, c, t);
    }

    /// <summary>A kick's standing leg is the other one, planted at its stance place (turned by the tweak).</summary>
    private static FighterPose Support(FighterPose pose, StrikeContext c, BodyTweak t)
    {
        t = Slip(c, t);
        var lead = !c.Left;
        return lead
            ? StancePoses.PlantFoot(pose, c.S, c.L, true, t.LeadFoot, t.LeadToe, t.LeadFootTurn)
            : StancePoses.PlantFoot(pose, c.S, c.L, false, t.RearFoot, t.RearToe, t.RearFootTurn);
    }

    private static void KickLeg(FighterPose pose, StrikeContext c, Vector3 ankle, Vector3 kneeHint, float anklePitch)
    {
        var legLeft = c.Left;
        pose.PlaceFoot(c.L, legLeft, ankle, kneeHint, 0f, 0f);
        pose.Side(RigJoint.FootL, legLeft, anklePitch, 0f, 0f);
    }

    private static Vector3 LegReachPoint(FighterPose pose, StrikeContext c, Vector3 direction)
    {
        var hip = HipOf(pose, c, c.Left);
        return hip + Vector3.Normalize(direction) * (c.L.ThighLength + c.L.ShinLength) * 1.05f;
    }

    private static FighterPose FrontKick(StrikeContext c)
    {
        var h = c.H;
        var sx = c.Sx;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Lean = -8f, HipTurn = -c.S.Turn * 0.5f, Drop = 0.01f * h },
            StrikePhase.Hit => new BodyTweak { Lean = -16f, HipTurn = -c.S.Turn * 0.4f, Shift = new Vector3(0, 0, 0.03f * h), Drop = 0.015f * h, HeadPitch = 6f },
            _ => new BodyTweak { Lean = -6f, HipTurn = -c.S.Turn * 0.5f },
        };
        var pose = Body(c, t);
        Guard(pose, c, true, 0.1f);
        Guard(pose, c, false, 0.1f);
        if (c.Hit) ArmTo(pose, c, !c.Left, new Vector3(sx * 0.12f, -0.22f, -0.08f), new Vector3(-sx * 0.3f, -1f, -0.3f));
        Support(pose, c, t);
        var hip = HipOf(pose, c, c.Left);
        if (c.Windup) KickLeg(pose, c, hip + new Vector3(0, -0.22f * h, 0.06f * h), new Vector3(0, 0.5f, 1f), 30f);
        else if (c.Hit)
        {
            var dy = c.AimY * 0.78f - hip.Y;
            KickLeg(pose, c, LegReachPoint(pose, c, new Vector3(-sx * 0.02f * h, dy, 0.42f * h)), new Vector3(0, 1f, 0.1f), -35f);
        }
        else KickLeg(pose, c, hip + new Vector3(0, -0.26f * h, 0.1f * h), new Vector3(0, 0.5f, 1f), 20f);
        return pose;
    }

    private static FighterPose Roundhouse(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        var supportTurn = sg * 70f;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { HipTurn = sg * 30f - c.S.Turn * 0.5f, Twist = -sg * 10f, Lean = -4f, Tilt = sx * 8f, LeadFootTurn = supportTurn * 0.5f, RearFootTurn = supportTurn * 0.5f },
            StrikePhase.Hit => new BodyTweak { HipTurn = sg * 75f - c.S.Turn, Twist = -sg * 40f, Lean = -8f, Tilt = sx * 22f, LeadFootTurn = supportTurn, RearFootTurn = supportTurn, LeadToe = 12f, RearToe = 12f, Drop = 0.02f * h },
            _ => new BodyTweak { HipTurn = sg * 95f - c.S.Turn, Twist = -sg * 50f, Lean = -4f, Tilt = sx * 14f, LeadFootTurn = supportTurn, RearFootTurn = supportTurn },
        };
        var pose = Body(c, t);
        Guard(pose, c, !c.Left);
        // The kicking side's arm swings down and back to turn the hips over.
        if (c.Hit) ArmTo(pose, c, c.Left, new Vector3(sx * 0.14f, -0.22f, -0.12f), new Vector3(sx, -0.5f, 0f));
        else Guard(pose, c, c.Left, 0.2f);
        Support(pose, c, t);
        var hip = HipOf(pose, c, c.Left);
        if (c.Windup) KickLeg(pose, c, hip + new Vector3(sx * 0.02f * h, -0.2f * h, -0.06f * h), new Vector3(-sx * 0.4f, 0.5f, 1f), 35f);
        else if (c.Hit)
        {
            var dy = c.AimY * 0.92f - hip.Y;
            KickLeg(pose, c, LegReachPoint(pose, c, new Vector3(-sx * 0.16f * h, dy, 0.42f * h)), new Vector3(-sx * 0.3f, 1f, 0f), 40f);
        }
        else KickLeg(pose, c, hip + new Vector3(-sx * 0.3f * h, -0.15f * h, 0.12f * h), new Vector3(-sx * 0.3f, 1f, 0.3f), 35f);
        return pose;
    }

    private static FighterPose SideKick(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { HipTurn = sg * 60f - c.S.Turn, Twist = -sg * 30f, Lean = 4f, LeadFootTurn = sg * 60f, RearFootTurn = sg * 60f, Drop = 0.03f * h },
            StrikePhase.Hit => new BodyTweak { HipTurn = sg * 85f - c.S.Turn, Twist = -sg * 50f, Tilt = sx * 28f, Lean = 0f, LeadFootTurn = sg * 100f, RearFootTurn = sg * 100f, Drop = 0.02f * h },
            _ => new BodyTweak { HipTurn = sg * 80f - c.S.Turn, Twist = -sg * 45f, Tilt = sx * 12f, LeadFootTurn = sg * 90f, RearFootTurn = sg * 90f },
        };
        var pose = Body(c, t);
        Guard(pose, c, !c.Left);
        if (c.Hit) ArmTo(pose, c, c.Left, new Vector3(sx * 0.06f, -0.24f, -0.04f), new Vector3(sx, -0.4f, 0f));
        else Guard(pose, c, c.Left, 0.2f);
        Support(pose, c, t);
        var hip = HipOf(pose, c, c.Left);
        if (c.Windup) KickLeg(pose, c, hip + new Vector3(-sx * 0.05f * h, -0.16f * h, 0.0f), new Vector3(-sx * 0.6f, 0.5f, 1f), 0f);
        else if (c.Hit)
        {
            var dy = c.AimY * 0.85f - hip.Y;
            KickLeg(pose, c, LegReachPoint(pose, c, new Vector3(-sx * 0.02f * h, dy, 0.42f * h)), new Vector3(-sx, 0.4f, 0f), -10f);
        }
        else KickLeg(pose, c, hip + new Vector3(-sx * 0.04f * h, -0.2f * h, 0.1f * h), new Vector3(-sx * 0.6f, 0.5f, 1f), 0f);
        return pose;
    }

    private static FighterPose Knee(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Lean = 10f, Twist = -sg * 8f, Shift = new Vector3(0, 0, -0.02f * h) },
            StrikePhase.Hit => new BodyTweak { Lean = -14f, HipTurn = -c.S.Turn * 0.6f, Shift = new Vector3(0, 0, 0.05f * h), Drop = -0.01f * h, LeadToe = 18f, RearToe = 18f },
            _ => new BodyTweak { Lean = -6f, HipTurn = -c.S.Turn * 0.6f, Shift = new Vector3(0, 0, 0.03f * h) },
        };
        var pose = Body(c, t);
        var head = StancePoses.HeadCentre(pose, c.L);
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            // Both hands hold the clinch and drag the opponent's head down onto the knee.
            var grip = c.Windup ? new Vector3(sx * 0.1f * h, head.Y - 0.02f * h, head.Z + 0.28f * h)
                : new Vector3(sx * 0.09f * h, head.Y - 0.12f * h, head.Z + 0.22f * h);
            pose.ReachHand(c.L, left, grip, new Vector3(sx, -0.7f, 0f));
        }
        Support(pose, c, t);
        var hip = HipOf(pose, c, c.Left);
        if (c.Windup)
        {
            var (home, _) = StancePoses.FootHome(c.S, c.L, c.Left);
            KickLeg(pose, c, home + new Vector3(0, 0.1f * h, -0.12f * h), new Vector3(0, 0.2f, 1f), 30f);
        }
        else
        {
            var lift = c.Hit ? 0.55f + 0.25f * c.Aim : 0.2f;
            var thighDir = Vector3.Normalize(new Vector3(0, lift, 1f));
            var knee = hip + thighDir * c.L.ThighLength;
            var ankle = knee + Vector3.Normalize(new Vector3(0, -1f, -0.45f)) * c.L.ShinLength;
            KickLeg(pose, c, ankle, thighDir + Vector3.UnitY * 0.2f, 40f);
        }
        return pose;
    }

    private static FighterPose ShoulderCharge(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Drop = 0.08f * h, Lean = 20f, Twist = -sg * 10f, RearFoot = new Vector3(0, 0, -0.04f * h), HeadPitch = -8f },
            StrikePhase.Hit => new BodyTweak { Drop = 0.06f * h, Lean = 30f, Twist = sg * 38f, HipTurn = sg * 10f, Shift = new Vector3(0, 0, 0.06f * h), LeadFoot = new Vector3(0, 0, 0.14f * h), RearToe = 30f, HeadPitch = -14f },
            _ => new BodyTweak { Drop = 0.05f * h, Lean = 24f, Twist = sg * 30f, LeadFoot = new Vector3(0, 0, 0.14f * h), HeadPitch = -10f },
        };
        var pose = Body(c, t);
        // The leading arm tucks across the chest so the shoulder is the point of contact.
        var chest = pose.Point(c.L, RigJoint.Chest, new Vector3(0, 0.06f * h, 0.08f * h));
        pose.ReachHand(c.L, c.Left, chest + new Vector3(-sx * 0.05f * h, 0, 0.04f * h), new Vector3(sx, -0.5f, 0.4f));
        Guard(pose, c, !c.Left);
        return Feet(pose, c, t);
    }
}
