/*
 * Holds one fighter as data: its build, look, fighting style and the numbers of its moves, with no
 * behaviour of its own. The definition is created once, when the class is initialised, and handed
 * to a single FighterModel, through which the template is then read. Its values also drive the
 * show clips: N1, N2 and R supply the character-select intro strikes, F the strike shown on
 * selection, and Victory the finale pose.
 */
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>Tomo: a sumo wrestler with a topknot and mawashi, crouched low, palm thrusts and the charging tachiai.</summary>
public static class TomoFighter
{
    /// <summary>
    /// Windows are frame numbers within each move, so HitStart, HitEnd and TotalFrames must keep
    /// rising in that order: N1 has 7, 11 and 21. Movement also ends before HitEnd in every move;
    /// for F it starts at 3 and lasts 13, reaching 16, inside its 14 to 21 window. In S,
    /// DamageFrame 54 has to fall within the 92 ThrowFrames. Members left out of an initialiser,
    /// such as Left on N2, keep their defaults.
    /// </summary>
    public static FighterDefinition Definition { get; } = new()
    {
        Name = "Tomo",
        MaxHP = 10100f,
        Speed = 2.1f,
        Victory = VictoryStyle.FistRaised,
        Build = new FighterBuild { Height = 1.88f, ShoulderWidth = 1.16f, HipWidth = 1.2f, Bulk = 1.25f, Belly = 1.5f, LegLength = 0.95f, HeadSize = 1.02f },
        Look = new FighterLook
        {
            Skin = new Rgba(236, 196, 162), Hair = new Rgba(20, 18, 20), HairStyle = HairStyle.Topknot,
            Bottom = new Rgba(40, 42, 74), Belt = new Rgba(40, 42, 74), Hands = new Rgba(236, 196, 162), HandWear = HandWear.Bare,
            // A deep red mawashi.
            Second = new FighterPalette { Bottom = new Rgba(150, 28, 36), Belt = new Rgba(150, 28, 36) },
        },
        Style = new FighterStyle { Crouch = 0.8f, StanceWidth = 0.9f, Turn = 6f, Lean = 16f, GuardHeight = 0.1f, GuardWidth = 0.7f, Bounce = 0.01f, IdleTempo = 1.3f },
        N1 = new AttackMove { Kind = StrikeKind.Palm, Left = true, Aim = 0.7f, Power = 350f, StaggerIntensity = 1f, Knockback = 0.1f, StaggerType = 0, TotalFrames = 21, HitStart = 7, HitEnd = 11, MoveZ = 0.15f, MoveStart = 2, MoveDuration = 6 },
        N2 = new AttackMove { Kind = StrikeKind.Palm, Aim = 0.7f, Power = 460f, StaggerIntensity = 1.5f, Knockback = 0.15f, StaggerType = 1, TotalFrames = 26, HitStart = 8, HitEnd = 12, MoveZ = 0.15f, MoveStart = 2, MoveDuration = 6 },
        N3 = new AttackMove { Kind = StrikeKind.DoublePalm, Aim = 0.65f, Power = 650f, StaggerIntensity = 8f, Knockback = 1.4f, StaggerType = 6, TotalFrames = 40, HitStart = 14, HitEnd = 20, MoveZ = 0.3f, MoveStart = 4, MoveDuration = 10 },
        F = new AttackMove { Kind = StrikeKind.ShoulderCharge, Left = true, Aim = 0.7f, Power = 760f, StaggerIntensity = 3.5f, Knockback = 0.7f, StaggerType = 2, TotalFrames = 42, HitStart = 14, HitEnd = 21, MoveZ = 1.2f, MoveStart = 3, MoveDuration = 13 },
        L = new AttackMove { Kind = StrikeKind.Palm, Left = true, Aim = 0.7f, Evasive = true, Power = 520f, StaggerIntensity = 2.5f, Knockback = 0.4f, StaggerType = 1, TotalFrames = 32, HitStart = 11, HitEnd = 16, MoveX = -0.8f, MoveZ = 0.1f, MoveStart = 2, MoveDuration = 11 },
        R = new AttackMove { Kind = StrikeKind.Hook, Aim = 0.85f, Power = 700f, StaggerIntensity = 2.5f, Knockback = 0.6f, StaggerType = 2, TotalFrames = 36, HitStart = 13, HitEnd = 18, MoveZ = 0.1f, MoveStart = 3, MoveDuration = 8 },
        B1 = new AttackMove { Kind = StrikeKind.ShoulderCharge, Left = true, Aim = 0.7f, Power = 250f, StaggerIntensity = 2f, Knockback = 0.4f, StaggerType = 0, TotalFrames = 46, HitStart = 36, HitEnd = 42, PostDelay = 6, MoveZ = -0.15f, MoveStart = 2, MoveDuration = 16 },
        B2 = new AttackMove { Kind = StrikeKind.DoublePalm, Aim = 0.85f, Power = 1150f, StaggerIntensity = 8f, Knockback = 0.6f, StaggerType = 6, TotalFrames = 48, HitStart = 18, HitEnd = 24, MoveZ = 0.6f, MoveStart = 4, MoveDuration = 12 },
        S = new GrabMove { Power = 1300f, GrabFrames = 44, HitStart = 12, HitEnd = 22, ThrowFrames = 92, DamageFrame = 54, Lift = 0.25f, MoveZ = 0.3f, MoveStart = 3, MoveDuration = 9 },
    };

    /// <summary>
    /// Must stay below Definition: static initialisers run in textual order, so placed above it
    /// this would pass null to the constructor.
    /// </summary>
    public static FighterModel Model { get; } = new(Definition);

    /// <summary>
    /// Reads through the one shared Model on each access, so no second model is built here.
    /// </summary>
    public static GameObjectTemplate Template => Model.Template;
}
