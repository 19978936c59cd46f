using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Match;
using Ringfall.Game.Throws;
using Ringfall.Game.Attacks;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// A scripted exchange on a loop: the CPU attacks, guards and
/// grabs on a fixed beat, and the player's side too when <see cref="drivePlayer"/> is set. Each
/// round starts with both fighters set back at a fighting distance and their HP refilled, so the
/// loop never ends in a knockout. Used by the sparring scene, its tests and the bout benchmark.
/// </summary>
public class SparringDrill : Component
{
    public const int RoundFrames = 400;
    public const float Distance = 1.2f;

    public bool drivePlayer = true;

    private SetupManager? _setup;
    private PlayerManager? _player;
    private NPCManager? _npc;
    private int _frame = -1;

    /// <summary>Frames into the current round, -1 before the first.</summary>
    public int Frame => _frame;

    protected override void Start()
    {
        _setup = World.FindComponent<SetupManager>();
        _player = (BoutContext.Find(World)?.Player as PlayerManager);
        _npc = (BoutContext.Find(World)?.Cpu as NPCManager);
        // The drill plays the CPU's part itself; its own decisions would talk over the script.
        var ai = _npc?.GetComponent<NPCAI>();
        if (ai != null) ai.Enabled = false;
    }

    protected override void Update()
    {
        if (_setup == null || _player == null || _npc == null) return;
        if (!_setup.FightStart)
        {
            if (!_setup.tapped && _player.isLoaded && _npc.isLoaded) _setup.TapToStartButton();
            return;
        }
        _frame = (_frame + 1) % RoundFrames;
        if (_frame == 0) ResetRound(_player, _npc);
        DriveCpu(_npc, _frame);
        if (drivePlayer) DrivePlayer(_player, _frame);
    }

    private void ResetRound(PlayerManager player, NPCManager npc)
    {
        Time.TimeScale = 1f;
        // Side by side across the battle camera's view, so both fighters show in profile.
        var half = new Vector3(Distance * 0.5f, 0f, 0f);
        player.Transform.Position = -half;
        npc.Transform.Position = half;
        Refill(player.GetComponent<PlayerDamageManager>());
        Refill(npc.GetComponent<NPC_DamageManager>());
    }

    private static void Refill(DamageManagerCore? damage)
    {
        if (damage != null && damage.stateManager is { isDefeated: false }) damage.CurrentHP = damage.MaxHP;
    }

    private static void DriveCpu(NPCManager npc, int f)
    {
        switch (f)
        {
            case 80: npc.GetComponent<NPCAttackManager>()?.PerformAttack("N"); break;
            case 170: npc.GetComponent<NPC_GuardController>()?.StartGuard(); break;
            case 230: npc.GetComponent<NPC_GuardController>()?.StopGuard(); break;
            case 300: npc.GetComponent<NPCAttackManager>()?.PerformAttack("F"); break;
            case 360: npc.GetComponent<ThrowManager>()?.StartGrabAttack(); break;
        }
    }

    private static void DrivePlayer(PlayerManager player, int f)
    {
        switch (f)
        {
            case 1:
            case 171: player.GetComponent<CharacterAttackManager>()?.PerformAttack(); break;
            case 78: player.GetComponent<PlayerGuardController>()?.StartGuardOnInput(); break;
            case 160: player.GetComponent<PlayerGuardController>()?.EndGuardOnInput(); break;
            case 240: player.GetComponent<ThrowManager>()?.StartGrabAttack(); break;
            case 362: player.GetComponent<ThrowManager>()?.StartGrabAttack(); break;
        }
    }
}
