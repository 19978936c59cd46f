using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Fighters;
using Ringfall.Game.Options;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

/// <summary>The battle scene in one camera view with the two fighters set down a given distance apart, seen through its camera.</summary>
internal sealed record BattleShot(World World, Camera Camera, Transform Rig, PlayerManager Player, NPCManager Npc)
{
    private readonly FramingProbe _probe = new();

    public FightShot Measure() => _probe.Measure(Camera, Player.instantiatedCharacter!, Npc.instantiatedCharacter!);

    /// <summary>The battle scene in <paramref name="view"/>, fighters loaded; with <paramref name="fight"/> the countdown is over.</summary>
    public static BattleShot Open(BattleCameraView view, bool fight = false)
    {
        var world = TestWorld.Create();
        world.Store.SetInt(OptionKeys.CameraView, (int)view);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step(2);
        if (fight)
        {
            world.Input.PressKey("Space");
            world.Step(240);
        }
        var camera = world.FindComponent<Camera>()!;
        return new BattleShot(world, camera, camera.Transform.Parent!, world.FindComponent<PlayerManager>()!, world.FindComponent<NPCManager>()!);
    }

    /// <summary>
    /// The player at (<paramref name="playerX"/>, <paramref name="playerZ"/>) with the opponent
    /// <paramref name="distance"/> away on a line turned <paramref name="yaw"/> degrees from +Z, after a second together.
    /// </summary>
    public static BattleShot Place(BattleCameraView view, float distance, float yaw = 0f, float playerX = 0f, float playerZ = -2.6f)
    {
        var shot = Open(view);
        shot.Set(new Vector3(playerX, 0f, playerZ), distance, yaw);
        shot.World.Step(60);
        return shot;
    }

    public void Set(Vector3 player, float distance, float yaw)
    {
        Player.Transform.Position = player;
        Npc.Transform.Position = player + Vector3.Transform(new Vector3(0, 0, distance), MathX.Euler(0, yaw, 0));
    }
}
