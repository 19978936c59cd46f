namespace Ringfall.Game.Throws;

/// <summary>How one side's grab and throw differ, each named by what it does.</summary>
/// <param name="ThrownKnockoutRisesStraightUp">Knocked out by a throw, the fighter rises straight up
/// (else it flies along the last strike's direction).</param>
public sealed record ThrowRules(bool ThrownKnockoutRisesStraightUp)
{
    public static readonly ThrowRules Player = new(ThrownKnockoutRisesStraightUp: false);

    public static readonly ThrowRules Cpu = new(ThrownKnockoutRisesStraightUp: true);
}

/// <summary>One side's throw log lines; a null head is a line the side does not log.</summary>
/// <param name="Side">The side's name inside the throw damage line.</param>
/// <param name="GrabStartHead">Logged before the fighter's name when a grab starts.</param>
/// <param name="GrabHitboxOnHead">Logged before the fighter's name for each grab part switched on.</param>
/// <param name="GrabHitboxOffHead">Logged before the fighter's name for each grab part switched off.</param>
public sealed record ThrowTexts(
    string Side,
    string MissingManager,
    string MissingPartHolder,
    string? GrabStartHead,
    string? GrabHitboxOnHead,
    string? GrabHitboxOffHead)
{
    public static readonly ThrowTexts Player = new(
        Side: "Player",
        MissingManager: "ThrowManager: PlayerManagerが見つかりません。プレイヤー側の初期化に失敗しました。",
        MissingPartHolder: "ThrowManager: Player Manager または partHolder が設定されていません。Hitboxの有効/無効化に失敗しました。",
        GrabStartHead: null,
        GrabHitboxOnHead: null,
        GrabHitboxOffHead: null);

    public static readonly ThrowTexts Cpu = new(
        Side: "NPC",
        MissingManager: "ThrowManager: NPCManagerが見つかりません。NPC側の初期化に失敗しました。",
        MissingPartHolder: "ThrowManager: NPC Manager または partHolder が設定されていません。Hitboxの有効/無効化に失敗しました。",
        GrabStartHead: "【NPC::ThrowManager】",
        GrabHitboxOnHead: "【NPC::ThrowManager::S::HitboxActivate】",
        GrabHitboxOffHead: "【NPC::ThrowManager::S::HitboxDeactivate】");
}
