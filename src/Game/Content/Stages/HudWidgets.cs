/*
 * Creates a named child under the given parent, adds the widget to it and sets its basic look,
 * leaving finer settings to the caller.
 */
using System.Numerics;
using Ringfall.Engine;

/// <summary>The plain labels and buttons the battle HUD and the result screen are made of.</summary>
public static class HudWidgets
{
    public static UiLabel Label(GameObject parent, string name, string text, float size, UiAnchor anchor, Vector2 pos)
    {
        var label = parent.CreateChild(name).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Anchor = anchor;
        label.AnchoredPosition = pos;
        // The box grows with the font, so size 30 gives a height of 42; ResultScreen's own Label
        // widens it to 1000 afterwards.
        label.Size = new Vector2(900, size * 1.4f);
        return label;
    }

    public static UiButton Button(GameObject parent, string name, string caption, UiAnchor anchor, Vector2 pos,
        Vector2 size, Rgba color)
    {
        var button = parent.CreateChild(name).AddComponent<UiButton>();
        button.Caption = caption;
        button.Anchor = anchor;
        button.AnchoredPosition = pos;
        button.Size = size;
        button.Color = color;
        return button;
    }
}
