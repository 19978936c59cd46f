/*
 * Builds a boxer as a tree of pivot objects and supplies the clips that pose it. BuildRig hangs
 * the torso and legs from the hips, and the head and arms from the torso, then returns the shirt's
 * renderer so the caller can recolour it. CreateController wraps three clips whose keys address
 * the joints by the same name constants the rig uses, so rig and clips must change together. Every
 * clip keys all eleven joints, so each state sets the whole body.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Content.Demo;

/// <summary>
/// A small jointed boxer made of primitives, with idle, walk and airborne clips. Each joint is
/// its own object pivoting where the limb attaches, so clips only key rotations (and the hips' height).
/// </summary>
public static class DemoFigure
{
    /// <summary>
    /// BuildRig names the joint objects with these and the clips key by them, so a joint renamed on
    /// one side only would lose its animation.
    /// </summary>
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm_L";
    public const string LowerArmL = "LowerArm_L";
    public const string UpperArmR = "UpperArm_R";
    public const string LowerArmR = "LowerArm_R";
    public const string UpperLegL = "UpperLeg_L";
    public const string LowerLegL = "LowerLeg_L";
    public const string UpperLegR = "UpperLeg_R";
    public const string LowerLegR = "LowerLeg_R";

    /// <summary>
    /// Each serves as clip name and controller state name, and is what DemoFighterMover passes to
    /// Play.
    /// </summary>
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string AirState = "Air";

    /// <summary>
    /// Puts the boot soles on the root's origin with straight legs: 0.98 - 0.06 (hip) - 0.44 (knee)
    /// - 0.43 (boot centre) - 0.05 (half the boot) = 0. Changing a leg length means changing this
    /// too.
    /// </summary>
    public static readonly Vector3 HipsRest = new(0f, 0.98f, 0f);

    public static readonly Rgba Skin = new(226, 176, 136);
    public static readonly Rgba Trunks = new(36, 58, 168);
    public static readonly Rgba Boots = new(28, 28, 34);
    /// <summary>
    /// Also the first of the mover's five shirt colours, so the cycle starts from the built colour
    /// and returns to it on the fifth jump.
    /// </summary>
    public static readonly Rgba ShirtStart = new(236, 236, 240);

    // Gloves differ by side so left and right can be told apart at a glance.
    public static readonly Rgba GloveLeft = new(40, 96, 230);
    public static readonly Rgba GloveRight = new(222, 38, 44);

    /// <summary>Builds the rig under <paramref name="root"/>, whose origin is between the feet, facing +Z.</summary>
    public static MeshRenderer BuildRig(GameObject root)
    {
        var hips = Joint(root, Hips, HipsRest);
        Piece(hips, "HipsMesh", PrimitiveShape.Box, new Vector3(0.36f, 0.2f, 0.22f), Vector3.Zero, Trunks);

        // Torso and legs are siblings under the hips: a torso key carries head and arms along but
        // leaves the legs alone, while a hips key moves everything.
        var torso = Joint(hips, Torso, new Vector3(0f, 0.08f, 0f));
        var shirt = Piece(torso, "TorsoMesh", PrimitiveShape.Box, new Vector3(0.42f, 0.5f, 0.24f), new Vector3(0f, 0.28f, 0f), ShirtStart);
        Piece(torso, "Belt", PrimitiveShape.Box, new Vector3(0.44f, 0.07f, 0.26f), new Vector3(0f, 0.02f, 0f), Rgba.Yellow);

        // At rest this pivot is 0.98 + 0.08 + 0.56 = 1.62 above the feet.
        var head = Joint(torso, Head, new Vector3(0f, 0.56f, 0f));
        Piece(head, "Neck", PrimitiveShape.Cylinder, new Vector3(0.11f, 0.12f, 0.11f), new Vector3(0f, 0.04f, 0f), Skin);
        Piece(head, "HeadMesh", PrimitiveShape.Sphere, new Vector3(0.27f, 0.3f, 0.27f), new Vector3(0f, 0.2f, 0f), Skin);
        // A dark visor on the face shows which way the figure looks.
        Piece(head, "Visor", PrimitiveShape.Box, new Vector3(0.2f, 0.06f, 0.06f), new Vector3(0f, 0.23f, 0.12f), new Rgba(20, 20, 26));

        Arm(torso, UpperArmL, LowerArmL, -1f, GloveLeft);
        Arm(torso, UpperArmR, LowerArmR, 1f, GloveRight);
        Leg(hips, UpperLegL, LowerLegL, -1f);
        Leg(hips, UpperLegR, LowerLegR, 1f);
        return shirt;
    }

    /// <summary>
    /// Builds shoulder and elbow pivots with their meshes. Side is -1 for left and +1 for right and
    /// only mirrors the shoulder's X, so the elbow hangs straight below it on both sides.
    /// </summary>
    private static void Arm(GameObject torso, string upperName, string lowerName, float side, Rgba glove)
    {
        var upper = Joint(torso, upperName, new Vector3(0.28f * side, 0.48f, 0f));
        Piece(upper, upperName + "Mesh", PrimitiveShape.Capsule, new Vector3(0.13f, 0.36f, 0.13f), new Vector3(0f, -0.15f, 0f), Skin);
        var lower = Joint(upper, lowerName, new Vector3(0f, -0.31f, 0f));
        Piece(lower, lowerName + "Mesh", PrimitiveShape.Capsule, new Vector3(0.11f, 0.3f, 0.11f), new Vector3(0f, -0.13f, 0f), Skin);
        Piece(lower, lowerName + "Glove", PrimitiveShape.Sphere, new Vector3(0.19f, 0.19f, 0.21f), new Vector3(0f, -0.3f, 0f), glove);
    }

    /// <summary>
    /// Mirrors the hip pivot by side as Arm does. The boot is pushed 0.05 forward so that it sticks
    /// out in front of the shin.
    /// </summary>
    private static void Leg(GameObject hips, string upperName, string lowerName, float side)
    {
        var upper = Joint(hips, upperName, new Vector3(0.11f * side, -0.06f, 0f));
        Piece(upper, upperName + "Mesh", PrimitiveShape.Capsule, new Vector3(0.17f, 0.5f, 0.17f), new Vector3(0f, -0.21f, 0f), Trunks);
        var lower = Joint(upper, lowerName, new Vector3(0f, -0.44f, 0f));
        Piece(lower, lowerName + "Mesh", PrimitiveShape.Capsule, new Vector3(0.14f, 0.46f, 0.14f), new Vector3(0f, -0.2f, 0f), Skin);
        Piece(lower, lowerName + "Boot", PrimitiveShape.Box, new Vector3(0.15f, 0.1f, 0.27f), new Vector3(0f, -0.43f, 0.05f), Boots);
    }

    /// <summary>
    /// A joint carries no mesh, only a pivot. The position is relative to the parent joint, so
    /// moving a joint takes everything below it along.
    /// </summary>
    private static GameObject Joint(GameObject parent, string name, Vector3 localPosition)
    {
        var joint = parent.CreateChild(name);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }

    /// <summary>
    /// The mesh gets a child object of its own, and its size and offset go to the renderer, so the
    /// joint's transform is never scaled and limbs attached further down keep their proportions.
    /// </summary>
    private static MeshRenderer Piece(GameObject joint, string name, PrimitiveShape shape, Vector3 size, Vector3 offset, Rgba color)
    {
        var piece = joint.CreateChild(name);
        var mesh = piece.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Offset = offset;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>The figure's states: a guard bounce, a walk cycle and a tucked jump pose.</summary>
    public static AnimatorController CreateController()
    {
        return new AnimatorController("DemoFigure")
            .AddState(IdleState, CreateIdle())
            .AddState(WalkState, CreateWalk())
            .AddState(AirState, CreateAir());
    }

    // Negative pitch swings a hanging limb forward; positive bends a knee back.
    private static Quaternion Pitch(float degrees) => MathX.Euler(degrees, 0f, 0f);

    /// <summary>An upper-arm pose: forward swing, then a roll away from the body (side -1 left, +1 right).</summary>
    private static Quaternion ArmPose(float pitch, float outward, float side) => MathX.Euler(pitch, 0f, outward * side);

    /// <summary>
    /// Three keys at 0, 0.5 and 1 s. The outer two are identical, so the loop closes without a
    /// jump, and the middle one is the low point of the bounce.
    /// </summary>
    private static AnimationClip CreateIdle()
    {
        const float length = 1f;
        var clip = new AnimationClip(IdleState, length, loop: true);
        for (int i = 0; i <= 2; i++)
        {
            var t = i * length / 2f;
            var down = i == 1;
            // Hips go from 0.98 to 0.93 on the middle key, where thighs and knees also bend
            // further to shorten the legs as the body sinks.
            var dip = down ? 0.05f : 0f;
            clip.Key(Hips, t, Quaternion.Identity, HipsRest - new Vector3(0f, dip, 0f))
                .Key(Torso, t, Pitch(down ? 8f : 4f))
                .Key(Head, t, Pitch(down ? -6f : -3f))
                .Key(UpperArmL, t, ArmPose(down ? -58f : -52f, 12f, -1f))
                .Key(LowerArmL, t, Pitch(down ? -104f : -98f))
                .Key(UpperArmR, t, ArmPose(down ? -50f : -44f, 12f, 1f))
                .Key(LowerArmR, t, Pitch(down ? -110f : -104f))
                .Key(UpperLegL, t, MathX.Euler(down ? -26f : -18f, 0f, -6f))
                .Key(LowerLegL, t, Pitch(down ? 36f : 24f))
                .Key(UpperLegR, t, MathX.Euler(down ? -14f : -6f, 0f, 6f))
                .Key(LowerLegR, t, Pitch(down ? 34f : 22f));
        }
        return clip;
    }

    /// <summary>
    /// Five keys 0.2 s apart, the last repeating the first so the stride loops. The mover scales
    /// playback with walking speed, so these times hold at speed 1.
    /// </summary>
    private static AnimationClip CreateWalk()
    {
        const float length = 0.8f;
        var clip = new AnimationClip(WalkState, length, loop: true);
        for (int i = 0; i <= 4; i++)
        {
            var t = i * length / 4f;
            // Phase: 0 left leg forward, 2 right leg forward, 1 and 3 passing (body low).
            var swing = i switch { 0 or 4 => 1f, 2 => -1f, _ => 0f };
            var passing = i % 2 == 1;
            // Swing drives both sides with opposite signs. At swing 1 the left thigh pitches to
            // -32 (forward) and the right to 32, while the left arm eases back to -26 and the
            // right reaches to -54, so arms counter the legs. Hips sit at 0.94 on these spread
            // keys and at 0.98 on passing ones. The leading knee bends 8 degrees, the trailing one
            // 22, and both 40 when passing.
            clip.Key(Hips, t, MathX.Euler(0f, -6f * swing, 0f), HipsRest - new Vector3(0f, passing ? 0f : 0.04f, 0f))
                .Key(Torso, t, MathX.Euler(6f, 10f * swing, 0f))
                .Key(Head, t, MathX.Euler(-4f, -6f * swing, 0f))
                .Key(UpperArmL, t, ArmPose(-40f + 14f * swing, 16f, -1f))
                .Key(LowerArmL, t, Pitch(-100f))
                .Key(UpperArmR, t, ArmPose(-40f - 14f * swing, 16f, 1f))
                .Key(LowerArmR, t, Pitch(-100f))
                .Key(UpperLegL, t, Pitch(-32f * swing))
                .Key(LowerLegL, t, Pitch(passing ? 40f : swing > 0f ? 8f : 22f))
                .Key(UpperLegR, t, Pitch(32f * swing))
                .Key(LowerLegR, t, Pitch(passing ? 40f : swing < 0f ? 8f : 22f));
        }
        return clip;
    }

    /// <summary>
    /// One key per joint makes this a held pose, so its length moves nothing. The rise and fall
    /// come from the mover moving the whole figure, which is why the hips stay at their rest
    /// height.
    /// </summary>
    private static AnimationClip CreateAir()
    {
        var clip = new AnimationClip(AirState, 0.5f, loop: true);
        clip.Key(Hips, 0f, Quaternion.Identity, HipsRest)
            .Key(Torso, 0f, Pitch(-4f))
            .Key(Head, 0f, Pitch(-8f))
            .Key(UpperArmL, 0f, ArmPose(-150f, 20f, -1f))
            .Key(LowerArmL, 0f, Pitch(-30f))
            .Key(UpperArmR, 0f, ArmPose(-150f, 20f, 1f))
            .Key(LowerArmR, 0f, Pitch(-30f))
            .Key(UpperLegL, 0f, Pitch(-60f))
            .Key(LowerLegL, 0f, Pitch(80f))
            .Key(UpperLegR, 0f, Pitch(-20f))
            .Key(LowerLegR, 0f, Pitch(60f));
        return clip;
    }
}
