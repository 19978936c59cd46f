using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Arcade;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Match;
using Ringfall.Game.Hud;
using Ringfall.Game.Training;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// Training: the battle ring and both combatants with no timer, ring-out or victory; the player's
/// fighter is the one chosen at the select, the dummy's is picked with T. A panel shows frame data.
/// </summary>
public static class TrainingScene
{
    public const string Name = "Training";
    public const string DummyFighterKey = "TrainingDummyFighter";
    public const string DummyModeKey = "TrainingDummyMode";

    public static void Build(World world)
    {
        world.Time.TimeScale = 1f;
        var (hud, player, npc, cameraTarget) = Stage1Scene.BuildFighters(world);
        var count = npc.characterCandidates.Count;
        var dummy = world.Store.GetInt(DummyFighterKey, 0);
        npc.selectedCharacterIndex = dummy >= 0 && dummy < count ? dummy : 0;
        npc.combatReady = true;
        // The dummy that fights as the CPU is the one the arcade run would meet next.
        var ai = npc.GetComponent<NPCAI>();
        CpuSettings.ApplyTo(world, ai);
        CpuSettings.ApplyStage(world, ai, ArcadeStore.StoredStage(world.Store, world.Log, count), count);
        CombatKit.Equip(player.GameObject, npc.GameObject, hud);
        Stage1Scene.BuildSetup(world, hud);
        hud.TimerLabel.Text = "--";

        var manager = world.CreateObject("GameManager");
        manager.AddComponent<BattleHudPresenter>().Bind(hud);
        var bars = manager.AddComponent<HPBar>();
        bars.playerHp = hud.PlayerGauges.Hp;
        bars.playerRedTrailHp = hud.PlayerGauges.RedTrail;
        bars.npcHp = hud.NpcGauges.Hp;
        bars.npcRedTrailHp = hud.NpcGauges.RedTrail;
        var guard = manager.AddComponent<GuardGauge>();
        guard.playerGuardSlider = hud.PlayerGauges.Guard;
        guard.npcGuardSlider = hud.NpcGauges.Guard;

        var director = world.CreateObject("TrainingDirector").AddComponent<TrainingDirector>();
        director.panel = FrameDataPanel.Build(world);
        director.hud = hud;
        var stored = world.Store.GetInt(DummyModeKey, 0);
        director.mode = stored is >= 0 and <= (int)DummyMode.Cpu ? (DummyMode)stored : DummyMode.Stand;

        Stage1Scene.BuildCamera(world, cameraTarget);
    }
}
