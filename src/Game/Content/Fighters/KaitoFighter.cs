/*
 * Supplies Kaito's tuning and the one FighterModel built from it. Data flows one way: Definition
 * feeds Model, Model makes a normal and a mirror template, and spawning from either fills
 * CharacterData, attaches the shared animation controller and builds the rig. His numbers reach
 * beyond his own model, since the assets of each fighter are built with the whole roster's
 * definitions for their reaction clips.
 */
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>Kaito: a karateka in a white gi, side-on and bouncing, straight punches and snapping kicks. The all-rounder.</summary>
public static class KaitoFighter
{
    /// <summary>
    /// Properties left out fall back to the defaults of their types: Build sets only Height, so the
    /// other proportions stay at 1, and the grab keeps HoldDistance 0.9 and HoldRotationY 180.
    /// Boots and ShinGuards stay null, so he is barefoot, and adding them to Second alone would do
    /// nothing, because Recoloured skips pieces the first look lacks. In the mirror look the belt
    /// goes from (24, 24, 24) to (200, 28, 32), while the hair keeps its colour.
    /// </summary>
    public static FighterDefinition Definition { get; } = new()
    {
        Name = "Kaito",
        MaxHP = 10000f,
        Speed = 2.6f,
        Victory = VictoryStyle.Bow,
        Build = new FighterBuild { Height = 1.8f },
        Look = new FighterLook
        {
            Skin = new Rgba(226, 186, 150), Hair = new Rgba(22, 18, 16), HairStyle = HairStyle.Spiky,
            Top = new Rgba(240, 240, 234), Sleeves = true, Bottom = new Rgba(236, 236, 230), LongPants = true,
            Belt = new Rgba(24, 24, 24), Headband = new Rgba(200, 28, 32), Hands = new Rgba(190, 30, 30), HandWear = HandWear.FightGloves,
            // A black gi with a white headband and blue gloves.
            Second = new FighterPalette
            {
                Top = new Rgba(36, 38, 48), Bottom = new Rgba(36, 38, 48), Belt = new Rgba(200, 28, 32),
                Headband = new Rgba(240, 240, 234), Hands = new Rgba(36, 78, 200),
            },
        },
        Style = new FighterStyle { Crouch = 0.45f, Turn = 30f, Lean = 4f, GuardHeight = 0.55f, GuardWidth = 0.1f, Bounce = 0.03f, IdleTempo = 0.85f, OnToes = true },
        N1 = new AttackMove { Kind = StrikeKind.Jab, Left = true, Aim = 0.85f, Power = 300f, StaggerIntensity = 1f, Knockback = 0.1f, StaggerType = 0, TotalFrames = 20, HitStart = 6, HitEnd = 10, MoveZ = 0.12f, MoveStart = 2, MoveDuration = 6 },
        N2 = new AttackMove { Kind = StrikeKind.Cross, Aim = 0.85f, Power = 420f, StaggerIntensity = 1.5f, Knockback = 0.15f, StaggerType = 1, TotalFrames = 26, HitStart = 8, HitEnd = 12, MoveZ = 0.1f, MoveStart = 3, MoveDuration = 6 },
        N3 = new AttackMove { Kind = StrikeKind.FrontKick, Aim = 0.5f, Power = 650f, StaggerIntensity = 8f, Knockback = 1.2f, StaggerType = 6, TotalFrames = 40, HitStart = 14, HitEnd = 19, MoveZ = 0.2f, MoveStart = 4, MoveDuration = 10 },
        F = new AttackMove { Kind = StrikeKind.Cross, Aim = 0.8f, Power = 700f, StaggerIntensity = 3f, Knockback = 0.6f, StaggerType = 2, TotalFrames = 38, HitStart = 14, HitEnd = 19, MoveZ = 1.0f, MoveStart = 3, MoveDuration = 12 },
        L = new AttackMove { Kind = StrikeKind.Hook, Left = true, Aim = 0.6f, Evasive = true, Power = 520f, StaggerIntensity = 3f, Knockback = 0.35f, StaggerType = 1, TotalFrames = 34, HitStart = 12, HitEnd = 17, MoveX = -0.9f, MoveZ = 0.15f, MoveStart = 2, MoveDuration = 12 },
        R = new AttackMove { Kind = StrikeKind.Roundhouse, Aim = 0.9f, Power = 800f, StaggerIntensity = 3f, Knockback = 0.6f, StaggerType = 2, TotalFrames = 40, HitStart = 14, HitEnd = 19, MoveZ = 0.1f, MoveStart = 4, MoveDuration = 8 },
        B1 = new AttackMove { Kind = StrikeKind.ShoulderCharge, Left = true, Aim = 0.7f, Power = 200f, StaggerIntensity = 2f, Knockback = 0.3f, StaggerType = 0, TotalFrames = 40, HitStart = 30, HitEnd = 36, PostDelay = 6, MoveZ = -0.25f, MoveStart = 2, MoveDuration = 16 },
        B2 = new AttackMove { Kind = StrikeKind.SideKick, Aim = 0.55f, Power = 1100f, StaggerIntensity = 8f, Knockback = 0.6f, StaggerType = 6, TotalFrames = 46, HitStart = 16, HitEnd = 22, MoveZ = 0.7f, MoveStart = 4, MoveDuration = 12 },
        S = new GrabMove { Power = 1200f, GrabFrames = 40, HitStart = 10, HitEnd = 20, ThrowFrames = 90, DamageFrame = 52, Lift = 0.15f, MoveZ = 0.25f, MoveStart = 2, MoveDuration = 8 },
    };

    /// <summary>
    /// Must follow Definition in the text: placed above it, the constructor would receive null and
    /// fail on reading the name, and the type could not initialise. Assets wait for the first build
    /// because they need FighterRoster.Definitions, which in turn is filled from models such as
    /// this one.
    /// </summary>
    public static FighterModel Model { get; } = new(Definition);

    /// <summary>
    /// Forwards to the stored model, so repeated reads return the same template object, which
    /// FighterRoster.Templates also lists.
    /// </summary>
    public static GameObjectTemplate Template => Model.Template;
}
