/*
 * Runs a throw as coroutines on two ThrowManager instances, one on each fighter. The victim's
 * ReceiveThrow starts HandleReceivedThrow, which holds the fighter through an escape window, the
 * damage and the get-up, while the thrower's StartThrowAction replaces its grab with the throw
 * animation. An escape during the window goes through StartThrowTech, which calls
 * InitiateThrowTech on both fighters so that each drops its routine and slides back. These
 * sequences share the one slot throwReactionRoutine, so a new one has to stop the old one first,
 * and each must release the slot and isGrabNow when it ends.
 */
using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Audio;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Throws;

// The throw once a grab took hold, being thrown, and the throw escape.
public partial class ThrowManager
{
    /// <summary>
    /// Refusing changes no flag and starts no routine. isThrowing is not tested, so a fighter in
    /// the middle of its own grab can still be caught. The hit stun test also blocks a second throw
    /// during the escape window, when isBeingThrown is not yet set.
    /// </summary>
    public bool ReceiveThrow(AttackData data, GameObject attacker)
    {
        var s = stateManager;
        if (s != null && !s.isBeingThrown && !s.isHitStun && !s.isN1HitStun)
        {
            // The slot may hold this fighter's own grab, which must not run on beside the reaction
            // and release the slot under it.
            StopCoroutine(throwReactionRoutine);
            throwReactionRoutine = StartCoroutine(HandleReceivedThrow(data, attacker));
            return true;
        }
        Log.Info("【投げられ失敗】被弾中、または他の状態により投げを受け付けられません。");
        return false;
    }

    /// <summary>
    /// Takes over from the grab routine that holds the slot. That routine is stopped before it can
    /// reset isGrabNow, so the flag stays set through the throw and ExecuteThrowActionRoutine has
    /// to release it.
    /// </summary>
    public void StartThrowAction(AttackData data)
    {
        if (throwReactionRoutine != null)
        {
            StopCoroutine(throwReactionRoutine);
            Log.Info("【投げアクション】掴みコルーチンをキャンセルしました。");
        }
        // Clears the grab's flags before the new routine starts, because that routine sets
        // isThrowing again and a later EndThrow would wipe it.
        EndThrow();
        throwReactionRoutine = StartCoroutine(ExecuteThrowActionRoutine(data));
    }

    public IEnumerator ExecuteThrowActionRoutine(AttackData data)
    {
        var s = stateManager;
        if (animator == null || s == null)
        {
            EndThrow();
            FinishSequence();
            yield break;
        }
        s.SetThrowingState(true);
        animator.Play("Throw", 0, 0f);
        Log.Info("【投げアクション】アニメーション: Throw を再生します。");
        var total = data.TotalThrowTimeSec;
        if (total <= 0f)
        {
            Log.Error("ThrowManager: TotalThrowTimeSecが設定されていません。投げ動作をスキップします。");
            animator.Play("Idle", 0, 0f);
            EndThrow();
            FinishSequence();
            yield break;
        }
        // Yields before adding time, so the frame that starts the animation counts as zero. The
        // other waits here do the same, except the escape slide, which moves on its first frame.
        for (float t = 0f; !FrameRate.HasReached(t, total);)
        {
            yield return null;
            t += Time.DeltaTime;
        }
        animator.Play("Idle", 0, 0f);
        Log.Info("【投げアクション完了】アニメーション: Idle を再生します。");
        EndThrow();
        throwReactionRoutine = null;
        Log.Info("【投げアクション完了】isThrowing ステートを False に設定しました。");
        isGrabNow = false;
    }

    // Every way out of a throw sequence frees the slot and the grab, or no grab could start again.
    private void FinishSequence()
    {
        throwReactionRoutine = null;
        isGrabNow = false;
    }

    /// <summary>
    /// Times run from the moment of the catch: escape window, then damage at ThrowDamageTimeSec,
    /// then the rest up to TotalThrowTimeSec, then the get-up clip. Requires a stateManager, which
    /// ReceiveThrow has checked.
    /// </summary>
    public IEnumerator HandleReceivedThrow(AttackData data, GameObject attacker)
    {
        var s = stateManager!;
        s.SetHitStunState(true);
        s.SetThrowEscapeGracePeriodState(true);
        Log.Info("【投げられ開始】投げ抜け猶予期間を開始しました (isThrowEscapeGracePeriod=True)");
        AudioCues.For(World).Play(SoundEffect.Grab);
        PlaceInFrontOf(attacker.Transform, data);

        // The reaction is chosen by the thrower's name, cached at initialisation. An empty name
        // costs only the animation; the timing and damage still run.
        if (string.IsNullOrEmpty(opponentCharacterNameCache))
        {
            Log.Error("ThrowManager: 攻撃者の名称 (opponentCharacterNameCache) が取得できなかったため、アニメーションをスキップします。");
        }
        else if (animator != null)
        {
            var state = "ThrowReact_" + opponentCharacterNameCache;
            animator.Play(state, 0, 0f);
            Log.Info("【投げリアクション】アニメーション: " + state + " を再生します。");
        }

        for (float t = 0f; !FrameRate.HasReached(t, ThrowEscapeWindowSeconds);)
        {
            yield return null;
            t += Time.DeltaTime;
        }
        // Set only now because StartThrowTech refuses once isBeingThrown is true, so this line
        // closes the escape.
        s.SetBeingThrownState(true);

        // The window has already used part of the time to the damage. With damage at frame 50 and
        // a window of 20 frames, 30 remain; with damage at frame 15 the result is negative, the
        // wait is skipped and the damage lands as the window ends.
        var untilDamage = data.ThrowDamageTimeSec - ThrowEscapeWindowSeconds;
        if (untilDamage < 0f)
            Log.Warning($"ThrowManager: ThrowDamageTimeSec ({data.ThrowDamageTimeSec:F3}s) が投げ抜け猶予期間 ({ThrowEscapeWindowSeconds:F3}s) より短いです。ダメージは既に発生している可能性があります。");
        for (float t = 0f; untilDamage > 0f && !FrameRate.HasReached(t, untilDamage);)
        {
            yield return null;
            t += Time.DeltaTime;
        }

        // Looked up before any HP is taken, so a thrower without state flags ends the throw with
        // no damage.
        var throwerFlags = attacker.GetComponent<CharacterStateManager>();
        if (throwerFlags == null)
        {
            Log.Error("ThrowManager: 攻撃者 (Attacker) に CharacterStateManager が見つかりませんでした。KO処理をスキップします。");
            EndThrow();
            FinishSequence();
            yield break;
        }

        // This component sits on the victim, so its own side flag picks whose HP drops.
        DamageManagerCore? victim = isPlayerSide ? playerDamageManager : npcDamageManager;
        if (victim == null)
        {
            Log.Error($"ThrowManager: 適切な DamageManager が見つからないか、自身が{isPlayerSide}サイドである設定に矛盾があります。");
        }
        else
        {
            victim.CurrentHP -= data.AttackPower;
            AudioCues.For(World).Play(SoundEffect.Throw);
            World.Events.Raise(new ThrowLanded(attacker, victim.GameObject, data.AttackPower));
            Log.Info($"【投げダメージ発生({Texts.Side})】CurrentHPから {data.AttackPower} ダメージを引きました。現在のHP: {victim.CurrentHP}");
            // Exactly zero is a knockout too: 30 HP against an AttackPower of 30 ends here,
            // without the get-up below.
            if (victim.CurrentHP <= 0f)
            {
                // The attacker is recorded ahead of Die(), after which this routine only clears up
                // and leaves.
                victim.RecordAttacker(throwerFlags);
                // The CPU knocked out by a throw rises straight up; the player keeps the last strike's direction.
                if (Rules.ThrownKnockoutRisesStraightUp && animator != null) victim.RecordAttackerAt(Transform.Position);
                if (animator != null)
                {
                    animator.Play("Idle", 0, 0f);
                    yield return null;
                    s.SetBeingThrownState(false);
                }
                victim.Die();
                EndThrow();
                FinishSequence();
                Log.Info("【KOにより投げられ処理を中断】Die()を呼び出し、コルーチンを強制終了しました。");
                yield break;
            }
        }

        // Measured from the planned damage time, not from the time elapsed, so damage delayed by
        // the window pushes the end back as well.
        var rest = data.TotalThrowTimeSec - data.ThrowDamageTimeSec;
        for (float t = 0f; rest > 0f && !FrameRate.HasReached(t, rest);)
        {
            yield return null;
            t += Time.DeltaTime;
        }
        animator?.Play("Recovery_DamageReact_7_Idle", 0, 0f);
        // Gives the animator a frame to enter the recovery state, since its clip length is read
        // only if that state is current.
        yield return null;

        var getUp = 0.3f;
        if (animator != null && animator.IsCurrentState("Recovery_DamageReact_7_Idle")) getUp = animator.CurrentClipLength;
        else Log.Warning("ThrowManager: Recovery_DamageReact_7_Idle の長さが取得できませんでした。デフォルトの0.3秒を使用します。");
        for (float t = 0f; !FrameRate.HasReached(t, getUp);)
        {
            yield return null;
            t += Time.DeltaTime;
        }

        animator?.Play("Idle", 0, 0f);
        // Whichever side was thrown, the CPU may answer once both are free again.
        _bout?.Cpu?.GetComponent<ICpuReactions>()?.OfferReversal();
        s.SetBeingThrownState(false);
        s.SetHitStunState(false);
        FinishSequence();
        Log.Info("【投げられ処理完了】すべてのステートが解除されました。");
    }

    /// <summary>Snaps the victim into the thrower's hold: placed by the record, turned to face the thrower at 0.</summary>
    private void PlaceInFrontOf(Transform thrower, in AttackData data)
    {
        // The sideways offset is mirrored when the thrower's X scale is not positive: 0.5 becomes
        // -0.5.
        var x = thrower.LocalScale.X > 0f ? data.TargetRelativePosX : -data.TargetRelativePosX;
        var body = characterController;
        // The body is off while the position is written directly, and comes back on only if it was
        // on before.
        var wasEnabled = body != null && body.Enabled;
        if (body != null) body.Enabled = false;
        var hold = thrower.Position + thrower.Right * x + thrower.Up * data.TargetRelativePosY
            + thrower.Forward * data.TargetRelativePosZ;
        // Needs the old position, so it comes before the move.
        FighterMotion.Note(stateManager, Transform.Position, hold, DisplacementSource.Thrown);
        Transform.Position = hold;
        // The half turn is added to the record's angle: 0 gives 180, opposite to the thrower, and
        // 30 gives 210.
        Transform.Rotation = thrower.Rotation * MathX.AxisAngle(Vector3.UnitY, data.TargetRelativeRotationY + 180f);
        if (body != null && wasEnabled) body.Enabled = true;
    }

    /// <summary>The victim's escape attempt: the escape control, or the grab control while grabbed.</summary>
    public void StartThrowTech()
    {
        var s = stateManager;
        if (s == null || !s.isThrowEscapeGracePeriod)
        {
            Log.Info("【投げ抜け失敗】猶予期間外で投げ抜けボタンが押されました。");
            return;
        }
        // The window flag alone is not enough: a fighter that is throwing, already escaping or
        // past the window is turned away, so one escape cannot start twice.
        if (s.isThrowing || s.isThrowEscapeNow || s.isBeingThrown) return;
        Log.Info("【投げ抜け成立】投げられ中かつ猶予期間中に投げボタンが押されました。");
        World.Events.Raise(new ThrowEscaped(GameObject));
        var opponent = GetOpponentThrowManager();
        InitiateThrowTech();
        if (opponent != null)
        {
            opponent.InitiateThrowTech();
            Log.Info("【投げ抜け成立】相手の InitiateThrowTech() も呼び出しました。");
        }
        else
        {
            Log.Error("【投げ抜け成立】相手の ThrowManager が見つかりませんでした。相手は投げアニメーションを続行する可能性があります。");
        }
    }

    /// <summary>
    /// Runs on both fighters, stopping the reaction on one and the throw action on the other.
    /// EndThrow must come first because it also clears the throw escape state that is set further
    /// down.
    /// </summary>
    public void InitiateThrowTech()
    {
        var s = stateManager;
        if (s == null) return;
        EndThrow();
        s.SetThrowEscapeGracePeriodState(false);
        s.isThrowEscapeNow = true;
        if (throwReactionRoutine != null)
        {
            StopCoroutine(throwReactionRoutine);
            throwReactionRoutine = null;
            Log.Info("【投げ抜け】既存の投げ関連コルーチンを停止しました。");
        }
        s.SetThrowEscapeState(true);
        Log.Info("【投げ抜け】isThrowEscape ステートを True に設定しました。");
        throwReactionRoutine = StartCoroutine(ExecuteThrowTechRoutine());
    }

    public IEnumerator ExecuteThrowTechRoutine()
    {
        var s = stateManager;
        if (animator == null || s == null)
        {
            s?.SetThrowEscapeState(false);
            EndThrow();
            if (s != null) s.isThrowEscapeNow = false;
            FinishSequence();
            yield break;
        }

        animator.Play("ThrowTech", 0, 0f);
        Log.Info("【投げ抜けアクション】アニメーション: ThrowTech を再生します。");
        // As with the get-up, the clip length can be read only once the state is current;
        // otherwise 0.5 seconds is used.
        yield return null;
        var length = 0.5f;
        if (animator.IsCurrentState("ThrowTech")) length = animator.CurrentClipLength;
        else Log.Warning("ThrowManager: ThrowTech の長さが取得できませんでした。デフォルトの0.5秒を使用します。");

        // Checked again because a frame has passed since the escape began. If the flag was cleared
        // meanwhile, the animation plays out without the slide.
        if (s.isThrowEscapeNow)
        {
            var start = Transform.Position;
            var target = FighterMotion.OwnTarget(start, start - Transform.Forward * THROW_TECH_BACKWARD_DISTANCE);
            FighterMotion.Note(s, start, target, DisplacementSource.ThrowTechStep);
            var body = characterController;
            var wasEnabled = body != null && body.Enabled;
            if (body != null) body.Enabled = false;
            Log.Info($"投げ抜け移動開始。目標距離: {THROW_TECH_BACKWARD_DISTANCE:F3}、アニメ時間: {length:F3}");
            try
            {
                for (float t = 0f; !FrameRate.HasReached(t, length);)
                {
                    t += Time.DeltaTime;
                    // The fraction is capped at 1 so a long last frame cannot overshoot: 0.25 of
                    // 0.5 seconds is halfway, and 0.52 stays at the target.
                    Transform.Position = Vector3.Lerp(start, target, MathF.Min(t / length, 1f));
                    yield return null;
                }
                Transform.Position = target;
            }
            finally
            {
                // Stopped mid-slide, the body must not stay switched off.
                if (body != null && wasEnabled) body.Enabled = true;
            }
        }
        else
        {
            for (float t = 0f; !FrameRate.HasReached(t, length);)
            {
                yield return null;
                t += Time.DeltaTime;
            }
        }

        animator.Play("Idle", 0, 0f);
        Log.Info("【投げ抜けアクション完了】アニメーション: Idle を再生します。");
        EndThrow();
        // EndThrow does not touch this flag, and while it is set both StartGrabAttack and
        // StartThrowTech refuse.
        s.isThrowEscapeNow = false;
        s.SetThrowEscapeState(false);
        Log.Info("【投げ抜け処理完了】isThrowEscape ステートを False に設定しました。");
        FinishSequence();
        Log.Info("【投げ抜け処理完了】コルーチンを終了しました。");
    }
}
