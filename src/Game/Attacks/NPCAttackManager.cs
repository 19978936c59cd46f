using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Movement;

namespace Ringfall.Game.Attacks;

/// <summary>
/// The CPU's attack input: forwards a ready code from the CPU's decisions to its executor while the
/// fighter may attack; after a load it hands the fighter's data to the executor.
/// </summary>
public class NPCAttackManager : Component, IAttackInputSetup
{
    public NPCMovementController? npcMovementController;
    public NPCManager? npcManager;
    public NPCAttackExecutor? npcAttackExecutor;
    public CharacterStateManager? stateManager;

    public bool IsExecutingAttack => stateManager != null && stateManager.isAttacking;

    protected override void Awake()
    {
        npcMovementController = GetComponent<NPCMovementController>();
        if (npcMovementController == null) Log.Error("NPCMovementController が見つかりません。");
        npcManager = GetComponent<NPCManager>();
        if (npcManager == null) Log.Error("NPCManager が見つかりません。");
        npcAttackExecutor = GetComponent<NPCAttackExecutor>();
        if (npcAttackExecutor == null) Log.Error("NPCAttackExecutor が見つかりません。");
        stateManager = GetComponent<CharacterStateManager>();
        if (stateManager == null) Log.Error("CharacterStateManager が見つかりません。");
    }

    public void SetupAfterCharacterLoad()
    {
        var data = npcManager?.npcCharData;
        if (data == null || npcAttackExecutor == null)
        {
            Log.Warning("NPCAttackExecutorのセットアップに失敗しました。NPCManagerまたはCharacterDataを確認してください。");
            return;
        }
        npcAttackExecutor.Setup(data);
    }

    /// <summary>Sends a code ("N", "F", "B", "L", "R") while the fighter may attack; otherwise it is dropped.</summary>
    public void PerformAttack(string attackType)
    {
        if (stateManager != null && stateManager.CanAttack) npcAttackExecutor?.EnqueueAttack(attackType);
    }
}
