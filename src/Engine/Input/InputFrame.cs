using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Everything one step latches from the host side of <see cref="InputState"/>: the raw axes, the
/// pad stick, the keys pressed since the last step and those held, and the pointer. Keys are bits
/// over <see cref="InputKeys.All"/>, so a frame is a small value that copies without allocating.
/// </summary>
public struct InputFrame : IEquatable<InputFrame>
{
    public float Horizontal;
    public float Vertical;
    public Vector2 Stick;
    public uint Presses;
    public uint Held;
    public Vector2 Pointer;
    public bool PointerDown;
    public bool PointerPressed;

    public readonly bool Equals(InputFrame other) =>
        Horizontal.Equals(other.Horizontal) && Vertical.Equals(other.Vertical) && Stick.Equals(other.Stick)
        && Presses == other.Presses && Held == other.Held && Pointer.Equals(other.Pointer)
        && PointerDown == other.PointerDown && PointerPressed == other.PointerPressed;

    public override readonly bool Equals(object? obj) => obj is InputFrame f && Equals(f);

    public override readonly int GetHashCode() => HashCode.Combine(Horizontal, Vertical, Stick, Presses, Held, Pointer, PointerDown, PointerPressed);

    public static bool operator ==(InputFrame a, InputFrame b) => a.Equals(b);
    public static bool operator !=(InputFrame a, InputFrame b) => !a.Equals(b);
}
