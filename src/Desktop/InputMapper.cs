using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>Copies the keyboard, mouse and first gamepad into the world's input each display frame.</summary>
public sealed class InputMapper
{
    private static readonly KeyboardKey[] Keys =
    {
        KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.J, KeyboardKey.K, KeyboardKey.L,
        KeyboardKey.I, KeyboardKey.U, KeyboardKey.Escape,
    };

    private static readonly string[] KeyNames = { "Space", "Enter", "J", "K", "L", "I", "U", "Escape" };

    private static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp, GamepadButton.MiddleRight,
    };

    private static readonly string[] PadNames = { "PadA", "PadB", "PadX", "PadY", "PadStart" };

    private const int Pad = 0;

    public void Poll(InputState input, Letterbox box)
    {
        var padAvailable = Raylib.IsGamepadAvailable(Pad);

        var h = Axis(KeyboardKey.D, KeyboardKey.Right, KeyboardKey.A, KeyboardKey.Left);
        var v = Axis(KeyboardKey.W, KeyboardKey.Up, KeyboardKey.S, KeyboardKey.Down);
        if (padAvailable && h == 0f && v == 0f)
        {
            // The d-pad counts as arrow keys.
            h = (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight) ? 1f : 0f)
                - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft) ? 1f : 0f);
            v = (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp) ? 1f : 0f)
                - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown) ? 1f : 0f);
        }
        input.SetAxisRaw(InputState.Horizontal, h);
        input.SetAxisRaw(InputState.Vertical, v);

        // raylib's stick Y grows downwards; the game's grows upwards.
        input.SetGamepadStick(padAvailable
            ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero);

        for (int i = 0; i < Keys.Length; i++)
        {
            if (Raylib.IsKeyPressed(Keys[i])) input.PressKey(KeyNames[i]);
            if (Raylib.IsKeyReleased(Keys[i])) input.ReleaseKey(KeyNames[i]);
        }

        if (padAvailable)
        {
            for (int i = 0; i < PadButtons.Length; i++)
            {
                if (Raylib.IsGamepadButtonPressed(Pad, PadButtons[i])) input.PressKey(PadNames[i]);
                if (Raylib.IsGamepadButtonReleased(Pad, PadButtons[i])) input.ReleaseKey(PadNames[i]);
            }
        }

        input.SetPointer(box.ToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    private static float Axis(KeyboardKey positive, KeyboardKey positiveAlt, KeyboardKey negative, KeyboardKey negativeAlt)
    {
        var p = Raylib.IsKeyDown(positive) || Raylib.IsKeyDown(positiveAlt) ? 1f : 0f;
        var n = Raylib.IsKeyDown(negative) || Raylib.IsKeyDown(negativeAlt) ? 1f : 0f;
        return p - n;
    }
}
