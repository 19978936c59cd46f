namespace Ringfall.Engine;

/// <summary>An on-screen button: a mouse press or touch on it, or its hotkey, calls its handlers.</summary>
public sealed class UiButton : UiElement
{
    private readonly List<Action> _handlers = new();

    public string Caption { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public Rgba TextColor { get; set; } = Rgba.White;
    public UiImageShape Shape { get; set; } = UiImageShape.RoundedRectangle;
    public bool Interactable { get; set; } = true;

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

    /// <summary>True while the pointer holding it is down (guard-style buttons read this).</summary>
    public bool IsHeld { get; internal set; }

    public void AddListener(Action handler) => _handlers.Add(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Presses the button as a tap would.</summary>
    public void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        FramesSincePress = 0;
        for (int i = 0; i < _handlers.Count; i++)
        {
            try
            {
                _handlers[i]();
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
