using Ringfall.Engine;

/// <summary>
/// Stand-in for the front end's arcade progression, with the names the result screen uses: the
/// beaten opponents, and the next-stage handler, which here only reloads the battle scene.
/// </summary>
public class NPCCharacterSelectManager : Component
{
    public List<int> usedIndices = new();

    public void OnVictoryNextStageButtonClicked(string nextSceneName)
    {
        Log.Info("NPCCharacterSelectManager (stand-in): next stage pressed (" + nextSceneName + ").");
        World.Scenes.LoadScene(Stage1Scene.Name);
    }
}
