/*
 * Checks each way of getting boost seconds and what it changes: stock, gems, clock, purchase
 * counter, analytics events and the saved game. The tests open a panel from the HUD, give it half
 * a real second to come up, then click its offers and compare the game's data. Real time is used
 * because an open popup sets the time scale to 0, which also keeps the boost clocks still enough
 * for exact comparisons. ScriptedVideo lets a test decide when a video ends and how often it pays,
 * while the AdsWorld test plays a rewarded video through to its closing.
 */
using Bloomguard.Game.ProgressBar;

namespace Bloomguard.Game.Tests.Boosts;

/// <summary>
/// Buying boost time: an owned boost spent from the HUD, gems, a rewarded video; the clock's cap
/// on every path; one grant per purchase; what is saved.
/// </summary>
public sealed class BoostPurchaseTests
{
    /// <summary>
    /// The use adds 30 seconds: 120 + 30 = 150 still fits, 130 + 30 = 160 does not.
    /// </summary>
    [Theory]
    [InlineData(120, true)]
    [InlineData(130, false)]
    public void An_owned_boost_is_spent_only_when_its_seconds_fit_under_the_cap(int clock, bool spent)
    {
        using var game = BoostWorld.Start(gd =>
        {
            gd.BoostAngry = 2;
            gd.TimeAngry = clock;
        });
        var panel = BoostWorld.Hud.AngryPanel!;
        // Read after the start rather than taken from the argument, because the clock may have run
        // while the game came up.
        var clockNow = game.Data.TimeAngry;

        panel.OnOpenNormal();
        game.Headless.RunRealFor(0.5);

        Assert.Equal(spent ? 1 : 2, game.Data.BoostAngry);
        // A spent boost leaves no popup open; a refused one leaves the paid form up, which the
        // rest of the test uses.
        Assert.Equal(!spent, panel.IsOpen);
        var expected = spent ? clockNow + 30 : clockNow;
        // One second of slack for a clock that ticks during the half second.
        Assert.InRange(game.Data.TimeAngry, expected - 1, expected);
        clockNow = game.Data.TimeAngry;
        if (spent)
        {
            Assert.True(game.GD.Angrying);
            return;
        }

        // The paid popup refuses both offers with the toast and changes nothing.
        var video = ScriptedVideo.Install();
        var gems = game.Data.Gem;
        game.Headless.Click(panel.btnGem!.GameObject);
        Assert.Equal("This boost is full: use up some time first", game.Toast());
        game.Headless.RunRealFor(2);
        game.Headless.Click(panel.btnWatch!.GameObject);
        Assert.Equal("This boost is full: use up some time first", game.Toast());
        // The cap is checked before the video is shown, so the player does not watch one for
        // nothing.
        Assert.Equal(0, video.Shows);
        Assert.Equal(gems, game.Data.Gem);
        Assert.Equal(clockNow, game.Data.TimeAngry);
        Assert.Equal(0, game.GD.buyAngry);
    }

    [Fact]
    public void Short_of_gems_the_shop_opens_on_its_gem_tab_and_nothing_is_spent()
    {
        using var game = BoostWorld.Start(gd =>
        {
            // Three gems pay for the other boosts bought in this class but fall short of fast
            // generation's price.
            gd.Gem = 3;
            gd.DoneFastGenTut = true;
        });
        var panel = BoostWorld.Hud.FastGenPanel!;
        panel.OnOpenNotFree();
        game.Headless.RunRealFor(0.5);

        game.Headless.Click(panel.btnGem!.GameObject);

        Assert.True(game.Logged("ShopPanel.OnGemShop"), "the gem shop's seam is reached");
        Assert.Equal(3, game.Data.Gem);
        Assert.Equal(0, game.Data.TimeFastGen);
        Assert.False(game.Battle.FastGen);
        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void Gems_buy_seconds_the_popup_stays_open_and_its_buttons_come_back_with_the_streak_bar()
    {
        using var game = BoostWorld.Start(gd => gd.Gem = 10);
        var panel = BoostWorld.Hud.AutoMergePanel!;
        // Stages count from 0 in the data and from 1 in the event, so 8 is reported as sg9.
        game.Data.CurrentStage = 8;
        panel.OnOpenNormal();
        game.Headless.RunRealFor(0.5);
        Assert.True(game.Bar().imgProgressbar!.GameObject.ActiveSelf, "the streak bar shows under the paid popup");

        game.Headless.Click(panel.btnGem!.GameObject);

        // The price is 3 gems (10 - 3 = 7) for 300 seconds, shown below as 05:00.
        Assert.Equal(7, game.Data.Gem);
        Assert.Equal(300, game.Data.TimeAutoMerge);
        Assert.True(game.GD.AutoMergeing);
        Assert.True(game.GD.DoneAutoMergeTut);
        Assert.True(panel.IsOpen);
        Assert.True(panel.CloseWithAction);
        // Both offers are locked right after the grant and must be back within 0.15 real seconds.
        Assert.False(panel.btnGem.interactable);
        Assert.False(panel.btnWatch!.interactable);
        Assert.Equal(1, game.GD.buyAutoMerge);
        var bought = Assert.Single(game.Events("BuyAutoMerge"));
        Assert.Equal("useGem", bought.Text("type"));
        Assert.Equal("sg9", bought.Text("stage"));

        game.Headless.RunRealFor(0.15);
        Assert.True(panel.btnGem.interactable);
        Assert.True(panel.btnWatch.interactable);
        Assert.Equal("05:00", panel.TxtTimeLeft!.Value);
    }

    [Fact]
    public void A_video_that_pays_twice_grants_once_and_a_second_tap_while_it_settles_buys_nothing()
    {
        using var game = BoostWorld.Start();
        var panel = BoostWorld.Hud.AngryPanel!;
        // The scripted video stays unfinished until Finish is called, so the extra taps below fall
        // while it is pending.
        var video = ScriptedVideo.Install();
        panel.OnOpenNormal();
        game.Headless.RunRealFor(0.5);

        game.Headless.Click(panel.btnWatch!.GameObject);
        game.Headless.Click(panel.btnWatch.GameObject);
        // Calls the handler directly, past the button, to show that the method itself refuses
        // while settling; the gems still stand at 20 below.
        panel.OnBuy();
        Assert.Equal(1, video.Shows);
        Assert.True(panel.Settling);
        video.Finish(rewards: 2);
        game.Headless.Step();

        // Two rewards would make 60 seconds if each were granted; 30 shows that the second is
        // dropped.
        Assert.Equal(30, game.Data.TimeAngry);
        Assert.Equal(1, game.GD.buyAngry);
        Assert.Equal(20, game.Data.Gem);
        Assert.Single(game.Events("ads_viewed"));
        Assert.Equal("watchVideo", Assert.Single(game.Events("BuyAngryBoost")).Text("type"));

        // The grant settles: neither offer buys until the bar has given the buttons back.
        panel.OnBuy();
        panel.OnWatch();
        Assert.Equal(20, game.Data.Gem);
        Assert.Equal(1, video.Shows);
        game.Headless.RunRealFor(1);
        // The popup still holds the game paused, so the clock reads exactly 30 + 30 = 60 after the
        // gem purchase.
        Assert.Equal(0f, game.Host.Time.TimeScale);
        game.Headless.Click(panel.btnGem!.GameObject);
        Assert.Equal(17, game.Data.Gem);
        Assert.Equal(60, game.Data.TimeAngry);
        Assert.Equal(2, game.GD.buyAngry);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_buys_the_seconds_under_the_still_paused_popup()
    {
        using var world = Ads.AdsWorld.Start(shape: gd => gd.DoneFastGenTut = true);
        var panel = world.Hud.FastGenPanel!;
        panel.OnOpenNotFree();
        world.RunReal(0.5);

        world.Headless.Click(panel.btnWatch!.GameObject);
        world.WatchToTheEndAndClose();
        world.RunReal(1);

        // Exactly 40 seconds, the full grant, because no game time has passed under the popup.
        Assert.Equal(40, world.Dm.TimeFastGen);
        Assert.True(panel.IsOpen);
        Assert.Equal(0f, world.TimeScale);
        Assert.Equal(1, world.Dm.GD.buyFastGen);
        Assert.True(panel.btnWatch.interactable);
    }

    [Fact]
    public void What_a_purchase_bought_is_saved_with_it()
    {
        using var game = BoostWorld.Start(gd => gd.Gem = 10);
        var panel = BoostWorld.Hud.DoubleRichPanel!;
        panel.OnOpenNormal();
        game.Headless.RunRealFor(0.5);
        game.Headless.Click(panel.btnGem!.GameObject);

        // The restart comes straight after the click with no save asked for here, so the values
        // below must have been written by the purchase itself.
        game.Run.Restart();
        game.Run.RunUntilStarted();

        Assert.Equal(7, game.GD.Gem);
        // A range, since the restored clock may run while the game starts up again.
        Assert.InRange(game.GD.TimeDoubleRich, 290, 300);
        Assert.True(game.GD.DoneDoubleRichTut);
        Assert.Equal(1, game.GD.buyDouble);
    }

    [Fact]
    public void The_fast_generation_button_on_the_hud_opens_the_paid_popup_and_the_lost_stages_offer_spends_a_stock()
    {
        // The button takes taps once its tutorial is done.
        using var game = BoostWorld.Start(gd => (gd.CurrentStage, gd.DoneFastGenTut) = (8, true));
        var hud = BoostWorld.Hud;
        game.Headless.Click(hud.BtnFastGen!.GameObject);
        game.Headless.RunRealFor(0.5);
        Assert.True(hud.FastGenPanel!.IsOpen);
        Assert.True(hud.FastGenPanel.NotFree!.ActiveSelf);
        hud.FastGenPanel.OnClose();
        game.Headless.RunRealFor(0.5);

        // The stock is added only now: with a boost owned, the button above might have spent it
        // instead of showing the paid form.
        game.Data.BoostFastGen = 1;
        game.Battle.TotalDamage = 0;
        hud.ClaimLosePanel.SetupData(100);
        game.Headless.RunRealFor(0.7);
        game.Headless.Click(hud.ClaimLosePanel.GOBHave!);
        game.Headless.RunRealFor(0.5);

        Assert.Equal(0, game.Data.BoostFastGen);
        Assert.True(game.Battle.FastGen);
        // The stock's 40 seconds, less at most one that has already run.
        Assert.InRange(game.Data.TimeFastGen, 39, 40);
        Assert.Equal(1, game.GD.buyFastGen);
        Assert.Equal(TypeBooster.OnFastGen, game.Bar().typeBooster);
    }
}
