/*
 * Holds the numbers that make up one fighter and the model built from them. The definition drives
 * the rest: MotionClips times the walk from Speed, RigMeshes reads Look and Build, and
 * ReactionClips reads Name and the grab to time how others react to being thrown. Model is
 * constructed once from Definition, and Template only passes on what the model holds.
 */
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>Rook: a boxer in gold trunks and big blue gloves, high tight guard, fast hands and a crushing right.</summary>
public static class RookFighter
{
    /// <summary>
    /// Frame numbers must stay in order when tuned. In each strike HitStart &lt; HitEnd &lt;
    /// TotalFrames, and MoveStart + MoveDuration comes before HitEnd: N3 moves until frame 11, just
    /// as its hit window opens, and closes it at 16. In the grab, DamageFrame 50 leaves 36 of the
    /// 86 throw frames for the victim to lie still. The name also ends up in the state name
    /// "ThrowReact_Rook", so renaming changes that state for every fighter whose roster includes
    /// this one.
    /// </summary>
    public static FighterDefinition Definition { get; } = new()
    {
        Name = "Rook",
        MaxHP = 10500f,
        Speed = 2.4f,
        Victory = VictoryStyle.ArmsUp,
        Build = new FighterBuild { Height = 1.84f, ShoulderWidth = 1.08f, Bulk = 1.05f, ArmLength = 1.04f },
        Look = new FighterLook
        {
            Skin = new Rgba(118, 78, 54), Hair = new Rgba(18, 14, 12), HairStyle = HairStyle.Bald,
            Bottom = new Rgba(228, 178, 34), Belt = new Rgba(250, 250, 250), Hands = new Rgba(30, 64, 200), HandWear = HandWear.BoxingGloves,
            Boots = new Rgba(236, 236, 236),
            // Blue trunks with a gold belt, red gloves and black boots.
            Second = new FighterPalette
            {
                Bottom = new Rgba(34, 70, 190), Belt = new Rgba(228, 178, 34), Hands = new Rgba(196, 30, 34), Boots = new Rgba(30, 30, 34),
            },
        },
        Style = new FighterStyle { Crouch = 0.35f, Turn = 22f, Lean = 10f, GuardHeight = 0.95f, GuardWidth = 0.05f, Bounce = 0.035f, IdleTempo = 0.7f, OnToes = true },
        N1 = new AttackMove { Kind = StrikeKind.Jab, Left = true, Aim = 0.85f, Power = 320f, StaggerIntensity = 1f, Knockback = 0.1f, StaggerType = 0, TotalFrames = 19, HitStart = 5, HitEnd = 9, MoveZ = 0.15f, MoveStart = 1, MoveDuration = 6 },
        N2 = new AttackMove { Kind = StrikeKind.Cross, Aim = 0.85f, Power = 450f, StaggerIntensity = 1.5f, Knockback = 0.15f, StaggerType = 1, TotalFrames = 24, HitStart = 7, HitEnd = 11, MoveZ = 0.1f, MoveStart = 2, MoveDuration = 6 },
        N3 = new AttackMove { Kind = StrikeKind.Hook, Left = true, Aim = 0.85f, Power = 650f, StaggerIntensity = 5f, Knockback = 0.6f, StaggerType = 2, TotalFrames = 32, HitStart = 11, HitEnd = 16, MoveZ = 0.4f, MoveStart = 3, MoveDuration = 8 },
        F = new AttackMove { Kind = StrikeKind.Cross, Aim = 0.8f, Power = 720f, StaggerIntensity = 2.5f, Knockback = 0.6f, StaggerType = 2, TotalFrames = 36, HitStart = 13, HitEnd = 18, MoveZ = 0.9f, MoveStart = 3, MoveDuration = 11 },
        L = new AttackMove { Kind = StrikeKind.Hook, Left = true, Aim = 0.5f, Evasive = true, Power = 540f, StaggerIntensity = 2.5f, Knockback = 0.3f, StaggerType = 1, TotalFrames = 32, HitStart = 11, HitEnd = 16, MoveX = -0.8f, MoveZ = 0.1f, MoveStart = 2, MoveDuration = 11 },
        R = new AttackMove { Kind = StrikeKind.Uppercut, Aim = 0.7f, Power = 820f, StaggerIntensity = 2.5f, Knockback = 0.7f, StaggerType = 2, TotalFrames = 36, HitStart = 13, HitEnd = 18, MoveZ = 0.15f, MoveStart = 4, MoveDuration = 8 },
        B1 = new AttackMove { Kind = StrikeKind.ShoulderCharge, Left = true, Aim = 0.7f, Power = 200f, StaggerIntensity = 2f, Knockback = 0.3f, StaggerType = 0, TotalFrames = 38, HitStart = 28, HitEnd = 34, PostDelay = 5, MoveZ = -0.2f, MoveStart = 2, MoveDuration = 14 },
        B2 = new AttackMove { Kind = StrikeKind.Hook, Aim = 0.9f, Power = 1150f, StaggerIntensity = 7f, Knockback = 0.6f, StaggerType = 6, TotalFrames = 44, HitStart = 15, HitEnd = 21, MoveZ = 0.5f, MoveStart = 4, MoveDuration = 10 },
        S = new GrabMove { Power = 1100f, GrabFrames = 38, HitStart = 10, HitEnd = 19, ThrowFrames = 86, DamageFrame = 50, Lift = 0.12f, MoveZ = 0.25f, MoveStart = 2, MoveDuration = 8 },
    };

    /// <summary>
    /// Must stay below Definition: static initializers run in textual order, and placed above it
    /// this one would receive null.
    /// </summary>
    public static FighterModel Model { get; } = new(Definition);

    /// <summary>
    /// Evaluated on each read, so it returns whatever the model holds at that moment.
    /// </summary>
    public static GameObjectTemplate Template => Model.Template;
}
