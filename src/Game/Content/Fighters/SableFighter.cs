/*
 * Describes one fighter as data and builds a single shared model from it. Look and Build shape the
 * meshes, Style sets the stance and idle rhythm, and the attack and grab entries carry timing,
 * reach and strength. The first access to the class runs both initializers, the definition first
 * and then the model that consumes it; Template then reads from that model.
 */
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>Sable: a Muay Thai fighter in teal, tall upright guard, elbows, knees and the shin roundhouse.</summary>
public static class SableFighter
{
    /// <summary>
    /// Speed and height together set the walk: at a layout height of 1.76 the forward cycle is 4 *
    /// 0.2112 / 2.8 = 0.302 s, near the 0.28 s minimum, so much more speed would no longer shorten
    /// it. N1 to N3 rise in Power (300, 480, 680) and in length (20, 26, 36 frames). B1 opens its
    /// hit window only at frame 28, long after its backward move ends at 16. The grab's Lift of
    /// 0.18 is used in full at 70% of the time to DamageFrame and falls to 0.126 at 88%.
    /// </summary>
    public static FighterDefinition Definition { get; } = new()
    {
        Name = "Sable",
        MaxHP = 10800f,
        Speed = 2.8f,
        Victory = VictoryStyle.Wai,
        Build = new FighterBuild { Height = 1.76f, ShoulderWidth = 0.94f, Bulk = 0.92f, LegLength = 1.04f },
        Look = new FighterLook
        {
            Skin = new Rgba(192, 142, 102), Hair = new Rgba(30, 20, 16), HairStyle = HairStyle.Ponytail,
            Top = new Rgba(22, 150, 160), Bottom = new Rgba(22, 150, 160), Belt = new Rgba(250, 250, 250),
            Headband = new Rgba(236, 236, 236), Hands = new Rgba(200, 40, 44), HandWear = HandWear.Wraps,
            // Purple with a black headband and belt and white wraps.
            Second = new FighterPalette
            {
                Top = new Rgba(122, 40, 150), Bottom = new Rgba(122, 40, 150), Belt = new Rgba(26, 24, 28),
                Headband = new Rgba(26, 24, 28), Hands = new Rgba(240, 240, 240),
            },
        },
        Style = new FighterStyle { Crouch = 0.2f, Turn = 12f, Lean = 0f, GuardHeight = 1f, GuardWidth = 0.35f, Bounce = 0.02f, IdleTempo = 1.0f, OnToes = true },
        N1 = new AttackMove { Kind = StrikeKind.Jab, Left = true, Aim = 0.85f, Power = 300f, StaggerIntensity = 1f, Knockback = 0.1f, StaggerType = 0, TotalFrames = 20, HitStart = 6, HitEnd = 10, MoveZ = 0.12f, MoveStart = 2, MoveDuration = 6 },
        N2 = new AttackMove { Kind = StrikeKind.Elbow, Aim = 0.9f, Power = 480f, StaggerIntensity = 1.5f, Knockback = 0.15f, StaggerType = 1, TotalFrames = 26, HitStart = 8, HitEnd = 12, MoveZ = 0.35f, MoveStart = 2, MoveDuration = 6 },
        N3 = new AttackMove { Kind = StrikeKind.Knee, Aim = 0.6f, Power = 680f, StaggerIntensity = 5f, Knockback = 0.6f, StaggerType = 2, TotalFrames = 36, HitStart = 13, HitEnd = 18, MoveZ = 0.45f, MoveStart = 4, MoveDuration = 8 },
        F = new AttackMove { Kind = StrikeKind.FrontKick, Left = true, Aim = 0.6f, Power = 600f, StaggerIntensity = 2.5f, Knockback = 0.7f, StaggerType = 2, TotalFrames = 36, HitStart = 12, HitEnd = 18, MoveZ = 0.6f, MoveStart = 2, MoveDuration = 10 },
        L = new AttackMove { Kind = StrikeKind.Elbow, Left = true, Aim = 0.9f, Evasive = true, Power = 520f, StaggerIntensity = 2.5f, Knockback = 0.35f, StaggerType = 1, TotalFrames = 30, HitStart = 10, HitEnd = 15, MoveX = -0.85f, MoveZ = 0.1f, MoveStart = 2, MoveDuration = 10 },
        R = new AttackMove { Kind = StrikeKind.Roundhouse, Aim = 0.6f, Power = 850f, StaggerIntensity = 3f, Knockback = 0.7f, StaggerType = 2, TotalFrames = 40, HitStart = 14, HitEnd = 19, MoveZ = 0.1f, MoveStart = 4, MoveDuration = 8 },
        B1 = new AttackMove { Kind = StrikeKind.Knee, Left = true, Aim = 0.4f, Power = 200f, StaggerIntensity = 2f, Knockback = 0.3f, StaggerType = 0, TotalFrames = 38, HitStart = 28, HitEnd = 34, PostDelay = 5, MoveZ = -0.2f, MoveStart = 2, MoveDuration = 14 },
        B2 = new AttackMove { Kind = StrikeKind.Knee, Aim = 0.9f, Power = 1150f, StaggerIntensity = 6f, Knockback = 0.6f, StaggerType = 6, TotalFrames = 42, HitStart = 15, HitEnd = 21, MoveZ = 0.8f, MoveStart = 3, MoveDuration = 11 },
        S = new GrabMove { Power = 1200f, GrabFrames = 40, HitStart = 10, HitEnd = 20, ThrowFrames = 88, DamageFrame = 50, Lift = 0.18f, MoveZ = 0.25f, MoveStart = 2, MoveDuration = 8 },
    };

    /// <summary>
    /// Takes the finished definition, so it has to be declared after it. Every reader shares this
    /// one instance.
    /// </summary>
    public static FighterModel Model { get; } = new(Definition);

    /// <summary>
    /// Shorthand for callers that need only the template; reading it also triggers the building of
    /// the model if nothing has touched the class yet.
    /// </summary>
    public static GameObjectTemplate Template => Model.Template;
}
