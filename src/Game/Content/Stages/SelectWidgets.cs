/*
 * Builds the select screen's labels, images and buttons as children of a parent the caller names.
 * Each public method gets its component from Element, which fixes the anchor, position and size,
 * and then fills in only what is particular to that kind of widget. No reference is kept here, so
 * a caller that wants to change a widget later must hold on to the returned component.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Content.Stages;

/// <summary>The select screen's plain labels and shapes, placed from the canvas's top left.</summary>
public static class SelectWidgets
{
    public static readonly Rgba Gold = new(255, 204, 64);
    public static readonly Rgba Accent = new(226, 58, 52);
    public static readonly Rgba Ink = new(225, 228, 240);
    public static readonly Rgba Muted = new(190, 194, 214);

    public static UiLabel Label(GameObject parent, string name, string text, float size, Vector2 at, Vector2 box)
    {
        var label = Element<UiLabel>(parent, name, at, box);
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    public static UiImage Image(GameObject parent, string name, Vector2 at, Vector2 size, Rgba color, UiImageShape shape)
    {
        var image = Element<UiImage>(parent, name, at, size);
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    public static UiButton Button(GameObject parent, string name, string caption, float fontSize, Vector2 at, Vector2 size, Rgba color)
    {
        var button = Element<UiButton>(parent, name, at, size);
        button.Caption = caption;
        button.FontSize = fontSize;
        button.Color = color;
        return button;
    }

    /// <summary>
    /// Sharing this step keeps one placement rule: at is measured from the top left anchor for each
    /// kind of widget, so a different anchor here would shift them all.
    /// </summary>
    private static T Element<T>(GameObject parent, string name, Vector2 at, Vector2 size) where T : UiElement, new()
    {
        var element = parent.CreateChild(name).AddComponent<T>();
        element.Anchor = UiAnchor.TopLeft;
        element.AnchoredPosition = at;
        element.Size = size;
        return element;
    }
}
