using System.Collections;
using Ringfall.Engine;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Match;

/// <summary>
/// Both fighters' HP bars. Each has a red trail behind it that holds the old value for a moment
/// after damage and then slides down to the new one; a string of hits holds it until the last.
/// Every drop also flashes the fill bright for a moment (real time, so hit stop does not hold it).
/// </summary>
public class HPBar : Component
{
    public float playerMaxHp;
    public float playerCurrentHp;
    public float playerLastHp;
    public float npcMaxHp;
    public float npcCurrentHp;
    public float npcLastHp;
    public PlayerDamageManager? playerDamageManager;
    public NPC_DamageManager? npcDamageManager;
    public UiSlider? playerHp;
    public UiSlider? npcHp;
    public UiSlider? playerRedTrailHp;
    public UiSlider? npcRedTrailHp;
    public bool playerHpSet;
    public bool npcHpSet;
    public float trailSpeed = 0.5f;
    public float trailDelay = 0.5f;
    public Coroutine? playerTrailCoroutine;
    public Coroutine? npcTrailCoroutine;

    /// <summary>Real seconds a drop in HP flashes its bar.</summary>
    public const float FlashSeconds = 0.15f;

    private static readonly Rgba FlashColor = new(255, 255, 255);

    private CombatantManager? _playerManager;
    private CombatantManager? _npcManager;
    private Rgba _playerFill;
    private Rgba _npcFill;
    private float _playerFlashLeft;
    private float _npcFlashLeft;

    public bool PlayerFlashing => _playerFlashLeft > 0f;
    public bool NpcFlashing => _npcFlashLeft > 0f;

    protected override void Awake()
    {
        playerDamageManager ??= BoutContext.Find(World)?.Player?.GetComponent<PlayerDamageManager>();
        npcDamageManager ??= BoutContext.Find(World)?.Cpu?.GetComponent<NPC_DamageManager>();
    }

    protected override void Start()
    {
        _playerManager = playerDamageManager?.GetComponent<CombatantManager>();
        _npcManager = npcDamageManager?.GetComponent<CombatantManager>();
        if (playerHp == null || npcHp == null)
            Log.Error("HPBar: HPバーのスライダーが設定されていません。");
        _playerFill = playerHp?.Color ?? default;
        _npcFill = npcHp?.Color ?? default;
        SetBar(playerHp, 1f);
        SetBar(npcHp, 1f);
        SetBar(playerRedTrailHp, 1f);
        SetBar(npcRedTrailHp, 1f);
    }

    protected override void Update()
    {
        if (playerDamageManager != null)
        {
            if (!playerHpSet && _playerManager is { isLoaded: true })
            {
                playerMaxHp = playerDamageManager.MaxHP;
                playerHpSet = true;
            }
            playerCurrentHp = playerDamageManager.CurrentHP;
            if (playerCurrentHp != playerLastHp)
            {
                if (playerCurrentHp < playerLastHp) _playerFlashLeft = FlashSeconds;
                playerTrailCoroutine = Show(playerHp, playerRedTrailHp, playerTrailCoroutine, playerCurrentHp / playerMaxHp);
                playerLastHp = playerCurrentHp;
            }
        }
        if (npcDamageManager != null)
        {
            if (!npcHpSet && _npcManager is { isLoaded: true })
            {
                npcMaxHp = npcDamageManager.MaxHP;
                npcHpSet = true;
            }
            npcCurrentHp = npcDamageManager.CurrentHP;
            if (npcCurrentHp != npcLastHp)
            {
                if (npcCurrentHp < npcLastHp) _npcFlashLeft = FlashSeconds;
                npcTrailCoroutine = Show(npcHp, npcRedTrailHp, npcTrailCoroutine, npcCurrentHp / npcMaxHp);
                npcLastHp = npcCurrentHp;
            }
        }
        _playerFlashLeft = TintFlash(playerHp, _playerFill, _playerFlashLeft);
        _npcFlashLeft = TintFlash(npcHp, _npcFill, _npcFlashLeft);
    }

    /// <summary>Tints the fill from white back to its own colour as the flash runs out; returns the time left.</summary>
    private float TintFlash(UiSlider? bar, Rgba fill, float left)
    {
        if (bar == null || left <= 0f) return 0f;
        bar.Color = Rgba.Lerp(fill, FlashColor, left / FlashSeconds);
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) bar.Color = fill;
        return MathF.Max(0f, left);
    }

    /// <summary>Sets the bar at once and restarts the side's trail towards the same ratio.</summary>
    private Coroutine? Show(UiSlider? bar, UiSlider? trail, Coroutine? running, float ratio)
    {
        // Before the maximum is known the ratio is not a number; the bar keeps its full start value.
        if (!float.IsFinite(ratio)) return running;
        SetBar(bar, ratio);
        if (trail == null) return running;
        StopCoroutine(running);
        return StartCoroutine(DecreaseRedTrail(trail, ratio));
    }

    private static void SetBar(UiSlider? bar, float value)
    {
        if (bar != null) bar.Value = value;
    }

    public IEnumerator DecreaseRedTrail(UiSlider trailBar, float targetValue)
    {
        yield return new WaitForSeconds(trailDelay);
        var start = trailBar.Value;
        var elapsed = 0f;
        var duration = MathF.Abs(start - targetValue) / trailSpeed;
        while (true)
        {
            // A trail never moves up: a heal shows on the HP bar alone.
            if (trailBar.Value <= targetValue) yield break;
            elapsed += Time.DeltaTime;
            trailBar.Value = start + (targetValue - start) * Math.Clamp(elapsed / duration, 0f, 1f);
            if (elapsed >= duration)
            {
                trailBar.Value = targetValue;
                yield break;
            }
            yield return null;
        }
    }
}
