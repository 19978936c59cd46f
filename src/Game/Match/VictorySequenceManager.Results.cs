/*
 * Puts the outcome of a bout on screen for the staging routine: the gameplay UI goes and a result
 * text appears first, and the buttons follow once the camera work is over. The choice hangs on
 * whether the player won and whether this was the last stage; text and buttons both ask
 * CheckIfFinalStage for the second. After a loss the retry caption follows the stored ticket
 * count.
 */
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Game.Match;

/// <summary>The result screen half of the victory sequence: texts, buttons and the retry captions.</summary>
public partial class VictorySequenceManager
{
    public void HideUIElements()
    {
        if (uiElementsToHide == null || uiElementsToHide.Count == 0)
        {
            Log.Info("HideUIElements: 非表示にするUI要素は登録されていません。");
            return;
        }
        for (int i = 0; i < uiElementsToHide.Count; i++)
        {
            var o = uiElementsToHide[i];
            // Entries that are null, destroyed or already inactive are passed over, so the log
            // names only elements that were really switched off.
            if (o == null || o.IsDestroyed || !o.ActiveInHierarchy) continue;
            o.SetActive(false);
            Log.Info("UI非表示: " + o.Name);
        }
    }

    /// <summary>
    /// Counts the current opponent on top of the used ones: with 8 candidates it turns true at 7
    /// used. A missing manager gives false, so a win is then shown as an ordinary one.
    /// </summary>
    public bool CheckIfFinalStage() =>
        npcCharacterSelectManager != null && npcManager != null
        && npcCharacterSelectManager.usedIndices.Count + 1 >= npcManager.characterCandidates.Count;

    public void ShowResultText(bool isPlayerWinner)
    {
        if (isPlayerWinner)
        {
            if (CheckIfFinalStage())
            {
                Show(arcadeClearTextObject);
                Log.Info("結果テキスト表示: ArcadeClearテキストを表示しました。");
                Hide(winTextObject);
            }
            else
            {
                Show(winTextObject);
                Log.Info("結果テキスト表示: Winテキストを表示しました。");
                Hide(arcadeClearTextObject);
            }
            Hide(loseTextObject);
            return;
        }
        Show(loseTextObject);
        Log.Info("結果テキスト表示: Loseテキストを表示しました。");
        Hide(winTextObject);
        Hide(arcadeClearTextObject);
    }

    public void ShowResultButtons(bool isPlayerWinner)
    {
        if (isPlayerWinner && CheckIfFinalStage())
        {
            Log.Info("結果ボタン表示: 最終ステージクリア！アーケードクリアUIを表示します。");
            Show(arcadeClearUIObject);
            // Ends here only if the clear screen is really visible; if it is unset, destroyed or
            // under an inactive parent, the code goes on so the player still gets the character
            // select button.
            if (arcadeClearUIObject is { IsDestroyed: false } ui && ui.ActiveInHierarchy) return;
        }
        else if (isPlayerWinner)
        {
            if (nextStageButton != null)
            {
                Hide(rematchButton);
                Show(nextStageButton);
                Log.Info("結果ボタン表示: 次のステージボタンを有効化しました。");
            }
        }
        else
        {
            if (rematchButton != null)
            {
                Show(rematchButton);
                RefreshContinueButtonDisplay();
            }
            if (ticketCountDisplayObject != null)
            {
                Show(ticketCountDisplayObject);
                Log.Info("結果ボタン表示: チケット数表示オブジェクトを有効化しました。");
            }
        }
        Show(continueText);
        if (characterSelectButton != null)
        {
            Show(characterSelectButton);
            Log.Info("結果ボタン表示: キャラクターセレクトボタンを有効化しました。");
        }
    }

    public void RefreshContinueButtonDisplay()
    {
        // Captions change only while the button itself is switched on, so ShowResultButtons shows
        // it before calling here.
        if (rematchButton == null || !rematchButton.ActiveSelf) return;
        var tickets = TicketStore.Read(Store, Log, TicketKey);
        if (tickets <= 0)
        {
            Hide(continueButtonText);
            Show(adButtonText);
            Log.Info("結果ボタン表示: Bの挙動（チケット0）。アドボタンを表示。");
        }
        else
        {
            Show(continueButtonText);
            Hide(adButtonText);
            Log.Info("結果ボタン表示: Aの挙動（チケットあり）。枚数：" + tickets.ToString(CultureInfo.InvariantCulture));
        }
    }
}
