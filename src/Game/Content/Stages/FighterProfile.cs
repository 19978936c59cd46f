namespace Ringfall.Game.Content.Stages;

/// <summary>How the select screen sums a fighter up: four ratings from 0 to 3, its art and role, and one line on how it fights.</summary>
public sealed record FighterProfile(float Health, float Attack, float Speed, float Reach, string Style, string Line)
{
    /// <summary>The profile of a roster fighter by name; an unknown name gets middling ratings and no words.</summary>
    public static FighterProfile Of(string fighter) => fighter switch
    {
        "Kaito" => new(2f, 2f, 2.5f, 2f, "KARATE \u00b7 ALL-ROUNDER", "Straight punches and snapping kicks."),
        "Rook" => new(2f, 2.5f, 2f, 1.5f, "BOXING \u00b7 PRESSURE", "High guard, fast hands, a crushing right."),
        "Mei" => new(1f, 1.5f, 3f, 2.5f, "KUNG FU \u00b7 SPEED", "Low and quick, with high kicks. Fragile."),
        "Brutus" => new(3f, 3f, 1f, 1.5f, "PRO WRESTLING \u00b7 POWER", "Tackles, lariats and a huge slam. Slow."),
        "Sable" => new(1.5f, 2.5f, 2.5f, 3f, "MUAY THAI \u00b7 REACH", "Elbows, knees and a long shin kick."),
        "Tomo" => new(3f, 2.5f, 1.5f, 1f, "SUMO \u00b7 WEIGHT", "Crouched low: palm thrusts and a charge."),
        _ => new(2f, 2f, 2f, 2f, "", ""),
    };
}
