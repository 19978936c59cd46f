using Ringfall.Engine;

namespace Ringfall.Game.Content.Fighters;

/// <summary>A fighter's second set of colours; a colour left out keeps the first scheme's.</summary>
public sealed record FighterPalette
{
    public Rgba? Hair { get; init; }
    public Rgba? Top { get; init; }
    public Rgba? Bottom { get; init; }
    public Rgba? Belt { get; init; }
    public Rgba? Hands { get; init; }
    public Rgba? Boots { get; init; }
    public Rgba? Headband { get; init; }
    public Rgba? ShinGuards { get; init; }
}
