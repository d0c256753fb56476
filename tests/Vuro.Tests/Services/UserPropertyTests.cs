/*
 * Tests how VuroUser sends properties, holds them back while they cannot go out, and reads
 * properties and the invite count. Send and deferral tests run the SDK in an SdkHost and step
 * frames, because they depend on login, token and network changing over time. The read tests need
 * only a client, so they use a Harness and pump its main thread. The services find that client
 * through the static VuroClient.Current, which the last test clears.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Models;
using Vuro.Services;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Services;

/// <summary>User properties over the loopback backend: the send, its deferral while logged out, and the reads.</summary>
public sealed class UserPropertyTests
{
    /// <summary>
    /// Keeps only requests to the property path, so login and other traffic does not disturb the
    /// counts; calling it again inside a wait condition picks up new arrivals.
    /// </summary>
    private static IReadOnlyList<FakeRequest> Sets(SdkHost sdk) => sdk.Server.RequestsTo(FakeHostKind.Main, SdkHost.UserSetPath);

    [Fact]
    public void Names_and_avatars_holding_the_row_separator_are_dropped_and_the_rest_is_sent()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.StartLoggedIn();

        // The separator matters only for name and avatar: scene keeps "map|1". The repeated lang
        // ends as "vi", the later value, in a single entry.
        VuroUser.SetUserProperties(
        [
            new Property(PropertyPreset.name, "Ann|Admin"),
            new Property(PropertyPreset.email, "ann@example.org"),
            new Property(PropertyPreset.scene, "map|1"),
            new Property(PropertyPreset.avatar, "a|b.png"),
            new Property(PropertyPreset.lang, "en"),
            new Property(PropertyPreset.lang, "vi"),
            new Property(PropertyPreset.userType, 2),
        ]);
        // An empty key is dropped with a log line, while a null value is kept and sent as JSON
        // null.
        VuroUser.SetUserProperties(new Dictionary<string, object?> { [string.Empty] = "x", ["avatar"] = null });
        sdk.StepUntil(() => Sets(sdk).Count == 2);

        // Sorted because the two sends may reach the server in either order.
        var bodies = Sets(sdk).Select(r => r.BodyText).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["{\"avatar\":null}", "{\"email\":\"ann@example.org\",\"scene\":\"map|1\",\"lang\":\"vi\",\"userType\":2}"], bodies);
        Assert.True(sdk.Headless.Log.Contains("Invalid character in Ann|Admin"));
        Assert.True(sdk.Headless.Log.Contains("Invalid character in a|b.png"));
        Assert.True(sdk.Headless.Log.Contains("Property name is null or empty!!"));
        Assert.All(Sets(sdk), r => Assert.Equal("Bearer tok-1", r.Header("Authorization")));
    }

    [Fact]
    public void Logged_out_only_the_latest_map_waits_and_a_later_deferral_goes_out_too()
    {
        using var sdk = new SdkHost();
        // With automatic start off, the SDK stays logged out until Init is called below.
        sdk.WriteSettings(autoInit: false);
        sdk.ScriptBackend();
        sdk.StartUp();
        var core = VuroCore.Instance;

        VuroUser.SetUserProperties(new Dictionary<string, object?> { ["lang"] = "en" });
        // Replaces the waiting map and does not merge with it: after login only scene arrives, and
        // lang "en" is gone.
        VuroUser.SetUserProperties(new Dictionary<string, object?> { ["scene"] = "shop" });
        sdk.StepFor(30);
        Assert.Empty(Sets(sdk));
        Assert.True(VuroUser.IsSendDeferred);

        core.Init();
        sdk.StepUntil(() => Sets(sdk).Count == 1);
        // The server can see the request before the deferral has ended on the SDK side, so the
        // flag is awaited before the next deferral begins.
        sdk.StepUntil(() => !VuroUser.IsSendDeferred);
        Assert.Equal("{\"scene\":\"shop\"}", Sets(sdk)[0].BodyText);

        // Emptying the token brings back the logged-out state, which shows that waiting starts
        // again after an earlier deferral has been served.
        core.Client.vuroToken = string.Empty;
        VuroUser.SetUserProperties(new Dictionary<string, object?> { ["lang"] = "fr" });
        sdk.StepFor(30);
        Assert.Single(Sets(sdk));
        // A token alone releases the waiting map, with no new Init, and the request carries the
        // token held at that moment.
        core.Client.vuroToken = "tok-2";
        sdk.StepUntil(() => Sets(sdk).Count == 2);
        Assert.Equal("{\"lang\":\"fr\"}", Sets(sdk)[1].BodyText);
        Assert.Equal("Bearer tok-2", Sets(sdk)[1].Header("Authorization"));
    }

    [Fact]
    public void Offline_with_a_token_the_send_waits_for_the_network()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        var core = sdk.StartLoggedIn();
        // Switched off only after login, so the token is present and the network is the one thing
        // holding the send back.
        core.Network.IsReachable = false;

        VuroUser.SetUserProperties(new Dictionary<string, object?> { ["lang"] = "de" });
        sdk.StepFor(30);
        Assert.Empty(Sets(sdk));

        core.Network.IsReachable = true;
        sdk.StepUntil(() => Sets(sdk).Count == 1);
        Assert.Equal("{\"lang\":\"de\"}", Sets(sdk)[0].BodyText);
    }

    [Theory]
    [InlineData("", 0, "200:Not Found Data")]
    [InlineData("{\"data\":{\"name\":\"Ann\",\"level\":3},\"extra\":1}", 1, "")]
    [InlineData("{\"data\":", 0, "200:")]
    public async Task The_property_map_is_read_or_the_reply_is_an_error_of_200(string reply, int successes, string error)
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Main, "GET", "/api/user/properties", FakeReply.Text(reply));
        var probe = new CallbackProbe<UserProperties>();

        VuroUser.GetProperties(probe.Success, probe.Error);
        await h.PumpUntil(() => probe.Calls > 0);
        await h.PumpFor(10);

        Assert.Equal(successes, probe.Successes.Count);
        if (successes == 1)
        {
            Assert.Equal(["name", "level"], probe.Successes[0]!.data.Keys);
            Assert.Equal("Ann", probe.Successes[0]!.data["name"]!.ToString());
        }
        else
        {
            var (status, message) = Assert.Single(probe.Errors);
            // Compared by prefix, because for JSON cut short the text after "200:" is the parser's
            // own and is not pinned here.
            Assert.StartsWith(error, status + ":" + message, StringComparison.Ordinal);
        }

        // Without named fields the query still carries the key, with an empty value.
        Assert.Equal("fields=", Assert.Single(h.Server.Requests).Query);
    }

    [Fact]
    public async Task Named_fields_go_as_one_query_value_and_the_text_is_handed_on_unchanged()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Main, "GET", "/api/user/properties", FakeReply.Text("{\"data\":{\"name\":\"Ann\"}}"));
        var texts = new List<string>();

        VuroUser.GetProperties([PropertyPreset.name, PropertyPreset.avatar], texts.Add, null);
        await h.PumpUntil(() => texts.Count == 1);

        Assert.Equal("{\"data\":{\"name\":\"Ann\"}}", texts[0]);
        var request = Assert.Single(h.Server.Requests);
        // The comma is escaped as %2C, so both names travel as one value and decode to
        // "name,avatar".
        Assert.Equal("fields=name%2Cavatar", request.Query);
        Assert.Equal("name,avatar", request.QueryValues()["fields"]);
    }

    [Fact]
    public async Task Without_a_token_the_reads_are_refused_with_403_and_nothing_is_sent()
    {
        await using var h = new Harness();
        var probe = new CallbackProbe<UserProperties>();

        VuroUser.GetProperties(probe.Success, probe.Error);

        // Asserted before any pump: the refusal reaches the callback during the call itself. The
        // pump that follows only confirms that no request was sent.
        Assert.Equal([(403L, "Vuro is not Init")], probe.Errors);
        await h.PumpFor(10);
        Assert.Empty(h.Server.Requests);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData(" 12 ", 12)]
    [InlineData("many", null)]
    [InlineData("", null)]
    public async Task The_invite_count_is_reported_only_for_an_integer(string reply, int? count)
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Text(reply));
        var counts = new List<int>();

        VuroUser.GetInviteCount(counts.Add);
        // Waits for the request, as a reply such as "many" triggers no callback that could be
        // awaited.
        await h.PumpUntil(() => h.Server.Requests.Count == 1);
        await h.PumpFor(50);

        Assert.Equal(count is { } c ? [c] : [], counts);
    }

    [Fact]
    public async Task Without_an_sdk_client_nothing_is_sent_and_nothing_is_called()
    {
        await using var h = new Harness();
        // The Harness constructor sets Current, so it has to be cleared after construction.
        VuroClient.Current = null;
        var calls = 0;

        VuroUser.GetProperties(_ => calls++, (_, _) => calls++);
        VuroUser.SetUserProperties(new Dictionary<string, object?> { ["lang"] = "en" });
        VuroMailBox.GetMailCount(_ => calls++, (_, _) => calls++);
        ValidatorGiftCode.RedeemGiftCode("  ", _ => calls++, _ => calls++);
        await h.PumpFor(20);

        Assert.Equal(0, calls);
        Assert.Empty(h.Server.Requests);
        // The map is not kept for later either: without a client no deferral begins.
        Assert.False(VuroUser.IsSendDeferred);
    }
}
