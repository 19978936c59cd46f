namespace Ringfall.Game.Services;

/// <summary>The ads service as the game uses it. Callbacks come on the main thread, during a step.</summary>
public interface IAdsService
{
    /// <summary>Asks for every ad event to be raised on the main thread (set before initialising).</summary>
    void SetRaiseAdEventsOnMainThread(bool onMainThread);

    /// <summary>Starts the service; <paramref name="onComplete"/> runs once it is up.</summary>
    void Initialize(Action onComplete);

    /// <summary>Loads one ad for a unit; the callback gets the ad, or null with the error's text.</summary>
    void Load(AdKind kind, string unitId, Action<ILoadedAd?, string?> onLoaded);
}
