using Ringfall.Engine;

/// <summary>The player's attack input; hands the loaded fighter's data to the executor.</summary>
public class CharacterAttackManager : Component
{
    public PlayerManager? playerManager;
    public AttackExecutor? attackExecutor;

    protected override void Awake()
    {
        playerManager = GetComponent<PlayerManager>();
        attackExecutor = GetComponent<AttackExecutor>();
    }

    public void SetupAfterCharacterLoad()
    {
        var data = playerManager?.playerCharData;
        if (data == null || attackExecutor == null)
        {
            Log.Warning("AttackExecutorのセットアップに失敗しました。PlayerManagerまたはCharacterDataを確認してください。");
            return;
        }
        attackExecutor.Setup(data);
    }
}
