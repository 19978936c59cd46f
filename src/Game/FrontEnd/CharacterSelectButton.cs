/*
 * A press only writes this panel's index into the manager, whose next Update notices the change
 * and redraws the screen.
 */
using Ringfall.Engine;

namespace Ringfall.Game.FrontEnd;

/// <summary>A fighter's panel on the select screen: pressing it moves the cursor there.</summary>
public class CharacterSelectButton : Component
{
    public int characterIndex;
    public CharacterSelectManager? selectManager;

    public void OnSelectCharacter()
    {
        if (selectManager == null)
        {
            Log.Error("CharacterSelectButton: CharacterSelectManagerが設定されていません。");
            return;
        }
        // Moving the cursor after confirmation would make the manager store a different fighter
        // for the battle.
        if (selectManager.selected)
        {
            Log.Warning($"[CharacterSelect] A fighter is already confirmed; the press on panel {characterIndex} is ignored.");
            return;
        }
        selectManager.currentCharacterIndex = characterIndex;
    }
}
