using Bloomguard.Engine;
using Bloomguard.Platform.Ads.Network;

namespace Bloomguard.Platform.Ads.Native;

/// <summary>
/// One loaded native ad: the assets the app lays out itself, and the registration of the
/// objects that show them, through which the ad counts its impression and its clicks. Its
/// events come on the main thread.
/// </summary>
public interface INativeAd
{
    /// <summary>The ad's impression was paid for: value in micro-units and the currency.</summary>
    event Action<AdValue>? Paid;

    /// <summary>A registered object was tapped.</summary>
    event Action? Clicked;

    /// <summary>The icon, or none when the advertiser gave no icon.</summary>
    Sprite? GetIconTexture();

    string GetHeadlineText();

    string GetCallToActionText();

    string GetBodyText();

    /// <summary>Registers the object that shows the icon; false when the ad has no icon or is destroyed.</summary>
    bool RegisterIconImageGameObject(GameObject obj);

    bool RegisterHeadlineTextGameObject(GameObject obj);

    bool RegisterCallToActionGameObject(GameObject obj);

    bool RegisterBodyTextGameObject(GameObject obj);

    ResponseInfo? GetResponseInfo();

    bool IsDestroyed { get; }

    /// <summary>Lets the ad go: it stops counting impressions and clicks.</summary>
    void Destroy();
}
