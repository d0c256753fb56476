using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;
using Bloomguard.Game.Database;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.Language;
using Bloomguard.Game.Pending;
using Bloomguard.Game.ProgressBar;
using Bloomguard.Game.Tracking;
using Vuro.Analytics;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// What the five timed boost popups share: one owned boost spent at once when it fits, else the
/// popup offering seconds for gems or a rewarded video up to the clock's cap; the time bar; the
/// native-ad slot that opens the streak bar under the paid form. Each member names its clock,
/// stock, price, kind, texts and its grant. One grant per purchase: while a video is out, or
/// while the last grant is settling (its buttons off until the streak bar gives them back), the
/// gem and video buttons buy nothing.
/// </summary>
public abstract class TimedBoostPanel : PanelUIController
{
    public const float NativeDelaySeconds = 0.1f;
    public const float BarDelaySeconds = 0.02f;
    public const float EffectSeconds = 1f;
    public const string TimeLimitKey = "TIME_LIMIT";
    public const string UnlockAtKey = "TEXT_UNLOCK_AT";
    public const string SecondsKey = "FAST_GIFT_DES_2";
    public const string MinutesKey = "ADD_10_MINUTES";
    public const string UseNow = "useNow";
    public const string WatchVideo = "watchVideo";
    public const string UseGem = "useGem";

    /// <summary>Where the streak bar is placed.</summary>
    public Transform? posProgressBar;

    /// <summary>The time bar, sized by the clock.</summary>
    public Image? ImgProcess;

    /// <summary>The clock as time.</summary>
    public Text? TxtTimeLeft;

    /// <summary>The free block (tutorial) and the paid block (gem and video buttons).</summary>
    public GameObject? Free;
    public GameObject? NotFree;

    /// <summary>The use effect, shown for a second when an owned boost is spent.</summary>
    public GameObject? GOEffectUse;

    /// <summary>Seconds added per use.</summary>
    public Text? TxtAddTime;

    public ScaleButton? btnWatch;
    public ScaleButton? btnGem;

    /// <summary>Seconds per use and the clock's cap.</summary>
    public int sec;
    public int totalsec;

    /// <summary>Opened as the tutorial's free gift.</summary>
    public bool free;

    public NativeAdsController? nativeAd;

    /// <summary>The frame around the native ad.</summary>
    public GameObject? temp;

    /// <summary>The time bar's full size (its track's inside).</summary>
    public float BarWidth = 560f;
    public float BarHeight = 40f;

    private Routine? _native;
    private Routine? _bar;
    private bool _nativeAnswered;
    private bool _videoOut;
    private Action? _nativeUp;
    private Action? _nativeDown;
    private Action? _buttonsBack;
    private Action? _videoReward;
    private Action? _videoClosed;
    private Action? _hideEffect;

    private readonly BoostTraits _traits;

    protected TimedBoostPanel(BoostTraits traits) => _traits = traits ?? throw new ArgumentNullException(nameof(traits));

    /// <summary>The names the analytics use; null fields are not reported.</summary>
    protected sealed record BoostNames(string? Placement, string? AdsViewedSource, string? AdRewardSource, string? SpendSource, string? SpendDetail);

    /// <summary>
    /// What tells the members apart besides their texts and grants: the streak bar's kind
    /// (<see cref="TypeBooster.unset"/> for none), the gem price, the analytics names, the clock
    /// and the stock in the player data, and the collapsible-banner switch of the popup.
    /// </summary>
    protected sealed record BoostTraits(
        TypeBooster Kind,
        int GemPrice,
        BoostNames Names,
        Func<DataManager, int> GetTime,
        Action<DataManager, int> SetTime,
        Func<DataManager, int> GetOwned,
        Action<DataManager, int> SetOwned,
        Func<CollapsibeBannerConfig, bool>? BannerSwitch);

    public override bool ignoreDisplayCollapsibleBanner =>
        _traits.BannerSwitch is { } banner && GamePlayResource.Instance is { } hub
        && hub.collapsibeBannerConfig.useCollapsibeBanner && banner(hub.collapsibeBannerConfig);

    /// <summary>The boost's clock in seconds.</summary>
    protected int Clock
    {
        get => _traits.GetTime(dm);
        set => _traits.SetTime(dm, value);
    }

    /// <summary>Owned boosts.</summary>
    protected int Owned
    {
        get => _traits.GetOwned(dm);
        set => _traits.SetOwned(dm, value);
    }

    protected int GemPrice => _traits.GemPrice;

    protected TypeBooster Kind => _traits.Kind;

    protected BoostNames Names => _traits.Names;

    /// <summary>A video or a purchase is on its way: no other may start.</summary>
    public bool Settling => _videoOut || (IsOpen && btnGem is { interactable: false });

    /// <summary>Recomputes the seconds per use, the cap and the seconds text.</summary>
    public abstract void CreateValue();

    /// <summary>Writes the clock texts and the time bar.</summary>
    public abstract void OnTextChange();

    /// <summary>The common grant and the member's own follow-ups; closes the popup when asked.</summary>
    public abstract void OnBuyDone(bool close);

    /// <summary>The boost's buy event with its type.</summary>
    protected abstract void LogBuy(string type);

    /// <summary>The HUD button's stock after an owned boost is spent.</summary>
    protected abstract void RefreshHudButton();

    /// <summary>Opens the popup, then shows the clock as it is now.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        OnTextChange();
    }

    /// <summary>Opens in the free (tutorial) or the paid form.</summary>
    public override void OnOpen(bool isFree)
    {
        free = isFree;
        OnOpen();
        ShowForm();
    }

    /// <summary>The gem button.</summary>
    public virtual void OnBuy()
    {
        if (Settling || !WithinCap())
        {
            return;
        }

        var data = dm;
        if (data.Gem < GemPrice)
        {
            uic.ShopPanel.OnGemShop();
            return;
        }

        data.Gem -= GemPrice;
        var names = Names;
        if (names.SpendSource != null)
        {
            TrackingController.Instance?.LogSpendGem(names.SpendSource, GemPrice);
        }

        OnBuyDone(false);
        CloseWithAction = true;
        LogBuy(UseGem);
        if (names.SpendDetail != null)
        {
            VuroTracking.Instance?.SpendGem(StageText.CurrentStage + 1, names.SpendDetail, GemPrice);
        }
    }

    /// <summary>The video button: seconds for a rewarded video.</summary>
    public void OnWatch()
    {
        if (Settling || !WithinCap())
        {
            return;
        }

        ReportAd(AdActionType.click);
        _videoOut = true;
        var shown = AdsController.Instance is { } facade
            && facade.ShowRewardVideo(_videoReward ??= OnVideoReward, _videoClosed ??= OnVideoClosed);
        if (!shown)
        {
            _videoOut = false;
        }
    }

    /// <summary>The video's reward.</summary>
    public virtual void OnBuyVideoDone()
    {
        OnBuyDone(false);
        LogBuy(WatchVideo);
        var names = Names;
        if (names.AdsViewedSource != null)
        {
            FirebaseEvent.Instance?.LogEventAdsViewed(names.AdsViewedSource);
        }

        if (names.AdRewardSource != null)
        {
            FirebaseEvent.Instance?.LogEventAdReward(names.AdRewardSource, StageText.CurrentSg);
        }
    }

    /// <summary>The free button: grant and close.</summary>
    public void OnBuyFree() => OnBuyDone(true);

    /// <summary>The native-ad slot: 0.1 s after the popup shows, the ad, then the streak bar.</summary>
    public void OpenNative() => RestartRoutine(ref _native, INative());

    /// <summary>
    /// Asks the slot for its ad; either answer lays the popup out and opens the streak bar. A slot
    /// that answers neither way (or none) counts as an ad that is not there.
    /// </summary>
    public void ShowNativeAdsPopup()
    {
        _nativeAnswered = false;
        if (nativeAd != null)
        {
            nativeAd.RequestNativeAd();
            nativeAd.ShowNativeAdsPopup(_nativeUp ??= NativeUp, _nativeDown ??= NativeDown);
        }

        if (!_nativeAnswered)
        {
            NativeDown();
        }
    }

    /// <summary>The streak bar under the paid form, 0.02 s after the native slot has answered.</summary>
    public void SetProgress() => RestartRoutine(ref _bar, IProgress());

    protected override void OnActivated()
    {
        if (sec == 0)
        {
            CreateValue();
        }

        ReportAd(AdActionType.show);
        OpenNative();
    }

    /// <summary>
    /// The HUD button's action: an owned boost is spent when its seconds fit under the cap (the
    /// popup does not open); otherwise the paid popup opens.
    /// </summary>
    protected void OpenNormal(bool countBeforeGrant)
    {
        // A popup that never opened has no seconds yet: a boost spent now would add none.
        if (sec == 0)
        {
            CreateValue();
        }

        if (Owned > 0 && Clock + sec <= totalsec)
        {
            ShowUseEffect();
            if (Kind != TypeBooster.unset)
            {
                Progressbar.OpenProgressBar(Vector2.Zero, false, Kind, null, false);
            }

            if (countBeforeGrant)
            {
                Owned--;
                RefreshHudButton();
                OnBuyDone(false);
            }
            else
            {
                OnBuyDone(false);
                Owned--;
                RefreshHudButton();
            }

            LogBuy(UseNow);
            return;
        }

        OpenPaid();
    }

    /// <summary>Opens the paid form.</summary>
    protected virtual void OpenPaid() => OnOpen(false);

    /// <summary>The free or paid block.</summary>
    protected virtual void ShowForm()
    {
        Free?.SetActive(free);
        NotFree?.SetActive(!free);
        posProgressBar?.GameObject.SetActive(!free);
    }

    /// <summary>
    /// Below the unlock stage and before its tutorial, the paid block gives way to the lock text;
    /// otherwise (and in the free form) the lock text is empty.
    /// </summary>
    protected void ShowLock(Text? txtUnlock, bool tutorialDone, string text)
    {
        if (txtUnlock == null)
        {
            return;
        }

        var locked = !free && !tutorialDone && dm.CurrentStage < gpr.UnlockButtonConfig.FastGiftUnlockStage;
        txtUnlock.Value = locked ? text : string.Empty;
        txtUnlock.GameObject.SetActive(locked);
        if (locked)
        {
            NotFree?.SetActive(false);
        }
    }

    /// <summary>The lock text of the boosts that open at the fast-gift stage.</summary>
    protected string UnlockAtText() => GameText.Format(UnlockAtKey, gpr.UnlockButtonConfig.FastGiftUnlockStage + 1);

    /// <summary>The clock text, the idle object, and the time bar at <paramref name="ratio"/> of its width.</summary>
    protected void WriteClock(string text, GameObject? idle, bool showIdle, float ratio)
    {
        if (TxtTimeLeft != null)
        {
            TxtTimeLeft.Value = text;

            // The idle words sit where the clock does.
            TxtTimeLeft.GameObject.SetActive(!(showIdle && idle != null));
        }

        idle?.SetActive(showIdle);
        if (ImgProcess != null)
        {
            var share = float.IsFinite(ratio) ? Math.Clamp(ratio, 0f, 1f) : 0f;
            ImgProcess.RectTransform.SetSize(new Vector2(share * BarWidth, BarHeight));
            ImgProcess.GameObject.SetActive(share > 0f);
        }
    }

    /// <summary>Clock over cap as a float share, 0 without a cap.</summary>
    protected static float Share(int clock, int cap) => cap > 0 ? (float)clock / cap : 0f;

    /// <summary>The grant's buttons off until the streak bar gives them back.</summary>
    protected void ButtonsOff()
    {
        SetButtons(false);
    }

    /// <summary>One use of this boost on the streak bar.</summary>
    protected void CountUse() => Progressbar.SetPoint(Kind);

    /// <summary>The end of every grant: closes when asked, stops the idle hint, and saves what was bought.</summary>
    protected void EndGrant(bool close, bool cancelHand)
    {
        if (close)
        {
            OnClose();
        }

        var hud = uic;
        if (cancelHand)
        {
            hud.CancelShowHand();
        }

        if (hud.ShowingBtn)
        {
            hud.StopShowBtn();
        }

        // The gems are saved as they are paid; the seconds they bought must not be lost with a crash.
        DataFactory.Instance?.Save(false);
    }

    /// <summary>The seconds per use, the cap, and the text of what one use adds.</summary>
    protected void SetValues(int seconds, int cap, string addTime)
    {
        sec = seconds;
        totalsec = cap;
        if (TxtAddTime != null)
        {
            TxtAddTime.Value = addTime;
        }
    }

    /// <summary>Starts a feature tutorial by its entry, or notes that the tutorial is not in the scene.</summary>
    protected static void OfferTutorial(string entry, Action<TutorialController> show)
    {
        if (TutorialController.IsRegistered)
        {
            show(TutorialController.Instance!);
        }
        else
        {
            PendingCall.Log("TutorialController." + entry + ": the tutorial is not in the scene; nothing is shown");
        }
    }

    /// <summary>The table's seconds per use and cap, both lengthened by the skill's value (truncated), and "+N s" of them.</summary>
    protected void SetValuesWithSkill(int seconds, int cap, int skillId)
    {
        var skill = (int)(dm.GetSkillInfor(skillId)?.value ?? 0f);
        SetValues(seconds + skill, cap + skill, GameText.Format(SecondsKey, seconds + skill));
    }

    private bool WithinCap()
    {
        if (Clock + sec <= totalsec)
        {
            return true;
        }

        NoticeUI.Instance?.ShowNotice(GameText.Get(TimeLimitKey));
        return false;
    }

    private void ShowUseEffect()
    {
        if (GOEffectUse == null)
        {
            return;
        }

        // Off and on again restarts its animation.
        GOEffectUse.SetActive(false);
        GOEffectUse.SetActive(true);
        DelayedCall(EffectSeconds, _hideEffect ??= HideEffect, TimeKind.Real);
    }

    private void HideEffect() => GOEffectUse?.SetActive(false);

    private void ReportAd(AdActionType action)
    {
        if (Names.Placement is { } placement)
        {
            VuroTracking.Instance?.AdViewVideoAd(StageText.CurrentStage + 1, action, placement);
        }
    }

    private void OnVideoReward()
    {
        // One grant per video, whatever the ad service sends.
        if (!_videoOut)
        {
            return;
        }

        _videoOut = false;
        OnBuyVideoDone();
        ReportAd(AdActionType.view);
    }

    private void OnVideoClosed() => _videoOut = false;

    private void NativeUp()
    {
        _nativeAnswered = true;
        temp?.SetActive(!free);
        SetProgress();
    }

    private void NativeDown()
    {
        _nativeAnswered = true;
        temp?.SetActive(false);
        SetProgress();
    }

    private void SetButtons(bool on)
    {
        if (btnGem != null)
        {
            btnGem.interactable = on;
        }

        if (btnWatch != null)
        {
            btnWatch.interactable = on;
        }
    }

    private void ButtonsBack() => SetButtons(true);

    // Where the bar's place will be once the popup's entry has scaled it to full size.
    private Vector2 RestPosition()
    {
        if (posProgressBar == null)
        {
            return Transform.Position;
        }

        var pivot = Transform.Position;
        var scale = Transform.LocalScale.X;
        return scale > 0.01f ? pivot + ((posProgressBar.Position - pivot) / scale) : posProgressBar.Position;
    }

    private IEnumerator<Wait> INative()
    {
        yield return Wait.RealSeconds(NativeDelaySeconds);
        _native = null;
        ShowNativeAdsPopup();
    }

    private IEnumerator<Wait> IProgress()
    {
        yield return Wait.RealSeconds(BarDelaySeconds);
        _bar = null;
        if (!free && Kind != TypeBooster.unset)
        {
            Progressbar.OpenProgressBar(RestPosition(), true, Kind, _buttonsBack ??= ButtonsBack, true);
        }
    }
}
