using Ringfall.Game.Fighters;

namespace Ringfall.Game.Training;

/// <summary>
/// One attack's frame data as the training panel shows it, read from the fighter's record.
/// Recovery = TotalDurationFrame - HitboxEndFrame + PostAnimationDelayFrame: the rest of the
/// swing after the hitbox closes plus the delay before the fighter may act again.
/// </summary>
public readonly record struct AttackFrameData(string Code, int Startup, int Active, int Recovery)
{
    /// <summary>The frame data of one of the fighter's records, under the record's code.</summary>
    public static AttackFrameData Of(CharacterData data, AttackCode code) => Of(code.Text(), data.Record(code));

    public static AttackFrameData Of(string code, in AttackData a) => new(code, a.HitboxStartFrame,
        a.HitboxEndFrame - a.HitboxStartFrame, a.TotalDurationFrame - a.HitboxEndFrame + a.PostAnimationDelayFrame);

    public string Line => $"{Code,-3} startup {Startup,3}  active {Active,3}  recovery {Recovery,3}";
}
