using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Audio;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// Keyboard, pad and mouse focus on the result buttons: left / right (keys, d-pad or stick)
/// moves the focus among the buttons on screen, the mouse moving over one focuses it, and Enter,
/// Space or the pad's A presses the focused one. The right-most starts focused; the presenter
/// draws the focus. Nothing is pressed while a full-window card holds the input.
/// </summary>
public class ResultMenuFocus : Component
{
    private const float StickThreshold = 0.5f;
    private static readonly string[] ConfirmKeys = { "Enter", "Space", "PadA" };

    public UiButton[] buttons = Array.Empty<UiButton>();

    private UiButton? _focused;
    private int _lastDirection;
    private Vector2 _lastPointer;

    public UiButton? Focused => _focused;

    protected override void Update()
    {
        // A full-window card (an ad) owns the input while it is up.
        if (World.Ui.ModalRoot != null)
        {
            _lastDirection = 0;
            return;
        }
        if (_focused == null || !Usable(_focused))
        {
            // Where the pointer rests when the buttons come is not a choice.
            if (_focused == null) _lastPointer = Input.PointerPosition;
            _focused = LastUsable();
        }
        if (_focused == null)
        {
            _lastDirection = 0;
            return;
        }

        // Only a moving pointer takes the focus, so a mouse resting on one button does not
        // fight the keys.
        var pointer = Input.PointerPosition;
        if (pointer != _lastPointer)
        {
            _lastPointer = pointer;
            var under = Under(pointer);
            if (under != null) Focus(under);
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

    private UiButton? Under(Vector2 point)
    {
        for (int i = 0; i < buttons.Length; i++)
            if (Usable(buttons[i]) && buttons[i].Contains(point)) return buttons[i];
        return null;
    }

    private UiButton? Neighbour(int direction)
    {
        var at = Array.IndexOf(buttons, _focused);
        for (int i = at + direction; i >= 0 && i < buttons.Length; i += direction)
            if (Usable(buttons[i])) return buttons[i];
        return null;
    }

    private void Focus(UiButton button)
    {
        if (button == _focused) return;
        _focused = button;
        AudioCues.For(World).Play(SoundEffect.UiMove);
    }
}
