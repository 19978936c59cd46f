using Ringfall.Game.Ai;
using Ringfall.Game.Content.Fighters;

namespace Ringfall.Host;

/// <summary>What makes a bout the bout it is, besides its input: seed, fighters, the CPU's settings.</summary>
public readonly record struct BoutSettings(int Seed, int PlayerFighter, int CpuFighter, NpcPersonality Personality, int Level)
{
    public string PlayerName => FighterName(PlayerFighter);
    public string CpuName => FighterName(CpuFighter);

    public static string FighterName(int index) =>
        index >= 0 && index < FighterRoster.Definitions.Count ? FighterRoster.Definitions[index].Name : $"#{index}";
}
