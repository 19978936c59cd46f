using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Arcade;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Fighters;
using Ringfall.Game.Services;

namespace Ringfall.Host;

/// <summary>Puts one bout's settings into a world: the CPU's settings and the player's fighter before the scene loads, the CPU's fighter after.</summary>
public static class BoutSetup
{
    /// <summary>
    /// Before the battle scene is built: the CPU's settings for the run, and the progress a bout of
    /// these two fighters starts from (the player's choice, and the arcade run's current opponent,
    /// which the scene takes rather than drawing one).
    /// </summary>
    public static void BeforeLoad(World world, in BoutSettings settings)
    {
        CpuSettings.Install(world, settings.Personality, settings.Level, settings.Ladder);
        foreach (var (key, value) in StoreFor(settings)) world.Store.SetInt(key, value);
        foreach (var (key, value) in StoreTextFor(settings)) world.Store.SetString(key, value);
    }

    /// <summary>The saved progress a lab bout starts from.</summary>
    public static Dictionary<string, int> StoreFor(in BoutSettings settings) => new()
    {
        [SaveKeys.SelectedCharacterName] = settings.PlayerFighter,
        [SaveKeys.ArcadeCurrentOpponent] = settings.CpuFighter,
    };

    /// <summary>
    /// The saved text a lab bout starts from: for a bout at stage s of a run, the s - 1 opponents
    /// beaten before it (the lowest indices other than the CPU's fighter), so the arcade counts it
    /// as that stage.
    /// </summary>
    public static Dictionary<string, string> StoreTextFor(in BoutSettings settings)
    {
        var text = new Dictionary<string, string>(StringComparer.Ordinal);
        if (settings.Stage <= 1) return text;
        var beaten = new List<int>();
        for (int i = 0; beaten.Count < settings.Stage - 1 && i < FighterRoster.Definitions.Count; i++)
            if (i != settings.CpuFighter) beaten.Add(i);
        text[SaveKeys.ArcadeUsedChars] = ArcadeStore.JoinIndices(beaten);
        return text;
    }

    /// <summary>After the scene is built, before its first step: the CPU's fighter, which loads on that step.</summary>
    public static void AfterLoad(World world, in BoutSettings settings)
    {
        if (!TrySetCpuFighter(world, settings)) world.Log.Error("Bout set-up: the scene has no CPU combatant.");
    }

    /// <summary>Sets the CPU's fighter when a battle scene is there and its fighter not yet loaded; false otherwise.</summary>
    public static bool TrySetCpuFighter(World world, in BoutSettings settings)
    {
        var cpu = world.FindComponent<NPCManager>();
        if (cpu == null || cpu.isLoaded) return false;
        cpu.selectedCharacterIndex = settings.CpuFighter;
        return true;
    }

    /// <summary>Before a replayed run's first scene: the progress it started from and the CPU's settings.</summary>
    public static void BeforeReplay(World world, ReplayHeader replay)
    {
        foreach (var (key, value) in replay.StoreInts) world.Store.SetInt(key, value);
        foreach (var (key, value) in replay.StoreStrings) world.Store.SetString(key, value);
        CpuSettings.Install(world, replay.Settings.Personality, replay.Settings.Level, replay.Settings.Ladder);
    }

    /// <summary>A world for one headless lab or replay bout: an in-memory store, the battle scene loaded.</summary>
    public static World Create(in BoutSettings settings, Log log, AutopilotMode? autopilot)
    {
        var world = new World(settings.Seed, KeyValueStore.InMemory(log), log);
        GameScenes.RegisterAll(world);
        BeforeLoad(world, settings);
        if (autopilot is { } mode) Autopilots.Attach(world, mode, settings.Seed);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        AfterLoad(world, settings);
        return world;
    }

    /// <summary>What the running bout is: its seed, the fighters loaded and the CPU's settings.</summary>
    public static BoutSettings Read(World world, BoutProbe probe, int seed)
    {
        probe.Refresh();
        var settings = world.Singletons.Get<CpuSettings>();
        return new BoutSettings(
            seed,
            probe.Player?.selectedCharacterIndex ?? 0,
            probe.Cpu?.selectedCharacterIndex ?? 0,
            probe.Ai?.personality ?? settings?.personality ?? NpcPersonality.Normal,
            probe.Ai?.aiLevel ?? settings?.aiLevel ?? 5,
            settings?.Ladder);
    }
}
