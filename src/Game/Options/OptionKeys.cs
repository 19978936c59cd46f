using Ringfall.Game.Ai;
using Ringfall.Game.Audio;
using Ringfall.Game.Presentation;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Options;

/// <summary>
/// The store keys of the options, with their defaults and ranges. Volumes are percent; on/off
/// options are 0 or 1; bindings are one string key per action and device.
/// </summary>
public static class OptionKeys
{
    public const string MasterVolume = SettingsKeys.MasterVolume;
    public const string EffectsVolume = SettingsKeys.EffectsVolume;
    public const string Fullscreen = "Options.Fullscreen";
    public const string Vsync = "Options.Vsync";
    public const string FrameTimeOverlay = "Options.FrameTimeOverlay";
    public const string HitboxView = "Options.HitboxView";
    public const string CpuPersonality = "Options.CpuPersonality";
    public const string CpuLevel = "Options.CpuLevel";
    public const string CameraView = "Options.CameraView";

    /// <summary>0: the on-screen controls show only while the mouse or touch is in use; 1: always.</summary>
    public const string OnScreenControls = "Options.OnScreenControls";

    public const string Difficulty = "Options.Difficulty";

    /// <summary>Followed by the action's name: the keyboard key bound to it.</summary>
    public const string KeyPrefix = "Options.Key.";

    /// <summary>Followed by the action's name: the pad button bound to it.</summary>
    public const string PadPrefix = "Options.Pad.";

    public const int DefaultMasterVolume = AudioSettings.DefaultMaster;
    public const int DefaultEffectsVolume = AudioSettings.DefaultEffects;
    public const int MaxVolume = 100;
    public const int DefaultFullscreen = 0;
    public const int DefaultVsync = 1;
    public const int DefaultFrameTimeOverlay = 0;
    public const int DefaultHitboxView = 0;
    public const int DefaultCpuPersonality = (int)NpcPersonality.Normal;
    /// <summary>No level saved: the arcade ladder sets it per stage (a saved 1 to 5 pins it).</summary>
    public const int DefaultCpuLevel = ByStage;
    public const int ByStage = 0;
    public const int MinCpuLevel = 1;
    public const int MaxCpuLevel = 5;
    public const int DefaultOnScreenControls = 0;
    public const int DefaultCameraView = (int)BattleCameraViews.Default;
    public const int DefaultDifficulty = (int)Ai.Difficulty.Normal;
}
