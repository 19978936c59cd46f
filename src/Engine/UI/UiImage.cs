namespace Ringfall.Engine;

public enum UiImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
}

/// <summary>A flat coloured shape (panel, badge, icon background).</summary>
public sealed class UiImage : UiElement
{
    public UiImageShape Shape { get; set; } = UiImageShape.Rectangle;
}
