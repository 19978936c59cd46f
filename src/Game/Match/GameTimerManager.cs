using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Match;

/// <summary>
/// Counts a bout down once the countdown has ended and shows the whole seconds left. When the
/// time runs out with both fighters standing, the larger share of HP left wins; an equal share
/// goes to the CPU. Freezes as soon as the bout is decided any other way.
/// </summary>
public class GameTimerManager : Component, IBoutClock
{
    private const float TIME_UP_FONT_SIZE = 50f;

    /// <summary>Authored with up as positive; the canvas grows downwards, so it is applied negated.</summary>
    public const float TIME_UP_LABEL_Y = -90f;

    public float maxTime = 60.0f;
    public List<UiLabel?> timerTexts = new();
    public CharacterStateManager? playerStateManager;
    public CharacterStateManager? npcStateManager;
    public PlayerDamageManager? playerDamageManager;
    public NPC_DamageManager? npcDamageManager;
    public float currentTime;
    public bool isTimeUp;
    public bool isGameOver;
    public SetupManager? setupManager;

    // The last whole second written, so labels are touched only when the text changes.
    private int _shownSeconds = int.MinValue;

    public float RemainingSeconds => currentTime;

    public bool IsTimeUp => isTimeUp;

    protected override void Awake()
    {
        BoutContext.Of(World).Clock = this;
        setupManager ??= World.FindComponent<SetupManager>();
        var player = (BoutContext.Find(World)?.Player as PlayerManager);
        var npc = (BoutContext.Find(World)?.Cpu as NPCManager);
        playerStateManager ??= player?.GetComponent<CharacterStateManager>();
        playerDamageManager ??= player?.GetComponent<PlayerDamageManager>();
        npcStateManager ??= npc?.GetComponent<CharacterStateManager>();
        npcDamageManager ??= npc?.GetComponent<NPC_DamageManager>();
    }

    protected override void Start()
    {
        if (timerTexts == null || timerTexts.Count == 0 || playerStateManager == null || npcStateManager == null
            || playerDamageManager == null || npcDamageManager == null)
        {
            Log.Error("GameTimerManager: 必要なコンポーネントが設定されていません。timerTextsリストが空か、未設定です。");
            Enabled = false;
            return;
        }
        currentTime = maxTime;
        UpdateTimerDisplay(currentTime);
        // Without the start manager the bout never starts its clock; say so rather than sit at 60.
        if (setupManager == null) Log.Warning("GameTimerManager: no SetupManager in the scene, so the clock never starts.");
    }

    protected override void Update()
    {
        if (setupManager == null || !setupManager.FightStart || isGameOver || isTimeUp) return;
        if (Decided(playerStateManager!) || Decided(npcStateManager!))
        {
            isGameOver = true;
            return;
        }
        if (currentTime <= 0f) return;
        currentTime -= Time.DeltaTime;
        if (currentTime <= 0f)
        {
            currentTime = 0f;
            UpdateTimerDisplay(0f);
            HandleTimeUp();
            return;
        }
        UpdateTimerDisplay(currentTime);
    }

    private static bool Decided(CharacterStateManager s) => s.isDefeated || s.isVictorious;

    public void UpdateTimerDisplay(float timeToDisplay)
    {
        var seconds = (int)MathF.Ceiling(timeToDisplay);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        var timeUp = seconds <= 0;
        var text = timeUp ? "TIME\nUP" : Digits(seconds);
        for (int i = 0; i < timerTexts.Count; i++)
        {
            var label = timerTexts[i];
            if (label == null || label.IsDestroyed) continue;
            label.Text = text;
            if (!timeUp) continue;
            label.FontSize = TIME_UP_FONT_SIZE;
            label.AnchoredPosition = new Vector2(label.AnchoredPosition.X, -TIME_UP_LABEL_Y);
        }
    }

    // Bouts are short: the texts of 0..99 seconds are made once, so the countdown allocates nothing.
    private static readonly string[] SecondTexts = Enumerable.Range(0, 100)
        .Select(static i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static string Digits(int seconds) =>
        seconds < SecondTexts.Length ? SecondTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);

    public void HandleTimeUp()
    {
        Log.Info("【TIME UP】HP割合に基づく勝敗判定を開始します。");
        isTimeUp = true;
        isGameOver = true;

        var playerShare = playerDamageManager!.CurrentHP / playerDamageManager.MaxHP;
        var npcShare = npcDamageManager!.CurrentHP / npcDamageManager.MaxHP;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "プレイヤーHP割合: {0:P}, NPC HP割合: {1:P}", playerShare, npcShare));
        World.Events.Raise(new TimeUp(playerShare > npcShare, playerShare, npcShare));

        if (playerShare > npcShare)
        {
            Log.Info("判定結果: プレイヤーのHP割合が大きいため、プレイヤーの勝利！");
            playerStateManager!.SetVictoriousState(true);
            npcStateManager!.SetDefeatedState(true);
        }
        else
        {
            Log.Info("判定結果: NPCのHP割合が同等以上のため、プレイヤーの敗北。");
            npcStateManager!.SetVictoriousState(true);
            playerStateManager!.SetDefeatedState(true);
        }
    }
}
