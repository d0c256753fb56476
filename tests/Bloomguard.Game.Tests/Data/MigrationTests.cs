/*
 * Runs the migration steps of GameData directly on states built in memory, without any file or
 * load. Handle passes a state through the whole of HandleData, with defaults for the tables a test
 * does not care about; other tests call a single step, such as CheckDataLabOldUser or
 * CheckNewUserLab. Random draws come from scripted or seeded sources, so each result can be
 * repeated. The tables are kept small enough to work out the expected numbers by hand.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Game.Database;
using Bloomguard.Game.Tests.Support;

namespace Bloomguard.Game.Tests.Data;

/// <summary>The migration that runs after every load, on small tables that show each rule.</summary>
public sealed class MigrationTests
{
    private readonly PreferenceStore _prefs = new(null);

    /// <summary>
    /// A value of 1 marks the lab levels as already given, so that step leaves them alone. The
    /// tests of the step itself delete the key or set it to 0 first.
    /// </summary>
    public MigrationTests() => _prefs.SetInt(GameData.NewUserLabKey, 1);

    [Fact]
    public void Short_per_level_arrays_grow_to_the_plant_list_keeping_their_values()
    {
        var data = new GameData { PlantBuyCount = Enumerable.Range(1, 60).ToArray(), PlantVideoBuy = new bool[60] };
        // The last old slot is set, so a copy that stopped one short would lose it.
        data.PlantVideoBuy[59] = true;

        Handle(data, plants: Plants(85));

        Assert.Equal(85, data.PlantBuyCount.Length);
        Assert.Equal(Enumerable.Range(1, 60), data.PlantBuyCount[..60]);
        Assert.All(data.PlantBuyCount[60..], n => Assert.Equal(0, n));
        Assert.Equal(85, data.PlantVideoBuy.Length);
        Assert.True(data.PlantVideoBuy[59]);
        Assert.All(data.PlantVideoBuy[60..], Assert.False);
    }

    /// <summary>
    /// Missing slots are filled with -1, not 0, because 0 is a valid plant level. A board that is
    /// too long keeps its first twelve slots and drops the rest.
    /// </summary>
    [Fact]
    public void A_board_of_the_wrong_size_becomes_twelve_slots()
    {
        var shortBoard = new GameData { GridPlant = [4, 5, -1] };
        var longBoard = new GameData { GridPlant = Enumerable.Range(0, 15).ToArray() };

        Handle(shortBoard);
        Handle(longBoard);

        Assert.Equal([4, 5, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1], shortBoard.GridPlant);
        Assert.Equal(Enumerable.Range(0, 12), longBoard.GridPlant);
    }

    /// <summary>
    /// A draw of 0 moves all 7 views to buyFairy and a draw of 1 moves them to buyFastGen. The old
    /// counter then becomes 0, so a later load has nothing left to move a second time.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 0)]
    [InlineData(1, 0, 7)]
    public void The_legacy_video_counter_moves_to_one_of_two_counters_with_even_odds(int draw, int fairy, int fastGen)
    {
        var data = new GameData { WatchAdsCount = 7 };
        var random = new ScriptedRandom(draw);

        Handle(data, random: random);

        // One draw is asked for, with bounds 0 and 2. A second draw would shift the sequence for
        // whatever uses the source next.
        Assert.Equal((0, 2), Assert.Single(random.Asked));
        Assert.Equal(0, data.WatchAdsCount);
        Assert.Equal(fairy, data.buyFairy);
        Assert.Equal(fastGen, data.buyFastGen);
    }

    [Fact]
    public void A_save_without_skills_gets_the_nine_locked_skills_in_the_table_order()
    {
        // The table is sorted by unlock order before it is handed over, and the new skill list
        // must follow that order rather than the ids. That is why the ids are sorted again before
        // they are compared with 100001 to 100009.
        var table = TableSet.BuiltIn().SkillGames.OrderBy(s => s.IndexUnlock).ToList();
        // The leftover unlock index of 4 belongs to a list that no longer exists, so it has to go
        // back to 0 with the new skills.
        var data = new GameData { indexUnlockSkill = 4 };

        Handle(data, skills: table);

        Assert.Equal(0, data.indexUnlockSkill);
        Assert.Equal(table.Select(s => s.Id), data.skillInfor.Select(s => s.id));
        Assert.Equal(Enumerable.Range(100001, 9).Order(), data.skillInfor.Select(s => s.id).Order());
        Assert.All(data.skillInfor, s => Assert.Equal(StateSkill.Lock, s.stateSkill));
        Assert.Equal(table.Select(s => s.PercentUnlock), data.skillInfor.Select(s => s.percentUnlock));
    }

    [Fact]
    public void Skills_saved_in_another_order_follow_the_table_with_their_values_recomputed()
    {
        // The saved order is 3, 1, 2, and the saved values and percentages are wrong on purpose,
        // to show that they are recomputed from the table and the state.
        SkillGame[] table = [Skill(1, 1, 1, 5), Skill(2, 0.5f, 0.5f, 7), Skill(3, 100, 100, 0)];
        var data = new GameData
        {
            skillInfor =
            [
                new SkillInfor(3, 4, StateSkill.MaxLevel) { value = -1 },
                new SkillInfor(1, 6, StateSkill.TurnOnToUnlock) { value = 9, percentUnlock = 2 },
                new SkillInfor(2, 3, StateSkill.Unlock) { percentUnlock = 4 },
            ],
        };

        Handle(data, skills: table);

        Assert.Equal([1, 2, 3], data.skillInfor.Select(s => s.id));
        var (one, two, three) = (data.skillInfor[0], data.skillInfor[1], data.skillInfor[2]);
        // A skill still waiting to be unlocked falls back to level 0 and value 0, though it was
        // saved at level 6, and takes its percentage of 5 from the table.
        Assert.Equal((0, 0f, 5, StateSkill.TurnOnToUnlock), (one.level, one.value, one.percentUnlock, one.stateSkill));
        // An unlocked skill keeps its level, and its percentage becomes 0. Level 3 at 0.5 a level
        // gives 1.5, and level 4 at 100 a level gives 400.
        Assert.Equal((3, 1.5f, 0), (two.level, two.value, two.percentUnlock));
        Assert.Equal((4, 400f, 0), (three.level, three.value, three.percentUnlock));
    }

    [Fact]
    public void A_skill_missing_from_the_save_is_added_locked_and_never_takes_over_another_skills_entry()
    {
        // The table has a skill the save never knew, placed before the saved ones.
        SkillGame[] table = [Skill(9, 1, 1, 30), Skill(1, 1, 1, 5), Skill(2, 2, 2, 5)];
        // Matching has to go by id. By position, the new skill 9 would take over the level 5 of
        // skill 1, and each later skill would get its neighbour's entry.
        var data = new GameData
        {
            skillInfor = [new SkillInfor(1, 5, StateSkill.Unlock), new SkillInfor(2, 3, StateSkill.MaxLevel)],
        };

        Handle(data, skills: table);

        Assert.Equal([9, 1, 2], data.skillInfor.Select(s => s.id));
        Assert.Equal((0, StateSkill.Lock, 30), (data.skillInfor[0].level, data.skillInfor[0].stateSkill, data.skillInfor[0].percentUnlock));
        Assert.Equal((5, StateSkill.Unlock, 5f), (data.skillInfor[1].level, data.skillInfor[1].stateSkill, data.skillInfor[1].value));
        Assert.Equal((3, StateSkill.MaxLevel, 6f), (data.skillInfor[2].level, data.skillInfor[2].stateSkill, data.skillInfor[2].value));
    }

    /// <summary>
    /// An entry the table does not know is kept with its level and placed last, so the player's
    /// progress in it is not lost and the table's skills keep their indexes.
    /// </summary>
    [Fact]
    public void Saved_skills_the_table_does_not_know_stay_after_the_tables_skills()
    {
        SkillGame[] table = [Skill(1, 1, 1, 5), Skill(2, 1, 1, 5)];
        var data = new GameData
        {
            skillInfor = [new SkillInfor(77, 2, StateSkill.Unlock), new SkillInfor(2, 1, StateSkill.Unlock), new SkillInfor(1, 1, StateSkill.Unlock)],
        };

        Handle(data, skills: table);

        Assert.Equal([1, 2, 77], data.skillInfor.Select(s => s.id));
        Assert.Equal(2, data.skillInfor[2].level);
    }

    /// <summary>
    /// Equal levels break the rule too: 5 against 5 becomes 4. With both at 0 the result stays 0
    /// and does not drop to -1.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 4)]
    [InlineData(7, 5, 4)]
    [InlineData(3, 5, 3)]
    [InlineData(0, 0, 0)]
    public void The_automatic_research_stays_below_the_manual_one(int auto, int manual, int expectedAuto)
    {
        var data = new GameData();
        data.LabResearch.Auto.Level = auto;
        data.LabResearch.Manual.Level = manual;

        data.CheckDataLabOldUser(Lab(waterSteps: 10));

        Assert.Equal(expectedAuto, data.LabResearch.Auto.Level);
        Assert.Equal(manual, data.LabResearch.Manual.Level);
    }

    /// <summary>
    /// A clock at 0 or below counts as finished, so the order is cleared; with 30 left it stays.
    /// The automatic and the manual research are set alike and must follow the same rule.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(2, -30, 0)]
    [InlineData(2, 30, 2)]
    [InlineData(0, 0, 0)]
    public void A_finished_research_clock_drops_its_order(int order, int time, int expectedOrder)
    {
        var data = new GameData();
        data.LabResearch.Manual.Order = order;
        data.LabResearch.Manual.Time = time;
        data.LabResearch.Auto.Order = order;
        data.LabResearch.Auto.Time = time;

        data.CheckDataLabOldUser(Lab(waterSteps: 10));

        Assert.Equal(expectedOrder, data.LabResearch.Manual.Order);
        Assert.Equal(expectedOrder, data.LabResearch.Auto.Order);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void The_last_research_level_is_marked(int level, bool atMax)
    {
        var data = new GameData();
        data.LabResearch.Manual.Level = level;
        // The automatic level is kept one below the manual one so that the cap does not change it.
        // Its table is one step shorter, 9 against 10, so both reach their maximum in the same
        // row.
        data.LabResearch.Auto.Level = level - 1;

        // The maximum is the number of entries in waterNeed: with 10 steps, level 9 is not yet
        // there, and levels 10 and 11 both are.
        data.CheckDataLabOldUser(Lab(waterSteps: 10, autoWaterSteps: 9));

        Assert.Equal(atMax, data.LabResearch.Manual.onMaxResearch);
        Assert.Equal(atMax, data.LabResearch.Auto.onMaxResearch);
    }

    [Fact]
    public void A_save_from_before_the_lab_gets_the_levels_its_plants_earned_once()
    {
        // A highest level of 5 is compared as 6. In the auto list 6 is the last threshold reached,
        // at index 1, and in the shop list it is at index 3, which gives the levels 1 and 3.
        var plants = Plants(10, auto: [0, 6, 9, 11, 14, 20, 20, 20, 20, 20], shop: [0, 4, 5, 6, 7, 8, 9, 10, 11, 12]);
        var data = new GameData { HighestPlantLevel = 5 };
        _prefs.DeleteKey(GameData.NewUserLabKey);

        data.CheckNewUserLab(plants, new PlantDatabase(), _prefs);

        Assert.Equal(1, data.LabResearch.Auto.Level);
        Assert.Equal(3, data.LabResearch.Manual.Level);
        Assert.Equal(1, _prefs.GetInt(GameData.NewUserLabKey));

        // The preference is now 1, so the second call must do nothing. A repeat would set the
        // automatic level to 2 for plant 8, wiping out the 30 reached through research.
        data.HighestPlantLevel = 8;
        data.LabResearch.Auto.Level = 30;
        data.CheckNewUserLab(plants, new PlantDatabase(), _prefs);
        Assert.Equal(30, data.LabResearch.Auto.Level);
    }

    [Fact]
    public void A_preference_of_zero_counts_as_a_save_from_before_the_lab()
    {
        // A stored 0 must act like a missing key. Plant 8 is compared as 9, which sits at index 2
        // of the thresholds, so the automatic level becomes 2.
        _prefs.SetInt(GameData.NewUserLabKey, 0);
        var data = new GameData { HighestPlantLevel = 8 };

        data.CheckNewUserLab(Plants(10, auto: [0, 6, 9, 11, 14, 20, 20, 20, 20, 20]), new PlantDatabase(), _prefs);

        Assert.Equal(2, data.LabResearch.Auto.Level);
    }

    /// <summary>
    /// The rows fit the last index whose threshold is at most highest + 1: 4 gives 0 because 5 is
    /// below 6, while 5 gives 1 and 8 gives 2. At 13 all thresholds are met, the walk reaches the
    /// last index and the result is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(10, 3)]
    [InlineData(13, 0)]
    public void The_old_automatic_level_walks_the_thresholds(int highest, int expected)
    {
        // n = 16: the top (h >= 15) is the increment table's length; the walk reaching the last index gives 0.
        int[] thresholds = [0, 6, 9, 11, 12, 12, 13, 13, 13, 13, 13, 13, 13, 13, 13, 13];
        var plants = Plants(16, auto: thresholds);

        Assert.Equal(expected, new GameData { HighestPlantLevel = highest }.AutoLevelPlantOld(plants, new PlantDatabase()));
    }

    [Fact]
    public void At_the_top_of_the_plant_list_the_old_levels_are_the_increment_tables_lengths()
    {
        var database = new PlantDatabase();
        // Level 4 is the last index of a list of five plants. There the result is the length of
        // the database's own table and no longer depends on the plants' thresholds. An empty plant
        // list gives 0.
        var data = new GameData { HighestPlantLevel = 4 };

        Assert.Equal(database.AutoLevelUnlock.Length, data.AutoLevelPlantOld(Plants(5), database));
        Assert.Equal(database.ShopLevelUnlock.Length, data.ShopLevelPlantOld(Plants(5), database));
        Assert.Equal(0, data.AutoLevelPlantOld([], database));
    }

    [Fact]
    public void A_new_day_clears_the_daily_counters_and_opens_the_login_calendar()
    {
        var data = new GameData { AdsShowCount = 3, WaterFreeCount = 2, GemFreeCount = 1, Gem = 9 };

        data.NewDay();

        // Gem is in the comparison to show that the reset stops at the daily counters and does not
        // touch what the player owns.
        Assert.Equal((0, 0, 0, true, 9), (data.AdsShowCount, data.WaterFreeCount, data.GemFreeCount, data.CanShowLoginReward, data.Gem));
    }

    /// <summary>
    /// The boost pool starts as 2, 3 and 6. Finishing the double-rich tutorial adds 4, and having
    /// auto-merge boosts in store adds 5, so a player is not given a mission for a boost that is
    /// out of reach.
    /// </summary>
    [Theory]
    [InlineData(false, 0, new[] { 2, 3, 6 })]
    [InlineData(true, 0, new[] { 2, 3, 4, 6 })]
    [InlineData(false, 2, new[] { 2, 3, 5, 6 })]
    public void The_daily_missions_are_login_free_gem_one_fight_and_two_distinct_boosts(bool doubleRichDone, int autoMergeStored, int[] boostPool)
    {
        var table = TableSet.BuiltIn().DailyMissionData;
        // The choice is random, so twenty fixed seeds are tried. A rule that breaks for some draws
        // is likely to show, and a failure can be repeated.
        for (var seed = 0; seed < 20; seed++)
        {
            var data = new GameData { DoneDoubleRichTut = doubleRichDone, BoostAutoMerge = autoMergeStored };

            data.GenerateDailyMission(table, new SeededRandom(seed));

            Assert.Equal(5, data.DailyMission.Count);
            // The login mission is done from the start, because the player is already in the game;
            // the other four start open.
            Assert.Equal((0, 1, true), (data.DailyMission[0].ID, data.DailyMission[0].Quantity, data.DailyMission[0].Done));
            Assert.Equal(1, data.DailyMission[1].ID);
            Assert.InRange(data.DailyMission[2].ID, 7, 11);
            Assert.NotEqual(data.DailyMission[3].ID, data.DailyMission[4].ID);
            Assert.Contains(data.DailyMission[3].ID, boostPool);
            Assert.Contains(data.DailyMission[4].ID, boostPool);
            Assert.All(data.DailyMission.Skip(1), m => Assert.False(m.Done));
        }
    }

    /// <summary>
    /// The defaults keep unrelated steps quiet: 85 plants match the usual array length, the skill
    /// table is empty, and the random source is scripted with 0.
    /// </summary>
    private void Handle(GameData data, IReadOnlyList<PlantData>? plants = null, IReadOnlyList<SkillGame>? skills = null, IRandom? random = null) =>
        data.HandleData(plants ?? Plants(85), new PlantDatabase(), skills ?? [], Lab(10), _prefs, random ?? new ScriptedRandom(0));

    /// <summary>
    /// Without explicit thresholds each plant's threshold is its own index. Arrays that are passed
    /// in need at least count entries, or the indexing throws. Prices triple with each level: 100,
    /// 300, 900.
    /// </summary>
    internal static List<PlantData> Plants(int count, int[]? auto = null, int[]? shop = null)
    {
        var list = new List<PlantData>();
        for (var i = 0; i < count; i++)
        {
            list.Add(new PlantData
            {
                Level = i,
                CostBase = 100 * Math.Pow(3, i),
                AutoLevelUnlock = auto?[i] ?? i,
                ShopLevelUnlock = shop?[i] ?? i,
            });
        }

        return list;
    }

    /// <summary>
    /// The steps are all zeros because the tests rely on the length of waterNeed, which sets the
    /// highest research level. The automatic table is as long as the manual one unless told
    /// otherwise.
    /// </summary>
    private static LabResearchDatabase Lab(int waterSteps, int? autoWaterSteps = null) => new()
    {
        Auto = new LabResearchSingleDatabase { waterNeed = new int[autoWaterSteps ?? waterSteps] },
        Manual = new LabResearchSingleDatabase { waterNeed = new int[waterSteps] },
    };

    private static SkillGame Skill(int id, float valueLevel1, float raises, int percentUnlock) =>
        new() { Id = id, ValueLevel1 = valueLevel1, Raises = raises, PercentUnlock = percentUnlock };
}
