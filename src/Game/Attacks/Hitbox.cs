/*
 * Delivers one fighter's blow or grab to whoever its trigger volume touches. SetupHitbox stores
 * the attack and then opens the volume; until that happens, OnTriggerEnter ignores contacts. A
 * contact is traced to the fighter owning the touched collider, then type "S" goes to Grab and
 * every other type to Strike. Both paths end the attack through ClearHitbox once it is spent, but
 * several refusals return without clearing, so the hitbox stays armed. MarkSide has to match the
 * owner's side, because Strike rejects receivers on the same side.
 */
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Attacks;

/// <summary>
/// A body part's hitbox: carries an attack while its hit window is open, with its trigger volume
/// switched on only then. Touching the opponent delivers a strike to the opponent's damage
/// component, or a grab to both fighters' throw components, at most once per switching-on.
/// </summary>
public class Hitbox : Component, IHitboxSide
{
    public AttackData? currentAttackData;
    /// <summary>
    /// Survives ClearHitbox, so a non-null value does not mean armed; the data and a non-empty type
    /// do.
    /// </summary>
    public GameObject? attacker;
    public string attackType = "";
    public bool isPlayerSide;

    public void MarkSide(bool isPlayerSide) => this.isPlayerSide = isPlayerSide;

    public void SetupHitbox(AttackData data, GameObject attackerObject, string attackType)
    {
        currentAttackData = data;
        attacker = attackerObject;
        this.attackType = attackType;
        // Comes last so that a contact finds the data, attacker and type already filled in.
        SetVolumeEnabled(true);
    }

    public void ClearHitbox()
    {
        // The attacker is kept: it is only ever replaced by the next attack.
        currentAttackData = null;
        attackType = "";
        SetVolumeEnabled(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (currentAttackData is not { } data || attackType.Length == 0 || attacker == null) return;
        var entering = other.GameObject;
        if (entering == attacker) return;
        // Searches upward so that touching a limb finds the fighter it belongs to; an object with
        // no such parent is ignored.
        var victimFlags = entering.GetComponentInParent<CharacterStateManager>();
        if (victimFlags == null) return;
        var victim = victimFlags.GameObject;
        var attackerFlags = attacker.GetComponent<CharacterStateManager>();
        if (attackType == "S") Grab(data, victim, victimFlags, attackerFlags);
        else Strike(data, victim, attackerFlags);
    }

    private void Strike(AttackData data, GameObject victim, CharacterStateManager? attackerFlags)
    {
        if (attackerFlags != null && attackerFlags.isThrowing) return;
        var receiver = victim.GetComponent<IHitReceiver>();
        // The side test also drops the attacker's own limbs, which pass the earlier check because
        // they are separate objects.
        if (receiver == null || receiver.IsPlayerSide == isPlayerSide || receiver.GameObject == attacker) return;
        ApplyDamage(receiver, victim);
        Log.Info(isPlayerSide ? "【ヒット！】プレイヤー攻撃がNPCにヒットしました。" : "【ヒット！】NPC攻撃がプレイヤーにヒットしました。");
    }

    public void ApplyDamage(IHitReceiver damageManager, GameObject targetObject)
    {
        if (currentAttackData is not { } data || attacker == null) return;
        var code = attackType;
        damageManager.ReceiveHit(data, attacker, code);
        // Must follow delivery, since it wipes the data and type; later contacts then stop at the
        // first check in OnTriggerEnter.
        ClearHitbox();
        Log.Info("【共通処理】ReceiveHit を呼び出しました。");
    }

    private void Grab(AttackData data, GameObject victim, CharacterStateManager victimFlags, CharacterStateManager? attackerFlags)
    {
        var thrower = attacker!;
        if (!isPlayerSide)
            Log.Info("【NPC::Hitbox::S::Collision】" + thrower.Name + " の " + Name + " (Hitbox) が " + victim.Name + " に衝突しました。投げ成立判定を開始します。");

        // A staggered attacker, or one whose bout is decided, loses the grab for good: it is
        // disarmed, not just refused.
        if (attackerFlags != null && (attackerFlags.isHitStun || attackerFlags.isN1HitStun || attackerFlags.isN2HitStun
            || attackerFlags.isVictorious || attackerFlags.isDefeated))
        {
            ClearHitbox();
            Log.Info("【投げ失敗】攻撃者(" + thrower.Name + ")が既に仰け反っているか勝敗決着済みの不適格ステートのため投げられません。");
            return;
        }
        // A victim with both isAttacking and isThrowing set passes this test, so two meeting grabs
        // can reach the escape branch below.
        if ((victimFlags.isAttacking && !victimFlags.isThrowing) || victimFlags.isVictorious || victimFlags.isDefeated)
        {
            // The hand stays armed: the grab can still take hold if the victim's attack ends inside the window.
            Log.Info("【投げ失敗】相手(" + victim.Name + ")が攻撃中または勝敗決着済みの不適格ステートのため、投げは不成立。");
            return;
        }

        var victimThrow = victim.GetComponent<IThrowReceiver>();
        var attackerThrow = thrower.GetComponent<IThrowReceiver>();
        if (victimThrow == null || attackerThrow == null || victimThrow.GameObject == thrower) return;

        if (victimFlags.isHitStun || victimFlags.isN1HitStun || victimFlags.isN2HitStun)
        {
            ClearHitbox();
            Log.Info("【投げ失敗】ターゲットがヒットスタン中のため投げが成立しません。");
            return;
        }
        // Unlike the hit-stun case above, these states refuse the grab without spending it.
        if (victimFlags.isThrowEscapeGracePeriod || victimFlags.isBeingThrown || victimFlags.isThrowEscapeNow) return;

        Log.Info("掴みが命中");
        if (victimFlags.isThrowing)
        {
            ClearHitbox();
            // Both fighters' routines stop before either escape begins; stopping them afterwards
            // would also cut any coroutine the escape had started.
            attackerThrow.StopAllCoroutines();
            victimThrow.StopAllCoroutines();
            attackerThrow.InitiateThrowTech();
            victimThrow.InitiateThrowTech();
            Log.Info("【投げ抜け成立！】両者の投げ動作を停止し、投げ抜け処理を開始しました。");
            World.Events.Raise(new ThrowEscaped(thrower));
            World.Events.Raise(new ThrowEscaped(victim));
            return;
        }

        // The victim decides first, so the thrower starts its action only when the throw was
        // accepted.
        if (ApplyThrow(victimThrow, victim))
        {
            attackerThrow.StartThrowAction(data);
            attackerThrow.ClearHitboxesOf(victim);
            Log.Info("【投げヒット！】投げられた側と投げた側両方の処理を呼び出しました。");
        }
        else
        {
            Log.Info("【投げ失敗】投げられ側の条件が満たされなかったため、投げは成立しませんでした。");
        }
        // Runs after acceptance and refusal alike, and only after ApplyThrow, which still reads
        // the stored attack.
        ClearHitbox();
    }

    public bool ApplyThrow(IThrowReceiver targetThrowManager, GameObject targetObject) =>
        currentAttackData is { } data && attacker != null && targetThrowManager.ReceiveThrow(data, attacker);

    private void SetVolumeEnabled(bool enabled)
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Only the first trigger collider is switched; solid colliders and further triggers
            // keep their state.
            if (components[i] is Collider { IsTrigger: true } volume)
            {
                volume.Enabled = enabled;
                return;
            }
        }
    }
}
