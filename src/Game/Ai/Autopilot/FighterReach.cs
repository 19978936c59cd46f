using Ringfall.Game.Fighters;

namespace Ringfall.Game.Ai.Autopilot;

/// <summary>How far a fighter's attacks reach, from its loaded tuning, as the autopilot judges distance.</summary>
public static class FighterReach
{
    /// <summary>The stick tilt that picks each directional attack: F forward, B back, L and R sideways.</summary>
    public static (float h, float v) AimFor(string code) => code switch
    {
        "F" => (0f, 1f),
        "B" => (0f, -1f),
        "L" => (-1f, 0f),
        "R" => (1f, 0f),
        _ => (0f, 0f),
    };

    /// <summary>The reach of the attack a press with this code starts ("N" the first combo step; "B" the charge's follow-up).</summary>
    public static float Of(CharacterData data, string code) => code switch
    {
        "N" => data.N1.MaxRange,
        "F" => data.F.MaxRange,
        "L" => data.L.MaxRange,
        "R" => data.R.MaxRange,
        "B" => MathF.Max(data.B1.MaxRange, data.B2.MaxRange),
        "S" => data.S.MaxRange,
        _ => 0f,
    };

    /// <summary>Frames the attack a press with this code runs for, at least one.</summary>
    public static int FramesOf(CharacterData data, string code) => Math.Max(1, code switch
    {
        "N" => data.N1.TotalDurationFrame,
        "F" => data.F.TotalDurationFrame,
        "L" => data.L.TotalDurationFrame,
        "R" => data.R.TotalDurationFrame,
        "B" => data.B1.TotalDurationFrame + data.B2.TotalDurationFrame,
        "S" => data.S.TotalGrabFrame,
        _ => 1,
    });

    /// <summary>The longest reach of any of the fighter's strikes.</summary>
    public static float Longest(CharacterData data)
    {
        var r = MathF.Max(data.N1.MaxRange, MathF.Max(data.N2.MaxRange, data.N3.MaxRange));
        r = MathF.Max(r, MathF.Max(data.F.MaxRange, MathF.Max(data.L.MaxRange, data.R.MaxRange)));
        return MathF.Max(r, MathF.Max(data.B2.MaxRange, data.S.MaxRange));
    }
}
