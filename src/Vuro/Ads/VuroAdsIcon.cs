using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Ads;

/// <summary>
/// A small icon ad. It stays hidden for its first 10 s of real time, then shows the cached icon creative
/// (or, with none, asks for an icon campaign and stays hidden). A tap reports the click and opens the link.
/// </summary>
public sealed class VuroAdsIcon : Component
{
    public const float DefaultDelay = 10f;

    public VuroAdsData? adsData { get; private set; }

    public Image adsImage { get; set; } = null!;

    public GameObject iconBackground { get; set; } = null!;

    public float delay { get; set; } = DefaultDelay;

    public void OnClick()
    {
        if (adsData is not { } data)
        {
            return;
        }

        VuroAds.ActionAds(ActionAdsData.AdsActionType.Click, data.type, data.id);
        AdLinks.Open(Host.Shell, data.urlRedirect);
    }

    protected override void OnFirstFrame()
    {
        iconBackground.SetActive(false);
        StartRoutine(ShowAfterDelay());
    }

    private IEnumerator<Wait> ShowAfterDelay()
    {
        yield return Wait.RealSeconds(delay);
        if (AdInhouseController.instance is not { } controller)
        {
            yield break;
        }

        if (controller.GetAdsData(VuroAdsType.Icon) is null)
        {
            iconBackground.SetActive(false);
            controller.LoadAds(VuroAdsType.Icon);
            yield break;
        }

        controller.ShowAd(VuroAdsType.Icon, Open);
    }

    /// <summary>The opener: a picture that does not decode is an open failure, and the icon stays hidden.</summary>
    private void Open(VuroAdsData data)
    {
        adsData = data;
        if (!File.Exists(data.filePath))
        {
            iconBackground.SetActive(false);
            return;
        }

        var sprite = Host.ImageDecoder.Decode("adinhouse/" + data.fileName, File.ReadAllBytes(data.filePath))
            ?? throw new InvalidDataException("The icon creative " + data.fileName + " is not a picture");
        adsImage.Sprite = sprite;
        iconBackground.SetActive(true);
    }
}
