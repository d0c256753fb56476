using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.Language;
using Bloomguard.Game.ProgressBar;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The Angry boost popup: plants fire faster while its clock runs. Seconds per use and the cap
/// grow with skill 100008. The first use ever notes its stage and, 5 s of game time later,
/// offers the double-gold tutorial.
/// </summary>
public sealed class AngryPanel : TimedBoostPanel
{
    public const int SkillId = 100008;
    public const int GemPriceValue = 3;
    public const string AddTimeKey = "FAST_GIFT_DES_2";
    public const float DoubleRichTutSeconds = 5f;

    private static readonly BoostNames AngryNames = new("AngryBoost", "BuyAngryBoost", "AngryBoost", "buy_angry_boost", "AngryBoost");

    /// <summary>Shown when the clock is empty.</summary>
    public GameObject? TextAngry;

    public ScaleButton? BtnAngryFree;

    private Action? _doubleRichTut;

    public override bool ignoreDisplayCollapsibleBanner =>
        GamePlayResource.Instance is { } hub && hub.collapsibeBannerConfig.useCollapsibeBanner && hub.collapsibeBannerConfig.closeAngryBoostPopup;

    protected override int Clock
    {
        get => dm.TimeAngry;
        set => dm.TimeAngry = value;
    }

    protected override int Owned
    {
        get => dm.BoostAngry;
        set => dm.BoostAngry = value;
    }

    protected override int GemPrice => GemPriceValue;

    protected override TypeBooster Kind => TypeBooster.OnAngry;

    protected override BoostNames Names => AngryNames;

    public override void CreateValue()
    {
        var config = gpr.BoosterConfig;
        var skill = SkillSeconds(SkillId);
        sec = config.AngryTime + skill;
        totalsec = config.AngryMaxTime + skill;
        if (TxtAddTime != null)
        {
            TxtAddTime.Value = GameText.Format(AddTimeKey, sec);
        }
    }

    public override void OnTextChange()
    {
        var clock = dm.TimeAngry;
        var text = BoostClock.Minutes(clock);
        WriteClock(text, TextAngry, clock <= 0, Share(clock, totalsec));
        if (uic.TxtAngryTime is { } hud)
        {
            hud.Value = text;
            hud.GameObject.SetActive(clock > 0);
        }
    }

    /// <summary>The HUD button: spends an owned boost when it fits, else opens the paid popup.</summary>
    public void OnOpenNormal() => OpenNormal(countBeforeGrant: true);

    public override void OnBuyDone(bool close)
    {
        var data = dm;
        var gd = data.GD;
        gd.DoneAngryTut = true;
        if (gd.FirstTimeUseAngry == -1)
        {
            gd.FirstTimeUseAngry = data.CurrentStage;
            uic.CheckButtons();
            DelayedCall(DoubleRichTutSeconds, _doubleRichTut ??= OfferDoubleRichTut);
        }

        GameplayController.Instance?.StartAngry();
        data.TimeAngry += sec;
        ButtonsOff();
        CountUse();
        EndGrant(close, cancelHand: false);
    }

    protected override void LogBuy(string type) => FirebaseEvent.Instance?.LogEventBuyAngryBoost(type, StageText.CurrentSg);

    protected override void RefreshHudButton() => uic.UpdateAngryBtn();

    private void OfferDoubleRichTut()
    {
        if (!dm.GD.DoneDoubleRichTut)
        {
            OfferTutorial(nameof(TutorialController.ShowDoubleRichTut), static t => t.ShowDoubleRichTut());
        }
    }
}
