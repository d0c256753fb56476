using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Game.Core;
using Bloomguard.Game.Data;
using Bloomguard.Platform.Ads.Native;
using Bloomguard.Platform.Ads.Network;
using Quarrin.Tools;

namespace Bloomguard.Game.Ads;

/// <summary>
/// A native ad in a popup or on the HUD: the view (icon, headline, body, call to action) is this
/// component's object, shown only while an ad is. Each controller loads one ad and keeps it until
/// <see cref="HideNativeAds"/>; the remote configuration and the time since the last native ad
/// left the screen decide whether it shows. The owner passes two layout steps, one for the ad's
/// presence ("up") and one for its absence ("down"); they are remembered, so an ad that arrives
/// after the owner asked takes the owner's layout with it, and only while the owner is open.
/// A load answered after <see cref="HideNativeAds"/> is let go unseen.
/// </summary>
public sealed partial class NativeAdsController : CoreComponent
{
    /// <summary>The native ad unit (a setting).</summary>
    public string AD_UNIT_ID = string.Empty;

    /// <summary>The loaded ad, or none.</summary>
    public INativeAd? nativeAd;

    /// <summary>A load was started (stays set after a successful load).</summary>
    public bool isLoadingAd;

    public bool isLoadedAd;

    /// <summary>The view is shown.</summary>
    public bool isShowAd;

    public Image? adIcon;

    /// <summary>The ad mark in the corner.</summary>
    public Image? adChoices;

    public Text? adHeadline;
    public Text? adCallToAction;
    public Text? adBody;

    /// <summary>The view's click areas.</summary>
    public Graphic[] boxCollider2Ds = [];

    /// <summary>Whether the owner is on screen; an ad that arrives while it is not waits for the next show.</summary>
    public Func<bool>? OwnerOpen;

    private Action<AdValue>? _onPaid;
    private Action? _up;
    private Action? _down;
    private int _load;

    /// <summary>Native ads are on and the player has reached their stage.</summary>
    public bool canShowNativeAds =>
        GamePlayResource.Instance is { } hub && hub.AdsConfig.EnableNative
        && DataManager.Instance is { } data && data.GD.CurrentStage >= hub.AdsConfig.LevelEnableNative - 1;

    /// <summary>Loads were started by this controller.</summary>
    public int LoadsRequested { get; private set; }

    /// <summary>Starts one load, unless one is under way or an ad is already held.</summary>
    public void RequestNativeAd()
    {
        if (!canShowNativeAds)
        {
            GameObject.SetActive(false);
            return;
        }

        if (isLoadingAd)
        {
            return;
        }

        if (!AdRequestGate.Of(Host).MayRequestAds)
        {
            Log.Info("No consent to ads (yet): no native ad is requested.");
            GameObject.SetActive(false);
            return;
        }

        if (AdServices.NativeAds is not { } service)
        {
            Log.Warning("No ad network: no native ad will show.");
            GameObject.SetActive(false);
            return;
        }

        if (AD_UNIT_ID.Length == 0)
        {
            AD_UNIT_ID = AdServices.Settings.NativeAdUnitId;
        }

        SetState(true, false, false);
        _up = null;
        _down = null;
        var load = ++_load;
        var loader = service.CreateLoader(AD_UNIT_ID);
        Action<INativeAd>? loaded = null;
        Action<LoadAdError>? failed = null;
        loaded = ad =>
        {
            Forget(loader, loaded, failed);
            Host.MainThread.Post(() => OnAdLoaded(load, ad));
        };
        failed = error =>
        {
            Forget(loader, loaded, failed);
            Host.MainThread.Post(() => OnAdFailedToLoad(load, error));
        };
        loader.NativeAdLoaded += loaded;
        loader.AdFailedToLoad += failed;
        LoadsRequested++;
        loader.LoadAd(new AdRequest());
    }

    public void TryLoadingAd() => RequestNativeAd();

    /// <summary>Shows the ad inside its owner when one is held, else takes the owner's "down" layout; both steps are kept for an ad still loading.</summary>
    public void ShowNativeAdsPopup(Action? callBackUp, Action? callBackDown)
    {
        _up = callBackUp;
        _down = callBackDown;
        if (canShowNativeAds && (isShowAd || isLoadedAd) && AdRequestGate.Of(Host).MayRequestAds)
        {
            ShowNativeAds(callBackUp, callBackDown);
            return;
        }

        GameObject.SetActive(false);
        callBackDown?.Invoke();
    }

    /// <summary>The gap rule: shown once enough seconds have passed since a native ad last left the screen.</summary>
    public void ShowNativeAds(Action? callBackUp, Action? callBackDown)
    {
        var gap = GamePlayResource.Instance?.AdsConfig.TimeCheckforNextNativeAdsPopup ?? 0;
        var last = DataManager.Instance?.NativeAdsByAnotherAdsTypeTimeStamp ?? 0;
        if (ToolHelper.ConvertToUnixTimeNow(Host.Clock) - last >= gap)
        {
            SetState(true, true, true);
            GameObject.SetActive(true);
            callBackUp?.Invoke();
            return;
        }

        GameObject.SetActive(false);
        callBackDown?.Invoke();
    }

    /// <summary>Lets the ad go and hides the view; a load still under way is dropped when it answers.</summary>
    public void HideNativeAds()
    {
        _load++;
        _up = null;
        _down = null;
        ReleaseAd();
        SetState(false, false, false);
        GameObject.SetActive(false);
    }

    public void SetState(bool isLoadingAd, bool isLoadedAd, bool isShowAd)
    {
        this.isLoadingAd = isLoadingAd;
        this.isLoadedAd = isLoadedAd;
        this.isShowAd = isShowAd;
    }

    /// <summary>Switches the view's click areas on or off (popups and tutorial steps that cover it).</summary>
    public void SetCollider(bool value)
    {
        foreach (var area in boxCollider2Ds)
        {
            area.RaycastTarget = value;
        }
    }

    protected override void OnActivated()
    {
        if (!canShowNativeAds)
        {
            GameObject.SetActive(false);
        }
    }

    // The gap of the next native ad counts from the moment this one leaves the screen.
    protected override void OnDeactivated()
    {
        if (DataManager.IsRegistered)
        {
            dm.NativeAdsByAnotherAdsTypeTimeStamp = ToolHelper.ConvertToUnixTimeNow(Host.Clock);
        }
    }

    protected override void OnDestroyed()
    {
        _load++;
        ReleaseAd();
    }

    private void OnAdLoaded(int load, INativeAd ad)
    {
        if (load != _load || IsDestroyed || !isLoadingAd)
        {
            // Asked for before the hide: nobody waits for it any more.
            ad.Destroy();
            return;
        }

        SetState(true, true, false);
        ReleaseAd();
        nativeAd = ad;
        _onPaid ??= value => Host.MainThread.Post(() => OnPaid(value));
        ad.Paid += _onPaid;
        Fill(ad);
        if (OwnerOpen?.Invoke() ?? true)
        {
            ShowNativeAds(_up, _down);
        }
    }

    private void OnAdFailedToLoad(int load, LoadAdError error)
    {
        if (load != _load)
        {
            return;
        }

        Log.Info("Native ad failed to load: " + error.GetMessage());
        SetState(false, false, false);
    }

    private void Fill(INativeAd ad)
    {
        var icon = ad.GetIconTexture();
        if (adHeadline != null)
        {
            adHeadline.Value = ad.GetHeadlineText();
        }

        if (adCallToAction != null)
        {
            adCallToAction.Value = ad.GetCallToActionText();
            ad.RegisterCallToActionGameObject(adCallToAction.GameObject.Parent ?? adCallToAction.GameObject);
        }

        if (adBody != null)
        {
            adBody.Value = ad.GetBodyText();
            ad.RegisterBodyTextGameObject(adBody.GameObject);
        }

        // Without an icon the headline goes too: the body and the call to action carry the ad.
        var withIcon = icon != null;
        adIcon?.GameObject.SetActive(withIcon);
        adHeadline?.GameObject.SetActive(withIcon);
        if (adIcon != null && icon != null)
        {
            adIcon.Sprite = icon;
            ad.RegisterIconImageGameObject(adIcon.GameObject);
        }

        if (adHeadline != null && withIcon)
        {
            ad.RegisterHeadlineTextGameObject(adHeadline.GameObject);
        }
    }

    private void OnPaid(AdValue value)
    {
        if (nativeAd is not { } ad)
        {
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Native ad On Paid: Value Start: {0}, Value new: {1} - {2}", value.Value, value.Value / 1000000f, value.CurrencyCode));
        AdmobNativeAdTracking.LogImpression(new PaidNativeAd(ad), PaidAppOpenAd.ValueOf(value), ImpressionProviders.TargetLevel, null, null, ImpressionProviders.UserType);
    }

    private void ReleaseAd()
    {
        if (nativeAd is not { } ad)
        {
            return;
        }

        if (_onPaid != null)
        {
            ad.Paid -= _onPaid;
        }

        ad.Destroy();
        nativeAd = null;
    }

    // Each load answers once; its loader is let go with the answer.
    private static void Forget(INativeAdLoader loader, Action<INativeAd>? loaded, Action<LoadAdError>? failed)
    {
        loader.NativeAdLoaded -= loaded;
        loader.AdFailedToLoad -= failed;
    }
}
