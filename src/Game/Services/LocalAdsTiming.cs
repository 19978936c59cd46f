namespace Ringfall.Game.Services;

/// <summary>Real-time lengths of the local ads service. Infinity for <see cref="InitSeconds"/> is a service that never comes up.</summary>
public sealed class LocalAdsTiming
{
    /// <summary>From Initialize to its completion; about what a real service takes, so the title shows for a moment.</summary>
    public float InitSeconds { get; init; } = 1.5f;

    /// <summary>From a load request to its answer.</summary>
    public float LoadSeconds { get; init; } = 0.5f;

    /// <summary>How long a rewarded card must be watched before the reward is earned.</summary>
    public float RewardSeconds { get; init; } = 5f;

    /// <summary>How long an interstitial card stays before it can be closed.</summary>
    public float InterstitialLockSeconds { get; init; } = 3f;

    /// <summary>
    /// Closes a card by itself at the end of its countdown. Headless runs use it, since nobody can
    /// press close there; with a window the player closes the card.
    /// </summary>
    public bool AutoClose { get; init; }
}
