namespace Ringfall.Game.Options;

/// <summary>
/// The physical keys and pad buttons a binding may use, by the names the desktop host knows them
/// by. Esc, Enter, Space, the arrows, I, O and pad Start stay with pause, menus and the start button, so
/// they cannot be bound.
/// </summary>
public static class PhysicalKeys
{
    // The bindable keys after the letters, in the order the options list them.
    private static readonly string[] NamedKeys =
    {
        "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine",
        "Tab", "Backspace", "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt",
        "Comma", "Period", "Slash", "Semicolon", "Apostrophe", "LeftBracket", "RightBracket", "Minus", "Equal",
        "Backslash", "Grave",
    };

    private static readonly string[] Keys = BuildKeys();

    private static readonly string[] PadButtons =
        { "PadA", "PadB", "PadX", "PadY", "PadLB", "PadRB", "PadLT", "PadRT", "PadBack", "PadL3", "PadR3" };

    // I and O are the ad preview's and the character select's Options keys; P, R, T, G and Y open
    // training and run it, so an action bound there would also reset, swap or record the dummy.
    private static readonly string[] Reserved =
        { "Escape", "Enter", "Space", "Up", "Down", "Left", "Right", "I", "O", "P", "R", "T", "G", "Y", "PadStart" };

    public static bool IsBindableKey(string name) => Array.IndexOf(Keys, name) >= 0;
    public static bool IsBindablePad(string name) => Array.IndexOf(PadButtons, name) >= 0;
    public static bool IsReserved(string name) => Array.IndexOf(Reserved, name) >= 0;

    public static IReadOnlyList<string> KeyNames => Keys;
    public static IReadOnlyList<string> PadNames => PadButtons;

    private static string[] BuildKeys()
    {
        var keys = new List<string>();
        for (var c = 'A'; c <= 'Z'; c++) keys.Add(c.ToString());
        keys.AddRange(NamedKeys);
        return keys.ToArray();
    }
}
