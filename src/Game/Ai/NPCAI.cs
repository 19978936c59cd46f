using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Movement;
using Ringfall.Game.Throws;

namespace Ringfall.Game.Ai;

/// <summary>
/// The CPU fighter's decision loop. Every frame it tries a throw escape, arms the recovery action
/// after a hit and counts towards the next decision; every <see cref="decisionInterval"/> seconds
/// it attacks, moves, waits or guards, by its personality and the distance to the player. It sees
/// the bout through a <see cref="CpuView"/>, leaves the choosing to a <see cref="CpuScorer"/> and the
/// doing to a <see cref="CpuActuator"/>; its fields and operations stay the face that the scene, the
/// run's settings and the fighter's other components know.
/// </summary>
public partial class NPCAI : Component, ICpuReactions
{
    public const int MAX_CONSECUTIVE_MOVES_HARD_LIMIT = 9;
    public const float RING_BOUNDARY = RingGeometry.HalfSize;
    public const float CENTER_THRESHOLD = 4.0f;

    private BoutContext _bout = null!;
    public NPCManager? npcManager;
    public NPCMovementController? npcMovementController;
    public NPCAttackManager? npcAttackManager;
    public NPC_GuardController? npcGuardController;
    public CharacterStateManager? characterStateManager;
    public PlayerManager? targetPlayer;
    public NpcPersonality personality = NpcPersonality.Normal;
    public int aiLevel = 5;
    public float decisionInterval = 0.2f;
    public float decisionTimer;
    public bool isSendingCombo;
    public bool isExecutingGuard;
    public int consecutiveMoveCount;
    public float maxAttackRange;
    public float targetDistance;
    public float attackRange;
    public bool isReady;
    public float guardDurationMultiplier;
    public Coroutine? guardRoutine;
    public readonly AttackRangeTable attackRanges = new();
    public ThrowManager? throwManager;
    public bool reversalChance;
    public bool throwEscapeNow;

    // How hard the CPU plays beyond its level, set by the scene (the arcade's ladder); the defaults
    // are the CPU at full strength.
    /// <summary>Seconds the after-hit action waits once the fighter may act again.</summary>
    public float reactionDelay;
    /// <summary>Scales the personality's chance to attack when in range.</summary>
    public float attackChanceScale = 1f;
    /// <summary>Scales the grab's weight among the attacks that reach.</summary>
    public float grabWeightScale = 1f;
    /// <summary>Seconds after landing a strike in which no new attack is decided: the player gets to breathe.</summary>
    public float holdBackAfterHit;
    /// <summary>Scales the personality's chance to guard instead of standing close in.</summary>
    public float guardChanceScale = 1f;

    private float _reactionWait;
    private bool _holdingBack;
    private float _heldBackFor;

    /// <summary>The last decision as it was recorded.</summary>
    public CpuDecided LastDecision { get; private set; }

    /// <summary>The log's word for the last decision: "攻撃", "移動", "待機", "ガード" or "復帰" ("" before the first).</summary>
    public string LastDecisionKind => CpuDecisionText.Logged(LastDecision.Decision);

    /// <summary>The log's text of what the last decision named: an attack code, a move description or an after-hit action.</summary>
    public string LastDecisionDetail => LastDecision.Decision == CpuDecision.None ? "" : CpuDecisionText.Logged(LastDecision.Action);

    /// <summary>How many decisions have been made; a loop that has stopped deciding shows it here.</summary>
    public int DecisionCount { get; private set; }

    /// <summary>The last decision in plain English for on-screen views.</summary>
    public (string Kind, string Detail) LastDecisionShown => (CpuDecisionText.Shown(LastDecision.Decision),
        LastDecision.Decision == CpuDecision.None ? "" : CpuDecisionText.Shown(LastDecision.Action));

    private CpuScorer? _scorer;
    private readonly CpuActuator _act;

    public NPCAI() => _act = new CpuActuator(this);

    // The world's random numbers, so the CPU's draws stay in the bout's one seeded sequence.
    private CpuScorer Scorer => _scorer ??= new CpuScorer(Random);

    protected override void Awake()
    {
        npcManager = GetComponent<NPCManager>();
        npcMovementController = GetComponent<NPCMovementController>();
        npcAttackManager = GetComponent<NPCAttackManager>();
        characterStateManager = GetComponent<CharacterStateManager>();
        npcGuardController = GetComponent<NPC_GuardController>();
        throwManager = GetComponent<ThrowManager>();
        _bout = BoutContext.Of(World);
        targetPlayer ??= _bout.Player as PlayerManager;

        if (npcManager == null) Log.Error("NPCAI: NPCManager が見つかりません。");
        if (npcMovementController == null) Log.Error("NPCAI: NPCMovementController が見つかりません。アタッチしてください。");
        if (npcAttackManager == null) Log.Error("NPCAI: NPCAttackManager が見つかりません。アタッチしてください。");
        if (characterStateManager == null) Log.Error("NPCAI: CharacterStateManager が見つかりません。アタッチしてください。");
        if (npcGuardController == null) Log.Warning("NPCAI: NPC_GuardController が見つかりません。ガード処理が実行できません。");

        ApplyLevel();
        World.Events.Subscribe<HitLanded>(this, OnHitLanded);
    }

    private void OnHitLanded(HitLanded e)
    {
        if (holdBackAfterHit <= 0f || targetPlayer == null || e.Victim != targetPlayer.GameObject) return;
        _holdingBack = true;
        _heldBackFor = 0f;
    }

    /// <summary>True while the CPU holds back after landing a strike.</summary>
    public bool IsHoldingBack => _holdingBack;

    void ICpuReactions.OfferReversal() => reversalChance = true;

    /// <summary>Recomputes what follows from <see cref="aiLevel"/>; the scene calls it after changing the level.</summary>
    public void ApplyLevel() => guardDurationMultiplier = (5 - aiLevel) * 0.25f + 1.0f;

    protected override void Update()
    {
        var state = characterStateManager;
        if (state == null) return;
        if (state.isVictorious || state.isDefeated || !_bout.FightStarted)
        {
            _act.Halt();
            return;
        }

        if (!isReady)
        {
            if (npcManager is { instantiatedCharacter: not null, npcCharData: not null }) CalculateMaxAttackRange();
            return;
        }

        if (targetPlayer == null || targetPlayer.instantiatedCharacter == null) return;

        if (state.isThrowEscapeGracePeriod && !throwEscapeNow)
        {
            throwEscapeNow = true;
            RollThrowEscape();
        }
        if (!state.isThrowEscapeGracePeriod && throwEscapeNow) throwEscapeNow = false;

        if (!isExecutingGuard) decisionTimer += Time.DeltaTime;
        if (_holdingBack)
        {
            _heldBackFor += Time.DeltaTime;
            _holdingBack = !FrameRate.HasReached(_heldBackFor, holdBackAfterHit);
        }

        if (state.isNpcRecoveringAction && reversalChance)
        {
            if (!isExecutingGuard && !isSendingCombo && Reacted())
            {
                reversalChance = false;
                HandleRecoveryAction();
            }
            return;
        }
        _reactionWait = 0f;

        if (!state.isGuardBreak && !state.isBeingThrown && !state.isThrowEscapeGracePeriod && !state.isThrowEscapeNow
            && FrameRate.HasReached(decisionTimer, decisionInterval))
        {
            MakeDecision();
            decisionTimer = 0f;
        }
    }

    // The after-hit action goes once the reaction delay has passed since it was armed and free to go.
    private bool Reacted()
    {
        if (FrameRate.HasReached(_reactionWait, reactionDelay)) return true;
        _reactionWait += Time.DeltaTime;
        return false;
    }

    /// <summary>The largest reach of the fighter's attacks and, from it, the bands this personality keeps.</summary>
    public void CalculateMaxAttackRange()
    {
        var data = npcManager?.npcCharData;
        if (data == null) return;

        attackRanges.Fill(data);
        var m = Math.Max(0f, attackRanges.Max);
        maxAttackRange = m;
        (targetDistance, attackRange) = personality switch
        {
            NpcPersonality.Cautious => (m + 2.0f, m * 0.8f),
            NpcPersonality.Aggressive => (m, m * 1.2f),
            _ => (m + 1.0f, m),
        };
        if (m == 0f) Log.Warning("CharacterDataに設定された攻撃のMaxRangeが全て0です。");
        isReady = true;
    }

    public float CalculateThrowEscapeChance() => CpuScorer.ThrowEscapeChance(personality, aiLevel);

    private void RollThrowEscape()
    {
        if (Scorer.RollThrowEscape(personality, aiLevel, out var p))
        {
            Log.Info($"AI: 投げ抜け猶予中を検知。確率判定（{p:P0}, {personality}, L{aiLevel}）に成功し、投げ抜け行動(S)を実行します。");
            _act.TryThrowTech();
        }
        else
        {
            Log.Info($"AI: 投げ抜け猶予中を検知。確率判定（{p:P0}, {personality}, L{aiLevel}）に失敗し、投げ抜けをスキップします。");
        }
    }

    /// <summary>The bout as the scorer sees it now.</summary>
    private CpuView See() => new()
    {
        Personality = personality,
        Position = Transform.Position,
        Rotation = Transform.Rotation,
        HasTarget = targetPlayer != null,
        TargetPosition = targetPlayer != null ? targetPlayer.Transform.Position : default,
        MoveSpeed = npcMovementController != null ? npcMovementController.MoveSpeed : 0f,
        DecisionInterval = decisionInterval,
        MoveStreak = consecutiveMoveCount,
        AttackRange = attackRange,
        TargetDistance = targetDistance,
        Reach = attackRanges,
        CanGuard = npcGuardController != null,
        AttackChanceScale = _holdingBack ? 0f : attackChanceScale,
        GrabWeightScale = grabWeightScale,
        GuardChanceScale = guardChanceScale,
    };

    // Every decision passes here once, so whatever hears of decisions hears of them here: the hitbox
    // view and the lab read what is kept, and the log's lines are written from the record alone.
    private void Record(in CpuDecided decided)
    {
        LastDecision = decided;
        DecisionCount++;
        WriteLog(decided);
        World.Events.Raise(decided);
    }

    private void WriteLog(in CpuDecided e)
    {
        var what = CpuDecisionText.Logged(e.Action);
        switch (e.Reason)
        {
            case CpuDecisionReason.ForcedWaitAvoided:
                Log.Info($"AI Decision: 【強制待機回避】攻撃範囲内のため高確率で攻撃({what})に転換します。");
                break;
            case CpuDecisionReason.ForcedWait:
                Log.Info($"AI Decision: 【強制待機】連続移動回数がリミット({MAX_CONSECUTIVE_MOVES_HARD_LIMIT}回)に達しました。");
                break;
            case CpuDecisionReason.EdgeAvoided:
                Log.Info($"AI Decision: 移動 {what} (端回避による調整)");
                break;
            case CpuDecisionReason.EdgeRisked:
                Log.Info($"AI Decision: 移動 {what} (端回避の抽選に外れ、危険だが移動)");
                break;
        }

        switch (e.Decision)
        {
            case CpuDecision.Attack:
                Log.Info($"AI Decision: 攻撃 {what}");
                break;
            case CpuDecision.Wait:
                Log.Info($"AI Decision: 待機実行 (連続移動 {e.MoveStreak}回目 -> リセット)");
                break;
            case CpuDecision.Move:
                Log.Info($"AI Decision: 移動 {what} (連続移動 {e.MoveStreak}回目, 待機ボーナス {e.WaitBonus:F4})");
                break;
            case CpuDecision.Guard:
                Log.Info($"AI Decision: 至近距離待機をガードに置き換え (元の行動: {what}, 時間: {e.GuardSeconds:F2}秒)");
                break;
            case CpuDecision.Recovery when e.Reason == CpuDecisionReason.AllBlocked:
                Log.Info("AI Recovery Decision: 【復帰後行動】全ての行動がブロックされたため、待機を実行し通常運行に戻りました。");
                break;
            case CpuDecision.Recovery when CpuDecisionText.IsReversal(e.Action):
                Log.Info($"AI Recovery Decision: 【復帰後行動】{CpuDecisionText.ReversalCode(e.Action)}攻撃を実行しました。");
                break;
            case CpuDecision.Recovery:
                Log.Info($"AI Recovery Decision: 【復帰後行動】{what}を実行しました。");
                break;
        }
    }
}
