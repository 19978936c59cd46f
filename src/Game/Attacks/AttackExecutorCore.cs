using System.Collections;
using System.Globalization;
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

    /// <summary>How this side's executor plays; chosen once by the side's executor.</summary>
    protected readonly ExecutorRules Rules;

    /// <summary>This side's log lines.</summary>
    protected readonly ExecutorTexts Texts;

    protected AttackExecutorCore(ExecutorRules rules, ExecutorTexts texts)
    {
        Rules = rules;
        Texts = texts;
    }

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
        if (s == null || Halted(s)) return;
        if (Rules.KeepsNewestCodeOnly && attackQueue.Count > 0) attackQueue.Clear();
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
        Log.Info(string.Format(CultureInfo.InvariantCulture, Texts.DebugEnqueue, Name, debugAttackName));
    }

    public AttackData GetAttackData(string attackType)
    {
        if (characterData == null)
        {
            Log.Error("CharacterDataがAttackExecutorにセットアップされていません。");
            return default;
        }
        if (AttackCodes.TryParseRecordName(attackType, out var code)) return characterData.Record(code);
        if (Rules.LogsMissingRecordOnLookup) Log.Error("CharacterData内に '" + attackType + "' のフィールドが見つかりません。");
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

    protected static bool Decided(CharacterStateManager s) => s.isDefeated || s.isVictorious;

    protected static bool Escaping(CharacterStateManager s) => s.isThrowEscape || s.isThrowEscapeGracePeriod;

    /// <summary>The fighter was cut out of its attack: travel, hit window, timeline and loop end stop for it.</summary>
    protected bool IsCutOff(CharacterStateManager s) => s.isHitStun || (Rules.ThrowEscapeCutsAttacks && Escaping(s));

    /// <summary>Cut off, or the bout decided where that stops attacks: codes are refused, the loop and the back attack end.</summary>
    private bool Halted(CharacterStateManager s) => IsCutOff(s) || BoutEndStops(s);

    private bool BoutEndStops(CharacterStateManager s) => Rules.BoutEndStopsAttacks && Decided(s);

    /// <summary>The text of why a step is cut off now, or null while it runs on.</summary>
    private string? CutReason(CharacterStateManager s, StopTexts t) =>
        s.isHitStun ? t.OnHit : Rules.ThrowEscapeCutsAttacks && Escaping(s) ? t.OnEscape : null;

    /// <summary>The text of why a step is halted now, or null while it runs on.</summary>
    private string? HaltReason(CharacterStateManager s, StopTexts t) => CutReason(s, t) ?? (BoutEndStops(s) ? t.OnBoutEnd : null);

    private bool StopsWithInfo(string? why)
    {
        if (why == null) return false;
        Log.Info(why);
        return true;
    }
}
