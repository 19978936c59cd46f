using Ringfall.Engine;

/// <summary>Master and effects volume and the mute switch, read from and saved to the store.</summary>
public sealed class AudioSettings
{
    public const int DefaultMaster = 80;
    public const int DefaultEffects = 90;

    private readonly KeyValueStore _store;

    public AudioSettings(KeyValueStore store)
    {
        _store = store;
        // A value damaged or hand-edited out of range is clamped, not trusted.
        Master = Math.Clamp(store.GetInt(SettingsKeys.MasterVolume, DefaultMaster), 0, 100);
        Effects = Math.Clamp(store.GetInt(SettingsKeys.EffectsVolume, DefaultEffects), 0, 100);
        Muted = store.GetInt(SettingsKeys.SoundMuted, 0) != 0;
    }

    /// <summary>0 to 100.</summary>
    public int Master { get; private set; }

    /// <summary>0 to 100.</summary>
    public int Effects { get; private set; }

    public bool Muted { get; private set; }

    /// <summary>What a cue of full volume plays at, master and effects volume and mute applied.</summary>
    public float EffectGain => Muted ? 0f : Master / 100f * (Effects / 100f);

    public void SetMaster(int percent)
    {
        Master = Math.Clamp(percent, 0, 100);
        Save(SettingsKeys.MasterVolume, Master);
    }

    public void SetEffects(int percent)
    {
        Effects = Math.Clamp(percent, 0, 100);
        Save(SettingsKeys.EffectsVolume, Effects);
    }

    public void ToggleMute()
    {
        Muted = !Muted;
        Save(SettingsKeys.SoundMuted, Muted ? 1 : 0);
    }

    private void Save(string key, int value)
    {
        _store.SetInt(key, value);
        _store.Flush();
    }
}
