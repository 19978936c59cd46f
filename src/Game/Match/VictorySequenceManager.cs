/*
 * Watches both fighters' victory flags and, on the first one raised, runs a coroutine that stages
 * the ending. Awake fills in missing references, Start caches the components and hides the result
 * UI, and Update waits until managersReady is set and a winner appears. BeginStaging then gathers
 * the winner's animator and timings and hands them to StartVictorySequence. The routine treats
 * nearly every input as optional: a missing camera, marker set, target or timing drops only the
 * step that needs it, and the result buttons still come at the end.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Arcade;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;
using Ringfall.Game.Services;

namespace Ringfall.Game.Match;

/// <summary>
/// Notices the end of a bout, however it ended, and stages it: a pause, the gameplay UI hidden,
/// the result text, the winner at the ring centre playing its win, the camera flown along the
/// winner's two authored marker paths while it watches the body, and then the result buttons.
/// </summary>
public partial class VictorySequenceManager : Component, IContinueButtonDisplay
{
    public const string WinAnimationName = "Win";
    public const float DelayBeforeSequence = 1.0f;
    public const string TicketKey = "ContinueTickets";

    public GameObject? playerCombatantObject;
    public GameObject? npcCombatantObject;
    public NPCCharacterSelectManager? npcCharacterSelectManager;
    public List<GameObject?> uiElementsToHide = new();
    public GameObject? winTextObject;
    public GameObject? arcadeClearTextObject;
    public GameObject? loseTextObject;
    public GameObject? arcadeClearUIObject;
    public GameObject? nextStageButton;
    public GameObject? rematchButton;
    public GameObject? characterSelectButton;
    public GameObject? ticketCountDisplayObject;
    public GameObject? continueText;
    public GameObject? continueButtonText;
    public GameObject? adButtonText;
    public readonly Vector3 targetPosition = new(0f, 0.08f, 0f);
    public readonly Quaternion targetRotation = MathX.Euler(0f, 180f, 0f);
    public CharacterStateManager? playerStateManager;
    public CharacterStateManager? npcStateManager;
    public PlayerManager? playerManager;
    public NPCManager? npcManager;
    public CharacterBody? playerCharacterBody;
    public CharacterBody? npcCharacterBody;
    /// <summary>
    /// Latch set on the first victory seen; Update returns at once from then on, so one bout is not
    /// staged twice.
    /// </summary>
    public bool sequenceStarted;
    /// <summary>
    /// Set only when Start found all six components, which is what lets Update use the state
    /// managers without null checks.
    /// </summary>
    public bool managersReady;
    /// <summary>
    /// Set once the defeat event has been sent, so a repeated call to ReportDefeat sends nothing
    /// more.
    /// </summary>
    public bool loseFirebase;

    /// <summary>The running staging, once the end of the bout was seen.</summary>
    public Coroutine? currentVictoryRoutine;

    /// <summary>
    /// References that are already set are kept; only null ones are looked up through the bout
    /// context or the world. This has to come before Start, which reads its components from these
    /// two objects.
    /// </summary>
    protected override void Awake()
    {
        playerCombatantObject ??= (BoutContext.Find(World)?.Player as PlayerManager)?.GameObject;
        npcCombatantObject ??= (BoutContext.Find(World)?.Cpu as NPCManager)?.GameObject;
        npcCharacterSelectManager ??= World.FindComponent<NPCCharacterSelectManager>();
    }

    protected override void Start()
    {
        Log.Info("VictorySequenceManager: 初期化処理を開始します。");
        playerStateManager = playerCombatantObject?.GetComponent<CharacterStateManager>();
        playerManager = playerCombatantObject?.GetComponent<PlayerManager>();
        playerCharacterBody = playerCombatantObject?.GetComponent<CharacterBody>();
        npcStateManager = npcCombatantObject?.GetComponent<CharacterStateManager>();
        npcManager = npcCombatantObject?.GetComponent<NPCManager>();
        npcCharacterBody = npcCombatantObject?.GetComponent<CharacterBody>();

        // One missing component is enough to disable the whole script, because staging needs a
        // complete pair of fighters. The hiding below still runs in that case, so no result UI is
        // left showing over the fight.
        if (playerStateManager == null || playerManager == null || playerCharacterBody == null
            || npcStateManager == null || npcManager == null || npcCharacterBody == null)
        {
            Log.Error("【初期化失敗】必須コンポーネントが見つかりません。勝利演出スクリプトは無効化されます。");
            Enabled = false;
        }
        else
        {
            managersReady = true;
            Log.Info("VictorySequenceManager: 全ての必須コンポーネントのキャッシュに成功しました。");
        }

        Hide(winTextObject);
        Hide(arcadeClearTextObject);
        Hide(loseTextObject);
        Hide(arcadeClearUIObject);
        Hide(continueText);
        Hide(ticketCountDisplayObject);
        Hide(nextStageButton);
        Hide(rematchButton);
        Hide(characterSelectButton);
        Hide(continueButtonText);
        Hide(adButtonText);
        Log.Info("VictorySequenceManager: UIオブジェクトの初期非表示設定が完了しました。");
    }

    protected override void Update()
    {
        if (!managersReady || sequenceStarted) return;
        // The player is tested first, so if both flags are up in the same frame the bout is staged
        // as a player win and no defeat is reported.
        if (playerStateManager!.isVictorious)
        {
            sequenceStarted = true;
            BeginStaging(playerCombatantObject!, playerManager!, playerCharacterBody, "プレイヤー", true,
                "Update: プレイヤーの勝利を検知。演出を開始します。");
        }
        else if (npcStateManager!.isVictorious)
        {
            sequenceStarted = true;
            ReportDefeat();
            BeginStaging(npcCombatantObject!, npcManager!, npcCharacterBody, "NPC", false,
                "Update: NPCの勝利を検知。演出を開始します。");
        }
    }

    private void BeginStaging(GameObject root, CombatantManager manager, CharacterBody? body, string winnerName, bool isPlayerWinner,
        string detectedText)
    {
        var animator = GetAnimatorFromManager(manager);
        var data = GetCharacterDataFromManager(manager);
        if (animator != null && data != null)
        {
            Log.Info(detectedText);
        }
        else
        {
            // Without its animation or timings the winner cannot be staged, but the player must
            // still see the result and get the buttons out of the scene.
            Log.Warning("VictorySequenceManager: the winner has no animation controller or character data; " +
                        "skipping its staging and showing the result.");
        }
        StartVictorySequence(root, animator, body, data, winnerName, manager, isPlayerWinner);
    }

    /// <summary>
    /// The stage number is the used opponents plus the current one: 3 used gives stage 4. Without
    /// the select manager it falls back to 1.
    /// </summary>
    private void ReportDefeat()
    {
        var stage = npcCharacterSelectManager != null ? npcCharacterSelectManager.usedIndices.Count + 1 : 1;
        var name = AnalyticsEvents.Defeat(stage, FighterName(playerManager), FighterName(npcManager));
        if (loseFirebase) return;
        loseFirebase = true;
        AnalyticsLog.Event(World, name);
    }

    /// <summary>
    /// The index is checked against the candidate list before use, so a value such as -1 or one
    /// past the end yields "Unknown" instead of an exception.
    /// </summary>
    private static string FighterName(CombatantManager? manager) =>
        manager != null && manager.selectedCharacterIndex >= 0 && manager.selectedCharacterIndex < manager.characterCandidates.Count
            ? manager.characterCandidates[manager.selectedCharacterIndex].Name
            : "Unknown";

    public Animator? GetAnimatorFromManager(Component? manager) => manager switch
    {
        PlayerManager pm => pm.playerCharAnimator,
        NPCManager nm => nm.npcCharAnimator,
        _ => null,
    };

    public CharacterData? GetCharacterDataFromManager(Component? manager) => manager switch
    {
        PlayerManager pm => pm.playerCharData,
        NPCManager nm => nm.npcCharData,
        _ => null,
    };

    public GameObject? GetWinnerInstantiatedCharacter(Component? manager) =>
        manager is CombatantManager cm ? cm.instantiatedCharacter : null;

    /// <summary>
    /// Prefers the part registered as "Body" and falls back to the root of the instantiated
    /// character. The result is null if neither exists, and the routine then skips both camera
    /// flights.
    /// </summary>
    public GameObject? GetLookAtTarget(Component? manager)
    {
        if (manager is not CombatantManager cm) return null;
        var target = cm.partHolder?.Get("Body");
        if (target == null)
        {
            Log.Warning("LookAtTarget取得失敗: 複製キャラクターのルートを代替ターゲットにします。");
            target = cm.instantiatedCharacter;
        }
        if (target != null) Log.Info("LookAtTarget取得: " + target.Name + " をターゲットに設定します。");
        return target;
    }

    /// <summary>
    /// Stops the routine held in the field before starting another, so two stagings do not move the
    /// same camera and winner at once.
    /// </summary>
    public void StartVictorySequence(GameObject root, Animator? animator, CharacterBody? body, CharacterData? data,
        string winnerName, Component? manager, bool isPlayerWinner)
    {
        StopCoroutine(currentVictoryRoutine);
        currentVictoryRoutine = StartCoroutine(VictorySequenceRoutine(root, animator, body, data, winnerName, manager, isPlayerWinner));
    }

    public IEnumerator VictorySequenceRoutine(GameObject root, Animator? animator, CharacterBody? body, CharacterData? data,
        string winnerName, Component? manager, bool isPlayerWinner)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}が勝利しました。{1}秒後に勝利演出の準備を開始します。",
            winnerName, DelayBeforeSequence));
        // Model, target, camera and markers are looked up before the pause, so the steps after it
        // work with what was there when the win was detected.
        var model = GetWinnerInstantiatedCharacter(manager);
        var target = GetLookAtTarget(manager);
        var camera = World.FindComponent<Camera>();
        var partA = FindCameraPositions(model, "WinCameraPosA");
        var partB = FindCameraPositions(model, "WinCameraPosB");
        yield return new WaitForSeconds(DelayBeforeSequence);

        HideUIElements();
        ShowResultText(isPlayerWinner);

        // The body is switched off before the transform is written, so it is not active while the
        // winner is placed at the ring centre. This routine does not switch it on again.
        if (body != null) body.Enabled = false;
        root.Transform.Position = targetPosition;
        root.Transform.Rotation = targetRotation;
        Log.Info($"キャラ位置固定: {root.Name}を{Format(targetPosition)}に移動。");
        // Layer 0 at normalized time 0 starts the win animation from its first frame, even if that
        // state was already playing.
        animator?.Play(WinAnimationName, 0, 0f);

        if (camera != null && camera.GameObject.Parent != null)
        {
            var t = camera.Transform;
            // The world pose is saved before the parent is removed and written back afterwards, so
            // the view does not jump when the camera is detached.
            var (position, rotation) = (t.Position, t.Rotation);
            // A shake still running would keep writing its offsets relative to the old parent.
            camera.GetComponent<CameraShakeManager>()?.StopAllCoroutines();
            camera.GameObject.SetParent(null);
            t.Position = position;
            t.Rotation = rotation;
            Log.Info("メインカメラをルートに切り離しました。");
        }

        if (camera != null && partA.Count > 0)
        {
            // The first A marker is a cut, not a flight: the camera is put there at once and
            // turned to the target, or takes the marker's own rotation if there is no target.
            camera.Transform.Position = partA[0].Transform.Position;
            if (target != null)
            {
                camera.Transform.LookAt(target.Transform.Position);
                Log.Info($"カメラ初期回転を {target.Name} ({Format(target.Transform.Position)}) に向けました。");
            }
            else
            {
                camera.Transform.Rotation = partA[0].Transform.Rotation;
            }
        }
        else
        {
            Log.Warning("カメラ位置PosA01が見つからないため、カメラシーケンスはスキップされます。");
        }

        var aTime = data?.VictoryAPartTimeSec ?? 0f;
        // At least two markers are needed because the camera already stands on the first. With 4
        // markers and 3 seconds, the 3 remaining legs take 1 second each.
        if (camera != null && partA.Count >= 2 && aTime > 0f && target != null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Aパートカメラ演出開始。総時間: {0:0.###}秒", aTime));
            yield return FlyCamera(camera, target, partA, 1, aTime / (partA.Count - 1), aTime);
        }

        var bTime = data?.VictoryBPartTimeSec ?? 0f;
        // One marker is enough here, since the camera flies to it from wherever part A left it.
        // Every marker is a leg: 3 markers in 3 seconds give 1 second each. Part B has its own
        // conditions and can run when part A did not.
        if (camera != null && partB.Count >= 1 && bTime > 0f && target != null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Bパートカメラ演出開始。総時間: {0:0.###}秒", bTime));
            yield return FlyCamera(camera, target, partB, 0, bTime / partB.Count, bTime);
        }

        ShowResultButtons(isPlayerWinner);
        Log.Info("勝利演出シーケンス完了.");
        currentVictoryRoutine = null;
    }

    /// <summary>Moves the camera through the markers from <paramref name="first"/> on, watching the target all the way.</summary>
    private IEnumerator FlyCamera(Camera camera, GameObject target, List<GameObject> markers, int first, float leg, float total)
    {
        var path = World.Tweens.Sequence();
        // Each leg lasts equally long whatever its distance, so markers set further apart make the
        // camera move faster between them.
        for (int i = first; i < markers.Count; i++)
            path.Append(new MoveTween(camera.Transform, markers[i].Transform.Position, leg).SetEase(Ease.Linear));
        // Aiming runs beside the path because the tweens change only the position. It keeps its
        // own timer, so it is stopped explicitly once the path is done.
        var look = StartCoroutine(LookAtTargetRoutine(camera, target, total));
        yield return path;
        StopCoroutine(look);
    }

    public IEnumerator LookAtTargetRoutine(Camera camera, GameObject target, float duration)
    {
        var timer = 0f;
        while (timer < duration)
        {
            // The target is read anew each frame to follow the moving body, and a destroyed one is
            // skipped so the timer can still run out.
            if (!target.IsDestroyed) camera.Transform.LookAt(target.Transform.Position);
            timer += Time.DeltaTime;
            yield return null;
        }
        // One last aim after the loop; with a duration of 0 it is the only one.
        if (!target.IsDestroyed) camera.Transform.LookAt(target.Transform.Position);
    }

    public List<GameObject> FindCameraPositions(GameObject? rootObject, string prefix)
    {
        // Sorted by marker number, so the path follows the numbering and not the hierarchy order:
        // 2 comes before 10, which sorting by name would reverse.
        var found = new SortedDictionary<int, GameObject>();
        if (rootObject == null)
        {
            Log.Error("FindCameraPositions: 検索ルートオブジェクトがnullです。");
            return new List<GameObject>();
        }
        rootObject.VisitHierarchy(o =>
        {
            if (!o.Name.StartsWith(prefix, StringComparison.Ordinal)) return;
            // The rest of the name must be digits only. "WinCameraPosA" with nothing after it or
            // with "_old" is ignored, while "01" and "1" both count as marker 1.
            if (!int.TryParse(o.Name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return;
            // Numbers are unique per prefix in a well-made model; a repeat keeps the first marker.
            if (!found.TryAdd(n, o)) Log.Warning($"FindCameraPositions: '{o.Name}' repeats marker number {n}; keeping the first.");
        });
        if (found.Count == 0)
        {
            Log.Warning("【カメラ位置警告】'" + rootObject.Name + "' の全子孫から'" + prefix + "XX'に一致するカメラ位置が見まかりませんでした。");
            return new List<GameObject>();
        }
        var list = new List<GameObject>(found.Values);
        Log.Info($"【カメラ位置完了】'{prefix}' シーケンスで {list.Count} 個の位置を取得しました。");
        return list;
    }

    private static string Format(Vector3 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", v.X, v.Y, v.Z);

    /// <summary>
    /// Hide and Show accept null, so a scene may leave out any of the result objects without a
    /// check at each call.
    /// </summary>
    private static void Hide(GameObject? o) => o?.SetActive(false);

    private static void Show(GameObject? o) => o?.SetActive(true);
}
