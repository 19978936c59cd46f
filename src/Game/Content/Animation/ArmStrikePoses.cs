/*
 * Builds the key poses of arm strikes, one pose per call for the phase held in the StrikeContext.
 * Every method runs in the same order: a switch on the phase picks a BodyTweak, c.Body turns it
 * into a pose, the arms are set on that pose, and c.Feet finishes it with the same tweak. The body
 * has to come first because arm targets are measured from the shoulder or chest it has just moved.
 * The last arm of each switch serves any phase other than Windup and Hit.
 */
using System.Numerics;

namespace Ringfall.Game.Content.Animation;

/// <summary>Strikes thrown with the arms: straights, palms, hooks, uppercuts, elbows, the lariat and the two-handed hammer.</summary>
internal static class ArmStrikePoses
{
    /// <summary>
    /// The striking arm is chosen by c.Left, while rear only selects the body tweak of the Hit
    /// phase, so the two have to agree. Each unit of lower adds one degree of lean on the hit and
    /// takes 0.012 h off the aim: 10 gives 10 more degrees and 0.12 h.
    /// </summary>
    public static FighterPose StraightPunch(StrikeContext c, bool rear, float lower)
    {
        var h = c.H;
        var sg = c.Sg;
        // A rear hit with sg above zero adds a fixed 12 degrees of hip turn; otherwise the
        // stance's Turn is taken away and 8 degrees more with it, so a Turn of 20 gives -28.
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Twist = -sg * 10f, Drop = 0.015f * h, Lean = 2f },
            StrikePhase.Hit => rear
                ? new BodyTweak { HipTurn = sg > 0 ? 12f : -(c.S.Turn + 8f), Twist = sg * 22f, Lean = 8f + lower, RearToe = 28f, RearFootTurn = -15f, LeadFoot = new Vector3(0, 0, 0.03f * h) }
                : new BodyTweak { HipTurn = sg * 6f, Twist = sg * 16f, Lean = 5f + lower, LeadFoot = new Vector3(0, 0, 0.06f * h), Drop = 0.01f * h },
            _ => new BodyTweak { Twist = sg * 8f, Lean = 3f },
        };
        var pose = c.Body(t);
        var aimY = c.AimY - lower * 0.012f * h;
        if (c.Hit) c.ArmOut(pose, c.Left, aimY, c.Sx * -0.01f * h);
        else if (c.Windup) c.ArmTo(pose, c.Left, new Vector3(c.Sx * 0.02f, 0.04f - lower * 0.01f, 0.12f), new Vector3(c.Sx * 0.4f, -1f, -0.3f));
        else c.ArmTo(pose, c.Left, new Vector3(-c.Sx * 0.02f, 0.02f, 0.3f), new Vector3(c.Sx * 0.4f, -1f, 0f));
        c.Guard(pose, !c.Left);
        return c.Feet(pose, t);
    }

    public static FighterPose Hook(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        // Twist grows past the hit, from 26 to 40, so the fist keeps sweeping across instead of
        // stopping at contact.
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Twist = -sg * 18f, HipTurn = -sg * 6f, Drop = 0.025f * h, Tilt = -sx * 6f },
            StrikePhase.Hit => new BodyTweak { Twist = sg * 26f, HipTurn = sg * 12f, Drop = 0.03f * h, Lean = 6f, LeadToe = c.Left ? 16f : 0f, RearToe = c.Left ? 0f : 24f },
            _ => new BodyTweak { Twist = sg * 40f, HipTurn = sg * 14f, Drop = 0.02f * h, Lean = 6f },
        };
        var pose = c.Body(t);
        // Height of the aim above the shoulder, read after Body because the tweak moves the
        // shoulder. Dividing by h below puts it on the same scale as the other ArmTo offsets: 0.09
        // below the shoulder at h 1.8 becomes -0.05, and -0.07 once the fist has passed.
        var dy = c.AimY - c.ShoulderOf(pose, c.Left).Y;
        if (c.Windup) c.ArmTo(pose, c.Left, new Vector3(sx * 0.03f, 0.1f, 0.12f), new Vector3(sx, 0.2f, -0.4f));
        else if (c.Hit) c.ArmTo(pose, c.Left, new Vector3(-sx * 0.14f, dy / h, 0.22f), new Vector3(sx, 0.12f, -0.05f));
        else c.ArmTo(pose, c.Left, new Vector3(-sx * 0.24f, dy / h - 0.02f, 0.12f), new Vector3(sx * 0.6f, 0.1f, 0.6f));
        c.Guard(pose, !c.Left);
        return c.Feet(pose, t);
    }

    public static FighterPose Uppercut(StrikeContext c)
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
        var pose = c.Body(t);
        // The hit height comes from c.Aim instead of c.AimY: an Aim of 1 puts the hand offset at
        // 0.15, an Aim of 0 at 0.1.
        if (c.Windup) c.ArmTo(pose, c.Left, new Vector3(sx * 0.02f, -0.2f, 0.12f), new Vector3(sx * 0.3f, -1f, -0.6f));
        else if (c.Hit) c.ArmTo(pose, c.Left, new Vector3(-sx * 0.09f, 0.1f + 0.05f * c.Aim, 0.2f), new Vector3(sx * 0.2f, -1f, 0.1f));
        else c.ArmTo(pose, c.Left, new Vector3(-sx * 0.07f, 0.2f, 0.14f), new Vector3(sx * 0.2f, -1f, 0.1f));
        c.Guard(pose, !c.Left);
        return c.Feet(pose, t);
    }

    public static FighterPose DoublePalm(StrikeContext c)
    {
        var h = c.H;
        // Taking away 0.8 of the stance's Turn squares the hips so both palms can travel forward
        // evenly; a Turn of 20 leaves 4 degrees.
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { HipTurn = -c.S.Turn * 0.6f, Lean = -4f, Drop = 0.05f * h, Shift = new Vector3(0, 0, -0.03f * h) },
            StrikePhase.Hit => new BodyTweak { HipTurn = -c.S.Turn * 0.8f, Lean = 16f, Drop = 0.06f * h, Shift = new Vector3(0, 0, 0.05f * h), LeadFoot = new Vector3(0.02f * h, 0, 0.12f * h), RearToe = 25f },
            _ => new BodyTweak { HipTurn = -c.S.Turn * 0.8f, Lean = 12f, Drop = 0.05f * h, LeadFoot = new Vector3(0.02f * h, 0, 0.1f * h) },
        };
        var pose = c.Body(t);
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            if (c.Windup) c.ArmTo(pose, left, new Vector3(sx * 0.02f, -0.13f, 0.06f), new Vector3(sx * 0.5f, -1f, -0.8f));
            else if (c.Hit) c.ArmOut(pose, left, c.AimY, sx * 0.06f * h);
            else c.ArmTo(pose, left, new Vector3(-sx * 0.02f, -0.04f, 0.28f), new Vector3(sx * 0.5f, -1f, 0f));
        }
        return c.Feet(pose, t);
    }

    public static FighterPose Elbow(StrikeContext c)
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
        var pose = c.Body(t);
        // The hit goes through ReachHand with a chest point, and no phase reads the aim, so the
        // elbow's height follows the body instead.
        if (c.Windup) c.ArmTo(pose, c.Left, new Vector3(sx * 0.01f, 0.1f, 0.05f), new Vector3(sx, 0.4f, -0.5f));
        else if (c.Hit)
        {
            // Fist folded back past the far shoulder so the elbow leads at head height.
            var chest = pose.Point(c.L, RigJoint.Chest, new Vector3(0, 0.12f * h, 0));
            pose.ReachHand(c.L, c.Left, chest + new Vector3(-sx * 0.1f * h, 0.03f * h, 0.1f * h), new Vector3(sx * 0.25f, 0.12f, 1f));
        }
        else c.ArmTo(pose, c.Left, new Vector3(-sx * 0.2f, 0.0f, 0.02f), new Vector3(sx * 0.2f, 0.1f, 1f));
        c.Guard(pose, !c.Left);
        return c.Feet(pose, t);
    }

    public static FighterPose Lariat(StrikeContext c)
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
        var pose = c.Body(t);
        var sh = c.ShoulderOf(pose, c.Left);
        // Five percent more than the arm's full length, so the target sits just out of reach and
        // calls for a straight arm.
        var reach = (c.L.UpperArmLength + c.L.ForearmLength + c.L.HandReach) * 1.05f;
        // Only the direction counts, since it is normalized before being scaled by reach. On the
        // hit, an aim 0.06 h above the shoulder gives a rise of 0.1 against 1 forward.
        var dir = c.Phase switch
        {
            StrikePhase.Windup => new Vector3(sx * 1f, 0.08f, -0.35f),
            StrikePhase.Hit => new Vector3(sx * 0.42f, (c.AimY - sh.Y) / (0.6f * h), 1f),
            _ => new Vector3(-sx * 0.5f, 0.02f, 1f),
        };
        pose.ReachHand(c.L, c.Left, sh + Vector3.Normalize(dir) * reach, new Vector3(0, -1f, -0.2f));
        c.Guard(pose, !c.Left, 0.3f);
        return c.Feet(pose, t);
    }

    public static FighterPose HammerFist(StrikeContext c)
    {
        var h = c.H;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Lean = -14f, HeadPitch = -6f, Drop = -0.005f * h, HipTurn = -c.S.Turn * 0.5f },
            StrikePhase.Hit => new BodyTweak { Lean = 26f, Drop = 0.07f * h, HipTurn = -c.S.Turn * 0.6f, LeadFoot = new Vector3(0, 0, 0.1f * h), Shift = new Vector3(0, 0, 0.03f * h) },
            _ => new BodyTweak { Lean = 34f, Drop = 0.09f * h, HipTurn = -c.S.Turn * 0.6f, LeadFoot = new Vector3(0, 0, 0.1f * h) },
        };
        var pose = c.Body(t);
        // Only Y and Z of this point are used; X is set to 0 below so the joined hands stay on the
        // centre line however the torso is turned.
        var chest = pose.Point(c.L, RigJoint.Chest, new Vector3(0, 0.12f * h, 0));
        // The height of the hands is tied first to the chest, then to the aim, then to a fixed
        // 0.42 h, so the swing ends at the same height for high and low aims.
        Vector3 hands = c.Phase switch
        {
            StrikePhase.Windup => new Vector3(0, chest.Y + 0.34f * h, chest.Z - 0.02f * h),
            StrikePhase.Hit => new Vector3(0, c.AimY - 0.1f * h, chest.Z + 0.33f * h),
            _ => new Vector3(0, 0.42f * h, chest.Z + 0.3f * h),
        };
        pose.ReachHand(c.L, true, hands + new Vector3(-0.035f * h, 0, 0), new Vector3(-1f, 0.2f, 0f));
        pose.ReachHand(c.L, false, hands + new Vector3(0.035f * h, 0, 0), new Vector3(1f, 0.2f, 0f));
        return c.Feet(pose, t);
    }
}
