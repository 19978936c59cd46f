using System.Numerics;

namespace Ringfall.Engine;

/// <summary>The reference canvas every UI element is laid out on; the window scales it to fit.</summary>
public static class UiCanvas
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    public static Vector2 AnchorPoint(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new(0, 0),
        UiAnchor.Top => new(Width / 2, 0),
        UiAnchor.TopRight => new(Width, 0),
        UiAnchor.Left => new(0, Height / 2),
        UiAnchor.Center => new(Width / 2, Height / 2),
        UiAnchor.Right => new(Width, Height / 2),
        UiAnchor.BottomLeft => new(0, Height),
        UiAnchor.Bottom => new(Width / 2, Height),
        _ => new(Width, Height),
    };
}
