using System.Collections.Frozen;
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// What one fighter's models share, built once: the rig layout, the attack records with their
/// measured reach, and the animation controller with every state.
/// </summary>
public sealed class FighterAssets
{
    public const float CrossFadeSeconds = 0.08f;

    public FighterAssets(FighterDefinition definition, IReadOnlyList<FighterDefinition> roster)
    {
        Definition = definition;
        Layout = new RigLayout(definition.Build);
        var records = new Dictionary<string, AttackData>(StringComparer.Ordinal);
        foreach (var (code, move) in definition.Strikes()) records[code] = AttackRecords.Strike(move, definition.Style, Layout);
        records["S"] = AttackRecords.Grab(definition.S, definition.Style, Layout);
        records["B2"] = AttackRecords.AfterCharge(records["B2"], definition.B1);
        Records = records.ToFrozenDictionary(StringComparer.Ordinal);

        var c = new AnimatorController(definition.Name);
        MotionClips.Add(c, definition, Layout);
        AttackClips.Add(c, definition, Layout, records);
        ReactionClips.Add(c, definition, Layout, roster);
        ShowClips.Add(c, definition, Layout);
        // Every model of this fighter, in every world, plays these clips: nothing may change them now.
        Controller = c.Freeze();
    }

    public FighterDefinition Definition { get; }
    public RigLayout Layout { get; }
    public IReadOnlyDictionary<string, AttackData> Records { get; }
    public AnimatorController Controller { get; }

    /// <summary>Fills a fresh <see cref="CharacterData"/> with this fighter's tuning.</summary>
    public void Fill(CharacterData data)
    {
        var d = Definition;
        data.CharacterName = d.Name;
        data.MaxHP = d.MaxHP;
        data.CharacterSpeedType = d.Speed;
        data.TotalVictoryFrame = d.VictoryFrames;
        data.VictoryAPartFrame = d.VictoryAFrames;
        data.VictoryBPartFrame = d.VictoryBFrames;
        foreach (var code in AttackCodes.Records) data.Record(code) = Records[code.Text()];
    }
}
