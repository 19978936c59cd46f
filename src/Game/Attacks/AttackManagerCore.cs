using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Attacks;

/// <summary>
/// What both fighters' attack inputs share: finding their own parts when they wake, and handing the
/// loaded fighter's data to the executor. How a code is chosen is each side's own.
/// </summary>
public abstract class AttackManagerCore : Component, IAttackInputSetup
{
    public CharacterStateManager? stateManager;

    private readonly AttackInputTexts _texts;

    protected AttackManagerCore(AttackInputTexts texts) => _texts = texts;

    /// <summary>The side's movement, as found when waking.</summary>
    protected abstract Component? OwnMovement { get; }

    /// <summary>The side's fighter manager, as found when waking.</summary>
    protected abstract Component? OwnManager { get; }

    protected abstract AttackExecutorCore? OwnExecutor { get; }

    /// <summary>The fighter's data once a model is loaded.</summary>
    protected abstract CharacterData? LoadedData { get; }

    /// <summary>Fills the side's own part fields.</summary>
    protected abstract void FindOwnParts();

    protected override void Awake()
    {
        FindOwnParts();
        stateManager = GetComponent<CharacterStateManager>();
        if (OwnMovement == null) Log.Error(_texts.MissingMovement);
        if (OwnManager == null) Log.Error(_texts.MissingManager);
        if (OwnExecutor == null) Log.Error(_texts.MissingExecutor);
        if (stateManager == null) Log.Error("CharacterStateManager が見つかりません。");
    }

    public void SetupAfterCharacterLoad()
    {
        var data = LoadedData;
        var executor = OwnExecutor;
        if (data == null || executor == null)
        {
            Log.Warning(_texts.SetupFailed);
            return;
        }
        executor.Setup(data);
    }
}

/// <summary>One side's attack input log lines.</summary>
public sealed record AttackInputTexts(string MissingMovement, string MissingManager, string MissingExecutor, string SetupFailed)
{
    public static readonly AttackInputTexts Player = new(
        MissingMovement: "CharacterMovement が見つかりません。",
        MissingManager: "PlayerManager が見つかりません。",
        MissingExecutor: "AttackExecutor が見つかりません。",
        SetupFailed: "AttackExecutorのセットアップに失敗しました。PlayerManagerまたはCharacterDataを確認してください。");

    public static readonly AttackInputTexts Cpu = new(
        MissingMovement: "NPCMovementController が見つかりません。",
        MissingManager: "NPCManager が見つかりません。",
        MissingExecutor: "NPCAttackExecutor が見つかりません。",
        SetupFailed: "NPCAttackExecutorのセットアップに失敗しました。NPCManagerまたはCharacterDataを確認してください。");
}
