namespace Ringfall.Game.Damage;

/// <summary>The stagger states named from an attack's stagger index, built once so that a hit builds no text.</summary>
public static class DamageStates
{
    private const int Cached = 10;
    private static readonly string[] Reacts = Build("DamageReact_", "");
    private static readonly string[] Recoveries = Build("Recovery_DamageReact_", "_Idle");

    public static string React(int index) =>
        index >= 0 && index < Cached ? Reacts[index] : "DamageReact_" + index;

    public static string Recovery(int index) =>
        index >= 0 && index < Cached ? Recoveries[index] : "Recovery_DamageReact_" + index + "_Idle";

    private static string[] Build(string head, string tail)
    {
        var names = new string[Cached];
        for (int i = 0; i < Cached; i++) names[i] = head + i + tail;
        return names;
    }
}
