/*
 * Verifies that mute and volume settings survive a new AudioSettings over the same in-memory
 * store, and that a stored volume outside 0 to 100 is clamped when read.
 */
using Ringfall.Engine;
using Ringfall.Game.Audio;

namespace Ringfall.Game.Tests;

public class AudioSettingsTests
{
    [Fact]
    public void Mute_and_volumes_are_saved_and_read_back()
    {
        var log = new Log { Capture = true, WriteToConsole = false };
        var store = KeyValueStore.InMemory(log);
        var settings = new AudioSettings(store);
        Assert.Equal(AudioSettings.DefaultMaster / 100f * (AudioSettings.DefaultEffects / 100f), settings.EffectGain, 4);

        settings.SetMaster(50);
        settings.SetEffects(40);
        settings.ToggleMute();

        // A second instance has only the store to read from, so what it reports was really saved.
        var again = new AudioSettings(store);
        Assert.True(again.Muted);
        Assert.Equal(0f, again.EffectGain);
        Assert.Equal(1, store.GetInt(SettingsKeys.SoundMuted));
        again.ToggleMute();
        // Muting left the volumes alone: 50 / 100 × 40 / 100 = 0.2 returns once the mute is
        // lifted.
        Assert.Equal(0.2f, again.EffectGain, 4);
    }

    [Theory]
    [InlineData(250, 100)]
    [InlineData(-4, 0)]
    public void A_stored_volume_out_of_range_is_clamped(int stored, int read)
    {
        var store = KeyValueStore.InMemory(new Log { WriteToConsole = false });
        store.SetInt(SettingsKeys.MasterVolume, stored);
        Assert.Equal(read, new AudioSettings(store).Master);
    }
}
