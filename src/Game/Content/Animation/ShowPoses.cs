/*
 * Builds key poses for grabs, throws, ring-outs and celebrations from a fighter's style and rig
 * layout. Standing poses share one sequence: fill a BodyTweak, let StancePoses.Body pose the
 * trunk, aim the hands, then pass the pose to PlantFeet. The hands must follow Body because their
 * targets are measured from the posed shoulders, head or chest, or must be solved from where the
 * shoulders ended up. The airborne stages of Thrown are set joint by joint instead, and the crane
 * finale places its own feet. Offsets are fractions of the rig's height, with left at negative X
 * and forward at positive Z.
 */
using System.Numerics;

namespace Ringfall.Game.Content.Animation;

/// <summary>
/// Poses of grabs, throws and the throw escape, of falling out of the ring, and of celebrating:
/// the victory finales and the character-select flourishes.
/// </summary>
public static class ShowPoses
{
    /// <summary>Both arms reaching for the opponent; <paramref name="extend"/> 0 loads low, 1 is the full reach.</summary>
    public static FighterPose GrabReach(FighterStyle s, RigLayout l, float extend)
    {
        var h = l.Height;
        // Trunk and lead foot scale smoothly with extend, at 0.5 giving a lean of 12 and a step of
        // 0.06h, whereas the hand target below switches between two fixed points.
        var t = new BodyTweak
        {
            HipTurn = -s.Turn * 0.7f, Lean = 6f + 12f * extend, Drop = (0.05f - 0.01f * extend) * h,
            LeadFoot = new Vector3(0, 0, 0.12f * extend * h), RearToe = 20f * extend, HeadPitch = -6f,
        };
        var pose = StancePoses.Body(s, l, t);
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            var sh = pose.Point(l, RigJoints.Shoulder(left));
            // Exactly 0.5 still uses the low target. The far one is about 0.51h from the shoulder
            // while an arm with ArmLength 1 spans 0.365h, so the solver returns a straight arm
            // aimed at it. The near one, about 0.26h away, leaves the elbow bent.
            var target = extend > 0.5f
                ? sh + new Vector3(-sx * 0.035f * h, -0.1f * h, 0.5f * h)
                : sh + new Vector3(sx * 0.02f * h, -0.2f * h, 0.16f * h);
            pose.ReachHand(l, left, target, new Vector3(sx, -0.7f, 0f));
        }
        return StancePoses.PlantFeet(pose, s, l, t);
    }

    /// <summary>
    /// The thrower's hold on an opponent standing in front with its back turned: phase 0 gripping
    /// the waist, 1 squatting under, 2 heaved up high, 3 driven down to the mat.
    /// </summary>
    public static FighterPose ThrowHold(FighterStyle s, RigLayout l, int phase, float holdDistance, float lift)
    {
        var h = l.Height;
        // Any phase other than 0, 1 or 2 takes the last arm, both here and in the waist switch
        // below; keep the two switches in step when adding a phase.
        var t = phase switch
        {
            0 => new BodyTweak { HipTurn = -s.Turn, Lean = 14f, Drop = 0.05f * h, LeadFoot = new Vector3(0.02f * h, 0, 0.08f * h) },
            1 => new BodyTweak { HipTurn = -s.Turn, Lean = 8f, Drop = 0.12f * h, LeadFoot = new Vector3(0.02f * h, 0, 0.1f * h), RearFoot = new Vector3(-0.04f * h, 0, 0.04f * h) },
            2 => new BodyTweak { HipTurn = -s.Turn, Lean = -14f, Drop = -0.01f * h, HeadPitch = -10f, LeadFoot = new Vector3(0.02f * h, 0, 0.1f * h), RearFoot = new Vector3(-0.04f * h, 0, 0.04f * h), LeadToe = 10f, RearToe = 10f },
            _ => new BodyTweak { HipTurn = -s.Turn, Lean = 40f, Drop = 0.16f * h, HeadPitch = -20f, LeadFoot = new Vector3(0.02f * h, 0, 0.18f * h), RearToe = 30f },
        };
        var pose = StancePoses.Body(s, l, t);
        // The grip is a point in the thrower's model space, not an offset from the shoulders, so
        // changing the lean does not move it. holdDistance is a plain length, but lift is in
        // heights: a lift of 0.2 puts the grip at 0.76h.
        var waist = phase switch
        {
            0 => new Vector3(0, 0.56f * h, holdDistance - 0.1f * h),
            1 => new Vector3(0, 0.52f * h, holdDistance - 0.12f * h),
            2 => new Vector3(0, (0.56f + lift) * h, holdDistance - 0.16f * h),
            _ => new Vector3(0, 0.16f * h, holdDistance + 0.05f * h),
        };
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            // The fists go 0.09h to either side of the grip point, 0.18h apart. If that is out of
            // reach, the arms point straight at it without touching.
            pose.ReachHand(l, left, waist + new Vector3(sx * 0.09f * h, 0, 0), new Vector3(sx, -0.6f, 0f));
        }
        return StancePoses.PlantFeet(pose, s, l, t);
    }

    /// <summary>The victim in a throw, thrower behind: phase 0 caught and hunched, 1 hoisted off the floor (by lift, in heights), 2 tipping forward in the air.</summary>
    public static FighterPose Thrown(FighterStyle s, RigLayout l, int phase, float lift)
    {
        var h = l.Height;
        // Only the caught phase stands on the floor and follows the style's stance; lift plays no
        // part in it.
        if (phase == 0)
        {
            var t = new BodyTweak { Lean = 18f, HeadPitch = -10f, Drop = 0.04f * h, Shift = new Vector3(0, 0, -0.03f * h), HipTurn = -s.Turn * 0.5f };
            var caught = StancePoses.Body(s, l, t);
            for (int i = 0; i < 2; i++)
            {
                var left = i == 0;
                var sx = left ? -1f : 1f;
                var sh = caught.Point(l, RigJoints.Shoulder(left));
                caught.ReachHand(l, left, sh + new Vector3(sx * 0.12f * h, -0.12f * h, 0.12f * h), new Vector3(sx, -0.3f, -0.5f));
            }
            // The raised lead toe goes to the feet alone, since Body has already run with the
            // plain tweak.
            return StancePoses.PlantFeet(caught, s, l, t with { LeadToe = 10f });
        }

        // HipsOffset is added to the standing hips height, so a lift of 0.3 carries the hips 0.3h
        // above it. Phase 1 keeps the body 0.04h back, towards the thrower, and any later phase
        // moves it 0.1h forward.
        var p = new FighterPose { HipsOffset = new Vector3(0, lift * h, phase == 1 ? -0.04f * h : 0.1f * h) };
        // Negative pitch tips the trunk back and positive tips it forward, as in the lying poses
        // at -90 and 90.
        p.Set(RigJoint.Hips, phase == 1 ? -10f : 45f, 0f, 0f);
        p.Set(RigJoint.Torso, phase == 1 ? 10f : 10f, 0f, 0f);
        p.Set(RigJoint.Chest, phase == 1 ? 10f : 5f, 0f, 0f);
        p.Set(RigJoint.Neck, -20f, 0f, 0f);
        p.Set(RigJoint.Head, -10f, 0f, 0f);
        // Arms thrash and legs kick while off the floor.
        p.Arm(true, -100f, 0f, -40f, -40f);
        // The two arms, like the two legs, get different angles so the body looks as if it is
        // struggling rather than held in a symmetrical shape.
        p.Arm(false, -60f, 0f, -60f, -50f);
        p.Leg(true, -45f, 0f, -10f, 70f, 30f);
        p.Leg(false, -10f, 0f, -14f, 40f, 40f);
        return p;
    }

    /// <summary>The throw escape's shove: both palms pushing the opponent off (1), or recoiling from it (0).</summary>
    public static FighterPose TechPush(FighterStyle s, RigLayout l, float push)
    {
        var h = l.Height;
        // From push 0 to 1 the lean goes from -8 to 12 and the rear foot's step back shrinks from
        // 0.06h to nothing.
        var t = new BodyTweak { HipTurn = -s.Turn * 0.6f, Lean = -8f + 20f * push, Drop = 0.04f * h, RearFoot = new Vector3(0, 0, -0.06f * h * (1f - push)) };
        var pose = StancePoses.Body(s, l, t);
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            var sh = pose.Point(l, RigJoints.Shoulder(left));
            // The palms travel from 0.12h to 0.42h ahead of the shoulders. With ArmLength 1 the
            // arms are straight from a push of about 0.8, and beyond that only their direction
            // changes.
            pose.ReachHand(l, left, sh + new Vector3(-sx * 0.02f * h, -0.05f * h, (0.12f + 0.3f * push) * h), new Vector3(sx, -0.8f, 0f));
        }
        return StancePoses.PlantFeet(pose, s, l, t);
    }

    /// <summary>Teetering at the ring's edge, arms windmilling for balance.</summary>
    public static FighterPose Teeter(FighterStyle s, RigLayout l, float swing)
    {
        var h = l.Height;
        var t = new BodyTweak { Lean = -22f, HeadPitch = -10f, Shift = new Vector3(0, 0, -0.06f * h), RearFoot = new Vector3(0, 0, -0.05f * h), LeadToe = 20f, Drop = 0.02f * h };
        var pose = StancePoses.Body(s, l, t);
        for (int i = 0; i < 2; i++)
        {
            var left = i == 0;
            var sx = left ? -1f : 1f;
            var sh = pose.Point(l, RigJoints.Shoulder(left));
            // The arms move in opposition: at swing 1 the left fist is 0.25h above its shoulder
            // and the right 0.15h below, and at 0 both are 0.05h above.
            var up = left ? swing : -swing;
            pose.ReachHand(l, left, sh + new Vector3(sx * 0.24f * h, (0.05f + 0.2f * up) * h, 0.08f * h), new Vector3(sx * 0.3f, -1f, -0.4f));
        }
        return StancePoses.PlantFeet(pose, s, l, t);
    }

    /// <summary>The closing pose of a victory.</summary>
    public static FighterPose Victory(VictoryStyle v, FighterStyle s, RigLayout l)
    {
        var h = l.Height;
        // Most finales subtract the style's own Lean, so the request depends on the fighter: with
        // a Lean of 10, Bow asks for 34 and Wai for 4. Values without a case here fall to the
        // default, as they do in the hand switch below.
        var t = v switch
        {
            VictoryStyle.Bow => new BodyTweak { HipTurn = -s.Turn, Lean = 44f - s.Lean, Drop = -0.02f * h, HeadPitch = 34f, LeadFoot = new Vector3(0.03f * h, 0, -0.12f * h), RearFoot = new Vector3(-0.04f * h, 0, 0.12f * h) },
            VictoryStyle.Wai => new BodyTweak { HipTurn = -s.Turn, Lean = 14f - s.Lean, Drop = -0.02f * h, HeadPitch = 16f, LeadFoot = new Vector3(0.03f * h, 0, -0.12f * h), RearFoot = new Vector3(-0.04f * h, 0, 0.12f * h) },
            VictoryStyle.DoubleBiceps => new BodyTweak { HipTurn = -s.Turn, Lean = -s.Lean - 4f, Drop = 0.03f * h, HeadPitch = -6f, LeadFoot = new Vector3(-0.04f * h, 0, -0.1f * h), RearFoot = new Vector3(0.04f * h, 0, 0.12f * h) },
            VictoryStyle.Crane => new BodyTweak { HipTurn = -s.Turn * 0.5f, Lean = -s.Lean, Drop = -0.01f * h },
            VictoryStyle.ArmsUp => new BodyTweak { HipTurn = -s.Turn, Lean = -s.Lean - 6f, Drop = -0.02f * h, HeadPitch = -14f, LeadFoot = new Vector3(0, 0, -0.08f * h), RearFoot = new Vector3(0, 0, 0.1f * h), LeadToe = 10f, RearToe = 10f },
            _ => new BodyTweak { HipTurn = -s.Turn * 0.6f, Lean = -s.Lean, Drop = -0.015f * h, HeadPitch = -10f, LeadFoot = new Vector3(0, 0, -0.05f * h) },
        };
        var pose = StancePoses.Body(s, l, t);
        // Both anchors are read after Body, so they follow the bow. The chest point is given in
        // the chest's local space and tilts with it, while the offsets added to it later are in
        // model space.
        var head = StancePoses.HeadCentre(pose, l);
        var chest = pose.Point(l, RigJoint.Chest, new Vector3(0, 0.08f * h, 0.1f * h));
        switch (v)
        {
            case VictoryStyle.Bow:
                // Right fist pressed into the left palm in front of the chest.
                pose.ReachHand(l, true, chest + new Vector3(0.01f * h, 0, 0.06f * h), new Vector3(-1f, -0.5f, 0f));
                // The right fist is set 0.02h to the side of the left and 0.01h further forward,
                // so the hands meet without sharing one centre.
                pose.ReachHand(l, false, chest + new Vector3(0.03f * h, 0, 0.07f * h), new Vector3(1f, -0.5f, 0f));
                break;
            case VictoryStyle.Wai:
                pose.ReachHand(l, true, head + new Vector3(-0.015f * h, -0.02f * h, 0.1f * h), new Vector3(-1f, -1f, 0f));
                pose.ReachHand(l, false, head + new Vector3(0.015f * h, -0.02f * h, 0.1f * h), new Vector3(1f, -1f, 0f));
                break;
            case VictoryStyle.DoubleBiceps:
                for (int i = 0; i < 2; i++)
                {
                    var left = i == 0;
                    var sx = left ? -1f : 1f;
                    var sh = pose.Point(l, RigJoints.Shoulder(left));
                    // The fist is only about 0.22h from the shoulder, so with ArmLength 1 the
                    // elbow closes to an inner angle of roughly 73 degrees.
                    pose.ReachHand(l, left, sh + new Vector3(sx * 0.17f * h, 0.13f * h, 0.04f * h), new Vector3(sx, -0.25f, -0.2f));
                }
                break;
            case VictoryStyle.Crane:
                for (int i = 0; i < 2; i++)
                {
                    var left = i == 0;
                    var sx = left ? -1f : 1f;
                    var sh = pose.Point(l, RigJoints.Shoulder(left));
                    // The hint points up, so the elbows rise above the line from shoulder to fist.
                    pose.ReachHand(l, left, sh + new Vector3(sx * 0.3f * h, 0.1f * h, 0.02f * h), new Vector3(sx * 0.3f, 1f, -0.3f));
                }
                break;
            case VictoryStyle.ArmsUp:
                for (int i = 0; i < 2; i++)
                {
                    var left = i == 0;
                    var sx = left ? -1f : 1f;
                    var sh = pose.Point(l, RigJoints.Shoulder(left));
                    // About 0.38h from the shoulder, just past an arm of ArmLength 1, so the arms
                    // come out straight.
                    pose.ReachHand(l, left, sh + new Vector3(sx * 0.16f * h, 0.34f * h, 0.02f * h), new Vector3(sx, 0f, -0.3f));
                }
                break;
            default:
                {
                    // One raised fist, the right, at about 0.364h and so almost straight; the left
                    // rests near the chest.
                    var sh = pose.Point(l, RigJoint.ShoulderR);
                    pose.ReachHand(l, false, sh + new Vector3(0.05f * h, 0.36f * h, 0.02f * h), new Vector3(1f, 0f, -0.2f));
                    pose.ReachHand(l, true, chest + new Vector3(-0.03f * h, -0.02f * h, 0.05f * h), new Vector3(-1f, -0.7f, 0f));
                    break;
                }
        }

        // The crane stands on the left foot alone, so it returns before PlantFeet gets to work on
        // both.
        if (v == VictoryStyle.Crane)
        {
            StancePoses.PlantFoot(pose, s, l, true, new Vector3(0.04f * h, 0, -0.08f * h), 0f, -s.Turn * 0.3f);
            var hip = pose.Point(l, RigJoint.UpperLegR);
            // The ankle is held about 0.19h from the hip. With LegLength 1 that folds the knee by
            // roughly 132 degrees, the hint sends it up and forward, and the pitch of 50 points
            // the toes down.
            pose.PlaceFoot(l, false, hip + new Vector3(-0.05f * h, -0.14f * h, 0.12f * h), new Vector3(0, 1f, 0.5f), 0f, 50f);
            return pose;
        }
        return StancePoses.PlantFeet(pose, s, l, t);
    }

    /// <summary>A relaxed upright stand, guard half down: the breath between a win and its finale.</summary>
    public static FighterPose Relaxed(FighterStyle s, RigLayout l)
    {
        // Takes back 70 percent of the style's lean: a Lean of 10 gives a tweak of -7.
        var t = new BodyTweak { HipTurn = -s.Turn * 0.5f, Lean = -s.Lean * 0.7f, Drop = -0.015f * l.Height, HeadPitch = -4f };
        var pose = StancePoses.Body(s, l, t);
        // The hands come from the style's guard rather than from fixed targets, with the largest
        // relax value that this class or ReactionPoses passes.
        StancePoses.GuardHands(pose, s, l, 1f);
        return StancePoses.PlantFeet(pose, s, l, t);
    }
}
