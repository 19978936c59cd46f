using System.Collections;
using Ringfall.Engine;

/// <summary>
/// Both fighters' HP bars. Each has a red trail behind it that holds the old value for a moment
/// after damage and then slides down to the new one; a string of hits holds it until the last.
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

    private CombatantManager? _playerManager;
    private CombatantManager? _npcManager;

    protected override void Awake()
    {
        playerDamageManager ??= World.FindComponent<PlayerDamageManager>();
        npcDamageManager ??= World.FindComponent<NPC_DamageManager>();
    }

    protected override void Start()
    {
        _playerManager = playerDamageManager?.GetComponent<CombatantManager>();
        _npcManager = npcDamageManager?.GetComponent<CombatantManager>();
        if (playerHp == null || npcHp == null)
            Log.Error("HPBar: HPバーのスライダーが設定されていません。");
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
                npcTrailCoroutine = Show(npcHp, npcRedTrailHp, npcTrailCoroutine, npcCurrentHp / npcMaxHp);
                npcLastHp = npcCurrentHp;
            }
        }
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
