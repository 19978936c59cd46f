using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Movement;

namespace Ringfall.Game.Attacks;

/// <summary>
/// The CPU's attack input: forwards a ready code from the CPU's decisions to its executor while the
/// fighter may attack; after a load it hands the fighter's data to the executor.
/// </summary>
public class NPCAttackManager : AttackManagerCore
{
    public NPCMovementController? npcMovementController;
    public NPCManager? npcManager;
    public NPCAttackExecutor? npcAttackExecutor;

    public bool IsExecutingAttack => stateManager != null && stateManager.isAttacking;

    public NPCAttackManager() : base(AttackInputTexts.Cpu) { }

    protected override AttackExecutorCore? OwnExecutor => npcAttackExecutor;
    protected override CharacterData? LoadedData => npcManager?.npcCharData;

    protected override void FindOwnParts()
    {
        npcMovementController = Find<NPCMovementController>(Texts.MissingMovement);
        npcManager = Find<NPCManager>(Texts.MissingManager);
        npcAttackExecutor = Find<NPCAttackExecutor>(Texts.MissingExecutor);
    }

    /// <summary>Sends a code ("N", "F", "B", "L", "R") while the fighter may attack; otherwise it is dropped.</summary>
    public void PerformAttack(string attackType)
    {
        if (stateManager != null && stateManager.CanAttack) npcAttackExecutor?.EnqueueAttack(attackType);
    }
}
