namespace Ringfall.Engine;

/// <summary>A horizontal bar filled from the left (or right) by <see cref="Value"/> in [0, 1].</summary>
public sealed class UiSlider : UiElement
{
    private float _value = 1f;

    public float Value
    {
        get => _value;
        set => _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public Rgba BackColor { get; set; } = new(30, 30, 30, 220);
    public bool FillFromRight { get; set; }
}
