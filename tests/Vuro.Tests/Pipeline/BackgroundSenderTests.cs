/*
 * Tests SendRequestAsync, the client's sender for event batches, against a fake server and a clock
 * the tests move by hand. A success hands the reply text to the request's own callback, a failure
 * calls the separate error callback once, and a 401 from the server flags a relogin without
 * calling it. Without a token nothing is sent, so the other tests set vuroToken first. The relogin
 * window and the upload time-out follow h.Time, which is why tests advance it instead of waiting.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Pipeline;

public sealed class BackgroundSenderTests
{
    /// <summary>
    /// Builds a new request for each send and lets the client's own resolver fill in one event. The
    /// callback given here is for success only; the error callback goes to SendRequestAsync.
    /// </summary>
    private static RequestInfo Batch(Harness h, Action<string>? callback = null)
    {
        var request = new RequestInfo(DomainHelper.GetLogEventUrl(), "POST", callback);
        h.Client.GetRequestResolver().Resolve(request, [new Vuro.Models.EventItem("e")]);
        return request;
    }

    /// <summary>
    /// The path must match the one in GetLogEventUrl, or the scripted reply does not apply to the
    /// batch.
    /// </summary>
    private static void AnswerBatch(Harness h, FakeReply reply) =>
        h.Server.Answer(FakeHostKind.Analytic, "POST", "/api/analytic/log/event/batch", reply);

    [Fact]
    public async Task Without_a_token_it_fails_with_not_logged_and_sends_nothing()
    {
        await using var h = new Harness();
        var apiErrors = new List<(string, long, string)>();
        void Record(string url, long status, string message) => apiErrors.Add((url, status, message));
        // The event is static, so the finally block must detach the handler, or it would stay
        // attached and record errors raised by later tests.
        VuroClient.OnApiError += Record;
        try
        {
            var failures = 0;
            await h.Client.SendRequestAsync(Batch(h), () => failures++);

            Assert.Equal(1, failures);
            // The error callback has run by now, but the API error is only queued: it reaches its
            // handlers when the main thread is pumped.
            Assert.Empty(apiErrors);
            h.MainThread.Pump();
            Assert.Equal([(DomainHelper.GetLogEventUrl(), 401L, "Not Logged")], apiErrors);
            Assert.Empty(h.Server.Requests);
        }
        finally
        {
            VuroClient.OnApiError -= Record;
        }
    }

    [Fact]
    public async Task Success_hands_the_reply_text_to_the_record_callback()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        AnswerBatch(h, FakeReply.Text("accepted"));
        string? text = null;
        var failures = 0;

        await h.Client.SendRequestAsync(Batch(h, t => text = t), () => failures++);

        Assert.Equal("accepted", text);
        Assert.Equal(0, failures);
    }

    /// <summary>
    /// 600 lies outside the standard range of 100 to 599 and must still count as a failure. 401 is
    /// left out because it takes another path, without the error callback.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    [InlineData(600)]
    public async Task An_error_status_fails_once_and_logs_its_reason(int status)
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        AnswerBatch(h, FakeReply.Of(status, reason: "Reason " + status));
        var failures = 0;

        await h.Client.SendRequestAsync(Batch(h), () => failures++);

        Assert.Equal(1, failures);
        Assert.Contains("Reason " + status, h.Logger.Errors);
        // Only a 401 may ask for a new login; other error statuses leave the flag alone.
        Assert.False(h.Client.shouldRelogin);
    }

    [Fact]
    public async Task An_error_callback_that_throws_on_an_error_status_is_not_called_again()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        AnswerBatch(h, FakeReply.Of(500));
        var failures = 0;

        // The throw happens inside the sender's own error handling. If that led to a second call,
        // a callback that puts its batch back in the queue would do so twice.
        await h.Client.SendRequestAsync(Batch(h), () =>
        {
            failures++;
            throw new InvalidOperationException("re-queue failed");
        });

        Assert.Equal(1, failures);
        Assert.Contains(h.Logger.Errors, l => l.Contains("re-queue failed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_refused_connection_or_a_throwing_callback_fails_once()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        var failures = 0;
        // Nothing listens at ClosedOrigin, so this failure comes from the connection and not from
        // a status.
        await h.Client.SendRequestAsync(new RequestInfo(h.Server.ClosedOrigin + "/api/analytic/log/event/batch", "POST"), () => failures++);
        Assert.Equal(1, failures);

        AnswerBatch(h, FakeReply.Text("ok"));
        // The server accepts this batch, but the success callback throws, which counts as a
        // failure: 1 + 1 = 2. The error callback throws too, and the plain await shows that
        // neither exception escapes.
        await h.Client.SendRequestAsync(Batch(h, _ => throw new InvalidOperationException("callback bug")), () =>
        {
            failures++;
            throw new InvalidOperationException("error callback bug");
        });
        Assert.Equal(2, failures);
    }

    [Fact]
    public async Task A_server_401_flags_a_relogin_at_most_once_per_five_seconds()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        AnswerBatch(h, FakeReply.Of(401));
        var failures = 0;

        // The time stamp starts a day back, so the first refusal flags at once.
        await h.Client.SendRequestAsync(Batch(h), () => failures++);
        Assert.True(h.Client.shouldRelogin);
        var flaggedAt = h.Client.loginTimestamp;
        Assert.Equal(h.Time.GetLocalNow().DateTime, flaggedAt);

        // The test clears the flag itself, since one left on would hide whether the next refusal
        // set it again.
        h.Client.shouldRelogin = false;
        h.Time.Advance(TimeSpan.FromSeconds(3));
        await h.Client.SendRequestAsync(Batch(h), () => failures++);
        Assert.False(h.Client.shouldRelogin);
        Assert.Equal(flaggedAt, h.Client.loginTimestamp);

        // 3 + 2.5 = 5.5 s after the first flag, so the window is over. The refusal at 3 s must not
        // have moved the time stamp, or only 2.5 s would have passed and this one would be held
        // back.
        h.Time.Advance(TimeSpan.FromSeconds(2.5));
        await h.Client.SendRequestAsync(Batch(h), () => failures++);
        Assert.True(h.Client.shouldRelogin);
        Assert.Equal(h.Time.GetLocalNow().DateTime, h.Client.loginTimestamp);

        h.Client.shouldRelogin = false;
        h.Time.Advance(TimeSpan.FromSeconds(4));
        await h.Client.SendRequestAsync(Batch(h), () => failures++);
        Assert.False(h.Client.shouldRelogin);

        // A 401 calls no error callback and leaves the token in place, and a refusal inside the
        // window still went to the server: four sends, four requests.
        Assert.Equal(0, failures);
        Assert.Equal(4, h.Server.Requests.Count);
        Assert.True(h.Client.IsLoggedIn);
    }

    [Fact]
    public async Task The_five_second_window_runs_on_the_monotonic_clock_not_the_wall_clock()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        AnswerBatch(h, FakeReply.Of(401));
        await h.Client.SendRequestAsync(Batch(h), null);
        Assert.True(h.Client.shouldRelogin);
        h.Client.shouldRelogin = false;

        // The device clock is set back an hour: a wall-clock window would hold relogins off for an hour.
        h.Time.JumpWallClock(TimeSpan.FromHours(-1));
        h.Time.Advance(TimeSpan.FromSeconds(5.5));
        await h.Client.SendRequestAsync(Batch(h), null);
        Assert.True(h.Client.shouldRelogin);
        h.Client.shouldRelogin = false;

        // Set forward a day: a wall-clock window would let every refusal flag.
        h.Time.JumpWallClock(TimeSpan.FromDays(1));
        // The window restarted with the flag just set, and 1 s of monotonic time lies inside it
        // despite the jump of a day.
        h.Time.Advance(TimeSpan.FromSeconds(1));
        await h.Client.SendRequestAsync(Batch(h), null);
        Assert.False(h.Client.shouldRelogin);
    }

    [Fact]
    public async Task Concurrent_refusals_flag_once()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        AnswerBatch(h, FakeReply.Of(401));

        // The sends run on pool threads and compete for the flag. The clock stands still, so the
        // eight refusals share one instant and one window.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => h.Client.SendRequestAsync(Batch(h), null))));

        Assert.True(h.Client.shouldRelogin);
        Assert.Equal(8, h.Server.Requests.Count);
        Assert.Equal(h.Time.GetLocalNow().DateTime, h.Client.loginTimestamp);
    }

    [Fact]
    public async Task A_stalled_upload_gives_up_after_its_own_20_second_time_out()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        AnswerBatch(h, FakeReply.Stall());
        var failures = 0;

        var task = h.Client.SendRequestAsync(Batch(h), () => failures++);
        // The clock may move only once the server has the request; time advanced before the
        // time-out is running would not count towards it.
        await h.Server.WaitForRequestAsync();
        h.Time.Advance(TimeSpan.FromSeconds(19));
        // A short real delay lets a time-out that fired too early complete the task before the
        // check.
        await Task.Delay(20);
        Assert.False(task.IsCompleted);

        h.Time.Advance(TimeSpan.FromSeconds(1));
        // 19 + 1 s reach the limit of 20. The 5 s here are real time and only keep a sender that
        // never gives up from hanging the test.
        await task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(1, failures);
    }
}
