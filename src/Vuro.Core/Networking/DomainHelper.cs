namespace Vuro.Core;

/// <summary>
/// The class-wide host table: base hosts per kind (settings, replaceable by the configuration) and the active
/// hosts that requests read. Written on the main thread; background uploads read whole values.
/// </summary>
public static class DomainHelper
{
    private static readonly string[] DomainKeys = ["game", "vuroProd", "vuroDev", "sso", "ads", "vuroAnalytic", "vuroSessionTime"];

    private static string _domainSSO = string.Empty;
    private static string _domainVuroProd = string.Empty;
    private static string _domainVuroDev = string.Empty;
    private static string _domainGame = string.Empty;
    private static string _domainAds = string.Empty;
    private static string _domainAnalytic = string.Empty;
    private static string _domainSessionTime = string.Empty;

    private static string _domainVuroConfig = string.Empty;
    private static string _domainVuro = string.Empty;
    private static string _activeSSO = string.Empty;
    private static string _activeGame = string.Empty;
    private static string _activeAds = string.Empty;
    private static string _activeAnalytic = string.Empty;
    private static string _activeSessionTime = string.Empty;
    private static bool _allowLoopbackHttp;

    /// <summary>The configuration host; no environment and no configuration reply changes it.</summary>
    public static string domainVuroConfig => Volatile.Read(ref _domainVuroConfig);

    public static string domainVuro => Volatile.Read(ref _domainVuro);

    public static string domainSSO => Volatile.Read(ref _activeSSO);

    public static string domainGame => Volatile.Read(ref _activeGame);

    public static string domainAds => Volatile.Read(ref _activeAds);

    public static string domainAnalytic => Volatile.Read(ref _activeAnalytic);

    public static string domainSessionTime => Volatile.Read(ref _activeSessionTime);

    /// <summary>
    /// Whether a configuration's domain map may name plain-http loopback hosts: only a test build, whose backend
    /// runs on the same machine, says so; a production build takes https origins only.
    /// </summary>
    public static bool AllowLoopbackHttp
    {
        get => Volatile.Read(ref _allowLoopbackHttp);
        private set => Volatile.Write(ref _allowLoopbackHttp, value);
    }

    /// <summary>
    /// Takes the hosts of the settings as the base hosts and makes them active, as at start: every later call
    /// goes to the production hosts until an environment is applied. A test build
    /// (<paramref name="allowLoopbackHttp"/>) also lets the configuration name loopback hosts.
    /// </summary>
    public static void Configure(VuroHosts hosts, bool allowLoopbackHttp = false)
    {
        ArgumentNullException.ThrowIfNull(hosts);
        AllowLoopbackHttp = allowLoopbackHttp;
        Volatile.Write(ref _domainVuroConfig, Origin(hosts.config));
        Volatile.Write(ref _domainSSO, Origin(hosts.sso));
        Volatile.Write(ref _domainVuroProd, Origin(hosts.vuroProd));
        Volatile.Write(ref _domainVuroDev, Origin(hosts.vuroDev));
        Volatile.Write(ref _domainGame, Origin(hosts.game));
        Volatile.Write(ref _domainAds, Origin(hosts.ads));
        Volatile.Write(ref _domainAnalytic, Origin(hosts.vuroAnalytic));
        Volatile.Write(ref _domainSessionTime, Origin(hosts.vuroSessionTime));
        SetDomain(Environment.Production);
    }

    /// <summary>
    /// Replaces base hosts from the configuration's domain map, key by key in a fixed order. The map comes from
    /// the network and decides where the bearer token goes, so every value it holds for these keys is checked
    /// first: one that is not a bare https origin (plain http on the loopback only in a test build) fails the call with a
    /// <see cref="FormatException"/> before anything changes. A missing key fails the call at that key with a
    /// <see cref="KeyNotFoundException"/>; the keys before it stay applied. The active hosts change only with
    /// the next <see cref="SetDomain(Environment)"/>.
    /// </summary>
    public static void SetDomain(IReadOnlyDictionary<string, string> domains)
    {
        ArgumentNullException.ThrowIfNull(domains);
        foreach (var key in DomainKeys)
        {
            if (domains.TryGetValue(key, out var value) && !IsOrigin(value))
            {
                throw new FormatException("The configuration's domain \"" + key + "\" is not an https origin");
            }
        }

        Volatile.Write(ref _domainGame, Take(domains, "game"));
        Volatile.Write(ref _domainVuroProd, Take(domains, "vuroProd"));
        Volatile.Write(ref _domainVuroDev, Take(domains, "vuroDev"));
        Volatile.Write(ref _domainSSO, Take(domains, "sso"));
        Volatile.Write(ref _domainAds, Take(domains, "ads"));
        Volatile.Write(ref _domainAnalytic, Take(domains, "vuroAnalytic"));
        Volatile.Write(ref _domainSessionTime, Take(domains, "vuroSessionTime"));
    }

    /// <summary>Production: each kind its base host. Development: every kind but the configuration goes to the development host.</summary>
    public static void SetDomain(Environment environment)
    {
        if (environment == Environment.Development)
        {
            var dev = Volatile.Read(ref _domainVuroDev);
            Volatile.Write(ref _domainVuro, dev);
            Volatile.Write(ref _activeSSO, dev);
            Volatile.Write(ref _activeGame, dev);
            Volatile.Write(ref _activeAds, dev);
            Volatile.Write(ref _activeAnalytic, dev);
            Volatile.Write(ref _activeSessionTime, dev);
            return;
        }

        Volatile.Write(ref _domainVuro, Volatile.Read(ref _domainVuroProd));
        Volatile.Write(ref _activeSSO, Volatile.Read(ref _domainSSO));
        Volatile.Write(ref _activeGame, Volatile.Read(ref _domainGame));
        Volatile.Write(ref _activeAds, Volatile.Read(ref _domainAds));
        Volatile.Write(ref _activeAnalytic, Volatile.Read(ref _domainAnalytic));
        Volatile.Write(ref _activeSessionTime, Volatile.Read(ref _domainSessionTime));
    }

    /// <summary>The active host of a kind.</summary>
    public static string GetDomain(HostKind kind) => kind switch
    {
        HostKind.Config => domainVuroConfig,
        HostKind.Sso => domainSSO,
        HostKind.Main => domainVuro,
        HostKind.Game => domainGame,
        HostKind.Ads => domainAds,
        HostKind.Analytic => domainAnalytic,
        HostKind.SessionTime => domainSessionTime,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public static string GetLoginUrl() =>
        domainSSO + (CurrentContentType() == RequestContentType.MessagePack ? "/api/auth/sdk/login" : "/api/auth/login");

    public static string GetLogEventUrl() =>
        domainAnalytic + (CurrentContentType() == RequestContentType.MessagePack
            ? "/api/analytic/log/event/batch"
            : "/api/analytic/log/eventbatch");

    public static string GetConfigUrl() => domainVuroConfig + "/api/config";

    public static string FormatUrl(string domain, string api) => domain + api;

    private static RequestContentType CurrentContentType() =>
        VuroClient.Current?.GetRequestContentType() ?? RequestContentType.Json;

    private static string Take(IReadOnlyDictionary<string, string> domains, string key) =>
        domains.TryGetValue(key, out var value)
            ? Origin(value)
            : throw new KeyNotFoundException("The configuration's domains lack \"" + key + "\"");

    /// <summary>
    /// An absolute https origin: no user, path, query or fragment; plain http on the loopback only where a test
    /// build allows it.
    /// </summary>
    public static bool IsOrigin(string? value) => IsOrigin(value, AllowLoopbackHttp);

    public static bool IsOrigin(string? value, bool allowLoopbackHttp)
    {
        if (!Uri.TryCreate(value?.Trim(), UriKind.Absolute, out var uri))
        {
            return false;
        }

        var secure = uri.Scheme == Uri.UriSchemeHttps;
        var loopback = allowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
        return (secure || loopback)
            && string.IsNullOrEmpty(uri.UserInfo)
            && uri.AbsolutePath == "/"
            && string.IsNullOrEmpty(uri.Query)
            && string.IsNullOrEmpty(uri.Fragment);
    }

    private static string Origin(string? host) => (host ?? string.Empty).Trim().TrimEnd('/');
}
