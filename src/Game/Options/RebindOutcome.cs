namespace Ringfall.Game.Options;

/// <summary>What a rebinding did.</summary>
public enum RebindOutcome
{
    Bound,
    /// <summary>The key belonged to another action, which now has this action's old key.</summary>
    Swapped,
    /// <summary>A reserved or unknown key, or a pad button for a keyboard-only action; nothing changed.</summary>
    Refused,
}
