using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.GamePlay.Tutorials;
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
    public const float DoubleRichTutSeconds = 5f;

    private static readonly BoostTraits Traits = new(
        TypeBooster.OnAngry,
        GemPriceValue,
        new BoostNames("AngryBoost", "BuyAngryBoost", "AngryBoost", "buy_angry_boost", "AngryBoost"),
        static d => d.TimeAngry,
        static (d, v) => d.TimeAngry = v,
        static d => d.BoostAngry,
        static (d, v) => d.BoostAngry = v,
        static c => c.closeAngryBoostPopup);

    /// <summary>Shown when the clock is empty.</summary>
    public GameObject? TextAngry;

    public ScaleButton? BtnAngryFree;

    private Action? _doubleRichTut;

    public AngryPanel()
        : base(Traits)
    {
    }

    public override void CreateValue()
    {
        var config = gpr.BoosterConfig;
        SetValuesWithSkill(config.AngryTime, config.AngryMaxTime, SkillId);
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
