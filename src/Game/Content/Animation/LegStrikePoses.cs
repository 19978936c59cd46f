/*
 * Builds the key poses of leg strikes, one pose per call for the context's phase. Every method
 * picks a BodyTweak, builds the body, sets the arms, plants the standing leg with c.Support and
 * places the striking leg last through c.KickLeg. The hip is read from the posed body, so Body
 * must run before a kick target is worked out from it. The pose is returned without a call to
 * c.Feet, because the striking foot has its own target.
 */
using System.Numerics;

namespace Ringfall.Game.Content.Animation;

/// <summary>Strikes with the legs: front, round and side kicks, and the clinch knee. The other leg stands planted.</summary>
internal static class LegStrikePoses
{
    public static FighterPose FrontKick(StrikeContext c)
    {
        var h = c.H;
        var sx = c.Sx;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Lean = -8f, HipTurn = -c.S.Turn * 0.5f, Drop = 0.01f * h },
            StrikePhase.Hit => new BodyTweak { Lean = -16f, HipTurn = -c.S.Turn * 0.4f, Shift = new Vector3(0, 0, 0.03f * h), Drop = 0.015f * h, HeadPitch = 6f },
            _ => new BodyTweak { Lean = -6f, HipTurn = -c.S.Turn * 0.5f },
        };
        var pose = c.Body(t);
        c.Guard(pose, true, 0.1f);
        c.Guard(pose, false, 0.1f);
        // Replaces the guard just set for the arm opposite the kicking leg, so it has to follow
        // the Guard calls.
        if (c.Hit) c.ArmTo(pose, !c.Left, new Vector3(sx * 0.12f, -0.22f, -0.08f), new Vector3(-sx * 0.3f, -1f, -0.3f));
        c.Support(pose, t);
        var hip = c.HipOf(pose, c.Left);
        if (c.Windup) c.KickLeg(pose, hip + new Vector3(0, -0.22f * h, 0.06f * h), new Vector3(0, 0.5f, 1f), 30f);
        else if (c.Hit)
        {
            // The aim is scaled to 0.78 before the hip height is taken off: an aim of 1.5 with the
            // hip at 1.0 gives a rise of 0.17.
            var dy = c.AimY * 0.78f - hip.Y;
            c.KickLeg(pose, c.LegReachPoint(pose, new Vector3(-sx * 0.02f * h, dy, 0.42f * h)), new Vector3(0, 1f, 0.1f), -35f);
        }
        else c.KickLeg(pose, hip + new Vector3(0, -0.26f * h, 0.1f * h), new Vector3(0, 0.5f, 1f), 20f);
        return pose;
    }

    public static FighterPose Roundhouse(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        var supportTurn = sg * 70f;
        // The stance's Turn is taken out, by half in the windup and then in full, so the hips
        // reach a heading set by the kick: with sg 1 and a Turn of 20 the phases give 20, 55 and
        // 75. Twist runs against the hips, so the shoulders lag behind the leg.
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { HipTurn = sg * 30f - c.S.Turn * 0.5f, Twist = -sg * 10f, Lean = -4f, Tilt = sx * 8f, LeadFootTurn = supportTurn * 0.5f, RearFootTurn = supportTurn * 0.5f },
            StrikePhase.Hit => new BodyTweak { HipTurn = sg * 75f - c.S.Turn, Twist = -sg * 40f, Lean = -8f, Tilt = sx * 22f, LeadFootTurn = supportTurn, RearFootTurn = supportTurn, LeadToe = 12f, RearToe = 12f, Drop = 0.02f * h },
            _ => new BodyTweak { HipTurn = sg * 95f - c.S.Turn, Twist = -sg * 50f, Lean = -4f, Tilt = sx * 14f, LeadFootTurn = supportTurn, RearFootTurn = supportTurn },
        };
        var pose = c.Body(t);
        c.Guard(pose, !c.Left);
        // The kicking side's arm swings down and back to turn the hips over.
        if (c.Hit) c.ArmTo(pose, c.Left, new Vector3(sx * 0.14f, -0.22f, -0.12f), new Vector3(sx, -0.5f, 0f));
        else c.Guard(pose, c.Left, 0.2f);
        c.Support(pose, t);
        var hip = c.HipOf(pose, c.Left);
        if (c.Windup) c.KickLeg(pose, hip + new Vector3(sx * 0.02f * h, -0.2f * h, -0.06f * h), new Vector3(-sx * 0.4f, 0.5f, 1f), 35f);
        else if (c.Hit)
        {
            // At 0.92 this kick goes higher than the front kick for the same aim: 1.5 becomes 1.38
            // here, 1.17 there.
            var dy = c.AimY * 0.92f - hip.Y;
            c.KickLeg(pose, c.LegReachPoint(pose, new Vector3(-sx * 0.16f * h, dy, 0.42f * h)), new Vector3(-sx * 0.3f, 1f, 0f), 40f);
        }
        else c.KickLeg(pose, hip + new Vector3(-sx * 0.3f * h, -0.15f * h, 0.12f * h), new Vector3(-sx * 0.3f, 1f, 0.3f), 35f);
        return pose;
    }

    public static FighterPose SideKick(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        // Hip turn and foot turn peak on the hit and then ease back, 85 to 80 and 100 to 90, where
        // the roundhouse's hip turn carries on to 95.
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { HipTurn = sg * 60f - c.S.Turn, Twist = -sg * 30f, Lean = 4f, LeadFootTurn = sg * 60f, RearFootTurn = sg * 60f, Drop = 0.03f * h },
            StrikePhase.Hit => new BodyTweak { HipTurn = sg * 85f - c.S.Turn, Twist = -sg * 50f, Tilt = sx * 28f, Lean = 0f, LeadFootTurn = sg * 100f, RearFootTurn = sg * 100f, Drop = 0.02f * h },
            _ => new BodyTweak { HipTurn = sg * 80f - c.S.Turn, Twist = -sg * 45f, Tilt = sx * 12f, LeadFootTurn = sg * 90f, RearFootTurn = sg * 90f },
        };
        var pose = c.Body(t);
        c.Guard(pose, !c.Left);
        if (c.Hit) c.ArmTo(pose, c.Left, new Vector3(sx * 0.06f, -0.24f, -0.04f), new Vector3(sx, -0.4f, 0f));
        else c.Guard(pose, c.Left, 0.2f);
        c.Support(pose, t);
        var hip = c.HipOf(pose, c.Left);
        if (c.Windup) c.KickLeg(pose, hip + new Vector3(-sx * 0.05f * h, -0.16f * h, 0.0f), new Vector3(-sx * 0.6f, 0.5f, 1f), 0f);
        else if (c.Hit)
        {
            var dy = c.AimY * 0.85f - hip.Y;
            c.KickLeg(pose, c.LegReachPoint(pose, new Vector3(-sx * 0.02f * h, dy, 0.42f * h)), new Vector3(-sx, 0.4f, 0f), -10f);
        }
        else c.KickLeg(pose, hip + new Vector3(-sx * 0.04f * h, -0.2f * h, 0.1f * h), new Vector3(-sx * 0.6f, 0.5f, 1f), 0f);
        return pose;
    }

    public static FighterPose Knee(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Lean = 10f, Twist = -sg * 8f, Shift = new Vector3(0, 0, -0.02f * h) },
            StrikePhase.Hit => new BodyTweak { Lean = -14f, HipTurn = -c.S.Turn * 0.6f, Shift = new Vector3(0, 0, 0.05f * h), Drop = -0.01f * h, LeadToe = 18f, RearToe = 18f },
            _ => new BodyTweak { Lean = -6f, HipTurn = -c.S.Turn * 0.6f, Shift = new Vector3(0, 0, 0.03f * h) },
        };
        var pose = c.Body(t);
        // Read after Body, so the grip follows the lean. After the windup the hands drop from 0.02
        // h to 0.12 h below the head centre and draw closer.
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
        c.Support(pose, t);
        var hip = c.HipOf(pose, c.Left);
        if (c.Windup)
        {
            // The windup target starts from the foot's stance place, raised 0.1 h and drawn back
            // 0.12 h, not from the hip.
            var (home, _) = StancePoses.FootHome(c.S, c.L, c.Left);
            c.KickLeg(pose, home + new Vector3(0, 0.1f * h, -0.12f * h), new Vector3(0, 0.2f, 1f), 30f);
        }
        else
        {
            // A higher aim tips the thigh further up: an Aim of 1 gives a lift of 0.8, normalized
            // to about 0.62 up and 0.78 forward.
            var lift = c.Hit ? 0.55f + 0.25f * c.Aim : 0.2f;
            var thighDir = Vector3.Normalize(new Vector3(0, lift, 1f));
            // KickLeg is given an ankle target, so the knee is found first and the shin hung from
            // it, down and slightly back. Using the layout's own bone lengths keeps the ankle
            // within the leg's reach.
            var knee = hip + thighDir * c.L.ThighLength;
            var ankle = knee + Vector3.Normalize(new Vector3(0, -1f, -0.45f)) * c.L.ShinLength;
            c.KickLeg(pose, ankle, thighDir + Vector3.UnitY * 0.2f, 40f);
        }
        return pose;
    }
}
