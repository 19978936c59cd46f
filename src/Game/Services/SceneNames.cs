namespace Ringfall.Game.Services;

/// <summary>The names the game's scenes are loaded by, for the rooms below the scene builders.</summary>
public static class SceneNames
{
    public const string CharacterSelect = "CharacterSelectScreen";
    public const string Battle = "Stage1";
}
