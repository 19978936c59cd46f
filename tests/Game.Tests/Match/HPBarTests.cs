/*
 * Checks how HPBar turns hit points into four sliders: a bar per fighter that moves at once, and a
 * trail behind it that waits and then slides. Build wires the sliders into a bout and runs one
 * frame, so each test starts from full bars. The tests then write CurrentHP directly and count
 * frames, with 60 frames to the second, to pin down the delay, the slide and the white flash.
 */
using Ringfall.Engine;
using Ringfall.Game.Match;

namespace Ringfall.Game.Tests;

public class HPBarTests
{
    private sealed class Bars
    {
        public required BoutFixture Bout;
        public required HPBar HpBar;
        public required UiSlider PlayerHp, PlayerTrail, NpcHp, NpcTrail;
    }

    private static Bars Build(Rgba? fill = null)
    {
        HPBar bar = null!;
        UiSlider ph = null!, pt = null!, nh = null!, nt = null!;
        var bout = BoutFixture.Create(w =>
        {
            // Leaves the slider's own colour in place unless a fill is given; only the flash test
            // needs a known colour to return to.
            UiSlider Slider(string name)
            {
                var slider = w.CreateObject(name).AddComponent<UiSlider>();
                if (fill is { } f) slider.Color = f;
                return slider;
            }
            ph = Slider("PlayerHp");
            pt = Slider("PlayerTrail");
            nh = Slider("NpcHp");
            nt = Slider("NpcTrail");
            bar = w.CreateObject("HPBar").AddComponent<HPBar>();
            bar.playerHp = ph;
            bar.playerRedTrailHp = pt;
            bar.npcHp = nh;
            bar.npcRedTrailHp = nt;
        });
        // The first frame lets HPBar take its maximum from the fighters (1000 for the NPC), so a
        // later CurrentHP write counts as a drop from full.
        bout.World.Step();
        return new Bars { Bout = bout, HpBar = bar, PlayerHp = ph, PlayerTrail = pt, NpcHp = nh, NpcTrail = nt };
    }

    [Fact]
    public void The_bar_drops_at_once_and_the_trail_waits_half_a_second_then_slides_in_half_a_second()
    {
        var s = Build();
        Assert.Equal(1000f, s.HpBar.npcMaxHp);
        // 750 of 1000 gives the ratio 0.75 that the trail must reach in the end.
        s.Bout.NpcDamage.CurrentHP = 750f;

        s.Bout.World.Step();
        Assert.Equal(0.75f, s.NpcHp.Value);
        Assert.Equal(1f, s.NpcTrail.Value);

        // This makes 30 frames since the hit, the whole half-second delay, and the trail has still
        // not moved.
        s.Bout.World.Step(29);
        Assert.Equal(1f, s.NpcTrail.Value);
        // Halfway through the 30-frame slide from 1 to 0.75 the trail is near 0.875.
        s.Bout.World.Step(15);
        Assert.InRange(s.NpcTrail.Value, 0.86f, 0.89f);
        s.Bout.World.Step(16);
        Assert.Equal(0.75f, s.NpcTrail.Value, 4);
        Assert.Equal(1f, s.PlayerTrail.Value);
    }

    [Fact]
    public void A_second_hit_during_the_delay_restarts_it_and_the_trail_slides_to_the_newest_ratio()
    {
        var s = Build();
        s.Bout.PlayerDamage.CurrentHP = 900f;
        s.Bout.World.Step(20);
        s.Bout.PlayerDamage.CurrentHP = 600f;
        // 49 frames have passed since the first hit but only 29 since the second, so a delay that
        // had not restarted would already show the trail moving.
        s.Bout.World.Step(29);
        Assert.Equal(1f, s.PlayerTrail.Value);
        Assert.Equal(0.6f, s.PlayerHp.Value, 4);

        s.Bout.World.Step(31 + 48);

        Assert.Equal(0.6f, s.PlayerTrail.Value, 4);
    }

    [Fact]
    public void A_ring_out_shows_an_empty_bar()
    {
        var s = Build();
        // The ring-out watch joins a bout already running; it sets the NPC's hit points to 0,
        // which the bar then shows.
        s.Bout.World.Build(() => s.Bout.World.CreateObject("RingOut").AddComponent<RingOutManager>());
        s.Bout.Npc.Transform.Position = new System.Numerics.Vector3(7.8f, 0, 0);
        s.Bout.World.Step(3);
        Assert.Equal(0f, s.NpcHp.Value);
    }

    [Fact]
    public void An_unchanged_value_leaves_the_trail_alone()
    {
        var s = Build();
        s.Bout.World.Step(30);
        // With no drop there must be no delay or slide queued, so the count of running sequences
        // stays at zero.
        Assert.Equal(0, s.Bout.World.Sequences.RunningCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    public void A_drop_flashes_its_own_bar_white_for_a_moment_of_real_time(float timeScale)
    {
        var fill = new Rgba(250, 206, 64);
        var s = Build(fill);
        s.Bout.World.Time.TimeScale = timeScale;
        s.Bout.NpcDamage.CurrentHP = 800f;

        s.Bout.World.Step();
        Assert.True(s.HpBar.NpcFlashing);
        Assert.False(s.HpBar.PlayerFlashing);
        Assert.Equal(new Rgba(255, 255, 255), s.NpcHp.Color);
        Assert.Equal(fill, s.PlayerHp.Color);

        // Five frames after the drop the flash is still fading, so the colour is no longer
        // required to be pure white but must differ from the fill.
        s.Bout.World.Step(4);
        Assert.True(s.HpBar.NpcFlashing);
        Assert.NotEqual(fill, s.NpcHp.Color);

        // 0.15 real seconds are 9 frames, slow motion or not.
        s.Bout.World.Step(6);
        Assert.False(s.HpBar.NpcFlashing);
        Assert.Equal(fill, s.NpcHp.Color);
    }

    [Fact]
    public void A_heal_does_not_flash()
    {
        var s = Build();
        s.Bout.PlayerDamage.CurrentHP = 500f;
        // Twenty frames outlast the 9-frame flash of the drop to 500, so a flash seen after the
        // heal could only come from the heal.
        s.Bout.World.Step(20);
        Assert.False(s.HpBar.PlayerFlashing);
        s.Bout.PlayerDamage.CurrentHP = 900f;
        s.Bout.World.Step();
        Assert.False(s.HpBar.PlayerFlashing);
    }
}
