namespace Ringfall.Game.Fighters;

/// <summary>The display name of one stagger kind, listed on a fighter for authoring.</summary>
public record struct StaggerType(string Name);
