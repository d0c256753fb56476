/*
 * Checks that reading the ad settings from JSON takes usable values and otherwise falls back to
 * the defaults with a stated problem.
 */
using Bloomguard.Platform.Ads;

namespace Bloomguard.Platform.Tests.Ads;

public sealed class SimulatedAdSettingsTests
{
    [Fact]
    public void Settings_are_read_with_the_endings_by_name_and_missing_ones_keep_their_defaults()
    {
        // The comment and the trailing comma are deliberate: the reader must accept both. The fill
        // delay is not given, so it keeps its default of 1.0.
        var s = SimulatedAdSettings.Read("""{ "Show": "ClosesEarly", "FillRate": 0.25, /* a comment */ "RewardedSeconds": 3, }""", out var problem);
        Assert.Null(problem);
        Assert.Equal((SimulatedShow.ClosesEarly, 0.25, 3.0, 1.0), (s.Show, s.FillRate, s.RewardedSeconds, s.FillDelaySeconds));
    }

    [Theory]
    [InlineData("""{ "FillRate": 1.5 }""", "FillRate")]
    [InlineData("""{ "FillDelaySeconds": -1 }""", "negative")]
    [InlineData("""{ "BannerHeight": 0 }""", "BannerHeight")]
    [InlineData("""{ "Show": "Sometimes" }""", "")]
    [InlineData("""[1, 2]""", "")]
    public void Unusable_settings_give_the_defaults_and_say_why(string json, string fragment)
    {
        var s = SimulatedAdSettings.Read(json, out var problem);
        Assert.NotNull(problem);
        Assert.Contains(fragment, problem, StringComparison.Ordinal);
        // One bad value discards the whole text, and the result equals a fresh settings object by
        // value.
        Assert.Equal(new SimulatedAdSettings(), s);
    }
}
