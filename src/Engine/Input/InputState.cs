using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// What the player is doing this step. The host (window, or a test) writes into the pending
/// side at any time; each step latches it, so a press made between two steps is seen by exactly
/// one step and a held axis by every step it is held.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly Dictionary<string, float> _pendingAxes = new();
    private readonly Dictionary<string, float> _axes = new();
    private readonly HashSet<string> _pendingPresses = new();
    private readonly HashSet<string> _presses = new();
    private readonly HashSet<string> _pendingHeld = new();
    private readonly HashSet<string> _held = new();

    private bool _pendingPointerDown;
    private bool _pendingPointerPressed;
    private Vector2 _pendingPointer;

    /// <summary>Left stick of a gamepad, [-1, 1] on each axis; drives the on-screen joystick when deflected.</summary>
    public Vector2 GamepadStick { get; private set; }
    private Vector2 _pendingGamepadStick;

    /// <summary>Mouse or touch, in reference-canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    // ---- host side ----

    public void SetAxisRaw(string axis, float value) => _pendingAxes[axis] = Unit(value);

    public void SetGamepadStick(Vector2 stick) => _pendingGamepadStick = new Vector2(Unit(stick.X), Unit(stick.Y));

    // A broken device reading (NaN) must not poison movement maths downstream.
    private static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    /// <summary>A key or pad button went down (named like "Space", "J", "PadA").</summary>
    public void PressKey(string key)
    {
        _pendingPresses.Add(key);
        _pendingHeld.Add(key);
    }

    public void ReleaseKey(string key) => _pendingHeld.Remove(key);

    public void SetPointer(Vector2 canvasPosition, bool down)
    {
        if (down && !_pendingPointerDown) _pendingPointerPressed = true;
        _pendingPointerDown = down;
        _pendingPointer = canvasPosition;
    }

    // ---- game side ----

    /// <summary>The raw axis value of this step ("Horizontal": A/D or arrows, "Vertical": W/S).</summary>
    public float GetAxisRaw(string axis) => _axes.TryGetValue(axis, out var v) ? v : 0f;

    public bool WasKeyPressed(string key) => _presses.Contains(key);
    public bool IsKeyHeld(string key) => _held.Contains(key);

    /// <summary>Sees (or replaces) what each step latches; the recorder of a replay or its player.</summary>
    public IInputLatchHook? LatchHook { get; set; }

    /// <summary>
    /// What the next step will latch. Keys the host never reports (see <see cref="InputKeys.All"/>)
    /// have no bit and are left out; only the two raw axes are kept.
    /// </summary>
    public InputFrame CapturePending()
    {
        var frame = new InputFrame
        {
            Horizontal = _pendingAxes.TryGetValue(Horizontal, out var h) ? h : 0f,
            Vertical = _pendingAxes.TryGetValue(Vertical, out var v) ? v : 0f,
            Stick = _pendingGamepadStick,
            Pointer = _pendingPointer,
            PointerDown = _pendingPointerDown,
            PointerPressed = _pendingPointerPressed,
        };
        foreach (var k in _pendingPresses) frame.Presses |= Bit(k);
        foreach (var k in _pendingHeld) frame.Held |= Bit(k);
        return frame;
    }

    /// <summary>Puts a recorded frame in place of whatever the host wrote since the last step.</summary>
    public void ReplacePending(in InputFrame frame)
    {
        _pendingAxes[Horizontal] = frame.Horizontal;
        _pendingAxes[Vertical] = frame.Vertical;
        _pendingGamepadStick = frame.Stick;
        _pendingPointer = frame.Pointer;
        _pendingPointerDown = frame.PointerDown;
        _pendingPointerPressed = frame.PointerPressed;
        SetKeys(_pendingPresses, frame.Presses);
        SetKeys(_pendingHeld, frame.Held);
    }

    private static uint Bit(string key)
    {
        var i = InputKeys.IndexOf(key);
        return i < 0 ? 0u : 1u << i;
    }

    private static void SetKeys(HashSet<string> set, uint bits)
    {
        set.Clear();
        var all = InputKeys.All;
        for (int i = 0; i < all.Count; i++)
            if ((bits & (1u << i)) != 0) set.Add(all[i]);
    }

    /// <summary>
    /// Makes the pending input this step's input. The world does it at the start of each step; a
    /// host screen that runs outside the world (the pause menu) latches its own input the same way.
    /// </summary>
    public void Latch()
    {
        LatchHook?.BeforeLatch(this);
        foreach (var kv in _pendingAxes) _axes[kv.Key] = kv.Value;
        _presses.Clear();
        foreach (var k in _pendingPresses) _presses.Add(k);
        _pendingPresses.Clear();
        _held.Clear();
        foreach (var k in _pendingHeld) _held.Add(k);
        GamepadStick = _pendingGamepadStick;

        var wasDown = PointerDown;
        PointerPressed = _pendingPointerPressed;
        PointerDown = _pendingPointerDown || _pendingPointerPressed;
        PointerReleased = wasDown && !_pendingPointerDown;
        PointerPosition = _pendingPointer;
        _pendingPointerPressed = false;
    }
}
