namespace Ringfall.Game.Content.Fighters;

/// <summary>Body proportions of one fighter; the rig scales every length and thickness from these.</summary>
public sealed class FighterBuild
{
    /// <summary>Standing height from the soles to the top of the head, world units.</summary>
    public float Height { get; init; } = 1.8f;

    public float ShoulderWidth { get; init; } = 1f;
    public float HipWidth { get; init; } = 1f;

    /// <summary>Thickness of limbs and trunk.</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>Depth of the belly; above 1 reads as a heavyweight.</summary>
    public float Belly { get; init; } = 1f;

    public float ArmLength { get; init; } = 1f;
    public float LegLength { get; init; } = 1f;
    public float HeadSize { get; init; } = 1f;
}
