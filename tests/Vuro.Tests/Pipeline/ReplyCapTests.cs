/*
 * Sends replies around and far above the size cap through the client and checks what the
 * callbacks, the log and the allocation counter show. Reply builds a body either through
 * FakeReply.Bytes or FakeReply.Unsized, so the cap is tested on both routes. The memory tests
 * compare total allocations before and after one exchange, with the body built beforehand so that
 * it does not count.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Models;
using Vuro.Tests.Support;
using Vuro.Utilities;
using Xunit;

namespace Vuro.Tests.Pipeline;

/// <summary>Reply bodies are read up to a cap (4 MB unless a request sets its own); a larger reply fails the request.</summary>
public sealed class ReplyCapTests
{
    private const int Cap = Constants.MaxReplyBytes;

    private static RequestInfo Get(Harness h) => new(h.Server.Origin(FakeHostKind.Game) + "/api/user/inviteCount", "GET");

    /// <summary>
    /// One ASCII character per byte, so the length of the decoded string equals the byte count.
    /// </summary>
    private static byte[] Body(int length) => Enumerable.Repeat((byte)'7', length).ToArray();

    private static FakeReply Reply(int length, bool sized) => sized ? FakeReply.Bytes(Body(length), "text/plain") : FakeReply.Unsized(Body(length));

    private static async Task<CallbackProbe<string>> Send(Harness h, RequestInfo request)
    {
        var probe = new CallbackProbe<string>();
        await h.Complete(h.Client.SendRequest(request, probe.Success, probe.Error, forceAuthen: false));
        return probe;
    }

    [Theory]
    [InlineData(Cap, true, true)]
    [InlineData(Cap, false, true)]
    [InlineData(Cap + 1, true, false)]
    [InlineData(Cap + 1, false, false)]
    [InlineData(5 * 1024 * 1024, false, false)]
    public async Task A_reply_up_to_the_cap_is_read_and_a_larger_one_fails_with_500(int length, bool sized, bool read)
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", Reply(length, sized));

        var probe = await Send(h, Get(h));

        if (read)
        {
            Assert.Equal(length, Assert.Single(probe.Successes)!.Length);
            Assert.Empty(probe.Errors);
        }
        else
        {
            Assert.Empty(probe.Successes);
            Assert.Equal([(500L, "The reply is larger than 4194304 bytes")], probe.Errors);
            // The log line adds the path to the text that the callback gets.
            Assert.Contains("The reply is larger than 4194304 bytes: /api/user/inviteCount", h.Logger.Errors);
        }
    }

    [Fact]
    public async Task A_request_may_raise_its_own_cap()
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Unsized(Body(Cap + 100)));
        var request = Get(h);
        // The raised limit is 8388608 bytes, well above the 4194404 sent, which the default cap
        // would refuse.
        request.SetMaxReplyBytes(Cap * 2);

        var probe = await Send(h, request);

        Assert.Equal(Cap + 100, Assert.Single(probe.Successes)!.Length);
    }

    [Fact]
    public async Task An_error_status_with_a_huge_body_keeps_its_status_and_the_request_error_text()
    {
        await using var h = new Harness();
        // The body is twice the cap, yet the failed status wins: the caller sees 503 and the
        // status line, not 500 and the size message.
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Unsized(Body(Cap * 2), status: 503));

        var probe = await Send(h, Get(h));

        Assert.Equal([(503L, "HTTP/1.1 503 Service Unavailable")], probe.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_64_MB_reply_is_never_held_in_memory(bool sized)
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", Reply(64 * 1024 * 1024, sized));
        // Taken after Reply has built its 64 MB body, so the test's own payload is left out of the
        // difference.
        var before = GC.GetTotalAllocatedBytes(precise: true);

        var probe = await Send(h, Get(h));

        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Assert.Equal(500L, Assert.Single(probe.Errors).Status);
        // The bound leaves room for the 4 MB cap and the work around it, but a client that
        // buffered the whole 64 MB would exceed it.
        Assert.InRange(allocated, 0, 24L * 1024 * 1024);
    }

    [Fact]
    public async Task A_batch_upload_does_not_read_a_64_MB_reply_and_counts_as_delivered()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Client.IsAllowTracking = true;
        // With a batch size of 1, a single queued event is enough to start an upload.
        Constants.LogBatchSize = 1;
        h.Server.Answer(FakeHostKind.Analytic, "POST", SdkHost.BatchPath, FakeReply.Unsized(Body(64 * 1024 * 1024)));
        var before = GC.GetTotalAllocatedBytes(precise: true);

        h.Client.AddLogRequestToQueue(new EventItem("level_log"));
        // The request's arrival alone is too early to measure; the upload must also have ended and
        // its main-thread work must have run.
        await h.PumpUntil(() => h.Server.Requests.Count == 1 && h.Client.UploadsInFlight == 0 && h.MainThread.Pending == 0);

        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        // An empty queue shows that the oversized reply did not send the event back for another
        // try.
        Assert.Empty(h.Client.requestQueue);
        Assert.InRange(allocated, 0, 24L * 1024 * 1024);
    }
}
