using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

/// <summary>The battle scene with the two fighters set down a given distance apart, seen through its camera.</summary>
internal sealed record CloseUp(World World, CameraView View, PlayerManager Player, NPCManager Npc, float Amount)
{
    public Vector3 OpponentHead => Npc.partHolder!.Get("Head")!.Transform.Position;
    public Vector3 PlayerHead => Player.partHolder!.Get("Head")!.Transform.Position;
    public Vector3 OpponentChest => Npc.partHolder!.Get("Body")!.Transform.Position;
    public bool Hidden(Vector3 point) => View.Hides(Player.GameObject, point);

    /// <summary>
    /// The player at (<paramref name="playerX"/>, <paramref name="playerZ"/>) with the opponent
    /// <paramref name="distance"/> away on a line turned <paramref name="yaw"/> degrees from
    /// straight ahead, after a second together; <see cref="Amount"/> is how much of the close-range step is taken.
    /// </summary>
    public static CloseUp Place(bool framing, float distance, float yaw = 0f, float playerX = 0f, float playerZ = -2.6f)
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step(2);
        var frame = world.Find("CameraRig")!.GetComponent<CloseRangeFraming>()!;
        frame.Enabled = framing;
        var player = world.FindComponent<PlayerManager>()!;
        var npc = world.FindComponent<NPCManager>()!;
        player.Transform.Position = new Vector3(playerX, 0f, playerZ);
        npc.Transform.Position = player.Transform.Position + Vector3.Transform(new Vector3(0, 0, distance), MathX.Euler(0, yaw, 0));
        world.Step(60);
        return new CloseUp(world, new CameraView(world.FindComponent<Camera>()!), player, npc, frame.Amount);
    }
}
