using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Match;
using Ringfall.Game.Services;
using Ringfall.Game.Throws;
using Ringfall.Game.Training;

namespace Ringfall.Game.Content.FrameData;

/// <summary>
/// The training scene opened headless for measuring: the player's fighter against the dummy's,
/// the fight on. The player is worked through its keys as a person would; the dummy through the
/// calls the CPU's decisions use. Frames are counted by stepping the world one frame at a time.
/// </summary>
public sealed class TrainingBench : IDisposable
{
    public const string AttackKey = "J";
    public const string GuardKey = "K";
    public const string GrabKey = "L";

    private readonly ArmedProbe _probe;

    private TrainingBench(World world, PlayerManager player, NPCManager dummy, TrainingDirector director)
    {
        World = world;
        Player = player;
        Dummy = dummy;
        Director = director;
        PlayerState = player.GetComponent<CharacterStateManager>()!;
        DummyState = dummy.GetComponent<CharacterStateManager>()!;
        PlayerDamage = player.GetComponent<PlayerDamageManager>()!;
        DummyDamage = dummy.GetComponent<NPC_DamageManager>()!;
        PlayerReadout = player.GetComponent<AttackExecutor>()!;
        DummyReadout = dummy.GetComponent<NPCAttackExecutor>()!;
        DummyAttack = dummy.GetComponent<NPCAttackManager>()!;
        DummyThrow = dummy.GetComponent<ThrowManager>()!;
        DummyGuard = dummy.GetComponent<NPC_GuardController>()!;
        PlayerThrow = player.GetComponent<ThrowManager>()!;
        _probe = world.CreateObject("FrameDataProbe").AddComponent<ArmedProbe>();
        player.GameObject.GetComponentsInChildren(_probe.Player);
        dummy.GameObject.GetComponentsInChildren(_probe.Dummy);
    }

    public World World { get; }
    public PlayerManager Player { get; }
    public NPCManager Dummy { get; }
    public TrainingDirector Director { get; }
    public CharacterStateManager PlayerState { get; }
    public CharacterStateManager DummyState { get; }
    public PlayerDamageManager PlayerDamage { get; }
    public NPC_DamageManager DummyDamage { get; }
    public AttackExecutor PlayerReadout { get; }
    public NPCAttackExecutor DummyReadout { get; }
    public NPCAttackManager DummyAttack { get; }
    public ThrowManager DummyThrow { get; }
    public NPC_GuardController DummyGuard { get; }
    public ThrowManager PlayerThrow { get; }

    public CharacterData PlayerData => Player.playerCharData!;
    public CharacterData DummyData => Dummy.npcCharData!;

    /// <summary>
    /// Opens training with these fighters (indices into the roster) and waits for the fight to
    /// start; null when the scene never got there (logged on <paramref name="log"/>).
    /// </summary>
    public static TrainingBench? Open(int fighter, int dummy, Log? log = null)
    {
        var world = new World(1, log: log ?? new Log { WriteToConsole = false, MinimumLevel = LogLevel.Error });
        world.Store.SetInt(SaveKeys.SelectedCharacterName, fighter);
        world.Store.SetInt(TrainingScene.DummyFighterKey, dummy);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Training);
        var setup = world.FindComponent<SetupManager>();
        for (int i = 0; i < 900 && setup is { FightStart: false }; i++) world.Step();
        var player = world.FindComponent<PlayerManager>();
        var npc = world.FindComponent<NPCManager>();
        var director = world.FindComponent<TrainingDirector>();
        if (setup is not { FightStart: true } || player?.playerCharData == null || npc?.npcCharData == null || director == null)
        {
            world.Log.Error($"[FrameData] Training with fighters {fighter} and {dummy} did not start.");
            world.Dispose();
            return null;
        }
        world.Step(2);
        return new TrainingBench(world, player, npc, director);
    }

    public void Dispose() => World.Dispose();

    /// <summary>The player's attack is done and it may act: what the training panel counts as free.</summary>
    public bool PlayerFree => PlayerState.CanAttack && PlayerReadout.CurrentAttackCode.Length == 0;

    /// <summary>The dummy may act, or holds a guard it is no longer pushed back in (as the panel counts it).</summary>
    public bool DummyFree => AttackObserver.DummyFree(DummyState);

    /// <summary>The dummy as an attacker: its attack is done and it may act.</summary>
    public bool DummyIdle => DummyState.CanAttack && DummyReadout.CurrentAttackCode.Length == 0;

    /// <summary>One of the player's hitboxes carried an attack into this frame's physics step.</summary>
    public bool PlayerArmed => _probe.PlayerArmed;

    public bool DummyArmed => _probe.DummyArmed;

    /// <summary>
    /// Both fighters at full HP and guard, <paramref name="distance"/> apart across the ring's
    /// centre and facing each other, left to settle until both are free.
    /// </summary>
    public void Face(float distance, DummyMode mode = DummyMode.Stand)
    {
        SetMode(mode);
        ReleaseAll();
        // Whatever the last swing left running (a stun, a push, a turn towards the opponent) ends
        // while both stand placed; they are placed once more where they are wanted.
        for (int attempt = 0; attempt < 8; attempt++)
        {
            Director.ResetPositions();
            Place(distance);
            World.Step(SettleFrames);
            if (PlayerFree && (DummyFree || DummyState.isGuarding) && !Busy) break;
        }
        Place(distance);
        World.Step();
    }

    /// <summary>Frames a placed pair is left to settle: longer than a fighter's turn towards its opponent.</summary>
    private const int SettleFrames = 30;

    private bool Busy => PlayerState.isHitStun || DummyState.isHitStun || DummyState.isGuardKnockback || PlayerState.isGuardKnockback
        || PlayerState.isThrowing || DummyState.isThrowing || DummyState.isBeingThrown || PlayerState.isBeingThrown;

    private void Place(float distance)
    {
        Player.Transform.Position = new Vector3(0f, 0f, -distance * 0.5f);
        Player.Transform.Rotation = Quaternion.Identity;
        Dummy.Transform.Position = new Vector3(0f, 0f, distance * 0.5f);
        Dummy.Transform.Rotation = MathX.Euler(0, 180, 0);
    }

    /// <summary>Ground distance between the two fighters' roots.</summary>
    public float Distance
    {
        get
        {
            var d = Dummy.Transform.Position - Player.Transform.Position;
            d.Y = 0f;
            return d.Length();
        }
    }

    public void SetMode(DummyMode mode)
    {
        for (int i = 0; i < 8 && Director.mode != mode; i++) Director.CycleMode();
    }

    /// <summary>
    /// Steps once with the stick at (h, v) and the key pressed on that frame. A tilted stick is
    /// held one frame before the press, as a thumb gets there first; the movement reads the stick
    /// then, and the attack button picks the attack from it.
    /// </summary>
    public void Press(string key, float h = 0f, float v = 0f)
    {
        if (h != 0f || v != 0f)
        {
            Stick(h, v);
            World.Step();
        }
        World.Input.PressKey(key);
        World.Step();
        World.Input.ReleaseKey(key);
        Stick(0f, 0f);
    }

    public void Stick(float h, float v)
    {
        World.Input.SetAxisRaw(InputState.Horizontal, h);
        World.Input.SetAxisRaw(InputState.Vertical, v);
    }

    public void Hold(string key) => World.Input.PressKey(key);

    public void Release(string key) => World.Input.ReleaseKey(key);

    private void ReleaseAll()
    {
        Release(AttackKey);
        Release(GuardKey);
        Release(GrabKey);
        Stick(0f, 0f);
    }

    public void Step() => World.Step();

    /// <summary>
    /// Looks at the hitboxes after the frame's sequences and before its physics step: a strike
    /// that lands on the frame its window opens is switched off by the physics step, so a look
    /// after the step would miss that frame.
    /// </summary>
    private sealed class ArmedProbe : Component
    {
        public readonly List<Hitbox> Player = new();
        public readonly List<Hitbox> Dummy = new();

        public bool PlayerArmed { get; private set; }
        public bool DummyArmed { get; private set; }

        protected override void FixedUpdate()
        {
            PlayerArmed = AnyArmed(Player);
            DummyArmed = AnyArmed(Dummy);
        }

        private static bool AnyArmed(List<Hitbox> hitboxes)
        {
            for (int i = 0; i < hitboxes.Count; i++)
                if (hitboxes[i].currentAttackData != null) return true;
            return false;
        }
    }
}
