using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.ProgressBar;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The fast-generation popup: new plants come ten times faster while its clock runs. Seconds per
/// use and the cap grow with skill 100007. The first grant ever opens the way to the auto-merge
/// tutorial, which every grant then offers 5 s of game time later.
/// </summary>
public sealed class FastGenPanel : TimedBoostPanel
{
    public const int SkillId = 100007;
    public const int GemPriceValue = 4;
    public const string BuyEvent = "BuyGenPlantBoost";
    public const float AutoMergeFlagSeconds = 4f;
    public const float AutoMergeTutSeconds = 5f;

    private static readonly BoostTraits Traits = new(
        TypeBooster.OnFastGen,
        GemPriceValue,
        new BoostNames("GenPlantBoost", BuyEvent, "GenPlantBoost", "buy_fast_gen", "GenPlantBoost"),
        static d => d.TimeFastGen,
        static (d, v) => d.TimeFastGen = v,
        static d => d.BoostFastGen,
        static (d, v) => d.BoostFastGen = v,
        static c => c.closeGenPlantBoostPopup);

    public ScaleButton? BtnFree;

    public Text? TxtUnlock;

    private Action? _flagAutoMergeTut;
    private Action? _offerAutoMergeTut;

    public FastGenPanel()
        : base(Traits)
    {
    }

    public override void CreateValue()
    {
        var config = gpr.BoosterConfig;
        SetValuesWithSkill(config.FastGenTime, config.FastGenMaxTime, SkillId);
    }

    /// <summary>The bar is measured against the table's cap, without the skill's part.</summary>
    public override void OnTextChange()
    {
        var clock = dm.TimeFastGen;
        WriteClock(BoostClock.Minutes(clock), null, false, Math.Min(Share(clock, gpr.BoosterConfig.FastGenMaxTime), 1f));
    }

    /// <summary>The HUD button and the stage-lost offer: spends an owned boost when it fits, else opens the paid popup.</summary>
    public void OnOpenNotFree() => OpenNormal(countBeforeGrant: false);

    /// <summary>The tutorial's free gift.</summary>
    public void OnOpenFree() => OnOpen(true);

    /// <summary>The video button; <paramref name="eventsend"/> changes nothing.</summary>
    public void OnWatch(bool eventsend)
    {
        _ = eventsend;
        OnWatch();
    }

    /// <summary>One use's seconds onto the running clock.</summary>
    public void AddFastGenTime() => dm.TimeFastGen += sec;

    public override void OnBuyDone(bool close)
    {
        ButtonsOff();
        CountUse();
        if (close)
        {
            OnClose();
        }

        var data = dm;
        if (!data.GD.DoneFastGenTut)
        {
            data.GD.DoneFastGenTut = true;
            uic.CheckButtons();
            DelayedCall(AutoMergeFlagSeconds, _flagAutoMergeTut ??= FlagAutoMergeTut, TimeKind.Real);
        }

        DelayedCall(AutoMergeTutSeconds, _offerAutoMergeTut ??= OfferAutoMergeTut);
        GameplayController.Instance?.StartFastGen(false);
        EndGrant(false, cancelHand: false);
    }

    protected override void ShowForm()
    {
        base.ShowForm();
        BtnFree?.GameObject.SetActive(free);
        ShowLock(TxtUnlock, dm.GD.DoneFastGenTut, UnlockAtText());
    }

    protected override void LogBuy(string type) => FirebaseEvent.Instance?.LogEventBuyGenPlantBoost(type);

    protected override void RefreshHudButton() => uic.UpdateFastGenBtn();

    private void FlagAutoMergeTut()
    {
        var gd = dm.GD;
        if (gd.DoneFastGenTut && !gd.ShowAutoMergeTut)
        {
            gd.ShowAutoMergeTut = true;
        }
    }

    private void OfferAutoMergeTut()
    {
        var gd = dm.GD;
        if (!gd.DoneAutoMergeTut && gd.ShowAutoMergeTut)
        {
            OfferTutorial(nameof(TutorialController.ShowAutoMergeTut), static t => t.ShowAutoMergeTut());
        }
    }
}
