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
    private readonly Flash _playerFlash = new();
    private readonly Flash _npcFlash = new();

    public bool PlayerFlashing => _playerFlash.Running;
    public bool NpcFlashing => _npcFlash.Running;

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
        _playerFlash.TakeFill(playerHp);
        _npcFlash.TakeFill(npcHp);
        SetBar(playerHp, 1f);
        SetBar(npcHp, 1f);
        SetBar(playerRedTrailHp, 1f);
        SetBar(npcRedTrailHp, 1f);
    }

    protected override void Update()
    {
        Follow(playerDamageManager, _playerManager, playerHp, playerRedTrailHp, _playerFlash,
            ref playerMaxHp, ref playerCurrentHp, ref playerLastHp, ref playerHpSet, ref playerTrailCoroutine);
        Follow(npcDamageManager, _npcManager, npcHp, npcRedTrailHp, _npcFlash,
            ref npcMaxHp, ref npcCurrentHp, ref npcLastHp, ref npcHpSet, ref npcTrailCoroutine);
    }

    /// <summary>
    /// One side's frame: takes the maximum once the fighter is loaded, shows a changed HP on the bar
    /// and its trail, and runs the bar's flash. The fields stay per side because the scene sets them.
    /// </summary>
    private void Follow(DamageManagerCore? damage, CombatantManager? manager, UiSlider? bar, UiSlider? trail, Flash flash,
        ref float max, ref float current, ref float last, ref bool maxTaken, ref Coroutine? trailRoutine)
    {
        if (damage != null)
        {
            if (!maxTaken && manager is { isLoaded: true })
            {
                max = damage.MaxHP;
                maxTaken = true;
            }
            current = damage.CurrentHP;
            if (current != last)
            {
                if (current < last) flash.Begin();
                trailRoutine = Show(bar, trail, trailRoutine, current / max);
                last = current;
            }
        }
        flash.Tint(bar, Time.UnscaledDeltaTime);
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

    /// <summary>A drop's flash on one bar: from white back to the bar's own fill, in real time.</summary>
    private sealed class Flash
    {
        private Rgba _fill;
        private float _left;

        public bool Running => _left > 0f;

        public void TakeFill(UiSlider? bar) => _fill = bar?.Color ?? default;

        public void Begin() => _left = FlashSeconds;

        public void Tint(UiSlider? bar, float realDelta)
        {
            if (bar == null || _left <= 0f)
            {
                _left = 0f;
                return;
            }
            bar.Color = Rgba.Lerp(_fill, FlashColor, _left / FlashSeconds);
            _left -= realDelta;
            if (_left <= 0f) bar.Color = _fill;
            _left = MathF.Max(0f, _left);
        }
    }
}
