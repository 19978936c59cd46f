namespace Ringfall.Engine;

/// <summary>
/// The key and pad-button names the host reports, and which keys steer. The window's keyboard
/// mapping and scripted input both go by this, so a script can only name keys that exist and a
/// scripted W walks exactly as a held W does.
/// </summary>
public static class InputKeys
{
    // Reported as presses and holds (the window maps these from the keyboard and first gamepad);
    // F3 toggles the hitbox view, so a scripted run can show it too.
    private static readonly string[] Buttons =
        { "Space", "Enter", "J", "K", "L", "I", "U", "Escape", "PadA", "PadB", "PadX", "PadY", "PadStart", "F3",
          "O", // options: O opens the options from the character select
          "P", "R", "T", "G", // training: open it, reset, cycle the dummy's fighter and its mode
          "Y" }; // training: record the dummy, then play the recording back

    // Never reported as presses: holding one drives a raw axis, +1 or -1, as on the keyboard.
    private static readonly (string Key, string Axis, float Sign)[] Steering =
    {
        ("W", InputState.Vertical, 1f), ("Up", InputState.Vertical, 1f),
        ("S", InputState.Vertical, -1f), ("Down", InputState.Vertical, -1f),
        ("D", InputState.Horizontal, 1f), ("Right", InputState.Horizontal, 1f),
        ("A", InputState.Horizontal, -1f), ("Left", InputState.Horizontal, -1f),
    };

    private static readonly string[] Axes = { InputState.Horizontal, InputState.Vertical };

    /// <summary>Every key the host reports, buttons then steering keys; an <see cref="InputFrame"/> keeps them as bits in this order.</summary>
    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(Buttons.Concat(Steering.Select(static s => s.Key)).ToArray());

    /// <summary>The key's place in <see cref="All"/>, or -1 for a name the host never reports.</summary>
    public static int IndexOf(string key)
    {
        var all = All;
        for (int i = 0; i < all.Count; i++)
            if (all[i] == key) return i;
        return -1;
    }

    /// <summary>Every key name, for messages.</summary>
    public static string KeyList => string.Join(", ", Buttons.Concat(Steering.Select(static s => s.Key)));

    public static string AxisList => string.Join(", ", Axes);

    /// <summary>Finds a key by name, ignoring case; <paramref name="name"/> becomes its proper spelling.</summary>
    public static bool TryFindKey(string text, out string name)
    {
        foreach (var b in Buttons)
            if (string.Equals(b, text, StringComparison.OrdinalIgnoreCase)) { name = b; return true; }
        foreach (var s in Steering)
            if (string.Equals(s.Key, text, StringComparison.OrdinalIgnoreCase)) { name = s.Key; return true; }
        name = "";
        return false;
    }

    public static bool TryFindAxis(string text, out string name)
    {
        foreach (var a in Axes)
            if (string.Equals(a, text, StringComparison.OrdinalIgnoreCase)) { name = a; return true; }
        name = "";
        return false;
    }

    /// <summary>The axis a steering key drives and in which direction; false for other keys.</summary>
    public static bool TryGetSteering(string key, out string axis, out float sign)
    {
        foreach (var s in Steering)
        {
            if (s.Key != key) continue;
            axis = s.Axis;
            sign = s.Sign;
            return true;
        }
        axis = "";
        sign = 0f;
        return false;
    }

    /// <summary>An axis from the steering keys held, as the keyboard reads it: +1, -1, or 0 for both or neither.</summary>
    public static float AxisFromHeld(string axis, HashSet<string> held)
    {
        bool positive = false, negative = false;
        foreach (var s in Steering)
        {
            if (s.Axis != axis || !held.Contains(s.Key)) continue;
            if (s.Sign > 0) positive = true;
            else negative = true;
        }
        return (positive ? 1f : 0f) - (negative ? 1f : 0f);
    }
}
