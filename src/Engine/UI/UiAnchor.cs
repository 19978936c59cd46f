namespace Ringfall.Engine;

/// <summary>Which point of the canvas an element's anchored position counts from.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
