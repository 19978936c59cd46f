using Ringfall.Engine;

namespace Ringfall.Game.Audio;

/// <summary>Master and effects volume and the mute switch, read from and saved to the store.</summary>
public sealed class AudioSettings
{
    public const int DefaultMaster = 80;
    public const int DefaultEffects = 90;

    private readonly KeyValueStore _store;

    public AudioSettings(KeyValueStore store) => _store = store;

    // Read from the store each time: the options screen writes the same keys. A value damaged or
    // hand-edited out of range is clamped, not trusted.

    /// <summary>0 to 100.</summary>
    public int Master => Math.Clamp(_store.GetInt(SettingsKeys.MasterVolume, DefaultMaster), 0, 100);

    /// <summary>0 to 100.</summary>
    public int Effects => Math.Clamp(_store.GetInt(SettingsKeys.EffectsVolume, DefaultEffects), 0, 100);

    public bool Muted => _store.GetInt(SettingsKeys.SoundMuted, 0) != 0;

    /// <summary>What a cue of full volume plays at, master and effects volume and mute applied.</summary>
    public float EffectGain => Muted ? 0f : Master / 100f * (Effects / 100f);

    public void SetMaster(int percent) => Save(SettingsKeys.MasterVolume, Math.Clamp(percent, 0, 100));

    public void SetEffects(int percent) => Save(SettingsKeys.EffectsVolume, Math.Clamp(percent, 0, 100));

    public void ToggleMute() => Save(SettingsKeys.SoundMuted, Muted ? 0 : 1);

    // SetInt writes the file through at once (flush and atomic replace).
    private void Save(string key, int value) => _store.SetInt(key, value);
}
