using Ringfall.Engine;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Services;

namespace Ringfall.Game.Arcade;

/// <summary>
/// The result screen's way back to character select: abandons the arcade run and paces
/// interstitials on the same counter as the stage wins.
/// </summary>
public class ReSelect : Component
{
    public const string AD_DEATH_COUNT_KEY = SaveKeys.AdClearCount;

    public string usedCharsKey = SaveKeys.ArcadeUsedChars;
    public string currentOpponentKey = SaveKeys.ArcadeCurrentOpponent;

    // Once the way back has begun, further presses would count the pacing again.
    private bool _leaving;

    public void CharacterSelect()
    {
        if (_leaving)
        {
            Log.Warning("[Arcade] Character select is already on its way; this press is ignored.");
            return;
        }
        _leaving = true;
        var c = ArcadeStore.ReadAdClearCount(Store, Log);
        if (c > 0)
        {
            if (ArcadeStore.TryShowInterstitial(World, "敗北回数2回到達：広告終了後に遷移します。", AD_DEATH_COUNT_KEY, ExecuteTransition))
                return;
            Log.Info("広告未準備のため即遷移します。");
            ExecuteTransition();
            return;
        }
        Store.SetInt(AD_DEATH_COUNT_KEY, 1);
        Log.Info("敗北カウント更新: 1");
        ExecuteTransition();
    }

    public void ExecuteTransition()
    {
        ResetArcadeData();
        World.Scenes.LoadScene(NPCCharacterSelectManager.CharacterSelectScene);
    }

    public void ResetArcadeData()
    {
        ArcadeStore.DeleteRun(Store, usedCharsKey, currentOpponentKey);
        Log.Info("アーケードモードの進行状況をリセットしました。");
    }
}
