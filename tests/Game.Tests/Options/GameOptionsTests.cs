/*
 * Checks how GameOptions turns stored values into usable settings and passes them on to the CPU
 * and the sound. The tests put values in a store directly or through the setters, then look at the
 * loaded options, the store, the log or a second Load to see what was kept. Bad stored data falls
 * back to defaults with a warning, while out-of-range setter arguments are clamped.
 */
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Audio;
using Ringfall.Game.Options;

namespace Ringfall.Game.Tests;

public class GameOptionsTests
{
    /// <summary>
    /// One bad key is stored per case, so the asserts on the other options show that they keep
    /// their defaults.
    /// </summary>
    [Theory]
    [InlineData(OptionKeys.MasterVolume, 250)]
    [InlineData(OptionKeys.MasterVolume, -1)]
    [InlineData(OptionKeys.EffectsVolume, 101)]
    [InlineData(OptionKeys.Fullscreen, 2)]
    [InlineData(OptionKeys.CpuPersonality, 7)]
    [InlineData(OptionKeys.CpuLevel, 0)]
    [InlineData(OptionKeys.CpuLevel, 6)]
    [InlineData(OptionKeys.Difficulty, 3)]
    [InlineData(OptionKeys.Difficulty, -1)]
    public void An_out_of_range_value_reads_as_its_default_with_a_warning(string key, int stored)
    {
        var log = new Log { Capture = true, WriteToConsole = false };
        var store = KeyValueStore.InMemory(log);
        store.SetInt(key, stored);
        var o = GameOptions.Load(store, log);
        Assert.Equal(OptionKeys.DefaultMasterVolume, o.MasterVolume);
        Assert.Equal(OptionKeys.DefaultEffectsVolume, o.EffectsVolume);
        Assert.False(o.Fullscreen);
        Assert.Equal(NpcPersonality.Normal, o.CpuPersonality);
        Assert.Equal(OptionKeys.DefaultCpuLevel, o.CpuLevel);
        Assert.Equal(Difficulty.Normal, o.Difficulty);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(key));
    }

    // The saved level (0: none, the ladder's), the command line's level and personality, and what the run's CPU becomes.
    [Theory]
    [InlineData(0, null, null, "ladder Hard", NpcPersonality.Cautious)]
    [InlineData(3, null, null, "pinned 3", NpcPersonality.Cautious)]
    [InlineData(0, 2, null, "pinned 2", NpcPersonality.Cautious)]
    [InlineData(3, 4, NpcPersonality.Aggressive, "pinned 4", NpcPersonality.Aggressive)]
    [InlineData(0, null, NpcPersonality.Normal, "ladder Hard", NpcPersonality.Normal)]
    public void The_run_follows_the_ladder_at_the_chosen_difficulty_unless_a_level_is_pinned(int savedLevel, int? cliLevel,
        NpcPersonality? cliPersonality, string cpu, NpcPersonality personality)
    {
        var world = TestWorld.Create();
        var o = GameOptions.Load(world.Store, world.Log);
        o.SetDifficulty(Difficulty.Hard);
        o.SetCpuPersonality(NpcPersonality.Cautious);
        // Zero stands for no saved level and must skip the setter, which would clamp it to 1 and
        // pin the level.
        if (savedLevel > 0) o.SetCpuLevel(savedLevel);

        // A command-line value outranks the saved one, and a level from either outranks the
        // ladder: saved 3 with 4 on the command line gives pinned 4. Personality is settled
        // separately from the level.
        o.InstallCpu(world, cliPersonality, cliLevel);

        var settings = world.Singletons.Get<CpuSettings>()!;
        Assert.Equal(cpu, settings.Ladder is { } d ? $"ladder {d}" : $"pinned {settings.aiLevel}");
        Assert.Equal(personality, settings.personality);
    }

    [Fact]
    public void Unpinning_the_level_forgets_it_and_hands_the_level_back_to_the_ladder()
    {
        var world = TestWorld.Create();
        var o = GameOptions.Load(world.Store, world.Log);
        o.SetCpuLevel(2);
        o.SetCpuLevelByStage();
        // The key must be gone, not set to 0, because a stored 0 is out of range and loads with a
        // warning.
        Assert.False(world.Store.HasKey(OptionKeys.CpuLevel));
        Assert.Equal(OptionKeys.ByStage, GameOptions.Load(world.Store, world.Log).CpuLevel);
    }

    [Fact]
    public void Text_where_a_number_belongs_and_an_unknown_key_name_read_as_defaults()
    {
        var log = new Log { Capture = true, WriteToConsole = false };
        var store = KeyValueStore.InMemory(log);
        store.SetString(OptionKeys.EffectsVolume, "loud");
        store.SetString(OptionKeys.KeyPrefix + "Guard", "NoSuchKey");
        var o = GameOptions.Load(store, log);
        Assert.Equal(OptionKeys.DefaultEffectsVolume, o.EffectsVolume);
        Assert.Equal("K", o.Bindings.KeyOf(1));
        // One warning for the volume and one for the key name; index 1 above is Guard, back on its
        // default K.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Setters_clamp_and_save_at_once()
    {
        var log = new Log { WriteToConsole = false };
        var store = KeyValueStore.InMemory(log);
        var o = GameOptions.Load(store, log);
        o.SetMasterVolume(130);
        o.SetCpuLevel(0);
        Assert.Equal(100, o.MasterVolume);
        // Read with no save call in between, the store already holds the clamped values: 130
        // became 100 and 0 became 1.
        Assert.Equal(100, store.GetInt(OptionKeys.MasterVolume));
        Assert.Equal(1, store.GetInt(OptionKeys.CpuLevel));
    }

    [Fact]
    public void The_volumes_set_in_the_options_are_the_ones_the_sound_plays_at()
    {
        var world = TestWorld.Create();
        var options = GameOptions.Load(world.Store, world.Log);
        // Fetched before the setters run, so the new volumes must show through this reference.
        var sound = AudioCues.For(world).Settings;
        Assert.Equal(options.MasterVolume, sound.Master);

        options.SetMasterVolume(50);
        options.SetEffectsVolume(40);
        Assert.Equal((50, 40), (sound.Master, sound.Effects));
        // The gain is the product of both volumes as fractions: 0.5 times 0.4 is 0.2.
        Assert.Equal(0.5f * 0.4f, sound.EffectGain, 4);

        sound.ToggleMute();
        Assert.Equal(0f, sound.EffectGain);
        // Muting silences the gain but leaves the saved volume at 50.
        Assert.Equal(50, GameOptions.Load(world.Store, world.Log).MasterVolume);
    }
}
