namespace Ringfall.Game.Services;

/// <summary>The result screen's retry button, whose caption follows the ticket count.</summary>
public interface IContinueButtonDisplay
{
    void RefreshContinueButtonDisplay();
}
