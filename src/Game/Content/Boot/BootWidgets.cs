using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// The boot and ad preview screens' pieces, in the character select's colours (gold titles, a red
/// rule, dark see-through cards), placed by their centre on the canvas from its top left.
/// </summary>
public static class BootWidgets
{
    public static readonly Rgba Gold = new(255, 204, 64);
    public static readonly Rgba Accent = new(226, 58, 52);
    public static readonly Rgba CardBack = new(10, 12, 22, 205);

    /// <summary>For a card over a bright floor, where the select screen's see-through one would turn grey.</summary>
    public static readonly Rgba SolidCardBack = new(10, 12, 22, 238);
    public static readonly Rgba Soft = new(215, 218, 232);
    public static readonly Rgba Backdrop = new(14, 14, 26);

    public static UiLabel Label(GameObject parent, string name, string text, float size, Vector2 at, float width, int order = 0)
    {
        var label = HudWidgets.Label(parent, name, text, size, UiAnchor.TopLeft, at);
        label.Size = new Vector2(width, size * 1.4f);
        label.SortOrder = order;
        return label;
    }

    public static UiImage Image(GameObject parent, string name, Vector2 at, Vector2 size, Rgba color, UiImageShape shape, int order = 0)
    {
        var image = parent.CreateChild(name).AddComponent<UiImage>();
        image.Anchor = UiAnchor.TopLeft;
        image.AnchoredPosition = at;
        image.Size = size;
        image.Color = color;
        image.Shape = shape;
        image.SortOrder = order;
        return image;
    }

    /// <summary>
    /// Tall light columns behind the screen, warm at the centre and cooling outwards, as the select
    /// screen's backdrop has them. Returned so a screen can fade them in. One see-through layer
    /// each: on software GL every blended full-height pixel counts.
    /// </summary>
    public static List<UiImage> Columns(GameObject parent, int order)
    {
        var columns = new List<UiImage>();
        for (int i = -4; i <= 4; i++)
        {
            var warm = 1f - MathF.Abs(i) / 5f;
            var colour = new Rgba((byte)(60 + 150 * warm), (byte)(40 + 20 * warm), (byte)(90 - 30 * warm), (byte)(45 + 75 * warm));
            var at = new Vector2(UiCanvas.Width / 2f + i * 230f, UiCanvas.Height / 2f);
            columns.Add(Image(parent, "Column" + (i + 4), at, new Vector2(64f - 4f * MathF.Abs(i), UiCanvas.Height), colour,
                UiImageShape.Rectangle, order));
        }
        return columns;
    }
}
