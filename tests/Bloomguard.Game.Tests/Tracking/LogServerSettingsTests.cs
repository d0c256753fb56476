/*
 * Checks how log-server settings are read from JSON and how a base address becomes the URL of a
 * post. TryParse can accept a text, accept it with a problem to report, or refuse it and give null
 * settings. UrlOf returns null for an address that may not be used, and BaseProblem then gives a
 * reason.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tracking;

namespace Bloomguard.Game.Tests.Tracking;

public sealed class LogServerSettingsTests
{
    [Fact]
    public void The_shipped_settings_read_clean_with_well_formed_ids_no_address_and_the_test_flag_off()
    {
        // Reads the real asset, so setting the test flag, breaking an id or filling in an address
        // there fails this test.
        var text = new Resources(TestAssets.Root).LoadText(LogServerSettings.ResourcePath);
        Assert.True(LogServerSettings.TryParse(text!, out var settings, out var problem));
        Assert.Null(problem);
        Assert.Equal(0, settings!.GiftcodeIsTest);
        Assert.True(LogServerSettings.IsWellFormedAppId(settings.AppId));
        Assert.True(LogServerSettings.IsWellFormedAppId(settings.GiftcodeAppId));
        Assert.NotEqual(settings.AppId, settings.GiftcodeAppId);
        Assert.Null(settings.UrlOf(TrackingController.EventPath));
        Assert.Equal(TimeSpan.FromSeconds(20), settings.Timeout);
    }

    /// <summary>
    /// A null URL means refused. A trailing slash is not doubled: "/base/" gives
    /// "/base/api/user/event". Plain http passes only for this machine and only in a test build.
    /// </summary>
    public static TheoryData<string, bool, string?> Addresses => new()
    {
        { "https://logs.example.com", false, "https://logs.example.com/api/user/event" },
        { "https://logs.example.com/base/", false, "https://logs.example.com/base/api/user/event" },
        { "http://logs.example.com", false, null },
        { "http://logs.example.com", true, null },
        { "http://127.0.0.1:5000", false, null },
        { "http://127.0.0.1:5000", true, "http://127.0.0.1:5000/api/user/event" },
        { "https://logs.example.com?x=1", false, null },
        { "https://user:pw@logs.example.com", false, null },
        { "ftp://logs.example.com", false, null },
        { "logs.example.com", false, null },
        { "", false, null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Records_go_only_to_an_https_address_or_in_a_test_build_to_this_machine(string address, bool testBuild, string? url)
    {
        var settings = new LogServerSettings { BaseAddress = address, IsTestBuild = testBuild };
        Assert.Equal(url, settings.UrlOf(TrackingController.EventPath));
        // The two methods must agree: a problem is reported exactly when there is no URL.
        Assert.Equal(url == null, settings.BaseProblem() != null);
    }

    /// <summary>
    /// A null expectation leaves the wording of the problem unchecked.
    /// </summary>
    [Theory]
    [InlineData("{\"GiftcodeIsTest\":2}", "\"GiftcodeIsTest\" must be 0 or 1")]
    [InlineData("{\"AppId\":", null)]
    [InlineData("null", "the text is null")]
    public void Unusable_settings_are_refused(string text, string? expected)
    {
        Assert.False(LogServerSettings.TryParse(text, out var settings, out var problem));
        Assert.Null(settings);
        if (expected != null)
        {
            Assert.Equal(expected, problem);
        }
    }

    [Fact]
    public void Ids_that_are_not_24_hex_digits_and_a_plain_http_address_are_read_but_reported()
    {
        // "abc" is hexadecimal but too short, while the second id has 24 characters and fails on
        // its final g. The settings are still returned, and the problems are joined in a fixed
        // order.
        Assert.True(LogServerSettings.TryParse("{\"AppId\":\"abc\",\"GiftcodeAppId\":\"0123456789abcdef0123456g\",\"BaseAddress\":\"http://logs.example.com\"}", out var settings, out var problem));
        Assert.Equal("abc", settings!.AppId);
        Assert.Equal("\"AppId\" is not 24 hexadecimal digits; \"GiftcodeAppId\" is not 24 hexadecimal digits; the log-server address must use https", problem);
    }
}
