using System.Collections;
using Ringfall.Engine;

namespace Ringfall.Game.Ads;

/// <summary>
/// A component that owns one ad unit of its own. Waits until the ad manager has the ads service
/// up, then lets its subclass set itself up.
/// </summary>
public abstract class AdmobUnitBase : Component
{
    public string unitIDAndroid = "";
    public string unitIDIOS = "";

    private Coroutine? currentWaitRoutine;

    public string UnitID => unitIDAndroid;

    protected virtual void Initialize() { }

    protected virtual void OnAppStateChanged(AppState state) { }

    /// <summary>Where the platform's foreground/background notice may be bound.</summary>
    public void OnAppStateChangedBase(AppState state)
    {
        Log.Info("App State changed to : " + state);
        OnAppStateChanged(state);
    }

    protected override void Start()
    {
        StopCoroutine(currentWaitRoutine);
        currentWaitRoutine = StartCoroutine(WaitForAdmobRoutine());
    }

    private IEnumerator WaitForAdmobRoutine()
    {
        while (AdmobManager.Instance(World) is not { IsReady: true }) yield return null;
        currentWaitRoutine = null;
        Initialize();
    }
}
