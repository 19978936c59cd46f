using Ringfall.Engine;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Services;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// The fighters the battle scenes give the CPU: the roster, but the player's own fighter comes in
/// its second colours, so a mirror match (the arcade meets every fighter, training's dummy can be
/// anyone) never shows two identical fighters. Only the look differs: the index, the data and the
/// rig are the roster's, so the bout plays exactly as before.
/// </summary>
public static class MirrorMatch
{
    public static IReadOnlyList<GameObjectTemplate> CpuCandidates(int playerFighter)
    {
        var roster = FighterRoster.Templates;
        var candidates = new GameObjectTemplate[roster.Count];
        for (int i = 0; i < candidates.Length; i++) candidates[i] = i == playerFighter ? FighterRoster.MirrorTemplates[i] : roster[i];
        return candidates;
    }

    /// <summary>
    /// The fighter the player's assembly will load: the saved choice, or the scene's first fighter
    /// without one or when it is out of range, as the assembly reads it.
    /// </summary>
    public static int PlayerFighter(World world)
    {
        if (!world.Store.HasKey(SaveKeys.SelectedCharacterName)) return 0;
        var i = world.Store.GetInt(SaveKeys.SelectedCharacterName, SaveKeys.SelectedCharacterNameDefault);
        return i >= 0 && i < FighterRoster.Templates.Count ? i : 0;
    }
}
