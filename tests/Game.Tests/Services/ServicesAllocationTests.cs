using Ringfall.Game.Content;
using Ringfall.Game.Content.Boot;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

[Collection(AllocationChecks.Name)]
public class ServicesAllocationTests
{
    [Fact]
    public void The_services_allocate_nothing_per_frame_while_idle_or_while_a_card_counts_down()
    {
        using var s = new ServiceWorld(timing: new LocalAdsTiming { InitSeconds = 0.1f, LoadSeconds = 0.2f, RewardSeconds = 30f });
        var ads = s.ReadyAdManager();
        s.World.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        s.World.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        ads.ShowRewardAd("continue_reward", null);
        s.World.Step(65); // the card's buttons are built and its first second has passed
        before = GC.GetAllocatedBytesForCurrentThread();
        s.World.Step(50); // within one shown second: no text changes
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_ad_preview_allocates_nothing_per_frame_while_it_waits_or_while_a_card_fades_out()
    {
        using var s = new ServiceWorld(timing: new LocalAdsTiming { InitSeconds = 0.1f, LoadSeconds = 0.2f, RewardSeconds = 30f });
        s.World.Scenes.LoadImmediately(GameScenes.AdPreview);
        s.StepUntil(() => s.Ads.Card != null, 120);
        s.World.Step(65);

        Assert.True(s.Ads.Card!.Close());
        s.World.Step(); // the card's buttons go
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.World.Step(8); // fading out, before the next ad is in
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        s.World.Step(30); // the next ad loads and the status line says so once
        before = GC.GetAllocatedBytesForCurrentThread();
        s.World.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_boot_screen_allocates_nothing_per_frame_while_it_waits()
    {
        using var s = new ServiceWorld(timing: new LocalAdsTiming { InitSeconds = float.PositiveInfinity });
        s.World.Scenes.LoadImmediately(GameScenes.Boot);
        s.World.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        s.World.Step(120); // title settling, dots pulsing
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
