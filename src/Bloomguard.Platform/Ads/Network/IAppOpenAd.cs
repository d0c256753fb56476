namespace Bloomguard.Platform.Ads.Network;

/// <summary>A loaded app-open ad of the ad network: shown once, then destroyed.</summary>
public interface IAppOpenAd
{
    event Action? Opened;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action<AdError>? FailedToShow;

    event Action? Closed;

    event Action<AdValue>? Paid;

    /// <summary>The ad is loaded, not expired, not shown yet and not destroyed.</summary>
    bool CanShowAd();

    void Show();

    void Destroy();

    ResponseInfo? GetResponseInfo();
}
