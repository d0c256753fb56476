/*
 * Decides whether a parsed balance table is fit for use: an entry method takes the table and
 * returns null to accept it, or a short text naming the first field that breaks a rule. The rules
 * are chained with "??", which evaluates its right side only while everything to the left was
 * null. Order therefore matters: null and count rules come first, rules that read entries follow,
 * and rules comparing several fields or rows come last. The private helpers bundle rule chains
 * that several fields share, and the elementary rules come from TableRule. Nothing here keeps
 * state or changes a table.
 */
using System.Globalization;

namespace Bloomguard.Game.Database;

/// <summary>
/// Shape checks of every remote table. The remote texts are outside input: a table that passes
/// here can be indexed by the fixed loops (85 plant levels, 60 stage groups, 12 slots ...) and its
/// numbers used as divisors, random bounds and format texts without a crash.
/// </summary>
internal static class TableChecks
{
    /// <summary>
    /// Each array's length is settled before its entries are read, because the entry rules do not
    /// accept null. Damages and CostBase also pass FiniteProduct, as their entries are multiplied
    /// together along the levels. The unlock lists may have any length from one entry up, while
    /// UnlockRewardPlantLevel must only be non-null and may be empty.
    /// </summary>
    public static string? ForPlantDatabase(PlantDatabase t) =>
        PerLevel("Firerates", t.Firerates) ?? TableRule.Above("Firerates", t.Firerates, 0f)
        ?? PerLevel("Damages", t.Damages) ?? TableRule.Above("Damages", t.Damages, 0f)
        ?? TableRule.FiniteProduct("Damages", t.Damages)
        ?? PerLevel("CostBase", t.CostBase) ?? TableRule.Above("CostBase", t.CostBase, 0f)
        ?? TableRule.FiniteProduct("CostBase", t.CostBase)
        ?? PerLevel("CostNext", t.CostNext) ?? TableRule.Above("CostNext", t.CostNext, 0f)
        ?? PerLevel("CostGem", t.CostGem) ?? TableRule.NotBelow("CostGem", t.CostGem, 0)
        ?? PerLevel("RewardGem", t.RewardGem) ?? TableRule.NotBelow("RewardGem", t.RewardGem, 0)
        ?? Unlocks("ShopLevelUnlock", t.ShopLevelUnlock)
        ?? Unlocks("QuickBuyLevelUnlock", t.QuickBuyLevelUnlock)
        ?? Unlocks("VideoLevelUnlock", t.VideoLevelUnlock)
        ?? Unlocks("AutoLevelUnlock", t.AutoLevelUnlock)
        ?? Unlocks("DroneLevelUnlock", t.DroneLevelUnlock)
        ?? TableRule.Present("UnlockRewardPlantLevel", t.UnlockRewardPlantLevel);

    /// <summary>
    /// Hit points, speed and spawn time must be strictly positive, while gold and water may be
    /// zero. All of these arrays need exactly one entry per stage group.
    /// </summary>
    public static string? ForEnemyDatabase(EnemyDatabase t) =>
        HitPoints("EnemyHP", t.EnemyHP)
        ?? HitPoints("MiniBossHP", t.MiniBossHP)
        ?? HitPoints("BossHP", t.BossHP)
        ?? Gold("EnemyReward", t.EnemyReward)
        ?? Gold("MiniBossReward", t.MiniBossReward)
        ?? PerGroup("Speed", t.Speed) ?? TableRule.Above("Speed", t.Speed, 0f)
        ?? PerGroup("TimeSpawn", t.TimeSpawn) ?? TableRule.Above("TimeSpawn", t.TimeSpawn, 0f)
        ?? PerGroup("Water", t.Water) ?? TableRule.NotBelow("Water", t.Water, 0);

    public static string? ForLevelRewardDatabase(LevelRewardDatabase t) =>
        Gold("WinReward", t.WinReward) ?? Gold("LoseReward", t.LoseReward);

    /// <summary>
    /// More rows than TableShape.StageEntries are accepted, fewer are not, since
    /// StageData.EntryForStage hands out indexes without looking at the list's length. The row name
    /// is extended, so a fault reads like "StageData[3].WaveData[1] is 0, ...".
    /// </summary>
    public static string? ForStageData(List<StageData> t) =>
        TableRule.AtLeast("StageData", t, TableShape.StageEntries)
        ?? TableRule.Rows("StageData", t, (stage, name) => Waves(name + ".WaveData", stage.WaveData));

    /// <summary>
    /// GoldSlotsCountDown must stay last: it indexes Price and Time up to the fixed slot count,
    /// which only the PerSlot rules before it guarantee.
    /// </summary>
    public static string? ForSlotDatabase(SlotDatabase t) =>
        PerSlot("Price", t.Price) ?? TableRule.NotBelow("Price", t.Price, 0d)
        ?? PerSlot("Time", t.Time) ?? TableRule.NotBelow("Time", t.Time, 0)
        ?? PerSlot("GemTimePrice", t.GemTimePrice) ?? TableRule.NotBelow("GemTimePrice", t.GemTimePrice, 0)
        ?? PerSlot("CostGem", t.CostGem) ?? TableRule.NotBelow("CostGem", t.CostGem, 0)
        ?? PerSlot("TimeReduce", t.TimeReduce) ?? TableRule.NotBelow("TimeReduce", t.TimeReduce, 0)
        ?? GoldSlotsCountDown(t);

    public static string? ForSkillChance(float[] t) =>
        TableRule.Count("SkillChance", t, TableShape.PlantLevels) ?? TableRule.NotBelow("SkillChance", t, 0f);

    /// <summary>
    /// Each upper limit is compared only with its lower one. As the lower one is already known to
    /// be at least 0, the upper one cannot be negative either. Equal limits pass.
    /// </summary>
    public static string? ForAdsConfig(AdsConfig t) =>
        TableRule.NotBelow("TimeShowPer", t.TimeShowPer, 0f)
        ?? TableRule.NotBelow("MaxFreeGemAds", t.MaxFreeGemAds, 0)
        ?? TableRule.NotBelow("MinNumberWave", t.MinNumberWave, 0)
        ?? TableRule.NotAbove("MinNumberWave", t.MinNumberWave, "MaxNumberWave", t.MaxNumberWave)
        ?? TableRule.NotBelow("MinAdsGem", t.MinAdsGem, 0)
        ?? TableRule.NotAbove("MinAdsGem", t.MinAdsGem, "MaxAdsGem", t.MaxAdsGem)
        ?? TableRule.NotBelow("TimeCheckforNextNativeAdsPopup", t.TimeCheckforNextNativeAdsPopup, 0);

    /// <summary>
    /// The row check accepts whatever it gets, so only a null list or a null entry is refused. An
    /// empty list passes.
    /// </summary>
    public static string? ForTestDevice(List<string> t) =>
        TableRule.Rows("TestDevice", t, static (_, _) => null);

    /// <summary>
    /// One row per slot is required. Avail is tested for null before its numbers are read, and it
    /// may be empty.
    /// </summary>
    public static string? ForPlantRange(List<PlantRange> t) =>
        TableRule.Count("PlantRange", t, TableShape.Slots)
        ?? TableRule.Rows("PlantRange", t, (range, name) =>
            TableRule.Present(name + ".Avail", range.Avail) ?? TableRule.NotBelow(name + ".Avail", range.Avail, 0));

    /// <summary>
    /// Durations must be at least 1, whereas FastGenAutoMerge may also be 0. The plain times are
    /// not compared with their Max counterparts.
    /// </summary>
    public static string? ForBoosterConfig(BoosterConfig t) =>
        TableRule.Above("AutoMergeTime", t.AutoMergeTime, 0)
        ?? TableRule.Above("AutoMergeMaxTime", t.AutoMergeMaxTime, 0)
        ?? TableRule.Above("AngryTime", t.AngryTime, 0)
        ?? TableRule.Above("AngryMaxTime", t.AngryMaxTime, 0)
        ?? TableRule.Above("DoubleRichTime", t.DoubleRichTime, 0)
        ?? TableRule.Above("DoubleRichMaxTime", t.DoubleRichMaxTime, 0)
        ?? TableRule.Above("FastGenTime", t.FastGenTime, 0)
        ?? TableRule.Above("FastGenMaxTime", t.FastGenMaxTime, 0)
        ?? TableRule.NotBelow("FastGenAutoMerge", t.FastGenAutoMerge, 0)
        ?? TableRule.Above("AutoSpawnPlant", t.AutoSpawnPlant, 0);

    /// <summary>
    /// Day1 to Day6 hold a single reward each; the later days hold a list, which Bundle requires to
    /// have at least one reward.
    /// </summary>
    public static string? ForDailyLoginData(DailyLoginData t) =>
        Reward("Day1", t.Day1) ?? Reward("Day2", t.Day2) ?? Reward("Day3", t.Day3)
        ?? Reward("Day4", t.Day4) ?? Reward("Day5", t.Day5) ?? Reward("Day6", t.Day6)
        ?? Bundle("Day7", t.Day7) ?? Bundle("Day8", t.Day8) ?? Bundle("Day15", t.Day15)
        ?? Bundle("Day22", t.Day22) ?? Bundle("Day30", t.Day30);

    /// <summary>
    /// Enumerations can arrive as plain numbers, so a value with no matching member can get through
    /// parsing; Defined refuses it here. Quantity must be at least 1, but a RewardQuantity of 0 is
    /// allowed.
    /// </summary>
    public static string? ForDailyMissionData(List<DailyMissionData> t) =>
        TableRule.Count("DailyMissionData", t, TableShape.DailyMissions)
        ?? TableRule.Rows("DailyMissionData", t, (row, name) =>
            TableRule.Text(name + ".NameString", row.NameString)
            ?? TableRule.Defined(name + ".Request", row.Request)
            ?? TableRule.Defined(name + ".RewardType", row.RewardType)
            ?? TableRule.Above(name + ".Quantity", row.Quantity, 0)
            ?? TableRule.NotBelow(name + ".RewardQuantity", row.RewardQuantity, 0));

    public static string? ForAchievementDatabase(AchievementDatabase t) =>
        PlantLines(t.AchieGetPlant)
        ?? Line("AchieVictoryStage", t.AchieVictoryStage)
        ?? Line("AchieUnlockSlot", t.AchieUnlockSlot)
        ?? Line("AchieKillMiniBoss", t.AchieKillMiniBoss)
        ?? Line("AchieCompleteDailyMission", t.AchieCompleteDailyMission)
        ?? Line("AchieWatchVideoAds", t.AchieWatchVideoAds);

    public static string? ForUnlockButtonConfig(UnlockButtonConfig t) =>
        TableRule.NotBelow("AngryUnlockStage", t.AngryUnlockStage, 0)
        ?? TableRule.NotBelow("FastGiftUnlockStage", t.FastGiftUnlockStage, 0)
        ?? TableRule.NotBelow("MissionUnlockStage", t.MissionUnlockStage, 0)
        ?? TableRule.NotBelow("SkillUnlockStage", t.SkillUnlockStage, 0);

    /// <summary>
    /// Rising reads Key from each row without a null test, so it has to follow Rows, which refuses
    /// null rows. Keys must climb strictly in list order: 1, 3, 3 is refused at MapData[2].
    /// </summary>
    public static string? ForMapData(List<MapData> t) =>
        TableRule.AtLeast("MapData", t, 1)
        ?? TableRule.Rows("MapData", t, Chapter)
        ?? Rising("MapData", t, static chapter => chapter.Key, "Key");

    /// <summary>
    /// Both Track calls come first because the later rules read the arrays' lengths directly. Track
    /// already asks for as many conditionLevel entries as timeNeed entries; Manual needs one more.
    /// With 5 timeNeed entries, Auto passes with 5 conditions but Manual needs 6. TimeReduce serves
    /// both tracks and must cover the longer one. The parentheses around the conditional are
    /// needed, since "??" binds tighter than "?:".
    /// </summary>
    public static string? ForLabResearchDatabase(LabResearchDatabase t) =>
        Track("Auto", t.Auto)
        ?? Track("Manual", t.Manual)
        ?? (t.Manual.conditionLevel.Length > t.Manual.timeNeed.Length
            ? null
            : "Manual.conditionLevel needs one entry more than Manual.timeNeed, for the track's last level")
        ?? TableRule.AtLeast("TimeReduce", t.TimeReduce, Math.Max(t.Auto.waterNeed.Length, t.Manual.waterNeed.Length))
        ?? TableRule.Above("TimeReduce", t.TimeReduce, 0);

    /// <summary>
    /// WinPrizes may be longer than the number of lucky boxes, but not shorter. A prize quantity of
    /// 0 is allowed.
    /// </summary>
    public static string? ForWinReward(WinReward t) =>
        TableRule.NotBelow("WaterReward", t.WaterReward, 0)
        ?? TableRule.AtLeast("WinPrizes", t.WinPrizes, TableShape.LuckyBoxes)
        ?? TableRule.Rows("WinPrizes", t.WinPrizes, (prize, name) =>
            TableRule.Defined(name + ".type", prize.type) ?? TableRule.NotBelow(name + ".qty", prize.qty, 0d));

    /// <summary>
    /// The exact row count and SkillIds work together: when both hold, the ids are precisely the
    /// expected range, with no duplicate and no stranger. Rows comes before SkillIds because that
    /// method reads Id from each row without a null test.
    /// </summary>
    public static string? ForSkillGame(List<SkillGame> t) =>
        TableRule.Count("SkillGame", t, TableShape.Skills)
        ?? TableRule.Rows("SkillGame", t, Skill)
        ?? SkillIds(t);

    public static string? ForNeedGem(NeedGem t) =>
        TableRule.AtLeast("GemUnlockSkill", t.GemUnlockSkill, TableShape.Skills)
        ?? TableRule.NotBelow("GemUnlockSkill", t.GemUnlockSkill, 0);

    public static string? ForGemReward(GemReward t) =>
        TableRule.NotBelow("GemFairy", t.GemFairy, 0) ?? TableRule.NotBelow("GemWatch5TimeAds", t.GemWatch5TimeAds, 0);

    public static string? ForCollapsibeBannerConfig(CollapsibeBannerConfig t) =>
        TableRule.NotBelow("cooldownDisplayCollapsibeBanner", t.cooldownDisplayCollapsibeBanner, 0f)
        ?? TableRule.NotBelow("minWave", t.minWave, 0)
        ?? TableRule.NotAbove("minWave", t.minWave, "maxWave", t.maxWave);

    /// <summary>
    /// Zero, negative, infinite and NaN values are all refused. The value is a bare number without
    /// a field, so the reason calls it "value".
    /// </summary>
    public static string? ForSpeedMultiplier(float value) => TableRule.Above("value", value, 0f);

    /// <summary>
    /// Has the same form as the other checks but refuses nothing, for values that have no shape to
    /// test.
    /// </summary>
    public static string? Accept<T>(T value) => null;

    /// <summary>
    /// Like PerGroup and PerSlot, this demands an exact length and also refuses null, so a rule
    /// chained after it can read the entries.
    /// </summary>
    private static string? PerLevel<T>(string name, T[] items) => TableRule.Count(name, items, TableShape.PlantLevels);

    private static string? PerGroup<T>(string name, T[] items) => TableRule.Count(name, items, TableShape.StageGroups);

    private static string? PerSlot<T>(string name, T[] items) => TableRule.Count(name, items, TableShape.Slots);

    /// <summary>
    /// The number of entries is free as long as there is one; the entries are not required to rise.
    /// </summary>
    private static string? Unlocks(string name, int[] items) =>
        TableRule.AtLeast(name, items, 1) ?? TableRule.NotBelow(name, items, 0);

    /// <summary>
    /// The product is tested last, when each factor is known to be finite and positive, so a
    /// failure there can only come from growth along the groups.
    /// </summary>
    private static string? HitPoints(string name, double[] items) =>
        PerGroup(name, items) ?? TableRule.Above(name, items, 0d) ?? TableRule.FiniteProduct(name, items);

    /// <summary>
    /// Differs from HitPoints only in allowing 0, so a group may pay nothing.
    /// </summary>
    private static string? Gold(string name, double[] items) =>
        PerGroup(name, items) ?? TableRule.NotBelow(name, items, 0d) ?? TableRule.FiniteProduct(name, items);

    /// <summary>
    /// A lone 0 is the boss stage marker and must pass, but among several waves a 0 is refused. So
    /// [0] and [5, 8] pass, while [5, 0], [-1] and an empty array fail.
    /// </summary>
    private static string? Waves(string name, int[] waves) =>
        TableRule.CountBetween(name, waves, 1, TableShape.MaxWavesPerStage)
        ?? (waves.Length == 1 ? TableRule.NotBelow(name, waves, 0) : TableRule.Above(name, waves, 0));

    /// <summary>
    /// Ties two arrays together: a price that counts as gold needs a countdown of at least one
    /// second. Slots priced below TableShape.GoldSlotPrice may have a Time of 0. Expects both
    /// arrays to hold TableShape.Slots entries already.
    /// </summary>
    private static string? GoldSlotsCountDown(SlotDatabase t)
    {
        for (var i = 0; i < TableShape.Slots; i++)
        {
            if (t.Price[i] >= TableShape.GoldSlotPrice && t.Time[i] <= 0)
            {
                return TableRule.Invariant($"Time[{i}] is {t.Time[i]}, but a slot sold for gold needs a countdown");
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the name first, unlike the row checks passed to TableRule.Rows, so callers wrap it in
    /// a lambda that swaps the arguments. A quantity of 0 passes.
    /// </summary>
    private static string? Reward(string name, DailyLoginReward? reward) =>
        reward is null
            ? name + " is missing"
            : TableRule.Defined(name + ".RewardType", reward.RewardType) ?? TableRule.NotBelow(name + ".Qty", reward.Qty, 0);

    private static string? Bundle(string name, IReadOnlyList<DailyLoginReward?> rewards) =>
        TableRule.AtLeast(name, rewards, 1) ?? TableRule.Rows(name, rewards, (reward, rowName) => Reward(rowName, reward));

    /// <summary>
    /// Names are built up level by level, giving for example "MapData[0].KeyData[1].Reward[2].Qty".
    /// A step's reward list may be empty but not null. KeyNeed must climb strictly from step to
    /// step, and this is compared only after each step is known to exist.
    /// </summary>
    private static string? Chapter(MapData chapter, string name) =>
        TableRule.Above(name + ".Key", chapter.Key, 0)
        ?? TableRule.AtLeast(name + ".KeyData", chapter.KeyData, TableShape.ChapterKeySteps)
        ?? TableRule.Rows(name + ".KeyData", chapter.KeyData, (step, stepName) =>
            TableRule.Above(stepName + ".KeyNeed", step.KeyNeed, 0)
            ?? TableRule.Rows(stepName + ".Reward", step.Reward, (reward, rewardName) => Reward(rewardName, reward)))
        ?? Rising(name + ".KeyData", chapter.KeyData, static step => step.KeyNeed, "KeyNeed");

    /// <summary>
    /// Compares each row with the one before it, so an empty list or a single row passes and a
    /// repeated value fails. Rows must be non-null; callers run TableRule.Rows first.
    /// </summary>
    private static string? Rising<T>(string name, List<T> rows, Func<T, int> value, string field)
    {
        for (var i = 1; i < rows.Count; i++)
        {
            if (value(rows[i]) <= value(rows[i - 1]))
            {
                return TableRule.Invariant($"{name}[{i}].{field} is {value(rows[i])}, expected above the previous {value(rows[i - 1])}");
            }
        }

        return null;
    }

    private static string? Track(string name, LabResearchSingleDatabase? track)
    {
        if (track is null)
        {
            return name + " is missing";
        }

        // waterNeed sets the length of the track and must be proven non-null first, because the
        // next rules read its Length. timeNeed must match it exactly, while conditionLevel may be
        // longer. Conditions are plant levels counted from 1, so 0 is refused.
        return TableRule.AtLeast(name + ".waterNeed", track.waterNeed, 1)
            ?? TableRule.Count(name + ".timeNeed", track.timeNeed, track.waterNeed.Length)
            ?? TableRule.AtLeast(name + ".conditionLevel", track.conditionLevel, track.waterNeed.Length)
            ?? TableRule.Between(name + ".conditionLevel", track.conditionLevel, 1, TableShape.PlantLevels)
            ?? TableRule.NotBelow(name + ".waterNeed", track.waterNeed, 0)
            ?? TableRule.NotBelow(name + ".timeNeed", track.timeNeed, 0);
    }

    private static string? PlantLines(AchievementGetPlantData? lines)
    {
        const string name = "AchieGetPlant";
        if (lines is null)
        {
            return name + " is missing";
        }

        // Condition sets the number of lines, and Quantity and Reward need one inner list for
        // each. Present has to precede the rules that use Condition.Count. An empty Condition is
        // accepted if the other two are empty as well.
        return TableRule.Defined(name + ".Request", lines.Request)
            ?? TableRule.Present(name + ".Condition", lines.Condition)
            ?? TableRule.NotBelow(name + ".Condition", lines.Condition, 0)
            ?? TableRule.Count(name + ".Quantity", lines.Quantity, lines.Condition.Count)
            ?? TableRule.Count(name + ".Reward", lines.Reward, lines.Condition.Count)
            ?? TableRule.Rows(name + ".Quantity", lines.Quantity, Steps)
            ?? TableRule.Rows(name + ".Reward", lines.Reward, Steps);
    }

    private static string? Line(string name, AchievementData? line)
    {
        if (line is null)
        {
            return name + " is missing";
        }

        // Steps refuses a null or empty Quantity before its Count is used as the required number
        // of rewards, one per step.
        return TableRule.Defined(name + ".Request", line.Request)
            ?? Steps(line.Quantity, name + ".Quantity")
            ?? TableRule.Count(name + ".Reward", line.Reward, line.Quantity.Count)
            ?? TableRule.NotBelow(name + ".Reward", line.Reward, 0);
    }

    /// <summary>
    /// The list comes before the name so that the method can be passed straight to TableRule.Rows
    /// as a row check.
    /// </summary>
    private static string? Steps(List<int> steps, string name) =>
        TableRule.AtLeast(name, steps, 1) ?? TableRule.NotBelow(name, steps, 0);

    /// <summary>
    /// Unit may be empty but not null. ValueLevel1 and Raises may be negative, so a skill can lower
    /// a value; they only have to be finite. LevelMax must be at least 1.
    /// </summary>
    private static string? Skill(SkillGame skill, string name) =>
        FormatText(name + ".Description", skill.Description)
        ?? (skill.Unit is null ? name + ".Unit is missing" : null)
        ?? TableRule.Finite(name + ".ValueLevel1", skill.ValueLevel1)
        ?? TableRule.Finite(name + ".Raises", skill.Raises)
        ?? TableRule.Above(name + ".LevelMax", skill.LevelMax, 0)
        ?? TableRule.NotBelow(name + ".GemUnlock", skill.GemUnlock, 0)
        ?? TableRule.NotBelow(name + ".FirstGemUpgrade", skill.FirstGemUpgrade, 0)
        ?? TableRule.NotBelow(name + ".NextGemUpgrade", skill.NextGemUpgrade, 0)
        ?? TableRule.NotBelow(name + ".PercentUnlock", skill.PercentUnlock, 0);

    /// <summary>The game looks skills up by these ids, so each must be there exactly once.</summary>
    private static string? SkillIds(List<SkillGame> skills)
    {
        // Counts the matches for each expected id in turn. With the row count already exact, a
        // duplicated id means that another is absent, and the lower of the two is the one
        // reported.
        for (var id = TableShape.FirstSkillId; id < TableShape.FirstSkillId + TableShape.Skills; id++)
        {
            var found = 0;
            foreach (var skill in skills)
            {
                found += skill.Id == id ? 1 : 0;
            }

            if (found != 1)
            {
                return TableRule.Invariant($"SkillGame holds skill {id} {found} times, expected once");
            }
        }

        return null;
    }

    /// <summary>A description is shown through string.Format, where stray braces would throw.</summary>
    private static string? FormatText(string name, string? text)
    {
        if (text is null)
        {
            return name + " is missing";
        }

        try
        {
            // The result is thrown away; only the attempt matters. One argument is supplied, so
            // "{0}" and text without placeholders pass, while "{1}" or a lone "{" raises
            // FormatException and becomes a reason.
            _ = string.Format(CultureInfo.InvariantCulture, text, 1f);
            return null;
        }
        catch (FormatException)
        {
            return name + " is not a valid format text";
        }
    }
}
