using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Movement;

namespace Ringfall.Game.Attacks;

/// <summary>
/// Runs the CPU's attacks. Codes queue up first in, first out; every code starting with "N" names
/// a target step of the neutral combo; a throw escape cuts an attack off like a hit does.
/// </summary>
public class NPCAttackExecutor : AttackExecutorCore
{
    public NPCManager? npcManager;
    public NPCMovementController? npcMovementController;
    public bool deadEnd;

    public NPCAttackExecutor() : base(ExecutorRules.Cpu, ExecutorTexts.Cpu) { }

    protected override void Awake()
    {
        base.Awake();
        npcManager = GetComponent<NPCManager>();
        npcMovementController = GetComponent<NPCMovementController>();
        if (npcManager == null || npcMovementController == null || stateManager == null || characterController == null)
            Log.Error("依存コンポーネントが不足しています。");
    }

    protected override void Update()
    {
        var s = stateManager;
        if (s == null) return;
        if (s.isDefeated && !deadEnd) deadEnd = true;
        if ((s.isDefeated || s.isThrowEscapeGracePeriod) && AnySlotRunning)
        {
            StopAllAttackSequences();
            // The loop that would have reset these is gone: left set, isExecuting would make every
            // later code wait for a loop that never runs, and the CPU would never attack again.
            isExecuting = false;
            neutralComboStep = 0;
        }
    }
}
