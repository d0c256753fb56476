/*
 * Binds each remote key to a RemoteTable that parses and checks its text. A caller passes the
 * served text to an entry's ParseOrBuiltIn, which returns the parsed table, or the built-in one
 * and a reason when the text is missing or refused. Built-in texts pass through the same check as
 * served ones; the three keys without a text take their value from a delegate. Entries hold no
 * parsed table, since each parse builds a new one. Static fields initialise in textual order, so
 * All must stay below the entries it lists, or it would capture nulls.
 */
namespace Bloomguard.Game.Database;

/// <summary>
/// Every remote-configuration key of the balance tables, in the order the tables are read, with
/// its record type, built-in text and checks.
/// </summary>
public static class RemoteTables
{
    /// <summary>Used whenever "EnemySpeedMultiplier" is not served or unusable; the service has no default for it.</summary>
    public const float DefaultEnemySpeedMultiplier = 1.2f;

    /// <summary>Used whenever "EnemySpeedStage2Multiplier" is not served or unusable; the service has no default for it.</summary>
    public const float DefaultEnemySpeedStage2Multiplier = 1.6f;

    /// <summary>
    /// The check sees the record after parsing, so an array the text lacks is judged by its older
    /// 60-level values. Damage and base cost are chains: with the initial arrays, level 2 costs 100
    /// * 7 * 5 = 3500, so changing one entry moves every later level.
    /// </summary>
    public static readonly RemoteTable<PlantDatabase> PlantDatabase =
        new("PlantDatabase", BuiltInTables.STR_PLANT_DATABASE, TableChecks.ForPlantDatabase);

    /// <summary>
    /// Unlike the plant arrays, these start empty, so an array missing from the text reaches the
    /// check with no entries. Stage index 12 falls in group 12 / 5 = 2, whose hit points are
    /// entries 0, 1 and 2 multiplied together.
    /// </summary>
    public static readonly RemoteTable<EnemyDatabase> EnemyDatabase =
        new("EnemyDatabase", BuiltInTables.STR_ENEMY_DATABASE, TableChecks.ForEnemyDatabase);

    /// <summary>
    /// With the initial arrays, a win in group 2 pays 500 * 3 * 3 = 4500 gold and a loss 500 * 2 *
    /// 2 = 2000.
    /// </summary>
    public static readonly RemoteTable<LevelRewardDatabase> LevelRewardDatabase =
        new("LevelRewardDatabase", BuiltInTables.STR_LEVEL_REWARD_DATABASE, TableChecks.ForLevelRewardDatabase);

    public static readonly RemoteTable<List<StageData>> StageData =
        new("StageData", BuiltInTables.STR_STAGE_DATA, TableChecks.ForStageData);

    public static readonly RemoteTable<SlotDatabase> UnlockSlot =
        new("UnlockSlot", BuiltInTables.STR_UNLOCK_SLOT, TableChecks.ForSlotDatabase);

    public static readonly RemoteTable<float[]> SkillChance =
        new("SkillChance", BuiltInTables.STR_SKILL_CHANCE, TableChecks.ForSkillChance);

    public static readonly RemoteTable<AdsConfig> AdsConfig =
        new("AdsConfig", BuiltInTables.STR_ADS_CONFIG, TableChecks.ForAdsConfig);

    /// <summary>No default: an absent or unreadable list means no test devices.</summary>
    public static readonly RemoteTable<List<string>> TestDevice =
        new("TestDevice", null, TableChecks.ForTestDevice, static () => []);

    public static readonly RemoteTable<List<PlantRange>> PlantRange =
        new("PlantRange", BuiltInTables.STR_PLANT_RANGE, TableChecks.ForPlantRange);

    public static readonly RemoteTable<BoosterConfig> BoosterConfig =
        new("BoosterConfig", BuiltInTables.STR_BOOSTER_CONFIG, TableChecks.ForBoosterConfig);

    public static readonly RemoteTable<DailyLoginData> DailyLoginData =
        new("DailyLoginData", BuiltInTables.STR_DAILY_LOGIN_DATA, TableChecks.ForDailyLoginData);

    /// <summary>
    /// Accept is the check here, so the parse itself must refuse bad values; the text "0" reads as
    /// false.
    /// </summary>
    public static readonly RemoteTable<bool> LogEvent =
        new("LogEvent", "0", TableChecks.Accept);

    /// <summary>
    /// Saved missions refer to rows by index, so inserting or reordering rows changes which mission
    /// a save points to.
    /// </summary>
    public static readonly RemoteTable<List<DailyMissionData>> DailyMissionData =
        new("DailyMissionData", BuiltInTables.STR_DAILY_MISSION_DATA, TableChecks.ForDailyMissionData);

    public static readonly RemoteTable<AchievementDatabase> AchievementData =
        new("AchievementData", BuiltInTables.STR_ACHIE_DATA, TableChecks.ForAchievementDatabase);

    public static readonly RemoteTable<UnlockButtonConfig> UnlockButtonConfig =
        new("UnlockButtonConfig", BuiltInTables.STR_UNLOCK_BUTTON_CONFIG, TableChecks.ForUnlockButtonConfig);

    /// <summary>
    /// Row order matters: the current chapter is the first whose Key is above the stage index, so
    /// with keys 5 and 12, index 5 is in the second.
    /// </summary>
    public static readonly RemoteTable<List<MapData>> MapData =
        new("MapData", BuiltInTables.STR_MAP_DATA, TableChecks.ForMapData);

    public static readonly RemoteTable<bool> FlipFlop =
        new("FlipFlop", "0", TableChecks.Accept);

    /// <summary>No default: an absent, unreadable or non-positive value uses 1.2.</summary>
    public static readonly RemoteTable<float> EnemySpeedMultiplier =
        new("EnemySpeedMultiplier", null, TableChecks.ForSpeedMultiplier, static () => DefaultEnemySpeedMultiplier);

    /// <summary>No default: an absent, unreadable or non-positive value uses 1.6.</summary>
    public static readonly RemoteTable<float> EnemySpeedStage2Multiplier =
        new("EnemySpeedStage2Multiplier", null, TableChecks.ForSpeedMultiplier, static () => DefaultEnemySpeedStage2Multiplier);

    public static readonly RemoteTable<LabResearchDatabase> LabResearchData =
        new("LabResearchData", BuiltInTables.STR_LAB_RESEARCH_DATA, TableChecks.ForLabResearchDatabase);

    public static readonly RemoteTable<WinReward> WinReward =
        new("WinReward", BuiltInTables.STR_WIN_REWARD, TableChecks.ForWinReward);

    public static readonly RemoteTable<List<SkillGame>> SkillGame =
        new("SkillGame", BuiltInTables.STR_SKILL_GAME, TableChecks.ForSkillGame);

    /// <summary>
    /// The list is indexed by skills already unlocked, so entry 0 prices the first unlock.
    /// </summary>
    public static readonly RemoteTable<NeedGem> NeedGem =
        new("NeedGem", BuiltInTables.STR_NEED_GEM, TableChecks.ForNeedGem);

    public static readonly RemoteTable<GemReward> GemReward =
        new("GemReward", BuiltInTables.STR_GEM_REWARD, TableChecks.ForGemReward);

    /// <summary>
    /// The key is spelt differently from the record type and its fields; each spelling must match
    /// what is served.
    /// </summary>
    public static readonly RemoteTable<CollapsibeBannerConfig> CollapsibleBanner =
        new("CollapsibleBanner", BuiltInTables.STR_COLLAPSIBE_BANNER, TableChecks.ForCollapsibeBannerConfig);

    /// <summary>Installed with the service as the boolean true.</summary>
    public static readonly RemoteTable<bool> MultiLanguage =
        new("Multi_Language", "true", TableChecks.Accept);

    /// <summary>All keys in read order.</summary>
    public static readonly IReadOnlyList<IRemoteTable> All =
    [
        PlantDatabase, EnemyDatabase, LevelRewardDatabase, StageData, UnlockSlot, SkillChance, AdsConfig,
        TestDevice, PlantRange, BoosterConfig, DailyLoginData, LogEvent, DailyMissionData, AchievementData,
        UnlockButtonConfig, MapData, FlipFlop, EnemySpeedMultiplier, EnemySpeedStage2Multiplier,
        LabResearchData, WinReward, SkillGame, NeedGem, GemReward, CollapsibleBanner, MultiLanguage,
    ];
}
