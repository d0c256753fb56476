using System.Globalization;
using System.Text.Json;

namespace Bloomguard.TestKit.FakeBackend;

/// <summary>
/// The in-house ad rows of the fake backend: the configuration, one campaign per kind, the creatives
/// themselves (PNG pictures under "/creatives/" on the ads host), the interaction reports and the ad source.
/// </summary>
public sealed class FakeAdNetwork
{
    public const string ConfigPath = "/api/ads/config";
    public const string LoadPath = "/api/ads/load";
    public const string InteractPath = "/api/ads/interact";
    public const string SourcePath = "/api/ads/getAdSource";
    public const string CreativePrefix = "/creatives/";

    private readonly FakeBackendServer _server;
    private readonly Dictionary<int, string> _campaigns = [];
    private readonly object _gate = new();

    public FakeAdNetwork(FakeBackendServer server, string config = "{\"fileLimitCount\":60,\"enableFirstRequestAds\":true}", string source = "0")
    {
        _server = server;
        server.Answer(FakeHostKind.Ads, "GET", ConfigPath, FakeReply.Json(config));
        server.Answer(FakeHostKind.Ads, "POST", InteractPath, FakeReply.Text("1"));
        server.Answer(FakeHostKind.Ads, "GET", SourcePath, FakeReply.Text(source));
        server.Answer(FakeHostKind.Ads, "GET", LoadPath, request =>
        {
            var type = int.Parse(request.QueryValues()["type"], CultureInfo.InvariantCulture);
            lock (_gate)
            {
                return _campaigns.TryGetValue(type, out var json) ? FakeReply.Json(json) : FakeReply.Json("{\"id\":\"\",\"ads\":[]}");
            }
        });
    }

    /// <summary>The address the fake backend serves a creative of this name at.</summary>
    public string CreativeUrl(string name) => _server.Origin(FakeHostKind.Ads) + CreativePrefix + name;

    /// <summary>Serves a creative's bytes (a small green PNG when none are given).</summary>
    public void Serve(string name, byte[]? bytes = null) =>
        _server.Answer(FakeHostKind.Ads, "GET", CreativePrefix + name, FakeReply.Bytes(bytes ?? FakePng.Solid(32, 18, 40, 180, 90), "image/png"));

    /// <summary>The campaign a load of this kind answers with: one creative served here under its name.</summary>
    public void Campaign(int type, string campaignId, string name, string installLink = "https://store.example/bloomguard", bool serve = true)
    {
        if (serve)
        {
            Serve(name);
        }

        CampaignOf(type, campaignId, (type, CreativeUrl(name), name, installLink));
    }

    /// <summary>A campaign with any items, as the backend could send them (addresses and names unchecked).</summary>
    public void CampaignOf(int type, string campaignId, params (int Type, string Url, string Name, string InstallLink)[] items)
    {
        var json = JsonSerializer.Serialize(new
        {
            id = campaignId,
            ads = items.Select(i => new { type = i.Type, url = i.Url, name = i.Name, installLink = i.InstallLink }).ToArray(),
        });
        lock (_gate)
        {
            _campaigns[type] = json;
        }
    }

    public IReadOnlyList<int> LoadedKinds() =>
        _server.RequestsTo(FakeHostKind.Ads, LoadPath).Select(r => int.Parse(r.QueryValues()["type"], CultureInfo.InvariantCulture)).ToList();

    /// <summary>The interaction reports so far as (act, type, campaign id).</summary>
    public IReadOnlyList<(int Act, int Type, string CampId)> Interactions() =>
        _server.RequestsTo(FakeHostKind.Ads, InteractPath)
            .Select(r => r.JsonBody()!)
            .Select(j => ((int)j["act"]!, (int)j["type"]!, (string)j["campId"]!))
            .ToList();

    public int CreativeDownloads(string name) => _server.RequestsTo(FakeHostKind.Ads, CreativePrefix + name).Count;
}
