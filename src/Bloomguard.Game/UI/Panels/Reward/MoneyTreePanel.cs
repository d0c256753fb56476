/*
 * Offers a reward for a watched video, as gold or as gems. OnOpen sets the gold amount and re-arms
 * the payment, the two watch methods start a video with a cached callback, and the two Done
 * methods pay out. Both Done methods pass through TakePayment, so the video that ends first uses
 * up the payment for that opening.
 */
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.GamePlay.Tutorials;
using Quarrin.Tools;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The gold-shortage popup: gold worth twice the dearest plant the player can buy, or 3 gems,
/// each for a video. It stays shut while a tutorial step shows. Each opening pays once.
/// </summary>
public sealed class MoneyTreePanel : PanelUIController
{
    public const double GoldFactor = 2;
    public const int GemReward = 3;

    public Text? TxtCoin;

    /// <summary>The gold on offer.</summary>
    public double CoinGet;

    private bool _paid;
    private Action? _goldDone;
    private Action? _gemDone;

    public override bool ignoreDisplayCollapsibleBanner =>
        GamePlayResource.Instance is { } hub && hub.collapsibeBannerConfig.useCollapsibeBanner && hub.collapsibeBannerConfig.closeLuckyMoneyPopup;

    public override void OnOpen()
    {
        // Leaving before the base call keeps the popup shut, and _paid and CoinGet keep their
        // values from the last opening.
        if (TutorialController.Instance is { TutContent: { ActiveInHierarchy: true } })
        {
            return;
        }

        base.OnOpen();
        _paid = false;
        // With a dearest plant of 500 gold the offer is 500 * 2 = 1000; OnWatchGoldDone later pays
        // this stored amount.
        CoinGet = uic.HighestPlantCost * GoldFactor;
        if (TxtCoin != null)
        {
            TxtCoin.Value = ToolHelper.FormatDouble(CoinGet);
        }
    }

    public void OnWatchGold() => Ads.AdsController.Instance?.ShowRewardVideo(_goldDone ??= OnWatchGoldDone, null);

    public void OnWatchGem() => Ads.AdsController.Instance?.ShowRewardVideo(_gemDone ??= OnWatchGemDone, null);

    public void OnWatchGoldDone()
    {
        if (!TakePayment())
        {
            return;
        }

        OnClose();
        var from = TxtCoin != null ? TxtCoin.Transform.Position : Transform.Position;
        uic.AddGold(CoinGet, from, true, true);
        FirebaseEvent.Instance?.LogEventFreeCoin(StageText.St(dm.CurrentStage));
    }

    public void OnWatchGemDone()
    {
        if (!TakePayment())
        {
            return;
        }

        OnClose();
        uic.AddGem(GemReward, Transform.Position, true, null);
        FirebaseEvent.Instance?.LogEventFreeGem("watchWhenLessCoin", StageText.St(dm.CurrentStage));
        dm.CountWatchFreeGemMoneyTree += 1;
    }

    /// <summary>
    /// Gives true to the first caller after an opening and false to later ones, which then return
    /// before closing or paying.
    /// </summary>
    private bool TakePayment()
    {
        if (_paid)
        {
            return false;
        }

        _paid = true;
        return true;
    }
}
