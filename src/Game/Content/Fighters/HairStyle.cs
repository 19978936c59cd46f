namespace Ringfall.Game.Content.Fighters;

/// <summary>Hair or headgear on top of a fighter's head.</summary>
public enum HairStyle
{
    Short,
    Spiky,
    Bald,
    Topknot,
    Buns,
    Ponytail,
    Mohawk,
}
