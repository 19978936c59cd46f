using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Content.Boot;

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

    public static UiImage Image(GameObject parent, string name, Vector2 at, Vector2 size, Rgba color, UiImageShape shape, int order = 0) =>
        HudWidgets.Image(parent, name, UiAnchor.TopLeft, at, size, color, shape, order);

    /// <summary>
    /// Pale beams of light slanting down from the roof, as they fall on the select screen's
    /// pedestal. Returned so a screen can fade them in. One see-through layer each: on software
    /// GL every blended full-height pixel counts.
    /// </summary>
    public static List<UiImage> Beams(GameObject parent, int order)
    {
        var beams = new List<UiImage>();
        for (int i = -2; i <= 2; i++)
        {
            var centre = i == 0;
            var colour = centre ? new Rgba(235, 228, 205, 34) : new Rgba(190, 200, 235, 20);
            var at = new Vector2(UiCanvas.Width / 2f + i * 420f, UiCanvas.Height * 0.42f);
            var beam = Image(parent, "Beam" + (i + 2), at, new Vector2(centre ? 420f : 300f, UiCanvas.Height * 1.3f), colour,
                UiImageShape.Rectangle, order);
            // Fanning out from above the title.
            beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 11f * MathF.PI / 180f);
            beams.Add(beam);
        }
        return beams;
    }
}
