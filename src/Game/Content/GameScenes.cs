using Ringfall.Engine;

/// <summary>The names of the game's scenes and the one the game opens with.</summary>
public static class GameScenes
{
    public const string Demo = "Demo";

    /// <summary>The scene loaded when the game starts without --scene.</summary>
    public const string StartScene = Demo;

    /// <summary>Registers every scene builder with the world's scene manager.</summary>
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Demo, DemoScene.Build);
    }
}
