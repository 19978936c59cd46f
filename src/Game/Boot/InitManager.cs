using System.Collections;
using Ringfall.Engine;
using Ringfall.Game.Ads;

namespace Ringfall.Game.Boot;

/// <summary>
/// The boot: makes sure the ad manager exists, waits up to 10 s for the ads service and up to
/// 10 s for the analytics start-up, then loads the next scene whatever the outcome.
/// </summary>
public class InitManager : Component
{
    public const float WAIT_LIMIT_SECONDS = 10.0f;

    /// <summary>Taken while the character select is not in the build yet, so the game stays playable.</summary>
    public const string FallbackSceneName = "Stage1";

    public string nextSceneName = "CharacterSelectScreen";

    private Coroutine? currentBootRoutine;

    /// <summary>Where the boot is; read by the boot screen.</summary>
    public BootPhase Phase { get; private set; }

    protected override void Start() => currentBootRoutine = StartCoroutine(BootRoutine());

    private IEnumerator BootRoutine()
    {
        Log.Info("=== Init Scene Started ===");
        if (AdmobManager.Instance(World) == null)
        {
            Log.Warning("[InitManager] AdmobManager not found. Creating manually...");
            World.CreateObject("AdmobManager").AddComponent<AdmobManager>();
            yield return null;
        }

        yield return StartCoroutine(WaitForAdmobInitialization());
        yield return StartCoroutine(WaitForFirebaseInitialization());

        Phase = BootPhase.Loading;
        Log.Info("=== All SDKs Initialized. Loading Game Scene: " + nextSceneName + " ===");
        if (string.IsNullOrEmpty(nextSceneName))
        {
            Log.Error("[InitManager] 遷移先のシーン名が設定されていません。");
            Phase = BootPhase.Stopped;
            currentBootRoutine = null;
            yield break;
        }
        var scene = nextSceneName;
        if (!World.Scenes.Has(scene) && World.Scenes.Has(FallbackSceneName))
        {
            // Until the character select joins the build: start the fight instead of stopping here.
            Log.Warning($"[InitManager] Scene '{scene}' is not in the build; loading '{FallbackSceneName}' instead.");
            scene = FallbackSceneName;
        }
        World.Scenes.LoadScene(scene);
        currentBootRoutine = null;
    }

    public IEnumerator WaitForAdmobInitialization()
    {
        Phase = BootPhase.WaitingForAds;
        Log.Info("[InitManager] Waiting for AdmobManager initialization...");
        var timer = 0f;
        while (!AdsUp() && timer < WAIT_LIMIT_SECONDS)
        {
            timer += Time.DeltaTime;
            yield return null;
        }
        if (AdsUp()) Log.Info("[InitManager] AdmobManager initialization confirmed.");
        else Log.Warning("[InitManager] AdmobManager initialization timed out. Proceeding anyway.");
    }

    public IEnumerator WaitForFirebaseInitialization()
    {
        Phase = BootPhase.WaitingForAnalytics;
        Log.Info("[InitManager] Waiting for the analytics start-up...");
        var timer = 0f;
        while (FireBaseAdConversion.Instance(World) == null && timer < WAIT_LIMIT_SECONDS)
        {
            timer += Time.DeltaTime;
            yield return null;
        }
        while (FireBaseAdConversion.Instance(World) is { IsInitialized: false } && timer < WAIT_LIMIT_SECONDS)
        {
            timer += Time.DeltaTime;
            yield return null;
        }
        Log.Info("[InitManager] Analytics start-up check complete.");
    }

    private bool AdsUp() => AdmobManager.Instance(World) is { isInitialized: true };
}
