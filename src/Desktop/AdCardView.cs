using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Where and how strongly the ad card is drawn this frame: canvas points scaled about the canvas
/// centre by the card's pop, onto the letterboxed window, every colour faded by the card's opacity.
/// </summary>
public readonly struct AdCardView
{
    private static readonly Vector2 CanvasCentre = new(UiCanvas.Width / 2f, UiCanvas.Height / 2f);

    private readonly Vector2 _screenCentre;

    public AdCardView(Letterbox box, float scale, float opacity)
    {
        _screenCentre = box.ToScreen(CanvasCentre);
        Scale = box.Scale * scale;
        Opacity = Math.Clamp(opacity, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; }
    public float Opacity { get; }

    public Vector2 P(float x, float y) => _screenCentre + (new Vector2(x, y) - CanvasCentre) * Scale;
    public Vector2 P(Vector2 canvas) => P(canvas.X, canvas.Y);

    /// <summary>A canvas length in screen pixels.</summary>
    public float S(float canvasLength) => canvasLength * Scale;

    public Color C(Color c) => ColorConvert.WithAlpha(c, Opacity);
}
