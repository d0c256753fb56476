/*
 * Drives the popup shown after a lost battle, inside a headless game, and checks what it pays,
 * what it offers and how it hands the battle back. Each test sets the damage, best or stage first,
 * then calls SetupData with the gold reward, then lets real time run and reads the panel and the
 * player data. The pay-out can come from the claim button or from the countdown, and the tests pin
 * that one reward is credited.
 */
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.Tests.Startup;

public sealed class ClaimLosePanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own running
    /// game and Dispose ends it.
    /// </summary>
    private readonly BattleFixture _game = BattleFixture.Start();

    public void Dispose() => _game.Dispose();

    private ClaimLosePanel Panel => UIController.Instance!.ClaimLosePanel;

    [Fact]
    public void A_new_best_pays_once_by_claim_without_close_and_the_countdown_pays_nothing_more()
    {
        _game.Battle.TotalDamage = 5000;
        _game.GD.BestTotalDamage = 1000;
        var before = _game.Data.Gold;
        Panel.SetupData(700);
        _game.Headless.RunRealFor(0.5);
        Assert.True(Panel.SkeNewBest!.ActiveSelf);
        Assert.True(Panel.GOReward!.ActiveSelf);
        Assert.Equal(5000, _game.GD.BestTotalDamage);
        Assert.Equal(ClaimLosePanel.SpacingNewBest, Panel.VLGroup!.Spacing);

        // The click credits the 700 at once but leaves the popup open, moving on to the boost
        // offer, so a later countdown could pay again; the second gold check rules that out.
        _game.Headless.Click(Panel.BtnClaim!.GameObject);
        Assert.Equal(before + 700, _game.Data.Gold, 6);
        Assert.True(Panel.IsOpen);
        _game.Headless.RunRealFor(0.6);
        Assert.True(Panel.GOBoost!.ActiveSelf);

        _game.Headless.RunRealFor(GameScene.ClaimSeconds + 4);
        Assert.True(Panel.GOBtnSkip!.ActiveSelf);
        Assert.Equal(before + 700, _game.Data.Gold, 6);
    }

    [Fact]
    public void Damage_equal_to_the_best_is_no_new_best_the_offer_shows_and_the_countdown_still_pays()
    {
        _game.Battle.TotalDamage = 1000;
        _game.GD.BestTotalDamage = 1000;
        // With no boost in stock the offer is expected to show its watch and gem buttons and not
        // GOBHave.
        _game.GD.BoostFastGen = 0;
        var before = _game.Data.Gold;
        Panel.SetupData(700);
        Assert.False(Panel.BtnClaim!.GameObject.ActiveSelf);
        Assert.False(Panel.GOReward!.ActiveSelf);
        Assert.Equal(ClaimLosePanel.SpacingNoBest, Panel.VLGroup!.Spacing);
        // The skip button is held back: absent at 0.6 seconds, present at 3.6.
        _game.Headless.RunRealFor(0.6);
        Assert.True(Panel.GOWatchShown());
        Assert.False(Panel.GOBtnSkip!.ActiveSelf);
        _game.Headless.RunRealFor(3);
        Assert.True(Panel.GOBtnSkip!.ActiveSelf);

        _game.Headless.RunRealFor(GameScene.ClaimSeconds);
        Assert.False(Panel.IsOpen);
        Assert.Equal(before + 700, _game.Data.Gold, 6);
    }

    [Fact]
    public void Losing_a_boss_stage_steps_back_and_the_stage_restarts_once_the_popup_has_closed()
    {
        _game.Data.CurrentStage = 4;
        Panel.SetupData(100);
        // The stage is a 0-based index, so stepping back from 4 gives 3, which the label shows as
        // "Stage 4".
        Assert.Equal(3, _game.Data.CurrentStage);
        Assert.True(_game.GD.checkLoseStageBoss);
        Assert.Equal("Stage 4", Panel.TxtStage!.Value);

        // Game time stands still under the popup: the restart waits for the close.
        var frozen = _game.Host.Time.Time;
        _game.Headless.RunRealFor(2);
        Assert.Equal(frozen, _game.Host.Time.Time, 6);
        _game.Headless.RunRealFor(GameScene.ClaimSeconds);
        Assert.False(Panel.IsOpen);
        // RunFor counts game time, which moves again only after the popup has closed.
        _game.Headless.RunFor(1.2);
        Assert.Equal(1f, _game.Host.Time.TimeScale);
    }
}

internal static class ClaimLosePanelProbe
{
    public static bool GOWatchShown(this ClaimLosePanel panel) =>
        panel.GOBoost!.ActiveSelf && panel.GOBWatch!.ActiveSelf && panel.GOBGem!.ActiveSelf && !panel.GOBHave!.ActiveSelf;
}
