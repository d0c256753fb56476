namespace Bloomguard.Platform.Ads.Network;

/// <summary>The ad network service: app-open ads, loaded per ad unit.</summary>
public interface IAdNetwork
{
    /// <summary>Starts the service; <paramref name="onComplete"/> runs on the main thread once it has.</summary>
    void Initialize(Action onComplete);

    /// <summary>Whether the app pauses while it is in the background on iOS; nothing on other systems.</summary>
    void SetIosPauseOnBackground(bool pause);

    /// <summary>Loads an app-open ad; the callback gets the ad or the error (on the main thread).</summary>
    void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, LoadAdError?> callback);
}
