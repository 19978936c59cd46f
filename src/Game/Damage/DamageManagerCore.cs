using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Damage;

/// <summary>
/// What both fighters' damage components share: HP, the rules of a landed strike in their order,
/// hit stop, hit stun with its stagger animation, knockback, and the knockout. The player's and
/// the CPU's twins keep their own field names and differ where their rules and texts say.
/// </summary>
public abstract partial class DamageManagerCore : Component, IHitReceiver
{
    public const float HIT_STOP_TIME_SCALE = 0.05f;
    public const float KO_TIME_SCALE = 0.1f;
    public const float KO_KNOCKBACK_DISTANCE = 5f;
    public const float KO_UPWARD_FORCE = 2f;

    /// <summary>Real seconds the knockout's slow motion lasts, inside the time-scale watch's limit.</summary>
    public const float KO_SLOW_MOTION_SECONDS = 1.0f;
    public const string KnockoutState = "DamageReact_8";

    /// <summary>Hit-stun wait of five frames before the stagger's own length.</summary>
    protected const float StunLeadSeconds = 5 * FrameRate.FrameTime;

    public CharacterStateManager? stateManager;
    public CharacterBody? characterController;
    public Vector3 attackerPositionOnHit;
    public float MaxHP;
    public float CurrentHP;
    public Coroutine? currentHitStunRoutine;
    public Coroutine? hitsto;
    public bool understandDie;

    /// <summary>The effect spawned where a strike lands (the scene fills it).</summary>
    public GameObjectTemplate? hitEffectPrefab;

    private int _runningHitStops;
    private bool _knockoutReported;
    private Coroutine? _slowMotion;

    // Where the last attacker stood is known once a hit recorded it; a zero position alone cannot
    // tell "no hit yet" from an attacker standing on the ring's centre.
    private bool _attackerPositionKnown;

    /// <summary>Records where the attacker stands for the knockback directions.</summary>
    protected void RecordAttackerPosition(Vector3 position)
    {
        attackerPositionOnHit = position;
        _attackerPositionKnown = true;
    }

    /// <summary>Records where the one winning against this fighter stands (a throw's knockout).</summary>
    public void RecordAttackerAt(Vector3 position) => RecordAttackerPosition(position);

    protected bool AttackerPositionUnknown => !_attackerPositionKnown;

    /// <summary>The flags of the last attacker that got past the first checks.</summary>
    protected abstract CharacterStateManager? AttackerFlags { get; set; }

    protected abstract Animator? CharAnimator { get; }

    /// <summary>The one slot shared by the hit knockback and the knockout knockback.</summary>
    protected abstract Coroutine? KnockbackSlot { get; set; }

    /// <summary>The other fighter's damage component; hit stops of both share the one time scale.</summary>
    protected abstract DamageManagerCore? Opponent { get; }

    protected abstract AttackExecutorCore? OwnExecutor { get; }

    /// <summary>True on the player's fighter.</summary>
    public abstract bool IsPlayerSide { get; }

    public bool IsInHitStop => _runningHitStops > 0;

    /// <summary>Hit-stop length for an attack's power; each bound is inclusive.</summary>
    public static float HitStopDuration(float power) =>
        power <= 300f ? 0.02f : power <= 600f ? 0.05f : power <= 800f ? 0.08f : 0.15f;

    protected override void Update()
    {
        var s = stateManager;
        if (s == null || !s.isDefeated || understandDie) return;
        if (s.isRingOut && !Rules.CatchesUpAfterRingOut) return;
        understandDie = true;
        Die();
    }

    /// <summary>How this side takes a hit; chosen once by the side's twin.</summary>
    protected readonly DamageRules Rules;

    /// <summary>This side's log lines.</summary>
    protected readonly DamageTexts Texts;

    protected DamageManagerCore(DamageRules rules, DamageTexts texts)
    {
        Rules = rules;
        Texts = texts;
    }

    protected void StoreData(CharacterData? charData)
    {
        if (charData == null) return;
        MaxHP = charData.MaxHP;
        CurrentHP = charData.MaxHP;
    }

    public void CancelHitStunRoutine()
    {
        StopCoroutine(currentHitStunRoutine);
        currentHitStunRoutine = null;
        StopCoroutine(KnockbackSlot);
        KnockbackSlot = null;
        var s = stateManager;
        if (s == null) return;
        s.isHitStun = false;
        s.isN1HitStun = false;
        s.isN2HitStun = false;
        if (Rules.CancelledStunClearsGuardCrush) s.isGuardCrushImmediate = false;
    }

    public IEnumerator HitStopRoutine(float duration)
    {
        // Stacked on a hit stop still running, the speed to return to is normal speed, not that
        // hit stop's slow motion; and only the last one to end restores it.
        var previous = HitStopRunning ? 1f : Time.TimeScale;
        _runningHitStops++;
        Time.TimeScale = HIT_STOP_TIME_SCALE;
        try
        {
            for (float t = 0f; !FrameRate.HasReached(t, duration);)
            {
                yield return null;
                t += Time.UnscaledDeltaTime;
            }
        }
        finally
        {
            _runningHitStops--;
        }
        if (!HitStopRunning && Time.TimeScale == HIT_STOP_TIME_SCALE) Time.TimeScale = previous;
    }

    private bool HitStopRunning => _runningHitStops > 0 || (Opponent?._runningHitStops ?? 0) > 0;

    /// <summary>Remembers who is winning against this fighter (a throw that knocks it out).</summary>
    public void RecordAttacker(CharacterStateManager flags) => AttackerFlags = flags;

    /// <summary>Knocked out by something other than a strike (a guarded attack's self damage): the source wins.</summary>
    public void KnockOutBy(CharacterStateManager? winner, Vector3 winnerPosition)
    {
        if (winner != null) AttackerFlags = winner;
        RecordAttackerPosition(winnerPosition);
        Die();
    }

    /// <summary>Tells the bout a strike landed here: the effect, the camera and the tools take it from there.</summary>
    protected void ReportHit(GameObject attacker, string attackType, float power) =>
        World.Events.Raise(new HitLanded(GameObject, attacker, attackType, power, ContactPoint(), hitEffectPrefab));

    /// <summary>Chest height on the side facing the attacker, where a landed strike meets the body.</summary>
    protected Vector3 ContactPoint()
    {
        var own = Transform.Position;
        var towards = attackerPositionOnHit - own;
        towards.Y = 0f;
        var length = towards.Length();
        var offset = length > 1e-5f ? towards / length * 0.3f : Vector3.Zero;
        return own + new Vector3(0f, 1f, 0f) + offset;
    }
}
