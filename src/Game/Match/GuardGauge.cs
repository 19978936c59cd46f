/*
 * Keeps each fighter's guard bar at the share of guard durability that fighter has left. Awake
 * finds a controller the scene left unset, Start fills both bars, and Update then runs the same
 * Follow step once for each side. Follow holds no state of its own: the per-side fields are passed
 * by ref and carry the maximum and the last handled value from frame to frame.
 */
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;

namespace Ringfall.Game.Match;

/// <summary>
/// Both fighters' guard gauges: each bar follows its guard controller's durability once the
/// controller reports a positive maximum. No trail; the bar is touched only when the value changes.
/// </summary>
public class GuardGauge : Component
{
    public PlayerGuardController? playerGuardController;
    public UiSlider? playerGuardSlider;
    public float playerMaxGuardDurability;
    public float playerCurrentGuardDurability;
    public float playerLastGuardDurability;
    public bool playerGuardDurabilitySet;
    public NPC_GuardController? npcGuardController;
    public UiSlider? npcGuardSlider;
    public float npcMaxGuardDurability;
    public float npcCurrentGuardDurability;
    public float npcLastGuardDurability;
    public bool npcGuardDurabilitySet;

    protected override void Awake()
    {
        playerGuardController ??= (BoutContext.Find(World)?.Player as PlayerManager)?.GetComponent<PlayerGuardController>();
        npcGuardController ??= (BoutContext.Find(World)?.Cpu as NPCManager)?.GetComponent<NPC_GuardController>();
    }

    protected override void Start()
    {
        if (playerGuardSlider != null) playerGuardSlider.Value = 1f;
        if (npcGuardSlider != null) npcGuardSlider.Value = 1f;
    }

    protected override void Update()
    {
        Follow(playerGuardController, playerGuardSlider, ref playerMaxGuardDurability, ref playerCurrentGuardDurability,
            ref playerLastGuardDurability, ref playerGuardDurabilitySet);
        Follow(npcGuardController, npcGuardSlider, ref npcMaxGuardDurability, ref npcCurrentGuardDurability,
            ref npcLastGuardDurability, ref npcGuardDurabilitySet);
    }

    private static void Follow(GuardControllerCore? controller, UiSlider? slider, ref float max, ref float current,
        ref float last, ref bool set)
    {
        if (controller == null) return;
        // The maximum is read once and then kept. Starting the last value at that maximum means a
        // full gauge causes no write, since Start has already set the bar to 1.
        if (!set && controller.MaxGuardDurability > 0f)
        {
            max = controller.MaxGuardDurability;
            last = max;
            set = true;
        }
        if (!set) return;
        current = controller.CurrentGuardDurability;
        if (current == last) return;
        last = current;
        // With a maximum of 200 and 150 left, the bar goes to 0.75.
        if (max > 0f && slider != null) slider.Value = current / max;
    }
}
