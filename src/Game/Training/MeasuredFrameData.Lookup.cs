using Ringfall.Game.Fighters;

namespace Ringfall.Game.Training;

// The sheet itself is written by the frame-data command (MeasuredFrameData.cs); this is how the panel reads it.
public static partial class MeasuredFrameData
{
    /// <summary>The measured frame data of one of a fighter's attacks; false for a fighter or code the sheet does not hold.</summary>
    public static bool TryGet(string fighter, string code, out AttackFrameData frames)
    {
        foreach (var (name, moves) in Sheet)
        {
            if (name != fighter) continue;
            foreach (var m in moves)
            {
                if (m.Code != code) continue;
                frames = m;
                return true;
            }
        }
        frames = default;
        return false;
    }

    /// <summary>What the panel shows for one of a fighter's attacks: measured where the sheet has it, the record's timing otherwise.</summary>
    public static AttackFrameData For(CharacterData data, AttackCode code) =>
        TryGet(data.CharacterName, code.Text(), out var frames) ? frames : AttackFrameData.Of(data, code);
}
