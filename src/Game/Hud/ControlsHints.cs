using Ringfall.Game.Options;

namespace Ringfall.Game.Hud;

/// <summary>
/// The controls hint's two wordings: the keyboard keys of the current bindings, or the pad's
/// buttons. The hint names only what the player's device has, so it stays short.
/// </summary>
public static class ControlsHints
{
    public static string Keyboard(KeyBindings b) =>
        $"Move: {MoveKeys(b)} / arrows     Attack: {Key(b, "J")}     Guard: hold {Key(b, "K")}\n" +
        $"Grab: {Key(b, "L")}     Escape a throw: {Key(b, "U")}     Start: Space     F3: hitbox view";

    public static string Pad(KeyBindings b) =>
        $"Move: stick / d-pad     Attack: {Button(b, "J")}     Guard: hold {Button(b, "K")}\n" +
        $"Grab: {Button(b, "L")}     Escape a throw: {Button(b, "U")}     Start: (Start)";

    // "WASD" while each is one letter; rebound to longer names they are spelled out one by one.
    private static string MoveKeys(KeyBindings b)
    {
        string[] keys = { Key(b, "W"), Key(b, "A"), Key(b, "S"), Key(b, "D") };
        return keys.All(k => k.Length == 1) ? string.Concat(keys) : string.Join(" ", keys);
    }

    private static string Key(KeyBindings b, string gameKey) =>
        Of(b, gameKey) is { } i ? KeyBindings.Shown(b.KeyOf(i)) : gameKey;

    /// <summary>"(A)", "(RB)": the pad's face and shoulder names in brackets, as the button captions write them.</summary>
    private static string Button(KeyBindings b, string gameKey) =>
        Of(b, gameKey) is { } i && b.PadOf(i) is { } pad ? $"({pad[3..]})" : "-";

    private static int? Of(KeyBindings b, string gameKey)
    {
        for (int i = 0; i < b.Actions.Count; i++)
            if (b.Actions[i].GameKey == gameKey) return i;
        return null;
    }
}
