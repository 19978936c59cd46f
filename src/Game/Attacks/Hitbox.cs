using Ringfall.Engine;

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
        currentAttackData = null;
        attacker = null;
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
