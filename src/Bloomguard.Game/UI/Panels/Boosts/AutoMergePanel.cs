using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Language;
using Bloomguard.Game.ProgressBar;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The auto-merge popup: matching plants merge by themselves while its clock runs. Locked below
/// the fast-gift stage until its tutorial is done.
/// </summary>
public sealed class AutoMergePanel : TimedBoostPanel
{
    public const int GemPriceValue = 3;

    private static readonly BoostTraits Traits = new(
        TypeBooster.OnAutoMerge,
        GemPriceValue,
        new BoostNames("AutoMerge", "BuyAutoMergeBoost", "AutoMerge", "buy_auto_merge", "AutoMerge"),
        static d => d.TimeAutoMerge,
        static (d, v) => d.TimeAutoMerge = v,
        static d => d.BoostAutoMerge,
        static (d, v) => d.BoostAutoMerge = v,
        static c => c.closeAutoMergePopup);

    /// <summary>The idle words; the clock always shows instead.</summary>
    public GameObject? TextAutoMerge;

    public ScaleButton? BtnAutoMergeFree;

    public Text? TxtUnlock;

    public AutoMergePanel()
        : base(Traits)
    {
    }

    public override void CreateValue()
    {
        var config = gpr.BoosterConfig;
        SetValues(config.AutoMergeTime, config.AutoMergeMaxTime, GameText.Format(MinutesKey, config.AutoMergeTime / 60));
    }

    public override void OnTextChange()
    {
        var clock = dm.TimeAutoMerge;
        var text = BoostClock.HoursWhenAny(clock);
        WriteClock(text, null, false, Share(clock, totalsec));
        if (uic.TxtAutoMergeTime is { } hud)
        {
            hud.Value = text;
            hud.GameObject.Parent?.SetActive(clock > 0);
        }
    }

    /// <summary>The HUD button: spends an owned boost when it fits, else opens the paid popup.</summary>
    public void OnOpenNormal() => OpenNormal(countBeforeGrant: true);

    public override void OnBuyDone(bool close)
    {
        var data = dm;
        data.GD.DoneAutoMergeTut = true;
        data.TimeAutoMerge += sec;
        data.GD.AutoMergeing = true;
        GameplayController.Instance?.MergeAuto();
        ButtonsOff();
        CountUse();
        EndGrant(close, cancelHand: true);
    }

    protected override void ShowForm()
    {
        base.ShowForm();
        ShowLock(TxtUnlock, dm.GD.DoneAutoMergeTut, UnlockAtText());
    }

    protected override void LogBuy(string type) => FirebaseEvent.Instance?.LogEventBuyAutoMerge(type, StageText.CurrentSg);

    protected override void RefreshHudButton() => uic.UpdateAutoMergeBtn();
}
