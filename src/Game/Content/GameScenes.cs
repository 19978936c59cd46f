using Ringfall.Engine;
using Ringfall.Game.Content.Boot;
using Ringfall.Game.Content.Demo;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Training;

namespace Ringfall.Game.Content;

/// <summary>The names of the game's scenes and the one the game opens with.</summary>
public static class GameScenes
{
    public const string Demo = "Demo";
    public const string Stage1 = Stage1Scene.Name;
    public const string Gallery = PoseGalleryScene.Name;
    public const string Sparring = SparringScene.Name;
    public const string Effects = EffectsScene.Name;
    public const string Boot = BootScene.Name; // services: boot and ad preview
    public const string AdPreview = AdPreviewScene.Name;
    public const string CharacterSelect = CharacterSelectScene.Name; // front end
    public const string Training = TrainingScene.Name;

    /// <summary>The scene loaded when the game starts without --scene.</summary>
    public const string StartScene = Boot;

    /// <summary>Registers every scene builder with the world's scene manager.</summary>
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Demo, DemoScene.Build);
        world.Scenes.Register(Stage1, Stage1Scene.Build);
        world.Scenes.Register(Gallery, PoseGalleryScene.Build);
        world.Scenes.Register(Sparring, SparringScene.Build);
        world.Scenes.Register(Effects, EffectsScene.Build);
        world.Scenes.Register(Boot, BootScene.Build); // services: boot and ad preview
        world.Scenes.Register(AdPreview, AdPreviewScene.Build);
        world.Scenes.Register(CharacterSelect, CharacterSelectScene.Build); // front end
        world.Scenes.Register(Training, TrainingScene.Build);
    }
}
