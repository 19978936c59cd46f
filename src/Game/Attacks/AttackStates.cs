namespace Ringfall.Game.Attacks;

/// <summary>Animation state names built from attack codes, as literals so that no text is built per attack.</summary>
public static class AttackStates
{
    public static string Attack(string code) => code switch
    {
        "N1" => "Attack_N1",
        "N2" => "Attack_N2",
        "N3" => "Attack_N3",
        "F" => "Attack_F",
        "L" => "Attack_L",
        "R" => "Attack_R",
        "B1" => "Attack_B1",
        "B2" => "Attack_B2",
        _ => "Attack_" + code,
    };

    public static string Recovery(string code) => code switch
    {
        "N1" => "Recovery_N1_Idle",
        "N2" => "Recovery_N2_Idle",
        "N3" => "Recovery_N3_Idle",
        "F" => "Recovery_F_Idle",
        "L" => "Recovery_L_Idle",
        "R" => "Recovery_R_Idle",
        "B2" => "Recovery_B2_Idle",
        _ => "Recovery_" + code + "_Idle",
    };
}
