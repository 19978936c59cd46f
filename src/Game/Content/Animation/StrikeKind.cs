namespace Ringfall.Game.Content.Animation;

/// <summary>The strikes the pose library can draw; each move names one plus the side it strikes with.</summary>
public enum StrikeKind
{
    Jab,
    Cross,
    Hook,
    Uppercut,
    Palm,
    DoublePalm,
    Elbow,
    Lariat,
    HammerFist,
    Headbutt,
    FrontKick,
    Roundhouse,
    SideKick,
    Knee,
    ShoulderCharge,
}
