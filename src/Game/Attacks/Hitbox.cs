using Ringfall.Engine;

/// <summary>
/// A body part's hitbox: carries an attack while its hit window is open, with its trigger volume
/// switched on only then. Delivering the hit to the victim arrives with the damage components.
/// </summary>
public class Hitbox : Component
{
    public AttackData? currentAttackData;
    public GameObject? attacker;
    public string attackType = "";
    public bool isPlayerSide;

    public void SetupHitbox(AttackData data, GameObject attackerObject, string attackType)
    {
        currentAttackData = data;
        attacker = attackerObject;
        this.attackType = attackType;
        SetVolumeEnabled(true);
    }

    public void ClearHitbox()
    {
        // The attacker is kept: it is only ever replaced by the next attack.
        currentAttackData = null;
        attackType = "";
        SetVolumeEnabled(false);
    }

    private void SetVolumeEnabled(bool enabled)
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsTrigger: true } volume)
            {
                volume.Enabled = enabled;
                return;
            }
        }
    }
}
