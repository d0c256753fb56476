/*
 * Checks the popup that follows a won stage, from the key count through the prize boxes to what
 * its closing sets off. A test usually builds a WinWorld on a zero-based stage, wins it, and runs
 * on until the key has been counted before it reads the boxes. The popup holds game time at 0, so
 * waits inside it use real time, while steps due after it closes need game time as well. Balances
 * are compared both in memory and in the save, and several tests press or call the same handler
 * twice to show that it pays once.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Database;
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.Tests.Rewards;

/// <summary>The stage-won popup on the real game scene, opened by stages won with scripted kills.</summary>
public sealed class ClaimWinPanelTests
{
    [Fact]
    public void A_won_stage_counts_its_key_on_the_bar_then_shows_three_closed_boxes()
    {
        using var world = WinWorld.OnStage(2);
        world.WinStage();
        var win = world.Win;
        Assert.True(win.IsOpen);
        Assert.Equal(0f, world.Game.Host.Time.TimeScale);
        // Stage keeps the index of the stage just won while tempStage already holds the next one,
        // so the two differ by one for as long as the popup is up.
        Assert.Equal((2, 3), (win.Stage, win.tempStage));
        Assert.True(world.Game.Logged("Stage win 3"));

        // The bar as before the win, then one key's width more.
        world.Game.Step(2);
        // Read before UntilEndRewards, because the bar first draws the count from before the win:
        // 2/50 fills 0.04, and the key then takes it to 3/50, or 0.06.
        Assert.Equal("2/50", win.TxtKey!.Value);
        Assert.Equal(2f / 50f, win.PrgKey!.FillAmount, 3);
        Assert.Equal(["10", "20", "40", "50"], win.TxtKeyLevel.Select(t => t!.Value));
        Assert.All(win.GOTickKey, t => Assert.False(t!.ActiveSelf));
        world.UntilEndRewards();
        Assert.Equal("3/50", win.TxtKey.Value);
        Assert.Equal(3f / 50f, win.PrgKey.FillAmount, 3);
        Assert.Equal(3, world.GD.KeyEarn);
        Assert.Equal(3, world.Saved().KeyEarn);

        // The boxes: closed, open by a tap this early; no water before the sixth stage.
        Assert.True(win.winPrize!.ActiveSelf);
        Assert.False(win.winNoPrize!.ActiveSelf);
        Assert.False(win.waterReward!.ActiveSelf);
        Assert.All(win.winPrizeItems, b => Assert.True(b.btnOpenNow!.GameObject.ActiveSelf && !b.btnWatch!.GameObject.ActiveSelf && !b.opened));
        // A Water entry heads the list although the water row is hidden. On the sixth stage,
        // opening a box with this kind shows a plant level and puts a plant on the board, so the
        // kind does not stand for the water row.
        Assert.Equal([WinPrizeType.Water, WinPrizeType.Gem, WinPrizeType.Gold], win.winPrizesGenerated.Select(p => p.type));
        Assert.False(win.btnLoseIt!.ActiveSelf);
    }

    /// <summary>
    /// Winning stage n brings the keys to n + 1, so stages 9, 19 and 39 land exactly on the
    /// milestones 10, 20 and 40. Each box gives 5 gems and one kind of boost: 2 angry, 3 auto-merge
    /// or 3 fast generation.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 5, 2, 0, 0)]
    [InlineData(19, 20, 5, 0, 0, 3)]
    [InlineData(39, 40, 5, 0, 3, 0)]
    public void A_key_milestone_opens_its_box_into_the_reward_popup_and_skips_the_after_win_chain(int stage, int keys, int gems, int angry, int fastGen, int autoMerge)
    {
        // Gems start at 0 so that the balance after the claim equals the box's gems; boosts are
        // compared with a snapshot instead.
        using var world = WinWorld.OnStage(stage, gd => gd.Gem = 0);
        var before = (world.Data.BoostAngry, world.Data.BoostFastGen, world.Data.BoostAutoMerge);
        world.WinStage();
        world.Game.RunUntil(() => world.Reward.IsOpen, 10, "the key box's reward popup");
        var win = world.Win;
        Assert.Equal(keys, world.GD.KeyEarn);
        Assert.True(win.gotStageReward);
        Assert.Equal("Chapter Reward", world.Reward.TxtTitle!.Value);
        // This link ties the reward popup to the win popup waiting behind it. It is set while the
        // reward is open and is null again once the claim is over and the win popup is back.
        Assert.Same(win, world.Reward.claimWinPanel);
        Assert.Equal(gems > 0, world.Reward.GOGem!.ActiveSelf);
        Assert.Equal($"x{gems}", world.Reward.TxtGem!.Value);
        Assert.Equal((angry > 0, fastGen > 0, autoMerge > 0), (world.Reward.GOAB!.ActiveSelf, world.Reward.GOFG!.ActiveSelf, world.Reward.GOAM!.ActiveSelf));
        world.RunReal(0.5);
        Assert.False(win.GameObject.ActiveSelf);

        // The reward is claimed; the stage-won popup comes back with its boxes.
        world.Headless.Click(world.Reward.BtnClaim!.GameObject);
        world.RunReal(3);
        Assert.Equal(gems, world.Data.Gem);
        Assert.Equal((before.BoostAngry + angry, before.BoostFastGen + fastGen, before.BoostAutoMerge + autoMerge), (world.Data.BoostAngry, world.Data.BoostFastGen, world.Data.BoostAutoMerge));
        Assert.Null(world.Reward.claimWinPanel);
        Assert.True(win.IsOpen);
        Assert.True(win.winPrize!.ActiveSelf);
        Assert.Equal(gems, world.Saved().Gem);

        // Leaving: no interstitial, no rating prompt, no tutorial for a win that reached a box.
        world.RunReal(4);
        world.Win.ClaimDone();
        // Three seconds cover the closing and the 2 s delay of the after-win chain, so a count of
        // zero means the chain was skipped and not merely that it is still to come.
        world.Headless.RunFor(3);
        Assert.Equal(0, world.Pending("RatePanel.OnOpen"));
        Assert.Equal(0, world.Pending("TutorialController.ShowSkillTut"));
    }

    /// <summary>
    /// Stage 49 is the fiftieth, so its win brings the keys to 50 of 50. That raises the chapter
    /// unlock and, unlike 10, 20 and 40, opens no reward popup.
    /// </summary>
    [Fact]
    public void The_last_stage_of_a_chapter_fills_the_bar_and_its_close_unlocks_the_chapter_once()
    {
        using var world = WinWorld.OnStage(49);
        var links = new RecordingLinks();
        // The recorder goes in before the win so that it sees every link call the win and its
        // close make.
        world.Data.Links = links;
        world.Battle.RandomWaveCount = 1000;
        world.WinStage();
        world.UntilEndRewards();
        var win = world.Win;
        Assert.Equal("50/50", win.TxtKey!.Value);
        Assert.True(win.effectUnlockChap!.ActiveSelf);
        Assert.True(world.Battle.unlockNewChap);
        Assert.Equal("Lose it, unlock chapter", win.txtLoseIt!.Value);
        Assert.False(world.Reward.IsOpen);
        // Chapter already reads 1 while the popup is still open; only the unlock panel waits for
        // the close, held by unlockNewChap until then.
        Assert.Equal(1, world.Data.Chapter);

        win.ClaimDone();
        world.RunReal(1);
        Assert.Equal(1, world.Pending("UnlockChapterPanel.SetupData"));
        world.Headless.RunFor(3);
        world.RunReal(3);
        Assert.False(world.Battle.unlockNewChap);
        // The count is still 1 after more game and real time, so the panel was asked for once and
        // clearing the flag kept it from being asked for again.
        Assert.Equal(1, world.Pending("UnlockChapterPanel.SetupData"));
        Assert.Equal(1f, world.Game.Host.Time.TimeScale);
        Assert.False(world.Hud.GOPopUps!.ActiveSelf);
        Assert.Single(links.Calls, c => c == "ShowInterstitial");
    }

    /// <summary>
    /// With 50 stages to a chapter, stage 299 would fall beyond chapter index 4. The map sprite and
    /// Chapter both hold at 4, and the bar reads 50/50 instead of counting into a chapter that has
    /// no map.
    /// </summary>
    [Fact]
    public void Past_the_last_chapter_the_bar_stays_on_the_last_chapter_full_and_opens_nothing()
    {
        using var world = WinWorld.OnStage(299);
        world.WinStage();
        world.UntilEndRewards();
        var win = world.Win;
        Assert.Equal("50/50", win.TxtKey!.Value);
        Assert.Same(win.SrMaps[4], win.ImgMapUnlock!.Sprite);
        Assert.Equal(1f, win.PrgKey!.FillAmount, 3);
        Assert.False(world.Reward.IsOpen);
        Assert.False(world.Battle.unlockNewChap);
        Assert.Equal(4, world.Data.Chapter);
    }

    /// <summary>
    /// LoadReward is called directly, with no win before it. Quantities of one kind replace each
    /// other and are not summed: gems 3 then 7 give 7, angry boosts 1 then 2 give 2, and the
    /// X2Boost entry leaves every field at 0.
    /// </summary>
    [Fact]
    public void LoadReward_takes_the_last_quantity_of_each_kind_and_ignores_the_others()
    {
        using var world = WinWorld.OnStage(3);
        world.Win.LoadReward(
        [
            new DailyLoginReward { RewardType = DailyLoginRewardType.Gem, Qty = 3 },
            new DailyLoginReward { RewardType = DailyLoginRewardType.AngryBoost, Qty = 1 },
            new DailyLoginReward { RewardType = DailyLoginRewardType.Gem, Qty = 7 },
            new DailyLoginReward { RewardType = DailyLoginRewardType.X2Boost, Qty = 4 },
            new DailyLoginReward { RewardType = DailyLoginRewardType.AngryBoost, Qty = 2 },
        ]);
        var reward = world.Reward;
        Assert.True(reward.IsOpen);
        Assert.Equal((2, 0, 0, 0, 7), (reward.AB, reward.FG, reward.AM, reward.DR, reward.Gem));
        Assert.False(reward.GODR!.ActiveSelf);
        // The list holds two gem entries, yet only one earn_gem event goes out, tagged with the
        // chapter bar as its source.
        var earned = Assert.Single(world.AnalyticsEvents(), e => e.Name == "earn_gem");
        Assert.Contains(earned.Parameters, p => p.TextValue == "chapter_process");
    }

    /// <summary>
    /// The last two columns are the water shown on the popup, which the close pays, and the water
    /// kept in waterLuckySlot, which it does not. After a lost boss the shown part is 0 while the
    /// slot still holds 5.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0, 0)]
    [InlineData(5, false, 5, 5)]
    [InlineData(7, false, 2, 3)]
    [InlineData(8, true, 0, 5)]
    public void Water_shows_by_the_won_stage_and_the_close_pays_what_it_shows(int stage, bool lostBoss, int shown, int inBox)
    {
        using var world = WinWorld.OnStage(stage, gd =>
        {
            gd.checkLoseStageBoss = lostBoss;
            // A start of 4 tells the payment apart from the stock: on stage 5 the close gives 4 +
            // 5 = 9, on stage 3 it stays 4.
            gd.LabResearch.Water = 4;
        });
        world.WinStage();
        world.UntilEndRewards();
        var win = world.Win;
        Assert.Equal(shown, win.water);
        Assert.Equal(inBox, win.waterLuckySlot);
        Assert.Equal(shown > 0, win.waterReward!.ActiveSelf);
        Assert.Equal(lostBoss, win.winNoPrize!.ActiveSelf);
        Assert.Equal(!lostBoss, win.winPrize!.ActiveSelf);
        if (shown > 0)
        {
            // The invariant culture keeps the expected text the same whatever the machine's
            // regional settings are.
            Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), win.txtWaterReward!.Value);
        }

        win.OnClose();
        world.RunReal(1);
        Assert.Equal(4 + shown, world.Data.Water);
        Assert.False(world.GD.checkLoseStageBoss);

        // A second close of the same win pays nothing more.
        win.OnClose();
        world.RunReal(1);
        Assert.Equal(4 + shown, world.Saved().LabResearch.Water);
    }

    /// <summary>
    /// Each array gives, by the number of boxes already open, whether the next one needs a video.
    /// On stage 3 two open by a tap and the third needs a video; on stage 7 one opens freely; on
    /// stage 12 none does.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { false, false, true })]
    [InlineData(7, new[] { false, true, true })]
    [InlineData(12, new[] { true, true, true })]
    public void The_boxes_need_a_video_by_the_stage_and_by_how_many_are_open(int stage, bool[] needVideo)
    {
        using var world = WinWorld.OnStage(stage);
        world.WinStage();
        world.UntilEndRewards();
        var win = world.Win;
        var boxes = win.winPrizeItems;
        for (var i = 0; i < boxes.Length; i++)
        {
            // The buttons are set anew after each opening, so the loop looks at the first box
            // still closed instead of trusting the index.
            var box = boxes.First(b => !b.opened);
            Assert.Equal(needVideo[i], box.btnWatch!.GameObject.ActiveSelf);
            Assert.Equal(!needVideo[i], box.btnOpenNow!.GameObject.ActiveSelf);
            if (needVideo[i])
            {
                // No video is watched here, so the run ends at the first box that asks for one and
                // later entries of the array are not reached.
                break;
            }

            world.Headless.Click(box.btnOpenNow.GameObject);
            // While one box opens, every box hides both buttons, so a quick second tap cannot
            // start another.
            Assert.All(boxes, b => Assert.False(b.btnOpenNow!.GameObject.ActiveSelf || b.btnWatch!.GameObject.ActiveSelf));
            world.RunReal(1.5);
            Assert.True(box.opened && box.prizeInfo!.ActiveSelf);
        }

        // Past the tenth stage the leave button offers to go on after 5 s, before any box opens.
        if (stage > 10)
        {
            Assert.Equal("Continue", win.txtLoseIt!.Value);
            world.Game.RunUntil(() => win.btnLoseIt!.ActiveSelf, 6, "the leave button");
        }
    }

    [Fact]
    public void On_the_sixth_stage_the_first_box_holds_the_plant_which_goes_onto_the_board()
    {
        // Stage index 5 is the sixth stage. With the highest plant at level 0 the prize plant is
        // level 1, which the labels show one higher, as Lv.2.
        using var world = WinWorld.OnStage(5, gd => gd.HighestPlantLevel = 0);
        // With automatic plants off, the one extra plant counted below can only come from the box.
        world.Game.NoAutomaticPlants();
        world.WinStage();
        world.UntilEndRewards();
        var win = world.Win;
        Assert.Equal("Lv.2", win.txtPlantLevel!.Value);
        var plants = world.Battle.GridPlants.Count(s => s.CurrentPlant != null);
        // The third box is tapped first on purpose: it still gets the plant, so prizes follow the
        // order of opening and not the position of the box.
        world.Headless.Click(win.winPrizeItems[2].btnOpenNow!.GameObject);
        world.RunReal(1.5);
        var box = win.winPrizeItems[2];
        Assert.Equal(WinPrizeType.Water, box.winPrize!.type);
        Assert.Equal("Lv.2", box.txtPlantLevel!.Value);
        Assert.Equal("x1", box.txtPrize!.Value);
        Assert.Equal(plants + 1, world.Battle.GridPlants.Count(s => s.CurrentPlant != null));
        Assert.Contains(world.Battle.GridPlants, s => s.CurrentPlant is { Level: 1, typePlant: PlantShowUpType.Auto });

        // After the plant, the leave text goes on; the next box needs a video from the sixth stage on.
        world.RunReal(3.2);
        // The plant counts as the best prize, and that turns the leave text to Continue; after a
        // gem box it stays Lose it.
        Assert.True(win.isBestPrize);
        Assert.Equal("Continue", win.txtLoseIt!.Value);
        Assert.True(win.btnLoseIt!.ActiveSelf);
        Assert.True(win.winPrizeItems[0].btnWatch!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gem_box_pays_its_gems_once_and_leaves_the_plant_offer_open()
    {
        using var world = WinWorld.OnStage(2, gd => gd.Gem = 10);
        world.WinStage();
        world.UntilEndRewards();
        var win = world.Win;
        var gem = win.winPrizesGenerated.First(p => p.type == WinPrizeType.Gem);
        // Leaving only the gem entry in the list makes the first box opened a gem box, whatever
        // order was generated.
        win.winPrizesGenerated.Clear();
        win.winPrizesGenerated.Add(gem);
        var box = win.winPrizeItems[0];
        world.Headless.Click(box.btnOpenNow!.GameObject);
        // The click has already started the opening, so this direct call must change nothing: 10 +
        // 3 gems make 13, not 16.
        box.OnOpenNow();
        world.RunReal(4.5);
        Assert.Equal(13, world.Data.Gem);
        Assert.Equal("3", box.txtPrize!.Value);
        Assert.Equal("Lose it", win.txtLoseIt!.Value);
        Assert.True(win.btnLoseIt!.ActiveSelf);
        Assert.Equal(13, world.Saved().Gem);
    }

    [Fact]
    public void After_a_lost_boss_stage_the_replay_offers_the_gold_alone_and_its_video_triples_it_and_claims()
    {
        using var world = WinWorld.OnStage(8, gd => gd.checkLoseStageBoss = true);
        // A video is made ready before the win because the popup is expected to offer its watch
        // button as soon as it shows the prize.
        world.UntilVideoReady();
        world.WinStage();
        world.UntilEndRewards();
        var win = world.Win;
        Assert.True(win.winNoPrize!.ActiveSelf);
        Assert.Equal("Get x3", win.TxtWatch!.Value);
        Assert.True(win.btnWatch!.GameObject.ActiveSelf);
        Assert.False(win.btnClaim!.GameObject.ActiveSelf);
        // The plain claim button is held back at first and appears within about 3 real seconds,
        // leaving the video as the only choice until then.
        world.RunReal(3.1);
        Assert.True(win.btnClaim.GameObject.ActiveSelf);

        // The coin amount and the gold are read before the click, since the video both pays and
        // closes. The whole gain is three times the coin: a coin of 100 would add 300.
        var coin = win.coin;
        var gold = world.Data.Gold;
        world.Headless.Click(win.btnWatch.GameObject);
        world.WatchVideoToTheEnd();
        world.RunReal(1);
        Assert.False(win.IsOpen);
        Assert.Equal(gold + (3 * coin), world.Data.Gold, 6);
        Assert.True(win.ClaimByAction);
        Assert.False(world.GD.checkLoseStageBoss);
    }

    /// <summary>
    /// Stage 10 ends on 11 keys, so no milestone box is reached and the chain may run. The two
    /// flags start false so that the skill tutorial is due and the change of CanShowRate can be
    /// seen.
    /// </summary>
    [Fact]
    public void The_after_win_chain_runs_interstitial_then_rating_then_one_tutorial_once_however_often_it_is_asked()
    {
        using var world = WinWorld.OnStage(10, gd =>
        {
            gd.DoneSkillTut = false;
            gd.CanShowRate = false;
        });
        var links = new RecordingLinks();
        world.Data.Links = links;
        world.Battle.RandomWaveCount = 1000;
        world.WinStage();
        world.UntilEndRewards();
        world.Game.RunUntil(() => world.Win.btnLoseIt!.ActiveSelf, 6, "the leave button");
        world.Headless.Click(world.Win.btnLoseIt!);
        // Leaving has already asked for the chain; these calls, and one more after it has run,
        // must not start a second.
        world.Win.CheckAchie();
        world.Win.CheckAchie();

        // Game time runs again once the popup has closed: 2 s later, the chain.
        world.RunReal(0.5);
        Assert.Equal(1f, world.Game.Host.Time.TimeScale);
        Assert.DoesNotContain("ShowInterstitial", links.Calls);
        world.Headless.RunFor(2.1);
        world.Win.CheckAchie();
        world.RunReal(1);
        Assert.Single(links.Calls, c => c == "ShowInterstitial");
        Assert.Equal(1, world.Pending("RatePanel.OnOpen"));
        Assert.Equal(1, world.Pending("TutorialController.ShowSkillTut"));
        Assert.True(world.GD.CanShowRate);
        Assert.True(world.Saved().CanShowRate);
        world.Headless.RunFor(3);
        Assert.Single(links.Calls, c => c == "ShowInterstitial");
        Assert.Equal(1, world.Pending("TutorialController.ShowSkillTut"));
    }

    /// <summary>
    /// Fast generation and skill are undone in both rows, so only the order decides. Angry comes
    /// first on stage 0; once it is done, stage 6 gives fast generation, and skill waits each time.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, true)]
    [InlineData(6, false, 7, false)]
    public void The_first_due_tutorial_follows_the_angry_fast_generation_lab_skill_order(int stage, bool doneAngry, int stageAfter, bool angry)
    {
        using var world = WinWorld.OnStage(stage, gd =>
        {
            gd.DoneAngryTut = doneAngry;
            gd.DoneFastGenTut = false;
            gd.DoneSkillTut = false;
        });
        world.WinStage();
        Assert.Equal(stageAfter, world.GD.CurrentStage);
        world.UntilEndRewards();
        // Requests made earlier in the run may already be counted, so the test compares the
        // difference across the close.
        var (angryBefore, fastBefore) = (world.Pending("TutorialController.ShowAngryTut"), world.Pending("TutorialController.ShowFastGenTut"));
        world.Win.ClaimDone();
        world.RunReal(0.5);
        world.Headless.RunFor(2.2);
        Assert.Equal(angry ? 1 : 0, world.Pending("TutorialController.ShowAngryTut") - angryBefore);
        Assert.Equal(angry ? 0 : 1, world.Pending("TutorialController.ShowFastGenTut") - fastBefore);
        Assert.Equal(0, world.Pending("TutorialController.ShowSkillTut"));
    }

    /// <summary>
    /// Back is pressed three frames after the win, while the key is still on its way. Cutting the
    /// flight short must not lose the tenth key or its box of 5 gems.
    /// </summary>
    [Fact]
    public void Back_during_the_key_flight_still_counts_the_key_and_opens_the_box_it_reached()
    {
        using var world = WinWorld.OnStage(9, gd => gd.Gem = 0);
        world.WinStage();
        world.Game.Step(3);
        world.Headless.PressKey(Key.Escape);
        world.Game.RunUntil(() => world.Reward.IsOpen, 3, "the key box's reward");
        Assert.Equal(10, world.GD.KeyEarn);
        Assert.Equal(5, world.Reward.Gem);
    }

    /// <summary>
    /// The arguments are highest level, video level, stage and number of levels. A highest level of
    /// 0 or 1 gives 1. With 4, video level 6 gives 5 on stage 2 and 7 on stage 7; video level 0
    /// stops at 0, and 90 stops at 84, the last of 85 levels.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2, 1)]
    [InlineData(1, 3, 2, 1)]
    [InlineData(4, 0, 2, 0)]
    [InlineData(4, 6, 2, 5)]
    [InlineData(4, 6, 7, 7)]
    [InlineData(50, 90, 20, 84)]
    public void The_prize_plant_is_level_1_early_then_about_the_video_level_never_below_0_or_past_the_last(int highest, int video, int stage, int expected) =>
        Assert.Equal(expected, WinPrizeRules.PrizePlantLevel(highest, video, stage, 85));
}
