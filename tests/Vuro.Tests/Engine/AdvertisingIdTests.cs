/*
 * Checks how the SDK asks the game for an advertising id and reports it to the backend as a user
 * property. A test registers a getter, lets game time run past the 30-second marks, and compares
 * how often the getter was asked with how many reports arrived. An id can be found before a login
 * exists, in which case its report waits for the token.
 */
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Engine;

/// <summary>The advertising-id report: attempts on game time, its repeats, and the report waiting for a token.</summary>
public sealed class AdvertisingIdTests
{
    /// <summary>The advertising id's user-property posts that reached the backend.</summary>
    private static int Reports(SdkHost sdk) =>
        sdk.Server.RequestsTo(Bloomguard.TestKit.FakeBackend.FakeHostKind.Main, SdkHost.UserSetPath)
            .Count(r => r.BodyText.StartsWith("{\"vuroid\":", StringComparison.Ordinal));

    [Fact]
    public void A_getter_that_finds_nothing_is_asked_six_times_in_all_30_game_seconds_apart()
    {
        using var sdk = new SdkHost();
        sdk.WriteSettings(autoInit: false);
        sdk.StartUp();
        var asked = 0;

        VuroCore.Instance.SetFunctionGetAdjustId(() =>
        {
            asked++;
            return string.Empty;
        });
        sdk.Headless.RunFor(29.9);
        Assert.Equal(0, asked);
        sdk.Headless.RunFor(0.2);
        Assert.Equal(1, asked);
        // Together with the first attempt this covers about 270 game seconds, room for nine
        // attempts at 30-second steps, so a count of 6 shows that the asking stops by itself.
        sdk.Headless.RunFor(30 * 8);

        Assert.Equal(6, asked);
        Assert.Equal(0, Reports(sdk));
    }

    [Fact]
    public void An_id_found_before_the_login_is_reported_once_a_token_exists()
    {
        using var sdk = new SdkHost();
        sdk.WriteSettings(autoInit: false);
        sdk.ScriptBackend();
        sdk.StartUp();
        var core = VuroCore.Instance;

        core.SetFunctionGetAdjustId(() => "adid-1");
        sdk.Headless.RunFor(30.1);
        Assert.Equal(0, Reports(sdk));

        core.Init();
        sdk.StepUntil(() => core.IsLoggedIn);
        sdk.StepUntil(() => Reports(sdk) == 1);
        Assert.Equal("{\"vuroid\":\"adid-1\"}", sdk.Server.RequestsTo(Bloomguard.TestKit.FakeBackend.FakeHostKind.Main, SdkHost.UserSetPath)[0].BodyText);

        // A forced relogin must not repeat a report that has already gone out, so the count stays
        // at 1 afterwards.
        core.Client.shouldRelogin = true;
        sdk.StepUntil(() => !core.Client.shouldRelogin);
        sdk.Headless.RunFor(100);
        Assert.Equal(1, Reports(sdk));
        Assert.DoesNotContain(sdk.Headless.Log.Lines, l => l.Message.Contains("adid-1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_asynchronous_getter_is_asked_when_the_synchronous_one_finds_nothing()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        var core = sdk.StartLoggedIn();
        var asked = 0;

        core.SetFunctionGetAdjustId(callback =>
        {
            asked++;
            // The answer comes back from a pool thread, empty the first time and with an id the
            // second. The test therefore steps frames until the result has been taken in, instead
            // of checking right after the game time has run.
            Task.Run(() => callback(asked < 2 ? string.Empty : "adid-2"));
        });
        sdk.Headless.RunFor(30.1);
        sdk.StepUntil(() => core.Client.retryAdjustCount == 1);
        Assert.Equal(1, asked);
        Assert.Equal(0, Reports(sdk));

        sdk.Headless.RunFor(30.1);
        sdk.StepUntil(() => Reports(sdk) == 1);
        Assert.Equal("adid-2", core.GetVuroId());
        sdk.Headless.RunFor(200);
        Assert.Equal(2, asked);
    }
}
