/*
 * Describes backend calls as data, so that callers get an address from an entry's Url, which joins
 * the host active for its HostKind at that moment with the filled-in path. Placeholders are filled
 * by position, so values must be passed in the order of {0} and {1}. The entries are gathered
 * again in All, which IsBodyTraced scans to decide whether a request body may be written to a
 * trace. ConfigUrl does not go through Url: it takes its base from DomainHelper.GetConfigUrl and
 * only the query from Config.
 */
namespace Vuro.Core;

/// <summary>The catalogue of every backend endpoint the SDK calls.</summary>
public static class VuroEndpoints
{
    /// <summary>
    /// ConfigUrl cuts the length of "/api/config" off the front of the formatted path, so this
    /// template must keep that exact start. For "a", "d" and 1 what remains is
    /// "?appId=a&amp;deviceId=d&amp;platform=1"; a null id leaves its value empty.
    /// </summary>
    public static readonly VuroEndpoint Config = new(HostKind.Config, "GET", "/api/config?appId={0}&deviceId={1}&platform={2}", NeedsLogin: false);
    public static readonly VuroEndpoint Login = new(HostKind.Sso, "POST", "/api/auth/sdk/login", NeedsLogin: false);
    public static readonly VuroEndpoint LoginJson = new(HostKind.Sso, "POST", "/api/auth/login", NeedsLogin: false);
    public static readonly VuroEndpoint LogEventBatch = new(HostKind.Analytic, "POST", "/api/analytic/log/event/batch", NeedsLogin: true);
    public static readonly VuroEndpoint LogEventBatchJson = new(HostKind.Analytic, "POST", "/api/analytic/log/eventbatch", NeedsLogin: true);
    public static readonly VuroEndpoint SessionTime = new(HostKind.SessionTime, "GET", "/api/analytic/log/sessiontime?duration={0}&isFirstSessionTime={1}", NeedsLogin: true);
    public static readonly VuroEndpoint SetSdkVersion = new(HostKind.Main, "POST", "/api/app/setSDKVersion", NeedsLogin: false);

    /// <summary>Carries mediation keys and tokens: never traced.</summary>
    public static readonly VuroEndpoint TesterAppInfo = new(HostKind.Main, "POST", "/api/tester/check/appinfo", NeedsLogin: true, TraceBody: false);

    /// <summary>Carries e-mail addresses, push tokens and ids: never traced.</summary>
    public static readonly VuroEndpoint UserSet = new(HostKind.Main, "POST", "/api/user/set", NeedsLogin: true, TraceBody: false);

    public static readonly VuroEndpoint UserProperties = new(HostKind.Main, "GET", "/api/user/properties?fields={0}", NeedsLogin: true);
    public static readonly VuroEndpoint InviteCount = new(HostKind.Game, "GET", "/api/user/inviteCount", NeedsLogin: true);
    public static readonly VuroEndpoint GetUpdate = new(HostKind.Main, "POST", "/api/app/getUpdate", NeedsLogin: false);
    public static readonly VuroEndpoint UtcTime = new(HostKind.Main, "GET", "/api/time/utctime", NeedsLogin: false);
    public static readonly VuroEndpoint GiftCodeCheck = new(HostKind.Main, "GET", "/api/giftcode/sdk/check/{0}", NeedsLogin: true);
    public static readonly VuroEndpoint MailCountAll = new(HostKind.Game, "GET", "/api/mail/count/all", NeedsLogin: true);
    public static readonly VuroEndpoint MailNumber = new(HostKind.Game, "GET", "/api/mail/mailnumber", NeedsLogin: true);
    public static readonly VuroEndpoint MailAll = new(HostKind.Game, "GET", "/api/mail/all?lang={0}", NeedsLogin: true);
    public static readonly VuroEndpoint MailRead = new(HostKind.Game, "GET", "/api/mail/read/{0}", NeedsLogin: true);
    /// <summary>
    /// The first value lands in the path and the second in the query, each escaped on its own.
    /// Passing only one makes string.Format throw, while passing none returns the template with its
    /// braces still in it.
    /// </summary>
    public static readonly VuroEndpoint MailProcessInput = new(HostKind.Game, "GET", "/api/mail/processInput/{0}?inputValue={1}", NeedsLogin: true);
    public static readonly VuroEndpoint MailActivated = new(HostKind.Game, "GET", "/api/mail/activated/{0}", NeedsLogin: true);
    /// <summary>
    /// The ranking type is fixed in the template, so the trigger point is the only value.
    /// TimelineEvents has the same path with type 1, and Matches, which drops the query, cannot
    /// tell the two apart.
    /// </summary>
    public static readonly VuroEndpoint ProgressEvents = new(HostKind.Game, "GET", "/api/sdk/ranking/events?rankingType=2&triggerPoint={0}", NeedsLogin: true);
    /// <summary>
    /// Has no placeholders, so Url() returns the path as written; the event id and the score travel
    /// in the body.
    /// </summary>
    public static readonly VuroEndpoint ProgressUpdateScore = new(HostKind.Game, "POST", "/api/sdk/ranking/updatescore?rankingType=2", NeedsLogin: true);
    public static readonly VuroEndpoint RankingFinishes = new(HostKind.Game, "GET", "/api/sdk/ranking/finishes?rankingType={0}", NeedsLogin: true);
    /// <summary>
    /// The event id comes before the ranking type: "e1" and 2 give
    /// "/api/sdk/ranking/claim/e1?rankingType=2".
    /// </summary>
    public static readonly VuroEndpoint RankingClaim = new(HostKind.Game, "GET", "/api/sdk/ranking/claim/{0}?rankingType={1}", NeedsLogin: true);
    /// <summary>
    /// The rating point is a double, which FormatPath writes in the current culture before
    /// escaping: 2.5 becomes "2,5" where the comma is the decimal mark.
    /// </summary>
    public static readonly VuroEndpoint TimelineEvents = new(HostKind.Game, "GET", "/api/sdk/ranking/events?rankingType=1&ratingPoint={0}", NeedsLogin: true);
    public static readonly VuroEndpoint TimelineLeaderboard = new(HostKind.Game, "POST", "/api/sdk/ranking/leaderboard/{0}?score={1}&rankingType=1", NeedsLogin: true);
    public static readonly VuroEndpoint SeasonEvents = new(HostKind.Game, "GET", "/api/leaderboardseason/events", NeedsLogin: true);
    public static readonly VuroEndpoint SeasonLeaderboard = new(HostKind.Game, "GET", "/api/leaderboardseason/leaderboard?eventId={0}", NeedsLogin: true);
    public static readonly VuroEndpoint SeasonUpdate = new(HostKind.Game, "POST", "/api/leaderboardseason/update", NeedsLogin: true);
    public static readonly VuroEndpoint LeaderboardGlobal = new(HostKind.Game, "GET", "/api/leaderboard/global", NeedsLogin: true);
    public static readonly VuroEndpoint LeaderboardCountry = new(HostKind.Game, "GET", "/api/leaderboard/country", NeedsLogin: true);
    public static readonly VuroEndpoint LeaderboardUpdate = new(HostKind.Game, "POST", "/api/leaderboard/update", NeedsLogin: true);
    public static readonly VuroEndpoint AdsConfig = new(HostKind.Ads, "GET", "/api/ads/config", NeedsLogin: true);
    public static readonly VuroEndpoint AdsLoad = new(HostKind.Ads, "GET", "/api/ads/load?type={0}", NeedsLogin: true);
    public static readonly VuroEndpoint AdsInteract = new(HostKind.Ads, "POST", "/api/ads/interact", NeedsLogin: true);
    public static readonly VuroEndpoint AdsSource = new(HostKind.Ads, "GET", "/api/ads/getAdSource?type={0}", NeedsLogin: true);

    /// <summary>
    /// Must stay below the fields, because static initialisers run from top to bottom and an entry
    /// declared later would be stored here as null. A new endpoint has to be added by hand, or
    /// IsBodyTraced will not see its TraceBody flag.
    /// </summary>
    public static IReadOnlyList<VuroEndpoint> All { get; } =
    [
        Config, Login, LoginJson, LogEventBatch, LogEventBatchJson, SessionTime, SetSdkVersion, TesterAppInfo, UserSet,
        UserProperties, InviteCount, GetUpdate, UtcTime, GiftCodeCheck, MailCountAll, MailNumber, MailAll, MailRead,
        MailProcessInput, MailActivated, ProgressEvents, ProgressUpdateScore, RankingFinishes, RankingClaim,
        TimelineEvents, TimelineLeaderboard, SeasonEvents, SeasonLeaderboard, SeasonUpdate, LeaderboardGlobal,
        LeaderboardCountry, LeaderboardUpdate, AdsConfig, AdsLoad, AdsInteract, AdsSource,
    ];

    /// <summary>The configuration query with every value percent-encoded.</summary>
    public static string ConfigUrl(string? appId, string? deviceId, int os) =>
        DomainHelper.GetConfigUrl() + Config.FormatPath(appId, deviceId, os)["/api/config".Length..];

    /// <summary>Whether the body of a request to this URL may be written to a trace.</summary>
    public static bool IsBodyTraced(Uri? uri)
    {
        foreach (var endpoint in All)
        {
            // The flag is tested first, so paths are compared only for entries that forbid
            // tracing. Matches looks at neither host nor method, so the body is withheld whichever
            // host the path is sent to.
            if (!endpoint.TraceBody && endpoint.Matches(uri))
            {
                return false;
            }
        }

        // Reached for a null URL too, since Matches returns false for it, and for a path that no
        // listed entry knows.
        return true;
    }
}
