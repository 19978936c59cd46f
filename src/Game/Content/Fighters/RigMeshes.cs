/*
 * Dresses a fighter's joints with coloured primitives, one child object per shape, in four
 * independent passes for trunk, head, arm and leg. Each pass looks up its joints, picks colours
 * and optional pieces from the look, and hands size and offset to Mesh, which creates the
 * renderer. Most sizes are fractions of body height multiplied by build factors, so one set of
 * numbers serves every fighter. In joint space +Y is up, +Z is the front and -X is the left, and
 * limbs hang along -Y. The arm and leg passes handle one side per call.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>The primitive meshes of a fighter's body and outfit, sized from its rig layout.</summary>
public static class RigMeshes
{
    private static readonly Rgba Sole = new(34, 30, 28);

    /// <summary>
    /// Expects the joints array to be indexed by RigJoint. Without a Top the trunk takes the skin
    /// colour, which is also the case that adds pectorals further down.
    /// </summary>
    public static void AddTrunk(GameObject[] joints, RigLayout layout, FighterLook look)
    {
        var h = layout.Height;
        var b = layout.Build;
        var hips = joints[(int)RigJoint.Hips];
        var torso = joints[(int)RigJoint.Torso];
        var chest = joints[(int)RigJoint.Chest];
        var neck = joints[(int)RigJoint.Neck];
        var top = look.Top ?? look.Skin;

        Mesh(hips, "geo_Pelvis", PrimitiveShape.Sphere, new Vector3(0.205f * b.HipWidth, 0.13f, 0.135f * b.Belly) * h,
            new Vector3(0, -0.01f * h, 0), look.Bottom);
        // Width mixes shoulders and belly: ShoulderWidth 1.08 with Belly 1 gives 0.174 + 0.03 =
        // 0.204 of the height. The belt below repeats the formula with 0.2 for 0.19 and a greater
        // depth, so it stays just outside the waist; change both together.
        Mesh(torso, "geo_Waist", PrimitiveShape.Sphere,
            new Vector3(0.19f * b.ShoulderWidth * 0.85f + 0.03f * b.Belly, 0.17f, 0.125f * b.Belly) * h,
            new Vector3(0, 0.06f * h, 0.008f * h * b.Belly), top);
        // Only clearly heavy builds get this extra sphere. At Belly 1.2 it is 0.17 * 1.2 * 0.9 =
        // 0.184 of the height wide and sits 0.036 forward, pushing out the front of the waist.
        if (b.Belly > 1.1f)
            Mesh(torso, "geo_Belly", PrimitiveShape.Sphere, new Vector3(0.17f, 0.14f, 0.12f) * h * b.Belly * 0.9f,
                new Vector3(0, 0.05f * h, 0.03f * h * b.Belly), top);
        // One of the two is always made, so the seam between pelvis and waist is covered with or
        // without a belt.
        if (look.Belt is { } belt)
            Mesh(torso, "geo_Belt", PrimitiveShape.Cylinder,
                new Vector3(0.2f * b.ShoulderWidth * 0.85f + 0.03f * b.Belly, 0.028f, 0.135f * b.Belly) * h,
                new Vector3(0, 0.0f, 0.006f * h), belt);
        else
            Mesh(torso, "geo_Waistband", PrimitiveShape.Cylinder,
                new Vector3(0.19f * b.HipWidth + 0.01f, 0.03f, 0.13f * b.Belly) * h, new Vector3(0, -0.005f * h, 0), Darker(look.Bottom));

        Mesh(chest, "geo_Chest", PrimitiveShape.Sphere, new Vector3(0.25f * b.ShoulderWidth, 0.2f, 0.14f * b.Bulk) * h,
            new Vector3(0, 0.07f * h, 0), top);
        // Three outcomes: a bare chest gets pectorals, a sleeved top gets a lapel, and a
        // sleeveless top gets neither.
        if (look.Top == null)
        {
            // Pectorals give a bare chest its front, so facing reads from any camera.
            for (int s = -1; s <= 1; s += 2)
                Mesh(chest, s < 0 ? "geo_Pec_L" : "geo_Pec_R", PrimitiveShape.Sphere, new Vector3(0.1f, 0.075f, 0.05f) * h * b.Bulk,
                    new Vector3(s * 0.05f * h * b.ShoulderWidth, 0.09f * h, 0.05f * h * b.Bulk), Darker(look.Skin, 0.93f));
        }
        else if (look.Sleeves)
        {
            // A lapel stripe marks the front of a gi or jacket.
            Mesh(chest, "geo_Lapel", PrimitiveShape.Box, new Vector3(0.05f, 0.16f, 0.02f) * h,
                new Vector3(0, 0.06f * h, 0.066f * h * b.Bulk), look.Belt ?? Darker(top, 0.7f));
        }
        Mesh(neck, "geo_Neck", PrimitiveShape.Cylinder, new Vector3(0.068f * b.Bulk, 0.07f, 0.068f * b.Bulk) * h,
            new Vector3(0, 0.02f * h, 0), look.Skin);
    }

    /// <summary>
    /// Sizes and offsets scale by height times HeadSize around a centre that scales by height
    /// alone, so a bigger head grows about the same point above its joint instead of rising.
    /// </summary>
    public static void AddHead(GameObject head, RigLayout layout, FighterLook look)
    {
        var h = layout.Height;
        var s = layout.Build.HeadSize;
        var c = new Vector3(0, 0.065f * h, 0);
        Mesh(head, "geo_Skull", PrimitiveShape.Sphere, new Vector3(0.118f, 0.135f, 0.128f) * h * s, c, look.Skin);
        Mesh(head, "geo_Jaw", PrimitiveShape.Sphere, new Vector3(0.09f, 0.06f, 0.09f) * h * s, c + new Vector3(0, -0.035f, 0.02f) * h * s, look.Skin);
        Mesh(head, "geo_Nose", PrimitiveShape.Sphere, new Vector3(0.018f, 0.024f, 0.02f) * h * s, c + new Vector3(0, -0.005f, 0.062f) * h * s, Darker(look.Skin, 0.92f));
        for (int side = -1; side <= 1; side += 2)
        {
            // The eye's centre lies almost exactly on the skull's surface, so about half of it
            // shows. Moving it back by more than its half depth of 0.005 would bury it.
            Mesh(head, side < 0 ? "geo_Eye_L" : "geo_Eye_R", PrimitiveShape.Sphere, new Vector3(0.016f, 0.012f, 0.01f) * h * s,
                c + new Vector3(side * 0.022f, 0.01f, 0.058f) * h * s, look.Eyes);
            Mesh(head, side < 0 ? "geo_Ear_L" : "geo_Ear_R", PrimitiveShape.Sphere, new Vector3(0.014f, 0.03f, 0.022f) * h * s,
                c + new Vector3(side * 0.059f, 0.0f, -0.005f) * h * s, look.Skin);
        }
        AddHair(head, c, h * s, look);
        // Slightly wider than both the skull (0.118) and the hair cap (0.124), so it shows at the
        // sides with any hair style.
        if (look.Headband is { } band)
            Mesh(head, "geo_Headband", PrimitiveShape.Cylinder, new Vector3(0.126f, 0.022f, 0.136f) * h * s,
                c + new Vector3(0, 0.03f, 0) * h * s, band);
    }

    /// <summary>
    /// Here u is height times HeadSize, already multiplied by the caller, and c is the skull's
    /// centre. The cap sits up and back from that centre to leave the face clear. Bald skips the
    /// cap and has no case in the switch, so it adds nothing; another style without a case would
    /// get the cap alone.
    /// </summary>
    private static void AddHair(GameObject head, Vector3 c, float u, FighterLook look)
    {
        var hair = look.Hair;
        if (look.HairStyle != HairStyle.Bald)
            Mesh(head, "geo_Hair", PrimitiveShape.Sphere, new Vector3(0.124f, 0.09f, 0.134f) * u, c + new Vector3(0, 0.032f, -0.008f) * u, hair);
        switch (look.HairStyle)
        {
            case HairStyle.Spiky:
                for (int i = 0; i < 5; i++)
                {
                    // Fans the five spikes over -48, -24, 0, 24 and 48 degrees. The first lands at
                    // x = -0.030, set back to z = -0.034, and rolls by 38.4 degrees; the last
                    // mirrors it. The roll is 0.8 of the fan angle, so the outer spikes splay a
                    // little less than their position suggests.
                    var a = (i - 2) * 24f;
                    Mesh(head, "geo_Spike" + i, PrimitiveShape.Box, new Vector3(0.022f, 0.06f, 0.022f) * u,
                        c + new Vector3(MathF.Sin(a * MathX.Deg2Rad) * 0.04f, 0.07f, -0.01f - 0.012f * MathF.Abs(i - 2)) * u, hair,
                        MathX.Euler(-25f, 0f, -a * 0.8f));
                }
                break;
            case HairStyle.Topknot:
                Mesh(head, "geo_Topknot", PrimitiveShape.Sphere, new Vector3(0.04f, 0.04f, 0.05f) * u, c + new Vector3(0, 0.085f, -0.035f) * u, hair);
                break;
            case HairStyle.Buns:
                for (int side = -1; side <= 1; side += 2)
                    Mesh(head, side < 0 ? "geo_Bun_L" : "geo_Bun_R", PrimitiveShape.Sphere, new Vector3(0.045f, 0.045f, 0.045f) * u,
                        c + new Vector3(side * 0.048f, 0.065f, -0.015f) * u, hair);
                break;
            case HairStyle.Ponytail:
                Mesh(head, "geo_Ponytail", PrimitiveShape.Capsule, new Vector3(0.035f, 0.12f, 0.035f) * u,
                    c + new Vector3(0, 0.0f, -0.085f) * u, hair, MathX.Euler(25f, 0f, 0f));
                break;
            case HairStyle.Mohawk:
                Mesh(head, "geo_Mohawk", PrimitiveShape.Box, new Vector3(0.024f, 0.05f, 0.13f) * u, c + new Vector3(0, 0.075f, -0.01f) * u, hair);
                break;
        }
    }

    /// <summary>
    /// The side suffix keeps the left and right mesh names apart. No offset needs mirroring,
    /// because every piece is centred on its joint in x.
    /// </summary>
    public static void AddArm(GameObject[] joints, RigLayout layout, FighterLook look, bool left)
    {
        var h = layout.Height;
        var b = layout.Build.Bulk;
        var side = left ? "_L" : "_R";
        var shoulder = joints[(int)RigJoints.Shoulder(left)];
        var elbow = joints[(int)RigJoints.Elbow(left)];
        var forearm = joints[(int)RigJoints.Forearm(left)];
        var hand = joints[(int)RigJoints.Hand(left)];
        // Sleeves need a Top to take their colour from; without one the arm stays skin coloured.
        // The forearm is always skin, so sleeves end at the elbow.
        var sleeve = look.Sleeves && look.Top is { } t ? t : look.Skin;
        var upper = layout.UpperArmLength;
        var fore = layout.ForearmLength;

        Mesh(shoulder, "geo_Deltoid" + side, PrimitiveShape.Sphere, new Vector3(0.088f, 0.085f, 0.085f) * h * b,
            new Vector3(0, -0.012f * h, 0), sleeve);
        // The capsule is 0.03h longer than the bone and centred on it, so it reaches 0.015h past
        // each end and hides the gaps when the elbow bends. The forearm, thigh and shin do the
        // same with their own margins.
        Mesh(shoulder, "geo_UpperArm" + side, PrimitiveShape.Capsule, new Vector3(0.068f * b * h, upper + 0.03f * h, 0.068f * b * h),
            new Vector3(0, -upper / 2f, 0), sleeve);
        Mesh(elbow, "geo_ElbowJoint" + side, PrimitiveShape.Sphere, new Vector3(0.058f, 0.058f, 0.058f) * h * b, Vector3.Zero, sleeve);
        Mesh(forearm, "geo_Forearm" + side, PrimitiveShape.Capsule, new Vector3(0.058f * b * h, fore + 0.02f * h, 0.058f * b * h),
            new Vector3(0, -fore / 2f, 0), look.Skin);

        // Hand shapes ignore Bulk, unlike the arm, so gloves keep one size for a given height. The
        // cuff ignores it too: at Bulk 1.05 the forearm is 0.061h thick inside a 0.07h cuff.
        switch (look.HandWear)
        {
            case HandWear.BoxingGloves:
                Mesh(forearm, "geo_Cuff" + side, PrimitiveShape.Cylinder, new Vector3(0.07f * h, 0.05f * h, 0.07f * h),
                    new Vector3(0, -fore + 0.015f * h, 0), Darker(look.Hands, 0.8f));
                Mesh(hand, "geo_Glove" + side, PrimitiveShape.Sphere, new Vector3(0.088f, 0.105f, 0.095f) * h,
                    new Vector3(0, -0.045f * h, 0.008f * h), look.Hands);
                break;
            case HandWear.FightGloves:
                Mesh(hand, "geo_Glove" + side, PrimitiveShape.Sphere, new Vector3(0.068f, 0.08f, 0.074f) * h,
                    new Vector3(0, -0.04f * h, 0.005f * h), look.Hands);
                break;
            case HandWear.Wraps:
                // Covers 47% to 97% of the forearm's length. Its thickness follows Bulk as the
                // forearm's does, so it stays outside the skin on any build.
                Mesh(forearm, "geo_Wrap" + side, PrimitiveShape.Capsule, new Vector3(0.062f * b * h, fore * 0.5f, 0.062f * b * h),
                    new Vector3(0, -fore * 0.72f, 0), look.Hands);
                Mesh(hand, "geo_Fist" + side, PrimitiveShape.Sphere, new Vector3(0.062f, 0.075f, 0.068f) * h,
                    new Vector3(0, -0.04f * h, 0.004f * h), look.Hands);
                break;
            default:
                Mesh(hand, "geo_Fist" + side, PrimitiveShape.Sphere, new Vector3(0.058f, 0.072f, 0.064f) * h,
                    new Vector3(0, -0.04f * h, 0.004f * h), look.Skin);
                break;
        }
    }

    /// <summary>
    /// LongPants decides the colour of thigh, knee and shin together; boots and shin guards are
    /// chosen separately and can be combined with either.
    /// </summary>
    public static void AddLeg(GameObject[] joints, RigLayout layout, FighterLook look, bool left)
    {
        var h = layout.Height;
        var b = layout.Build.Bulk;
        var side = left ? "_L" : "_R";
        var hip = joints[(int)RigJoints.UpperLeg(left)];
        var knee = joints[(int)RigJoints.Knee(left)];
        var shin = joints[(int)RigJoints.Shin(left)];
        var foot = joints[(int)RigJoints.Foot(left)];
        var thigh = layout.ThighLength;
        var shinLength = layout.ShinLength;
        var legColor = look.LongPants ? look.Bottom : look.Skin;

        Mesh(hip, "geo_Thigh" + side, PrimitiveShape.Capsule, new Vector3(0.1f * b * h, thigh + 0.04f * h, 0.1f * b * h),
            new Vector3(0, -thigh / 2f, 0), legColor);
        // Reaches from 5% of the thigh's length above the hip joint to 45% below it, and is wider
        // than the thigh so that the leg does not poke through.
        if (!look.LongPants)
            Mesh(hip, "geo_Shorts" + side, PrimitiveShape.Cylinder, new Vector3(0.112f * b * h, thigh * 0.5f, 0.112f * b * h),
                new Vector3(0, -thigh * 0.2f, 0), look.Bottom);
        Mesh(knee, "geo_KneeCap" + side, PrimitiveShape.Sphere, new Vector3(0.078f, 0.075f, 0.078f) * h * b, new Vector3(0, 0, 0.004f * h), legColor);
        Mesh(shin, "geo_Shin" + side, PrimitiveShape.Capsule, new Vector3(0.074f * b * h, shinLength + 0.02f * h, 0.074f * b * h),
            new Vector3(0, -shinLength / 2f, 0), legColor);
        // Pushed forward in step with Bulk, as the shin's own radius is 0.037h times Bulk;
        // otherwise a thick shin would swallow the guard.
        if (look.ShinGuards is { } guard)
            Mesh(shin, "geo_ShinGuard" + side, PrimitiveShape.Box, new Vector3(0.07f * h, shinLength * 0.75f, 0.03f * h),
                new Vector3(0, -shinLength * 0.5f, 0.035f * h * b), guard);

        if (look.Boots is { } boot)
        {
            // Covers the shin from 55% of its length down to the ankle, where the boot's box takes
            // over.
            Mesh(shin, "geo_BootShaft" + side, PrimitiveShape.Cylinder, new Vector3(0.084f * b * h, shinLength * 0.45f, 0.084f * b * h),
                new Vector3(0, -shinLength * 0.78f, 0), boot);
            // The ankle joint is AnkleHeight above the ground, so these boxes are placed downward
            // from it. The boot reaches 1.025 ankle heights down and the sole 1.045, leaving the
            // sole lowest. Shifting by 0.3 of the length puts a fifth of the foot behind the ankle
            // as the heel.
            Mesh(foot, "geo_Boot" + side, PrimitiveShape.Box, new Vector3(0.072f * h, layout.AnkleHeight * 1.15f, layout.FootLength),
                new Vector3(0, -layout.AnkleHeight * 0.45f, layout.FootLength * 0.3f), boot);
            Mesh(foot, "geo_Sole" + side, PrimitiveShape.Box, new Vector3(0.074f * h, layout.AnkleHeight * 0.25f, layout.FootLength * 1.02f),
                new Vector3(0, -layout.AnkleHeight * 0.92f, layout.FootLength * 0.3f), Sole);
        }
        else
        {
            // Its underside lies exactly one AnkleHeight below the joint: 0.55 plus half of 0.9.
            Mesh(foot, "geo_Foot" + side, PrimitiveShape.Box, new Vector3(0.06f * h, layout.AnkleHeight * 0.9f, layout.FootLength * 0.95f),
                new Vector3(0, -layout.AnkleHeight * 0.55f, layout.FootLength * 0.3f), look.Skin);
        }
    }

    /// <summary>
    /// Size is the full extent of the shape, not a radius. Offset and rotation go to the renderer
    /// and the child object's own transform is not set here, so the shape follows its joint. A null
    /// rotation means none.
    /// </summary>
    private static void Mesh(GameObject parent, string name, PrimitiveShape shape, Vector3 size, Vector3 offset, Rgba color,
        Quaternion? rotation = null)
    {
        var m = parent.CreateChild(name).AddComponent<MeshRenderer>();
        m.Shape = shape;
        m.Size = size;
        m.Offset = offset;
        m.OffsetRotation = rotation ?? Quaternion.Identity;
        m.Color = color;
    }

    /// <summary>
    /// Scales the colour channels, truncates to whole bytes and keeps alpha: (30, 64, 200) at 0.8
    /// becomes (24, 51, 160). Keep f between 0 and 1, as a product above 255 does not fit a byte.
    /// </summary>
    private static Rgba Darker(Rgba c, float f = 0.75f) =>
        new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);
}
