using Ringfall.Engine;

namespace Ringfall.Game.Content.Fighters;

/// <summary>The selectable fighters in character-select order.</summary>
public static class FighterRoster
{
    // Read-only views: shared by every world, so no caller may swap a fighter out.
    public static IReadOnlyList<FighterModel> Models { get; } = Array.AsReadOnly(new[]
    {
        KaitoFighter.Model, RookFighter.Model, MeiFighter.Model, BrutusFighter.Model, SableFighter.Model, TomoFighter.Model,
    });

    public static IReadOnlyList<GameObjectTemplate> Templates { get; } = Array.AsReadOnly(Models.Select(m => m.Template).ToArray());

    /// <summary>The same fighters in their second colours, in the same order.</summary>
    public static IReadOnlyList<GameObjectTemplate> MirrorTemplates { get; } = Array.AsReadOnly(Models.Select(m => m.MirrorTemplate).ToArray());

    public static IReadOnlyList<FighterDefinition> Definitions { get; } = Array.AsReadOnly(Models.Select(m => m.Definition).ToArray());
}
