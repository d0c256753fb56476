/*
 * Drives the popup shown after a lost stage. SetupData opens it through the base class, may step
 * the stage back, lets InitTotalDamage choose the path, and schedules the restart. With a new best
 * the claim button comes first, and OnClaimNotClose pays and then reveals the fast-generation
 * offer; without one the offer routine starts at once. IEShow reveals the offer and later the skip
 * button, and an accepted offer closes the popup before the fast-generation panel or the battle
 * takes over.
 */
using Bloomguard.Game.Language;
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Tracking;
using Quarrin.Tools;
using Vuro.Analytics;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The stage-lost popup: this battle's damage against the best, the gold for a new best, and an
/// offer of fast generation (owned boost, video or 4 gems). The stage restarts 1 s of game time
/// after it opens, so once it has closed.
/// </summary>
public sealed class ClaimLosePanel : ClaimRewardPanel
{
    public const float RestartSeconds = 1f;
    /// <summary>
    /// The view prints this constant on the gem button, so the price shown and the price OnGem
    /// charges stay equal.
    /// </summary>
    public const int GemPrice = 4;
    public const float OfferDelaySeconds = 0.5f;
    /// <summary>
    /// Counted from the moment the offer appears, so the skip button shows 0.5 + 3 = 3.5 s of real
    /// time after IEShow starts.
    /// </summary>
    public const float SkipDelaySeconds = 3f;
    /// <summary>The column's spacing: tighter while the new-best block takes room too.</summary>
    public const float SpacingNewBest = 10f;
    public const float SpacingNoBest = 18f;

    public Text? TxtQty;
    public GameObject? GOBoost;
    public GameObject? GOBHave;
    public GameObject? GOBWatch;
    public GameObject? GOBGem;
    public GameObject? GOBtnSkip;
    public Text? TxtStage;
    public Text? TxtBestTotalDamaqge;
    public Text? TxtTotalDamaqge;
    public GameObject? GOReward;
    public GameObject? SkeNewBest;

    /// <summary>The popup's native-ad view; its layout does not follow the ad.</summary>
    public NativeAdsController? nativeAd;

    /// <summary>The popup's column.</summary>
    public StackLayout? VLGroup;

    /// <summary>
    /// Holds the IEShow run in progress and is null once that has finished; both starters share it,
    /// so two reveals do not overlap.
    /// </summary>
    private Routine? _show;
    private Action? _restart;
    private static readonly Action Nothing = static () => { };

    protected override void OnActivated()
    {
        VuroTracking.Instance?.LevelLog((DataManager.Instance?.CurrentStage ?? 0) + 1, LevelTrackingStatus.lose);
        SkeNewBest?.SetActive(false);
        UIController.Instance?.nativeAd?.SetCollider(false);
    }

    public void SetupData(double gold)
    {
        SetupData(gold, false);
        var data = DataManager.Instance;
        // CurrentStage counts from 0, so a remainder of 4 is every fifth stage: 4, shown as 5,
        // drops to 3. InitTotalDamage runs later and so prints the lowered stage, "Stage 4".
        if (data != null && data.CurrentStage % 5 == 4)
        {
            data.CurrentStage--;
            data.GD.checkLoseStageBoss = true;
        }

        BtnClaim?.GameObject.SetActive(true);
        ClaimCallback = Nothing;
        if (TxtQty != null)
        {
            TxtQty.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", data?.GD.BoostFastGen ?? 0);
        }

        // Hiding the offer must come before InitTotalDamage, which may start the routine that
        // shows it again.
        GOBoost?.SetActive(false);
        GOBHave?.SetActive(false);
        GOBWatch?.SetActive(false);
        GOBGem?.SetActive(false);
        GOBtnSkip?.SetActive(false);
        InitTotalDamage();
        DelayedCall(RestartSeconds, _restart ??= RestartAfterLoss);
    }

    public void InitTotalDamage()
    {
        var data = DataManager.Instance;
        var stage = (data?.CurrentStage ?? 0) + 1;
        if (TxtStage != null)
        {
            TxtStage.Value = GameText.Format("STAGE", stage);
        }

        var best = data?.GD.BestTotalDamage ?? 0;
        var total = GameplayController.Instance?.TotalDamage ?? 0;
        if (TxtBestTotalDamaqge != null)
        {
            TxtBestTotalDamaqge.Value = ToolHelper.FormatDouble(best);
        }

        if (TxtTotalDamaqge != null)
        {
            TxtTotalDamaqge.Value = ToolHelper.FormatDouble(total);
        }

        // The comparison is strict, so equalling the best, or 0 against 0, is no new best. Both
        // texts are filled before the record is stored, so the popup shows the old best beside the
        // new total.
        var newBest = total > best;
        if (newBest)
        {
            data!.GD.BestTotalDamage = total;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "New best total damage {0}", total));
            GOReward?.SetActive(true);
            BtnClaim?.GameObject.SetActive(true);
        }
        else
        {
            BtnClaim?.GameObject.SetActive(false);
            GOReward?.SetActive(false);
            nativeAd?.GameObject.SetActive(false);
            RestartRoutine(ref _show, IEShow());
        }

        SkeNewBest?.SetActive(newBest);
        if (VLGroup != null)
        {
            VLGroup.Spacing = newBest ? SpacingNewBest : SpacingNoBest;
        }
    }

    /// <summary>Reveals the fast-generation offer.</summary>
    public void ShowBoosts() => RestartRoutine(ref _show, IEShow());

    public IEnumerator<Wait> IEShow()
    {
        yield return Wait.RealSeconds(OfferDelaySeconds);
        GOBoost?.SetActive(true);
        // One or more owned boosts show only the use button; with none, the video and gem buttons
        // show together.
        var owned = (DataManager.Instance?.GD.BoostFastGen ?? 0) > 0;
        GOBHave?.SetActive(owned);
        GOBWatch?.SetActive(!owned);
        GOBGem?.SetActive(!owned);
        yield return Wait.RealSeconds(SkipDelaySeconds);
        GOBtnSkip?.SetActive(true);
        _show = null;
    }

    /// <summary>
    /// Pressing the claim button lands here and keeps the popup open for the offer. The automatic
    /// claim goes through the base OnClaim instead, which closes the popup when CloseOnClaim is
    /// set.
    /// </summary>
    public override void OnClaimNotClose()
    {
        try
        {
            base.OnClaimNotClose();
            nativeAd?.GameObject.SetActive(false);
            ShowBoosts();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The lose offer could not show: {e.Message}");
            // The skip button is shown without its usual delay, so a failed offer still leaves the
            // player a way out.
            GOBtnSkip?.SetActive(true);
        }
    }

    /// <summary>The fast-generation offer by an owned boost or a video.</summary>
    public void OnWatch()
    {
        var hud = UIController.Instance;
        // The use button and the video button share this handler, so the owned count is read again
        // here to tell them apart.
        if ((DataManager.Instance?.GD.BoostFastGen ?? 0) > 0)
        {
            OnCloseLose(true);
            hud?.FastGenPanel?.OnOpenNotFree();
            return;
        }

        OnClose();
        hud?.FastGenPanel?.OnWatch(false);
        FirebaseEvent.Instance?.LogEventBuyGenPlantBoost("useLose");
    }

    /// <summary>The fast-generation offer for 4 gems.</summary>
    public void OnGem()
    {
        if (DataManager.Instance is not { } data)
        {
            return;
        }

        // Exactly 4 gems are enough; with fewer, the shop opens, nothing is charged and this popup
        // is not closed.
        if (data.Gem < GemPrice)
        {
            uic.ShopPanel.OnGemShop();
            return;
        }

        data.Gem -= GemPrice;
        TrackingController.Instance?.LogSpendGem("lose_reward_x2", GemPrice);
        OnCloseLose(true);
        GameplayController.Instance?.StartFastGen(false);
    }

    public void OnCloseLose(bool checkAdsFull)
    {
        OnClose();
        if (checkAdsFull)
        {
            GameplayController.Instance?.CheckAndShowWaveAds();
        }
    }

    public void OnWatchDone() => GameplayController.Instance?.StartFastGen(false);

    /// <summary>The popup's native ad is placed by nothing here.</summary>
    public void OpenNative()
    {
    }

    /// <summary>Shows the popup's native ad; the layout stays as it is either way.</summary>
    public void ShowNativeAdsPopup() => NativeAdSlot.Open(this, nativeAd, null, null);

    protected override void StopPanelRoutines()
    {
        base.StopPanelRoutines();
        StopOneRoutine(ref _show);
    }

    private static void RestartAfterLoss()
    {
        GameplayController.Instance?.RestartStage();
        if (SoundController.Instance is { } sound)
        {
            sound.PlayBGM(SoundController.MusicMain, true);
            sound.StopWarning();
        }
    }
}
