namespace Ringfall.Engine;

/// <summary>
/// An on-screen button: a mouse press or touch on it, or its hotkey, calls its handlers. It stays
/// held while the pointer that pressed it or either hotkey is down, and tells its release
/// listeners when the last of them lets go (hold-style controls such as the guard use this).
/// </summary>
public sealed class UiButton : UiElement
{
    private readonly List<Action> _handlers = new();
    private readonly List<Action> _releaseHandlers = new();

    public string Caption { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public Rgba TextColor { get; set; } = Rgba.White;
    public UiImageShape Shape { get; set; } = UiImageShape.RoundedRectangle;
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether a press makes the menu click. Off for the fighting controls, whose press is a move
    /// with its own sound, not a menu choice.
    /// </summary>
    public bool ClickSound { get; set; } = true;

    /// <summary>A key name the host maps to this button ("Space", "J", "PadA"), or null.</summary>
    public string? Hotkey { get; set; }

    /// <summary>A second key for the same button (a pad button beside a keyboard key), or null.</summary>
    public string? AltHotkey { get; set; }

    internal bool HotkeyPressed(InputState input) =>
        (Hotkey != null && input.WasKeyPressed(Hotkey)) || (AltHotkey != null && input.WasKeyPressed(AltHotkey));

    internal bool HotkeyHeld(InputState input) =>
        (Hotkey != null && input.IsKeyHeld(Hotkey)) || (AltHotkey != null && input.IsKeyHeld(AltHotkey));

    /// <summary>Frames since the last press, for the pressed flash; large when never pressed.</summary>
    public int FramesSincePress { get; private set; } = int.MaxValue;

    /// <summary>
    /// True while the pointer that pressed it is down or its Hotkey or AltHotkey is held, and the
    /// button is visible and interactable. Updated once per step, before the frame ticks.
    /// </summary>
    public bool IsHeld { get; private set; }

    public void AddListener(Action handler) => _handlers.Add(handler);

    /// <summary>Called once when the button stops being held (pointer up, key up, hidden or greyed out).</summary>
    public void AddReleaseListener(Action handler) => _releaseHandlers.Add(handler);

    /// <summary>Drops the press and the release listeners.</summary>
    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _releaseHandlers.Clear();
    }

    /// <summary>Presses the button as a tap would.</summary>
    public void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        FramesSincePress = 0;
        World.Ui.NotifyPressed(this);
        Call(_handlers);
    }

    /// <summary>Sets the held state from this step's pointer and keys; a greyed-out or hidden button is never held.</summary>
    internal void UpdateHold(bool byPointer, bool byKey)
    {
        var held = (byPointer || byKey) && Interactable && IsActiveAndEnabled;
        if (held == IsHeld) return;
        IsHeld = held;
        if (!held) Call(_releaseHandlers);
    }

    private void Call(List<Action> handlers)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                World.Log.Error($"Button '{Name}' handler failed: {e}");
            }
        }
    }

    internal void TickFlash()
    {
        if (FramesSincePress < int.MaxValue) FramesSincePress++;
    }
}
