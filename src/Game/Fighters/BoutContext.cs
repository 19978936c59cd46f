using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

/// <summary>
/// One bout as its components see it: both combatants, the phase the bout is in and the clock
/// (the ring's size is <see cref="RingGeometry"/>, the same for every bout). Each combatant joins
/// it when it wakes; the match start moves the phase on. Components take it once when they wake
/// instead of searching the world, and it goes with the scene.
/// </summary>
public sealed class BoutContext : Component
{
    private CombatantManager? _player;
    private CombatantManager? _cpu;

    /// <summary>The scene's bout, made on first use.</summary>
    public static BoutContext Of(World world)
    {
        var live = world.Singletons.Get<BoutContext>();
        if (live != null) return live;
        var context = world.CreateObject("Bout").AddComponent<BoutContext>();
        world.Singletons.Claim(context);
        return context;
    }

    /// <summary>The scene's bout, or null when the scene has none.</summary>
    public static BoutContext? Find(World world) => world.Singletons.Get<BoutContext>();

    protected override void Awake() => World.Singletons.Claim(this);

    /// <summary>The match start, once it has joined: whether it waits for the start tap.</summary>
    public IMatchStart? MatchStart { get; set; }

    public BoutPhase Phase { get; set; } = BoutPhase.Loading;

    /// <summary>True from "GO!" on: the gate of all gameplay.</summary>
    public bool FightStarted => Phase == BoutPhase.Fighting;

    /// <summary>The player's combatant, once it has woken.</summary>
    public CombatantManager? Player => Live(_player);

    /// <summary>The CPU's combatant, once it has woken.</summary>
    public CombatantManager? Cpu => Live(_cpu);

    /// <summary>The bout's clock, once the match timer has joined.</summary>
    public IBoutClock? Clock { get; set; }

    /// <summary>One side's combatant.</summary>
    public CombatantManager? Combatant(bool playerSide) => playerSide ? Player : Cpu;

    /// <summary>A combatant takes its side; the first live one on a side keeps it.</summary>
    public void Join(CombatantManager combatant)
    {
        if (combatant.IsPlayerSide) { if (Player == null) _player = combatant; }
        else if (Cpu == null) _cpu = combatant;
    }

    private static CombatantManager? Live(CombatantManager? c) => c is { IsDestroyed: false } ? c : null;
}
