using Ringfall.Engine;
using Ringfall.Game.Audio;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Damage;

// The rules of a landed strike, in their order.
public abstract partial class DamageManagerCore
{
    private bool GuardsFirst => !Rules.GuardTestedAfterB1;

    /// <summary>The guard step; true when the fighter is guarding and the hit went to the guard.</summary>
    protected abstract bool TryGuard(CharacterStateManager s, AttackData attackData, string attackType);

    /// <summary>Ends the guard-break stun of a fighter hit while broken.</summary>
    protected abstract void EndGuardBreakForFollowUp(CharacterStateManager s);

    /// <summary>A strike that got past the guard step (the CPU's decisions may answer it later).</summary>
    protected virtual void OnPastGuard() { }

    public void ReceiveHit(AttackData attackData, GameObject attacker, string attackType)
    {
        var s = stateManager;
        if (s == null || s.isDefeated || s.isRingOut) return;
        if (s.isGuardCrushImmediate)
        {
            Log.Info(Texts.GuardCrushRefusal);
            return;
        }
        if (Rules.GuardKnockbackRefusesHits && s.isGuardKnockback)
        {
            Log.Info(Texts.ReceivePrefix + "GuardKnockback中のため被弾を無視しました。多段ヒット防止。");
            return;
        }

        var attackerFlags = attacker.GetComponent<CharacterStateManager>();
        if (attackerFlags == null)
        {
            Log.Error("ReceiveHit: AttackerにCharacterStateManagerがありません。");
            return;
        }
        AttackerFlags = attackerFlags;
        RecordAttackerPosition(attacker.Transform.Position);

        if (GuardsFirst && Guarded(s, attackData, attackType)) return;

        var power = attackData.AttackPower;
        if (s.isLeftAttackInvincible && !(attackType == "R" || (attackType == "B2" && s.isB1GuardPointHit)))
        {
            Log.Info(Texts.ReceivePrefix + "左攻撃無敵時間中(" + attackType + ")のため、被弾を無効化しました。");
            return;
        }
        if (s.isAttackingRight && attackType == "L")
        {
            Log.Info(Texts.ReceivePrefix + "右攻撃中ですが、左攻撃(L)の被弾を無効化しました。");
            return;
        }
        if (s.isB1GuardPointHit)
        {
            Log.Info(Texts.ReceivePrefix + "B1GuardPointHit中のため、ダメージ/スタン処理をスキップします。");
            return;
        }
        if (s.isB1Charging && TakeOnCharge(s, power, attackType)) return;

        if (!GuardsFirst && Guarded(s, attackData, attackType)) return;
        OnPastGuard();

        if (s.isGuardBreak && !s.isGuardCrushImmediate)
        {
            CurrentHP -= power;
            s.isGuardBreak = false;
            EndGuardBreakForFollowUp(s);
        }
        if (CurrentHP <= 0f)
        {
            Die();
            return;
        }

        if (s.isHitStun && !((s.isN1HitStun && attackType == "N2") || (s.isN2HitStun && attackType == "N3"))) return;

        hitsto = StartCoroutine(HitStopRoutine(HitStopDuration(power)));
        CurrentHP -= power;
        AudioCues.For(World).PlayHit(power);
        if (Texts.DamagedHead != null) Log.Info($"{Texts.DamagedHead}{CurrentHP}");
        ReportHit(attacker, attackType, power);
        if (CurrentHP <= 0f)
        {
            Die();
            return;
        }

        StopCoroutine(currentHitStunRoutine);
        StopCoroutine(KnockbackSlot);
        KnockbackSlot = null;
        currentHitStunRoutine = StartCoroutine(HitStunRoutine(attackData.StaggerIntensity, attackData.StaggerTypeIndex,
            attackData.KnockbackDistance, attackerPositionOnHit, attackType));
    }

    /// <summary>The guard step, with the block's sound when it took the hit.</summary>
    private bool Guarded(CharacterStateManager s, AttackData attackData, string attackType)
    {
        if (!TryGuard(s, attackData, attackType)) return false;
        AudioCues.For(World).Play(SoundEffect.Guard);
        return true;
    }

    /// <summary>The B1 charge's rules: true when the hit was taken at half damage and goes no further.</summary>
    private bool TakeOnCharge(CharacterStateManager s, float power, string attackType)
    {
        var half = power * 0.5f;
        if (attackType == "N1" && !s.isB1_N1Hit)
        {
            CurrentHP -= half;
            s.isB1_N1Hit = true;
            Log.Info($"{Texts.ChargePrefix}B1チャージ中にN1の初弾({attackType})を受け止めました。ダメージが半減され {half} ダメージを受けました。{Texts.ChargeN1Tail}");
            KnockOutIfSpent();
            return true;
        }
        if (attackType.StartsWith('N')) return false;

        CurrentHP -= half;
        Log.Info($"{Texts.ChargePrefix}B1ガードポイント成立！{power}ダメージが半減され {half} ダメージを受けました。B2へ移行します。");
        // Spent HP is a knockout however it was lost; the guard point must not leave a fighter at 0 standing.
        if (KnockOutIfSpent()) return true;
        s.isB1GuardPointHit = true;
        s.isB1_N1Hit = false;
        var executor = OwnExecutor;
        if (executor != null) executor.ForceExecuteB2();
        else Log.Error(Texts.MissingExecutorError);
        return true;
    }

    private bool KnockOutIfSpent()
    {
        if (CurrentHP > 0f) return false;
        Die();
        return true;
    }
}
