/*
 * Checks the values DataManager works out on demand from the player state and the built-in tables:
 * buy levels, chapters, keys and skills. Most tests set fields on the loaded state and read a
 * property straight after, so nothing needs refreshing in between. The last test covers the
 * opposite direction, copying the battle's board into the state.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data.Support;

namespace Bloomguard.Game.Tests.Data;

/// <summary>The plant-level and chapter lookups over the built-in tables, and the board write.</summary>
public sealed class LookupTests : IDisposable
{
    /// <summary>
    /// Started gives a world whose load has run and whose manager exists; Dm and Gd depend on both.
    /// </summary>
    private readonly PlayerDataWorld _world = PlayerDataWorld.Started();

    public void Dispose() => _world.Dispose();

    private DataManager Dm => _world.Dm;

    private GameData Gd => _world.Dm.GD;

    /// <summary>
    /// The level rises when the highest plant reaches the next threshold: 3 still gives 0 and 4
    /// gives 1. Levels 83 and 84 both give 76, so the walk stops at its last step.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 4)]
    [InlineData(13, 6)]
    [InlineData(83, 76)]
    [InlineData(84, 76)]
    public void The_quick_buy_and_offline_cost_level_walk_the_quick_buy_thresholds(int highest, int expected)
    {
        Gd.HighestPlantLevel = highest;

        Assert.Equal(expected, Dm.CostBuyLevelPlant);
        Assert.Equal(expected, Dm.QuickBuyLevelPlant);
    }

    /// <summary>
    /// Even a highest level of 0 gives 3 here. At the top the result is 77, one more than the 76
    /// the quick-buy walk ends on.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(6, 4)]
    [InlineData(7, 5)]
    [InlineData(84, 77)]
    public void The_video_level_walks_its_thresholds_and_ends_at_the_tables_length(int highest, int expected)
    {
        Gd.HighestPlantLevel = highest;

        Assert.Equal(expected, Dm.VideoLevelPlant);
    }

    /// <summary>
    /// While research is not at its maximum the highest plant has no influence: manual level 12
    /// with plant 84 stays 12. Three properties share this one result.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 40, 0)]
    [InlineData(false, 12, 84, 12)]
    [InlineData(true, 76, 80, 76)]
    [InlineData(true, 76, 84, 76)]
    public void The_shop_level_is_the_manual_research_level_until_past_the_last_step(bool atMax, int manualLevel, int highest, int expected)
    {
        Gd.LabResearch.Manual.onMaxResearch = atMax;
        Gd.LabResearch.Manual.Level = manualLevel;
        Gd.HighestPlantLevel = highest;

        Assert.Equal(expected, Dm.ShopLevelPlant);
        Assert.Equal(expected, Dm.HighestCanBuyLevelPlant);
        Assert.Equal(expected, Dm.DroneLevelPlant);
    }

    [Fact]
    public void Past_the_last_research_step_the_shop_level_follows_the_condition_table()
    {
        // The small tables make the walk visible. With three timed steps and manual level 3, the
        // first condition that counts is conditionLevel[3] = 20, so a highest plant of 18 falls
        // short and the level stays 3.
        var table = _world.Resources.LabResearchDatabase.Manual;
        table.conditionLevel = [5, 7, 9, 20, 30, 40];
        table.timeNeed = [1, 1, 1];
        Gd.LabResearch.Manual.onMaxResearch = true;
        Gd.LabResearch.Manual.Level = 3;

        Gd.HighestPlantLevel = 18;
        Assert.Equal(3, Dm.ShopLevelPlant);

        // The walk stops at the first condition not met and takes its level.
        Gd.HighestPlantLevel = 25;
        // 25 meets 20 but not 30, so the result is 30 - 9 = 21.
        Assert.Equal(30 - 9, Dm.ShopLevelPlant);

        // A walk that runs off the end keeps the last condition met.
        Gd.HighestPlantLevel = 60;
        // 60 meets 20, 30 and 40, so the result is 40 - 9 = 31.
        Assert.Equal(40 - 9, Dm.ShopLevelPlant);
    }

    /// <summary>
    /// An automatic level equal to or above the manual one is cut to manual - 1, so 12 against 8
    /// gives 7. A manual level of 0 applies no limit, and 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 0, 5)]
    [InlineData(7, 8, 7)]
    [InlineData(8, 8, 7)]
    [InlineData(12, 8, 7)]
    [InlineData(3, 1, 0)]
    public void The_automatic_level_stays_below_the_manual_level(int auto, int manual, int expected)
    {
        Gd.LabResearch.Auto.Level = auto;
        Gd.LabResearch.Manual.Level = manual;

        Assert.Equal(expected, Dm.AutoLevelPlant);
    }

    /// <summary>
    /// A chapter's end belongs to the next chapter: stage 49 is in chapter 0 and stage 50 in
    /// chapter 1. Stages past the last end, such as 1000, stay in chapter 4 rather than running off
    /// the table.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(119, 1)]
    [InlineData(120, 2)]
    [InlineData(299, 4)]
    [InlineData(300, 4)]
    [InlineData(1000, 4)]
    public void The_chapter_is_the_first_whose_end_lies_beyond_the_stage(int stage, int chapter)
    {
        Gd.CurrentStage = stage;

        Assert.Equal(chapter, Dm.Chapter);
        Assert.Equal(chapter, Dm.ChapterByStage(stage));
    }

    /// <summary>
    /// Chapter 1 starts at 50, so 60 keys leave 10, while 30 keys would leave -20 and give 0.
    /// Chapter 0 has nothing before it and keeps the full count.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 60)]
    [InlineData(60, 1, 10)]
    [InlineData(30, 1, 0)]
    [InlineData(205, 3, 5)]
    public void The_keys_of_a_chapter_count_from_the_end_of_the_one_before(int keys, int chapter, int expected)
    {
        Gd.KeyEarn = keys;

        Assert.Equal(expected, Dm.GetKeyByChap(chapter));
    }

    /// <summary>
    /// Stage 130 lies in chapter 2, and chapter 1 ends at 120, so 135 - 120 = 15.
    /// </summary>
    [Fact]
    public void The_keys_of_the_current_chapter_follow_the_stage()
    {
        (Gd.KeyEarn, Gd.CurrentStage) = (135, 130);

        Assert.Equal(15, Dm.KeyByChap);
    }

    /// <summary>
    /// The popup is due at 11 + 4 = 15, and stage 14 is one short.
    /// </summary>
    [Theory]
    [InlineData(15, 11, true)]
    [InlineData(14, 11, false)]
    [InlineData(35, 31, true)]
    public void The_rating_popup_is_due_four_stages_on(int stage, int showRate, bool due)
    {
        (Gd.CurrentStage, Gd.stageShowRate) = (stage, showRate);

        Assert.Equal(due, Dm.CheckShowRate());
    }

    [Fact]
    public void A_skill_is_found_by_its_id()
    {
        Assert.Equal(100005, Dm.GetSkillInfor(100005)!.id);
        // An unknown id gives null and does not throw, so callers have to check the result.
        Assert.Null(Dm.GetSkillInfor(42));
    }

    [Fact]
    public void The_board_is_written_slot_by_slot_and_left_alone_without_a_battle()
    {
        // The state starts with ones in every slot, so a write made without a battle board would
        // show up at once.
        Gd.GridPlant = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];

        Dm.UpdateGridPlant();
        Assert.All(Gd.GridPlant, level => Assert.Equal(1, level));

        _world.Links.Board = [4, -1, -1, 7, -1, -1, -1, -1, -1, -1, -1, 12];
        Dm.UpdateGridPlant();
        Assert.Equal([4, -1, -1, 7, -1, -1, -1, -1, -1, -1, -1, 12], Gd.GridPlant);
    }
}
