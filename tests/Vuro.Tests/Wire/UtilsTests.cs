/*
 * Checks the helpers that shape outgoing requests: hex and URL encoding, endpoint path formatting,
 * the request record's defaults and trace text, and the package name lookup. Most tests only use
 * values they build themselves, but the package name test swaps the static device info and must
 * put it back.
 */
using Vuro.Core;
using Vuro.Tests.Support;
using Vuro.Utilities;
using Xunit;

namespace Vuro.Tests.Wire;

public sealed class UtilsTests
{
    [Fact]
    public void Hex_text_pads_single_digits()
    {
        // Each byte takes two lowercase digits, so 0x0A becomes "0a" rather than "a"; null input
        // gives empty text instead of throwing.
        Assert.Equal("0aff", Utils.ToHexString([0x0A, 0xFF]));
        Assert.Equal(string.Empty, Utils.ToHexString(null));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utils.GetSignValidString("abc"u8.ToArray()));
    }

    [Theory]
    [InlineData("mail-42", "mail-42")]
    [InlineData("a/b?c&d", "a%2Fb%3Fc%26d")]
    [InlineData("two words", "two%20words")]
    [InlineData("", "")]
    public void Url_components_are_percent_encoded(string value, string expected) =>
        Assert.Equal(expected, Utils.EscapeUrlComponent(value));

    [Fact]
    public void Endpoint_paths_encode_each_inserted_value()
    {
        // Escaping keeps "m/1" within one path segment and stops the "&" in "a&b=c" from starting
        // a second query parameter.
        Assert.Equal("/api/mail/processInput/m%2F1?inputValue=a%26b%3Dc", VuroEndpoints.MailProcessInput.FormatPath("m/1", "a&b=c"));
        Assert.Equal("/api/sdk/ranking/claim/ev-1?rankingType=2", VuroEndpoints.RankingClaim.FormatPath("ev-1", 2));
        Assert.Equal("/api/leaderboard/global", VuroEndpoints.LeaderboardGlobal.FormatPath());
    }

    [Fact]
    public void Request_record_starts_with_json_and_five_seconds()
    {
        var request = new RequestInfo("https://h.example/api/x?y=1", "GET");

        Assert.Equal("application/json", request.contentType);
        Assert.Equal(5, request.timeout);
        Assert.Empty(request.bodyRaw);
        Assert.Equal("https://h.example/api/x?y=1", request.GetApiUrl());
        request.SetMessagePackContentType();
        Assert.Equal("application/x-msgpack", request.contentType);
    }

    [Fact]
    public void Trace_text_is_the_body_of_json_requests_only()
    {
        var json = new RequestInfo("https://h/api", "POST");
        json.SetBodyRaw("{\"a\":1}"u8.ToArray());
        var packed = new RequestInfo("https://h/api", "POST");
        packed.SetBodyRaw([0x91, 0x01]);
        packed.SetMessagePackContentType();

        Assert.Equal("{\"a\":1}", json.GetDataString());
        Assert.Equal(string.Empty, packed.GetDataString());
        // The body is unchanged here, yet adding a charset suffix empties the trace text, so the
        // content type has to match the plain JSON value.
        json.SetContentType("application/json; charset=utf-8");
        Assert.Equal(string.Empty, json.GetDataString());
    }

    [Fact]
    public void A_malformed_url_is_kept_without_throwing()
    {
        var request = new RequestInfo("/api/config", "GET");

        // Text that doesn't parse leaves uri null, so callers must allow for that; GetApiUrl still
        // returns the string as given.
        Assert.Null(request.uri);
        Assert.Equal("/api/config", request.GetApiUrl());
    }

    [Fact]
    public void Package_name_comes_from_the_device_and_is_empty_on_the_web()
    {
        try
        {
            Vuro.Device.VuroDevice.Info = new FixedDeviceInfo();
            Assert.Equal("com.bloomguard.game", Utils.GetPackageName());
            Vuro.Device.VuroDevice.Info = new FixedDeviceInfo { PlatformCode = 3 };
            Assert.Equal(string.Empty, Utils.GetPackageName());
        }
        finally
        {
            // Info is static and outlives this test, so the finally block installs a system reader
            // even when an assertion fails.
            Vuro.Device.VuroDevice.Info = new Vuro.Device.SystemDeviceInfo();
        }
    }
}
