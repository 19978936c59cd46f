using Ringfall.Engine;

/// <summary>The selectable fighters in character-select order.</summary>
public static class FighterRoster
{
    public static IReadOnlyList<FighterModel> Models { get; } = new[]
    {
        KaitoFighter.Model, RookFighter.Model, MeiFighter.Model, BrutusFighter.Model, SableFighter.Model, TomoFighter.Model,
    };

    public static IReadOnlyList<GameObjectTemplate> Templates { get; } = Models.Select(m => m.Template).ToArray();

    public static IReadOnlyList<FighterDefinition> Definitions { get; } = Models.Select(m => m.Definition).ToArray();
}
