/*
 * Drives the static mailbox client against scripted replies and checks what reaches the callbacks
 * and the server. The harness is created and given a token before the first call, then pumped
 * until the expected callbacks or requests are counted. The cases cover how plain-text
 * confirmations and counts are read, how JSON lists and empty bodies convert, how ids are escaped
 * in URLs, and how failures are reported.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Models;
using Vuro.Services;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Services;

/// <summary>The mailbox over the loopback backend.</summary>
public sealed class MailBoxTests
{
    /// <summary>
    /// The reply is parsed as an integer, so spaces around the 1 do no harm; "true" and an empty
    /// body are refusals.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData(" 1 ", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("", false)]
    public async Task A_confirmation_succeeds_only_when_it_reads_as_the_integer_1(string reply, bool succeeds)
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/mail/read/m1", FakeReply.Text(reply));
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/mail/processInput/m1", FakeReply.Text(reply));
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/mail/activated/level7", FakeReply.Text(reply));
        var successes = 0;
        var errors = new List<(long, string)>();

        VuroMailBox.ReadMail("m1", () => successes++, (s, m) => errors.Add((s, m)));
        VuroMailBox.SubmitInput("m1", "ann@example.org", () => successes++, (s, m) => errors.Add((s, m)));
        VuroMailBox.ActivatedTriggerPoint("level7", () => successes++, (s, m) => errors.Add((s, m)));
        // The three calls may finish in any order, so the wait is on the sum of successes and
        // errors.
        await h.PumpUntil(() => successes + errors.Count == 3);

        Assert.Equal(succeeds ? 3 : 0, successes);
        // A refusal keeps the HTTP status of 200 with an empty message, so a caller cannot tell it
        // from success by the status alone.
        Assert.Equal(succeeds ? [] : [(200L, ""), (200L, ""), (200L, "")], errors);
    }

    /// <summary>
    /// The count is 64 bits wide, as 5000000000 would not fit in 32. Text that is not a number
    /// still goes to the success callback, as 0, and raises no error.
    /// </summary>
    [Theory]
    [InlineData("12", 12L)]
    [InlineData("5000000000", 5000000000L)]
    [InlineData("abc", 0L)]
    [InlineData("", 0L)]
    public async Task The_mail_count_is_0_for_a_reply_that_is_not_a_number(string reply, long count)
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/mail/count/all", FakeReply.Text(reply));
        var counts = new List<long>();

        VuroMailBox.GetMailCount(counts.Add, (_, _) => Assert.Fail("no error expected"));
        await h.PumpUntil(() => counts.Count == 1);

        Assert.Equal([count], counts);
    }

    [Fact]
    public async Task Mails_and_mail_numbers_are_read_in_reply_order()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/mail/all", FakeReply.Json(
            "[{\"id\":\"a\",\"title\":\"Hi\",\"type\":4,\"createdAt\":638000000000000000,\"used\":true},{\"id\":\"b\",\"type\":2,\"reward\":\"gem:5\"}]"));
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/mail/mailnumber", FakeReply.Json("{\"Reward\":2,\"Total\":5}"));
        MailBoxItem[]? mails = null;
        VuroMailBox.MailNumnberInfo? numbers = null;
        var numbered = false;

        VuroMailBox.GetMails(m => mails = m, "vi", null);
        // A separate flag records that the callback ran, because the numbers can be null for an
        // empty reply and a wait on them alone would then not end.
        VuroMailBox.GetMailNumber(n => (numbers, numbered) = (n, true), null);
        await h.PumpUntil(() => mails is not null && numbered);

        Assert.NotNull(mails);
        Assert.Equal(["a", "b"], mails.Select(m => m.id));
        // The 4 in the reply has to map to the Input member, so the numeric values of the enum are
        // part of the wire format.
        Assert.Equal(MailContentType.Input, mails[0].type);
        Assert.True(mails[0].used);
        Assert.Equal(638000000000000000L, mails[0].createdAt);
        Assert.Equal("gem:5", mails[1].reward);
        Assert.NotNull(numbers);
        // Normal is absent from the reply and is expected to stay at 0.
        Assert.Equal((2, 5, 0), (numbers.Reward, numbers.Total, numbers.Normal));
        Assert.Equal("lang=vi", h.Server.RequestsTo(FakeHostKind.Game, "/api/mail/all")[0].Query);
    }

    [Fact]
    public async Task An_empty_mail_list_is_no_mail_and_a_throwing_callback_is_only_logged()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        // Both calls get a 200 with no body, yet the results differ: the list call gives an empty
        // array, the number call gives null.
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/mail/all", FakeReply.Of(200));
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/mail/mailnumber", FakeReply.Of(200));
        MailBoxItem[]? mails = null;
        var errors = new List<(long, string)>();
        var numberCalls = 0;

        VuroMailBox.GetMails(m => mails = m, "en", (s, m) => errors.Add((s, m)));
        VuroMailBox.GetMailNumber(
            n =>
            {
                // The count goes up before the throw so that the wait below can end.
                numberCalls++;
                Assert.Null(n);
                throw new InvalidOperationException("game bug");
            },
            (s, m) => errors.Add((s, m)));
        await h.PumpUntil(() => mails is not null && numberCalls == 1);
        await h.PumpFor(20);

        Assert.Empty(mails!);
        // An exception thrown by the game's own callback must not come back to it through the
        // error callback; it belongs in the log as an exception line.
        Assert.Empty(errors);
        Assert.Contains(h.Logger.Lines, l => l.Level == "exception" && l.Text.Contains("game bug", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Ids_and_inputs_holding_separators_stay_one_path_segment_or_query_value()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";

        // The callbacks are null and so cannot signal completion, which is why the wait counts
        // requests at the server.
        VuroMailBox.ReadMail("a/b?c&d", null, null);
        VuroMailBox.SubmitInput("m/1", "x&y=z?", null, null);
        VuroMailBox.ActivatedTriggerPoint("../level 7", null, null);
        await h.PumpUntil(() => h.Server.Requests.Count == 3);

        var paths = h.Server.Requests.Select(r => r.Path).Order().ToList();
        // The paths are sorted because the arrival order is not fixed. In "../level 7" the dots
        // stay but the slash becomes %2F, so no parent segment is formed and the path is not
        // shortened.
        Assert.Equal(["/api/mail/activated/..%2Flevel%207", "/api/mail/processInput/m%2F1", "/api/mail/read/a%2Fb%3Fc%26d"], paths);
        var input = h.Server.Requests.Single(r => r.Path.StartsWith("/api/mail/processInput/", StringComparison.Ordinal));
        // Comparing the whole dictionary shows that the & and = inside the input did not split off
        // a second parameter.
        Assert.Equal(new Dictionary<string, string> { ["inputValue"] = "x&y=z?" }, input.QueryValues());
    }

    [Fact]
    public async Task Pipeline_errors_reach_the_error_callback_as_the_pipeline_gives_them()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        // The message in the error reply's JSON is what the callback gets, together with the
        // status 503.
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/mail/count/all", FakeReply.Json("{\"Message\":\"mailbox closed\"}", 503));
        var errors = new List<(long, string)>();

        VuroMailBox.GetMailCount(_ => Assert.Fail("no count expected"), (s, m) => errors.Add((s, m)));
        await h.PumpUntil(() => errors.Count == 1);
        // With the token cleared the next call is refused inside ReadMail itself: nothing is
        // pumped before the check, so a refusal that arrived later would be missed.
        h.Client.vuroToken = string.Empty;
        VuroMailBox.ReadMail("m1", () => Assert.Fail("no success expected"), (s, m) => errors.Add((s, m)));

        Assert.Equal([(503L, "mailbox closed"), (403L, "Vuro is not Init")], errors);
    }
}
