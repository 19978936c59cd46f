/*
 * Converts points between canvas units and window pixels, using a scale and offset fixed at
 * construction.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>Where the 16:9 UI canvas sits in the window: uniform scale plus centring bars.</summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight)
    {
        // A minimised window can report zero; at least 1 keeps Scale, ToCanvas's divisor, above
        // zero.
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        Scale = MathF.Min(w / UiCanvas.Width, h / UiCanvas.Height);
        Offset = new Vector2((w - UiCanvas.Width * Scale) / 2f, (h - UiCanvas.Height * Scale) / 2f);
    }

    public float Scale { get; }
    public Vector2 Offset { get; }

    public Vector2 ToScreen(Vector2 canvas) => Offset + canvas * Scale;

    /// <summary>
    /// Points over the bars land outside the canvas; nothing clamps them.
    /// </summary>
    public Vector2 ToCanvas(Vector2 screen) => (screen - Offset) / Scale;
}
