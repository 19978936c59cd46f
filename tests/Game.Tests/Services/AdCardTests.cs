/*
 * Tests how an ad card takes input and how it ends. While a card is up it is modal: keys and taps
 * go to it and not to the screen behind, and closing it gives input back. Cards are shown through
 * a ready ad manager, then driven by simulated keys, by the pointer, or by time alone when they
 * are set to close themselves.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class AdCardTests
{
    private static readonly LocalAdsTiming Quick = new() { InitSeconds = 0.1f, LoadSeconds = 0.2f };

    /// <summary>
    /// Press and release each get a step of their own, so the world sees the key go down and come
    /// up, and a second tap counts as a new press.
    /// </summary>
    private static void Tap(World world, string key)
    {
        world.Input.PressKey(key);
        world.Step();
        world.Input.ReleaseKey(key);
        world.Step();
    }

    [Fact]
    public void Escape_closes_a_card_and_the_keys_of_the_screen_behind_it_do_nothing_meanwhile()
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.ReadyAdManager();
        var behind = s.World.CreateObject("Retry").AddComponent<UiButton>();
        // The button behind shares Escape with the card, so the key press that closes the card
        // must not also trigger this one.
        behind.Hotkey = "Escape";
        behind.AltHotkey = "Space";
        var presses = 0;
        behind.AddListener(() => presses++);

        ads.ShowInterstitial(null);
        s.World.Step();
        var close = s.Services.CardButtons!.CloseButton!;
        Assert.False(close.Interactable);
        Tap(s.World, "Space");
        Tap(s.World, "Escape"); // too early: an interstitial is locked for its first seconds
        Assert.NotNull(s.Ads.Card);

        s.World.StepSeconds(3f);
        Assert.True(close.Interactable);
        Tap(s.World, "Escape");

        Assert.Null(s.Ads.Card);
        Assert.Equal(0, presses);
        Assert.True(close.GameObject.IsDestroyed);
        Assert.Null(s.World.Ui.ModalRoot);
        // With the modal root gone, the same Space that was swallowed earlier reaches the button,
        // which proves it was blocked and not broken.
        Tap(s.World, "Space");
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_close_button_takes_a_tap_and_a_tap_on_the_artwork_is_a_click()
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.ReadyAdManager();
        var unit = s.World.CreateObject("Unit").AddComponent<AdmobUnitInterstitial>();
        ads.ShowRewardAd("continue_reward", null);
        s.World.Step();
        var clicks = 0;
        s.Ads.Card!.Ad.OnAdClicked += () => clicks++;

        // Pressing and releasing on the same point of the artwork counts as one click and leaves
        // the card open.
        s.World.Input.SetPointer(new Vector2(960, 540), down: true);
        s.World.Step();
        s.World.Input.SetPointer(new Vector2(960, 540), down: false);
        s.World.Step();
        Assert.Equal(1, clicks);
        Assert.NotNull(s.Ads.Card);

        var close = s.Services.CardButtons!.CloseButton!;
        // The press alone closes the card, with no release needed. Unlike an interstitial, a
        // rewarded card can be closed right from the start.
        s.World.Input.SetPointer(close.CanvasCenter, down: true);
        s.World.Step();

        Assert.Null(s.Ads.Card);
        Assert.True(s.Log.Contains("[AdmobManager] Reward Ad closed. Loading next."));
        Assert.NotNull(unit);
    }

    [Theory]
    [InlineData(AdKind.Rewarded, 300)]
    [InlineData(AdKind.Interstitial, 180)]
    public void Headless_a_card_ends_by_itself_at_the_end_of_its_countdown(AdKind kind, int frames)
    {
        using var s = new ServiceWorld(timing: new LocalAdsTiming { InitSeconds = 0.1f, LoadSeconds = 0.2f, AutoClose = true });
        var ads = s.ReadyAdManager();
        var rewarded = 0;
        var completed = 0;
        if (kind == AdKind.Rewarded) ads.ShowRewardAd("continue_reward", _ => rewarded++);
        else ads.ShowInterstitial(() => completed++);

        // At 60 steps a second, 300 frames are the rewarded card's five seconds and 180 the
        // interstitial's three. The card must be up two frames before the end and gone one frame
        // after it.
        s.World.Step(frames - 2);
        Assert.NotNull(s.Ads.Card);
        s.World.Step(3);

        Assert.Null(s.Ads.Card);
        // The callback for the kind shown has to run exactly once, even though nobody pressed the
        // close button.
        Assert.Equal(kind == AdKind.Rewarded ? 1 : 0, rewarded);
        Assert.Equal(kind == AdKind.Interstitial ? 1 : 0, completed);
    }
}
