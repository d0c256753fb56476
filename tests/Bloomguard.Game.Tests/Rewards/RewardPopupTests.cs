/*
 * Checks the popups that hand out gems, boosts, water and gold outside the prize boxes. Each test
 * starts from the same world on stage 3, with 15 gems and 2 water, opens a popup from the HUD or
 * through the code that feeds it, and then clicks a button or calls its handler directly. Rewards
 * may land a moment after the claim, so most tests let real time run before they compare balances,
 * and many repeat a claim to show that it pays once.
 */
using Bloomguard.Game.UI.Panels;
using Bloomguard.Platform.Push;

namespace Bloomguard.Game.Tests.Rewards;

/// <summary>The reward, free-gem, money-tree, gem-video and water popups on the real game scene.</summary>
public sealed class RewardPopupTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own world and these exact
    /// balances; the totals below (18, 21, 23) all count from 15 gems.
    /// </summary>
    private readonly WinWorld _world = WinWorld.OnStage(3, gd =>
    {
        gd.Gem = 15;
        gd.LabResearch.Water = 2;
    });

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The push data goes through GamePlayResource into the reward popup. Fast generation is left
    /// out of the message, so its row stays hidden and its stock unchanged.
    /// </summary>
    [Fact]
    public void A_push_reward_opens_the_reward_popup_whose_claim_grants_every_row_once_the_double_rich_too()
    {
        var data = _world.Data;
        var before = (data.BoostAngry, data.BoostFastGen, data.BoostAutoMerge, data.BoostDoubleRich, data.Gem);
        GamePlayResource.Instance!.OnMessageReceived(new PushMessage("test", "m1", new Dictionary<string, string>
        {
            [PushRewardQuantities.AngryBoostKey] = "2",
            [PushRewardQuantities.AutoMergeKey] = "3",
            [PushRewardQuantities.DoubleRichKey] = "1",
            [PushRewardQuantities.GemKey] = "4",
        }));
        var reward = _world.Reward;
        Assert.True(reward.IsOpen);
        Assert.Equal("A gift for you!", reward.TxtTitle!.Value);
        Assert.Equal((true, false, true, true, true), (reward.GOAB!.ActiveSelf, reward.GOFG!.ActiveSelf, reward.GOAM!.ActiveSelf, reward.GODR!.ActiveSelf, reward.GOGem!.ActiveSelf));
        Assert.Equal(("x2", "x3", "x1", "x4"), (reward.TxtAB!.Value, reward.TxtAM!.Value, reward.TxtDR!.Value, reward.TxtGem!.Value));

        _world.Headless.Click(reward.BtnClaim!.GameObject);
        // A second claim right after the click must add nothing: each stock below grows by its
        // row's quantity only once.
        reward.OnClaim();
        _world.RunReal(3);
        Assert.False(reward.IsOpen);
        Assert.Equal((before.BoostAngry + 2, before.BoostFastGen, before.BoostAutoMerge + 3, before.BoostDoubleRich + 1, before.Gem + 4), (data.BoostAngry, data.BoostFastGen, data.BoostAutoMerge, data.BoostDoubleRich, data.Gem));
        var saved = _world.Saved();
        Assert.Equal((before.BoostDoubleRich + 1, before.Gem + 4), (saved.BoostDoubleRich, saved.Gem));
    }

    [Fact]
    public void A_reward_of_double_rich_alone_shows_its_row_only_and_the_hud_buttons_refresh_a_game_second_later()
    {
        var reward = _world.Reward;
        // The fourth argument is the double rich quantity; rows whose quantity is 0 are hidden.
        reward.SetupData(0, 0, 0, 5, 0, "Reward");
        Assert.Equal((false, false, false, true, false), (reward.GOAB!.ActiveSelf, reward.GOFG!.ActiveSelf, reward.GOAM!.ActiveSelf, reward.GODR!.ActiveSelf, reward.GOGem!.ActiveSelf));
        // A stock the HUD has not shown yet: its badge changes only with the refresh.
        _world.Data.GD.BoostAngry = 4;
        var badge = _world.Hud.TxtAngryBoostQty!;
        var before = badge.Value;
        _world.Headless.Click(reward.BtnClaim!.GameObject);
        _world.RunReal(0.5);
        Assert.Equal(before, badge.Value);
        // The refresh waits on game time after the claim. Half a real second leaves the old badge,
        // and 1.1 s more brings the stock of 4 onto it.
        _world.Headless.RunFor(1.1);
        Assert.Equal("4", badge.Value);
        Assert.Equal(5, _world.Data.BoostDoubleRich);
    }

    [Fact]
    public void Gems_from_a_key_box_release_the_stage_won_popups_link_after_the_first_lands_and_only_once()
    {
        var reward = _world.Reward;
        var win = _world.Win;
        win.LoadReward([new Bloomguard.Game.Database.DailyLoginReward { RewardType = Bloomguard.Game.Database.DailyLoginRewardType.Gem, Qty = 6 }]);
        Assert.Same(win, reward.claimWinPanel);
        reward.OnClaim();
        // The link is let go as soon as the first gem lands, not when all have, so the win popup
        // need not wait for the rest. The total still ends at 15 + 6 = 21.
        _world.Game.RunUntil(() => reward.claimWinPanel == null, 5, "the first gem to land");
        _world.RunReal(2);
        Assert.Equal(21, _world.Data.Gem);
    }

    [Fact]
    public void The_free_gem_video_counts_four_gems_up_to_eight_a_tenth_of_a_second_apart_then_pays_eight()
    {
        var panel = _world.Hud.DoubleGemPanel;
        panel.SetupData(4);
        Assert.Equal("4", panel.TxtGem!.Value);
        panel.OnWatchDone();
        // Claiming is blocked while the number climbs, so the button cannot take a half-counted
        // amount.
        Assert.False(panel.BtnClaim!.interactable);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // One frame shows the next number, then 0.1 s passes before the following one, so each
            // pass of the loop sees exactly one step.
            _world.Game.Step();
            seen.Add(panel.TxtGem.Value);
            _world.RunReal(0.1);
        }

        Assert.Equal(["5", "6", "7", "8"], seen);
        panel.OnClaim();
        // The claim does not pay at once: the balance is still 15 here and reaches 15 + 8 = 23
        // once the popup has closed.
        Assert.Equal(15, _world.Data.Gem);
        _world.RunReal(1.2);
        Assert.False(panel.IsOpen);
        Assert.Equal(23, _world.Data.Gem);
        var sent = Assert.Single(_world.AnalyticsEvents(), e => e.Name == "FreeGem");
        Assert.Contains(sent.Parameters, p => p.TextValue == "watch2Time");
        Assert.Contains(sent.Parameters, p => p.TextValue == "st3");
    }

    [Fact]
    public void The_free_gem_claim_pays_the_plain_amount_once_and_a_popup_over_the_count_up_still_pays_the_double()
    {
        var panel = _world.Hud.DoubleGemPanel;
        panel.SetupData(3);
        _world.Headless.Click(panel.BtnClaim!.GameObject);
        panel.OnClaim();
        _world.RunReal(0.5);
        Assert.Equal(18, _world.Data.Gem);

        panel.SetupData(2);
        panel.OnWatchDone();
        _world.RunReal(0.15);
        // The other popup opens 0.15 s into the count from 2 to 4. The doubled amount must still
        // be paid: 18 + 4 = 22.
        _world.Hud.ValueGemPanel.OnOpen();
        _world.RunReal(2);
        Assert.Equal(22, _world.Data.Gem);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_money_tree_offers_twice_the_plant_price_and_its_gem_video_gives_3_gems_and_counts_once()
    {
        var panel = _world.Hud.MoneyTreePanel;
        panel.OnOpen();
        Assert.True(panel.IsOpen);
        Assert.Equal(2 * _world.Hud.HighestPlantCost, panel.CoinGet);
        var count = _world.Data.CountWatchFreeGemMoneyTree;
        // The first reward taken settles the offer. The repeated gem call and the gold call after
        // it change nothing, so 3 gems are added, the counter rises by 1 and no FreeCoin event is
        // sent.
        panel.OnWatchGemDone();
        panel.OnWatchGemDone();
        panel.OnWatchGoldDone();
        _world.RunReal(2);
        Assert.False(panel.IsOpen);
        Assert.Equal(18, _world.Data.Gem);
        Assert.Equal(count + 1, _world.Data.CountWatchFreeGemMoneyTree);
        Assert.Contains(_world.AnalyticsEvents(), e => e.Name == "FreeGem" && e.Parameters.Any(p => p.TextValue == "watchWhenLessCoin"));
        Assert.DoesNotContain(_world.AnalyticsEvents(), e => e.Name == "FreeCoin");
    }

    [Fact]
    public void The_gem_video_popup_adds_2_to_4_gems_a_video_and_stays_open()
    {
        var panel = _world.Hud.ValueGemPanel;
        panel.OnOpen();
        for (var i = 0; i < 6; i++)
        {
            // The balance is read again before each video because the amount may differ from one
            // to the next; only the range of 2 to 4 is fixed.
            var gems = _world.Data.Gem;
            panel.OnWatchDone();
            Assert.InRange(_world.Data.Gem - gems, 2, 4);
        }

        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void With_15_gems_the_first_water_pack_sells_and_the_second_opens_the_gem_shop()
    {
        var panel = _world.Hud.ValueWaterPanel;
        panel.OnOpen();
        // The gold display is hidden while this popup is open and must return after the close,
        // checked at the end.
        Assert.False(_world.Hud.TxtGold!.GameObject.Parent!.ActiveSelf);
        var shop = _world.Game.CountLogged("ShopPanel.OnGemShop");
        panel.OnBuyWater1(ValueWaterPanel.Pack1Water);
        Assert.Equal((5, 2 + ValueWaterPanel.Pack1Water), (_world.Data.Gem, _world.Data.Water));
        // The first pack cost 10 of the 15 gems. The 5 left do not cover the second, so neither
        // balance moves and the gem shop opens instead, with this popup still open.
        panel.OnBuyWater2(ValueWaterPanel.Pack2Water);
        Assert.Equal((5, 2 + ValueWaterPanel.Pack1Water), (_world.Data.Gem, _world.Data.Water));
        Assert.Equal(shop + 1, _world.Game.CountLogged("ShopPanel.OnGemShop"));
        Assert.True(panel.IsOpen);

        panel.OnClose();
        _world.RunReal(1);
        Assert.True(_world.Hud.TxtGold.GameObject.Parent!.ActiveSelf);
    }

    /// <summary>
    /// The free gift adds 5 water to the 2 at the start. WaterFreeCount records that it was taken,
    /// and it is in the save as well, so a restart does not bring the gift back.
    /// </summary>
    [Fact]
    public void The_free_water_is_given_once_a_day_after_which_the_button_is_the_video()
    {
        var panel = _world.Hud.ValueWaterPanel;
        panel.OnOpen();
        Assert.True(panel.BtnFree!.GameObject.ActiveSelf);
        _world.Headless.Click(panel.BtnFree.GameObject);
        Assert.Equal(7, _world.Data.Water);
        Assert.Equal(1, _world.GD.WaterFreeCount);
        Assert.False(panel.BtnFree.GameObject.ActiveSelf);
        Assert.True(panel.BtnWatch!.GameObject.ActiveSelf);

        // Pressed again (the video it now offers does not pay before it is watched).
        panel.OnFree();
        _world.RunReal(0.5);
        Assert.Equal(7, _world.Data.Water);
        Assert.Equal(1, _world.Saved().WaterFreeCount);

        // A new day makes the gift available again; the popup is closed and reopened so that it
        // chooses its button afresh.
        _world.GD.NewDay();
        panel.OnClose();
        _world.RunReal(1);
        panel.OnOpen();
        Assert.True(panel.BtnFree.GameObject.ActiveSelf);
    }
}
