using Ringfall.Engine;

namespace Ringfall.Game.Boot;

/// <summary>Loads its configured scene as soon as its own scene starts.</summary>
public class SceneRedirector : Component
{
    public string nextSceneName = "";

    protected override void Start()
    {
        if (string.IsNullOrEmpty(nextSceneName))
        {
            Log.Warning("遷移先のシーン名が設定されていません！");
            return;
        }
        World.Scenes.LoadScene(nextSceneName);
    }
}
