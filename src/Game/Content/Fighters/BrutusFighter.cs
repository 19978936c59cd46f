/*
 * Holds the data for one fighter, Brutus, and wraps it in a FighterModel that can spawn him.
 * Definition is plain tuning with no behaviour of its own: FighterAssets later turns its strikes
 * and grab into attack records and clips, and HumanoidRigBuilder turns its build and look into a
 * body. FighterRoster takes Model from here, so the roster and Template share one model and one
 * set of assets.
 */
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>Brutus: a heavyweight pro wrestler in red trunks and boots, open-armed, tackles, lariats and the highest slam. Slow and hard to put down.</summary>
public static class BrutusFighter
{
    /// <summary>
    /// Static initializers run from top to bottom, so this has to stay above Model, which reads it.
    /// B1 and B2 belong together: FighterAssets passes the B2 record through
    /// AttackRecords.AfterCharge with B1, so retiming B1 can change B2 as well. In each move
    /// HitStart, HitEnd and TotalFrames rise in that order, as in N1 with 8, 12 and 22. The look
    /// sets no Top, so the chest stays bare, and Second names no hair colour, so the mirror look
    /// keeps the blond one.
    /// </summary>
    public static FighterDefinition Definition { get; } = new()
    {
        Name = "Brutus",
        MaxHP = 11800f,
        Speed = 1.9f,
        Victory = VictoryStyle.DoubleBiceps,
        Build = new FighterBuild { Height = 1.98f, ShoulderWidth = 1.22f, HipWidth = 1.12f, Bulk = 1.3f, Belly = 1.3f, HeadSize = 0.95f },
        Look = new FighterLook
        {
            Skin = new Rgba(204, 150, 112), Hair = new Rgba(232, 200, 80), HairStyle = HairStyle.Mohawk,
            Bottom = new Rgba(182, 22, 32), Belt = new Rgba(226, 184, 46), Hands = new Rgba(240, 240, 240), HandWear = HandWear.Wraps,
            Boots = new Rgba(32, 28, 30), ShinGuards = new Rgba(182, 22, 32),
            // Navy shorts and shin guards, silver belt, black wraps.
            Second = new FighterPalette
            {
                Bottom = new Rgba(30, 44, 140), ShinGuards = new Rgba(30, 44, 140), Belt = new Rgba(200, 204, 212),
                Hands = new Rgba(36, 34, 36), Boots = new Rgba(120, 24, 28),
            },
        },
        Style = new FighterStyle { Crouch = 0.5f, Turn = 12f, Lean = 12f, GuardHeight = 0.25f, GuardWidth = 0.8f, Bounce = 0.015f, IdleTempo = 1.2f },
        N1 = new AttackMove { Kind = StrikeKind.Hook, Aim = 0.85f, Power = 380f, StaggerIntensity = 1.5f, Knockback = 0.1f, StaggerType = 0, TotalFrames = 22, HitStart = 8, HitEnd = 12, MoveZ = 0.1f, MoveStart = 2, MoveDuration = 6, BodyParts = new[] { "RightHand", "RightElbow" } },
        N2 = new AttackMove { Kind = StrikeKind.Hook, Left = true, Aim = 0.8f, Power = 480f, StaggerIntensity = 1.5f, Knockback = 0.15f, StaggerType = 1, TotalFrames = 28, HitStart = 9, HitEnd = 13, MoveZ = 0.1f, MoveStart = 2, MoveDuration = 6, BodyParts = new[] { "LeftHand", "LeftElbow" } },
        N3 = new AttackMove { Kind = StrikeKind.Headbutt, Aim = 0.9f, Power = 720f, StaggerIntensity = 5f, Knockback = 0.6f, StaggerType = 2, TotalFrames = 38, HitStart = 14, HitEnd = 19, MoveZ = 0.15f, MoveStart = 4, MoveDuration = 8 },
        F = new AttackMove { Kind = StrikeKind.ShoulderCharge, Left = true, Aim = 0.7f, Power = 800f, StaggerIntensity = 8f, Knockback = 0.7f, StaggerType = 6, TotalFrames = 44, HitStart = 14, HitEnd = 22, MoveZ = 1.4f, MoveStart = 3, MoveDuration = 14, BodyParts = new[] { "LeftShoulder", "Body" } },
        L = new AttackMove { Kind = StrikeKind.Elbow, Left = true, Aim = 0.85f, Evasive = true, Power = 560f, StaggerIntensity = 3f, Knockback = 0.4f, StaggerType = 1, TotalFrames = 34, HitStart = 12, HitEnd = 17, MoveX = -0.8f, MoveZ = 0.1f, MoveStart = 2, MoveDuration = 12 },
        R = new AttackMove { Kind = StrikeKind.Lariat, Aim = 0.65f, Power = 900f, StaggerIntensity = 8f, Knockback = 0.7f, StaggerType = 6, TotalFrames = 44, HitStart = 16, HitEnd = 22, MoveZ = 0.4f, MoveStart = 4, MoveDuration = 12 },
        B1 = new AttackMove { Kind = StrikeKind.ShoulderCharge, Left = true, Aim = 0.7f, Power = 250f, StaggerIntensity = 2f, Knockback = 0.4f, StaggerType = 0, TotalFrames = 44, HitStart = 34, HitEnd = 40, PostDelay = 8, MoveZ = -0.2f, MoveStart = 2, MoveDuration = 16 },
        B2 = new AttackMove { Kind = StrikeKind.HammerFist, Aim = 0.75f, Power = 1300f, StaggerIntensity = 8f, Knockback = 0.6f, StaggerType = 7, TotalFrames = 50, HitStart = 20, HitEnd = 26, MoveZ = 0.3f, MoveStart = 6, MoveDuration = 10 },
        S = new GrabMove { Power = 1500f, GrabFrames = 44, HitStart = 12, HitEnd = 22, ThrowFrames = 95, DamageFrame = 56, HoldDistance = 0.95f, Lift = 0.3f, MoveZ = 0.3f, MoveStart = 3, MoveDuration = 9 },
    };

    /// <summary>
    /// Stored once rather than made on each read, because a FighterModel owns its lazily built
    /// assets and a second one would build them again. The constructor reads only the definition
    /// and leaves the roster alone until a template is first built, which lets FighterRoster
    /// initialise from this property without a cycle.
    /// </summary>
    public static FighterModel Model { get; } = new(Definition);

    /// <summary>
    /// Gives the template in the first colours; the second colours are reached through
    /// Model.MirrorTemplate. Reading it builds no rig or clips.
    /// </summary>
    public static GameObjectTemplate Template => Model.Template;
}
