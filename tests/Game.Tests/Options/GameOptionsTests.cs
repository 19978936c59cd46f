using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Audio;
using Ringfall.Game.Options;

namespace Ringfall.Game.Tests;

public class GameOptionsTests
{
    [Theory]
    [InlineData(OptionKeys.MasterVolume, 250)]
    [InlineData(OptionKeys.MasterVolume, -1)]
    [InlineData(OptionKeys.EffectsVolume, 101)]
    [InlineData(OptionKeys.Fullscreen, 2)]
    [InlineData(OptionKeys.CpuPersonality, 7)]
    [InlineData(OptionKeys.CpuLevel, 0)]
    [InlineData(OptionKeys.CpuLevel, 6)]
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
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(key));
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
        Assert.Equal(100, store.GetInt(OptionKeys.MasterVolume));
        Assert.Equal(1, store.GetInt(OptionKeys.CpuLevel));
    }

    [Fact]
    public void The_volumes_set_in_the_options_are_the_ones_the_sound_plays_at()
    {
        var world = TestWorld.Create();
        var options = GameOptions.Load(world.Store, world.Log);
        var sound = AudioCues.For(world).Settings;
        Assert.Equal(options.MasterVolume, sound.Master);

        options.SetMasterVolume(50);
        options.SetEffectsVolume(40);
        Assert.Equal((50, 40), (sound.Master, sound.Effects));
        Assert.Equal(0.5f * 0.4f, sound.EffectGain, 4);

        sound.ToggleMute();
        Assert.Equal(0f, sound.EffectGain);
        Assert.Equal(50, GameOptions.Load(world.Store, world.Log).MasterVolume);
    }
}
