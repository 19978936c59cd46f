using Ringfall.Engine;

/// <summary>The CPU's attack input.</summary>
public class NPCAttackManager : Component
{
    public NPCManager? npcManager;

    protected override void Awake() => npcManager = GetComponent<NPCManager>();

    /// <summary>Called once the CPU's fighter is loaded; the CPU has no executor to hand its data to yet.</summary>
    public void SetupAfterCharacterLoad()
    {
    }
}
