using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Core;
using Bloomguard.Game.Data;
using Bloomguard.Game.Language;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.ProgressBar;

/// <summary>
/// The booster streak bar shown under the boost, drone and golden-pot offers: four markers for
/// the first four uses of a kind and a gem marker for the fifth, which pays gems. One bar for the
/// scene, reached through three static hooks that do nothing while no bar exists; each use names
/// its own kind, so a use always counts where it belongs whatever the bar last showed.
/// </summary>
public sealed partial class Progressbar : CoreComponent
{
    public const float SlideSeconds = 0.1f;
    public const float PaySeconds = 0.1f;
    public const float CheckSeconds = 0.25f;
    public const string GemRewardKey = "STREAK_GEM_X";
    public const string EarnSource = "PlayGame";
    public const string EarnDetail = "UserBooster";

    /// <summary>Where the gems of a use made away from any bar fly from: the middle of the screen.</summary>
    public static readonly Vector2 ScreenMiddle = new(360f, 640f);

    /// <summary>The bar itself, moved to where the offer wants it.</summary>
    public Image? imgProgressbar;

    /// <summary>The markers of the uses 1 to 4.</summary>
    public Transform[] unlocks = [];

    /// <summary>The marker of the fifth use.</summary>
    public Transform? gemReward;

    /// <summary>The pointer, under the marker of the last use.</summary>
    public Transform? redArrow;

    public Text? txtGemReward;

    /// <summary>The line between the markers: the last use minus 1, 0 to 4.</summary>
    public Slider? slide;

    /// <summary>The last opening animates its uses (a popup shows it).</summary>
    public bool onAnim;

    public TypeBooster typeBooster;

    /// <summary>The counter after the last use.</summary>
    public int pointUseBooster;

    /// <summary>Given by the last opening that gave one: gives the offer its buttons back.</summary>
    public Action? completeCallBack;

    /// <summary>The bar was on screen when a fifth use took it away.</summary>
    public bool isEnable;

    private Vector2 _position;
    private Vector2 _arrowAnchored;
    private Tween? _slideTween;

    // Counts the openings and closings that came from outside, so a reopening after a fifth use
    // never brings the bar back over an offer that has closed or changed meanwhile.
    private int _version;

    /// <summary>
    /// Shows (or, with <paramref name="isActive"/> false, only sets up) the bar of a kind at a
    /// screen position; the callback, or the one an earlier opening gave, runs at once.
    /// </summary>
    public static void OpenProgressBar(Vector2 position, bool onAnim, TypeBooster type, Action? completeCallBack, bool isActive) =>
        Current?.OpenProgress(position, onAnim, type, completeCallBack, isActive);

    /// <summary>Hides the bar; every popup's close and deactivation fires it.</summary>
    public static void CloseProgressBar() => Current?.CloseProgress();

    /// <summary>One use of <paramref name="type"/>; its fifth pays gems.</summary>
    public static void SetPoint(TypeBooster type) => Current?.PointHandle(type);

    private static Progressbar? Current => EngineHost.Current?.Services.Get<Hook>()?.Bar;

    public void OpenProgress(Vector2 position, bool onAnim, TypeBooster type, Action? completeCallBack, bool isActive)
    {
        _version++;
        Show(position, onAnim, type, completeCallBack, isActive);
    }

    public void CloseProgress()
    {
        _version++;
        Hide();
    }

    /// <summary>One use of a kind: counted, and on a bar showing that kind, animated up to its marker.</summary>
    public void PointHandle(TypeBooster type)
    {
        var p = GetPoint(type, 1, false);
        pointUseBooster = p;
        if (type != typeBooster || !onAnim)
        {
            // No bar runs for this use (an owned boost spent from the HUD, or another kind's bar).
            if (p == PayingPoint)
            {
                Pay(ScreenMiddle);
                GetPoint(type, 0, true);
            }

            return;
        }

        redArrow?.GameObject.SetActive(false);
        _slideTween?.Kill();
        var from = slide?.Value ?? 0f;
        _slideTween = Own(Host.Tweens.Value(from, p - 1, SlideSeconds, SetSlide))
            .SetUpdate(TimeKind.Real)
            .OnComplete(() => AfterSlide(p));

        if (p > 4)
        {
            // Apart from the slide, which a quick next use may cut short: the fifth use pays whatever comes.
            var position = _position;
            var callback = completeCallBack;
            DelayedCall(SlideSeconds + PaySeconds, () => PayFifth(type, position, callback), TimeKind.Real);
        }
    }

    protected override void OnCreate()
    {
        if (redArrow?.GameObject.GetComponent<RectTransform>() is { } arrow)
        {
            _arrowAnchored = arrow.AnchoredPosition;
        }

        Host.Services.GetOrAdd(static () => new Hook()).Bar = this;
        Hide();
    }

    protected override void OnActivated()
    {
        if (txtGemReward != null)
        {
            txtGemReward.Value = GameText.Format(GemRewardKey, Gems);
        }
    }

    protected override void OnDestroyed()
    {
        if (Host.Services.Get<Hook>() is { } hook && ReferenceEquals(hook.Bar, this))
        {
            hook.Bar = null;
        }
    }

    private static int Gems => GamePlayResource.Instance?.GemReward.GemWatch5TimeAds ?? 0;

    private void Show(Vector2 position, bool animate, TypeBooster type, Action? callback, bool isActive)
    {
        typeBooster = type;
        onAnim = animate;
        _position = position;
        if (imgProgressbar != null)
        {
            imgProgressbar.Transform.Position = position;
            imgProgressbar.GameObject.SetActive(isActive);
        }

        if (callback != null)
        {
            completeCallBack = callback;
        }

        completeCallBack?.Invoke();
        SetUp();
    }

    private void Hide() => imgProgressbar?.GameObject.SetActive(false);

    /// <summary>The markers reached so far, the pointer under the last one, the line up to it.</summary>
    private void SetUp()
    {
        var p = GetPoint(0, false);
        for (var i = 0; i < unlocks.Length; i++)
        {
            unlocks[i].GameObject.SetActive(i < p);
        }

        if (p > 0)
        {
            redArrow?.GameObject.SetActive(true);
            SetSlide(p - 1);
            MoveArrow(p < PayingPoint ? Marker(p) : gemReward);
        }
        else
        {
            redArrow?.GameObject.SetActive(false);
            SetSlide(0f);
        }
    }

    private void AfterSlide(int p)
    {
        _slideTween = null;
        redArrow?.GameObject.SetActive(true);
        SetSlide(p - 1);
        if (p > 4)
        {
            MoveArrow(gemReward);
            return;
        }

        Marker(p)?.GameObject.SetActive(true);
        MoveArrow(Marker(p));
        completeCallBack?.Invoke();
    }

    private void PayFifth(TypeBooster type, Vector2 position, Action? callback)
    {
        isEnable = imgProgressbar is { GameObject.ActiveSelf: true };
        Hide();
        var version = _version;
        Pay(gemReward?.Position ?? ScreenMiddle);
        DelayedCall(
            CheckSeconds,
            () =>
            {
                GetPoint(type, 0, true);
                if (isEnable && version == _version)
                {
                    Show(position, true, type, callback, true);
                }
            },
            TimeKind.Real);
    }

    private static void Pay(Vector2 from)
    {
        var gems = Gems;
        if (UIController.Instance is { } hud)
        {
            hud.AddGem(gems, from, true, null);
        }
        else if (DataManager.Instance is { } data)
        {
            data.Gem += gems;
        }

        VuroTracking.Instance?.EarnGem(StageText.CurrentStage + 1, EarnSource, EarnDetail, gems);
    }

    private Transform? Marker(int point) => point >= 1 && point <= unlocks.Length ? unlocks[point - 1] : null;

    // The pointer sits under its marker, at the same place on each.
    private void MoveArrow(Transform? marker)
    {
        if (redArrow == null || marker == null)
        {
            return;
        }

        redArrow.GameObject.SetParent(marker.GameObject);
        if (redArrow.GameObject.GetComponent<RectTransform>() is { } arrow)
        {
            arrow.AnchoredPosition = _arrowAnchored;
        }
    }

    private void SetSlide(float value)
    {
        if (slide != null)
        {
            slide.Value = value;
        }
    }

    // The run's bar behind the static hooks.
    private sealed class Hook
    {
        public Progressbar? Bar { get; set; }
    }
}
