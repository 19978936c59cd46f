using System.Numerics;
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
/// it attacks, moves, waits or guards, by its personality and the distance to the player.
/// </summary>
public partial class NPCAI : Component, ICpuReactions
{
    public const int MAX_CONSECUTIVE_MOVES_HARD_LIMIT = 9;
    public const float RING_BOUNDARY = 7.8f;
    public const float CENTER_THRESHOLD = 4.0f;

    private const float WaitBest = -99999f;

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

    /// <summary>What the last decision was, for the hitbox view: "攻撃", "移動", "待機", "ガード" or "復帰".</summary>
    public string LastDecisionKind { get; private set; } = "";

    /// <summary>The attack code or move description of the last decision.</summary>
    public string LastDecisionDetail { get; private set; } = "";

    /// <summary>How many decisions have been made; a loop that has stopped deciding shows it here.</summary>
    public int DecisionCount { get; private set; }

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
    }

    void ICpuReactions.OfferReversal() => reversalChance = true;

    /// <summary>Recomputes what follows from <see cref="aiLevel"/>; the scene calls it after changing the level.</summary>
    public void ApplyLevel() => guardDurationMultiplier = (5 - aiLevel) * 0.25f + 1.0f;

    protected override void Update()
    {
        var state = characterStateManager;
        if (state == null) return;
        if (state.isVictorious || state.isDefeated || !_bout.FightStarted)
        {
            Halt();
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

        if (state.isNpcRecoveringAction && reversalChance)
        {
            if (!isExecutingGuard && !isSendingCombo)
            {
                reversalChance = false;
                HandleRecoveryAction();
            }
            return;
        }

        if (!state.isGuardBreak && !state.isBeingThrown && !state.isThrowEscapeGracePeriod && !state.isThrowEscapeNow
            && FrameRate.HasReached(decisionTimer, decisionInterval))
        {
            MakeDecision();
            decisionTimer = 0f;
        }
    }

    // Halting stops the guard and attack-sending sequences, so the flags they would have cleared
    // are cleared here; otherwise a later resumption would find the loop blocked for good.
    private void Halt()
    {
        if (isExecutingGuard)
        {
            npcGuardController?.StopGuard();
            isExecutingGuard = false;
        }
        isSendingCombo = false;
        guardRoutine = null;
        StopAllCoroutines();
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

    public float CalculateThrowEscapeChance()
    {
        var (b, step) = personality switch
        {
            NpcPersonality.Cautious => (0.3f, 0.15f),
            NpcPersonality.Aggressive => (0.1f, 0.05f),
            _ => (0.2f, 0.1f),
        };
        return Math.Clamp(b + step * (aiLevel - 1), 0f, 1f);
    }

    private void RollThrowEscape()
    {
        var state = characterStateManager!;
        var p = CalculateThrowEscapeChance();
        var r = Random.Value();
        if (r < p)
        {
            Log.Info($"AI: 投げ抜け猶予中を検知。確率判定（{p:P0}, {personality}, L{aiLevel}）に成功し、投げ抜け行動(S)を実行します。");
            if (!state.isBeingThrown && state.isThrowEscapeGracePeriod && !state.isThrowing && !state.isThrowEscapeNow)
            {
                Log.Info("投げられ中でもなく投げ中でもなく投げ抜け中でもない投げ抜け猶予中のハズ。");
                throwManager?.StartThrowTech();
            }
        }
        else
        {
            Log.Info($"AI: 投げ抜け猶予中を検知。確率判定（{p:P0}, {personality}, L{aiLevel}）に失敗し、投げ抜けをスキップします。");
        }
    }

    /// <summary>3D distance from this fighter to the player's fighter.</summary>
    public float DistanceToTarget() =>
        targetPlayer == null ? float.MaxValue : Vector3.Distance(Transform.Position, targetPlayer.Transform.Position);

    public float GetWaitFactor() => consecutiveMoveCount < 1 ? 0f : consecutiveMoveCount >= 6 ? 1f : consecutiveMoveCount / 6f;

    public float GetWaitMaxBonus()
    {
        var k = personality == NpcPersonality.Aggressive ? 2f : 3f;
        return Math.Max(0f, 8.9999f - k - 5f);
    }

    private float WaitBonus()
    {
        var share = personality switch
        {
            NpcPersonality.Cautious => 0.1f,
            NpcPersonality.Aggressive => 1.0f,
            _ => 0.5f,
        };
        return GetWaitFactor() * GetWaitMaxBonus() * share;
    }

    /// <summary>
    /// Distance from the fighter to the ring's edge, in the ground plane from the centre. Facing the
    /// player while pointing inward, the room ahead is the far side's: the near distance plus the half-width.
    /// </summary>
    public float GetDistanceToRingEdge(bool isFacingPlayer)
    {
        var p = Transform.Position;
        var r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        var e = RING_BOUNDARY - r;
        if (isFacingPlayer)
        {
            var f = Transform.Forward;
            var outward = r > 1e-6f ? new Vector2(p.X / r, p.Z / r) : Vector2.Zero;
            if (f.X * outward.X + f.Z * outward.Y <= 0f) return e + RING_BOUNDARY;
        }
        return Math.Max(e, 0f);
    }

    /// <summary>The log text of a move: the dominant axis names it (a tie goes to the side step).</summary>
    public static string GetMoveDescription(float h, float v)
    {
        const float dz = 0.01f;
        if (MathF.Abs(h) <= dz && MathF.Abs(v) <= dz) return "待機";
        if (MathF.Abs(v) > MathF.Abs(h))
        {
            if (v > dz) return "前進";
            if (v < -dz) return "後退";
        }
        else
        {
            if (h > dz) return "右回り込み";
            if (h < -dz) return "左回り込み";
        }
        // Only reachable with both axes past the dead zone and neither dominant by the tests above.
        if (h > dz) return v > dz ? "右前斜め" : "右後斜め";
        return v > dz ? "左前斜め" : "左後斜め";
    }

    private void Decided(string kind, string detail)
    {
        LastDecisionKind = kind;
        LastDecisionDetail = detail;
        DecisionCount++;
    }

    /// <summary>The last decision in plain English for on-screen views (the log keeps the original texts).</summary>
    public (string Kind, string Detail) LastDecisionShown => (Shown(LastDecisionKind), Shown(LastDecisionDetail));

    private static string Shown(string text) => text switch
    {
        "攻撃" => "attack",
        "移動" => "move",
        "待機" => "wait",
        "強制待機" => "forced wait",
        "ガード" => "guard",
        "復帰" => "recovery",
        "前進" => "forward",
        "後退" => "back",
        "右回り込み" => "circle right",
        "左回り込み" => "circle left",
        "右前斜め" => "forward right",
        "左前斜め" => "forward left",
        "右後斜め" => "back right",
        "左後斜め" => "back left",
        _ => text,
    };
}
