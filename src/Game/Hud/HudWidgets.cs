/*
 * Creates each widget as a named child of the given parent, sets its placement and look, and
 * returns it so the caller can adjust the rest.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Hud;

/// <summary>The plain labels, shapes and buttons the battle HUD, the result screen and the boot screens are made of.</summary>
public static class HudWidgets
{
    public static UiLabel Label(GameObject parent, string name, string text, float size, UiAnchor anchor, Vector2 pos)
    {
        var label = parent.CreateChild(name).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Anchor = anchor;
        label.AnchoredPosition = pos;
        // A default box, 1.4 times the font size high: size 50 gives 900 by 70. Callers needing
        // another box set Size afterwards, as the timer does.
        label.Size = new Vector2(900, size * 1.4f);
        return label;
    }

    /// <summary>
    /// At equal order, create a backing before its text, so that the text is drawn over it.
    /// </summary>
    public static UiImage Image(GameObject parent, string name, UiAnchor anchor, Vector2 pos, Vector2 size, Rgba color,
        UiImageShape shape, int order = 0)
    {
        var image = parent.CreateChild(name).AddComponent<UiImage>();
        image.Anchor = anchor;
        image.AnchoredPosition = pos;
        image.Size = size;
        image.Color = color;
        image.Shape = shape;
        image.SortOrder = order;
        return image;
    }

    public static UiButton Button(GameObject parent, string name, string caption, UiAnchor anchor, Vector2 pos,
        Vector2 size, Rgba color)
    {
        // Hotkeys, font size and shape are left to the caller.
        var button = parent.CreateChild(name).AddComponent<UiButton>();
        button.Caption = caption;
        button.Anchor = anchor;
        button.AnchoredPosition = pos;
        button.Size = size;
        button.Color = color;
        return button;
    }
}
