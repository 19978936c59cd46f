using Ringfall.Engine;

namespace Ringfall.Game.Content.Stages;

/// <summary>The battle scene with the CPU (and the player's side) sparring on a scripted loop; the bout starts by itself.</summary>
public static class SparringScene
{
    public const string Name = "Sparring";

    public static void Build(World world)
    {
        Stage1Scene.Build(world);
        world.CreateObject("SparringDrill").AddComponent<SparringDrill>();
    }
}
