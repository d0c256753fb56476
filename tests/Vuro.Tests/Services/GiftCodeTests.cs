/*
 * Redeems codes through the static validator and records which callback ran and with what text.
 * The code is sent as the last path segment of a GET, and the reply's code and result decide
 * between gift, refusal and server error. A blank code is turned down before any request is made,
 * and errors from the request pipeline come through without their status.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Services;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Services;

/// <summary>Gift-code redemption over the loopback backend.</summary>
public sealed class GiftCodeTests
{
    private const string CheckPrefix = "/api/giftcode/sdk/check/";

    /// <summary>
    /// Codes 0 and 2 give the gift, with an empty text if the reply names none. Code 1 is a
    /// refusal, with a default message when the server sends none. A missing code must not be read
    /// as 0: the reply that has a gift but no code is a server error.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"result\":{\"gift\":\"gem:50\",\"giftType\":2}}", "gift:gem:50")]
    [InlineData("{\"code\":2,\"result\":{}}", "gift:")]
    [InlineData("{\"code\":1,\"result\":{\"message\":\"Already used\"}}", "error:Already used")]
    [InlineData("{\"code\":1,\"result\":{}}", "error:This giftcode out of quota")]
    [InlineData("", "error:Server error!")]
    [InlineData("{}", "error:Server error!")]
    [InlineData("{\"code\":0}", "error:Server error!")]
    [InlineData("{\"result\":{\"gift\":\"gem:50\"}}", "error:Server error!")]
    [InlineData("{\"code\":0,\"result\":null}", "error:Server error!")]
    [InlineData("[1]", "error:Server error!")]
    [InlineData("gift!", "error:Server error!")]
    public async Task The_reply_gives_the_gift_the_refusal_or_a_server_error(string reply, string outcome)
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Main, "GET", CheckPrefix + "SPRING", FakeReply.Text(reply));
        var outcomes = new List<string>();

        ValidatorGiftCode.RedeemGiftCode("SPRING", g => outcomes.Add("gift:" + g), e => outcomes.Add("error:" + e));
        await h.PumpUntil(() => outcomes.Count > 0);
        // Pumping on after the first outcome exposes a second callback, since the list must hold
        // exactly one entry.
        await h.PumpFor(10);

        Assert.Equal([outcome], outcomes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public async Task A_blank_code_is_refused_without_a_request(string? code)
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        var errors = new List<string>();

        ValidatorGiftCode.RedeemGiftCode(code, _ => Assert.Fail("no gift expected"), errors.Add);
        await h.PumpFor(20);

        // The caller and the log get different wordings, so both are checked. The empty request
        // list shows that the code was refused locally.
        Assert.Equal(["giftCode is blank!!"], errors);
        Assert.Contains("giftCode is null or empty!!", h.Logger.Errors);
        Assert.Empty(h.Server.Requests);
    }

    [Fact]
    public async Task The_code_is_one_path_segment_and_pipeline_errors_pass_the_message_alone()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Main, "GET", CheckPrefix + "a%2Fb%3Fc%26d", FakeReply.Json("{\"Message\":\"Code expired\"}", 400));
        var errors = new List<string>();

        ValidatorGiftCode.RedeemGiftCode("a/b?c&d", _ => Assert.Fail("no gift expected"), errors.Add);
        await h.PumpUntil(() => errors.Count == 1);

        // The error callback takes one text, so the status 400 is dropped and the reply's Message
        // is passed alone.
        Assert.Equal(["Code expired"], errors);
        Assert.Equal(CheckPrefix + "a%2Fb%3Fc%26d", Assert.Single(h.Server.Requests).Target);
    }
}
