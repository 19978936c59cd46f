using Ringfall.Game.Ai;
using Ringfall.Game.Content.Fighters;

namespace Ringfall.Host;

/// <summary>
/// What makes a bout the bout it is, besides its input: seed, fighters, the CPU's settings. With
/// <paramref name="Ladder"/> null the CPU plays at <paramref name="Level"/> on every stage; with a
/// difficulty, the arcade ladder sets each stage's CPU (<paramref name="Level"/> is then the level
/// the first bout was played at). <paramref name="Stage"/> (from 1; 0 for none) puts a lab bout at
/// that stage of an arcade run.
/// </summary>
public readonly record struct BoutSettings(int Seed, int PlayerFighter, int CpuFighter, NpcPersonality Personality, int Level,
    Difficulty? Ladder = null, int Stage = 0)
{
    public string PlayerName => FighterName(PlayerFighter);
    public string CpuName => FighterName(CpuFighter);

    public static string FighterName(int index) =>
        index >= 0 && index < FighterRoster.Definitions.Count ? FighterRoster.Definitions[index].Name : $"#{index}";
}
