namespace Bloomguard.Game.Ads;

// The start-up app-open ad, handed to the app-open controller.
public sealed partial class AdsController
{
    /// <summary>Starts loading the app-open ad (the loading scene calls it once the mediation service has started).</summary>
    public void InitFirstAds() => openAd?.OnLoadOpenAds();

    public void OnLoadFirstOpenAd() => openAd?.OnLoadOpenAds();

    /// <summary>Shows the app-open ad; <paramref name="callBack"/> runs when it closes or fails, or at once when none can show.</summary>
    public void OnShowFirstOpenAd(Action? callBack)
    {
        if (openAd != null)
        {
            openAd.OnShowOpenAds(callBack);
        }
        else
        {
            callBack?.Invoke();
        }
    }

    public bool IsOpenAdAvailable() => openAd != null && openAd.IsAppOpenAdAvailable;

    public void CancelFirstOpenAds() => openAd?.DestroyAppOpenAd();
}
