/*
 * Tests the start of the game: InitManager waits for the ads service and then for the analytics
 * start-up, each with a limit of 10 s, and opens the next scene. Most tests load a boot scene in a
 * ServiceWorld and count the steps, 60 to a second, until the active scene changes. Boot uses the
 * full boot scene, while the BareBoot scenes leave out parts to show what InitManager does without
 * them. The rest cover the analytics check itself, SceneRedirector, and the rule that a second
 * copy of a persistent object destroys itself.
 */
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Boot;
using Ringfall.Game.Content;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class BootTests
{
    private const string Select = "CharacterSelectScreen";

    /// <summary>A services world with a stand-in character select, booted.</summary>
    private static ServiceWorld Boot(AdsMode ads = AdsMode.Ok, LocalAdsTiming? timing = null,
        AnalyticsMode analytics = AnalyticsMode.Ok)
    {
        var s = new ServiceWorld(ads, timing, analytics);
        // Must be registered before the boot ends, or InitManager would take the name for a scene
        // missing from the build and open the stage.
        s.World.Scenes.Register(Select, w => w.CreateObject("SelectStandIn"));
        s.World.Scenes.LoadImmediately(GameScenes.Boot);
        return s;
    }

    [Fact]
    public void The_boot_waits_for_both_services_then_opens_the_character_select()
    {
        using var s = Boot();
        var frames = s.StepUntil(() => s.World.Scenes.ActiveSceneName == Select, 300);

        // The local ads service takes 1.5 s to come up.
        Assert.InRange(frames, 90, 95);
        Assert.True(s.Log.Contains("=== Init Scene Started ==="));
        Assert.True(s.Log.Contains("[InitManager] AdmobManager initialization confirmed."));
        Assert.True(s.Log.Contains("[InitManager] Analytics start-up check complete."));
        Assert.True(s.Log.Contains("=== All SDKs Initialized. Loading Game Scene: CharacterSelectScreen ==="));
        Assert.True(FireBaseAdConversion.Instance(s.World)!.IsInitialized);
        Assert.True(s.Analytics.IsCollecting);
        // app_open is the only event of a boot, sent once the analytics check has succeeded.
        Assert.Single(s.AnalyticsLines);
        Assert.Contains("\"name\":\"app_open\"", s.AnalyticsLines[0]);
        // A normal boot may log neither warnings nor errors, so a timeout or a fallback would show
        // up here.
        Assert.DoesNotContain(s.Log.Entries, e => e.Level != LogLevel.Info);
        // The service objects outlive the boot scene.
        Assert.NotNull(AdmobManager.Instance(s.World));
        Assert.NotNull(RewardHandler.Instance(s.World));
        Assert.NotNull(DontDestroySingleObject.Instance(s.World));
    }

    [Fact]
    public void Booting_again_with_the_services_up_moves_on_within_a_few_frames_and_keeps_one_of_each()
    {
        using var s = Boot();
        s.StepUntil(() => s.World.Scenes.ActiveSceneName == Select, 300);
        var ads = AdmobManager.Instance(s.World);
        var analytics = FireBaseAdConversion.Instance(s.World);

        // The boot scene brings its own service objects again, which must give way to those that
        // stayed from the first boot.
        s.World.Scenes.LoadImmediately(GameScenes.Boot);
        var frames = s.StepUntil(() => s.World.Scenes.ActiveSceneName == Select, 60);

        // Nothing is left to wait for, so only the few frames of the boot's own steps remain,
        // compared with 90 or more the first time.
        Assert.InRange(frames, 1, 3);
        Assert.Same(ads, AdmobManager.Instance(s.World));
        Assert.Same(analytics, FireBaseAdConversion.Instance(s.World));
        Assert.Single(s.World.Roots, r => r.Name == "SDKs");
        Assert.Single(s.AnalyticsLines); // app_open once per process
        // Had the manager been replaced or started again, a second load would have been counted.
        Assert.Equal(1, s.Ads.RewardedLoadsStarted);
    }

    [Fact]
    public void Ads_that_never_come_up_time_out_after_10_s_and_the_game_starts()
    {
        // An infinite start time means that the service never reports itself ready.
        using var s = Boot(timing: new LocalAdsTiming { InitSeconds = float.PositiveInfinity });

        // 595 steps are just under 10 s, so the boot must still be waiting; the change has to come
        // at about step 600.
        s.World.Step(595);
        Assert.Equal(GameScenes.Boot, s.World.Scenes.ActiveSceneName);
        var frames = 595 + s.StepUntil(() => s.World.Scenes.ActiveSceneName == Select, 30);

        Assert.InRange(frames, 600, 604);
        Assert.True(s.Log.Contains(LogLevel.Warning, "[InitManager] AdmobManager initialization timed out. Proceeding anyway."));
        // The game goes on without ads, and the timeout does not mark the manager as ready.
        Assert.False(AdmobManager.Instance(s.World)!.IsReady);
    }

    [Fact]
    public void A_boot_without_an_ad_manager_makes_one()
    {
        using var s = new ServiceWorld(timing: new LocalAdsTiming { InitSeconds = 0.1f });
        s.World.Scenes.Register(Select, w => w.CreateObject("SelectStandIn"));
        // The scene has the analytics start-up but no ad manager, so InitManager has to create
        // that itself.
        s.World.Scenes.Register("BareBoot", w =>
        {
            w.CreateObject("FireBaseAdConversion").AddComponent<FireBaseAdConversion>();
            w.CreateObject("InitManager").AddComponent<InitManager>();
        });
        s.World.Scenes.LoadImmediately("BareBoot");

        s.StepUntil(() => s.World.Scenes.ActiveSceneName == Select, 60);

        Assert.True(s.Log.Contains(LogLevel.Warning, "[InitManager] AdmobManager not found. Creating manually..."));
        Assert.Equal("AdmobManager", AdmobManager.Instance(s.World)!.Name);
        // The manager made this way is really started and waited for, not just added.
        Assert.True(AdmobManager.Instance(s.World)!.IsReady);
    }

    [Fact]
    public void Without_the_analytics_start_up_the_boot_waits_its_full_10_s()
    {
        using var s = new ServiceWorld(timing: new LocalAdsTiming { InitSeconds = 0.1f });
        s.World.Scenes.Register(Select, w => w.CreateObject("SelectStandIn"));
        // Here the analytics start-up object is missing, so nothing can ever report it as done.
        s.World.Scenes.Register("BareBoot", w => w.CreateObject("InitManager").AddComponent<InitManager>());
        s.World.Scenes.LoadImmediately("BareBoot");

        var frames = s.StepUntil(() => s.World.Scenes.ActiveSceneName == Select, 700);

        // The two waits run one after the other: 0.1 s for the ads is about 6 steps, and the full
        // 10 s for analytics adds 600.
        Assert.InRange(frames, 606, 612);
        Assert.Empty(s.AnalyticsLines);
    }

    [Fact]
    public void A_failed_analytics_check_is_an_error_but_does_not_hold_the_boot()
    {
        using var s = Boot(analytics: AnalyticsMode.Fail);
        var frames = s.StepUntil(() => s.World.Scenes.ActiveSceneName == Select, 300);

        // The same range as in a clean boot, so a failed check counts as finished and costs no
        // waiting time.
        Assert.InRange(frames, 90, 95);
        Assert.True(s.Log.Contains(LogLevel.Error, "[FireBaseAdConversion] Could not resolve all analytics dependencies: status 3."));
        Assert.True(FireBaseAdConversion.Instance(s.World)!.IsInitialized);
        // After a failed check collection does not start, so not even app_open is written.
        Assert.Empty(s.AnalyticsLines);
    }

    [Fact]
    public async Task A_check_completed_on_a_worker_thread_is_taken_up_on_the_next_frame()
    {
        using var s = new ServiceWorld(analyticsOnWorkerThread: true);
        var startUp = s.World.CreateObject("FireBaseAdConversion").AddComponent<FireBaseAdConversion>();
        // The first step starts the check, and its task can then be awaited.
        s.World.Step();
        Assert.NotNull(startUp.dependencyCheck);
        // Waits for the real thread without stepping the world, so the start-up cannot have taken
        // up the result yet. The limit turns a check that hangs into a failed test.
        await startUp.dependencyCheck!.WaitAsync(TimeSpan.FromSeconds(30));

        // The result is picked up by polling in the next step, so it is handled on the thread that
        // runs the world.
        s.World.Step();

        Assert.True(startUp.IsInitialized);
        Assert.True(s.Log.Contains("[FireBaseAdConversion] app_open event sent."));
        Assert.Single(s.AnalyticsLines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_check_that_breaks_is_a_failed_check_not_a_start_up_that_never_ends(bool throwAtOnce)
    {
        using var world = TestWorld.Create();
        var analytics = new ThrowingAnalytics(throwAtOnce);
        GameServices.Install(world, null, analytics);
        var startUp = world.CreateObject("FireBaseAdConversion").AddComponent<FireBaseAdConversion>();

        // Two steps are enough for the check to start and for its failure to be noticed.
        world.Step(2);

        Assert.True(startUp.IsInitialized);
        // Status −1 stands for a check that broke, as opposed to one that ended with a failing
        // status such as 3.
        Assert.True(world.Log.Contains(LogLevel.Error, "[FireBaseAdConversion] Could not resolve all analytics dependencies: status -1."));
        // No event may reach a service whose check has failed.
        Assert.Equal(0, analytics.Events);
    }

    /// <summary>A boot of only the analytics start-up and the init manager, going on to <paramref name="nextScene"/>.</summary>
    private static ServiceWorld BareBoot(string nextScene)
    {
        var s = new ServiceWorld(timing: new LocalAdsTiming { InitSeconds = 0.1f });
        s.World.Scenes.Register("BareBoot", w =>
        {
            w.CreateObject("FireBaseAdConversion").AddComponent<FireBaseAdConversion>();
            // The name is set once the component has been added, so it is read only later, when
            // the wait is over.
            w.CreateObject("InitManager").AddComponent<InitManager>().nextSceneName = nextScene;
        });
        s.World.Scenes.LoadImmediately("BareBoot");
        return s;
    }

    [Fact]
    public void A_next_scene_missing_from_the_build_opens_the_stage_instead()
    {
        // The character select is in the build now, so the boot is pointed at a scene that is not.
        using var s = BareBoot("NotInTheBuild");
        // The fallback to the stage happens once both waits are done, here well within a second.
        s.StepUntil(() => s.World.Scenes.ActiveSceneName == GameScenes.Stage1, 60);
        Assert.True(s.Log.Contains(LogLevel.Warning,
            "[InitManager] Scene 'NotInTheBuild' is not in the build; loading 'Stage1' instead."));
    }

    [Fact]
    public void An_empty_next_scene_is_an_error_and_the_boot_stays()
    {
        using var s = BareBoot("");
        s.World.Step(60);

        // An empty name has no fallback, unlike an unknown one: the boot scene stays active and
        // the error says why.
        Assert.Equal("BareBoot", s.World.Scenes.ActiveSceneName);
        Assert.True(s.Log.Contains(LogLevel.Error, "[InitManager] 遷移先のシーン名が設定されていません。"));
    }

    /// <summary>
    /// An empty target leaves the redirector's own scene active and logs a warning; a set target
    /// logs none.
    /// </summary>
    [Theory]
    [InlineData("Demo", "Demo")]
    [InlineData("", "Redirect")]
    public void The_redirector_loads_its_scene_at_once(string target, string expected)
    {
        using var s = new ServiceWorld();
        s.World.Scenes.Register("Redirect", w => w.CreateObject("R").AddComponent<SceneRedirector>().nextSceneName = target);
        s.World.Scenes.LoadImmediately("Redirect");
        s.World.Step();

        Assert.Equal(expected, s.World.Scenes.ActiveSceneName);
        Assert.Equal(target == "", s.Log.Contains(LogLevel.Warning, "遷移先のシーン名が設定されていません！"));
    }

    [Fact]
    public void A_second_copy_of_each_persistent_object_destroys_itself()
    {
        using var s = new ServiceWorld();
        var first = s.World.CreateObject("First");
        first.AddComponent<DontDestroySingleObject>();
        first.AddComponent<FireBaseAdConversion>();
        first.AddComponent<RewardHandler>();
        // The first copy marks its whole object to be kept across loads, which is why later copies
        // must remove themselves or they would pile up.
        Assert.True(first.KeepAcrossLoads);

        // Each component is tried alone on a fresh object, so each has to enforce the rule by
        // itself and cannot rely on another one destroying the copy.
        foreach (var add in new Action<GameObject>[]
                 {
                     o => o.AddComponent<DontDestroySingleObject>(),
                     o => o.AddComponent<FireBaseAdConversion>(),
                     o => o.AddComponent<RewardHandler>(),
                 })
        {
            var copy = s.World.CreateObject("Copy");
            add(copy);
            // Checked without a step: the copy is gone as soon as the component has been added.
            Assert.True(copy.IsDestroyed);
        }
        Assert.False(first.IsDestroyed);
    }
}
