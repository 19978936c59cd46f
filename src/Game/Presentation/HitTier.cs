namespace Ringfall.Game.Presentation;

/// <summary>How hard a blow landed, as the effects show it.</summary>
public enum HitTier
{
    Light,
    Medium,
    Heavy,
}
