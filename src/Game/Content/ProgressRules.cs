using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Audio;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Options;
using Ringfall.Game.Presentation;
using Ringfall.Game.Training;
using Ringfall.Game.Services;

namespace Ringfall.Game.Content;

/// <summary>
/// What each saved key may hold, so that a damaged or hand-edited value is set aside when the
/// store reads its file and only that key falls back to its default. Ranges are the ones the
/// readers accept; where a reader copes with more (a fighter index beyond the roster is reset by
/// the player combatant itself) the rule only asks for a whole number.
/// </summary>
public static class ProgressRules
{
    public static StoreRules Create() => new StoreRules()
        .Number(SaveKeys.SelectedCharacterName, int.MinValue, int.MaxValue, "selected fighter")
        .Number(SaveKeys.Unlocked1, 0, 1, "second fighter unlock")
        .NumberPrefix(SaveKeys.ClearedCharacterPrefix, 0, 1, "arcade clears")
        .Number(SaveKeys.ReportedUnlockCount, 0, int.MaxValue, "reported unlocks")
        .Text(SaveKeys.ArcadeUsedChars, "arcade run")
        .Number(SaveKeys.ArcadeCurrentOpponent, -1, int.MaxValue, "arcade opponent")
        .Number(SaveKeys.AdClearCount, 0, int.MaxValue, "ad pacing")
        .Number(SaveKeys.ContinueTickets, 0, int.MaxValue, "continue tickets")
        .Number(OptionKeys.MasterVolume, 0, OptionKeys.MaxVolume, "master volume")
        .Number(OptionKeys.EffectsVolume, 0, OptionKeys.MaxVolume, "effects volume")
        .Number(SettingsKeys.SoundMuted, 0, 1, "mute")
        .Number(OptionKeys.Fullscreen, 0, 1, "fullscreen")
        .Number(OptionKeys.Vsync, 0, 1, "vsync")
        .Number(OptionKeys.FrameTimeOverlay, 0, 1, "frame-time overlay")
        .Number(OptionKeys.HitboxView, 0, 1, "hitbox view")
        .Number(OptionKeys.CpuPersonality, (int)NpcPersonality.Cautious, (int)NpcPersonality.Aggressive, "CPU personality")
        .Number(OptionKeys.CpuLevel, OptionKeys.MinCpuLevel, OptionKeys.MaxCpuLevel, "CPU level")
        .Number(OptionKeys.CameraView, (int)BattleCameraView.Side, (int)BattleCameraView.Behind, "camera view")
        .Number(OptionKeys.Difficulty, (int)Difficulty.Easy, (int)Difficulty.Hard, "difficulty")
        .TextPrefix(OptionKeys.KeyPrefix, "key bindings", PhysicalKeys.IsBindableKey, "a key the game can bind")
        .TextPrefix(OptionKeys.PadPrefix, "pad bindings", PhysicalKeys.IsBindablePad, "a pad button the game can bind")
        .Number(TrainingScene.DummyModeKey, 0, (int)DummyMode.Cpu, "training dummy")
        .Number(TrainingScene.DummyFighterKey, 0, int.MaxValue, "training dummy fighter");
}
