using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Something drawn on the 16:9 reference canvas (<see cref="UiCanvas.Width"/> × <see cref="UiCanvas.Height"/>,
/// origin top left, y down). Its centre is the anchor point plus <see cref="AnchoredPosition"/>; its
/// transform's local X/Y scale and Z rotation (degrees) scale and turn it. Hiding its object hides it.
/// </summary>
public abstract class UiElement : Component
{
    public UiAnchor Anchor { get; set; } = UiAnchor.Center;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Size { get; set; } = new(200, 80);
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>0 = invisible, 1 = opaque; multiplies the colour's own alpha.</summary>
    public float Opacity { get; set; } = 1f;

    private int _sortOrder;

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            // The UI keeps a sorted list; a change after registering must re-sort it.
            GameObject?.World.Ui.MarkOrderDirty();
        }
    }

    public Vector2 Scale => new(Transform.LocalScale.X, Transform.LocalScale.Y);

    /// <summary>Rotation about the canvas normal, degrees, counter-clockwise on screen.</summary>
    public float RotationDegrees => RollDegrees(Transform.LocalRotation);

    public Vector2 CanvasCenter => UiCanvas.AnchorPoint(Anchor) + AnchoredPosition;

    /// <summary>Drawn size after scaling.</summary>
    public Vector2 ScaledSize => Size * new Vector2(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public bool Contains(Vector2 canvasPoint)
    {
        var half = ScaledSize / 2f;
        var d = canvasPoint - CanvasCenter;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    protected internal override void Awake() => World.Ui.Register(this);
    protected internal override void OnDestroy() => World.Ui.Unregister(this);

    private static float RollDegrees(Quaternion q)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X) * MathX.Rad2Deg;
    }
}
