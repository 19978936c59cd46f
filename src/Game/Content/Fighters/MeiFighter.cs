/*
 * Describes Mei as data and exposes the model made from it. The definition is read at two moments:
 * the FighterModel constructor takes the name and both looks at once, while moves, style and
 * proportions are used when the first template build creates the assets. After that, her models
 * share the same layout, attack records and frozen controller, and differ only in colours.
 */
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>Mei: a kung-fu stylist in a red jacket, low and quick, palm strikes and high spinning-style kicks. Fast but fragile.</summary>
public static class MeiFighter
{
    /// <summary>
    /// Hands repeats the Skin colour (240, 202, 172) because bare hands have a colour of their own;
    /// change one and the other must follow. With HandWear.Bare, Recoloured ignores any Hands in
    /// the palette, so Second leaves it out. MaxHP is 11000, above the default of 10000. The
    /// victory frame counts are not set and stay at 300, 120 and 180. The required members,
    /// including all nine moves, must be given here or the code does not compile.
    /// </summary>
    public static FighterDefinition Definition { get; } = new()
    {
        Name = "Mei",
        MaxHP = 11000f,
        Speed = 3.1f,
        Victory = VictoryStyle.Crane,
        Build = new FighterBuild { Height = 1.7f, ShoulderWidth = 0.9f, HipWidth = 1.02f, Bulk = 0.85f, LegLength = 1.05f, HeadSize = 0.98f },
        Look = new FighterLook
        {
            Skin = new Rgba(240, 202, 172), Hair = new Rgba(38, 24, 20), HairStyle = HairStyle.Buns,
            Top = new Rgba(200, 30, 42), Sleeves = true, Belt = new Rgba(232, 190, 60), Bottom = new Rgba(26, 26, 32), LongPants = true,
            Hands = new Rgba(240, 202, 172), HandWear = HandWear.Bare, Boots = new Rgba(22, 22, 22),
            // A blue jacket with a white sash over white trousers.
            Second = new FighterPalette
            {
                Top = new Rgba(34, 96, 204), Belt = new Rgba(240, 240, 236), Bottom = new Rgba(226, 226, 220), Boots = new Rgba(34, 34, 40),
            },
        },
        Style = new FighterStyle { Crouch = 0.55f, Turn = 35f, Lean = 2f, GuardHeight = 0.6f, GuardWidth = 0.3f, Bounce = 0.025f, IdleTempo = 0.8f },
        N1 = new AttackMove { Kind = StrikeKind.Palm, Left = true, Aim = 0.85f, Power = 260f, StaggerIntensity = 1f, Knockback = 0.1f, StaggerType = 0, TotalFrames = 19, HitStart = 5, HitEnd = 9, MoveZ = 0.12f, MoveStart = 1, MoveDuration = 5 },
        N2 = new AttackMove { Kind = StrikeKind.FrontKick, Left = true, Aim = 0.6f, Power = 380f, StaggerIntensity = 1.5f, Knockback = 0.15f, StaggerType = 1, TotalFrames = 26, HitStart = 8, HitEnd = 12, MoveZ = 0.1f, MoveStart = 2, MoveDuration = 6 },
        N3 = new AttackMove { Kind = StrikeKind.Roundhouse, Aim = 0.95f, Power = 600f, StaggerIntensity = 5f, Knockback = 0.7f, StaggerType = 2, TotalFrames = 38, HitStart = 13, HitEnd = 18, MoveZ = 0.15f, MoveStart = 3, MoveDuration = 8 },
        F = new AttackMove { Kind = StrikeKind.SideKick, Aim = 0.6f, Power = 650f, StaggerIntensity = 3f, Knockback = 0.6f, StaggerType = 2, TotalFrames = 40, HitStart = 15, HitEnd = 20, MoveZ = 1.1f, MoveStart = 3, MoveDuration = 12 },
        L = new AttackMove { Kind = StrikeKind.Hook, Left = true, Aim = 0.85f, Evasive = true, Power = 460f, StaggerIntensity = 2.5f, Knockback = 0.3f, StaggerType = 1, TotalFrames = 30, HitStart = 10, HitEnd = 15, MoveX = -1.0f, MoveZ = 0.1f, MoveStart = 2, MoveDuration = 10 },
        R = new AttackMove { Kind = StrikeKind.Roundhouse, Aim = 0.55f, Power = 700f, StaggerIntensity = 3.5f, Knockback = 0.5f, StaggerType = 1, TotalFrames = 36, HitStart = 12, HitEnd = 17, MoveZ = 0.1f, MoveStart = 3, MoveDuration = 8 },
        B1 = new AttackMove { Kind = StrikeKind.Knee, Aim = 0.5f, Power = 180f, StaggerIntensity = 2f, Knockback = 0.3f, StaggerType = 0, TotalFrames = 36, HitStart = 26, HitEnd = 32, PostDelay = 4, MoveZ = -0.2f, MoveStart = 2, MoveDuration = 12 },
        B2 = new AttackMove { Kind = StrikeKind.FrontKick, Aim = 0.75f, Power = 1000f, StaggerIntensity = 6f, Knockback = 0.6f, StaggerType = 6, TotalFrames = 42, HitStart = 14, HitEnd = 20, MoveZ = 0.5f, MoveStart = 3, MoveDuration = 10 },
        S = new GrabMove { Power = 1000f, GrabFrames = 36, HitStart = 9, HitEnd = 18, ThrowFrames = 84, DamageFrame = 48, Lift = 0.12f, MoveZ = 0.3f, MoveStart = 2, MoveDuration = 7 },
    };

    /// <summary>
    /// Initialised after Definition, on which it depends. Keep it a single stored instance: the
    /// roster picks up this object, and its Lazy assets are what let the normal and mirror
    /// templates share one controller instead of building the clips twice.
    /// </summary>
    public static FighterModel Model { get; } = new(Definition);

    /// <summary>
    /// Shortcut to the first-colour template. It carries the same name as the mirror one, so the
    /// name alone cannot tell which of the two a spawned model came from.
    /// </summary>
    public static GameObjectTemplate Template => Model.Template;
}
