/*
 * Poses the strikes that land with the head or the shoulder, one pose per call for the context's
 * phase. Both methods pick a BodyTweak by phase, build the body from it, measure the head or chest
 * of that pose to place the hands, and let c.Feet finish with the same tweak. Neither reads the
 * aim, so the height of the blow comes from the body's drop and lean.
 */
using System.Numerics;

namespace Ringfall.Game.Content.Animation;

/// <summary>Strikes with the whole body: the clinching headbutt and the shoulder charge.</summary>
internal static class BodyStrikePoses
{
    public static FighterPose Headbutt(StrikeContext c)
    {
        var h = c.H;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Lean = -14f, HeadPitch = -14f, HipTurn = -c.S.Turn * 0.6f },
            StrikePhase.Hit => new BodyTweak { Lean = 24f, HeadPitch = 22f, HipTurn = -c.S.Turn * 0.6f, Shift = new Vector3(0, 0, 0.05f * h), LeadFoot = new Vector3(0, 0, 0.1f * h), Drop = 0.03f * h, RearToe = 20f },
            _ => new BodyTweak { Lean = 14f, HeadPitch = 10f, HipTurn = -c.S.Turn * 0.6f, LeadFoot = new Vector3(0, 0, 0.1f * h) },
        };
        var pose = c.Body(t);
        // Measured after Body so the grip follows the head as the lean swings from -14 to 24. From
        // windup to hit the hands come in from 0.3 h to 0.16 h ahead of it.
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
        return c.Feet(pose, t);
    }

    public static FighterPose ShoulderCharge(StrikeContext c)
    {
        var h = c.H;
        var sg = c.Sg;
        var sx = c.Sx;
        BodyTweak t = c.Phase switch
        {
            StrikePhase.Windup => new BodyTweak { Drop = 0.08f * h, Lean = 20f, Twist = -sg * 10f, RearFoot = new Vector3(0, 0, -0.04f * h), HeadPitch = -8f },
            StrikePhase.Hit => new BodyTweak { Drop = 0.06f * h, Lean = 36f, Twist = sg * 42f, HipTurn = sg * 10f, Shift = new Vector3(0, 0, 0.06f * h), LeadFoot = new Vector3(0, 0, 0.14f * h), RearToe = 30f, HeadPitch = -14f },
            _ => new BodyTweak { Drop = 0.05f * h, Lean = 24f, Twist = sg * 30f, LeadFoot = new Vector3(0, 0, 0.14f * h), HeadPitch = -10f },
        };
        var pose = c.Body(t);
        // The leading arm tucks across the chest so the shoulder is the point of contact.
        var chest = pose.Point(c.L, RigJoint.Chest, new Vector3(0, 0.06f * h, 0.08f * h));
        // The same offsets serve all phases; this arm moves only because the chest does.
        pose.ReachHand(c.L, c.Left, chest + new Vector3(-sx * 0.05f * h, 0, 0.04f * h), new Vector3(sx, -0.5f, 0.4f));
        c.Guard(pose, !c.Left);
        return c.Feet(pose, t);
    }
}
