using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>
/// Turns a latched input into menu commands: up/down (W/S, arrows, d-pad) move, left/right change
/// a value, Enter/Space/pad A confirm, Esc/pad B go back, pad Start resumes, a click picks a row.
/// A held direction moves once, when it goes down.
/// </summary>
public sealed class MenuReader
{
    private static readonly string[] ConfirmKeys = { "Enter", "Space", "PadA" };
    private static readonly string[] BackKeys = { "Escape", "PadB" };

    private float _lastVertical;
    private float _lastHorizontal;

    public MenuCommand Read(InputState input, int rows)
    {
        var v = input.GetAxisRaw(InputState.Vertical);
        var h = input.GetAxisRaw(InputState.Horizontal);
        // The game's vertical axis grows upwards; the menu's rows grow downwards.
        var move = v != 0 && _lastVertical == 0 ? (v > 0 ? -1 : 1) : 0;
        var change = h != 0 && _lastHorizontal == 0 ? (h > 0 ? 1 : -1) : 0;
        _lastVertical = v;
        _lastHorizontal = h;
        var clicked = input.PointerPressed ? MenuLayout.RowAt(input.PointerPosition, rows) : -1;
        return new MenuCommand(move, change, AnyPressed(input, ConfirmKeys), AnyPressed(input, BackKeys),
            input.WasKeyPressed("PadStart"), clicked);
    }

    /// <summary>Forgets held directions, so a menu opened with a key down does not jump.</summary>
    public void Reset(InputState input)
    {
        _lastVertical = input.GetAxisRaw(InputState.Vertical);
        _lastHorizontal = input.GetAxisRaw(InputState.Horizontal);
    }

    private static bool AnyPressed(InputState input, string[] keys)
    {
        foreach (var k in keys)
            if (input.WasKeyPressed(k)) return true;
        return false;
    }
}
