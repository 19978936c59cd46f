using Ringfall.Engine;

/// <summary>Stand-in for the front end's return to character select: loads that scene once it exists.</summary>
public class ReSelect : Component
{
    public const string CharacterSelectScene = "CharacterSelectScreen";

    public void CharacterSelect()
    {
        Log.Info("ReSelect (stand-in): character select pressed.");
        if (World.Scenes.Has(CharacterSelectScene)) World.Scenes.LoadScene(CharacterSelectScene);
    }
}
