namespace Vuro.Ads;

/// <summary>A full-screen picture with a 5 s countdown before its close button.</summary>
public sealed class VuroInterstitialAds : VuroFullScreenAdView
{
    public const float WaitSeconds = 5f;

    public bool shouldUpdateAdsStatus { get; set; } = true;

    public override float waitTime => WaitSeconds;

    /// <summary>A missing file hides the picture; a file that does not decode closes the view as an open failure.</summary>
    protected override bool ShowPicture(VuroAdsData data)
    {
        if (!TryLoadPicture(data, out var sprite))
        {
            FailToOpen(data, "The creative " + data.fileName + " is not a picture");
            return false;
        }

        if (sprite is null)
        {
            adsImage.GameObject.SetActive(false);
        }
        else
        {
            adsImage.Sprite = sprite;
        }

        return true;
    }

    protected override void ShowSecondsLeft(float elapsed) => countDownText.Value = Number((int)MathF.Floor(waitTime - elapsed));
}
