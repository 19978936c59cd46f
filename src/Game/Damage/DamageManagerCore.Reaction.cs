/*
 * Plays out a hit on the fighter's body once ReceiveHit has taken the HP. HitStunRoutine holds the
 * fighter through stagger and recovery while KnockbackRoutine pushes it alongside; Die replaces
 * that push with KnockbackRoutine_KO and slows the game for a while. Both pushes live in
 * KnockbackSlot, so whoever starts one stops the one before. The waits add up scaled frame time,
 * except the slow motion's own, which counts unscaled time.
 */
using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Audio;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Damage;

// Hit stun with its stagger and recovery, the knockbacks, and the knockout.
public abstract partial class DamageManagerCore
{
    /// <summary>Sets the stun flags at the start of a hit stun.</summary>
    private void EnterHitStun(CharacterStateManager s)
    {
        s.isAttacking = false;
        s.isSpecialAction = false;
        if (Rules.HitStunIsExclusive) s.SetHitStunState(true);
        s.isLeftAttackInvincible = false;
        s.isN1HitStun = false;
        s.isB1_N1Hit = false;
        s.isGuardCrushImmediate = false;
        s.isN2HitStun = false;
        if (!Rules.HitStunIsExclusive) s.isHitStun = true;
    }

    /// <summary>The stun ends early because the fighter is out of the bout.</summary>
    private void EndStunOnDefeat(CharacterStateManager s)
    {
        // Unless DefeatEndsStunAtOnce is set, only the chain flags and perhaps the guard knockback
        // are cleared; isHitStun and both routine handles stay as they are.
        if (Texts.StunSkippedOnDefeat != null) Log.Info(Name + Texts.StunSkippedOnDefeat);
        s.isN1HitStun = false;
        s.isN2HitStun = false;
        if (Rules.DefeatClearsGuardKnockback) s.SetGuardKnockbackState(false);
        if (!Rules.DefeatEndsStunAtOnce) return;
        s.isHitStun = false;
        StopCoroutine(KnockbackSlot);
        KnockbackSlot = null;
        currentHitStunRoutine = null;
    }

    public IEnumerator HitStunRoutine(float staggerIntensity, int staggerTypeIndex, float knockbackDistance,
        Vector3 attackerPosition, string attackType)
    {
        var s = stateManager!;
        EnterHitStun(s);
        // Must follow EnterHitStun, which clears both flags. ReceiveHit reads them to let N2 land
        // during an N1 stun and N3 during an N2 stun; N3 sets neither, so the chain ends there.
        if (attackType == "N1") s.isN1HitStun = true;
        else if (attackType == "N2") s.isN2HitStun = true;

        StopCoroutine(KnockbackSlot);
        KnockbackSlot = StartCoroutine(KnockbackRoutine(knockbackDistance, attackerPosition));

        var anim = CharAnimator;
        if (anim != null)
        {
            var react = DamageStates.React(staggerTypeIndex);
            anim.Play(react, 0, 0f);
            if (Rules.LogsStunAnimations) Log.Info("アニメーション: " + react + " を開始");
        }

        for (float t = 0f; !FrameRate.HasReached(t, StunLeadSeconds);)
        {
            yield return null;
            t += Time.DeltaTime;
        }
        if (Rules.StunWaitsForRecoveryState) s.isGuardCrushImmediate = false;
        // Stagger beyond the fixed lead: an intensity of 5 adds 0.5 seconds, while zero or less
        // adds no wait.
        var extra = staggerIntensity / 10f;
        for (float t = 0f; extra > 0f && !FrameRate.HasReached(t, extra);)
        {
            yield return null;
            t += Time.DeltaTime;
        }

        // Defeat and ring-out are checked once, after the stagger; from here on the recovery does
        // not look at them again.
        if (s.isDefeated || s.isRingOut)
        {
            EndStunOnDefeat(s);
            yield break;
        }

        var recovery = DamageStates.Recovery(staggerTypeIndex);
        if (Rules.StunWaitsForRecoveryState)
        {
            if (anim != null)
            {
                anim.Play(recovery, 0, 0f);
                yield return null;
                // Bounded: a recovery state that never becomes current must not hold the stun for ever.
                var tracked = 0f;
                // Tracked stays 0 until the recovery state is current, so the progress of whatever
                // state played before cannot end the wait early.
                for (float waited = 0f; tracked < 1f && !FrameRate.HasReached(waited, CharacterStateManager.MAX_HIT_STUN_DURATION);)
                {
                    if (anim.IsCurrentState(recovery)) tracked = anim.NormalizedTime;
                    yield return null;
                    waited += Time.DeltaTime;
                }
                yield return null;
            }
            s.isNpcRecoveringAction = true;
            anim?.Play("Idle", 0, 0f);
            // isHitStun is still set during this last wait in Idle, so ReceiveHit goes on turning
            // away strikes that do not continue the chain.
            for (float t = 0f; !FrameRate.HasReached(t, StunLeadSeconds);)
            {
                yield return null;
                t += Time.DeltaTime;
            }
        }
        else
        {
            var length = 0.5f;
            if (anim != null)
            {
                anim.Play(recovery, 0, 0f);
                if (Rules.LogsStunAnimations) Log.Info("アニメーション: " + recovery + " を開始");
                length = ClipLength(anim, recovery);
                // ClipLength gives 0 for a missing clip, which would end the recovery at once; the
                // half second keeps it visible.
                if (length <= 0.01f)
                {
                    Log.Warning("警告: 復帰アニメーション '" + recovery + "' の長さをAnimatorから取得できませんでした。デフォルトの0.5秒を使用します。");
                    length = 0.5f;
                }
            }
            for (float t = 0f; !FrameRate.HasReached(t, length);)
            {
                yield return null;
                t += Time.DeltaTime;
            }
        }

        s.isHitStun = false;
        s.isN1HitStun = false;
        s.isN2HitStun = false;
        // A push that outlasts the stun is cut off here.
        StopCoroutine(KnockbackSlot);
        KnockbackSlot = null;
        currentHitStunRoutine = null;
    }

    /// <summary>The length of the first clip named exactly so, 0 when there is none.</summary>
    protected static float ClipLength(Animator anim, string clipName)
    {
        var clips = anim.Clips;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == clipName) return clips[i].Length;
        return 0f;
    }

    public IEnumerator KnockbackRoutine(float knockbackDistance, Vector3 attackerPosition)
    {
        var body = characterController;
        var s = stateManager!;
        if (body == null || knockbackDistance <= 0f) yield break;
        var d = AwayFrom(attackerPosition);
        if (Rules.KnockbackNeedsAttacker && AttackerPositionUnknown)
        {
            Log.Warning("NPC KnockbackRoutine: 攻撃者の位置が不明なため、ノックバックをスキップしました。");
            yield break;
        }

        var duration = Rules.KnockbackSeconds;
        // With distance 2 and duration 0.5, the fading push starts at 4 units a second and covers
        // a little over 1 unit, as its speed falls to zero. The constant push holds 4 and covers
        // 2; its speed does not depend on the duration.
        var startSpeed = !Rules.KnockbackConstantSpeed ? knockbackDistance / duration : knockbackDistance * 2f;
        for (float t = 0f; !FrameRate.HasReached(t, duration);)
        {
            // Checked before each step, so an ordinary push does not carry on once the fighter is
            // out.
            if (s.isDefeated || s.isRingOut) yield break;
            var speed = !Rules.KnockbackConstantSpeed ? startSpeed * (1f - MathF.Min(t / duration, 1f)) : startSpeed;
            var dt = Time.DeltaTime;
            FighterMotion.MovePushed(body, s, d * speed * dt, DisplacementSource.Knockback);
            t += dt;
            yield return null;
        }
    }

    /// <summary>The ground direction from a point to this fighter; zero when they stand on the same spot.</summary>
    protected Vector3 AwayFrom(Vector3 from)
    {
        var d = Transform.Position - from;
        // Dropping the height keeps the push level: an offset of (3, 1, 4) gives (0.6, 0, 0.8).
        // The length test below avoids dividing by almost nothing.
        d.Y = 0f;
        var length = d.Length();
        return length > 0.00001f ? d / length : Vector3.Zero;
    }

    /// <summary>
    /// Can run more than once for one knockout, so only the event is guarded; a repeat call
    /// restarts the slow motion, the animation and the push.
    /// </summary>
    public void Die()
    {
        var s = stateManager;
        if (s == null) return;
        if (!Rules.KnockedOutWhileRungOut && s.isRingOut) return;
        if (Texts.DieStart != null) Log.Info(Texts.DieStart);
        AudioCues.For(World).Play(SoundEffect.Knockout);
        // The defeat watch calls Die again on the next frame; the bout hears of the knockout once.
        if (!_knockoutReported)
        {
            _knockoutReported = true;
            World.Events.Raise(new KnockedOut(GameObject));
        }
        if (hitsto != null)
        {
            // A hit stop left to end by itself would restore its remembered speed over the slow motion.
            StopCoroutine(hitsto);
            Time.TimeScale = 1f;
        }
        Time.TimeScale = KO_TIME_SCALE;
        // The earlier timer has to go first, or it would end the new slow motion too soon.
        StopCoroutine(_slowMotion);
        _slowMotion = StartCoroutine(EndKnockoutSlowMotion());
        if (Texts.Defeat != null) Log.Info(Texts.Defeat);

        var anim = CharAnimator;
        if (anim != null)
        {
            if (Rules.IdleBeforeKnockout) anim.Play("Idle", 0, 0f);
            anim.Play(KnockoutState, 0, 0f);
        }

        StopCoroutine(KnockbackSlot);
        KnockbackSlot = null;
        // Without a known attacker there is no direction to fly in, so the fighter falls where it
        // stands.
        if (AttackerPositionUnknown)
            Log.Warning("Die: 攻撃者の位置が不明なため、KOノックバックをスキップしました。");
        else
            KnockbackSlot = StartCoroutine(KnockbackRoutine_KO(KO_KNOCKBACK_DISTANCE, KO_UPWARD_FORCE, attackerPositionOnHit));

        s.SetDefeatedState(true);
        AttackerFlags?.SetVictoriousState(true);
    }

    /// <summary>
    /// Ends the knockout's slow motion after <see cref="KO_SLOW_MOTION_SECONDS"/> of real time. Left to
    /// the time-scale watch, every knockout would end in that watch's error line, meant for a stuck game.
    /// </summary>
    private IEnumerator EndKnockoutSlowMotion()
    {
        for (float t = 0f; !FrameRate.HasReached(t, KO_SLOW_MOTION_SECONDS);)
        {
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        // Restores normal speed only if the knockout's scale is still in force; a scale set by
        // something else meanwhile is left alone.
        if (Time.TimeScale == KO_TIME_SCALE) Time.TimeScale = 1f;
        _slowMotion = null;
    }

    public IEnumerator KnockbackRoutine_KO(float knockbackDistance, float upwardForce, Vector3 attackerPosition)
    {
        var body = characterController;
        if (body == null || knockbackDistance <= 0f) yield break;
        var d = AwayFrom(attackerPosition);
        // Twice the distance per second over the fixed half second covers the whole distance: 3
        // becomes 6 units a second. There is no defeat check as in KnockbackRoutine, because this
        // push belongs to a defeated fighter.
        var horizontal = knockbackDistance * 2f;
        for (float t = 0f; !FrameRate.HasReached(t, 0.5f);)
        {
            // The lift fades to zero at 0.5 seconds. With a force of 2 the rise starts at 10 units
            // a second and asks for a little over 2.5 units in all.
            var up = upwardForce * (1f - Math.Clamp(t * 2f, 0f, 1f));
            var dt = Time.DeltaTime;
            FighterMotion.MovePushed(body, stateManager, d * horizontal * dt + new Vector3(0f, up * dt * 5f, 0f), DisplacementSource.Knockback);
            t += dt;
            yield return null;
        }
        if (Rules.KnockoutKnockbackClearsSlot) KnockbackSlot = null;
    }
}
