using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Language;
using Bloomguard.Game.ProgressBar;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The double-gold popup: every coin counts twice while its clock runs.</summary>
public sealed class DoubleRichPanel : TimedBoostPanel
{
    public const int GemPriceValue = 3;
    public const string AddTimeKey = "ADD_10_MINUTES";

    private static readonly BoostNames DoubleRichNames = new("X2Boost", "BuyDoubleRichBoost", "X2Boost", "buy_double_rich", "DoubleRickBoost");

    /// <summary>Shown when the clock is empty.</summary>
    public GameObject? TextDoubleRich;

    public ScaleButton? BtnDoubleRichFree;

    public override bool ignoreDisplayCollapsibleBanner =>
        GamePlayResource.Instance is { } hub && hub.collapsibeBannerConfig.useCollapsibeBanner && hub.collapsibeBannerConfig.closeX2BoostPopup;

    protected override int Clock
    {
        get => dm.TimeDoubleRich;
        set => dm.TimeDoubleRich = value;
    }

    protected override int Owned
    {
        get => dm.BoostDoubleRich;
        set => dm.BoostDoubleRich = value;
    }

    protected override int GemPrice => GemPriceValue;

    protected override TypeBooster Kind => TypeBooster.OnDouble;

    protected override BoostNames Names => DoubleRichNames;

    public override void CreateValue()
    {
        var config = gpr.BoosterConfig;
        sec = config.DoubleRichTime;
        totalsec = config.DoubleRichMaxTime;
        if (TxtAddTime != null)
        {
            TxtAddTime.Value = GameText.Format(AddTimeKey, config.DoubleRichTime / 60f);
        }
    }

    public override void OnTextChange()
    {
        var clock = dm.TimeDoubleRich;
        WriteClock(BoostClock.Hours(clock), TextDoubleRich, clock <= 0, Share(clock, totalsec));
    }

    /// <summary>Spends an owned boost when it fits, else opens the paid popup.</summary>
    public void OnOpenNormal() => OpenNormal(countBeforeGrant: true);

    public override void OnBuyDone(bool close)
    {
        var data = dm;
        data.GD.DoneDoubleRichTut = true;
        data.TimeDoubleRich += sec;
        data.GD.DoubleRiching = true;
        ButtonsOff();
        CountUse();
        EndGrant(close, cancelHand: false);
    }

    protected override void LogBuy(string type) => FirebaseEvent.Instance?.LogEventBuyDoubleRichBoost(type, StageText.CurrentSg);

    protected override void RefreshHudButton() => uic.UpdateDoubleRichBtn();
}
