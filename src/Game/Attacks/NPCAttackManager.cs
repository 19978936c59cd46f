using Ringfall.Engine;

/// <summary>The CPU's attack input.</summary>
public class NPCAttackManager : Component
{
    public NPCManager? npcManager;

    protected override void Awake() => npcManager = GetComponent<NPCManager>();

    public void SetupAfterCharacterLoad()
    {
    }
}
