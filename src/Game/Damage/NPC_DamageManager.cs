using Ringfall.Engine;

/// <summary>The CPU's damage reception: owns the fighter's HP.</summary>
public class NPC_DamageManager : Component
{
    public CharacterData? npcCharData;
    public Animator? npcCharAnimator;
    public float MaxHP;
    public float CurrentHP;

    public void SetupAfterCharacterLoad(CharacterData? charData, Animator? animator)
    {
        npcCharData = charData;
        npcCharAnimator = animator;
        if (charData == null)
        {
            Log.Warning("NPC_DamageManagerのセットアップに失敗しました。CharacterDataが渡されていません。");
            return;
        }
        MaxHP = charData.MaxHP;
        CurrentHP = charData.MaxHP;
    }

    // Stand-in until the hit stun lands with the damage rewrite: there is no stun routine to stop yet.
    public void CancelHitStunRoutine() { }
}
