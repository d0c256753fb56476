/*
 * Pins the values of the tables built into the game, so that an accidental edit to a number, a row
 * or the order of keys fails a test. Most tests read one shared TableSet.BuiltIn() and compare
 * whole columns where they are short or regular, or the first and last rows plus a rising or
 * falling check where they are long. Others go to RemoteTables, BuiltInTables or the record
 * constructors directly, for defaults, raw texts and lists the set does not supply here. Tests
 * that change a table do so on a copy of their own.
 */
using System.Text.RegularExpressions;
using Bloomguard.Game.Database;
using Xunit;

namespace Bloomguard.Game.Tests.Database;

public sealed class BuiltInTablesTests
{
    /// <summary>
    /// Built once and shared by the tests of this class, so a test must only read it; a change made
    /// here would leak into the others.
    /// </summary>
    private static readonly TableSet Tables = TableSet.BuiltIn();

    [Fact]
    public void Keys_are_listed_in_read_order_with_their_defaults()
    {
        string[] order =
        [
            "PlantDatabase", "EnemyDatabase", "LevelRewardDatabase", "StageData", "UnlockSlot", "SkillChance",
            "AdsConfig", "TestDevice", "PlantRange", "BoosterConfig", "DailyLoginData", "LogEvent",
            "DailyMissionData", "AchievementData", "UnlockButtonConfig", "MapData", "FlipFlop",
            "EnemySpeedMultiplier", "EnemySpeedStage2Multiplier", "LabResearchData", "WinReward", "SkillGame",
            "NeedGem", "GemReward", "CollapsibleBanner", "Multi_Language",
        ];
        // Compares the sequence, so a key that is added, dropped or moved fails as well as one
        // that is renamed.
        Assert.Equal(order, RemoteTables.All.Select(t => t.Key));

        // These keys have null as their text, which is not the same as a default of "0" or "true".
        // The offline set gets its values for them in another way, checked further down.
        var withoutDefault = RemoteTables.All.Where(t => t.BuiltInText is null).Select(t => t.Key);
        Assert.Equal(["TestDevice", "EnemySpeedMultiplier", "EnemySpeedStage2Multiplier"], withoutDefault);
        Assert.Equal("0", RemoteTables.LogEvent.BuiltInText);
        Assert.Equal("0", RemoteTables.FlipFlop.BuiltInText);
        Assert.Equal("true", RemoteTables.MultiLanguage.BuiltInText);
    }

    [Fact]
    public void Every_built_in_text_passes_the_checks_a_served_text_must_pass()
    {
        // The defaults served back as live values, as the service does on a first run.
        var served = TableSet.FromTexts(key => RemoteTables.All.Single(t => t.Key == key).BuiltInText);

        // Of the 26 keys only the three without a text may fail. Any other key in this list means
        // that its built-in text no longer parses or breaks a check.
        Assert.Equal(
            ["TestDevice", "EnemySpeedMultiplier", "EnemySpeedStage2Multiplier"],
            served.Failures.Select(f => f.Key));
        Assert.All(served.Failures, f => Assert.Equal("no text", f.Reason));
    }

    [Fact]
    public void Offline_set_has_the_fixed_values_for_keys_without_a_default()
    {
        // The same three keys are no failure here: the offline set fills them with an empty list,
        // 1.2 and 1.6 instead of reading a text.
        Assert.Empty(Tables.Failures);
        Assert.Empty(Tables.TestDevice);
        Assert.Equal(1.2f, Tables.EnemySpeedMultiplier);
        Assert.Equal(1.6f, Tables.EnemySpeedStage2Multiplier);
        Assert.False(Tables.LogEvent);
        Assert.False(Tables.FlipFlop);
        Assert.True(Tables.MultiLanguage);
    }

    [Fact]
    public void Plant_table_has_85_levels_and_its_telling_rows()
    {
        var p = Tables.PlantDatabase;
        // The per-level columns are read side by side by level, so they must have the same length.
        Assert.All(new[] { p.Firerates.Length, p.Damages.Length, p.CostBase.Length, p.CostNext.Length, p.CostGem.Length, p.RewardGem.Length }, n => Assert.Equal(85, n));
        // The unlock lists are shorter than the 85 levels except for the shop's, so a level cannot
        // be used as an index into them without a check.
        Assert.Equal([85, 77, 77, 74, 75], new[] { p.ShopLevelUnlock.Length, p.QuickBuyLevelUnlock.Length, p.VideoLevelUnlock.Length, p.AutoLevelUnlock.Length, p.DroneLevelUnlock.Length });

        Assert.Equal([1f, 0.96f, 0.92f, 0.88f], p.Firerates[..4]);
        Assert.Equal(0.51f, p.Firerates[^1]);
        AssertNotIncreasing(p.Firerates);

        // Entry 0 is the base value and the later entries are multipliers, which is why the rising
        // check starts at entry 1: going from 5 to 1.6 is not a fall in damage.
        Assert.Equal(5f, p.Damages[0]);
        Assert.All(p.Damages[1..6], m => Assert.Equal(1.6f, m));
        Assert.Equal(2f, p.Damages[^1]);
        AssertNotDecreasing(p.Damages[1..]);

        // Same layout as the damages: a base of 100, then factors, so the falling check leaves out
        // entry 0.
        Assert.Equal([100f, 7f, 5f, 4f], p.CostBase[..4]);
        Assert.Equal(3f, p.CostBase[^1]);
        AssertNotIncreasing(p.CostBase[1..]);

        Assert.Equal([1.2f, 1.2f, 1.18f], p.CostNext[..3]);
        Assert.All(p.CostNext[3..], f => Assert.Equal(1.17f, f));
        Assert.All(p.CostGem, g => Assert.Equal(0, g));
        Assert.Equal([1, 1, 1, 1, 1, 2, 3], p.RewardGem[..7]);
        Assert.All(p.RewardGem[7..], g => Assert.Equal(4, g));

        Assert.Equal(4, p.ShopLevelUnlock[0]);
        // With the first entry 4 and the last two 0, this leaves 82 ones in the middle, and the
        // sum below is 4 + 82 = 86.
        Assert.All(p.ShopLevelUnlock[1..^2], i => Assert.Equal(1, i));
        Assert.Equal([0, 0], p.ShopLevelUnlock[^2..]);
        Assert.Equal(86, p.ShopLevelUnlock.Sum());

        // These entries climb to 85 by themselves, unlike the shop list, whose entries are steps
        // to be added up.
        Assert.Equal([5, 7, 9, 11, 13, 14, 15], p.QuickBuyLevelUnlock[..7]);
        Assert.Equal(85, p.QuickBuyLevelUnlock[^1]);
        Assert.Equal([0, 0, 0, 7, 8, 9, 13, 14], p.VideoLevelUnlock[..8]);
        Assert.Equal(85, p.VideoLevelUnlock[^1]);
        // Small steps again: the first six add up to 18 and the remaining 68 are ones.
        Assert.Equal([6, 3, 2, 3, 2, 2], p.AutoLevelUnlock[..6]);
        Assert.All(p.AutoLevelUnlock[6..], i => Assert.Equal(1, i));
        Assert.Equal([0, 5, 3, 2, 3, 2, 2], p.DroneLevelUnlock[..7]);
        Assert.All(p.DroneLevelUnlock[7..], i => Assert.Equal(1, i));
        Assert.Equal([0, 1, 1, 1, 2, 2, 3, 3], p.UnlockRewardPlantLevel[..8]);
        Assert.Equal(77, p.UnlockRewardPlantLevel[^1]);
    }

    [Fact]
    public void Plant_table_yields_the_stated_derived_values()
    {
        var p = Tables.PlantDatabase;

        // Base times multipliers as doubles, as the per-level list is built.
        Assert.Equal(8, (double)p.Damages[0] * p.Damages[1], 4);
        // 1.6f widened to a double is slightly more than 1.6, so 5 x 1.6 x 1.6 is compared with
        // 12.8 to four decimals and not exactly.
        Assert.Equal(12.8, (double)p.Damages[0] * p.Damages[1] * p.Damages[2], 4);
        Assert.Equal(700, (double)p.CostBase[0] * p.CostBase[1], 3);
        Assert.Equal(3500, (double)p.CostBase[0] * p.CostBase[1] * p.CostBase[2], 3);
        Assert.Equal(14000, (double)p.CostBase[0] * p.CostBase[1] * p.CostBase[2] * p.CostBase[3], 2);
        // The shop entries add up as they go: 4, then 4 + 1 = 5, then 4 + 1 + 1 = 6.
        Assert.Equal([4, 5, 6], new[] { p.ShopLevelUnlock[0], p.ShopLevelUnlock[0] + p.ShopLevelUnlock[1], p.ShopLevelUnlock[..3].Sum() });
    }

    [Fact]
    public void Constructor_holds_the_older_60_level_set()
    {
        // A bare constructor call gives 60 levels, while the built-in text gives 85. Code that
        // needs the current table has to go through the table set.
        var p = new PlantDatabase();

        Assert.All(new[] { p.Firerates.Length, p.Damages.Length, p.CostBase.Length, p.CostNext.Length, p.CostGem.Length, p.RewardGem.Length, p.UnlockRewardPlantLevel.Length }, n => Assert.Equal(60, n));
        Assert.Equal([59, 52, 52, 49, 50], new[] { p.ShopLevelUnlock.Length, p.QuickBuyLevelUnlock.Length, p.VideoLevelUnlock.Length, p.AutoLevelUnlock.Length, p.DroneLevelUnlock.Length });

        var r = new LevelRewardDatabase();
        Assert.Equal(60, r.WinReward.Length);
        Assert.Equal(60, r.LoseReward.Length);

        // Each record gets its own arrays: changing one must not change the next.
        p.Firerates[0] = 99;
        // The first fire rate is still 1 in a new record, so the 99 written above stayed in its
        // own array.
        Assert.Equal(1f, new PlantDatabase().Firerates[0]);
    }

    [Fact]
    public void Enemy_table_has_60_groups_and_its_telling_rows()
    {
        var e = Tables.EnemyDatabase;
        Assert.All(new[] { e.EnemyHP.Length, e.MiniBossHP.Length, e.BossHP.Length, e.EnemyReward.Length, e.MiniBossReward.Length, e.Speed.Length, e.TimeSpawn.Length, e.Water.Length }, n => Assert.Equal(60, n));

        // A base of 100 followed by multipliers, so the second group works out at 100 x 6 = 600.
        Assert.Equal([100, 6, 3.5, 3, 2.5, 2.3], e.EnemyHP[..6]);
        // The last entry is left out because it jumps to 10, far outside the range of the others.
        Assert.All(e.EnemyHP[6..^1], m => Assert.InRange(m, 2.3, 2.8));
        Assert.Equal(10, e.EnemyHP[^1]);
        Assert.Equal(400, e.MiniBossHP[0]);
        Assert.Equal(5000, e.BossHP[0]);
        // Normal enemies, mini-bosses and bosses differ only in their base of 100, 400 or 5000.
        // From entry 1 on they share the same multipliers, so an edit to one column has to be made
        // in all three.
        Assert.Equal(e.EnemyHP[1..], e.MiniBossHP[1..]);
        Assert.Equal(e.EnemyHP[1..], e.BossHP[1..]);

        Assert.Equal(50, e.EnemyReward[0]);
        Assert.Equal(300, e.MiniBossReward[0]);
        Assert.Equal(5, e.EnemyReward[1]);
        Assert.Equal(8, e.MiniBossReward[1]);
        Assert.Equal(3.2, e.EnemyReward[^1]);
        Assert.Equal(3.2, e.MiniBossReward[^1]);
        // Entry 0 is a base amount and not a factor, so it is kept out of the comparison.
        AssertNotIncreasing(e.EnemyReward[1..]);
        AssertNotIncreasing(e.MiniBossReward[1..]);

        Assert.Equal(3.5f, e.Speed[0]);
        Assert.Equal(2.2f, e.Speed[^1]);
        AssertNotIncreasing(e.Speed);
        Assert.All(e.TimeSpawn, t => Assert.Equal(2f, t));
        Assert.All(e.Water, w => Assert.Equal(5, w));

        // Stage 0 is one wave of two enemies and its mini-boss.
        Assert.Equal(400, (e.EnemyReward[0] * Tables.StageDatas[0].WaveData[0]) + e.MiniBossReward[0]);
    }

    [Fact]
    public void Level_reward_table_has_60_groups()
    {
        var r = Tables.LevelRewardDatabase;
        Assert.Equal(60, r.WinReward.Length);
        Assert.Equal(1000, r.WinReward[0]);
        // The range covers entries 1 to 9, so nine groups triple the reward and the other fifty
        // multiply it by 2.4.
        Assert.All(r.WinReward[1..10], m => Assert.Equal(3, m));
        Assert.All(r.WinReward[10..], m => Assert.Equal(2.4, m));
        Assert.Equal(60, r.LoseReward.Length);
        Assert.Equal(1000, r.LoseReward[0]);
        Assert.All(r.LoseReward[1..], m => Assert.Equal(2, m));
    }

    [Fact]
    public void Stage_shapes_are_the_ten_stated_entries()
    {
        int[][] expected = [[2], [6, 8], [6, 8, 10], [6, 8, 10, 12], [0], [4], [6, 9], [6, 9, 12], [6, 9, 12, 15], [0]];
        Assert.Equal(expected, Tables.StageDatas.Select(s => s.WaveData));
        // The index is attached before the filter; after it, the two boss stages would be numbered
        // 0 and 1 instead of 4 and 9.
        Assert.Equal([4, 9], Tables.StageDatas.Select((s, i) => (s, i)).Where(x => x.s.IsBossStage).Select(x => x.i));
    }

    [Fact]
    public void Slot_table_has_the_twelve_stated_slots()
    {
        var s = Tables.UnlockSlotCost;
        // The five columns are parallel and indexed by slot from 0. Slot 6, for example, reads
        // 1500 for Price, 300 for Time, 3 for GemTimePrice, 5 for CostGem and 300 for TimeReduce.
        // Inserting a slot means inserting in every column.
        Assert.Equal([0, 0, 0, 0, 0, 100, 1500, 10560, 10, 344163, 1767000, 3069000], s.Price);
        Assert.Equal([0, 0, 0, 0, 0, 30, 300, 600, 0, 3600, 14400, 28800], s.Time);
        Assert.Equal([0, 0, 0, 0, 0, 0, 3, 6, 0, 12, 24, 30], s.GemTimePrice);
        Assert.Equal([0, 0, 0, 0, 0, 1, 5, 10, 0, 25, 36, 40], s.CostGem);
        Assert.Equal([0, 0, 0, 0, 0, 0, 300, 300, 0, 900, 1800, 2880], s.TimeReduce);
    }

    [Fact]
    public void Plant_ranges_cover_the_stated_waypoints_per_slot()
    {
        // Both ends are included, unlike Enumerable.Range, which takes a count: R(7, 19) becomes
        // Range(7, 13) and yields 7 to 19.
        static IEnumerable<int> R(int from, int to) => Enumerable.Range(from, to - from + 1);
        IEnumerable<int>[] expected =
        [
            R(1, 12), R(2, 17), R(7, 19), R(0, 11), R(0, 19), R(7, 21), R(0, 9),
            R(0, 4).Concat(R(8, 10)).Concat(R(14, 21)), R(8, 23), R(0, 4), R(0, 2).Concat(R(15, 23)), R(15, 23),
        ];
        // Checked before the loop, which would not notice a thirteenth entry. Slots 7 and 10 are
        // the ones with gaps in their waypoints.
        Assert.Equal(12, Tables.PlantRanges.Count);
        for (var slot = 0; slot < 12; slot++)
        {
            Assert.Equal(expected[slot], Tables.PlantRanges[slot].Avail);
        }
    }

    [Fact]
    public void Skill_chance_has_85_levels()
    {
        var c = Tables.SkillChance;
        Assert.Equal(85, c.Length);
        // In the rows checked, the third of each group of three is about half its neighbours:
        // entries 2, 5 and 8 hold 5, and entry 83 holds 9.5 beside 19.
        Assert.Equal([10f, 10f, 5f, 11f, 10f, 5f, 11f, 11f, 5f], c[..9]);
        Assert.Equal([19f, 19f, 9.5f, 20f], c[^4..]);
    }

    [Fact]
    public void Ad_banner_boost_and_unlock_configs_hold_the_stated_values()
    {
        var a = Tables.AdsConfig;
        Assert.Equal((20, 90f, 3, 1, 2, 2, 2, 4, 0, false, 11), (a.MaxAdsShow, a.TimeShowPer, a.MaxFreeGemAds, a.MinNumberWave, a.MaxNumberWave, a.StageStartShowFullWave, a.MinAdsGem, a.MaxAdsGem, a.TimeCheckforNextNativeAdsPopup, a.EnableNative, a.LevelEnableNative));
        // Looks at the raw text, where the key must appear with exactly this spelling and spacing.
        Assert.Contains("\"useCollapsibeBanner\": true", BuiltInTables.STR_ADS_CONFIG, StringComparison.Ordinal);

        var c = Tables.CollapsibeBannerConfig;
        Assert.True(c.useCollapsibeBanner);
        Assert.Equal(30f, c.cooldownDisplayCollapsibeBanner);
        Assert.All(new[] { c.reciveDailyReward, c.reciveOfflineEarning, c.closeShopPopup, c.closeSettingPopup, c.closePlantStorePopup, c.closeAngryBoostPopup, c.closeX2BoostPopup, c.closeGenPlantBoostPopup, c.closeAutoMergePopup, c.closeUnlockNewPlantPopup, c.closeUnlockSlotPopup, c.closeLuckyMoneyPopup, c.closeFairyBonusPopup }, Assert.True);
        Assert.Equal((1, 3), (c.minWave, c.maxWave));

        var b = Tables.BoosterConfig;
        Assert.Equal((300, 3600, 30, 150, 300, 6000, 40, 200, 5, 30), (b.AutoMergeTime, b.AutoMergeMaxTime, b.AngryTime, b.AngryMaxTime, b.DoubleRichTime, b.DoubleRichMaxTime, b.FastGenTime, b.FastGenMaxTime, b.FastGenAutoMerge, b.AutoSpawnPlant));

        var u = Tables.UnlockButtonConfig;
        Assert.Equal((1, 7, 14, 9), (u.AngryUnlockStage, u.FastGiftUnlockStage, u.MissionUnlockStage, u.SkillUnlockStage));

        Assert.Equal((5, 5), (Tables.GemReward.GemFairy, Tables.GemReward.GemWatch5TimeAds));
        // Steps of 30 starting at 0, indexed from 0, while IndexUnlock in the skill rows counts
        // from 1.
        Assert.Equal([0, 30, 60, 90, 120, 150, 180, 210, 240], Tables.NeedGem.GemUnlockSkill);
    }

    [Fact]
    public void Skills_are_the_nine_stated_rows()
    {
        (int Id, string Description, float Value, float Raises, string Unit, int GemUnlock, int Index, int Max, int First, int Next, int Percent)[] expected =
        [
            (100001, "Gain additional {0}% chance to slow down enemy", 1, 1, "%", 180, 7, 10, 10, 20, 1),
            (100002, "Gain additional {0}% chance to stun enemy", 0.5f, 0.5f, "%", 120, 5, 10, 10, 10, 1),
            (100003, "Gain additional {0}% chance to double damage", 1, 1, "%", 150, 6, 10, 10, 20, 1),
            (100004, "Increase {0}% damage to all plant ", 100, 100, "% dmg", 20, 1, 10, 10, 20, 0),
            (100005, "Decrease {0} minute when research plant", -5, -5, " minutes", 90, 4, 10, 10, 20, 1),
            (100006, "Decrease {0}s for Auto-generate plant ", -1, -1, "s", 30, 2, 10, 10, 20, 90),
            (100007, "Increase duration and limit time for Gen Plant booster", 5, 5, "s", 210, 8, 10, 10, 20, 1),
            (100008, "Increase duration and limit time for Angry booster", 5, 5, "s", 240, 9, 10, 10, 20, 1),
            (100009, "Increase chance of Gem Fairy to appear", 10, 3, "%", 60, 3, 10, 10, 20, 90),
        ];
        // Tuples compare by position, so this order must follow the expected rows. The rows stand
        // in Id order and not in unlock order, which is IndexUnlock. From index 2 on, GemUnlock
        // equals the NeedGem entry one place lower: index 5 costs 120, and so does NeedGem entry
        // 4.
        var actual = Tables.SkillGames.Select(s => (s.Id, s.Description, s.ValueLevel1, s.Raises, s.Unit, s.GemUnlock, s.IndexUnlock, s.LevelMax, s.FirstGemUpgrade, s.NextGemUpgrade, s.PercentUnlock));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Win_reward_and_the_unread_prize_list_hold_the_stated_prizes()
    {
        Assert.Equal(2, Tables.WinReward.WaterReward);
        Assert.Equal([(WinPrizeType.Water, 3d), (WinPrizeType.Gem, 3d), (WinPrizeType.Gold, 1d)], Tables.WinReward.WinPrizes.Select(p => (p.type, p.qty)));

        // This list is read straight from its text, because the table set above gives the prizes
        // inside WinReward. Gold appears twice with different amounts, so the type cannot serve as
        // a key.
        Assert.True(TableReader.TryRead<List<WinPrize>>(BuiltInTables.STR_WIN_PRIZES, out var prizes, out _));
        Assert.Equal([(WinPrizeType.Water, 5d), (WinPrizeType.Gem, 1d), (WinPrizeType.Gold, 1d), (WinPrizeType.Gold, 2d)], prizes.Select(p => (p.type, p.qty)));
    }

    [Fact]
    public void Login_calendar_holds_the_stated_rewards()
    {
        var d = Tables.DailyLoginData;
        static string Show(IEnumerable<DailyLoginReward> rewards) => string.Join(", ", rewards.Select(r => $"{r.RewardType} {r.Qty}"));

        // Days 1 to 6 hold a single reward each and are wrapped in one list; from day 7 on, a day
        // is itself a list of rewards.
        Assert.Equal("Gem 5, AngryBoost 2, FastGenBoost 4, Gem 20, AutoMergeBoost 8, Gem 30", Show([d.Day1, d.Day2, d.Day3, d.Day4, d.Day5, d.Day6]));
        Assert.Equal("FastGenBoost 10, AutoMergeBoost 5, AngryBoost 5, Gem 50", Show(d.Day7));
        Assert.Equal("FastGenBoost 3, AutoMergeBoost 2, AngryBoost 3, X2Boost 2, Gem 10", Show(d.Day8));
        Assert.Equal("FastGenBoost 8, AutoMergeBoost 5, AngryBoost 5, X2Boost 5, Gem 30", Show(d.Day15));
        Assert.Equal("FastGenBoost 10, AutoMergeBoost 8, AngryBoost 8, X2Boost 8, Gem 50", Show(d.Day22));
        Assert.Equal("FastGenBoost 15, AutoMergeBoost 10, AngryBoost 10, X2Boost 10, Gem 100", Show(d.Day30));
    }

    [Fact]
    public void Chapters_hold_the_stated_keys_and_steps()
    {
        // Writes a chapter as name and Key, then each step as KeyNeed and its rewards, so "10: Gem
        // 5, AngryBoost 2" is one step with two rewards.
        static string Show(MapData m) =>
            $"{m.Name} {m.Key}: " + string.Join("; ", m.KeyData.Select(k => $"{k.KeyNeed}: " + string.Join(", ", k.Reward.Select(r => $"{r.RewardType} {r.Qty}"))));

        Assert.Equal(
            [
                "Abandoned City 50: 10: Gem 5, AngryBoost 2; 20: Gem 5, AutoMergeBoost 3; 40: Gem 5, FastGenBoost 3; 50: Gem 10",
                "Isolated Area 120: 10: Gem 5, AngryBoost 2; 30: Gem 5, AutoMergeBoost 3; 50: Gem 5, FastGenBoost 3; 70: Gem 10",
                "Wild Suburb 200: 20: Gem 5, AngryBoost 2; 40: Gem 5, AutoMergeBoost 3; 60: Gem 5, FastGenBoost 3; 80: Gem 10",
                "Haunted Palace 250: 10: Gem 5, AngryBoost 2; 20: Gem 5, AutoMergeBoost 3; 40: Gem 5, FastGenBoost 3; 50: Gem 10",
                "Temple of Spirits 300: 10: Gem 5, AngryBoost 2; 20: Gem 5, AutoMergeBoost 3; 40: Gem 5, FastGenBoost 3; 50: Gem 10",
            ],
            Tables.MapData.Select(Show));
    }

    [Fact]
    public void Lab_tracks_have_the_stated_steps()
    {
        var lab = Tables.LabResearchDatabase;
        // Range takes a start and a count, so this is 75 entries from 3 to 77.
        Assert.Equal(Enumerable.Range(3, 75), lab.Auto.conditionLevel);
        // Rises from 5 to 29 in 25 entries, then stays at 30 for 50 more, which matches the 75
        // levels.
        Assert.Equal(Enumerable.Range(5, 25).Concat(Enumerable.Repeat(30, 50)), lab.Auto.waterNeed);
        // 5, 10 and so on up to 115 in 23 entries, then 120 for the other 52.
        Assert.Equal(Enumerable.Range(1, 23).Select(i => i * 5).Concat(Enumerable.Repeat(120, 52)), lab.Auto.timeNeed);

        // Five odd levels up to 13, then each level from 14 to 85, which makes 77.
        Assert.Equal(new[] { 5, 7, 9, 11, 13 }.Concat(Enumerable.Range(14, 72)), lab.Manual.conditionLevel);
        Assert.Equal(77, lab.Manual.conditionLevel.Length);
        // The manual costs repeat the auto track's and add one more entry at the top value, so a
        // change to the auto track has to be made in both.
        Assert.Equal(lab.Auto.waterNeed.Append(30), lab.Manual.waterNeed);
        Assert.Equal(lab.Auto.timeNeed.Append(120), lab.Manual.timeNeed);

        // 8 + 10 + 8 + 51 gives 77 entries.
        Assert.Equal(
            Enumerable.Repeat(2, 8).Concat(Enumerable.Repeat(3, 10)).Concat(Enumerable.Repeat(4, 8)).Concat(Enumerable.Repeat(5, 51)),
            lab.TimeReduce);
    }

    [Fact]
    public void Daily_missions_are_the_twelve_stated_rows()
    {
        (DailyMissionRewardType, int, int)[] rewards =
        [
            (DailyMissionRewardType.Gold, 1, 50), (DailyMissionRewardType.Gem, 10, 2),
            (DailyMissionRewardType.Gem, 3, 2), (DailyMissionRewardType.Gem, 3, 2), (DailyMissionRewardType.Gem, 3, 2),
            (DailyMissionRewardType.Gem, 3, 2), (DailyMissionRewardType.Gem, 3, 2),
            (DailyMissionRewardType.Gold, 10, 50), (DailyMissionRewardType.Gold, 1, 50), (DailyMissionRewardType.Gold, 20, 50),
            (DailyMissionRewardType.Gold, 50, 50), (DailyMissionRewardType.Gold, 5, 50),
        ];
        var rows = Tables.DailyMissionData;
        Assert.Equal(12, rows.Count);
        for (var i = 0; i < 12; i++)
        {
            // Names count from 1 and rows from 0: row 0 is DAILY_MISSION_1.
            Assert.Equal($"DAILY_MISSION_{i + 1}", rows[i].NameString);
            // The cast ties row order to the numeric values of the enum, so reordering either one
            // alone fails here.
            Assert.Equal((DailyMissionRequest)i, rows[i].Request);
            Assert.Equal(rewards[i], (rows[i].RewardType, rows[i].Quantity, rows[i].RewardQuantity));
        }

        // The text carries an English name per row, which the reader ignores.
        Assert.Contains("\"Name\":", BuiltInTables.STR_DAILY_MISSION_DATA, StringComparison.Ordinal);
    }

    [Fact]
    public void Achievement_lines_have_the_stated_steps()
    {
        var a = Tables.AchievementDatabase;
        var plant = a.AchieGetPlant;
        Assert.Equal(AchievementRequest.GetPlant, plant.Request);
        // 10, 14 and so on up to 66 in 15 entries, then 68, where a further step of 4 would give
        // 70.
        Assert.Equal(Enumerable.Range(0, 15).Select(i => 10 + (4 * i)).Append(68), plant.Condition);
        Assert.All(plant.Quantity, q => Assert.Equal([5, 20, 50, 100], q));
        // The last entry is left out because it pays 5, 10 and 20 instead of ones.
        Assert.All(plant.Reward[..^1], r => Assert.Equal([1, 1, 1, 1], r));
        Assert.Equal([5, 10, 20], plant.Reward[^1]);

        // 77 goals five stages apart, the last being 14 + 5 x 76 = 394.
        Assert.Equal(Enumerable.Range(0, 77).Select(i => 14 + (5 * i)), a.AchieVictoryStage.Quantity);
        Assert.Equal(394, a.AchieVictoryStage.Quantity[^1]);
        Assert.All(a.AchieVictoryStage.Reward, r => Assert.Equal(1, r));
        Assert.Equal([8, 9, 10, 11], a.AchieUnlockSlot.Quantity);
        // Three early goals, then every 50 up to 105 x 50 = 5250.
        Assert.Equal(new[] { 5, 10, 20 }.Concat(Enumerable.Range(1, 105).Select(i => i * 50)), a.AchieKillMiniBoss.Quantity);
        Assert.All(a.AchieKillMiniBoss.Reward, r => Assert.Equal(1, r));
        // Steps of 5 up to 190, then straight to 200 without 195.
        Assert.Equal(Enumerable.Range(1, 38).Select(i => i * 5).Append(200), a.AchieCompleteDailyMission.Quantity);
        Assert.All(a.AchieCompleteDailyMission.Reward, r => Assert.Equal(2, r));
        Assert.Equal(Enumerable.Range(1, 39).Select(i => i * 10), a.AchieWatchVideoAds.Quantity);
        Assert.All(a.AchieWatchVideoAds.Reward, r => Assert.Equal(2, r));

        // Each line must carry its own request, since the lines share one shape and swapping two
        // would otherwise be hard to see.
        Assert.Equal(
            [AchievementRequest.VictoryStage, AchievementRequest.UnlockSlot, AchievementRequest.KillMiniBoss, AchievementRequest.CompleteDailyMission, AchievementRequest.WatchVideoAds],
            new[] { a.AchieVictoryStage, a.AchieUnlockSlot, a.AchieKillMiniBoss, a.AchieCompleteDailyMission, a.AchieWatchVideoAds }.Select(l => l.Request));
    }

    [Fact]
    public void Trail_colours_are_85_hex_texts_and_the_unread_bullet_ids_are_kept()
    {
        var colours = BuiltInTables.TrailColor;
        Assert.Equal(85, colours.Count);
        Assert.Equal(["99D900", "FFF947", "DF0000", "DF0000", "FFF947"], colours.Take(5));
        Assert.Equal(["FFEBAA", "61EBEB"], colours.TakeLast(2));
        // Six upper-case hex digits with no leading '#', so code that needs the sign has to add
        // it.
        Assert.All(colours, c => Assert.Matches(new Regex("^[0-9A-F]{6}$"), c));

        Assert.Equal([18, 25, 37, 40, 41, 42, 46, 50, 51, 56, 58], BuiltInTables.BulletAdditiveID);
    }

    [Fact]
    public void Every_read_of_the_built_in_tables_is_a_fresh_copy()
    {
        var first = RemoteTables.SkillGame.BuiltIn();
        // Turns the list around and edits a row. If the list were cached, the next read would
        // start with 100009 and the changed text instead of 100001.
        first.Reverse();
        first[0].Description = "changed";

        Assert.Equal(100001, RemoteTables.SkillGame.BuiltIn()[0].Id);
        Assert.StartsWith("Gain", RemoteTables.SkillGame.BuiltIn()[0].Description, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares each entry with the one before it. Equal neighbours pass, and a list with fewer
    /// than two entries passes without a comparison.
    /// </summary>
    private static void AssertNotIncreasing<T>(IReadOnlyList<T> values)
        where T : IComparable<T>
    {
        for (var i = 1; i < values.Count; i++)
        {
            // The entry numbers count within the list passed in: for a slice such as [1..], entry
            // 3 is entry 4 of the table.
            Assert.True(values[i].CompareTo(values[i - 1]) <= 0, $"entry {i} ({values[i]}) rises above entry {i - 1} ({values[i - 1]})");
        }
    }

    /// <summary>
    /// The mirror of the check above: equal neighbours pass here too, and only a drop fails.
    /// </summary>
    private static void AssertNotDecreasing<T>(IReadOnlyList<T> values)
        where T : IComparable<T>
    {
        for (var i = 1; i < values.Count; i++)
        {
            Assert.True(values[i].CompareTo(values[i - 1]) >= 0, $"entry {i} ({values[i]}) falls below entry {i - 1} ({values[i - 1]})");
        }
    }
}
