/*
 * Checks the clips that ClipSynth makes by name, and the SoftLimiter that holds their mix below
 * full scale. The clip theories run over the GameClips list and branch on the clip's Loop flag,
 * since music and effects have different rules for length, seam and loudness. The limiter is
 * tested on plain floats, and the level test ties the two together through their shared constants.
 */
using Bloomguard.Engine.Raylib;

namespace Bloomguard.Engine.Tests.Smoke;

public sealed class ClipSynthTests
{
    /// <summary>Every clip name the game plays, plus the common short names.</summary>
    public static TheoryData<string> GameClips() =>
    [
        "BGM1", "bgBoss", "Arlam", "button", "coin", "gem", "hit", "skill_slow", "skill_crit", "skill_freeze",
        "zb1", "zb2", "pig", "dog", "flower_pot_land", "merge_success", "win_wave", "unlock_plant", "win_stage",
        "click", "shoot", "win", "lose", "bgm",
    ];

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Every_game_clip_is_made_audible_without_clipping(string name)
    {
        var clip = ClipSynth.Make(name)!;

        Assert.NotNull(clip);
        Assert.Equal(ClipSynth.SampleRate, clip.SampleRate);
        // Widening to int matters: Math.Abs on a short of -32768 throws an overflow, while as an
        // int it gives 32768, a peak just over 1.
        var peak = clip.Samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;
        Assert.InRange(peak, 0.15f, 0.75f);
        if (clip.Loop)
        {
            Assert.InRange(clip.Seconds, 4f, 20f);
        }
        else
        {
            Assert.InRange(clip.Seconds, 0.03f, 2.5f);
        }
    }

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Clips_start_and_end_without_a_click(string name)
    {
        var clip = ClipSynth.Make(name)!;
        var s = clip.Samples;
        // 32767 / 50 is 655, so an effect must begin and end within about 2% of full scale; a
        // larger jump from or to silence is heard as a click.
        const int limit = short.MaxValue / 50;

        if (clip.Loop)
        {
            // A loop's end runs into its start: the step across the seam is as small as any other.
            Assert.InRange(Math.Abs(s[^1] - s[0]), 0, short.MaxValue / 8);
        }
        else
        {
            Assert.InRange(Math.Abs((int)s[0]), 0, limit);
            Assert.InRange(Math.Abs((int)s[^1]), 0, limit);
        }
    }

    [Theory]
    [MemberData(nameof(GameClips))]
    public void The_music_sits_under_the_effects_and_an_effect_over_the_music_stays_below_the_limiter(string name)
    {
        var clip = ClipSynth.Make(name)!;
        var peak = clip.Samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;

        // Compared after rounding to two decimals, so each clip must be scaled to the peak of its
        // kind, not merely stay under it.
        Assert.Equal(clip.Loop ? ClipSynth.MusicPeak : ClipSynth.EffectPeak, peak, 2);
        var decibelsUnder = 20f * MathF.Log10(ClipSynth.EffectPeak / ClipSynth.MusicPeak);
        Assert.True(decibelsUnder >= 6f, $"The music is only {decibelsUnder:0.0} dB under the effects.");
        // The worst case of one effect peak landing on one music peak adds up to no more than the
        // threshold, where the limiter starts to bend the signal.
        Assert.True(ClipSynth.EffectPeak + ClipSynth.MusicPeak <= SoftLimiter.Threshold);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(-0.79f)]
    public void The_limiter_leaves_a_normal_mix_untouched(float sample) => Assert.Equal(sample, SoftLimiter.Limit(sample));

    [Fact]
    public void The_limiter_bends_a_pile_up_of_peaks_below_full_scale_and_keeps_the_order_of_loudness()
    {
        // Apply works in place. Only the first three values are compared for order; 40 and
        // float.MaxValue just have to land between the threshold and 1, both ends included.
        float[] mix = [0.9f, 1.2f, 2.5f, 40f, -1.6f, float.MaxValue];
        SoftLimiter.Apply(mix);

        Assert.All(mix, s => Assert.InRange(MathF.Abs(s), SoftLimiter.Threshold, 1f));
        Assert.True(mix[0] < mix[1] && mix[1] < mix[2], "Louder in, louder out.");
        Assert.True(mix[4] < 0f);
    }

    [Fact]
    public void The_music_names_loop_and_effects_do_not()
    {
        Assert.True(ClipSynth.Make("BGM1")!.Loop);
        Assert.True(ClipSynth.Make("bgBoss")!.Loop);
        Assert.False(ClipSynth.Make("coin")!.Loop);
        Assert.False(ClipSynth.Make("Arlam")!.Loop);
    }

    [Fact]
    public void The_same_name_always_makes_the_same_sound()
    {
        // The arrays are compared by content, so two separate calls must agree sample for sample.
        Assert.Equal(ClipSynth.Make("hit")!.Samples, ClipSynth.Make("hit")!.Samples);
        Assert.NotEqual(ClipSynth.Make("zb1")!.Samples, ClipSynth.Make("zb2")!.Samples);
    }

    [Fact]
    public void Unknown_names_make_nothing()
    {
        Assert.Null(ClipSynth.Make("no_such_clip"));
        Assert.False(ClipSynth.CanMake("no_such_clip"));
    }
}
