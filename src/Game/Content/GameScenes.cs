using Ringfall.Engine;

/// <summary>The names of the game's scenes and the one the game opens with.</summary>
public static class GameScenes
{
    public const string Demo = "Demo";
    public const string Stage1 = Stage1Scene.Name;
    public const string Gallery = PoseGalleryScene.Name;
    public const string Effects = EffectsScene.Name;

    /// <summary>The scene loaded when the game starts without --scene.</summary>
    public const string StartScene = Stage1;

    /// <summary>Registers every scene builder with the world's scene manager.</summary>
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Demo, DemoScene.Build);
        world.Scenes.Register(Stage1, Stage1Scene.Build);
        world.Scenes.Register(Gallery, PoseGalleryScene.Build);
        world.Scenes.Register(Effects, EffectsScene.Build);
    }
}
