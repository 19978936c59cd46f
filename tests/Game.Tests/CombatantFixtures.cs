/*
 * Builds small fighter templates, complete player and CPU roots, and a floor, so tests can run
 * fighters without the real content. Fighter makes a model template, Candidates makes a list of
 * them, and Player or Npc hands such a list to the manager on a new root. The roots are built
 * inside World.Build, and the manager is returned so a test can reach the rest from it.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Match;
using Ringfall.Game.Movement;
using Ringfall.Game.Throws;

namespace Ringfall.Game.Tests;

/// <summary>Tiny fighter models and combatant roots for assembly, match-start and movement tests.</summary>
internal static class CombatantFixtures
{
    /// <summary>
    /// Length of the walk start clips, shared so that tests can work out when the start gives way
    /// to the walk: 0.5 s is 30 frames at 60 frames per second.
    /// </summary>
    public const float WalkStartSeconds = 0.5f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("TestFighter");
        c.AddState("Idle", new AnimationClip("Idle", 1f, true));
        // Each direction gets a start state and a walk state. The names are put together from the
        // direction letter, so they must keep matching the names that the movement code plays.
        foreach (var d in new[] { "F", "B", "L", "R" })
        {
            c.AddState("Walk_I_" + d, new AnimationClip("Walk_I_" + d, WalkStartSeconds, false));
            c.AddState("Walk_" + d, new AnimationClip("Walk_" + d, 1f, true));
        }
        return c;
    }

    /// <summary>A model root with CharacterData and an Animator; each part name becomes a child with a trigger hitbox.</summary>
    public static GameObjectTemplate Fighter(string name, string[] partNames, float speed = 1f, bool withAnimator = true)
    {
        // Created once outside the callback, so the models built from one template share this
        // controller.
        var controller = Controller();
        return new GameObjectTemplate(name, root =>
        {
            var data = root.AddComponent<CharacterData>();
            data.CharacterName = name;
            data.CharacterSpeedType = speed;
            data.MaxHP = 500f;
            // Passing withAnimator as false gives a model with no Animator, for tests of that
            // case.
            if (withAnimator) root.AddComponent<Animator>().Controller = controller;
            var rig = root.CreateChild("rig");
            foreach (var part in partNames)
            {
                var o = rig.CreateChild(part);
                o.AddComponent<SphereCollider>().Radius = 0.1f;
                o.AddComponent<Hitbox>();
            }
        });
    }

    public static List<GameObjectTemplate> Candidates(int count)
    {
        var list = new List<GameObjectTemplate>();
        // Names run from Fighter0, so a test can tell which candidate was chosen; a count of zero
        // gives an empty list.
        for (int i = 0; i < count; i++) list.Add(Fighter("Fighter" + i, new[] { "x_AP_Head" }));
        return list;
    }

    public static PlayerManager Player(World world, List<GameObjectTemplate> candidates, SetupManager? setup = null)
    {
        // Filled in by the callback, so Build has to run it before returning or the caller would
        // receive null.
        PlayerManager pm = null!;
        world.Build(() =>
        {
            var root = world.CreateObject("Player");
            root.AddComponent<CharacterBody>();
            root.AddComponent<CharacterStateManager>();
            pm = root.AddComponent<PlayerManager>();
            root.AddComponent<AttackExecutor>();
            root.AddComponent<CharacterAttackManager>();
            root.AddComponent<PlayerDamageManager>();
            root.AddComponent<PlayerGuardController>();
            root.AddComponent<ThrowManager>();
            var movement = root.AddComponent<CharacterMovement>();
            // The movement component gets its manager by hand here; the CPU root below has no such
            // link to set.
            movement.playerManager = pm;
            pm.characterCandidates = candidates;
        });
        return pm;
    }

    public static NPCManager Npc(World world, List<GameObjectTemplate> candidates)
    {
        NPCManager npc = null!;
        world.Build(() =>
        {
            var root = world.CreateObject("NPC");
            root.AddComponent<CharacterStateManager>();
            root.AddComponent<CharacterBody>();
            npc = root.AddComponent<NPCManager>();
            root.AddComponent<NPCAttackManager>();
            root.AddComponent<NPCAttackExecutor>();
            root.AddComponent<NPC_DamageManager>();
            root.AddComponent<NPC_GuardController>();
            root.AddComponent<ThrowManager>();
            root.AddComponent<NPCMovementController>();
            npc.characterCandidates = candidates;
        });
        return npc;
    }

    /// <summary>A solid ring floor 15.6 × 1 × 15.6 whose top is at y = 0.</summary>
    public static void Floor(World world)
    {
        var floor = world.CreateObject("Floor");
        // The box is centred on its position, so half its height of 1 below zero puts the top at y
        // = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.IsTrigger = false;
        box.Size = new Vector3(15.6f, 1f, 15.6f);
    }
}
