using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.Tests.CombatantFixtures;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;
using Ringfall.Game.Movement;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

/// <summary>
/// Two loaded fixture fighters (1000 HP, "Idle", "RingOut_B" and "Win" states) facing each other,
/// a start manager whose fight has begun, and whatever match-flow components a test adds.
/// </summary>
internal sealed class BoutFixture
{
    public required World World;
    public required PlayerManager Player;
    public required NPCManager Npc;
    public required SetupManager Setup;

    public CharacterStateManager PlayerState => Player.StateManager!;
    public CharacterStateManager NpcState => Npc.StateManager!;
    public PlayerDamageManager PlayerDamage => Player.GetComponent<PlayerDamageManager>()!;
    public NPC_DamageManager NpcDamage => Npc.GetComponent<NPC_DamageManager>()!;

    public static GameObjectTemplate Fighter(string name, float maxHp = 1000f, bool withAnimator = true, bool withData = true,
        Vector3[]? markersA = null, Vector3[]? markersB = null, int aFrames = 120, int bFrames = 180)
    {
        var controller = new AnimatorController(name);
        foreach (var state in new[] { "Idle", "RingOut_B", "Win" })
            controller.AddState(state, new AnimationClip(state, 1f, state != "RingOut_B"));
        return new GameObjectTemplate(name, root =>
        {
            if (withData)
            {
                var data = root.AddComponent<CharacterData>();
                data.CharacterName = name;
                data.MaxHP = maxHp;
                data.VictoryAPartFrame = aFrames;
                data.VictoryBPartFrame = bFrames;
            }
            if (withAnimator) root.AddComponent<Animator>().Controller = controller;
            root.CreateChild("m_AP_Body").Transform.LocalPosition = new Vector3(0, 1f, 0);
            AddMarkers(root, "WinCameraPosA", markersA);
            AddMarkers(root, "WinCameraPosB", markersB);
        });
    }

    private static void AddMarkers(GameObject root, string prefix, Vector3[]? positions)
    {
        if (positions == null) return;
        for (int i = 0; i < positions.Length; i++)
            root.CreateChild(prefix + (i + 1).ToString("00")).Transform.LocalPosition = positions[i];
    }

    private static void Hold(GameObject root)
    {
        foreach (var c in root.Components)
            if (c is CharacterBody or CharacterMovement or NPCMovementController) c.Enabled = false;
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; returns the frames run.</summary>
    public static int StepUntil(World world, Func<bool> done, int maxFrames = 1200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            world.Step();
        }
        Assert.True(done(), $"not reached in {maxFrames} frames");
        return maxFrames;
    }

    /// <summary>Builds and loads the bout; <paramref name="addFlow"/> adds the components under test before the first step.</summary>
    public static BoutFixture Create(Action<World>? addFlow = null, GameObjectTemplate? playerFighter = null,
        GameObjectTemplate? npcFighter = null, int npcCandidates = 1)
    {
        var world = TestWorld.Create();
        SetupManager setup = null!;
        Floor(world);
        world.Build(() =>
        {
            setup = world.CreateObject("SetupManager").AddComponent<SetupManager>();
            // As in the battle scene: a knockout's slow motion ends by itself.
            world.CreateObject("GameManager").AddComponent<TimeScaleMonitor>();
        });
        var player = Player(world, new List<GameObjectTemplate> { playerFighter ?? Fighter("Hero") }, setup);
        player.GameObject.AddComponent<FaceTarget>();
        player.Transform.Position = new Vector3(0, 0, -2f);
        var rivals = new List<GameObjectTemplate> { npcFighter ?? Fighter("Rival") };
        for (int i = 1; i < npcCandidates; i++) rivals.Add(Fighter("Rival" + i));
        var npc = Npc(world, rivals);
        npc.GameObject.AddComponent<FaceTarget>();
        if (npc.GetComponent<CharacterBody>() == null) npc.GameObject.AddComponent<CharacterBody>();
        npc.Transform.Position = new Vector3(0, 0, 2f);
        npc.Transform.Rotation = MathX.Euler(0, 180, 0);
        player.combatReady = true;
        npc.combatReady = true;
        if (addFlow != null) world.Build(() => addFlow(world));
        // Only the test moves the fighters: their movement would otherwise settle or push them.
        Hold(player.GameObject);
        Hold(npc.GameObject);
        world.Step();
        // The fight is on from here: the countdown itself is the start manager's own business.
        setup.wait = false;
        setup.FightStart = true;
        return new BoutFixture { World = world, Player = player, Npc = npc, Setup = setup };
    }
}
