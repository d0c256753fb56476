/*
 * Runs VuroCore.SendRequest as a routine on the live component against a fake backend. The tests
 * check which thread gets the reply, what an offline device or a destroyed component reports, and
 * that a failed decode reaches the engine log. A reply is handed over while the host steps, so the
 * tests step it before they judge the outcome.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Engine;

public sealed class VuroCoreRequestTests
{
    [Fact]
    public void A_request_routine_on_the_component_hands_its_reply_to_the_main_thread()
    {
        using var sdk = new SdkHost();
        sdk.StartUp();
        sdk.Server.Answer(FakeHostKind.Main, "GET", "/api/time/utctime", FakeReply.Text("638000000000000000"));
        var core = VuroCore.Instance;
        var mainThread = System.Environment.CurrentManagedThreadId;
        var replies = new List<(string? Text, int Thread)>();

        core.StartRoutine(core.SendRequest<string>(
            new RequestInfo(VuroEndpoints.UtcTime.Url(), "GET"),
            text => replies.Add((text, System.Environment.CurrentManagedThreadId)),
            (_, _) => Assert.Fail("no error expected"),
            forceAuthen: false));
        sdk.StepUntil(() => replies.Count > 0);

        // Comparing the whole list checks the text, the thread and that the callback ran just
        // once.
        Assert.Equal([("638000000000000000", mainThread)], replies);
        var request = Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Main, "/api/time/utctime"));
        Assert.Equal(sdk.Host.Application.Identifier, request.Header("PackageName"));
        Assert.Equal("application/json", request.ContentType);
    }

    [Fact]
    public void Offline_the_routine_reports_504_at_once()
    {
        using var sdk = new SdkHost();
        sdk.StartUp();
        var core = VuroCore.Instance;
        core.Network.IsReachable = false;
        var errors = new List<(long, string)>();

        core.StartRoutine(core.SendRequest<string>(new RequestInfo(VuroEndpoints.UtcTime.Url(), "GET"), null, (s, m) => errors.Add((s, m)), false));

        // No frame is stepped before this check, so the routine must report during StartRoutine
        // itself. The steps after it give a wrongly sent request the chance to show up.
        Assert.Equal([(504L, "Network is not available")], errors);
        sdk.Headless.Step(3);
        Assert.Empty(sdk.Server.RequestsTo(FakeHostKind.Main, "/api/time/utctime"));
    }

    [Fact]
    public async Task A_destroyed_component_reports_nothing_for_a_request_in_flight()
    {
        using var sdk = new SdkHost();
        sdk.StartUp();
        sdk.Server.Answer(FakeHostKind.Main, "GET", "/api/time/utctime", FakeReply.Stall());
        var core = VuroCore.Instance;
        var calls = 0;

        core.StartRoutine(core.SendRequest<string>(new RequestInfo(VuroEndpoints.UtcTime.Url(), "GET"), _ => calls++, (_, _) => calls++, false));
        await sdk.Server.WaitForRequestAsync();
        // The component goes only once the server holds the request, and the stall ends only after
        // two steps have let the destruction take effect, so the reply must come too late.
        Bloomguard.Engine.GameObject.Destroy(core.GameObject);
        sdk.Headless.Step(2);
        sdk.Server.ReleaseStalls();
        // The short real sleeps give the network threads time to deliver the late reply; either
        // callback would raise calls.
        for (var i = 0; i < 20; i++)
        {
            sdk.Headless.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(0, calls);
        Assert.Null(VuroClientBase.GetInstance());
        Assert.Null(VuroClient.Current);
    }

    [Fact]
    public void The_sdk_logs_through_the_engine_log()
    {
        using var sdk = new SdkHost();
        sdk.StartUp();

        // 0xC1 is the one lead byte that MessagePack never uses, so decoding must fail. The call
        // has to log that and return, since an escaping exception would fail the test here.
        Vuro.Core.VuroSerializer.Deserialize<Vuro.Models.LoginResponse>([0xC1], VuroCore.Instance.GetResolver());

        Assert.True(sdk.Headless.Log.Contains("Failed to VuroSerializer Deserialize Vuro.Models.LoginResponse error: $"));
    }
}
