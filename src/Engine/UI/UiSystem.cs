namespace Ringfall.Engine;

/// <summary>
/// Keeps the live UI elements and turns pointer, hotkey and gamepad input into button presses
/// and joystick deflection at the start of each step.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiElement> _elements = new();
    private readonly List<UiElement> _sorted = new();
    private bool _orderDirty = true;
    private VirtualJoystick? _captured;
    private UiButton? _heldButton;

    internal UiSystem(World world) => World = world;

    public World World { get; }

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

    /// <summary>Call after changing an element's sort order.</summary>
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
        for (int i = 0; i < _sorted.Count; i++)
            if (_sorted[i] is UiButton b) b.TickFlash();

        if (input.PointerPressed)
        {
            for (int i = _sorted.Count - 1; i >= 0; i--)
            {
                var e = _sorted[i];
                if (!e.IsActiveAndEnabled || !e.Contains(input.PointerPosition)) continue;
                if (e is VirtualJoystick j)
                {
                    _captured = j;
                    j.IsCaptured = true;
                    break;
                }
                if (e is UiButton b && b.Interactable)
                {
                    _heldButton = b;
                    b.IsHeld = true;
                    b.Press();
                    break;
                }
            }
        }

        if (_captured != null)
        {
            if (input.PointerDown && _captured.IsActiveAndEnabled) _captured.DragTo(input.PointerPosition);
            else
            {
                _captured.IsCaptured = false;
                _captured.SetDeflection(0, 0);
                _captured = null;
            }
        }

        if (_heldButton != null && (!input.PointerDown || !_heldButton.IsActiveAndEnabled))
        {
            _heldButton.IsHeld = false;
            _heldButton = null;
        }

        for (int i = 0; i < _sorted.Count; i++)
        {
            var e = _sorted[i];
            if (e is VirtualJoystick js && js != _captured && js.IsActiveAndEnabled)
            {
                var s = input.GamepadStick;
                if (s.LengthSquared() > VirtualJoystick.GamepadDeadZone * VirtualJoystick.GamepadDeadZone)
                    js.SetDeflection(s.X, s.Y);
                else if (!js.IsCaptured)
                    js.SetDeflection(0, 0);
            }
            else if (e is UiButton hb && hb.Hotkey != null && hb.IsActiveAndEnabled)
            {
                if (input.WasKeyPressed(hb.Hotkey)) hb.Press();
                if (_heldButton != hb) hb.IsHeld = input.IsKeyHeld(hb.Hotkey);
            }
        }
    }
}
