using Ringfall.Engine;

/// <summary>The CPU's attack input.</summary>
public class NPCAttackManager : Component
{
    public NPCManager? npcManager;
    public CharacterStateManager? stateManager;

    // Placeholder count of forwarded codes until the executor lands on this branch's merge.
    public readonly List<string> performed = new();

    protected override void Awake()
    {
        npcManager = GetComponent<NPCManager>();
        stateManager = GetComponent<CharacterStateManager>();
    }

    public bool IsExecutingAttack => stateManager != null && stateManager.isAttacking;

    public void PerformAttack(string attackType)
    {
        if (stateManager != null && stateManager.CanAttack) performed.Add(attackType);
    }

    /// <summary>Called once the CPU's fighter is loaded; the CPU has no executor to hand its data to yet.</summary>
    public void SetupAfterCharacterLoad()
    {
    }
}
