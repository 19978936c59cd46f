using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Game.Options;

namespace Ringfall.Desktop;

/// <summary>
/// Copies the keyboard, mouse and first gamepad into the world's input each display frame. The
/// physical keys of the rebindable actions come from the saved bindings and are reported under the
/// names the game reads ("J" attacks whichever key is bound to Attack); the rest are fixed.
/// </summary>
public sealed class InputMapper
{
    // options: keys that are never rebound (start, menus, pause, the ad preview, options).
    private static readonly KeyboardKey[] FixedKeys =
        { KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.I, KeyboardKey.Escape, KeyboardKey.O,
          KeyboardKey.P, KeyboardKey.R, KeyboardKey.T, KeyboardKey.G, KeyboardKey.Y }; // training

    private static readonly string[] FixedNames = { "Space", "Enter", "I", "Escape", "O", "P", "R", "T", "G", "Y" };

    private const int Pad = 0;

    // options: the bound table, rebuilt when the bindings change.
    private readonly List<(KeyboardKey Key, string Name)> _keys = new();
    private readonly List<(GamepadButton Button, string Name)> _pads = new();
    private KeyboardKey _up = KeyboardKey.W, _down = KeyboardKey.S, _left = KeyboardKey.A, _right = KeyboardKey.D;
    private int _bindingsVersion = -1;

    public InputMapper() => UseDefaults();

    /// <summary>Takes the saved bindings; cheap when nothing changed since the last call.</summary>
    public void UseBindings(KeyBindings bindings)
    {
        if (bindings.Version == _bindingsVersion) return;
        _bindingsVersion = bindings.Version;
        _keys.Clear();
        _pads.Clear();
        AddFixed();
        for (int i = 0; i < bindings.Actions.Count; i++)
        {
            var a = bindings.Actions[i];
            if (!Enum.TryParse<KeyboardKey>(bindings.KeyOf(i), out var key)) key = Enum.Parse<KeyboardKey>(a.DefaultKey);
            switch (a.GameKey)
            {
                case "W": _up = key; break;
                case "S": _down = key; break;
                case "A": _left = key; break;
                case "D": _right = key; break;
                default: _keys.Add((key, a.GameKey)); break;
            }
            if (a.GamePad != null && bindings.PadOf(i) is { } pad && PadButtons.TryFind(pad, out var button))
                _pads.Add((button, a.GamePad));
        }
    }

    private void UseDefaults()
    {
        AddFixed();
        foreach (var a in BindingAction.All)
        {
            if (a.GameKey is "W" or "S" or "A" or "D") continue;
            _keys.Add((Enum.Parse<KeyboardKey>(a.DefaultKey), a.GameKey));
            if (a.GamePad != null && PadButtons.TryFind(a.DefaultPad!, out var b)) _pads.Add((b, a.GamePad));
        }
    }

    private void AddFixed()
    {
        for (int i = 0; i < FixedKeys.Length; i++) _keys.Add((FixedKeys[i], FixedNames[i]));
        _pads.Add((GamepadButton.MiddleRight, "PadStart"));
    }

    /// <param name="pointerFree">False while the window keeps a click for itself (the notice's): the mouse counts as up.</param>
    /// <param name="steering">The battle camera's map from the screen to the fighter (the side view), or null: keys and stick go through it before the game reads them.</param>
    public void Poll(InputState input, Letterbox box, bool pointerFree = true, IStickSteering? steering = null)
    {
        var padAvailable = Raylib.IsGamepadAvailable(Pad);

        var h = Axis(_right, KeyboardKey.Right, _left, KeyboardKey.Left);
        var v = Axis(_up, KeyboardKey.Up, _down, KeyboardKey.Down);
        if (padAvailable && h == 0f && v == 0f)
        {
            // The d-pad counts as arrow keys.
            h = (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight) ? 1f : 0f)
                - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft) ? 1f : 0f);
            v = (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp) ? 1f : 0f)
                - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown) ? 1f : 0f);
        }
        var keys = steering?.Steer(new Vector2(h, v)) ?? new Vector2(h, v);
        input.SetAxisRaw(InputState.Horizontal, keys.X);
        input.SetAxisRaw(InputState.Vertical, keys.Y);

        // raylib's stick Y grows downwards; the game's grows upwards.
        var stick = padAvailable
            ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero;
        input.SetGamepadStick(steering?.Steer(stick) ?? stick);

        foreach (var (key, name) in _keys)
        {
            if (Raylib.IsKeyPressed(key)) input.PressKey(name);
            if (Raylib.IsKeyReleased(key)) input.ReleaseKey(name);
        }

        if (padAvailable)
        {
            foreach (var (button, name) in _pads)
            {
                if (Raylib.IsGamepadButtonPressed(Pad, button)) input.PressKey(name);
                if (Raylib.IsGamepadButtonReleased(Pad, button)) input.ReleaseKey(name);
            }
        }

        input.SetPointer(box.ToCanvas(Raylib.GetMousePosition()), pointerFree && Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    /// <summary>
    /// After a menu: lets go of every key the frozen world still holds that is no longer down, so a
    /// key released while paused does not stay held.
    /// </summary>
    public void ReleaseLifted(InputState input)
    {
        foreach (var (key, name) in _keys)
            if (!Raylib.IsKeyDown(key)) input.ReleaseKey(name);
        foreach (var (button, name) in _pads)
            if (!Raylib.IsGamepadAvailable(Pad) || !Raylib.IsGamepadButtonDown(Pad, button)) input.ReleaseKey(name);
    }

    /// <summary>The first physical key (by its binding name) or pad button pressed this frame, or null.</summary>
    public static string? FirstPressed()
    {
        var k = Raylib.GetKeyPressed();
        return k != 0 ? ((KeyboardKey)k).ToString() : PadButtons.FirstPressed(Pad);
    }

    private static float Axis(KeyboardKey positive, KeyboardKey positiveAlt, KeyboardKey negative, KeyboardKey negativeAlt)
    {
        var p = Raylib.IsKeyDown(positive) || Raylib.IsKeyDown(positiveAlt) ? 1f : 0f;
        var n = Raylib.IsKeyDown(negative) || Raylib.IsKeyDown(negativeAlt) ? 1f : 0f;
        return p - n;
    }
}
