using Ringfall.Engine;

namespace Ringfall.Game.Options;

/// <summary>
/// Keeps the small key captions under the battle buttons ("J / (A)") in step with the saved
/// bindings: read when the bout starts, and again when the options close.
/// </summary>
public sealed class KeyCaptions : Component
{
    public UiLabel? attackKeys;
    public UiLabel? guardKeys;
    public UiLabel? grabKeys;
    public UiLabel? escapeKeys;

    protected override void Start()
    {
        var bindings = new KeyBindings(Store, Log);
        // The options already warned about damaged bindings when the game started.
        bindings.Load(quiet: true);
        Refresh(bindings);
    }

    public void Refresh(KeyBindings bindings)
    {
        Set(attackKeys, bindings, "J", "");
        Set(guardKeys, bindings, "K", " hold");
        Set(grabKeys, bindings, "L", "");
        Set(escapeKeys, bindings, "U", "");
    }

    /// <summary>"J / (A)": the key, then the pad button's letter in brackets.</summary>
    public static string Caption(KeyBindings bindings, string gameKey, string suffix)
    {
        for (int i = 0; i < bindings.Actions.Count; i++)
        {
            if (bindings.Actions[i].GameKey != gameKey) continue;
            var pad = bindings.PadOf(i) is { } p ? $" / ({p[3..]})" : "";
            return KeyBindings.Shown(bindings.KeyOf(i)) + pad + suffix;
        }
        return gameKey + suffix;
    }

    private static void Set(UiLabel? label, KeyBindings bindings, string gameKey, string suffix)
    {
        if (label != null) label.Text = Caption(bindings, gameKey, suffix);
    }
}
