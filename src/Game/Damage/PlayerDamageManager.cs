using Ringfall.Engine;

/// <summary>The player's damage reception: owns the fighter's HP.</summary>
public class PlayerDamageManager : Component
{
    public CharacterData? playerCharData;
    public Animator? playerCharAnimator;
    public float MaxHP;
    public float CurrentHP;

    public void SetupAfterCharacterLoad(CharacterData? charData, Animator? animator)
    {
        playerCharData = charData;
        playerCharAnimator = animator;
        if (charData == null)
        {
            Log.Warning("PlayerDamageManagerのセットアップに失敗しました。CharacterDataが渡されていません。");
            return;
        }
        MaxHP = charData.MaxHP;
        CurrentHP = charData.MaxHP;
        Log.Info($"HP: {MaxHP} で初期化されました。");
    }

    // Stand-in until the hit stun lands with the damage rewrite: there is no stun routine to stop yet.
    public void CancelHitStunRoutine() { }
}
