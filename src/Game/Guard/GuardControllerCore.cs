/*
 * Runs a fighter's guard gauge from a full start to a break and back. A guarded strike enters
 * through ApplyGuardHit, which drains the gauge and then either starts a pause in regeneration and
 * a short push, or, at zero, hands over to the guard break. Update refills the gauge once the
 * pause has run out. The push and the break stun are coroutines whose handles are kept in fields,
 * so a new one replaces the old. The state manager's isGuardBreak flag ties them together: while
 * it is up, regeneration halts, strikes are turned away and a push ends.
 */
using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Guard;

/// <summary>
/// What both fighters' guards share: the guard gauge drained by guarded strikes at a per-kind
/// multiplier, its regeneration and the pause after a hit, the guard knockback, and the guard
/// break with its three-part stun. The twins differ in how the guard is raised and where their rules and texts say.
/// </summary>
public abstract class GuardControllerCore : Component
{
    /// <summary>
    /// Holding the guard up slows regeneration to a third: the default 100 per second becomes about
    /// 33.3.
    /// </summary>
    public const float GuardingRecoveryFactor = 0.33333334f;
    public const float GuardKnockbackSeconds = 0.5f;
    public const float GuardBreakLoopSeconds = 160 * FrameRate.FrameTime;

    public CharacterStateManager? stateManager;
    public CharacterBody? characterController;
    public float MaxGuardDurability = 10000f;
    public float CurrentGuardDurability;
    public float GuardRecoveryPerSecond = 100f;
    /// <summary>
    /// Each value also sets the regeneration pause, as 1 / multiplier seconds, so a cheap strike
    /// pauses longer: "N" at 0.5 gives 2 seconds, "B" at 1.5 about 0.67. Keep entries above zero,
    /// because the pause divides by them.
    /// </summary>
    public Dictionary<string, float> GuardDamageMultipliers = new(StringComparer.Ordinal)
    {
        ["F"] = 1.0f,
        ["L"] = 0.8f,
        ["N"] = 0.5f,
        ["R"] = 1.2f,
        ["B"] = 1.5f,
    };
    public float recoveryStopDuration;
    public float recoveryStopTimer;
    public Coroutine? currentGuardKnockbackRoutine;
    public Coroutine? currentGuardBreakRoutine;

    /// <summary>The effect spawned on a guarded hit that does not break the guard (the scene fills it).</summary>
    public GameObjectTemplate? guardEffectPrefab;

    /// <summary>
    /// May be null: the break stun then skips the "Stun" and "Stun_Idle" waits and lasts only its
    /// timed loop.
    /// </summary>
    protected abstract Animator? GuardAnimator { get; }

    /// <summary>How this side's guard behaves; chosen once by the side's twin.</summary>
    protected readonly GuardRules Rules;

    /// <summary>This side's log lines.</summary>
    protected readonly GuardTexts Texts;

    protected GuardControllerCore(GuardRules rules, GuardTexts texts)
    {
        Rules = rules;
        Texts = texts;
    }

    /// <summary>At the knockback's end: drops a guard whose control was released meanwhile.</summary>
    protected virtual void OnGuardKnockbackEnded(CharacterStateManager s) { }

    /// <summary>A guarded hit was turned away, before the line says so.</summary>
    protected virtual void OnGuardHitRefused() { }

    /// <summary>Thrown, escaping a throw, or in the grace after an escape.</summary>
    protected static bool Thrown(CharacterStateManager s) => s.isThrowEscape || s.isThrowEscapeGracePeriod || s.isBeingThrown;

    private bool ThrowInterrupts(CharacterStateManager s) => Rules.ThrowInterruptsGuard && Thrown(s);

    /// <summary>
    /// True means the strike costs nothing, since the caller returns before touching the gauge, the
    /// pause or the push. A broken guard refuses on either side; a throw refuses only under rules
    /// that let throws interrupt.
    /// </summary>
    private bool RefusesGuardHit(CharacterStateManager s)
    {
        if (!s.isGuardBreak && !ThrowInterrupts(s)) return false;
        OnGuardHitRefused();
        Log.Info(Texts.GuardHitRefused);
        return true;
    }

    /// <summary>Checked on every frame of the break stun; true ends it at once, flags left as they are.</summary>
    private bool AbortsBreakStun(CharacterStateManager s)
    {
        // The routine calls this from inside itself, so a caller must also yield break on true;
        // its body would otherwise run on to the next yield.
        if (!ThrowInterrupts(s)) return false;
        StopBreakStun();
        return true;
    }

    /// <summary>Stops the guard-break stun only.</summary>
    protected void StopBreakStun()
    {
        StopCoroutine(currentGuardBreakRoutine);
        currentGuardBreakRoutine = null;
    }

    protected override void Awake()
    {
        stateManager = GetComponent<CharacterStateManager>();
        characterController = GetComponent<CharacterBody>();
        // A missing component is only logged. Without the state manager, Update and ApplyGuardHit
        // return early; without the body, the push is skipped.
        if (stateManager == null || characterController == null) Log.Error(Texts.MissingComponents);
    }

    protected override void Start() => CurrentGuardDurability = MaxGuardDurability;

    protected override void Update()
    {
        var s = stateManager;
        // This return comes before the countdown, so the pause timer freezes too and resumes where
        // it stood.
        if (s == null || s.isDefeated || s.isVictorious || s.isRingOut || s.isGuardBreak || ThrowInterrupts(s)) return;
        var dt = Time.DeltaTime;
        if (recoveryStopTimer > 0f)
        {
            // The frame that uses up the pause goes on to regenerate with its whole delta, not
            // just the part left over.
            recoveryStopTimer -= dt;
            if (recoveryStopTimer > 0f) return;
        }
        var rate = s.isGuarding ? GuardRecoveryPerSecond * GuardingRecoveryFactor : GuardRecoveryPerSecond;
        CurrentGuardDurability = MathF.Min(MaxGuardDurability, CurrentGuardDurability + rate * dt);
    }

    public float GetDamageMultiplier(string attackType)
    {
        // Types starting with N or B share one entry, so "N2" costs 0.5. Other types need an
        // exact, case-sensitive match: "L" gives 0.8, while "L2" falls through to the warning and
        // 1.0.
        if (attackType.StartsWith('N') && GuardDamageMultipliers.TryGetValue("N", out var n)) return n;
        if (attackType.StartsWith('B') && GuardDamageMultipliers.TryGetValue("B", out var b)) return b;
        if (GuardDamageMultipliers.TryGetValue(attackType, out var m)) return m;
        Log.Warning("Unknown attack type '" + attackType + "'. Default multiplier (1.0) used.");
        return 1.0f;
    }

    /// <summary>A strike landed on the guard: the gauge pays for it, regeneration pauses, the guard is pushed back.</summary>
    protected void ApplyGuardHit(float knockbackDistance, Vector3 attackerPosition, float attackDamage, string attackType)
    {
        var s = stateManager;
        if (s == null || RefusesGuardHit(s)) return;

        var m = GetDamageMultiplier(attackType);
        var cost = m * attackDamage;
        var left = CurrentGuardDurability - cost;
        // Clamped at zero, and exactly zero also breaks. With 300 left, a "B" strike of 250 costs
        // 375 and empties the gauge.
        CurrentGuardDurability = left <= 0f ? 0f : left;
        Log.Info($"{Texts.GuardHitHead}Type={attackType}, Mult={m}, BaseDmg={attackDamage}, GuardDmg={cost}, CurrentDurability={CurrentGuardDurability}");
        if (CurrentGuardDurability <= 0f)
        {
            ProcessGuardBreak();
            return;
        }

        // The new pause overwrites what is left of the old one, so a "B" strike soon after an "N"
        // strike can shorten it.
        recoveryStopDuration = recoveryStopTimer = 1f / m;
        Log.Info($"{Texts.RecoveryStopHead}{1f / m} seconds (1 / {m}).");
        // Stopping the earlier push keeps two from moving the body at once. Only half the given
        // distance is travelled.
        StopCoroutine(currentGuardKnockbackRoutine);
        currentGuardKnockbackRoutine = StartCoroutine(GuardKnockback(knockbackDistance * 0.5f, attackerPosition));
        SpawnGuardEffect(attackerPosition, attackDamage, attackType);
    }

    private void SpawnGuardEffect(Vector3 attackerPosition, float power, string attackType)
    {
        var towards = attackerPosition - Transform.Position;
        towards.Y = 0f;
        var length = towards.Length();
        // The effect point sits 1 up and 0.35 towards the attacker on the level; an attacker at
        // the same spot gives no offset instead of a division by zero.
        var offset = length > 1e-5f ? towards / length * 0.35f : Vector3.Zero;
        World.Events.Raise(new HitGuarded(GameObject, attackType, power, Transform.Position + new Vector3(0f, 1f, 0f) + offset, guardEffectPrefab));
    }

    protected IEnumerator GuardKnockback(float knockbackDistance, Vector3 attackerPosition)
    {
        var s = stateManager!;
        var body = characterController;
        if (body == null || knockbackDistance <= 0f || s.isGuardBreak || ThrowInterrupts(s))
        {
            // A push stopped by a newer hit leaves its flag up, so even a push that never starts
            // has to lower it.
            s.SetGuardKnockbackState(false);
            currentGuardKnockbackRoutine = null;
            yield break;
        }
        var d = Transform.Position - attackerPosition;
        d.Y = 0f;
        var length = d.Length();
        d = length > 0.00001f ? d / length : Vector3.Zero;
        if (Rules.KnockbackChecksAttackerPosition && attackerPosition.LengthSquared() < 1e-10f)
        {
            Log.Warning("KnockbackRoutine: 攻撃者の位置が不明なため、ノックバックをスキップしました。");
            s.SetGuardKnockbackState(false);
            currentGuardKnockbackRoutine = null;
            yield break;
        }

        // The 2 is 1 / GuardKnockbackSeconds, so a distance of 1 is covered in the half second;
        // change both together.
        var speed = knockbackDistance * 2f;
        s.SetGuardKnockbackState(true);
        for (float t = 0f; !FrameRate.HasReached(t, GuardKnockbackSeconds);)
        {
            if (s.isDefeated || s.isRingOut || s.isGuardBreak || ThrowInterrupts(s))
            {
                s.SetGuardKnockbackState(false);
                currentGuardKnockbackRoutine = null;
                yield break;
            }
            var dt = Time.DeltaTime;
            FighterMotion.MovePushed(body, s, d * speed * dt, DisplacementSource.GuardKnockback);
            t += dt;
            yield return null;
        }
        s.SetGuardKnockbackState(false);
        // Reached only when the push runs its full time; the early exits skip this hook.
        OnGuardKnockbackEnded(s);
        currentGuardKnockbackRoutine = null;
    }

    /// <summary>
    /// Can be called without a strike and leaves the gauge alone. A call during a stun restarts the
    /// stun from its beginning.
    /// </summary>
    public void ProcessGuardBreak()
    {
        var s = stateManager;
        if (s == null) return;
        Log.Info(Texts.Break);
        World.Events.Raise(new GuardBroken(GameObject));
        StopCoroutine(currentGuardKnockbackRoutine);
        currentGuardKnockbackRoutine = null;
        s.SetGuardBreakState(true);
        s.isGuardCrushImmediate = true;
        s.SetGuardState(false);
        StopCoroutine(currentGuardBreakRoutine);
        currentGuardBreakRoutine = StartCoroutine(GuardBreakStunRoutine());
    }

    public IEnumerator GuardBreakStunRoutine()
    {
        var s = stateManager!;
        var anim = GuardAnimator;
        if (anim != null)
        {
            anim.Play("Stun", 0, 0f);
            Log.Info(Texts.BreakPrefix + "Stunアニメーションを開始");
            yield return null;
            for (float tracked = 0f, waited = 0f; tracked < 1f && !StateWaitOver(waited);)
            {
                if (AbortsBreakStun(s)) yield break;
                // Progress is read only while "Stun" is current, so another state's time cannot
                // end the wait early.
                if (anim.IsCurrentState("Stun")) tracked = anim.NormalizedTime;
                yield return null;
                waited += Time.DeltaTime;
            }
        }

        anim?.Play("Stun_Loop", 0, 0f);
        if (anim != null) Log.Info(Texts.BreakPrefix + "Stun_Loopアニメーションを開始");
        s.isGuardCrushImmediate = false;
        Log.Info(Texts.BreakPrefix + "isGuardCrushImmediateをFalseに設定");
        for (float t = 0f; !FrameRate.HasReached(t, GuardBreakLoopSeconds);)
        {
            if (AbortsBreakStun(s)) yield break;
            // With even frame times both orders wait equally many frames; they differ in whether
            // the entering frame's delta or that of the frame after the last wait is counted.
            if (Rules.BreakLoopCountsFrameFirst) t += Time.DeltaTime;
            yield return null;
            if (!Rules.BreakLoopCountsFrameFirst) t += Time.DeltaTime;
        }

        if (anim != null)
        {
            anim.Play("Stun_Idle", 0, 0f);
            Log.Info(Texts.BreakPrefix + "Stun_Idleアニメーションを開始");
            yield return null;
            for (float tracked = 0f, waited = 0f; tracked < 1f && !StateWaitOver(waited);)
            {
                if (AbortsBreakStun(s)) yield break;
                if (anim.IsCurrentState("Stun_Idle")) tracked = anim.NormalizedTime;
                yield return null;
                waited += Time.DeltaTime;
            }
            if (Rules.LogsStunIdleEnd) Log.Info(Texts.BreakPrefix + "Stun_Idleアニメーションが完了");
        }

        if (Rules.IdleBeforeBreakRelease)
        {
            anim?.Play("Idle", 0, 0f);
            Log.Info(Texts.BreakPrefix + "Idleアニメーションに戻す");
        }
        // Lets Update regenerate and strikes land again. The stun does not refill the gauge, so
        // after a strike emptied it, it climbs from zero.
        s.SetGuardBreakState(false);
        Log.Info(Texts.BreakPrefix + "GuardBreak状態を解除");
        if (!Rules.IdleBeforeBreakRelease)
        {
            anim?.Play("Idle", 0, 0f);
            Log.Info(Texts.BreakPrefix + "Idleアニメーションに戻す");
        }
        currentGuardBreakRoutine = null;
    }

    // Bounded: a stun state that never becomes current must not leave the fighter broken for ever.
    private static bool StateWaitOver(float waited) => FrameRate.HasReached(waited, CharacterStateManager.MAX_HIT_STUN_DURATION);
}
