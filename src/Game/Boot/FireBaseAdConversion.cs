using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Game.Boot;

/// <summary>
/// The persistent analytics start-up: runs the service's dependency check, then switches
/// collection on and reports the app-open event. The check may complete on a worker thread; its
/// continuation only records the status, and the rest happens here on the main thread.
/// </summary>
public class FireBaseAdConversion : Component
{
    private const int NoStatusYet = int.MinValue;

    /// <summary>The world's live start-up object, or null.</summary>
    public static FireBaseAdConversion? Instance(World world) => world.Singletons.Get<FireBaseAdConversion>();

    private volatile bool isInitialized;

    // Written by the check's continuation (any thread), read and cleared here.
    private int checkStatus = NoStatusYet;

    /// <summary>The start-up has finished, successfully or not. Read by the boot each frame.</summary>
    public bool IsInitialized => isInitialized;

    /// <summary>The continuation of the check, for tests that must wait for a worker thread.</summary>
    internal Task? dependencyCheck;

    protected override void Awake()
    {
        PersistentService.Claim(this);
    }

    protected override void Start()
    {
        Log.Info("[FireBaseAdConversion] Checking analytics dependencies...");
        var analytics = GameServices.Analytics(World);
        if (analytics == null)
        {
            // Nothing to check: the start-up is over, as after a failed check.
            Log.Warning("[FireBaseAdConversion] No analytics service in this build; analytics stay off.");
            isInitialized = true;
            return;
        }
        Task<int> check;
        try
        {
            check = analytics.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            check = Task.FromException<int>(e);
        }
        // Runs inline when the check is already done, else on the thread that completes it.
        dependencyCheck = check.ContinueWith(
            t => Interlocked.Exchange(ref checkStatus, t.IsCompletedSuccessfully ? t.Result : -1),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    protected override void Update()
    {
        if (isInitialized) return;
        var status = Interlocked.Exchange(ref checkStatus, NoStatusYet);
        if (status == NoStatusYet) return;
        Finish(status);
    }

    private void Finish(int status)
    {
        if (status != 0)
        {
            Log.Error($"[FireBaseAdConversion] Could not resolve all analytics dependencies: status {status}.");
        }
        else
        {
            var analytics = GameServices.Analytics(World);
            analytics?.SetAnalyticsCollectionEnabled(true);
            analytics?.LogEvent(AnalyticsEvents.AppOpen);
            Log.Info("[FireBaseAdConversion] app_open event sent.");
        }
        isInitialized = true;
    }
}
