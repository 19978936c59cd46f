/*
 * Other components move the cursor by writing currentCharacterIndex; Update compares it with
 * previousCharacterIndex and, on a change, calls UpdateStatusDisplay, which stores the index,
 * redraws the screen and starts the idle coroutine. CharacterSelected is the way out: it refuses a
 * locked fighter, otherwise sets selected, stops the idle coroutine and starts SelectAndLoadScene,
 * which ends by loading the battle. The lists of ratings, panels and models share one fighter
 * index, so their order must match. Unlocks are worked out from stored progress each time they are
 * asked for.
 */
using System.Collections;
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Game.FrontEnd;

/// <summary>
/// Runs the character select: keeps the ratings, the shown model, the cursor highlight and the
/// lock overlays in step with the fighter under the cursor, stores that fighter for the battle,
/// and on a confirmed unlocked fighter plays its "selected" animation and loads the battle.
/// </summary>
public class CharacterSelectManager : Component
{
    public const string CHARACTER_NAME_KEY = SaveKeys.SelectedCharacterName;
    public const string UNLOCK_PREFIX = "Unlocked_";
    public const string CLEARED_PREFIX = SaveKeys.ClearedCharacterPrefix;
    public const string REPORT_UNLOCKED_COUNT = SaveKeys.ReportedUnlockCount;

    /// <summary>
    /// Set on confirmation and not cleared in this class; while true it blocks a second
    /// confirmation, panel presses and new idle animations.
    /// </summary>
    public bool selected;
    /// <summary>
    /// Starts at -1 so that the first Update sees a change even for fighter 0 and draws the screen.
    /// </summary>
    public int previousCharacterIndex = -1;
    public int currentCharacterIndex;
    public List<CharacterPerformance> characterPerformances = new();
    /// <summary>
    /// Indexed by rating row (the *_INDEX constants), not by fighter.
    /// </summary>
    public List<GameObject?> statusDisplays = new();
    public List<GameObject?> characterSelectionPanels = new();
    public List<GameObject?> characterModels = new();

    public const int HEALTH_INDEX = 0;
    public const int ATTACK_INDEX = 1;
    public const int SPEED_INDEX = 2;
    public const int REACH_INDEX = 3;

    public const string BattleScene = "Stage1";
    public const float IdleFallbackSeconds = 1.0f;
    public const float SelectedFallbackSeconds = 2.0f;

    public Coroutine? currentIdleRoutine;
    public Coroutine? currentSelectRoutine;

    /// <summary>Raised with the fighter's index when a locked fighter is confirmed, so the screen can say why.</summary>
    public event Action<int>? LockedFighterRefused;

    protected override void Start()
    {
        for (int i = 0; i < characterSelectionPanels.Count; i++)
        {
            // Badges are set once here, whereas the lock overlays are redone on each cursor
            // change.
            var badge = characterSelectionPanels[i]?.FindChild("Image (5)");
            badge?.SetActive(IsCleared(i));
        }
    }

    protected override void Update()
    {
        if (currentCharacterIndex == previousCharacterIndex) return;
        // Recorded before the redraw, so a redraw that returns early on an error is not repeated,
        // and logged, every frame.
        previousCharacterIndex = currentCharacterIndex;
        UpdateStatusDisplay();
    }

    /// <summary>The arcade has been cleared with this fighter (its panel's badge).</summary>
    public bool IsCleared(int index) => Store.GetInt(SaveKeys.ClearedCharacter(index), SaveKeys.ClearedCharacterDefault) == 1;

    /// <summary>Fighters with which the arcade has been cleared, without reporting anything.</summary>
    public int ClearedFighterCount()
    {
        var count = 0;
        // Only fighters with a ratings entry are counted, so a missing entry also holds back the
        // unlocks that depend on this count.
        for (int i = 0; i < characterPerformances.Count; i++)
            if (IsCleared(i)) count++;
        return count;
    }

    /// <summary>The unlock rule alone, for the screen's look: reports nothing.</summary>
    public bool IsUnlockedWithoutReport(int index)
    {
        if (index == 0) return true;
        if (index == 1) return Store.GetInt(SaveKeys.Unlocked1, SaveKeys.Unlocked1Default) == 1;
        // From index 2 on, a fighter needs index - 1 cleared fighters: with one clear, 1 + 1 >= 2
        // opens fighter 2, but fighter 3 stays locked until a second clear.
        return ClearedFighterCount() + 1 >= index;
    }

    /// <summary>The unlock test; for any fighter but the first two it also reports a grown count of cleared fighters first.</summary>
    public bool IsCharacterUnlocked(int index)
    {
        // The report does not affect the answer; callers that only want to draw the lock state use
        // IsUnlockedWithoutReport to avoid the write and the event.
        if (index != 0 && index != 1) ReportUnlockCount(ClearedFighterCount());
        return IsUnlockedWithoutReport(index);
    }

    private void ReportUnlockCount(int count)
    {
        var reported = Store.GetInt(REPORT_UNLOCKED_COUNT, SaveKeys.ReportedUnlockCountDefault);
        if (reported < 0)
        {
            Log.Warning($"[CharacterSelect] Stored reported unlock count {reported} is negative; reading it as 0.");
            // Without this, a stored -1 would let a count of 0 pass as growth and be reported.
            reported = 0;
        }
        if (count <= reported) return;
        // Storing the new high mark makes each count go out once; a jump from 1 to 3 sends a
        // single event for 3.
        Store.SetInt(REPORT_UNLOCKED_COUNT, count);
        AnalyticsLog.Event(World, AnalyticsEvents.UnlockedCount(count));
        Log.Info($"解放人数 {count} を報告しました。");
    }

    public void UpdateStatusDisplay()
    {
        var index = currentCharacterIndex;
        // An index outside the list gives no entry, and the rows then show zero stars instead of
        // throwing.
        var entry = index >= 0 && index < characterPerformances.Count ? characterPerformances[index] : null;

        // The battle's fighter is stored on each cursor change, not on confirmation, so the cursor
        // must stay put once selected is true. It comes before the check below, so a badly set up
        // display does not prevent it.
        Store.SetInt(CHARACTER_NAME_KEY, index);

        if (statusDisplays == null || statusDisplays.Count < 4)
        {
            // Returning here also skips the models, the panels and the idle animation, not just
            // the stars.
            Log.Error("StatusDisplays配列が正しく設定されていません。最低4つの要素が必要です。");
            return;
        }

        for (int row = 0; row < 4; row++) ShowStars(statusDisplays[row], entry?.Rating(row) ?? 0f);

        for (int i = 0; i < characterModels.Count; i++) characterModels[i]?.SetActive(i == index);

        for (int i = 0; i < characterSelectionPanels.Count; i++)
        {
            var panel = characterSelectionPanels[i];
            if (panel == null) continue;
            panel.FindChild("Image (1)")?.SetActive(i == index);
            // This test may report the unlock count; the first panel to do so stores it, so the
            // remaining panels in the loop find nothing new to report.
            var locked = !IsCharacterUnlocked(i);
            panel.FindChild("Image (3)")?.SetActive(locked);
            panel.FindChild("Image (4)")?.SetActive(locked);
        }

        if (selected) return;
        // The previous fighter's coroutine may still be waiting out its intro, and would otherwise
        // go on alongside the new one.
        StopCoroutine(currentIdleRoutine);
        currentIdleRoutine = StartCoroutine(PlaySelectIdleAnimation(index));
    }

    /// <summary>2.5 shows two full stars and a half one; a fraction below 0.5 shows nothing.</summary>
    private static void ShowStars(GameObject? row, float value)
    {
        if (row == null) return;
        var whole = (int)MathF.Truncate(value);
        var fraction = value - whole;
        for (int s = 1; s <= 3; s++)
        {
            var star = row.FindChild("Star" + s.ToString(CultureInfo.InvariantCulture));
            if (star == null) continue;
            star.FindChild("Image (2)")?.SetActive(whole >= s);
            // Only the star just after the full ones can be half: 0.5 half-lights star 1, while 3
            // has no fraction and lights all three.
            star.FindChild("Image (1)")?.SetActive(s == whole + 1 && fraction >= 0.5f);
        }
    }

    private string NameOf(int index) =>
        index >= 0 && index < characterPerformances.Count ? characterPerformances[index].characterName : "Unknown";

    private Animator? ModelAnimator(int index)
    {
        // Callers must first check that the index is in range and the model is not null; both
        // coroutines do.
        var model = characterModels[index]!;
        return model.GetComponent<Animator>() ?? model.GetComponentInChildren<Animator>();
    }

    /// <summary>
    /// Plays the fighter's intro state once, waits for its length, then moves to the plain idle
    /// state. A missing model or animator ends it with a warning and leaves the rest of the screen
    /// working.
    /// </summary>
    public IEnumerator PlaySelectIdleAnimation(int index)
    {
        if (index < 0 || index >= characterModels.Count || characterModels[index] == null)
        {
            Log.Warning("選択アニメーション再生: モデルが見つからないかインデックスが不正です。");
            yield break;
        }
        var animator = ModelAnimator(index);
        if (animator == null)
        {
            Log.Warning("選択されたキャラクターモデルにAnimatorコンポーネントが見つかりませんでした。");
            yield break;
        }

        var name = NameOf(index);
        var intro = "CS_" + name + "_Idle_2";
        animator.Play(intro, 0, 0f);
        Log.Info("Idle_2アニメーション '" + intro + "' を再生します。再生開始...");

        // The state is checked two frames after Play, to give the animator time to enter it; the
        // result decides between the clip's real length and the fixed fallback wait.
        yield return null;
        yield return null;
        if (animator.IsCurrentState(intro))
        {
            var length = animator.CurrentClipLength;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Idle_2アニメーション再生成功。長さ: {0}秒 待機します。", length));
            yield return new WaitForSeconds(length);
        }
        else
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Idle_2アニメーション '{0}' がAnimatorに見つからないか、すぐに遷移できませんでした。Animatorのステート名を確認してください。デフォルトの {1}秒待機します。",
                intro, IdleFallbackSeconds));
            yield return new WaitForSeconds(IdleFallbackSeconds);
        }

        // Starting the idle state after a confirmation would replace the "_Selected" animation on
        // the same animator.
        if (selected) yield break;
        var idle = "CS_" + name + "_Idle";
        animator.Play(idle);
        Log.Info("Idleアニメーション '" + idle + "' を再生します。");
    }

    public void CharacterSelected()
    {
        // The lock test runs before anything changes, so a refused fighter leaves the cursor and
        // idle animation as they were and the player can choose again.
        if (!IsCharacterUnlocked(currentCharacterIndex))
        {
            Log.Info($"キャラクター index:{currentCharacterIndex} はロックされています。");
            LockedFighterRefused?.Invoke(currentCharacterIndex);
            return;
        }
        if (selected) return;
        // Set before the coroutine starts, so a second press cannot start another one and load the
        // scene twice.
        selected = true;
        StopCoroutine(currentIdleRoutine);
        currentIdleRoutine = null;
        currentSelectRoutine = StartCoroutine(SelectAndLoadScene());
    }

    /// <summary>
    /// Each branch ends in LoadScene: a missing model or animator costs only the animation and is
    /// replaced by a fixed wait of one or two seconds.
    /// </summary>
    public IEnumerator SelectAndLoadScene()
    {
        var index = currentCharacterIndex;
        if (index < 0 || index >= characterModels.Count || characterModels[index] == null)
        {
            Log.Error("現在選択中のキャラクターモデルが見つからないか、インデックスが不正です。アニメーションをスキップします。");
            yield return new WaitForSeconds(1.0f);
            World.Scenes.LoadScene(BattleScene);
            yield break;
        }
        var animator = ModelAnimator(index);
        if (animator == null)
        {
            Log.Warning("選択されたキャラクターモデルにAnimatorコンポーネントが見つかりませんでした。2秒待機します。");
            yield return new WaitForSeconds(2.0f);
            World.Scenes.LoadScene(BattleScene);
            yield break;
        }

        var state = "CS_" + NameOf(index) + "_Selected";
        animator.Play(state, 0, 0f);
        yield return null;
        // A running animation is accepted even if the state name does not match, and the wait is
        // then the current clip's length. The fallback applies only when neither the name matches
        // nor any time has advanced.
        if (animator.IsCurrentState(state) || animator.NormalizedTime > 0f)
        {
            var length = animator.CurrentClipLength;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "アニメーション '{0}' の長さ ({1}秒) 待機します。", state, length));
            yield return new WaitForSeconds(length);
        }
        else
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Animatorにアニメーション '{0}' が見つからない、または即座に再生されませんでした。フォールバックの {1}秒待機します。",
                state, SelectedFallbackSeconds));
            yield return new WaitForSeconds(SelectedFallbackSeconds);
        }
        // Reached after either wait, so a missing state delays the battle but does not block it.
        World.Scenes.LoadScene(BattleScene);
    }
}
