using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Vuro.Core;
using Vuro.Extension;

namespace Vuro.Ads;

/// <summary>
/// The in-house ad network on the engine side (one per run): it fetches the configuration after every login,
/// keeps one downloaded creative per kind in the cache folder and in the preference entry "vuro_ads_inhouse",
/// shows the creatives through its view templates, and reports every show. A show always asks for a fresh
/// campaign of that kind afterwards.
/// </summary>
public sealed class AdInhouseController : Component, IAdsInterface
{
    public const string keyData = "vuro_ads_inhouse";

    /// <summary>Drawn above the game and its popups, under nothing.</summary>
    public const int LayerSortingOrder = 1100;

    private static AdInhouseController? _instance;
    private Canvas? _layer;
    private bool _subscribed;

    public string adsFolder { get; private set; } = string.Empty;

    public VuroAdsStore adsStore { get; private set; } = new();

    public Prefab landscapeVideoTemplate { get; set; } = AdViewBuilder.VideoTemplate(landscape: true);

    public Prefab verticalVideoTemplate { get; set; } = AdViewBuilder.VideoTemplate(landscape: false);

    public Prefab landscapeInterstitialTemplate { get; set; } = AdViewBuilder.InterstitialTemplate(landscape: true);

    public Prefab verticalInterstitialTemplate { get; set; } = AdViewBuilder.InterstitialTemplate(landscape: false);

    /// <summary>The screen whose shape picks the orientation; the design screen unless a window says otherwise.</summary>
    public Vector2 ScreenSize { get; set; } = CanvasScaler.DesignResolution;

    /// <summary>The controller of the run, or none; one left behind by an earlier run of the engine is none.</summary>
    public static AdInhouseController? instance =>
        _instance is { IsDestroyed: false } current && ReferenceEquals(current.Host, EngineHost.Current) ? current : null;

    public static event Action<VuroAdsData>? OnAdClickEvent
    {
        add => AdInhouseEvents.OnAdClickEvent += value;
        remove => AdInhouseEvents.OnAdClickEvent -= value;
    }

    public static event Action<VuroAdsData>? OnAdOpenedEvent
    {
        add => AdInhouseEvents.OnAdOpenedEvent += value;
        remove => AdInhouseEvents.OnAdOpenedEvent -= value;
    }

    public static event Action<VuroAdsData>? OnAdCloseEvent
    {
        add => AdInhouseEvents.OnAdCloseEvent += value;
        remove => AdInhouseEvents.OnAdCloseEvent -= value;
    }

    public static event Action<VuroAdsData, Exception>? OnAdOpenFailEvent
    {
        add => AdInhouseEvents.OnAdOpenFailEvent += value;
        remove => AdInhouseEvents.OnAdOpenFailEvent -= value;
    }

    public static event Action<Exception>? OnAdLoadFailEvent
    {
        add => AdInhouseEvents.OnAdLoadFailEvent += value;
        remove => AdInhouseEvents.OnAdLoadFailEvent -= value;
    }

    /// <summary>The full-screen kind of the current orientation.</summary>
    public VuroAdsType FullScreenKind => IsLandScape() ? VuroAdsType.AdFullLandscape : VuroAdsType.AdFullPortrait;

    /// <summary>The video kind of the current orientation.</summary>
    public VuroAdsType VideoKind => IsLandScape() ? VuroAdsType.VideoAdLandscape : VuroAdsType.VideoAdPortrait;

    public bool IsLandScape() => ScreenSize.X >= ScreenSize.Y;

    public bool IsNetworkEnabled() => VuroClient.Current is { } client && client.Network.IsReachable;

    public bool IsBannerAdsReady() => IsNetworkEnabled() && AdCreativeCache.IsUsable(adsStore.banner);

    public bool IsInterstitialAdsReady() =>
        IsNetworkEnabled() && (AdCreativeCache.IsUsable(adsStore.adFullPortrait) || AdCreativeCache.IsUsable(adsStore.adFullLandscape));

    public bool IsVideoRewardAdsReady() =>
        IsNetworkEnabled() && (AdCreativeCache.IsUsable(adsStore.videoPortrait) || AdCreativeCache.IsUsable(adsStore.videoLandscape));

    /// <summary>Asks for the configuration; its answer empties a full cache, reloads the store and fetches what is missing.</summary>
    public void GetConfig() => VuroAds.GetConfig(OnConfig);

    public void LoadIconAd() => LoadAds(VuroAdsType.Icon);

    public void LoadBannerAd() => LoadAds(VuroAdsType.Banner);

    public void LoadInterstitial() => LoadAds(FullScreenKind);

    public void LoadRewardedVideo() => LoadAds(VideoKind);

    /// <summary>Forgets the stored creative of the kind and asks for a new campaign; load errors are dropped.</summary>
    public void LoadAds(VuroAdsType type)
    {
        adsStore.Set(type, null);
        VuroAds.LoadAds(type, OnCampaign, null);
    }

    /// <summary>The usable creative for a kind: full-screen and video kinds take the current orientation's.</summary>
    public VuroAdsData? GetAdsData(VuroAdsType type)
    {
        var data = type switch
        {
            VuroAdsType.AdFullPortrait or VuroAdsType.AdFullLandscape => adsStore.Get(FullScreenKind),
            VuroAdsType.VideoAdPortrait or VuroAdsType.VideoAdLandscape => adsStore.Get(VideoKind),
            _ => adsStore.Get(type),
        };
        return AdCreativeCache.IsUsable(data) ? data : null;
    }

    /// <summary>Shows the usable creative of a kind through the opener, or raises the load failure; then loads the kind afresh.</summary>
    public void ShowAd(VuroAdsType type, Action<VuroAdsData>? onOpenAd)
    {
        var data = GetAdsData(type);
        if (data is null)
        {
            AdInhouseEvents.RaiseLoadFail(new InvalidOperationException("Load Ad " + type + " failed"));
        }
        else
        {
            ShowAd(data, onOpenAd);
        }

        LoadAds(type);
    }

    /// <summary>Runs the opener and raises the opened event; a failure of either is an open failure. The show is reported either way.</summary>
    public void ShowAd(VuroAdsData? adsData, Action<VuroAdsData>? onOpenAd)
    {
        if (adsData is null)
        {
            return;
        }

        try
        {
            onOpenAd?.Invoke(adsData);
            AdInhouseEvents.RaiseOpened(adsData);
        }
        catch (Exception exception)
        {
            AdInhouseEvents.RaiseOpenFail(adsData, exception);
        }

        VuroAds.ActionAds(ActionAdsData.AdsActionType.Show, adsData.type, adsData.id);
    }

    public void OnShowIconAd(Action<VuroAdsData>? onOpenAd) => ShowAd(VuroAdsType.Icon, onOpenAd);

    public void OnShowBannderAd(Action<VuroAdsData>? onOpenAd) => ShowAd(VuroAdsType.Banner, onOpenAd);

    public void OnShowSquareAd(Action<VuroAdsData>? onOpenAd) => ShowAd(VuroAdsType.Square, onOpenAd);

    public void OnShowInterstitialAd(Action<VuroAdsData>? onOpenAd) => ShowAd(FullScreenKind, onOpenAd);

    public void OnShowVideoAd(Action<VuroAdsData>? onOpenAd) => ShowAd(VideoKind, onOpenAd);

    public void ShowInterstitial(Action? onAdClosed) =>
        ShowAd(FullScreenKind, data => OpenView(
            data.type == VuroAdsType.AdFullLandscape ? landscapeInterstitialTemplate : verticalInterstitialTemplate, data, onAdClosed, null));

    public void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed) =>
        ShowAd(VideoKind, data => OpenView(
            data.type == VuroAdsType.VideoAdLandscape ? landscapeVideoTemplate : verticalVideoTemplate, data, onAdClosed, onUserEarnedReward));

    /// <summary>Raises the click event and opens the creative's link, when it is an http or https address.</summary>
    public void OnClickAd(VuroAdsData? adsData)
    {
        if (adsData is null)
        {
            return;
        }

        AdInhouseEvents.RaiseClick(adsData);
        AdLinks.Open(Host.Shell, adsData.urlRedirect);
    }

    public void OnCLoseAd(VuroAdsData? adsData)
    {
        if (adsData is not null)
        {
            AdInhouseEvents.RaiseClose(adsData);
        }
    }

    public static void RemoveFile(string adsFolder, int limit) => AdCreativeCache.RemoveFile(adsFolder, limit);

    /// <summary>
    /// Reads the store from the preference entry. Entries whose path is not their name's place in the cache
    /// folder are dropped: the entry is a file the player can edit, and only the cache is ever read from.
    /// </summary>
    public void LoadVuroAdsData()
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        var text = client.Preferences.GetString(keyData);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            var store = VuroJson.FromGeneralJson<VuroAdsStore>(text) ?? new VuroAdsStore();
            foreach (var type in Enum.GetValues<VuroAdsType>())
            {
                if (store.Get(type) is { } data
                    && (data.type != type || !AdCreativeCache.TryGetPath(adsFolder, data.fileName, out var path) || path != data.filePath))
                {
                    store.Set(type, null);
                }
            }

            adsStore = store;
        }
        catch (Exception exception) when (exception is System.Text.Json.JsonException or NotSupportedException)
        {
            client.LogError("In-house ad store is unreadable: " + exception.Message);
        }
    }

    public void SaveVuroAdsData()
    {
        try
        {
            VuroClient.Current?.Preferences.SetString(keyData, VuroJson.ToGeneralJson(adsStore));
        }
        catch (Exception exception) when (exception is NotSupportedException or InvalidOperationException)
        {
            // The store is kept in memory; the next save tries again.
        }
    }

    /// <summary>Fetches a creative off the frame loop and runs the completion with its path once it is written.</summary>
    public IEnumerator<Wait> DownloadFile(AdsItem ads, string folderPath, Action<string>? onComplete)
    {
        if (VuroClient.Current is not { } client)
        {
            yield break;
        }

        var download = Task.Run(() => AdCreativeCache.DownloadAsync(client, ads, folderPath));
        while (!download.IsCompleted)
        {
            yield return Wait.Frame;
        }

        if (download.IsCompletedSuccessfully && download.Result is { } path && !client.IsShutDown)
        {
            onComplete?.Invoke(path);
        }
    }

    protected override void OnFirstFrame()
    {
        if (instance is { } other && !ReferenceEquals(other, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        _instance = this;
        adsFolder = Path.Combine(Host.DataFolder, AdCreativeCache.FolderName);
        if (VuroClientBase.GetInstance() is { } sdk)
        {
            VuroClient.OnLoginSuccess += OnLoginSuccess;
            _subscribed = true;
            if (sdk.IsLoggedIn)
            {
                GetConfig();
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            VuroClient.OnLoginSuccess -= OnLoginSuccess;
            _subscribed = false;
        }

        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Forgets the controller of a finished run; for a fresh start (tests).</summary>
    internal static void ResetInstance() => _instance = null;

    /// <summary>The login event outlives a run that ended without destroying its objects: a stale controller lets go.</summary>
    private void OnLoginSuccess()
    {
        if (!ReferenceEquals(instance, this))
        {
            VuroClient.OnLoginSuccess -= OnLoginSuccess;
            _subscribed = false;
            return;
        }

        GetConfig();
    }

    private void OnConfig(VuroAds.AdsConfig config)
    {
        if (!ReferenceEquals(instance, this))
        {
            return;
        }

        RemoveFile(adsFolder, config.fileLimitCount);
        LoadVuroAdsData();
        if (!config.enableFirstRequestAds)
        {
            return;
        }

        foreach (var kind in (ReadOnlySpan<VuroAdsType>)[VuroAdsType.Icon, FullScreenKind, VideoKind])
        {
            if (!AdCreativeCache.IsUsable(adsStore.Get(kind)))
            {
                LoadAds(kind);
            }
        }
    }

    private void OnCampaign(Campaign? campaign)
    {
        if (campaign is null || !ReferenceEquals(instance, this))
        {
            return;
        }

        foreach (var item in campaign.ads ?? [])
        {
            if (item is null || !Enum.IsDefined((VuroAdsType)item.type))
            {
                continue;
            }

            if (!AdCreativeCache.TryGetPath(adsFolder, item.name, out var path))
            {
                VuroClient.Current?.LogError("In-house ad file name refused: " + item.name);
                continue;
            }

            if (File.Exists(path))
            {
                Record(campaign.id, item, path);
                continue;
            }

            var id = campaign.id;
            StartRoutine(DownloadFile(item, adsFolder, written =>
            {
                Record(id, item, written);
                SaveVuroAdsData();
            }));
        }
    }

    private void Record(string? campaignId, AdsItem item, string path) =>
        adsStore.Set((VuroAdsType)item.type, new VuroAdsData
        {
            id = campaignId ?? string.Empty,
            type = (VuroAdsType)item.type,
            fileName = item.name,
            urlRedirect = item.installLink ?? string.Empty,
            filePath = path,
        });

    private void OpenView(Prefab template, VuroAdsData data, Action? onClose, Action? onUserEarnedReward)
    {
        _layer ??= Canvas.Create("VuroAdsLayer", LayerSortingOrder, GameObject);
        var view = template.Instantiate(parent: _layer.GameObject).GetComponent<VuroFullScreenAdView>()
            ?? throw new InvalidOperationException("The ad template " + template.Name + " has no view");
        view.Open(this, data, onClose, onUserEarnedReward);
    }
}
