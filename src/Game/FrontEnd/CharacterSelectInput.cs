using Ringfall.Engine;
using Ringfall.Game.Audio;

namespace Ringfall.Game.FrontEnd;

/// <summary>
/// Keyboard and gamepad on the select screen: left and right (arrows, A/D, d-pad or stick) move
/// the cursor through the panels, wrapping round, with a repeat while held; Enter, Space, (A) or
/// Start press the start button. The cursor moves through the panels' own handlers, so the
/// rules of a press (ignored once a fighter is confirmed) hold for every device.
/// </summary>
public class CharacterSelectInput : Component
{
    public const float StickThreshold = 0.5f;
    public const int RepeatDelayFrames = 24;
    public const int RepeatIntervalFrames = 9;

    private static readonly string[] ConfirmKeys = { "Enter", "Space", "PadA", "PadStart" };

    public CharacterSelectManager? manager;
    public List<CharacterSelectButton> panels = new();
    public UiButton? startButton;

    private int _heldDirection;
    private int _heldFrames;

    protected override void Update()
    {
        if (manager == null) return;
        var direction = Direction();
        if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _heldFrames = 0;
            if (direction != 0) MoveCursor(direction);
        }
        else if (direction != 0)
        {
            _heldFrames++;
            var past = _heldFrames - RepeatDelayFrames;
            if (past >= 0 && past % RepeatIntervalFrames == 0) MoveCursor(direction);
        }

        for (int i = 0; i < ConfirmKeys.Length; i++)
        {
            if (!Input.WasKeyPressed(ConfirmKeys[i])) continue;
            Confirm();
            break;
        }
    }

    private int Direction()
    {
        var h = Input.GetAxisRaw(InputState.Horizontal);
        var stick = Input.GamepadStick.X;
        if (h >= StickThreshold || stick >= StickThreshold) return 1;
        if (h <= -StickThreshold || stick <= -StickThreshold) return -1;
        return 0;
    }

    /// <summary>Moves the cursor <paramref name="delta"/> panels along, wrapping at either end (the arrow buttons call this too).</summary>
    public void MoveCursor(int delta)
    {
        if (manager == null || panels.Count == 0) return;
        var n = panels.Count;
        var from = manager.currentCharacterIndex;
        var to = from >= 0 && from < n ? ((from + delta) % n + n) % n : 0;
        panels[to].OnSelectCharacter();
        AudioCues.For(World).Play(SoundEffect.UiMove);
    }

    private void Confirm()
    {
        // Through the button, so it flashes as if tapped.
        if (startButton != null && startButton.Interactable && startButton.IsActiveAndEnabled) startButton.Press();
    }
}
