using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Ads;

/// <summary>
/// The rewarded in-house video. This desktop build plays no video: the view shows the creative's poster (its
/// cached picture) or a drawn placeholder and keeps the video's timers: after 15 s of real time the close
/// and install buttons show and the reward is paid, whatever the file holds.
/// </summary>
public sealed class VuroVideoAds : VuroFullScreenAdView
{
    public const float WaitSeconds = 15f;
    public const int width = 1920;
    public const int height = 1080;

    public GameObject installBtn { get; set; } = null!;

    /// <summary>The picture the player sees in place of the video.</summary>
    public Image videoPlayer => adsImage;

    /// <summary>What the view draws while it is up (the poster or the placeholder); gone once it closes.</summary>
    public Sprite? renderTexture { get; private set; }

    public Action? onUserEarnedReward { get; private set; }

    public override float waitTime => WaitSeconds;

    protected override void OnOpened(Action? earned) => onUserEarnedReward = earned;

    /// <summary>A missing or unreadable file shows the placeholder; the countdown and the reward go on.</summary>
    protected override bool ShowPicture(VuroAdsData data)
    {
        if (TryLoadPicture(data, out var sprite) && sprite is not null)
        {
            renderTexture = sprite;
            videoPlayer.Sprite = sprite;
        }
        else
        {
            renderTexture = AdViewArt.VideoPlaceholder;
            videoPlayer.Sprite = renderTexture;
        }

        return true;
    }

    protected override void OnFirstFrame()
    {
        installBtn.SetActive(false);
        base.OnFirstFrame();
    }

    protected override void ShowSecondsLeft(float elapsed) => countDownText.Value = Number((int)(waitTime - elapsed));

    protected override void OnCountdownOver()
    {
        installBtn.SetActive(true);
        var earned = onUserEarnedReward;
        onUserEarnedReward = null;
        earned?.Invoke();
    }

    protected override void OnFinished()
    {
        videoPlayer.Sprite = null;
        renderTexture = null;
    }
}
