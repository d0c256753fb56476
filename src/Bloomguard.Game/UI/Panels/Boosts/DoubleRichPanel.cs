/*
 * Adds seconds to the double-gold clock for gems, a video, an owned boost or the free button. The
 * base class runs those routes, reaching this clock and stock through the Traits delegates, and
 * each ends in OnBuyDone. CreateValue sets sec and totalsec, which the grant and the bar read, so
 * it has to run first.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Language;
using Bloomguard.Game.ProgressBar;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The double-gold popup: every coin counts twice while its clock runs.</summary>
public sealed class DoubleRichPanel : TimedBoostPanel
{
    public const int GemPriceValue = 3;

    private static readonly BoostTraits Traits = new(
        TypeBooster.OnDouble,
        GemPriceValue,
        new BoostNames("X2Boost", "BuyDoubleRichBoost", "X2Boost", "buy_double_rich", "DoubleRickBoost"),
        static d => d.TimeDoubleRich,
        static (d, v) => d.TimeDoubleRich = v,
        static d => d.BoostDoubleRich,
        static (d, v) => d.BoostDoubleRich = v,
        static c => c.closeX2BoostPopup);

    /// <summary>Shown when the clock is empty.</summary>
    public GameObject? TextDoubleRich;

    public ScaleButton? BtnDoubleRichFree;

    public DoubleRichPanel()
        : base(Traits)
    {
    }

    public override void CreateValue()
    {
        var config = gpr.BoosterConfig;
        // Dividing by 60f keeps part minutes: 90 s gives 1.5.
        SetValues(config.DoubleRichTime, config.DoubleRichMaxTime, GameText.Format(MinutesKey, config.DoubleRichTime / 60f));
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
        // With the gem button off, Settling blocks another gem or video purchase while the popup
        // is open.
        ButtonsOff();
        CountUse();
        // EndGrant saves, so the clock, the flags and the streak use come before it.
        EndGrant(close, cancelHand: false);
    }

    protected override void LogBuy(string type) => FirebaseEvent.Instance?.LogEventBuyDoubleRichBoost(type, StageText.CurrentSg);

    protected override void RefreshHudButton() => uic.UpdateDoubleRichBtn();
}
