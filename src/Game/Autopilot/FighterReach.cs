using Ringfall.Game.Fighters;

namespace Ringfall.Game.Autopilot;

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
    public static float Of(CharacterData data, string code) => !Pressed(code, out var c) ? 0f
        : c == AttackCode.B ? MathF.Max(data.B1.MaxRange, data.B2.MaxRange)
        : data.Record(c).MaxRange;

    /// <summary>Frames the attack a press with this code runs for, at least one.</summary>
    public static int FramesOf(CharacterData data, string code) => Math.Max(1, !Pressed(code, out var c) ? 1
        : c == AttackCode.B ? data.B1.TotalDurationFrame + data.B2.TotalDurationFrame
        : c == AttackCode.S ? data.S.TotalGrabFrame
        : data.Record(c).TotalDurationFrame);

    private static bool Pressed(string code, out AttackCode c) => AttackCodes.TryParse(code, out c) && c.IsPressed();

    /// <summary>The longest reach of any of the fighter's strikes.</summary>
    public static float Longest(CharacterData data)
    {
        var r = MathF.Max(data.N1.MaxRange, MathF.Max(data.N2.MaxRange, data.N3.MaxRange));
        r = MathF.Max(r, MathF.Max(data.F.MaxRange, MathF.Max(data.L.MaxRange, data.R.MaxRange)));
        return MathF.Max(r, MathF.Max(data.B2.MaxRange, data.S.MaxRange));
    }
}
