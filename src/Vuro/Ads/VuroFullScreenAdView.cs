using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Ads;

/// <summary>
/// What the two full-screen in-house views share: the creative's picture, the countdown on real time (game
/// time stands still under a full-screen ad), the click and close buttons and the fade in and out.
/// </summary>
public abstract class VuroFullScreenAdView : Component
{
    public const float FadeSeconds = 0.2f;

    private static readonly string[] Numbers = Enumerable.Range(0, 61).Select(static n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    private bool _closing;

    protected AdInhouseController? Controller { get; private set; }

    public VuroAdsData? adsData { get; private set; }

    public Image adsImage { get; set; } = null!;

    public GameObject closeBtn { get; set; } = null!;

    public Text countDownText { get; set; } = null!;

    public Image countDownCircle { get; set; } = null!;

    /// <summary>The part that fades and grows in; the view's own object when not set.</summary>
    public GameObject? content { get; set; }

    public CanvasGroup group { get; set; } = null!;

    public float eslapseTime { get; protected set; }

    public abstract float waitTime { get; }

    public Action? onClose { get; private set; }

    /// <summary>Whether the countdown has ended and the close button shows.</summary>
    public bool IsCountdownOver { get; private set; }

    internal void Open(AdInhouseController controller, VuroAdsData data, Action? closed, Action? earned)
    {
        Controller = controller;
        adsData = data;
        onClose = closed;
        OnOpened(earned);
    }

    /// <summary>The picture's tap: the click is reported, then the link opens.</summary>
    public void OnClick()
    {
        if (adsData is not { } data || _closing)
        {
            return;
        }

        VuroAds.ActionAds(ActionAdsData.AdsActionType.Click, data.type, data.id);
        Controller?.OnClickAd(data);
    }

    /// <summary>The close button: the close event, then the view fades out and goes, then the caller hears of it.</summary>
    public void OnCloseClicked()
    {
        if (_closing || !IsCountdownOver)
        {
            return;
        }

        _closing = true;
        Controller?.OnCLoseAd(adsData);
        Host.Tweens.Value(1f, 0f, FadeSeconds, a => group.Alpha = a).SetUpdate(TimeKind.Real).SetTarget(this).OnComplete(Finish);
    }

    protected virtual void OnOpened(Action? earned)
    {
    }

    protected virtual void OnCountdownOver()
    {
    }

    protected virtual void OnFinished()
    {
    }

    protected abstract bool ShowPicture(VuroAdsData data);

    protected override void OnFirstFrame()
    {
        if (adsData is { } data && !ShowPicture(data))
        {
            return;
        }

        group.Alpha = 0f;
        var grow = (content ?? GameObject).Transform;
        grow.LocalScale = new Vector2(0.92f);
        Host.Tweens.Value(0f, 1f, FadeSeconds, t =>
        {
            group.Alpha = t;
            var s = 0.92f + (0.08f * t);
            grow.LocalScale = new Vector2(s, s);
        }).SetUpdate(TimeKind.Real).SetTarget(this);
        StartRoutine(Countdown());
    }

    protected override void OnDestroyed() => Host.Tweens.Kill(this);

    /// <summary>Decodes the cached file into the image; false (nothing shown) when the file is not a picture this host reads.</summary>
    protected bool TryLoadPicture(VuroAdsData data, out Sprite? sprite)
    {
        sprite = null;
        if (!File.Exists(data.filePath))
        {
            return true;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(data.filePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        sprite = Host.ImageDecoder.Decode("adinhouse/" + data.fileName, bytes);
        return sprite is not null;
    }

    /// <summary>An unreadable creative: the view goes at once and the caller hears the close, so nothing waits for it.</summary>
    protected void FailToOpen(VuroAdsData data, string reason)
    {
        _closing = true;
        AdInhouseEvents.RaiseOpenFail(data, new InvalidDataException(reason));
        Finish();
    }

    protected static string Number(int value) =>
        value >= 0 && value < Numbers.Length ? Numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>One step a second: the number left and the ring's fill.</summary>
    protected abstract void ShowSecondsLeft(float elapsed);

    private IEnumerator<Wait> Countdown()
    {
        closeBtn.SetActive(false);
        eslapseTime = 0f;
        var second = Wait.RealSeconds(1);
        while (eslapseTime < waitTime)
        {
            ShowSecondsLeft(eslapseTime);
            countDownCircle.FillAmount = 1f - (eslapseTime / waitTime);
            yield return second;
            eslapseTime += 1f;
        }

        countDownCircle.GameObject.SetActive(false);
        closeBtn.SetActive(true);
        IsCountdownOver = true;
        OnCountdownOver();
    }

    private void Finish()
    {
        OnFinished();
        GameObject.Destroy(GameObject);
        var closed = onClose;
        onClose = null;
        closed?.Invoke();
    }
}
