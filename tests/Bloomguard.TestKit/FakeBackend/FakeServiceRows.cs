/*
 * Scripts a fake server with one fixed set of sample data and produces the settings that point a
 * client at it. ScriptAll registers replies by host kind, method and path, then builds a
 * FakeAdNetwork on the same server and returns it. The season, global and country leaderboards all
 * send the text that Board makes from GlobalBoard. Replies are built once, while ScriptAll runs;
 * only the ranking events row looks at the request.
 */
namespace Bloomguard.TestKit.FakeBackend;

/// <summary>
/// A whole backend on the fake server, answering every REST row the SDK uses with plausible replies: the
/// configuration and login, analytics, user properties, update check, server time, mailbox, gift codes,
/// ranking events, leaderboards and the in-house ads. Tests override single rows after it.
/// </summary>
public static class FakeServiceRows
{
    /// <summary>The global board's rows, best first.</summary>
    public static readonly (string Name, long Score)[] GlobalBoard =
    [
        ("Rosalind", 98_450),
        ("Basil", 87_120),
        ("Marigold", 76_300),
        ("Sample Player", 64_010),
        ("Juniper", 51_775),
    ];

    /// <summary>2026-03-14 10:00:30 UTC in 100-nanosecond ticks.</summary>
    public static readonly long ServerTicks = new DateTime(2026, 3, 14, 10, 0, 30, DateTimeKind.Utc).Ticks;

    /// <summary>
    /// A null server throws before any row is registered. The returned network lets a test add
    /// campaigns to those set up here.
    /// </summary>
    public static FakeAdNetwork ScriptAll(FakeBackendServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        server.Answer(FakeHostKind.Config, "GET", "/api/config", FakeReply.Json("{}"));
        // The login reply is a MessagePack list without field names, so a value is known only by
        // its position: inserting or reordering one shifts the meaning of those after it. The
        // second entry is the same instant that the utctime row serves.
        server.Answer(FakeHostKind.Sso, "POST", "/api/auth/sdk/login", FakeReply.Bytes(FakeMessagePack.Encode(new List<object?>
        {
            "tok-sample", ServerTicks, "user-sample", 0, 0, 0, false, false, true,
        })));
        server.Answer(FakeHostKind.Main, "POST", "/api/app/setSDKVersion", FakeReply.Text("1"));
        // Of(200) has an empty body and therefore no content type. Such rows only acknowledge:
        // nothing posted to them changes a later reply.
        server.Answer(FakeHostKind.Analytic, "POST", "/api/analytic/log/event/batch", FakeReply.Of(200));
        server.Answer(FakeHostKind.SessionTime, "GET", "/api/analytic/log/sessiontime", FakeReply.Of(200));

        server.Answer(FakeHostKind.Main, "POST", "/api/user/set", FakeReply.Of(200));
        server.Answer(FakeHostKind.Main, "GET", "/api/user/properties", FakeReply.Json("{\"data\":{\"name\":\"Sample Player\",\"lang\":\"en\"}}"));
        server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Text("3"));
        server.Answer(FakeHostKind.Main, "POST", "/api/app/getUpdate", FakeReply.Of(200));
        // The time goes out as plain decimal digits; the invariant culture keeps the text the same
        // on every machine.
        server.Answer(FakeHostKind.Main, "GET", "/api/time/utctime", FakeReply.Text(ServerTicks.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The gift code is the last part of the path, so this row is for test2 only.
        server.Answer(FakeHostKind.Main, "GET", "/api/giftcode/sdk/check/test2", FakeReply.Json("{\"code\":0,\"result\":{\"gift\":\"gem:50\",\"giftType\":1}}"));

        // The next three rows describe the same two mails and must change together: the count is
        // 2, the breakdown is 1 + 0 + 0 + 1 = 2, and the list holds mail-1 and mail-2.
        server.Answer(FakeHostKind.Game, "GET", "/api/mail/count/all", FakeReply.Text("2"));
        server.Answer(FakeHostKind.Game, "GET", "/api/mail/mailnumber", FakeReply.Json("{\"Normal\":1,\"Reward\":0,\"OpenLink\":0,\"Input\":1,\"Total\":2}"));
        server.Answer(FakeHostKind.Game, "GET", "/api/mail/all", FakeReply.Json(
            "[{\"id\":\"mail-1\",\"title\":\"Welcome\",\"body\":\"Hello gardener\",\"type\":1},{\"id\":\"mail-2\",\"title\":\"Your e-mail\",\"type\":4,\"used\":false}]"));
        // Mail ids are part of the path, so each listed mail has its own read row. Reading one
        // does not lower the counts above, which are fixed text.
        server.Answer(FakeHostKind.Game, "GET", "/api/mail/read/mail-1", FakeReply.Text("1"));
        server.Answer(FakeHostKind.Game, "GET", "/api/mail/read/mail-2", FakeReply.Text("1"));
        server.Answer(FakeHostKind.Game, "GET", "/api/mail/processInput/mail-2", FakeReply.Text("1"));
        server.Answer(FakeHostKind.Game, "GET", "/api/mail/activated/level7", FakeReply.Text("1"));

        // The reply's shape depends on the query: rankingType=2 gets a single object, while any
        // other value, or none, gets an array with one event.
        server.Answer(FakeHostKind.Game, "GET", "/api/sdk/ranking/events", request =>
            request.QueryValues().GetValueOrDefault("rankingType") == "2"
                ? FakeReply.Json("{\"id\":\"65f0c0ffee0000000000beef\",\"triggerPoint\":\"level7\",\"eventName\":\"Spring bloom\",\"rewards\":[{\"topRange\":\"1|10\",\"reward\":\"gem:50\"}]}")
                : FakeReply.Json("[{\"id\":\"timeline-1\",\"scoreType\":\"kills\",\"rewards\":[{\"topRange\":\"1|3\",\"reward\":\"gem:20\"}]}]"));
        server.Answer(FakeHostKind.Game, "POST", "/api/sdk/ranking/updatescore", FakeReply.Of(200));
        // The "top" of 2 agrees with the player list, where the entry ending in "|me" is second.
        // The id finished-1 returns in the claim path below, as timeline-1 from the events row
        // does in the leaderboard path.
        server.Answer(FakeHostKind.Game, "GET", "/api/sdk/ranking/finishes", FakeReply.Json("[{\"id\":\"finished-1\",\"top\":2,\"reward\":\"gem:5\",\"topPlayerRawDatas\":[\"u1|Rosalind|r.png|900\",\"u2|Sample Player|s.png|800|me\"]}]"));
        server.Answer(FakeHostKind.Game, "GET", "/api/sdk/ranking/claim/finished-1", FakeReply.Text("1"));
        server.Answer(FakeHostKind.Game, "POST", "/api/sdk/ranking/leaderboard/timeline-1", FakeReply.Json("[\"u1|Rosalind|r.png|400\",\"u2|Sample Player|s.png|250|me\"]"));
        server.Answer(FakeHostKind.Game, "GET", "/api/leaderboardseason/events", FakeReply.Json("[{\"id\":\"season-1\",\"scoreType\":\"stage\",\"rewards\":[]}]"));
        server.Answer(FakeHostKind.Game, "GET", "/api/leaderboardseason/leaderboard", FakeReply.Json(Board()));
        server.Answer(FakeHostKind.Game, "POST", "/api/leaderboardseason/update", FakeReply.Text("1"));
        server.Answer(FakeHostKind.Game, "GET", "/api/leaderboard/global", FakeReply.Json(Board()));
        server.Answer(FakeHostKind.Game, "GET", "/api/leaderboard/country", FakeReply.Json(Board()));
        server.Answer(FakeHostKind.Game, "POST", "/api/leaderboard/update", FakeReply.Text("1"));

        var ads = new FakeAdNetwork(server);
        ads.Campaign(1, "camp-icon", "icon_bloom.png");
        ads.Campaign(4, "camp-full", "full_bloom.png");
        ads.Campaign(6, "camp-video", "video_bloom.png");
        return ads;
    }

    /// <summary>A leaderboard reply of <see cref="GlobalBoard"/>, the sample player's own row marked.</summary>
    public static string Board()
    {
        // Each row becomes a quoted JSON string with fields split by '|'. Index 0 gives "GB|United
        // Kingdom|u1|Rosalind|avatar1.png|98450"; index 3, the sample player, gets an extra "|0"
        // at the end. Names are inserted unescaped, so they must not contain a quote, a backslash
        // or '|'.
        var rows = GlobalBoard.Select((row, i) =>
            $"\"GB|United Kingdom|u{i + 1}|{row.Name}|avatar{i + 1}.png|{row.Score}" + (row.Name == "Sample Player" ? "|0\"" : "\""));
        // The score 64010, rank 4 and avatar4.png repeat the fourth row of GlobalBoard by hand;
        // moving or rescoring the sample player there means changing them here too.
        return "{\"username\":\"Sample Player\",\"avatar\":\"avatar4.png\",\"score\":64010,\"rank\":4,\"limit\":50,\"leaderboard\":[" + string.Join(",", rows) + "]}";
    }

    /// <summary>The settings file that points the SDK's hosts at this server, for the data folder.</summary>
    public static string SettingsOverride(FakeBackendServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        // The property names below become the JSON keys exactly as spelled, so renaming one
        // changes the settings file. Main goes under vuroProd and Dev under vuroDev.
        return System.Text.Json.JsonSerializer.Serialize(new
        {
            hosts = new
            {
                config = server.Origin(FakeHostKind.Config),
                sso = server.Origin(FakeHostKind.Sso),
                vuroProd = server.Origin(FakeHostKind.Main),
                vuroDev = server.Origin(FakeHostKind.Dev),
                game = server.Origin(FakeHostKind.Game),
                ads = server.Origin(FakeHostKind.Ads),
                vuroAnalytic = server.Origin(FakeHostKind.Analytic),
                vuroSessionTime = server.Origin(FakeHostKind.SessionTime),
            },
        });
    }
}
