using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Attacks;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Match;
using Ringfall.Game.Movement;
using Ringfall.Game.Throws;
using Ringfall.Game.Content.Fighters;

namespace Ringfall.Game.Tests;

/// <summary>
/// Two small fighters facing each other on a floor with the fight already on: the player at the
/// origin looking along +Z, the CPU <see cref="Distance"/> in front. Each has a head, a body and two
/// hands held straight out in front; every attack is timed in round frames so timelines read plainly.
/// </summary>
internal sealed class DuelFixture
{
    /// <summary>How far in front of its root a fighter's hand volume reaches (centre 0.6, radius 0.15).</summary>
    public const float HandReach = 0.75f;

    public const float BodyRadius = 0.4f;

    public required World World;
    public required SetupManager Setup;
    public required PlayerManager Player;
    public required NPCManager Npc;

    public CharacterStateManager PlayerState => Player.GetComponent<CharacterStateManager>()!;
    public CharacterStateManager NpcState => Npc.GetComponent<CharacterStateManager>()!;
    public AttackExecutor PlayerExecutor => Player.GetComponent<AttackExecutor>()!;
    public NPCAttackExecutor NpcExecutor => Npc.GetComponent<NPCAttackExecutor>()!;
    public PlayerDamageManager PlayerDamage => Player.GetComponent<PlayerDamageManager>()!;
    public NPC_DamageManager NpcDamage => Npc.GetComponent<NPC_DamageManager>()!;
    public PlayerGuardController PlayerGuard => Player.GetComponent<PlayerGuardController>()!;
    public NPC_GuardController NpcGuard => Npc.GetComponent<NPC_GuardController>()!;
    public ThrowManager PlayerThrow => Player.GetComponent<ThrowManager>()!;
    public ThrowManager NpcThrow => Npc.GetComponent<ThrowManager>()!;
    public CharacterAttackManager PlayerAttack => Player.GetComponent<CharacterAttackManager>()!;
    public NPCAttackManager NpcAttack => Npc.GetComponent<NPCAttackManager>()!;
    public Animator PlayerAnimator => Player.playerCharAnimator!;
    public Animator NpcAnimator => Npc.npcCharAnimator!;

    public float Distance => Npc.Transform.Position.Z - Player.Transform.Position.Z;

    /// <summary>Builds the duel, loads both fighters and steps once so every component has started.</summary>
    /// <remarks>
    /// The CPU's decisions and its walking are off unless <paramref name="cpuActs"/>: these tests drive
    /// the CPU through its attack manager and throw component, and measure its combat moves alone.
    /// </remarks>
    public static DuelFixture Create(float distance = 1.0f, Action<CharacterData>? tune = null, bool withStunStates = true,
        bool withAnimator = true, bool cpuActs = false)
    {
        var world = TestWorld.Create();
        CombatantFixtures.Floor(world);
        SetupManager setup = null!;
        PlayerManager player = null!;
        NPCManager npc = null!;
        var playerModel = Model("PlayerFighter", tune, withStunStates, withAnimator);
        var npcModel = Model("NpcFighter", tune, withStunStates, withAnimator);
        world.Build(() =>
        {
            setup = world.CreateObject("SetupManager").AddComponent<SetupManager>();
            setup.FightStart = true;
            player = (PlayerManager)CombatantBuilder.Build(world, "Player", true, new[] { playerModel }, Vector3.Zero, Quaternion.Identity);
            npc = (NPCManager)CombatantBuilder.Build(world, "NPC", false, new[] { npcModel }, new Vector3(0, 0, distance),
                MathX.Euler(0, 180, 0));
            player.combatReady = true;
            npc.combatReady = true;
        });
        if (!cpuActs)
        {
            npc.GetComponent<NPCAI>()!.Enabled = false;
            npc.GetComponent<NPCMovementController>()!.Enabled = false;
        }
        world.Step();
        var duel = new DuelFixture { World = world, Setup = setup, Player = player, Npc = npc };
        duel.Step(2);
        world.Log.ClearCaptured();
        return duel;
    }

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Steps until the condition holds; fails after <paramref name="limit"/> frames. Returns the frames stepped.</summary>
    public int StepUntil(Func<bool> condition, int limit = 600)
    {
        for (int i = 1; i <= limit; i++)
        {
            World.Step();
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {limit} frames");
    }

    /// <summary>Puts the CPU straight in front of the player at this distance, both facing each other.</summary>
    public void PlaceNpc(float distance)
    {
        Npc.Transform.Position = Player.Transform.Position + new Vector3(0, 0, distance);
        Npc.Transform.Rotation = MathX.Euler(0, 180, 0);
        Player.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>A record of round frames: its hands are armed from frame <paramref name="hitStart"/> to <paramref name="hitEnd"/>.</summary>
    public static AttackData Strike(float power, int total, int hitStart, int hitEnd, float knockback = 0f, int stagger = 0,
        float intensity = 0f) => new()
    {
        AttackPower = power,
        TotalDurationFrame = total,
        HitboxStartFrame = hitStart,
        HitboxEndFrame = hitEnd,
        KnockbackDistance = knockback,
        StaggerTypeIndex = stagger,
        StaggerIntensity = intensity,
        LeftHand = true,
        RightHand = true,
        MaxRange = HandReach,
    };

    public static void DefaultRecords(CharacterData d)
    {
        d.MaxHP = 10000f;
        d.N1 = Strike(300, 20, 5, 10, 0.4f, 0);
        d.N2 = Strike(400, 24, 6, 12, 0.4f, 1);
        d.N3 = Strike(600, 30, 8, 14, 1.0f, 2);
        d.F = Strike(700, 30, 8, 14, 0.6f, 2);
        d.L = Strike(500, 30, 8, 14, 0.5f, 1);
        d.R = Strike(800, 30, 8, 14, 0.6f, 2);
        d.B1 = Strike(0, 40, -1, -1) with { LeftHand = false, RightHand = false, PostAnimationDelayFrame = 10 };
        d.B2 = Strike(1000, 30, 8, 14, 1.0f, 6);
        d.S = new AttackData
        {
            AttackPower = 1200,
            HitboxStartFrame = 6,
            HitboxEndFrame = 16,
            TotalGrabFrame = 30,
            TotalThrowFrame = 60,
            ThrowDamageFrame = 40,
            TargetRelativePosZ = 0.9f,
            TargetRelativeRotationY = 180f,
            LeftHand = true,
            RightHand = true,
        };
    }

    /// <summary>Seconds of the clips in the test controller.</summary>
    public const float StaggerSeconds = 0.3f;
    public const float StaggerRecoverySeconds = 0.25f;
    public const float StunSeconds = 0.5f;

    public static AnimatorController Controller(string opponentName, bool withStunStates)
    {
        var c = CombatantFixtures.Controller();
        void Add(string name, float seconds) => c.AddState(name, new AnimationClip(name, seconds, false));
        foreach (var code in new[] { "N1", "N2", "N3", "F", "L", "R", "B1", "B2" })
        {
            Add("Attack_" + code, 0.5f);
            Add("Recovery_" + code + "_Idle", 0.3f);
        }
        for (int i = 0; i <= 8; i++) Add("DamageReact_" + i, StaggerSeconds);
        for (int i = 0; i <= 7; i++) Add("Recovery_DamageReact_" + i + "_Idle", StaggerRecoverySeconds);
        Add("Guard", 0.2f);
        if (withStunStates)
        {
            Add("Stun", StunSeconds);
            Add("Stun_Loop", 1f);
            Add("Stun_Idle", StunSeconds);
        }
        Add("Grab", 0.5f);
        Add("Throw", 1f);
        Add("ThrowTech", 0.5f);
        Add("ThrowReact_" + opponentName, 1f);
        return c;
    }

    private static GameObjectTemplate Model(string name, Action<CharacterData>? tune, bool withStunStates, bool withAnimator)
    {
        var opponent = name == "PlayerFighter" ? "NpcFighter" : "PlayerFighter";
        var controller = Controller(opponent, withStunStates);
        return new GameObjectTemplate(name, root =>
        {
            var data = root.AddComponent<CharacterData>();
            data.CharacterName = name;
            DefaultRecords(data);
            tune?.Invoke(data);
            if (withAnimator) root.AddComponent<Animator>().Controller = controller;
            var rig = root.CreateChild("rig");
            Part(rig, "x_AP_Head", new Vector3(0, 1.6f, 0), 0.12f);
            Part(rig, "x_AP_Body", new Vector3(0, 1.1f, 0), 0.2f);
            Part(rig, "x_AP_Hand_L", new Vector3(-0.15f, 1.3f, 0.6f), 0.15f);
            Part(rig, "x_AP_Hand_R", new Vector3(0.15f, 1.3f, 0.6f), 0.15f);
        });
    }

    private static void Part(GameObject rig, string name, Vector3 at, float radius)
    {
        var o = rig.CreateChild(name);
        o.Transform.LocalPosition = at;
        var volume = o.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.Enabled = false;
        o.AddComponent<Hitbox>();
    }
}
