using Ringfall.Engine;

/// <summary>The selectable fighters in character-select order.</summary>
public static class FighterRoster
{
    public static IReadOnlyList<GameObjectTemplate> Templates { get; } = Array.Empty<GameObjectTemplate>();
}
