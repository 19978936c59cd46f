using Ringfall.Game.Fighters;

namespace Ringfall.Game.Training;

/// <summary>
/// One attack's frame data as the training panel shows it, read from the fighter's record.
/// Recovery = TotalDurationFrame - HitboxEndFrame + PostAnimationDelayFrame: the rest of the
/// swing after the hitbox closes plus the delay before the fighter may act again.
/// </summary>
public readonly record struct AttackFrameData(string Code, int Startup, int Active, int Recovery)
{
    /// <summary>Every attack code a fighter's records hold, in the list's order.</summary>
    public static readonly string[] Codes = { "N1", "N2", "N3", "F", "L", "R", "B1", "B2", "S" };

    public static AttackFrameData Of(string code, in AttackData a) => new(code, a.HitboxStartFrame,
        a.HitboxEndFrame - a.HitboxStartFrame, a.TotalDurationFrame - a.HitboxEndFrame + a.PostAnimationDelayFrame);

    public string Line => $"{Code,-3} startup {Startup,3}  active {Active,3}  recovery {Recovery,3}";
}
