/*
 * Maps the pad button names used in bindings to raylib's buttons through one shared table, read by
 * name in TryFind and by pressed state in FirstPressed.
 */
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>The pad button names bindings and the game use, and raylib's buttons for them.</summary>
public static class PadButtons
{
    /// <summary>
    /// Order matters to FirstPressed: if PadA and PadB go down in the same frame, PadA is reported.
    /// </summary>
    private static readonly (string Name, GamepadButton Button)[] Table =
    {
        ("PadA", GamepadButton.RightFaceDown), ("PadB", GamepadButton.RightFaceRight),
        ("PadX", GamepadButton.RightFaceLeft), ("PadY", GamepadButton.RightFaceUp),
        ("PadLB", GamepadButton.LeftTrigger1), ("PadRB", GamepadButton.RightTrigger1),
        ("PadLT", GamepadButton.LeftTrigger2), ("PadRT", GamepadButton.RightTrigger2),
        ("PadBack", GamepadButton.MiddleLeft), ("PadStart", GamepadButton.MiddleRight),
        ("PadL3", GamepadButton.LeftThumb), ("PadR3", GamepadButton.RightThumb),
    };

    public static bool TryFind(string name, out GamepadButton button)
    {
        foreach (var (n, b) in Table)
        {
            // The comparison is case-sensitive, so "pada" finds nothing and the caller gets false
            // with Unknown.
            if (n != name) continue;
            button = b;
            return true;
        }
        button = GamepadButton.Unknown;
        return false;
    }

    /// <summary>The first pad button pressed this frame, by name, or null.</summary>
    public static string? FirstPressed(int pad)
    {
        // An unplugged pad gives null, the same answer as no press.
        if (!Raylib.IsGamepadAvailable(pad)) return null;
        foreach (var (n, b) in Table)
            if (Raylib.IsGamepadButtonPressed(pad, b)) return n;
        return null;
    }
}
