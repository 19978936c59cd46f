namespace Ringfall.Engine;

/// <summary>
/// Keeps the live UI elements and turns pointer, hotkey and gamepad input into button presses
/// and joystick deflection at the start of each step. A press goes to the topmost visible
/// joystick or button under the pointer (labels and images let it through; a greyed-out button
/// takes it and does nothing). Elements made by a handler take input from the next step.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiElement> _elements = new();
    private readonly List<UiElement> _sorted = new();
    private readonly List<UiElement> _pass = new();
    private bool _orderDirty = true;
    private VirtualJoystick? _captured;
    private UiButton? _heldButton;

    internal UiSystem(World world) => World = world;

    public World World { get; }

    /// <summary>Raised for every button press, before the button's own handlers (the game's click sound listens).</summary>
    public event Action<UiButton>? ButtonPressed;

    internal void NotifyPressed(UiButton button)
    {
        try
        {
            ButtonPressed?.Invoke(button);
        }
        catch (Exception e)
        {
            World.Log.Error($"A button-press listener failed: {e}");
        }
    }

    /// <summary>All registered elements in draw order (lowest sort order first, then creation order).</summary>
    public IReadOnlyList<UiElement> DrawOrder
    {
        get
        {
            RefreshOrder();
            return _sorted;
        }
    }

    internal void Register(UiElement e)
    {
        _elements.Add(e);
        _orderDirty = true;
    }

    internal void Unregister(UiElement e)
    {
        _elements.Remove(e);
        if (_captured == e) _captured = null;
        if (_heldButton == e) _heldButton = null;
        _orderDirty = true;
    }

    /// <summary>
    /// While set, only elements under this object take input (a full-window ad card); the rest
    /// see no presses, keys or stick, so nothing behind the card reacts.
    /// </summary>
    public GameObject? ModalRoot { get; set; }

    private bool Blocked(UiElement e) =>
        ModalRoot is { IsDestroyed: false } modal && !e.GameObject.IsDescendantOf(modal);

    /// <summary>Re-sorts before the next use (sort order changes do this by themselves).</summary>
    public void MarkOrderDirty() => _orderDirty = true;

    private void RefreshOrder()
    {
        if (!_orderDirty) return;
        _sorted.Clear();
        _sorted.AddRange(_elements);
        // Insertion sort: stable, and the list is short.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var e = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > e.SortOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = e;
        }
        _orderDirty = false;
    }

    internal void ProcessInput(InputState input)
    {
        RefreshOrder();
        // Handlers may add, remove or re-sort elements; this step works on the list as it was.
        _pass.Clear();
        _pass.AddRange(_sorted);

        for (int i = 0; i < _pass.Count; i++)
            if (_pass[i] is UiButton b) b.TickFlash();

        if (input.PointerPressed) PressAt(input);

        if (_captured != null)
        {
            if (input.PointerDown && _captured.IsActiveAndEnabled && !Blocked(_captured)) _captured.DragTo(input.PointerPosition);
            else
            {
                _captured.IsCaptured = false;
                _captured.Drive(0, 0);
                _captured = null;
            }
        }

        if (_heldButton != null && (!input.PointerDown || !_heldButton.IsActiveAndEnabled || !_heldButton.Interactable))
            _heldButton = null;

        for (int i = 0; i < _pass.Count; i++)
        {
            var e = _pass[i];
            if (Blocked(e))
            {
                if (e is VirtualJoystick blockedStick && blockedStick != _captured) blockedStick.Drive(0, 0);
                else if (e is UiButton blockedButton) blockedButton.UpdateHold(false, false);
                continue;
            }
            if (e is VirtualJoystick js && js != _captured)
            {
                var s = input.GamepadStick;
                // A hidden stick does not keep steering with its last deflection.
                if (!js.IsActiveAndEnabled) js.Drive(0, 0);
                else if (s.LengthSquared() > VirtualJoystick.GamepadDeadZone * VirtualJoystick.GamepadDeadZone) js.Drive(s.X, s.Y);
                else if (!js.Scripted) js.Drive(0, 0);
            }
            else if (e is UiButton hb)
            {
                var byPointer = hb == _heldButton;
                // A key press on a button the pointer already holds is not a second press.
                // Held first, so a press handler already sees the button held.
                hb.UpdateHold(byPointer, hb.HotkeyHeld(input));
                if (!byPointer && hb.IsActiveAndEnabled && hb.HotkeyPressed(input)) hb.Press();
            }
        }
        _pass.Clear();
    }

    private void PressAt(InputState input)
    {
        for (int i = _pass.Count - 1; i >= 0; i--)
        {
            var e = _pass[i];
            if (!e.IsActiveAndEnabled || Blocked(e) || !e.Contains(input.PointerPosition)) continue;
            if (e is VirtualJoystick j)
            {
                _captured = j;
                j.IsCaptured = true;
                return;
            }
            if (e is UiButton b)
            {
                if (!b.Interactable) return;
                _heldButton = b;
                b.UpdateHold(true, b.HotkeyHeld(input));
                b.Press();
                return;
            }
        }
    }
}
