using Ringfall.Engine;

namespace Ringfall.Game.Content.Fighters;

/// <summary>Colours and outfit pieces of one fighter, so each reads as its own martial art at a glance.</summary>
public sealed record FighterLook
{
    public Rgba Skin { get; init; } = new(224, 180, 140);
    public Rgba Hair { get; init; } = new(30, 24, 20);
    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    /// <summary>Shirt, gi or singlet; null leaves the chest bare.</summary>
    public Rgba? Top { get; init; }

    /// <summary>Sleeves of the top down to the elbow (a gi or a jacket).</summary>
    public bool Sleeves { get; init; }

    public Rgba Bottom { get; init; } = new(40, 40, 160);

    /// <summary>Trousers to the ankle instead of shorts or trunks.</summary>
    public bool LongPants { get; init; }

    public Rgba? Belt { get; init; }
    public Rgba Hands { get; init; } = new(200, 30, 30);
    public HandWear HandWear { get; init; } = HandWear.BoxingGloves;

    /// <summary>Boots or shoes; null is barefoot.</summary>
    public Rgba? Boots { get; init; }

    /// <summary>Headband, shin guards or ankle supports, by style.</summary>
    public Rgba? Headband { get; init; }
    public Rgba? ShinGuards { get; init; }

    public Rgba Eyes { get; init; } = new(20, 20, 24);

    /// <summary>The second colour scheme, worn by the CPU when it fights as the player's own fighter.</summary>
    public FighterPalette? Second { get; init; }

    /// <summary>
    /// This look in <paramref name="palette"/>'s colours. Only colours change: a piece the fighter
    /// does not wear stays off and bare hands stay skin, so the body's outline is the same.
    /// </summary>
    public FighterLook Recoloured(FighterPalette palette) => this with
    {
        Hair = palette.Hair ?? Hair,
        Top = Top is null ? null : palette.Top ?? Top,
        Bottom = palette.Bottom ?? Bottom,
        Belt = Belt is null ? null : palette.Belt ?? Belt,
        Hands = HandWear == HandWear.Bare ? Hands : palette.Hands ?? Hands,
        Boots = Boots is null ? null : palette.Boots ?? Boots,
        Headband = Headband is null ? null : palette.Headband ?? Headband,
        ShinGuards = ShinGuards is null ? null : palette.ShinGuards ?? ShinGuards,
        Second = null,
    };

    /// <summary>The look of a mirror match's CPU side: the second colours, or this look when it has none.</summary>
    public FighterLook Mirror => Second is { } p ? Recoloured(p) : this;
}
