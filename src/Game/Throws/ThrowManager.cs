using System.Collections;
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Throws;

/// <summary>
/// The grab and throw "S" from both ends, one class for both fighters: the grab with its hit
/// window, the throw once the grab took hold, being thrown with its escape window and damage
/// frame, and the throw escape that sends both fighters apart.
/// </summary>
public partial class ThrowManager : Component, IThrowReceiver, IAttackReadout
{
    public const float THROW_TECH_BACKWARD_DISTANCE = 0.7f;
    public const float ThrowEscapeWindowSeconds = 20 * FrameRate.FrameTime;

    public CharacterStateManager? stateManager;
    public PlayerManager? playerManager;
    public NPCManager? npcManager;
    public bool isPlayerSide;
    public PlayerDamageManager? playerDamageManager;
    public NPC_DamageManager? npcDamageManager;
    public CharacterData? characterData;
    public Animator? animator;
    public CharacterBody? characterController;
    public AttackData throwAttackData;
    public Coroutine? throwReactionRoutine;
    public bool isGrabNow;
    public bool dataComplert;
    public string opponentCharacterNameCache = "";

    private readonly List<Hitbox> _victimHitboxes = new();
    private bool _grabbing;
    private double _grabStart;

    public string CurrentAttackCode => _grabbing ? "S" : "";

    public int CurrentAttackFrame => _grabbing ? (int)((Time.TimeAsDouble - _grabStart) / FrameRate.FrameTime + 1e-3) : 0;

    private BoutContext? _bout;

    // The side's rules and texts follow the side flag, the one place a side is chosen here.
    private ThrowRules Rules => isPlayerSide ? ThrowRules.Player : ThrowRules.Cpu;
    private ThrowTexts Texts => isPlayerSide ? ThrowTexts.Player : ThrowTexts.Cpu;

    private bool FightStarted => _bout is { FightStarted: true };

    protected override void Awake()
    {
        // The side follows the assembly this component sits beside.
        isPlayerSide = GetComponent<PlayerManager>() != null;
        stateManager ??= GetComponent<CharacterStateManager>();
    }

    protected override void Start()
    {
        _bout = BoutContext.Of(World);
        playerManager ??= _bout.Player as PlayerManager;
        npcManager ??= _bout.Cpu as NPCManager;
    }

    protected override void Update()
    {
        if (!FightStarted)
        {
            StopAllCoroutines();
            return;
        }
        InitialiseWhenLoaded();
    }

    // The grab button is read before the frame ticks, so on the frame the fight starts a grab can
    // arrive before this component's own tick has taken its references: take them then.
    private void InitialiseWhenLoaded()
    {
        if (!dataComplert && playerManager is { isLoaded: true } && npcManager is { isLoaded: true }) Initialise();
    }

    private void Initialise()
    {
        stateManager ??= GetComponent<CharacterStateManager>();
        characterController = GetComponent<CharacterBody>();
        playerDamageManager = GetComponent<PlayerDamageManager>();
        npcDamageManager = GetComponent<NPC_DamageManager>();
        var own = OwnManager;
        if (own == null) Log.Error(Texts.MissingManager);
        characterData = own?.LoadedCharacterData;
        animator = own?.LoadedAnimator;
        opponentCharacterNameCache = OpponentManager?.LoadedCharacterData?.CharacterName ?? "";
        if (characterData != null) throwAttackData = characterData.S;
        else Log.Error("ThrowManager: CharacterDataが取得できませんでした。投げ攻撃データの設定に失敗しました。");
        dataComplert = true;
        Log.Info("【ThrowManager初期化完了】相手キャラ名キャッシュ: " + opponentCharacterNameCache);
    }

    /// <summary>Begins a grab: the CPU's decisions and the player's grab control call this.</summary>
    public void StartGrabAttack()
    {
        if (!FightStarted) return;
        var s = stateManager;
        if (s != null && (s.isThrowing || s.isThrowEscapeNow)) return;
        if (isGrabNow) return;
        InitialiseWhenLoaded();
        isGrabNow = true;
        if (Texts.GrabStartHead != null) Log.Info(Texts.GrabStartHead + Name + " で StartGrabAttack が起動しました。");
        if (s == null)
        {
            Log.Error("ThrowManager: stateManagerが設定されていません。");
            isGrabNow = false;
            return;
        }
        if (!s.CanAttack)
        {
            Log.Info("【投げ攻撃(S)】CanAttackがFalseのため実行できません。");
            isGrabNow = false;
            return;
        }
        s.SetThrowingState(true);
        StopCoroutine(throwReactionRoutine);
        throwReactionRoutine = StartCoroutine(ExecuteThrowAttackRoutine());
        Log.Info("【投げ攻撃(S)】実行開始。ステート: isThrowing=true");
    }

    public IEnumerator ExecuteThrowAttackRoutine()
    {
        var s = stateManager;
        if (animator == null || s == null)
        {
            Log.Error("ThrowManager: 必要な参照型のコンポーネントが不足しています。");
            EndThrow();
            throwReactionRoutine = null;
            isGrabNow = false;
            yield break;
        }
        if (throwAttackData.TotalGrabFrame <= 0)
        {
            Log.Error("ThrowManager: throwAttackData.TotalGrabFrame (フレーム換算値) が 0 以下です。CharacterDataでS攻撃のフレームを設定してください。");
            EndThrow();
            throwReactionRoutine = null;
            isGrabNow = false;
            yield break;
        }

        animator.Play("Grab", 0, 0f);
        _grabbing = true;
        _grabStart = Time.TimeAsDouble;
        StartCoroutine(HitboxRoutine(throwAttackData, "S"));
        var total = throwAttackData.TotalGrabTimeSec;
        try
        {
            for (float t = 0f; !FrameRate.HasReached(t, total) && !s.isHitStun && s.isThrowing;)
            {
                t += Time.DeltaTime;
                yield return null;
            }
        }
        finally
        {
            _grabbing = false;
        }

        if (!s.isHitStun && s.isThrowing) EndThrow();
        throwReactionRoutine = null;
        isGrabNow = false;
    }

    /// <summary>The grab's hit window.</summary>
    public IEnumerator HitboxRoutine(AttackData data, string attackType)
    {
        var start = data.HitboxStartTimeSec;
        var end = data.HitboxEndTimeSec;
        if (start < 0f || end <= start) yield break;
        for (float w = 0f; !FrameRate.HasReached(w, start);)
        {
            yield return null;
            w += Time.DeltaTime;
        }

        ActivateHitboxes(data, attackType, true);
        Log.Info($"ThrowManager: Grab Hitbox Activated at {start:F2} sec.");
        try
        {
            var s = stateManager;
            var length = end - start;
            for (float t = 0f; !FrameRate.HasReached(t, length) && !(s != null && s.isHitStun);)
            {
                t += Time.DeltaTime;
                yield return null;
            }
        }
        finally
        {
            // Also when the grab is cut short (a clash, a hit, the bout not running): no hand stays armed.
            ActivateHitboxes(data, attackType, false);
            Log.Info($"ThrowManager: Grab Hitbox Deactivated at {end:F2} sec.");
        }
    }

    /// <summary>Switches the grab's flagged parts on or off, marking them with this fighter's side.</summary>
    public void ActivateHitboxes(AttackData data, string attackType, bool activate)
    {
        var holder = OwnManager?.partHolder;
        if (holder == null)
        {
            Log.Error(Texts.MissingPartHolder);
            return;
        }
        for (int i = 0; i < HitboxParts.Count; i++)
        {
            if (!HitboxParts.IsArmed(data, i)) continue;
            var hitbox = HitboxParts.HitboxFor(holder, i);
            if (hitbox == null) continue;
            hitbox.isPlayerSide = isPlayerSide;
            if (activate) hitbox.SetupHitbox(data, GameObject, attackType);
            else hitbox.ClearHitbox();
            var head = activate ? Texts.GrabHitboxOnHead : Texts.GrabHitboxOffHead;
            if (head != null && attackType == "S")
            {
                Log.Info(head
                    + Name + " の " + HitboxParts.FlagName(i) + " (マップ先: " + HitboxParts.SlotName(i)
                    + (activate ? ") を起動しました。" : ") を無効化しました。"));
            }
        }
    }

    /// <summary>Clears every throw flag.</summary>
    public void EndThrow()
    {
        var s = stateManager;
        if (s == null) return;
        s.SetThrowingState(false);
        s.SetBeingThrownState(false);
        s.SetThrowEscapeGracePeriodState(false);
        s.SetThrowEscapeState(false);
        Log.Info("【投げ終了】isThrowing/isBeingThrown ステートを False に設定しました。");
    }

    public ThrowManager? GetOpponentThrowManager()
    {
        return OpponentManager?.GetComponent<ThrowManager>();
    }

    private CombatantManager? OwnManager => isPlayerSide ? playerManager : npcManager;

    private CombatantManager? OpponentManager => isPlayerSide ? npcManager : playerManager;

    /// <summary>Switches off every hitbox of a fighter that has just been caught.</summary>
    public void ClearHitboxesOf(GameObject victim)
    {
        _victimHitboxes.Clear();
        victim.GetComponentsInChildren(_victimHitboxes);
        for (int i = 0; i < _victimHitboxes.Count; i++) _victimHitboxes[i].ClearHitbox();
        _victimHitboxes.Clear();
    }
}
