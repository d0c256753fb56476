/*
 * Runs the offline-earnings popup from its setup to what follows its close. SetupData labels the
 * two multiplier buttons from the saved counter and installs CloseFollowUp as the claim callback.
 * OnX2 goes through a reward video and OnX3 spends gems; both raise Gold and pass it to the
 * inherited DoubleReward for the count-up. SentEvent records that a multiplier was granted, and
 * both the video's closing step and CloseFollowUp depend on it.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Language;
using System.Globalization;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Tracking;
using Vuro.Analytics;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The offline-earnings popup: the gold earned while away, multiplied by a video or by 5 gems
/// per the saved counter; its close opens the login calendar or a pending push reward.
/// </summary>
public sealed class OfflineRewardPanel : ClaimRewardPanel
{
    public const string Where = "OfflineReward";

    /// <summary>
    /// True once a multiplier has been granted in this opening. It keeps OnX2Closed from undoing
    /// the reward, suppresses the "claimNow" event and tells OfflineMultipliers.Next that the claim
    /// was multiplied.
    /// </summary>
    public bool SentEvent;
    public Text? TxtX2;
    public Text? TxtX3;
    public ScaleButton? BtnX2;
    public ScaleButton? BtnX3;
    public NativeAdsController? nativeAd;

    /// <summary>The frame around the native ad, shown with it.</summary>
    public GameObject? temp;

    /// <summary>
    /// The three delegates are created on first use and then reused, so later openings allocate no
    /// new ones.
    /// </summary>
    private Action? _closeFollowUp;
    private Action? _x2Reward;
    private Action? _x2Closed;

    public override bool ignoreDisplayCollapsibleBanner =>
        GamePlayResource.Instance is { } hub && hub.collapsibeBannerConfig.useCollapsibeBanner && hub.collapsibeBannerConfig.reciveOfflineEarning;

    protected override void OnActivated()
    {
        // The video offer is on screen: reported as shown, as the other video popups do.
        OpenNative();
        VuroTracking.Instance?.AdViewVideoAd(StageNumber, AdActionType.show, Where);
        UIController.Instance?.nativeAd?.SetCollider(false);
    }

    /// <summary>The native-ad slot: the frame shows with the ad and goes without it.</summary>
    public void OpenNative() => NativeAdSlot.Open(this, nativeAd, temp);

    public void ShowNativeAdsPopup()
    {
        if (nativeAd != null)
        {
            // The frame follows the ad through the two callbacks: one turns it on, the other off.
            NativeAdSlot.Show(nativeAd, () => temp?.SetActive(true), () => temp?.SetActive(false));
        }
    }

    public override void OnOpen()
    {
        base.OnOpen();
        // SetupData clears the flag as well, so it starts false whichever of the two runs last.
        SentEvent = false;
    }

    public void SetupData(double gold)
    {
        SentEvent = false;
        SetupData(gold, false);
        SetMultiplierButtons(true);
        // Without loaded data the counter reads as 0, giving labels for x2 and x3. The labels use
        // the same functions as the payout, so at counter 1 they offer x3 for the video and x5 for
        // gems.
        var count = DataManager.Instance?.GD.OfflineRewardCount ?? 0;
        if (TxtX2 != null)
        {
            TxtX2.Value = GetX(OfflineMultipliers.Video(count));
        }

        if (TxtX3 != null)
        {
            TxtX3.Value = GetX(OfflineMultipliers.Gems(count));
        }

        ClaimCallback = _closeFollowUp ??= CloseFollowUp;
    }

    /// <summary>The video multiplier.</summary>
    public void OnX2()
    {
        // Once paid, or while a multiplier runs, further clicks are ignored; otherwise Gold could
        // be multiplied twice.
        if (Paid || MultiplierRunning)
        {
            return;
        }

        BeginMultiplier();
        SetMultiplierButtons(false);
        VuroTracking.Instance?.AdViewVideoAd(StageNumber, AdActionType.click, Where);
        var shown = AdsController.Instance is { } ads && ads.ShowRewardVideo(_x2Reward ??= OnX2Reward, _x2Closed ??= OnX2Closed);
        // With no ads controller or no video started, the closing step is run directly so the
        // buttons become usable again.
        if (!shown)
        {
            OnX2Closed();
        }
    }

    /// <summary>The video's reward: the gold multiplied, counted up, then claimed.</summary>
    public void OnX2Done()
    {
        var gd = DataManager.Instance?.GD;
        if (gd != null)
        {
            gd.AdsShowCount++;
        }

        // The counter moves only in CloseFollowUp, so this is the multiplier the button showed:
        // 100 gold at counter 1 becomes 300.
        Gold *= OfflineMultipliers.Video(gd?.OfflineRewardCount ?? 0);
        var stage = StageTag;
        FirebaseEvent.Instance?.LogEventOfflineReward("watchVideo", stage);
        FirebaseEvent.Instance?.LogEventAdsViewed(Where);
        FirebaseEvent.Instance?.LogEventAdReward(Where, stage);
        // Must be set before OnX2Closed runs, which would otherwise abandon the multiplier just
        // granted.
        SentEvent = true;
        MultiplierRunning = true;
        DoubleReward(GoldBefore, Gold, true);
    }

    /// <summary>The gem multiplier.</summary>
    public void OnX3()
    {
        if (Paid || MultiplierRunning || DataManager.Instance is not { } data)
        {
            return;
        }

        // Checked before anything changes, so a player sent to the shop keeps an untouched popup.
        // With 4 gems the shop opens; exactly 5 is enough and leaves 0.
        if (data.Gem < OfflineMultipliers.GemPrice)
        {
            uic.ShopPanel.OnGemShop();
            return;
        }

        BeginMultiplier();
        SetMultiplierButtons(false);
        Gold *= OfflineMultipliers.Gems(data.GD.OfflineRewardCount);
        data.Gem -= OfflineMultipliers.GemPrice;
        TrackingController.Instance?.LogSpendGem("offline_reward_x2", OfflineMultipliers.GemPrice);
        FirebaseEvent.Instance?.LogEventOfflineReward("useGem", StageTag);
        SentEvent = true;
        DoubleReward(GoldBefore, Gold, true);
        CloseWithAction = true;
    }

    private void OnX2Reward()
    {
        OnX2Done();
        VuroTracking.Instance?.AdViewVideoAd(StageNumber, AdActionType.view, Where);
    }

    private void OnX2Closed()
    {
        // The reward, when granted, ran first and the count-up is on its way.
        if (SentEvent || Paid)
        {
            return;
        }

        // Reached only when no reward came: the multiplier is dropped, the buttons return, and the
        // automatic claim starts afresh if it is in use and the popup is still open.
        AbandonMultiplier();
        SetMultiplierButtons(true);
        if (AutoClose && IsOpen)
        {
            RestartRoutine(ref COnClaim, IOnClaim());
        }
    }

    private void CloseFollowUp()
    {
        var data = DataManager.Instance;
        var gd = data?.GD;
        // The login calendar comes first, and only one of the two opens per close. A push reward
        // passed over here keeps RemoteNoti set and stays pending.
        if (gd is { CanShowLoginReward: true })
        {
            uic.LoginRewardPanel.OnOpen();
        }
        else if (GamePlayResource.Instance is { RemoteNoti: true } hub)
        {
            hub.Links.SetupRewardPanel(
                hub.RemoteNotiABQty,
                hub.RemoteNotiFGQty,
                hub.RemoteNotiAMQty,
                hub.RemoteNotiDRQty,
                hub.RemoteNotiGemQty,
                GameText.Get(GamePlayResource.PushTitleKey));
            hub.RemoteNoti = false;
        }

        // The multiplied paths have already logged "watchVideo" or "useGem".
        if (!SentEvent)
        {
            FirebaseEvent.Instance?.LogEventOfflineReward("claimNow", StageTag);
        }

        if (gd != null)
        {
            // A plain claim at counter 1 goes to 2 and then 3; a multiplied one at 1 stays at 1. A
            // plain claim at 5 reaches 7, past the limit of 6, and returns to 0.
            gd.OfflineRewardCount = OfflineMultipliers.Next(gd.OfflineRewardCount, SentEvent);
        }
    }

    private void SetMultiplierButtons(bool on)
    {
        if (BtnX2 != null)
        {
            BtnX2.interactable = on;
        }

        if (BtnX3 != null)
        {
            BtnX3.interactable = on;
        }
    }

    private static string GetX(int multiplier) =>
        GameText.Format("GET_X", multiplier);

    /// <summary>
    /// One more than the stored stage, so a stored 4 is reported as 5 and missing data as 1.
    /// </summary>
    private static int StageNumber => (DataManager.Instance?.CurrentStage ?? 0) + 1;

    private static string StageTag => string.Format(CultureInfo.InvariantCulture, "sg{0}", StageNumber);
}
