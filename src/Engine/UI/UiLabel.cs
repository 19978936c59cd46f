namespace Ringfall.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or lines) of text centred on its anchored position.</summary>
public sealed class UiLabel : UiElement
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Drawn behind the text when its alpha is above 0.</summary>
    public Rgba Outline { get; set; } = new(0, 0, 0, 200);
}
