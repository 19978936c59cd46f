using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;
using Ringfall.Game.Movement;
using Ringfall.Game.Content.Fighters;

namespace Ringfall.Game.Tests;

/// <summary>A started bout of two small fighters whose attacks all reach <c>range</c>, with the CPU's decision loop ready.</summary>
internal sealed class AiFixture
{
    public required World World;
    public required NPCAI Ai;
    public required NPCManager Npc;
    public required PlayerManager Player;
    public required SetupManager Setup;
    public CharacterStateManager State => Npc.GetComponent<CharacterStateManager>()!;
    public NPCMovementController Mover => Npc.GetComponent<NPCMovementController>()!;

    public static GameObjectTemplate Fighter(string name, float range, float speed = 2f)
    {
        var controller = CombatantFixtures.Controller();
        controller.AddState("Guard", new AnimationClip("Guard", 1f, true));
        return new GameObjectTemplate(name, root =>
        {
            var data = root.AddComponent<CharacterData>();
            data.CharacterName = name;
            data.CharacterSpeedType = speed;
            data.MaxHP = 1000f;
            data.N1.MaxRange = data.N2.MaxRange = data.N3.MaxRange = range;
            data.F.MaxRange = data.L.MaxRange = data.R.MaxRange = range;
            data.B1.MaxRange = data.B2.MaxRange = data.S.MaxRange = range;
            root.AddComponent<Animator>().Controller = controller;
            root.CreateChild("x_AP_Head");
        });
    }

    /// <summary>
    /// The CPU at <paramref name="npcAt"/>, the player at <paramref name="playerAt"/>, its ranges computed
    /// and its loop switched off, so a test calls decisions itself or switches the loop back on.
    /// </summary>
    public static AiFixture Create(NpcPersonality personality = NpcPersonality.Normal, float range = 2f,
        Vector3? npcAt = null, Vector3? playerAt = null, int level = 5, int seed = 1)
    {
        var world = TestWorld.Create(seed);
        CombatantFixtures.Floor(world);
        SetupManager setup = null!;
        CombatantManager player = null!, npc = null!;
        world.Build(() =>
        {
            setup = world.CreateObject("SetupManager").AddComponent<SetupManager>();
            player = CombatantBuilder.Build(world, "Player", true, new[] { Fighter("P", range) }, playerAt ?? new Vector3(0, 0, -3f), Quaternion.Identity);
            npc = CombatantBuilder.Build(world, "NPC", false, new[] { Fighter("C", range) }, npcAt ?? new Vector3(0, 0, 3f),
                MathX.Euler(0, 180, 0));
            player.combatReady = npc.combatReady = true;
        });
        var ai = npc.GetComponent<NPCAI>()!;
        ai.personality = personality;
        ai.aiLevel = level;
        ai.ApplyLevel();
        setup.FightStart = true;
        world.Step(3);
        ai.Enabled = false;
        return new AiFixture { World = world, Ai = ai, Npc = (NPCManager)npc, Player = (PlayerManager)player, Setup = setup };
    }

    /// <summary>Puts the CPU at a spot facing the player wherever the player is.</summary>
    public void PlaceNpc(Vector3 at)
    {
        Npc.Transform.Position = at;
        var to = Player.Transform.Position - at;
        to.Y = 0;
        Npc.Transform.Rotation = MathX.LookRotation(to);
    }
}
