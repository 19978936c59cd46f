namespace Ringfall.Game.Options;

/// <summary>
/// One action the player can rebind: the key name the game reads for it (a button's hotkey, a
/// steering key) and the physical key and pad button that produce it by default. Movement has no
/// pad button: the stick and d-pad steer.
/// </summary>
public sealed record BindingAction(string Name, string GameKey, string DefaultKey, string? GamePad, string? DefaultPad)
{
    public static readonly IReadOnlyList<BindingAction> All = new[]
    {
        new BindingAction("Attack", "J", "J", "PadA", "PadA"),
        new BindingAction("Guard", "K", "K", "PadB", "PadB"),
        new BindingAction("Grab", "L", "L", "PadX", "PadX"),
        new BindingAction("Throw escape", "U", "U", "PadY", "PadY"),
        new BindingAction("Move up", "W", "W", null, null),
        new BindingAction("Move down", "S", "S", null, null),
        new BindingAction("Move left", "A", "A", null, null),
        new BindingAction("Move right", "D", "D", null, null),
    };

    /// <summary>The store key's tail: the name without spaces ("ThrowEscape").</summary>
    public string StoreName => Name.Replace(" ", "", StringComparison.Ordinal);
}
