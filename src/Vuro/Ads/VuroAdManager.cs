using Bloomguard.Engine;

namespace Vuro.Ads;

/// <summary>
/// Puts the in-house network beside outside ad providers: for every full-screen request it asks the backend
/// which of the two should serve it, and falls back to the other when the first has nothing ready.
/// </summary>
public abstract class VuroAdManager : Component
{
    public const string NoOutHouseWarning = "No Ads OutHouse";
    public const string NoInHouseWarning = "No Ads Inhouse";

    private readonly List<IAdsInterface> _found = [];

    /// <summary>The in-house network, when the scene has one.</summary>
    public AdInhouseController? adInhouseController { get; set; }

    /// <summary>The outside providers, in hierarchy order.</summary>
    public List<IAdsInterface> adOutHouseController { get; } = [];

    public virtual bool CanShowAds(string? adsName) => true;

    public virtual bool IsRewardVideoAdsReady() =>
        adOutHouseController.Exists(static p => p.IsVideoRewardAdsReady()) || adInhouseController?.IsVideoRewardAdsReady() == true;

    public virtual bool IsInterstitialReady() =>
        adOutHouseController.Exists(static p => p.IsInterstitialAdsReady()) || adInhouseController?.IsInterstitialAdsReady() == true;

    /// <summary>
    /// Shows an interstitial. <paramref name="OnShowCompleted"/> runs once one has been put up (for an outside
    /// provider, right after the call, before the ad closes); <paramref name="onAdClosed"/> when it goes.
    /// </summary>
    public virtual void ShowInterstitial(Action? OnShowCompleted, Action? onAdClosed)
    {
        if (adInhouseController is not { } inHouse)
        {
            ShowOutHouseInterstitial(OnShowCompleted, onAdClosed);
            return;
        }

        VuroAds.GetAdSource(inHouse.FullScreenKind, source =>
        {
            if (source == AdSourceType.InHouse)
            {
                if (!TryInHouseInterstitial(inHouse, OnShowCompleted, onAdClosed))
                {
                    inHouse.LoadInterstitial();
                    ShowOutHouseInterstitial(OnShowCompleted, onAdClosed);
                }

                return;
            }

            if (ShowOutHouseInterstitial(OnShowCompleted, onAdClosed))
            {
                return;
            }

            LogWarning(NoOutHouseWarning);
            if (!TryInHouseInterstitial(inHouse, OnShowCompleted, onAdClosed))
            {
                LogWarning(NoInHouseWarning);
                inHouse.LoadInterstitial();
            }
        });
    }

    /// <summary>Shows a rewarded video by the same routing, without the warnings.</summary>
    public virtual void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed)
    {
        if (adInhouseController is not { } inHouse)
        {
            ShowOutHouseVideo(onUserEarnedReward, onAdClosed);
            return;
        }

        VuroAds.GetAdSource(inHouse.VideoKind, source =>
        {
            if (source == AdSourceType.InHouse)
            {
                if (!TryInHouseVideo(inHouse, onUserEarnedReward, onAdClosed))
                {
                    inHouse.LoadRewardedVideo();
                    ShowOutHouseVideo(onUserEarnedReward, onAdClosed);
                }

                return;
            }

            if (!ShowOutHouseVideo(onUserEarnedReward, onAdClosed) && !TryInHouseVideo(inHouse, onUserEarnedReward, onAdClosed))
            {
                inHouse.LoadRewardedVideo();
            }
        });
    }

    /// <summary>Collects the outside providers under this object (itself included), leaving out the in-house network.</summary>
    protected override void OnFirstFrame()
    {
        adOutHouseController.Clear();
        _found.Clear();
        GameObject.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var provider in _found)
        {
            if (provider is not AdInhouseController)
            {
                adOutHouseController.Add(provider);
            }
        }
    }

    private static bool TryInHouseInterstitial(AdInhouseController inHouse, Action? onShowCompleted, Action? onAdClosed)
    {
        if (!inHouse.IsInterstitialAdsReady())
        {
            return false;
        }

        inHouse.ShowInterstitial(onAdClosed);
        onShowCompleted?.Invoke();
        return true;
    }

    private static bool TryInHouseVideo(AdInhouseController inHouse, Action? onUserEarnedReward, Action? onAdClosed)
    {
        if (!inHouse.IsVideoRewardAdsReady())
        {
            return false;
        }

        inHouse.ShowVideoAds(onUserEarnedReward, onAdClosed);
        return true;
    }

    private static void LogWarning(string message) => Vuro.Core.VuroLog.Logger.LogWarning(message);

    private bool ShowOutHouseInterstitial(Action? onShowCompleted, Action? onAdClosed)
    {
        foreach (var provider in adOutHouseController)
        {
            if (provider.IsInterstitialAdsReady())
            {
                provider.ShowInterstitial(onAdClosed);
                onShowCompleted?.Invoke();
                return true;
            }
        }

        return false;
    }

    private bool ShowOutHouseVideo(Action? onUserEarnedReward, Action? onAdClosed)
    {
        foreach (var provider in adOutHouseController)
        {
            if (provider.IsVideoRewardAdsReady())
            {
                provider.ShowVideoAds(onUserEarnedReward, onAdClosed);
                return true;
            }
        }

        return false;
    }
}
