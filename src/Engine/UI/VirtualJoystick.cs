using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// The on-screen joystick: a press inside it captures the pointer and dragging deflects the
/// knob; a gamepad's left stick drives it too. Deflection is in [-1, 1], +Vertical is up.
/// </summary>
public sealed class VirtualJoystick : UiElement
{
    public const float GamepadDeadZone = 0.15f;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public bool IsCaptured { get; internal set; }

    /// <summary>How far the knob travels, canvas units.</summary>
    public float Radius => Size.X / 2f;

    public Vector2 Deflection => new(Horizontal, Vertical);

    /// <summary>
    /// Sets the deflection directly (tests, scripted input). Clamped to the unit circle. It holds
    /// across steps until a drag or the gamepad moves the stick, or it is set back to zero.
    /// </summary>
    public void SetDeflection(float horizontal, float vertical)
    {
        Drive(horizontal, vertical);
        Scripted = Horizontal != 0f || Vertical != 0f;
    }

    /// <summary>True while a scripted deflection is held.</summary>
    internal bool Scripted { get; private set; }

    /// <summary>Deflection from the pointer or the pad; it replaces a scripted one.</summary>
    internal void Drive(float horizontal, float vertical)
    {
        var v = new Vector2(horizontal, vertical);
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) v = Vector2.Zero;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        Horizontal = v.X;
        Vertical = v.Y;
        Scripted = false;
    }

    internal void DragTo(Vector2 canvasPoint)
    {
        var d = (canvasPoint - CanvasCenter) / MathF.Max(1f, Radius * MathF.Abs(Scale.X));
        Drive(d.X, -d.Y);
    }
}
