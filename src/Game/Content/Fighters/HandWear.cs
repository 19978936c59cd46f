namespace Ringfall.Game.Content.Fighters;

/// <summary>What a fighter wears on the hands.</summary>
public enum HandWear
{
    /// <summary>Padded boxing gloves, large and round.</summary>
    BoxingGloves,
    /// <summary>Fingerless fight gloves.</summary>
    FightGloves,
    /// <summary>Taped hands and forearm wraps.</summary>
    Wraps,
    /// <summary>Bare fists.</summary>
    Bare,
}
