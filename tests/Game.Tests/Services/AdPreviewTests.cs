/*
 * Drives the ad preview scene through simulated key presses and checks what its status line and
 * the ad card do. Preview opens the scene in a ServiceWorld and Tap feeds one key press into the
 * world's input; time then passes only when a test steps the world. The cases cover a press made
 * before an ad has loaded, and a press for an ad that never loads.
 */
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Boot;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class AdPreviewTests
{
    /// <summary>
    /// The mode decides whether the local ads service has ads to give. The caller owns the returned
    /// world and disposes it.
    /// </summary>
    private static ServiceWorld Preview(AdsMode ads = AdsMode.Ok)
    {
        var s = new ServiceWorld(ads);
        s.World.Scenes.LoadImmediately(GameScenes.AdPreview);
        return s;
    }

    /// <summary>
    /// The key is held across exactly one step, because a press and release with no step between
    /// them would leave no frame in which the scene sees the key down.
    /// </summary>
    private static void Tap(World world, string key)
    {
        world.Input.PressKey(key);
        world.Step();
        world.Input.ReleaseKey(key);
    }

    [Theory]
    [InlineData("I", AdKind.Interstitial)]
    [InlineData("Enter", AdKind.Rewarded)]
    public void A_press_before_the_ads_are_in_is_kept_and_shows_its_card_once_loaded(string key, AdKind kind)
    {
        using var s = Preview();
        s.World.Step(10);
        Tap(s.World, key); // the local service needs 1.5 s to come up and 0.5 s to load

        var status = s.World.Find("Status")!.GetComponent<UiLabel>()!;
        // Being ready only means the service has come up; the ads start loading then. 120 steps
        // are 2 s, enough for the 1.5 s start.
        s.StepUntil(() => AdmobManager.Instance(s.World)!.IsReady, 120);
        // One more step lets the status label react to the ready state before its text is read.
        s.World.Step();
        Assert.Null(s.Ads.Card);
        Assert.Equal("Loading the " + (kind == AdKind.Rewarded ? "rewarded" : "interstitial") + " ad…", status.Text);

        s.StepUntil(() => s.Ads.Card != null, 60);

        Assert.Equal(kind, s.Ads.Card!.Kind);
        // Neither warning may appear: the preview has to hold the press itself, since asking the
        // manager too early would log one of them and use up the request.
        Assert.False(s.Log.Contains(LogLevel.Warning, "[AdmobManager] Interstitial not ready."));
        Assert.False(s.Log.Contains(LogLevel.Warning, "[AdmobManager] Reward Ad not ready. Starting Load."));
    }

    [Fact]
    public void A_press_for_an_ad_that_never_loads_is_answered_instead_of_waiting_for_ever()
    {
        using var s = Preview(AdsMode.None);
        s.World.Step(10);
        Tap(s.World, "Enter");
        var status = s.World.Find("Status")!.GetComponent<UiLabel>()!;

        // Steps just past the preview's own waiting limit, so the request has to be given up by
        // now.
        s.World.StepSeconds(AdPreview.RequestWaitSeconds + 0.1f);

        Assert.Equal("No rewarded ad was ready.", status.Text);
        Assert.Null(s.World.Find("PreviewUi")!.GetComponent<AdPreview>()!.Pending);
    }
}
