using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Training;

/// <summary>
/// One attack's frame data as the training panel shows it. Startup counts the frames before the
/// first active one, from the press's frame; startup + active + recovery are the frames in which
/// a new press is not taken, so the next attack can start on the frame after them. The
/// advantages are the frame the opponent can act again minus the frame the attacker can, after a
/// hit and after a guard at point blank; null where there is none (B1 arms nothing, a throw is
/// not guarded). For B1, <see cref="Startup"/> is the charge (its guard point) and
/// <see cref="Recovery"/> the wait before B2; B2 counts from the back press.
/// </summary>
public readonly record struct AttackFrameData(string Code, int Startup, int Active, int Recovery, int? OnHit = null, int? OnGuard = null)
{
    /// <summary>The column heads over <see cref="Line"/>.</summary>
    public const string Heading = "     start  act  rec    hit  guard";

    /// <summary>
    /// A lone attack as its record times it: the executor's recovery animation follows the
    /// record's own frames, and the attack ends during one more frame, after which a press is
    /// taken. No advantages (those depend on the opponent's side and are only known by playing it).
    /// </summary>
    public static AttackFrameData Of(CharacterData data, AttackCode code) => Of(code.Text(), data.Record(code));

    public static AttackFrameData Of(string code, in AttackData a) => code switch
    {
        "S" => new(code, a.HitboxStartFrame, a.HitboxEndFrame - a.HitboxStartFrame, a.TotalGrabFrame - a.HitboxEndFrame + 1),
        "B1" => new(code, a.TotalDurationFrame, 0, a.PostAnimationDelayFrame),
        _ => new(code, a.HitboxStartFrame, a.HitboxEndFrame - a.HitboxStartFrame,
            a.TotalDurationFrame - a.HitboxEndFrame + AttackExecutorCore.RECOVERY_ANIMATION_FRAMES + 1),
    };

    public string Line => Code == "B1"
        ? $"{Code,-3}  charge {Startup} (guard point) + {Recovery}, then B2"
        : $"{Code,-3} {Startup,5} {Active,4} {Recovery,4} {Signed(OnHit),6} {Signed(OnGuard),6}";

    /// <summary>An advantage as frame data writes it: "+3", "-5", "0", or "-" for none.</summary>
    public static string Signed(int? frames) => frames switch
    {
        null => "-",
        > 0 => "+" + frames.Value,
        _ => frames.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
