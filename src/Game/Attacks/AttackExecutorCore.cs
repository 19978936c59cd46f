using System.Collections;
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;
using Ringfall.Game.Throws;

namespace Ringfall.Game.Attacks;

/// <summary>
/// What both fighters' attack executors share: the queue of attack codes, the attack loop, the
/// single-attack timeline (animation, travel, hit window, the left attack's invincibility, recovery)
/// and the back attack. The player's and the CPU's executors differ only where their hooks say.
/// </summary>
public abstract partial class AttackExecutorCore : Component, IAttackReadout, IAttackExecutorSetup
{
    public const int RECOVERY_ANIMATION_FRAMES = 20;
    public const int baseLayer = 0;

    public readonly float RECOVERY_ANIMATION_TIME = RECOVERY_ANIMATION_FRAMES * FrameRate.FrameTime;

    public CharacterData? characterData;
    public CharacterStateManager? stateManager;
    public CharacterBody? characterController;
    public readonly Queue<string> attackQueue = new(4);
    public bool isExecuting;
    public int neutralComboStep;
    public AttackData currentAttackData;
    public Coroutine? bAttackRoutine;
    public Coroutine? invincibilityRoutine;
    public Coroutine? currentAttackRoutine;
    public Coroutine? currentMovementRoutine;
    public string debugAttackName = "";

    private string _readoutCode = "";
    private double _readoutStart;

    public bool IsExecuting => isExecuting;

    // The hitbox view reads one readout per fighter: between strikes it shows the grab, if one runs.
    private IAttackReadout? _grabReadout;

    public string CurrentAttackCode => _readoutCode.Length > 0 ? _readoutCode : _grabReadout?.CurrentAttackCode ?? "";

    public int CurrentAttackFrame =>
        _readoutCode.Length > 0 ? (int)((Time.TimeAsDouble - _readoutStart) / FrameRate.FrameTime + 1e-3)
        : _grabReadout?.CurrentAttackFrame ?? 0;

    private CombatantManager? _assembly;

    /// <summary>The own assembly's body parts, armed by the hit windows.</summary>
    private CharacterPartHolder? PartHolder => _assembly?.partHolder;

    /// <summary>The loaded fighter model's animation controller; none until the assembly has loaded one.</summary>
    private Animator? AttackAnimator => _assembly?.LoadedAnimator;

    /// <summary>A code arriving now is dropped.</summary>
    protected abstract bool RefusesCode(CharacterStateManager s);

    /// <summary>
    /// True on the CPU's executor: its queue keeps every code in order, its recovery is a plain wait
    /// followed by "Idle" whatever the state, and its record lookup logs a missing field before the B fallback.
    /// </summary>
    protected abstract bool CpuRules { get; }

    private bool KeepsNewestCodeOnly => !CpuRules;
    private bool PlainRecovery => CpuRules;
    private bool LogsMissingRecordOnLookup => CpuRules;

    /// <summary>The fighter was cut out of its attack: travel, hit window, timeline and loop end stop for it.</summary>
    protected abstract bool IsCutOff(CharacterStateManager s);

    /// <summary>What ends the left attack's invincibility early.</summary>
    protected abstract bool EndsInvincibility(CharacterStateManager s);

    /// <summary>Checked before each queued code; logs why the loop stops.</summary>
    protected abstract bool LoopInterrupted(CharacterStateManager s);

    /// <summary>The timed sequence that plays a neutral code, or null when the code is not neutral.</summary>
    protected abstract IEnumerator? NeutralRoutine(string code);

    /// <summary>Checked after each single attack; true ends the loop.</summary>
    protected abstract bool StopsAfterSingleAttack(CharacterStateManager s);

    /// <summary>The loop's end plays "Idle" only when this is false.</summary>
    protected abstract bool EndSkipsIdle(CharacterStateManager s);

    /// <summary>Checked on each frame of the animation time; logs why the attack ends.</summary>
    protected abstract bool AttackInterrupted(CharacterStateManager s);

    /// <summary>A chaining attack skips its recovery now.</summary>
    protected abstract bool ChainsNow(bool canThisAttackChain, CharacterStateManager s);

    protected abstract string DebugEnqueueLog(string code);

    protected override void Awake()
    {
        stateManager = GetComponent<CharacterStateManager>();
        characterController = GetComponent<CharacterBody>();
        _grabReadout = GetComponent<IThrowReceiver>() as IAttackReadout;
        _assembly = GetComponent<CombatantManager>();
    }

    public void Setup(CharacterData data) => characterData = data;

    public void EnqueueAttack(string attackType)
    {
        var s = stateManager;
        if (s == null || RefusesCode(s)) return;
        if (KeepsNewestCodeOnly && attackQueue.Count > 0) attackQueue.Clear();
        attackQueue.Enqueue(attackType);
        if (isExecuting) return;
        StopCoroutine(currentAttackRoutine);
        currentAttackRoutine = StartCoroutine(AttackLoopRoutine());
    }

    public void DebugEnqueueAttack()
    {
        if (string.IsNullOrEmpty(debugAttackName))
        {
            Log.Warning("DebugAttackNameが空です。攻撃名を入力してください。");
            return;
        }
        attackQueue.Clear();
        EnqueueAttack(debugAttackName);
        Log.Info(DebugEnqueueLog(debugAttackName));
    }

    public AttackData GetAttackData(string attackType)
    {
        if (characterData == null)
        {
            Log.Error("CharacterDataがAttackExecutorにセットアップされていません。");
            return default;
        }
        if (AttackCodes.TryParseRecordName(attackType, out var code)) return characterData.Record(code);
        if (LogsMissingRecordOnLookup) Log.Error("CharacterData内に '" + attackType + "' のフィールドが見つかりません。");
        if (attackType == "B1" || attackType == "B2")
        {
            Log.Warning("'" + attackType + "' が見つかりません。代わりに 'B' を参照します。");
            // There is no record named "B": the fallback finds nothing either.
        }
        return default;
    }

    /// <summary>Switches the flagged parts' hitboxes on (carrying this attack) or off; only flagged parts are touched.</summary>
    public void ActivateHitboxes(AttackData data, string attackType, bool activate)
    {
        var holder = PartHolder;
        if (holder == null) return;
        for (int i = 0; i < HitboxParts.Count; i++)
        {
            if (!HitboxParts.IsArmed(data, i)) continue;
            var hitbox = HitboxParts.HitboxFor(holder, i);
            if (hitbox == null) continue;
            if (activate) hitbox.SetupHitbox(data, GameObject, attackType);
            else hitbox.ClearHitbox();
        }
    }

    /// <summary>Stops every sequence of the executor and empties the four slots.</summary>
    protected void StopAllAttackSequences()
    {
        StopAllCoroutines();
        bAttackRoutine = null;
        invincibilityRoutine = null;
        currentAttackRoutine = null;
        currentMovementRoutine = null;
    }

    protected bool AnySlotRunning =>
        bAttackRoutine != null || invincibilityRoutine != null || currentAttackRoutine != null || currentMovementRoutine != null;

    private void BeginReadout(string code)
    {
        _readoutCode = code;
        _readoutStart = Time.TimeAsDouble;
    }

    private void EndReadout(string code)
    {
        if (ReferenceEquals(_readoutCode, code) || _readoutCode == code) _readoutCode = "";
    }

    protected static bool Stunned(CharacterStateManager s) => s.isHitStun;

    protected static bool Decided(CharacterStateManager s) => s.isDefeated || s.isVictorious;

    protected static bool Escaping(CharacterStateManager s) => s.isThrowEscape || s.isThrowEscapeGracePeriod;
}
