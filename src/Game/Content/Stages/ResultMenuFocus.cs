using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// Keyboard and pad use of the result buttons: left / right (keys, d-pad or stick) moves the
/// focus among the buttons on screen, Enter, Space or the pad's A presses the focused one. The
/// focused button is drawn a little larger and brighter; the right-most starts focused. Nothing
/// is pressed while a full-window card holds the input.
/// </summary>
public class ResultMenuFocus : Component
{
    private const float StickThreshold = 0.5f;
    private static readonly string[] ConfirmKeys = { "Enter", "Space", "PadA" };

    public UiButton[] buttons = Array.Empty<UiButton>();

    private Rgba[] _baseColors = Array.Empty<Rgba>();
    private UiButton? _focused;
    private int _lastDirection;

    public UiButton? Focused => _focused;

    protected override void Start()
    {
        _baseColors = new Rgba[buttons.Length];
        for (int i = 0; i < buttons.Length; i++) _baseColors[i] = buttons[i].Color;
    }

    protected override void Update()
    {
        // A full-window card (an ad) owns the input while it is up.
        if (World.Ui.ModalRoot != null)
        {
            _lastDirection = 0;
            return;
        }
        if (_focused == null || !Usable(_focused)) Focus(LastUsable());
        if (_focused == null)
        {
            _lastDirection = 0;
            return;
        }

        var x = Input.GetAxisRaw(InputState.Horizontal);
        if (x == 0f) x = Input.GamepadStick.X;
        var direction = x > StickThreshold ? 1 : x < -StickThreshold ? -1 : 0;
        if (direction != 0 && direction != _lastDirection) Focus(Neighbour(direction) ?? _focused);
        _lastDirection = direction;

        for (int i = 0; i < ConfirmKeys.Length; i++)
        {
            if (!Input.WasKeyPressed(ConfirmKeys[i])) continue;
            _focused.Press();
            return;
        }
    }

    private static bool Usable(UiButton b) => b.IsActiveAndEnabled && b.Interactable;

    private UiButton? LastUsable()
    {
        for (int i = buttons.Length - 1; i >= 0; i--)
            if (Usable(buttons[i])) return buttons[i];
        return null;
    }

    private UiButton? Neighbour(int direction)
    {
        var at = Array.IndexOf(buttons, _focused);
        for (int i = at + direction; i >= 0 && i < buttons.Length; i += direction)
            if (Usable(buttons[i])) return buttons[i];
        return null;
    }

    private void Focus(UiButton? button)
    {
        if (button == _focused) return;
        _focused = button;
        for (int i = 0; i < buttons.Length; i++)
        {
            var on = buttons[i] == button;
            buttons[i].Transform.LocalScale = on ? new Vector3(1.08f) : Vector3.One;
            buttons[i].Color = on ? Brighter(_baseColors[i]) : _baseColors[i];
        }
    }

    private static Rgba Brighter(Rgba c) =>
        new((byte)Math.Min(255, c.R + 40), (byte)Math.Min(255, c.G + 40), (byte)Math.Min(255, c.B + 40), c.A);
}
