namespace Ringfall.Game.Ai;

/// <summary>How the CPU fighter likes to fight: keeps its distance, balanced, or presses in.</summary>
public enum NpcPersonality
{
    Cautious = 0,
    Normal = 1,
    Aggressive = 2,
}
