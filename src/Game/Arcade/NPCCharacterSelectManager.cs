using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;
using Ringfall.Game.Services;

namespace Ringfall.Game.Arcade;

/// <summary>
/// The arcade run in the battle scene: restores or draws the CPU opponent at set-up, shows the
/// stage number, and after a win records it, paces interstitials and goes on to the next stage
/// or, after the last one, records the clear and returns to character select. The run lives in
/// the store, so every stage can simply reload the scene and a quit resumes where it stopped.
/// </summary>
public class NPCCharacterSelectManager : Component
{
    public const string AD_CLEAR_COUNT_KEY = SaveKeys.AdClearCount;
    public const string CHARACTER_NAME_KEY = SaveKeys.SelectedCharacterName;
    public const string CLEARED_PREFIX = SaveKeys.ClearedCharacterPrefix;

    public const string NextStageScene = "Stage1";
    public const string CharacterSelectScene = SceneNames.CharacterSelect;

    public NPCManager? npcManager;
    public UiLabel? stageProgressText;
    public UiLabel? stageNumberText;
    public string usedCharsKey = SaveKeys.ArcadeUsedChars;
    public string currentOpponentKey = SaveKeys.ArcadeCurrentOpponent;
    public int currentOpponentIndex = -1;
    public List<int> usedIndices = new();
    public bool isArcadeCleared;
    public bool isDebugVictory;

    // The clear is stored before any interstitial, so quitting during the ad cannot lose it or
    // leave a run with every opponent beaten and none current behind.
    private bool _clearRecorded;

    // Set by the first press of the next-stage button: the scene is on its way out, and a second
    // press must not count the win or the ad pacing twice.
    private bool _leaving;

    /// <summary>Stages in a run: the CPU combatant's candidates.</summary>
    public int StageCount => npcManager?.characterCandidates?.Count ?? 0;

    /// <summary>The stage being fought, from 1: one more than the opponents beaten, at most the last.</summary>
    public int CurrentStage => Math.Min(usedIndices.Count + 1, StageCount);

    protected override void Start()
    {
        npcManager ??= GetComponent<NPCManager>();
        if (npcManager == null)
        {
            Log.Error("NPCCharacterSelectManager: NPCManagerが見つかりません。");
            return;
        }
        SetupNextOpponent();
        UpdateStageProgressDisplay();
        // Each stage meets its own CPU when the run follows the difficulty ladder.
        if (npcManager.combatReady) CpuSettings.ApplyStage(World, npcManager.GetComponent<NPCAI>(), CurrentStage, StageCount);
    }

    public void LoadUsedIndices() => ArcadeStore.ReadUsedIndices(Store, Log, usedCharsKey, npcManager != null ? StageCount : -1, usedIndices);

    public void SaveUsedIndices() => Store.SetString(usedCharsKey, ArcadeStore.JoinIndices(usedIndices));

    public void SetupNextOpponent()
    {
        if (npcManager == null) return;
        LoadUsedIndices();
        var stored = Store.GetInt(currentOpponentKey, SaveKeys.ArcadeCurrentOpponentDefault);
        var n = StageCount;
        if (stored < -1 || (stored >= n && n > 0))
        {
            Log.Warning($"[Arcade] Stored opponent {stored} is not one of the {n} opponents; drawing a new one.");
            stored = -1;
        }

        if (stored == -1 || stored >= n)
        {
            var candidates = Remaining(n);
            if (candidates.Count == 0)
            {
                Log.Info("アーケードモード: 全ての対戦履歴が残っています。クリア画面を表示するかリセットしてください。");
                isArcadeCleared = true;
                if (n == 0)
                {
                    Log.Error("[Arcade] The CPU combatant has no fighters to choose from; no bout can start.");
                    return;
                }
                // Every opponent beaten yet the run never closed (a save from before the clear was
                // stored first, or a damaged one): the fighter that beat them is unknown, so the
                // run starts over rather than leave this scene waiting for ever.
                Log.Warning("[Arcade] Every opponent of the stored run is beaten but the run was never closed; starting a new run.");
                ResetArcadeProgress();
                candidates = Remaining(n);
            }
            currentOpponentIndex = candidates[Random.Next(candidates.Count)];
            Store.SetInt(currentOpponentKey, currentOpponentIndex);
            npcManager.selectedCharacterIndex = currentOpponentIndex;
            Log.Info($"アーケードモード: 新しい敵インデックス {currentOpponentIndex} を抽選しました。");
        }
        else
        {
            currentOpponentIndex = stored;
            npcManager.selectedCharacterIndex = stored;
            Log.Info($"アーケードモード: 保存されていた敵インデックス {stored} をロードしました。");
        }
        npcManager.combatReady = true;
    }

    /// <summary>Opponent indices not yet beaten, ascending.</summary>
    private List<int> Remaining(int n)
    {
        var left = new List<int>(n);
        for (int i = 0; i < n; i++)
            if (!usedIndices.Contains(i)) left.Add(i);
        return left;
    }

    public void UpdateStageProgressDisplay()
    {
        if (npcManager == null) return;
        var n = StageCount;
        var stage = CurrentStage;
        if (stageProgressText != null) stageProgressText.Text = string.Format(CultureInfo.InvariantCulture, "Stage {0} of {1}", stage, n);
        if (stageNumberText != null) stageNumberText.Text = string.Format(CultureInfo.InvariantCulture, "Stage {0}", stage);
    }

    /// <summary>The next-stage and arcade-clear buttons' press, bindable as it stands (button.AddListener(arcade.OnVictoryNextStageButtonClicked)).</summary>
    public void OnVictoryNextStageButtonClicked() => OnVictoryNextStageButtonClicked(NextStageScene);

    /// <summary>The next-stage and arcade-clear buttons. The scene name is not used: the next stage is always "Stage1".</summary>
    public void OnVictoryNextStageButtonClicked(string nextSceneName)
    {
        if (_leaving)
        {
            Log.Warning("[Arcade] The next stage is already on its way; this press is ignored.");
            return;
        }
        var n = StageCount;
        if (!isDebugVictory)
        {
            if (currentOpponentIndex == -1)
            {
                Log.Warning("現在の対戦相手が正しく設定されていません。");
                return;
            }
            if (!usedIndices.Contains(currentOpponentIndex)) usedIndices.Add(currentOpponentIndex);
        }
        else
        {
            Log.Info("デバッグモード: 全キャラクターをクリア済みとして保存します。");
            usedIndices.Clear();
            for (int i = 0; i < n; i++)
            {
                usedIndices.Add(i);
                Store.SetInt(SaveKeys.ClearedCharacter(i), 1);
            }
        }
        _leaving = true;

        if (usedIndices.Count >= n) RecordArcadeClear();
        else
        {
            SaveUsedIndices();
            Store.SetInt(currentOpponentKey, -1);
        }

        var c = ArcadeStore.ReadAdClearCount(Store, Log);
        if (c + 1 > 2)
        {
            if (ArcadeStore.TryShowInterstitial(World, "広告クリア回数が3回目に達したため、インタースティシャル広告を表示します。",
                    AD_CLEAR_COUNT_KEY, HandleWinTransition))
                return;
            Log.Info("広告の準備ができていないため、表示をスキップしてカウントを維持します。");
        }
        Store.SetInt(AD_CLEAR_COUNT_KEY, ArcadeStore.NextCount(c));
        HandleWinTransition();
    }

    public void HandleWinTransition()
    {
        if (!_clearRecorded && usedIndices.Count < StageCount)
        {
            Log.Info("次のステージを読み込みます...");
            World.Scenes.LoadScene(NextStageScene);
            return;
        }
        if (!_clearRecorded) RecordArcadeClear();
        ResetArcadeProgress();
        World.Scenes.LoadScene(CharacterSelectScene);
    }

    /// <summary>Stores the clear for the player's fighter, reports it and deletes the finished run.</summary>
    private void RecordArcadeClear()
    {
        isArcadeCleared = true;
        _clearRecorded = true;
        Log.Info("アーケードモードクリア！ データをリセットして遷移します。");
        var s = ClearedFighter();
        if (!isDebugVictory) Store.SetInt(SaveKeys.ClearedCharacter(s), 1);
        AnalyticsLog.Event(World, AnalyticsEvents.ArcadeClearChar(s));
        ArcadeStore.DeleteRun(Store, usedCharsKey, currentOpponentKey);
    }

    /// <summary>The player's fighter; one outside the roster is the first fighter, as the player's assembly loaded it.</summary>
    private int ClearedFighter()
    {
        var s = Store.GetInt(CHARACTER_NAME_KEY, SaveKeys.SelectedCharacterNameDefault);
        var count = (BoutContext.Find(World)?.Player as PlayerManager)?.characterCandidates.Count;
        if (s >= 0 && (count == null || s < count)) return s;
        Log.Warning($"[Arcade] Stored fighter {s} is not in the roster; the clear goes to fighter 0.");
        return 0;
    }

    public void ResetArcadeProgress()
    {
        ArcadeStore.DeleteRun(Store, usedCharsKey, currentOpponentKey);
        usedIndices.Clear();
        currentOpponentIndex = -1;
        isArcadeCleared = false;
        Log.Info("アーケードモード: 進行状況をリセットしました。");
    }
}
