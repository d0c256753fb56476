/*
 * Runs the real game scene through SpawningFixture and checks the HUD's buttons, the quick-buy
 * purchase, the stage timeline, the breathing hint after a loss and the merge hint hand. Each test
 * prepares a save, or changes the running game once it is ready, then taps a button or calls the
 * HUD method that refreshes the part under test. Stages are counted from zero in the data and from
 * one on screen, so stage 7 is shown as 8. Where the HUD picks at random, a ScriptedRandom fixes
 * the choice. Waits are in real seconds for refreshes and in game seconds for the hints.
 */
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Spawning;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Quarrin.Tools;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>The HUD's buttons on the real game scene: what each stage shows and locks, quick buy, the breathing hint and the timeline.</summary>
public sealed class HudButtonTests
{
    /// <summary>Stage, fast-generation tutorial done; then shown: free gems, Angry, shop, lab, fast generation; lab works; boosts unlocked; the lab's caption.</summary>
    [Theory]
    [InlineData(0, true, false, false, false, false, false, false, false, "Unlock at 7")]
    [InlineData(1, true, false, true, false, false, false, false, false, "Unlock at 7")]
    [InlineData(2, true, false, true, false, false, false, false, false, "Unlock at 7")]
    [InlineData(3, true, true, true, true, true, true, false, false, "Unlock at 7")]
    [InlineData(4, false, true, true, true, true, true, false, false, "Unlock at 7")]
    [InlineData(6, true, true, true, true, true, true, true, false, "LAB")]
    [InlineData(7, true, true, true, true, true, true, true, true, "LAB")]
    [InlineData(7, false, true, true, true, true, true, true, false, "LAB")]
    public void Each_stage_shows_locks_and_captions_the_buttons_by_the_table(
        int stage, bool fastGenTut, bool gems, bool angry, bool shop, bool lab, bool fastGen, bool labWorks, bool boosts, string labCaption)
    {
        // The stage and the tutorial flag are in the save from the start, so the HUD's own
        // start-up has to reach the state in the table; no refresh is called here.
        using var game = SpawningFixture.Start(gd =>
        {
            gd.CurrentStage = stage;
            gd.DoneFastGenTut = fastGenTut;
        });
        var hud = game.Hud;

        Assert.Equal(gems, hud.BtnWatchGem!.GameObject.ActiveSelf);
        Assert.Equal(angry, hud.BtnAngry!.GameObject.ActiveSelf);
        Assert.True(hud.BtnAddPlant!.GameObject.ActiveSelf);
        Assert.Equal(shop, hud.BtnShop!.GameObject.ActiveSelf);
        Assert.Equal(shop, hud.BtnShopPlant!.GameObject.ActiveSelf);
        Assert.Equal(lab, hud.BtnLab!.GameObject.ActiveSelf);
        Assert.Equal(labWorks, hud.BtnLab.interactable);
        // The lab shows its lock in several ways: the button's interactable flag, the skeleton's
        // animation, the grey tint and the caption. They have to change together at stage 6, which
        // the player sees as 7.
        Assert.Equal(labWorks ? HudButtonSkeletons.On : HudButtonSkeletons.Off, hud.SkeLab!.GetCurrent(0)?.AnimationName);
        Assert.Equal(!labWorks, hud.botLab!.Greyed);
        Assert.Equal(labCaption, hud.TxtBtnLab!.Value);
        Assert.Equal(fastGen, hud.BtnFastGen!.GameObject.ActiveSelf);
        Assert.Equal(fastGen, hud.BtnAutoMerge!.GameObject.ActiveSelf);
        Assert.Equal(boosts, hud.BtnFastGen.interactable);
        Assert.Equal(boosts, hud.BtnAutoMerge.interactable);
        // Both boosts need stage 7 and the finished tutorial: the row with stage 7 and false still
        // expects the locked caption.
        Assert.Equal(boosts ? string.Empty : "Unlock at 8", hud.TxtBtnFastGenUnlock!.Value);
        Assert.Equal(boosts ? string.Empty : "Unlock at 8", hud.TxtBtnAutoMergeUnlock!.Value);
        // The caption sits in a parent object that is hidden as a whole once the boost is
        // unlocked, so emptying the text alone is not enough.
        Assert.Equal(!boosts, hud.TxtBtnAutoMergeUnlock.GameObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void An_owned_boost_below_the_unlock_stage_still_waits_for_the_fast_generation_tutorial()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            gd.CurrentStage = 3;
            gd.BoostFastGen = 1;
            gd.BoostAutoMerge = 1;
        });

        Assert.False(game.Hud.BtnFastGen!.interactable);
        Assert.False(game.Hud.BtnAutoMerge!.interactable);
        // Writing the flag into the save does not touch the buttons; CheckButtons makes them read
        // it again.
        game.GD.DoneFastGenTut = true;
        game.Hud.CheckButtons();
        Assert.True(game.Hud.BtnFastGen.interactable);
        Assert.True(game.Hud.BtnAutoMerge.interactable);
        Assert.True(game.Hud.GOTextAutoMergeQty!.ActiveSelf);
    }

    /// <summary>Plant level (shop research), purchases of it so far.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 3)]
    [InlineData(4, 0)]
    [InlineData(4, 7)]
    public void The_quick_buy_price_rises_by_the_level_factor_with_each_plant_bought(int level, int bought)
    {
        // A research level of 0 means that the plant sold is the one in QuickBuyLevelPlant; any
        // other level sells the plant of that level. The purchase count is stored under the plant
        // sold, so the setup has to pick the same index.
        using var game = SpawningFixture.Start(ready: f =>
        {
            f.GD.LabResearch.Manual.Level = level;
            f.GD.PlantBuyCount[level == 0 ? f.Data.QuickBuyLevelPlant : level] = bought;
        });
        game.Hud.OnUpdateBtnAddPlant();
        game.RunReal(0.1);

        var sold = level == 0 ? game.Data.QuickBuyLevelPlant : level;
        var plants = GamePlayResource.Instance!;
        // The price is the base cost times the level's factor raised to the number bought. With
        // none bought the power is 1 and the base cost stands; with 3 bought the factor is applied
        // three times.
        var expected = plants.PlantDatas[sold].CostBase * Math.Pow(plants.PlantDatabase.CostNext[sold], game.GD.PlantBuyCount[sold]);
        Assert.Equal(sold, game.Hud.plantIndexBtnQuickBuy);
        Assert.Equal(expected, game.Hud.plantPriceQuickBuy, 6);
        Assert.Equal(ToolHelper.FormatDouble(expected), game.Hud.TxtQuickBuyPlantCost!.Value);
        Assert.Same(plants.SrIconPlant[sold], game.Hud.ImgQuickBuyPlantIcon!.Sprite);
    }

    [Fact]
    public void A_tap_with_the_gold_buys_a_plant_at_its_price_and_the_next_costs_more()
    {
        using var game = SpawningFixture.Start(gd => gd.Gold = 10_000);
        var hud = game.Hud;
        // Price and gold are read before the tap, because the purchase raises the first and lowers
        // the second.
        var price = hud.plantPriceQuickBuy;
        var gold = game.Data.Gold;

        game.Headless.Click(hud.BtnAddPlant!.GameObject);

        Assert.Equal(PlantShowUpType.Straight, game.PlantAt(0)!.typePlant);
        Assert.Equal(gold - price, game.Data.Gold, 6);
        // Gives the HUD time to refresh its price and the save time to take up the purchase and
        // the new plant.
        game.RunReal(0.2);
        Assert.Equal(1, game.GD.PlantBuyCount[hud.plantIndexBtnQuickBuy]);
        Assert.True(hud.plantPriceQuickBuy > price);
        Assert.Equal(hud.plantIndexBtnQuickBuy, game.GD.GridPlant[0]);
    }

    [Fact]
    public void Two_taps_in_one_frame_pay_the_second_plant_at_the_raised_price()
    {
        using var game = SpawningFixture.Start(gd => gd.Gold = 5_000);
        var hud = game.Hud;
        var level = hud.plantIndexBtnQuickBuy;
        var first = hud.PlantCost(level);
        var factor = GamePlayResource.Instance!.PlantDatabase.CostNext[level];
        var gold = game.Data.Gold;
        var at = Screens.RectOf(hud.BtnAddPlant!.GameObject).Center;

        // Both taps are queued before the single step below, so the second is handled before any
        // later frame could refresh the price on the button.
        for (var i = 0; i < 2; i++)
        {
            game.Headless.Input.PointerMove(at);
            game.Headless.Input.PointerDown(at);
            game.Headless.Input.PointerUp(at);
        }

        game.Step();

        Assert.Equal(2, game.PlantCount());
        // The second plant costs the first price times the factor. Charging a stale price would
        // take twice the first price, and the gold left would not match.
        Assert.Equal(gold - first - (first * factor), game.Data.Gold, 6);
        game.RunReal(0.2);
        Assert.Equal(2, game.GD.PlantBuyCount[level]);
    }

    [Fact]
    public void A_full_board_says_so_and_takes_no_gold()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            gd.Gold = 10_000;
            // Five plants fill the board of this early stage, and the 0 in the first slot is a
            // plant level, not a free slot. Gold is plentiful, so only the lack of room can stop
            // the purchase.
            new[] { 0, 1, 2, 3, 4 }.CopyTo(gd.GridPlant, 0);
            gd.HighestPlantLevel = 4;
        });
        var gold = game.Data.Gold;

        game.Headless.Click(game.Hud.BtnAddPlant!.GameObject);

        Assert.Equal(gold, game.Data.Gold);
        Assert.True(game.Shows("No free slot for a plant"));
    }

    [Theory]
    [InlineData(0, true, "MoneyTreePanel")]
    [InlineData(1, true, "DronePanel")]
    [InlineData(1, false, "MoneyTreePanel")]
    public void A_tap_without_the_gold_offers_the_drone_or_the_money_tree(int flip, bool fairyDone, string opened)
    {
        using var game = SpawningFixture.Start(gd =>
        {
            gd.Gold = 10;
            gd.DoneFairyTut = fairyDone;
        });
        // Fixes the coin flip: 0 picks the money tree and 1 the drone. The drone also needs the
        // fairy tutorial done, so 1 with false falls back to the money tree.
        game.Hud.HudRandom = new ScriptedRandom(flip);
        // The button is not interactable, yet the tap below must still be answered with an offer.
        Assert.False(game.Hud.BtnAddPlant!.interactable);

        game.Headless.Click(game.Hud.BtnAddPlant.GameObject);

        Assert.True(opened == "DronePanel" ? game.Logged("DronePanel.OnOpen") : game.Hud.MoneyTreePanel.IsOpen, $"{opened} is not open");
        Assert.Null(game.PlantAt(0));
        Assert.Equal(10, game.Data.Gold);
    }

    [Fact]
    public void Cannot_pay_with_the_gold_there_shows_only_the_toast()
    {
        using var game = SpawningFixture.Start(gd => gd.Gold = 10_000);

        // Calls the refusal directly while the gold is there. The money tree offer belongs to a
        // real shortage, so only the toast may appear.
        game.Hud.OnBuyPlantDisable();
        game.Step();

        Assert.True(game.Shows("Not enough gold"));
        Assert.False(game.Logged("MoneyTreePanel.OnOpen"));
    }

    [Fact]
    public void Before_the_first_run_is_done_quick_buy_never_works_and_is_not_greyed()
    {
        // The gold covers the price, so the unfinished first run is the only reason left for the
        // button to be off. The flag changes after start-up, which is why the refresh is called by
        // hand.
        using var game = SpawningFixture.Start(gd => gd.Gold = 10_000, ready: f => f.Data.DoneHardTut = false);
        game.Hud.OnUpdateBtnAddPlant();
        game.RunReal(0.1);

        Assert.False(game.Hud.BtnAddPlant!.Btn!.Interactable);
        Assert.False(game.Hud.BtnAddPlant.Img!.Greyed);
    }

    /// <summary>Stage; then the five numbers, the boss icon index, the boss button works, the wave counter shows, the timeline shows.</summary>
    [Theory]
    [InlineData(0, "1 2 3 4 5", 0, true, true, false)]
    [InlineData(3, "1 2 3 4 5", 0, true, true, true)]
    [InlineData(4, "1 2 3 4 5", 0, false, false, true)]
    [InlineData(7, "6 7 8 9 10", 1, true, true, true)]
    [InlineData(99, "96 97 98 99 100", 19, false, false, true)]
    [InlineData(100, "101 102 103 104 105", 0, true, true, true)]
    [InlineData(204, "201 202 203 204 205", 20, false, false, true)]
    public void The_timeline_shows_the_groups_five_stages_and_its_boss(int stage, string numbers, int icon, bool boss, bool wave, bool shown)
    {
        using var game = SpawningFixture.Start();
        var hud = game.Hud;
        // Sets the stage on the battle, not in the save; the timeline follows it when
        // SetStageTimeline runs. Stage 7 lies in the group 5 to 9, so the numbers read 6 to 10 and
        // the current slot is 7 % 5 = 2.
        game.Battle.CurrentStage = stage;

        hud.SetStageTimeline();

        Assert.Equal(numbers, string.Join(' ', hud.TxtStagesTimeline.Select(t => t.Value)));
        var icons = GamePlayResource.Instance!.SrIconEnemy;
        // The index wraps round the icon list, as the row for stage 204 asks for icon 20: a list
        // of 20 gives 0 and a list of 7 gives 6.
        Assert.Same(icons[icon % icons.Length], hud.ImgBossIcon!.Sprite);
        Assert.Equal(UIController.TimelineWidths[stage % 5], hud.ImgTimeline!.RectTransform.Size.X, 3);
        Assert.Equal(boss, hud.BtnBossBattle!.interactable);
        Assert.Equal(wave, hud.TfWaveTimeline!.GameObject.ActiveSelf);
        Assert.Equal(shown, hud.stageTimeline!.ActiveSelf);
        var k = stage % 5;
        // The fifth slot is the boss's and has its own look, so the current-stage skin, the star
        // and the arrow are checked only for the first four.
        if (k < 4)
        {
            Assert.Equal(HudButtonSkeletons.Current, hud.SkeStagesTimeline[k].Skin);
            Assert.Equal(HudButtonSkeletons.Star, hud.SkeStagesTimeline[k].GetCurrent(0)?.AnimationName);
            Assert.Equal(hud.TxtStagesTimeline[k].Transform.Position.X, hud.TfArrowCurrentStage!.Position.X, 2);
        }
    }

    /// <summary>Stage, icons in the list, the icon shown.</summary>
    [Theory]
    [InlineData(0, 20, 0)]
    [InlineData(99, 20, 19)]
    [InlineData(100, 20, 0)]
    [InlineData(200, 20, 0)]
    [InlineData(204, 20, 0)]
    [InlineData(1000, 20, 0)]
    [InlineData(1005, 20, 1)]
    [InlineData(204, 7, 6)]
    [InlineData(12, 0, -1)]
    public void The_boss_icon_never_reads_past_its_list(int stage, int icons, int index) =>
        Assert.Equal(index, UIController.BossIconIndex(stage, icons));

    [Theory]
    [InlineData(true, "star")]
    [InlineData(false, "idle")]
    public void Before_a_boss_stage_the_boss_slot_shines_once_a_boss_was_met(bool met, string animation)
    {
        using var game = SpawningFixture.Start(gd => gd.DidMeetBoss = met);
        // Stage 3 is the fourth of its group, so the next one is the boss stage in slot 4.
        game.Battle.CurrentStage = 3;

        game.Hud.SetStageTimeline();

        Assert.Equal(animation, game.Hud.SkeStagesTimeline[4].GetCurrent(0)?.AnimationName);
        Assert.Equal(animation, game.Hud.SkeTextBossIcon!.GetCurrent(0)?.AnimationName);
    }

    [Fact]
    public void After_a_loss_the_chosen_button_breathes_ten_game_seconds_and_rests_twenty_until_a_wave_starts()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            gd.CurrentStage = 8;
            gd.DoneFastGenTut = true;
        });
        var hud = game.Hud;
        // Makes the HUD choose the fast generation button, so the Angry button's effect has to
        // stay off.
        hud.HudRandom = new ScriptedRandom(1);

        hud.ShowBtn();
        game.Step();
        Assert.True(hud.ShowingBtn);
        Assert.Equal(UIController.Breath, hud.AnimFastGenBtn!.CurrentStateName);
        Assert.True(hud.GOEffectFastGenBtn!.ActiveSelf);
        Assert.False(hud.GOEffectAngryBtn!.ActiveSelf);

        // The waits sit close to each change: 9.9 is still breathing, 10.1 is resting, 29.9 is
        // still resting and 30.2 is breathing again.
        game.RunGame(9.9);
        Assert.Equal(UIController.Breath, hud.AnimFastGenBtn.CurrentStateName);
        game.RunGame(0.2);
        Assert.Equal(UIController.BreathNone, hud.AnimFastGenBtn.CurrentStateName);
        Assert.False(hud.GOEffectFastGenBtn.ActiveSelf);
        game.RunGame(19.8);
        Assert.Equal(UIController.BreathNone, hud.AnimFastGenBtn.CurrentStateName);
        game.RunGame(0.3);
        Assert.Equal(UIController.Breath, hud.AnimFastGenBtn.CurrentStateName);

        // Stopping has to take effect within the call, as no frame is stepped before the checks.
        hud.StopShowBtn();
        Assert.False(hud.ShowingBtn);
        Assert.Equal(UIController.BreathNone, hud.AnimFastGenBtn.CurrentStateName);
        Assert.False(hud.GOEffectFastGenBtn.ActiveSelf);
    }

    [Fact]
    public void Before_fast_generation_is_reachable_a_loss_starts_no_breathing()
    {
        // Stage 7 alone is not enough: this setup does not mark the fast generation tutorial as
        // done.
        using var game = SpawningFixture.Start(gd => gd.CurrentStage = 7);

        game.Hud.ShowBtn();

        Assert.False(game.Hud.ShowingBtn);
    }

    [Fact]
    public void Cancelling_the_hand_hides_it_and_the_next_hint_waits_a_whole_interval()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            // Two plants of the same level give the hint hand a pair to point at.
            new[] { 2, 2 }.CopyTo(gd.GridPlant, 0);
            gd.HighestPlantLevel = 2;
        });
        game.RunUntil(() => game.Hud.IsHandShowing, "the hint hand", 20);

        game.RunGame(7);
        game.Hud.CancelShowHand();

        Assert.False(game.Hud.IsHandShowing);
        Assert.Equal(0f, game.Battle.TimeShowHand);
        // 14.8 and 0.3 add up to 15.1 seconds, just past the 15-second interval. If the seven
        // seconds before the cancel still counted, the hand would be back after about eight.
        game.RunGame(14.8);
        Assert.False(game.Hud.IsHandShowing);
        game.RunGame(0.3);
        Assert.True(game.Hud.IsHandShowing);
    }
}
