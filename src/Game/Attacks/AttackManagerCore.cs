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

    /// <summary>This side's log lines.</summary>
    protected readonly AttackInputTexts Texts;

    protected AttackManagerCore(AttackInputTexts texts) => Texts = texts;

    protected abstract AttackExecutorCore? OwnExecutor { get; }

    /// <summary>The fighter's data once a model is loaded.</summary>
    protected abstract CharacterData? LoadedData { get; }

    /// <summary>Fills the side's own movement, manager and executor fields, in that order.</summary>
    protected abstract void FindOwnParts();

    protected override void Awake()
    {
        FindOwnParts();
        stateManager = Find<CharacterStateManager>("CharacterStateManager が見つかりません。");
    }

    /// <summary>A sibling component, or null with the error line saying it is missing.</summary>
    protected T? Find<T>(string missing) where T : Component
    {
        var found = GetComponent<T>();
        if (found == null) Log.Error(missing);
        return found;
    }

    public void SetupAfterCharacterLoad()
    {
        var data = LoadedData;
        var executor = OwnExecutor;
        if (data == null || executor == null)
        {
            Log.Warning(Texts.SetupFailed);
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
