namespace Ringfall.Engine;

public enum UiImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,

    /// <summary>A five-pointed star (rating stars).</summary>
    Star,

    /// <summary>The left half of a five-pointed star.</summary>
    HalfStar,
}

/// <summary>A flat coloured shape (panel, badge, icon background).</summary>
public sealed class UiImage : UiElement
{
    public UiImageShape Shape { get; set; } = UiImageShape.Rectangle;
}
