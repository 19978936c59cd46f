/*
 * Tests the boot screen in two ways. Its animation curves are static functions of time, so they
 * are checked with plain numbers and no world. The status line and the dots are checked in a
 * booted ServiceWorld, where Boot loads the scene, may change where it leads and returns the world
 * with the status label. The tests then step the world and read what the screen says while the
 * boot waits or cannot go on.
 */
using Ringfall.Engine;
using Ringfall.Game.Boot;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Boot;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class BootScreenTests
{
    [Theory]
    [InlineData(0f, 1.18f, 0f, 0f)] // appears a little large and unseen, the rule not grown yet
    [InlineData(BootScreen.SettleSeconds, 1f, 1f, 0.99f)]
    [InlineData(1f, 1f, 1f, 1f)] // settled
    public void The_title_settles_in_and_its_rule_grows(float t, float scale, float opacity, float rule)
    {
        Assert.Equal(scale, BootScreen.TitleScale(t), 3);
        Assert.Equal(opacity, BootScreen.TitleOpacity(t), 3);
        // Compared to 2 decimals where the others use 3: at SettleSeconds the rule is about 0.99
        // grown, close to its end but not there yet.
        Assert.Equal(rule, BootScreen.RuleGrowth(t), 2);
    }

    [Fact]
    public void The_dots_pulse_one_after_another()
    {
        // Each dot peaks a lag after the one before it, and all stay visible.
        for (int i = 0; i < 3; i++)
        {
            // A pulse peaks halfway through its period, and dot i runs i lags behind the first.
            var peak = BootScreen.DotPeriod / 2f + i * BootScreen.DotLag;
            Assert.Equal(1f, BootScreen.DotPulse(peak, i), 3);
            // At one dot's peak its neighbour must be visibly dimmer. The remainder wraps around,
            // so the last dot is compared with the first.
            Assert.True(BootScreen.DotPulse(peak, (i + 1) % 3) < 0.95f);
            // Half a period after the peak is the low point, which stays near a quarter and not at
            // zero, so the dot does not vanish.
            Assert.InRange(BootScreen.DotPulse(peak + BootScreen.DotPeriod / 2f, i), 0.25f, 0.26f);
        }
    }

    private static (ServiceWorld World, UiLabel Status) Boot(LocalAdsTiming timing, string? nextScene = null)
    {
        var s = new ServiceWorld(timing: timing);
        s.World.Scenes.Register(GameScenes.CharacterSelect, w => w.CreateObject("SelectStandIn"));
        s.World.Scenes.LoadImmediately(GameScenes.Boot);
        // Changed after the load but before any step, in time for the InitManager to use it. Null
        // keeps the scene's own target, while an empty string is a real value that leaves the boot
        // with nowhere to go.
        if (nextScene != null) s.World.Find("InitManager")!.GetComponent<InitManager>()!.nextSceneName = nextScene;
        return (s, s.World.Find("Starting")!.GetComponent<UiLabel>()!);
    }

    [Fact]
    public void The_status_line_says_what_the_boot_waits_for()
    {
        var (s, status) = Boot(new LocalAdsTiming { InitSeconds = float.PositiveInfinity });
        // A using declaration cannot take a tuple apart, so the world is handed to a second
        // variable to be disposed at the end of the test.
        using var _ = s;
        Assert.Equal(BootScene.StartingText, status.Text);

        // 300 steps are 5 s, well inside the 10 s after which the boot would stop waiting for the
        // ads.
        s.World.Step(300);

        Assert.Equal("Starting the ads service", status.Text);
        Assert.True(s.World.Find("BootScreen")!.GetComponent<BootScreen>()!.ShownFor >= 5f);
    }

    [Fact]
    public void A_boot_with_nowhere_to_go_says_so_and_its_dots_stop()
    {
        var (s, status) = Boot(new LocalAdsTiming { InitSeconds = 0.1f }, nextScene: "");
        using var _ = s;

        // 1 s is far more than the 0.1 s start, so the boot is past its waiting and has met the
        // empty scene name.
        s.World.Step(60);

        Assert.Equal(GameScenes.Boot, s.World.Scenes.ActiveSceneName);
        Assert.Equal("Could not start: no scene to open (see the log)", status.Text);
        // Zero lies below the pulse's low point of about 0.25, so the dots are switched off and
        // not merely caught at their dimmest.
        Assert.Equal(0f, s.World.Find("Dot1")!.GetComponent<UiImage>()!.Opacity);
    }
}
