using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;

namespace Ringfall.Host;

/// <summary>
/// The battle scene's pieces a lab bout, a recording and a replay look at: both combatants, their
/// HP owners, the CPU's decision loop and the match start. Found again after a scene load.
/// </summary>
public sealed class BoutProbe
{
    private readonly World _world;

    public BoutProbe(World world) => _world = world;

    public PlayerManager? Player { get; private set; }
    public NPCManager? Cpu { get; private set; }
    public PlayerDamageManager? PlayerDamage { get; private set; }
    public NPC_DamageManager? CpuDamage { get; private set; }
    public NPCAI? Ai { get; private set; }
    public SetupManager? Setup { get; private set; }

    public CharacterStateManager? PlayerState => Player?.StateManager;
    public CharacterStateManager? CpuState => Cpu?.StateManager;

    public bool FightStarted => Setup is { FightStart: true };

    /// <summary>True once both fighters are loaded and have their HP.</summary>
    public bool Loaded => Player is { isLoaded: true } && Cpu is { isLoaded: true } && PlayerDamage is { MaxHP: > 0f } && CpuDamage is { MaxHP: > 0f };

    /// <summary>Finds the pieces again when the scene they were in is gone (a retry reloads it); cheap otherwise.</summary>
    public void Refresh()
    {
        if (Player is { IsDestroyed: false } && Cpu is { IsDestroyed: false }) return;
        Player = _world.FindComponent<PlayerManager>();
        Cpu = _world.FindComponent<NPCManager>();
        PlayerDamage = Player?.GetComponent<PlayerDamageManager>();
        CpuDamage = Cpu?.GetComponent<NPC_DamageManager>();
        Ai = Cpu?.GetComponent<NPCAI>();
        Setup = _world.FindComponent<SetupManager>();
    }

    /// <summary>The side's state flags, HP and fighter: 0 the player, 1 the CPU.</summary>
    public CharacterStateManager? State(int side) => side == 0 ? PlayerState : CpuState;

    public float CurrentHP(int side) => side == 0 ? PlayerDamage?.CurrentHP ?? 0f : CpuDamage?.CurrentHP ?? 0f;

    public float MaxHP(int side) => side == 0 ? PlayerDamage?.MaxHP ?? 0f : CpuDamage?.MaxHP ?? 0f;

    public CombatantManager? Combatant(int side) => side == 0 ? Player : Cpu;

    public CharacterData? Data(int side) => side == 0 ? Player?.playerCharData : Cpu?.npcCharData;

    public Animator? Animator(int side) => side == 0 ? Player?.playerCharAnimator : Cpu?.npcCharAnimator;

    public static string SideName(int side) => side == 0 ? "player" : "CPU";
}
