using Ringfall.Engine;
using Ringfall.Game.Match;

namespace Ringfall.Game.Autopilot;

/// <summary>What the autopilot presses on the result screen.</summary>
public enum ResultChoice
{
    /// <summary>No button is up yet (the winner is still being staged) or an ad covers the screen.</summary>
    Wait = 0,
    FinishRun = 1,
    NextStage = 2,

    /// <summary>Retry, spending a continue ticket.</summary>
    Retry = 3,

    /// <summary>Out of tickets: the retry button offers a rewarded ad worth three.</summary>
    WatchAd = 4,
    CharacterSelect = 5,
}

/// <summary>
/// The autopilot on the result screen, after a short look at the result: FINISH RUN after the
/// arcade clear, NEXT STAGE after a win, the retry after a loss (with a ticket, or watching the
/// rewarded ad for more when out of them, then the retry), and the way back to the character
/// select when the retry leads nowhere (no ad comes). Space presses the focused button, which is
/// the right-most one up (the one each of those is); Esc is the character select's own key. The
/// pilot never tilts the stick here, so the focus stays where the screen put it.
/// </summary>
public sealed class ResultPilot
{
    private const int ReadMin = 40;
    private const int ReadMax = 100;
    // A press that led nowhere (the ad still loading) is tried again after this.
    private const int RetryFrames = 90;
    private const int PressesBeforeGivingUp = 4;

    private VictorySequenceManager? _screen;
    private int _wait = -1;
    private int _fruitless;

    /// <summary>The last button it pressed on this screen.</summary>
    public ResultChoice LastPress { get; private set; }

    /// <summary>One frame after the bout was decided.</summary>
    public void Play(VictorySequenceManager screen, bool adOnScreen, GameRandom random, AutopilotPad pad)
    {
        if (screen != _screen)
        {
            _screen = screen;
            _wait = -1;
            _fruitless = 0;
            LastPress = ResultChoice.Wait;
        }
        pad.Move(0f, 0f);
        if (adOnScreen)
        {
            // The ad is what the last press was for; once it closes, look again before pressing.
            _fruitless = 0;
            _wait = -1;
            return;
        }
        var choice = Choice(screen);
        if (choice == ResultChoice.Wait)
        {
            _wait = -1;
            return;
        }
        if (_wait < 0) _wait = random.Range(ReadMin, ReadMax + 1);
        if (--_wait > 0) return;
        _wait = RetryFrames;

        if (choice is ResultChoice.Retry or ResultChoice.WatchAd && ++_fruitless > PressesBeforeGivingUp)
            choice = Usable(screen.characterSelectButton) ? ResultChoice.CharacterSelect : choice;
        LastPress = choice;
        pad.Tap(choice == ResultChoice.CharacterSelect ? PadKey.Back : PadKey.Start);
    }

    /// <summary>The button a player out to clear the arcade presses now.</summary>
    public static ResultChoice Choice(VictorySequenceManager screen)
    {
        if (screen.arcadeClearUIObject is { } clear && clear.ActiveInHierarchy && Usable(clear.GetComponentInChildren<UiButton>()))
            return ResultChoice.FinishRun;
        if (Usable(screen.nextStageButton)) return ResultChoice.NextStage;
        if (Usable(screen.rematchButton))
            return screen.adButtonText is { ActiveInHierarchy: true } ? ResultChoice.WatchAd : ResultChoice.Retry;
        return Usable(screen.characterSelectButton) ? ResultChoice.CharacterSelect : ResultChoice.Wait;
    }

    private static bool Usable(GameObject? button) => button != null && Usable(button.GetComponent<UiButton>());

    private static bool Usable(UiButton? button) => button is { Interactable: true, IsActiveAndEnabled: true };
}
