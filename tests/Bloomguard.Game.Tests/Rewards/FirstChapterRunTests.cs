using Bloomguard.Game.Tests.Support;

namespace Bloomguard.Game.Tests.Rewards;

/// <summary>The first chapter played through, each stage won by killing its enemies as they come.</summary>
public sealed class FirstChapterRunTests
{
    [Fact]
    public void Winning_the_first_chapters_50_stages_opens_the_won_popup_each_time_the_key_boxes_at_10_20_40_and_the_chapter_once()
    {
        using var world = WinWorld.OnStage(0, gd => gd.Gem = 0);

        // Long frames and no automatic plants: the run is about the popups, not frame timing or the board.
        world.Headless.FrameSeconds = 0.25f;
        world.Game.NoAutomaticPlants();
        var opened = new List<int>();
        var boxes = new List<int>();
        var gems = 0;
        var water = world.Data.Water;
        var shownWater = 0;
        var boosts = (Angry: world.Data.BoostAngry, FastGen: world.Data.BoostFastGen, AutoMerge: world.Data.BoostAutoMerge);
        while (world.GD.CurrentStage < 50)
        {
            var stage = world.GD.CurrentStage;
            world.WinStage();
            Assert.True(world.Win.IsOpen, $"the won popup of stage {stage}");
            opened.Add(world.Win.Stage);
            world.Game.RunUntil(() => world.Reward.IsOpen || world.Win.initedPrize, 10, $"the key of stage {stage}");
            if (world.Reward.IsOpen)
            {
                boxes.Add(world.GD.KeyEarn);
                gems += world.Reward.Gem;
                world.Reward.OnClaim();
                world.Game.RunUntil(() => world.Win.IsOpen && world.Win.initedPrize, 10, $"the won popup back after the box of stage {stage}");
            }

            shownWater += world.Win.water;
            world.Game.RunUntil(() => StartupClaims.AnswerWin(world.Win) || !world.Win.IsOpen, 20, $"the leave button of stage {stage}");
            world.Game.PlayOnFor(40);
        }

        Assert.Equal(Enumerable.Range(0, 50), opened);
        Assert.Equal([10, 20, 40], boxes);
        world.Game.PlayOnFor(100);
        Assert.Equal(1, world.Pending("UnlockChapterPanel.SetupData"));
        Assert.False(world.Battle.unlockNewChap);

        // The key boxes' boosts and gems, the water shown at each win, the keys: all in the save.
        var saved = world.Saved();
        Assert.Equal((50, 50), (saved.CurrentStage, saved.KeyEarn));
        Assert.Equal(15, gems);
        Assert.Equal(world.Data.Gem, saved.Gem);
        Assert.True(saved.Gem >= gems, $"gems {saved.Gem} of {gems} from the key boxes");
        Assert.Equal(water + shownWater, saved.LabResearch.Water);
        Assert.True(shownWater >= 2 * 40, $"water shown {shownWater}");
        Assert.Equal((boosts.Angry + 2, boosts.FastGen + 3, boosts.AutoMerge + 3), (saved.BoostAngry, saved.BoostFastGen, saved.BoostAutoMerge));
        Assert.Empty(world.Game.Errors());
    }
}
