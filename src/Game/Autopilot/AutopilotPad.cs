using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Autopilot;

/// <summary>
/// The autopilot's hands: the raw axes, the gamepad stick and the action keys, written into the
/// world's input state. A tap holds its key for a few frames as a finger would; a hold lasts
/// until released. What is written during a step is latched by the next one.
/// </summary>
public sealed class AutopilotPad
{
    public const string StartKey = "Space";
    public const string AttackKey = "J";
    public const string GuardKey = "K";
    public const string GrabKey = "L";
    public const string EscapeKey = "U";
    public const string BackKey = "Escape";

    /// <summary>The keys the pad works, indexed by <see cref="PadKey"/>.</summary>
    private static readonly string[] Keys = { StartKey, AttackKey, GuardKey, GrabKey, EscapeKey, BackKey };

    public static IReadOnlyList<string> KeyNames => Keys;

    private const int HeldUntilReleased = -1;
    private const int Up = 0;

    private readonly InputState _input;
    // Frames left before each key lets go; -1 while held until released, 0 when up.
    private readonly int[] _release = new int[Keys.Length];

    public AutopilotPad(InputState input) => _input = input;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public Vector2 Stick { get; private set; }

    public bool IsDown(PadKey key) => _release[(int)key] != Up;

    /// <summary>Presses a key; the next <paramref name="holdFrames"/> steps see it down, then it is let go.</summary>
    public void Tap(PadKey key, int holdFrames = 3)
    {
        _input.PressKey(KeyNames[(int)key]);
        // One more than the steps it stays down: this frame's flush counts too.
        _release[(int)key] = Math.Max(1, holdFrames) + 1;
    }

    /// <summary>Presses a key (if it is not down already) and keeps it down.</summary>
    public void Hold(PadKey key)
    {
        if (_release[(int)key] == HeldUntilReleased) return;
        if (_release[(int)key] == Up) _input.PressKey(KeyNames[(int)key]);
        _release[(int)key] = HeldUntilReleased;
    }

    public void Release(PadKey key)
    {
        if (_release[(int)key] == Up) return;
        _input.ReleaseKey(KeyNames[(int)key]);
        _release[(int)key] = Up;
    }

    /// <summary>Tilts the movement axes; +vertical walks towards the opponent, +horizontal circles right.</summary>
    public void Move(float horizontal, float vertical)
    {
        Horizontal = horizontal;
        Vertical = vertical;
    }

    public void SetStick(Vector2 stick) => Stick = stick;

    /// <summary>Hands off: every key up, axes and stick centred.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < _release.Length; i++) Release((PadKey)i);
        Move(0f, 0f);
        SetStick(Vector2.Zero);
        Flush();
    }

    /// <summary>Writes the axes and lets go of keys whose tap has run out; call once per frame.</summary>
    public void Flush()
    {
        for (int i = 0; i < _release.Length; i++)
        {
            if (_release[i] <= Up) continue;
            if (--_release[i] == Up) _input.ReleaseKey(KeyNames[i]);
        }
        _input.SetAxisRaw(InputState.Horizontal, Horizontal);
        _input.SetAxisRaw(InputState.Vertical, Vertical);
        _input.SetGamepadStick(Stick);
    }
}
