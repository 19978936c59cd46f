using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Presentation;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Options;

/// <summary>
/// The player's options, read from the store and written back at each change (every write is
/// flushed). A stored value that is damaged (the wrong kind) or out of range reads as its default,
/// with a warning, and is left in the store until the player changes it.
/// </summary>
public sealed class GameOptions
{
    private readonly KeyValueStore _store;
    private readonly Log _log;

    private GameOptions(KeyValueStore store, Log log)
    {
        _store = store;
        _log = log;
        Bindings = new KeyBindings(store, log);
    }

    public int MasterVolume { get; private set; }
    public int EffectsVolume { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Vsync { get; private set; }
    public bool FrameTimeOverlay { get; private set; }
    public bool HitboxView { get; private set; }
    public NpcPersonality CpuPersonality { get; private set; }
    /// <summary>1 to 5 pins the CPU's level for every stage; <see cref="OptionKeys.ByStage"/> leaves it to the arcade ladder.</summary>
    public int CpuLevel { get; private set; }

    /// <summary>The battle's joystick and buttons stay up whatever is played with (else they show only for the mouse or touch).</summary>
    public bool OnScreenControlsAlways { get; private set; }

    public BattleCameraView CameraView { get; private set; }

    /// <summary>Shifts the arcade ladder: how strong each stage's CPU is.</summary>
    public Difficulty Difficulty { get; private set; }
    public KeyBindings Bindings { get; }

    public static GameOptions Load(KeyValueStore store, Log log)
    {
        var o = new GameOptions(store, log);
        o.MasterVolume = o.Read(OptionKeys.MasterVolume, OptionKeys.DefaultMasterVolume, 0, OptionKeys.MaxVolume);
        o.EffectsVolume = o.Read(OptionKeys.EffectsVolume, OptionKeys.DefaultEffectsVolume, 0, OptionKeys.MaxVolume);
        o.Fullscreen = o.Read(OptionKeys.Fullscreen, OptionKeys.DefaultFullscreen, 0, 1) == 1;
        o.Vsync = o.Read(OptionKeys.Vsync, OptionKeys.DefaultVsync, 0, 1) == 1;
        o.FrameTimeOverlay = o.Read(OptionKeys.FrameTimeOverlay, OptionKeys.DefaultFrameTimeOverlay, 0, 1) == 1;
        o.HitboxView = o.Read(OptionKeys.HitboxView, OptionKeys.DefaultHitboxView, 0, 1) == 1;
        o.CpuPersonality = (NpcPersonality)o.Read(OptionKeys.CpuPersonality, OptionKeys.DefaultCpuPersonality,
            (int)NpcPersonality.Cautious, (int)NpcPersonality.Aggressive);
        o.CpuLevel = o.Read(OptionKeys.CpuLevel, OptionKeys.DefaultCpuLevel, OptionKeys.MinCpuLevel, OptionKeys.MaxCpuLevel);
        o.OnScreenControlsAlways = o.Read(OptionKeys.OnScreenControls, OptionKeys.DefaultOnScreenControls, 0, 1) == 1;
        o.CameraView = (BattleCameraView)o.Read(OptionKeys.CameraView, OptionKeys.DefaultCameraView,
            (int)BattleCameraView.Side, (int)BattleCameraView.Behind);
        o.Difficulty = (Difficulty)o.Read(OptionKeys.Difficulty, OptionKeys.DefaultDifficulty, (int)Difficulty.Easy, (int)Difficulty.Hard);
        o.Bindings.Load();
        return o;
    }

    public void SetMasterVolume(int percent) => MasterVolume = Write(OptionKeys.MasterVolume, percent, 0, OptionKeys.MaxVolume);
    public void SetEffectsVolume(int percent) => EffectsVolume = Write(OptionKeys.EffectsVolume, percent, 0, OptionKeys.MaxVolume);
    public void SetFullscreen(bool on) => Fullscreen = Write(OptionKeys.Fullscreen, on ? 1 : 0, 0, 1) == 1;
    public void SetVsync(bool on) => Vsync = Write(OptionKeys.Vsync, on ? 1 : 0, 0, 1) == 1;
    public void SetFrameTimeOverlay(bool on) => FrameTimeOverlay = Write(OptionKeys.FrameTimeOverlay, on ? 1 : 0, 0, 1) == 1;
    public void SetHitboxView(bool on) => HitboxView = Write(OptionKeys.HitboxView, on ? 1 : 0, 0, 1) == 1;

    public void SetOnScreenControlsAlways(bool on) =>
        OnScreenControlsAlways = Write(OptionKeys.OnScreenControls, on ? 1 : 0, 0, 1) == 1;

    public void SetCpuPersonality(NpcPersonality p) => CpuPersonality = (NpcPersonality)Write(OptionKeys.CpuPersonality, (int)p,
        (int)NpcPersonality.Cautious, (int)NpcPersonality.Aggressive);

    public void SetCpuLevel(int level) => CpuLevel = Write(OptionKeys.CpuLevel, level, OptionKeys.MinCpuLevel, OptionKeys.MaxCpuLevel);

    /// <summary>Saves the battle camera's view and puts it in place at once: the run's choice, if the command line made one, and the camera of a bout on screen.</summary>
    public void SetCameraView(World world, BattleCameraView view)
    {
        CameraView = (BattleCameraView)Write(OptionKeys.CameraView, (int)view, (int)BattleCameraView.Side, (int)BattleCameraView.Behind);
        if (world.Singletons.Get<BattleCameraChoice>() is { } choice) choice.view = CameraView;
        BattleCamera.Find(world)?.Use(CameraView);
    }

    /// <summary>The view a battle scene opens in: the run's choice, else the saved option.</summary>
    public static BattleCameraView CameraViewFor(World world)
    {
        var stored = world.Store.GetInt(OptionKeys.CameraView, OptionKeys.DefaultCameraView);
        return BattleCameraChoice.For(world, Enum.IsDefined((BattleCameraView)stored) ? (BattleCameraView)stored : BattleCameraViews.Default);
    }

    /// <summary>Unpins the CPU's level: the arcade ladder sets it per stage again.</summary>
    public void SetCpuLevelByStage()
    {
        _store.DeleteKey(OptionKeys.CpuLevel);
        CpuLevel = OptionKeys.ByStage;
    }

    public void SetDifficulty(Difficulty d) => Difficulty = (Difficulty)Write(OptionKeys.Difficulty, (int)d, (int)Difficulty.Easy, (int)Difficulty.Hard);

    /// <summary>
    /// Puts the CPU choice in place for the next bout (the battle scene applies it when it builds):
    /// the personality, and a pinned level or the ladder at the chosen difficulty. The command
    /// line's choices, when given, take the place of the saved ones.
    /// </summary>
    public void InstallCpu(World world, NpcPersonality? personality = null, int? level = null)
    {
        var pinned = level ?? (CpuLevel >= OptionKeys.MinCpuLevel ? CpuLevel : null);
        CpuSettings.Install(world, personality ?? CpuPersonality, pinned ?? OptionKeys.MaxCpuLevel, pinned == null ? Difficulty : null);
    }

    private int Read(string key, int fallback, int min, int max)
    {
        if (!_store.HasKey(key)) return fallback;
        // A key holding text instead of a number reads as this sentinel.
        var v = _store.GetInt(key, int.MinValue);
        if (v >= min && v <= max) return v;
        var shown = v == int.MinValue ? $"'{_store.GetString(key)}'" : v.ToString();
        _log.Warning($"[Options] {key} holds {shown}, not a value from {min} to {max}; using the default {fallback}.");
        return fallback;
    }

    private int Write(string key, int value, int min, int max)
    {
        var v = Math.Clamp(value, min, max);
        _store.SetInt(key, v);
        return v;
    }
}
