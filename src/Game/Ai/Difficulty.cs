namespace Ringfall.Game.Ai;

/// <summary>The player's choice of how hard the arcade's CPU opponents are: it shifts every stage of the ladder.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
