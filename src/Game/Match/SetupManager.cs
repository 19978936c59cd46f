/*
 * Drives the bout from loading to fighting. Update moves through three flags in order: wait clears
 * when both fighters are combat ready, tapped is set by the start button, and Fight marks that the
 * countdown has been launched. The StartCountdown coroutine then shows the texts and finally sets
 * FightStart. The phase itself lives in the shared BoutContext, so the flags here and Bout.Phase
 * have to change together.
 */
using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Audio;
using Ringfall.Game.Fighters;
using Ringfall.Game.Services;

namespace Ringfall.Game.Match;

/// <summary>
/// Decides when a bout begins: waits for both combatants to load, then for the start tap, counts
/// "3", "2", "1", "GO!" and raises <see cref="FightStart"/>, the gate of all gameplay.
/// </summary>
public class SetupManager : Component, IMatchStart
{
    private const string GoText = "GO!";
    private const float CountdownFontSize = 100f;

    public bool wait = true;
    public bool Fight;
    public UiLabel? starterSignal;
    public PlayerManager? playerManager;
    public NPCManager? npcManager;
    public Coroutine? countdownRoutine;
    /// <summary>
    /// The go text has to stay last, because its pass through the countdown loop is the one that
    /// starts the fight.
    /// </summary>
    public readonly IReadOnlyList<string> countdownTexts = new[] { "3", "2", "1", GoText };
    /// <summary>
    /// Must stay above 0.5, since the last step waits for this interval less half a second.
    /// </summary>
    public readonly float countdownInterval = 1.0f;
    public bool tapped;
    public GameObject? tapStartButton;
    public GameObject? stageCount;

    /// <summary>
    /// Filled on first use, so FightStart can be read even before this component's Awake has run.
    /// </summary>
    private BoutContext? _bout;

    /// <summary>The bout this start gates.</summary>
    public BoutContext Bout => _bout ??= BoutContext.Of(World);

    /// <summary>True from "GO!" on; the bout's phase, which every component reads.</summary>
    public bool FightStart
    {
        get => Bout.FightStarted;
        // Setting false goes back to the phase the flags describe: with Fight false and wait
        // already cleared, that is WaitingForTap.
        set => Bout.Phase = value ? BoutPhase.Fighting : Fight ? BoutPhase.Countdown : wait ? BoutPhase.Loading : BoutPhase.WaitingForTap;
    }

    /// <summary>
    /// A missing start button also counts as waiting; only a button that exists and is switched off
    /// does not.
    /// </summary>
    public bool WaitsForTap => !tapped && !Fight && tapStartButton is not { ActiveSelf: false };

    protected override void Awake()
    {
        Bout.MatchStart = this;
        playerManager ??= Bout.Player as PlayerManager;
        npcManager ??= Bout.Cpu as NPCManager;
    }

    protected override void Start()
    {
        // Logged without stopping. A missing manager keeps wait set, so the bout stays in Loading,
        // while a missing label only hides the countdown.
        if (playerManager == null || npcManager == null || starterSignal == null)
            Log.Error("SetupManager: playerManager、npcManager、starterSignal のいずれかが設定されていません。シーンで設定してください。");

        Store.SetInt(SaveKeys.Unlocked1, 1);
        Log.Info("キャラクター1のロックを解除しました。");

        if (starterSignal != null)
        {
            starterSignal.GameObject.SetActive(false);
            starterSignal.FontSize = CountdownFontSize;
        }
    }

    protected override void Update()
    {
        if (wait)
        {
            if (playerManager != null && npcManager != null && playerManager.combatReady && npcManager.combatReady)
            {
                wait = false;
                Bout.Phase = BoutPhase.WaitingForTap;
            }
            // Returns even on the frame that clears wait, so a tap made during loading is kept and
            // acted on in the next Update.
            return;
        }

        if (Fight || !tapped) return;

        // Set before the coroutine starts and not cleared here, so the countdown is launched once.
        Fight = true;
        Bout.Phase = BoutPhase.Countdown;
        Log.Info("SetupManager: ロード完了。Fightフラグをtrueに設定し、カウントダウンを開始します。");
        if (countdownRoutine == null) countdownRoutine = StartCoroutine(StartCountdown());
    }

    public void TapToStartButton()
    {
        tapStartButton?.SetActive(false);
        stageCount?.SetActive(false);
        tapped = true;
    }

    /// <summary>
    /// Each number takes one interval and "GO!" half a second plus a frame, so the fight starts
    /// about 3.5 seconds after the countdown begins, with or without a label.
    /// </summary>
    public IEnumerator StartCountdown()
    {
        var label = starterSignal;
        if (label == null)
        {
            // Without the label the bout must still begin: keep the timeline, show nothing.
            Log.Error("SetupManager: starterSignalが設定されていないため、カウントダウンを表示せずに進めます。");
        }
        else
        {
            label.GameObject.SetActive(true);
        }

        for (int i = 0; i < countdownTexts.Count; i++)
        {
            var text = countdownTexts[i];
            AudioCues.For(World).Play(text == GoText ? SoundEffect.CountdownGo : SoundEffect.CountdownBeep);
            if (label != null)
            {
                label.Text = text;
                label.FontSize = CountdownFontSize;
                label.Opacity = 1f;
            }
            var sequence = World.Tweens.Sequence();

            if (text != GoText)
            {
                if (label != null)
                {
                    sequence.Append(World.Tweens.Scale(label.Transform, 1.5f, countdownInterval).SetEase(Ease.OutCirc));
                    // Joined to the scaling rather than appended, so both run side by side and the
                    // sequence lasts one interval, not two.
                    sequence.Join(World.Tweens.Fade(label, 0f, countdownInterval).SetEase(Ease.OutSine));
                    yield return sequence;
                    // The tween leaves the label at 1.5; without this reset the next number would
                    // start at full size and not grow.
                    label.Transform.LocalScale = Vector3.One;
                }
                else
                {
                    yield return new WaitForSeconds(countdownInterval);
                }
                continue;
            }

            if (label != null)
            {
                label.Transform.LocalScale = new Vector3(0.5f);
                sequence.Append(World.Tweens.Scale(label.Transform, 1f, 0.2f).SetEase(Ease.OutBack));
            }
            yield return new WaitForSeconds(countdownInterval - 0.5f);
            if (label != null) World.Tweens.Fade(label, 0f, 0.01f);
            // The fade above is not waited for; this frame gives it time to run before the fight
            // opens and the label is switched off.
            yield return null;
            FightStart = true;
            Log.Info("SetupManager: カウントダウン完了。FightStart = true。");
        }

        label?.GameObject.SetActive(false);
        countdownRoutine = null;
    }
}
