/*
 * Checks the synthesized sound effects by their raw samples: length, peak, silence at the ends,
 * loop seam, relative strength and repeatability. Effects feeds the two theories from the enum
 * itself, so a new effect is tested without being listed here. Looping and one-shot effects have
 * different length limits, and only one-shots must begin and end near zero.
 */
using Ringfall.Game.Audio;

namespace Ringfall.Game.Tests;

public class SoundSynthTests
{
    public static TheoryData<SoundEffect> Effects()
    {
        var data = new TheoryData<SoundEffect>();
        foreach (var e in Enum.GetValues<SoundEffect>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_finite_and_at_its_peak(SoundEffect effect)
    {
        var s = SoundSynth.Render(effect);

        var seconds = s.Length / (float)SoundSynth.SampleRate;
        if (SoundSynth.Loops(effect)) Assert.InRange(seconds, 2f, 5f);
        else Assert.InRange(seconds, 0.03f, 1.2f);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        var peak = s.Max(MathF.Abs);
        Assert.Equal(SoundSynth.PeakOf(effect), peak, 3);
        Assert.True(peak < 1f, "never clips");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void One_shots_start_and_end_at_silence_so_they_do_not_click(SoundEffect effect)
    {
        // A loop passes here untested, because its ends need to match each other and not silence.
        if (SoundSynth.Loops(effect)) return;
        var s = SoundSynth.Render(effect);
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{s[0]} … {s[^1]}");
    }

    [Fact]
    public void The_crowd_loop_meets_itself_without_a_jump()
    {
        var s = SoundSynth.Render(SoundEffect.CrowdAmbience);
        var typicalStep = 0f;
        for (int i = 1; i < s.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
        // The jump from last sample back to first may be no larger than the largest step inside
        // the loop, so the seam does not stand out.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep, $"seam {MathF.Abs(s[0] - s[^1])}, largest step {typicalStep}");
    }

    [Fact]
    public void Hits_grow_louder_and_longer_with_power()
    {
        var light = SoundSynth.Render(SoundEffect.HitLight);
        var medium = SoundSynth.Render(SoundEffect.HitMedium);
        var heavy = SoundSynth.Render(SoundEffect.HitHeavy);
        Assert.True(light.Length < medium.Length && medium.Length < heavy.Length);
        Assert.True(Energy(light) < Energy(medium) && Energy(medium) < Energy(heavy));
    }

    [Fact]
    public void The_same_effect_is_the_same_samples_every_time()
    {
        Assert.Equal(SoundSynth.RenderPcm(SoundEffect.Guard), SoundSynth.RenderPcm(SoundEffect.Guard));
    }

    /// <summary>
    /// The squares are summed and not averaged, so both a longer and a louder sound raise the
    /// result.
    /// </summary>
    private static float Energy(float[] s) => s.Sum(v => v * v);
}
