namespace Ringfall.Game.Audio;

/// <summary>Store keys of the player's settings (kept apart from progress, which lives under SaveKeys).</summary>
public static class SettingsKeys
{
    /// <summary>Master volume, 0 to 100.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>Sound effects volume, 0 to 100.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>1 when the sound is muted (the M key).</summary>
    public const string SoundMuted = "SoundMuted";
}
