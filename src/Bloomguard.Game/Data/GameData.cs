using Bloomguard.Engine;
using Bloomguard.Game.Database;
using Quarrin.Tools;

namespace Bloomguard.Game.Data;

/// <summary>
/// The whole saved player state. Field names and their order are the save file's keys, as they
/// stand (misspellings and camelCase included): renaming or moving a field changes the file.
/// </summary>
public sealed class GameData
{
    /// <summary>The date-time fields' default; they are never written to the file.</summary>
    public static readonly DateTime NeverTime = new(1998, 5, 4, 0, 0, 0);

    public const int BoardSlotCount = 12;
    public const int PlantLevelCount = 85;

    /// <summary>Preference key: the lab research levels have been set up for this install.</summary>
    public const string NewUserLabKey = "NewUserLab";

    /// <summary>Ids of the nine skills a save without a skill list starts with.</summary>
    public const int FirstSkillId = 100001;
    public const int DefaultSkillCount = 9;

    public double Gold;
    public int Gem;
    public int HighestPlantLevel;
    public int[] GridPlant = Filled(BoardSlotCount, -1);
    public int[] PlantBuyCount = new int[PlantLevelCount];
    public bool[] PlantVideoBuy = new bool[PlantLevelCount];
    public int CurrentStage;
    public int SlotUnlockedCount;
    public int DronePlantBought;

    /// <summary>Read only from the legacy record; the save file has no form for date-times.</summary>
    public DateTime TimeOffline = NeverTime;

    /// <summary>Seconds from 2000-01-01 00:00 to the local clock at the last save.</summary>
    public double TimeOffGame;

    public int OfflineRewardCount;
    public bool DidMeetBoss;
    public bool Angrying;
    public int TimeAngry;
    public bool FastGening;
    public int TimeFastGen;
    public bool DoubleRiching;
    public int TimeDoubleRich;
    public bool AutoMergeing;
    public int TimeAutoMerge;
    public bool SlowDowning;
    public int TimeSlowDown;
    public bool SFXOn = true;
    public bool BGMOn = true;
    public bool VIBOn = true;
    public bool DoneHardTut;
    public bool DoneFairyTut;
    public bool DoneTrashTut;
    public bool DoneAngryTut;
    public int AngryTutWave = -1;
    public int AngryTutStage = -1;
    public int DoneAngryTutStage;
    public bool DoneFastGenTut;
    public bool DoneDoubleRichTut;
    public int DoneDoubleRichTutStage;
    public bool DoneAutoMergeTut;
    public int FirstTimeUseAngry = -1;
    public int CountLoseShowBtn;
    public bool ShowAutoMergeTut;
    public bool DoneLabTut;
    public bool DoneLabAutoTut;
    public bool isClickFreeLap;
    public bool DoneSkillTut;
    public int LastOnlineDay;
    public int AdsShowCount;
    public float AdsShowTime;
    public bool SkipGemAds;
    public int AdsUseCount;
    public int BoostAngry;
    public int BoostFastGen;
    public int BoostDoubleRich;
    public int BoostAutoMerge;
    public int BoostSlowDown;
    public bool CanShowRate;
    public bool Rated;
    public int ShowRateCount;
    public int stageShowRate = 11;
    public int CountWatchFreeGem;
    public int TimeWatchFreeGem = -1;
    public int CountWatchFreeGemMoneyTree;
    public int TimeWatchFreeGemMoneyTree = -1;
    public int TimeUnlockSlot = -1;
    public int AutoPlantBornCount;
    public bool GoldenPlantBorn;
    public float GoldenPlantTime;
    public int TrackingLoseCount;
    public bool CanShowLoginReward;

    /// <summary>Never written to the file; nothing reads it.</summary>
    public DateTime TimeClaimLoginReward = NeverTime;

    public double TimeLoginReward;
    public int LoginRewardDay7;
    public int LoginRewardDay30;
    public bool FirstShowLoginReward;
    public int X2WinRewardCount;
    public int X2UnlockPlantRewardCount;
    public List<DailyMissionPlayerData> DailyMission = [];
    public AchievementPlayerData Achievement = new();
    public int KeyEarn;
    public int completeWave;
    public LabResearchPlayerData LabResearch = new();
    public int WaterFreeCount;
    public int GemFreeCount;
    public double BestTotalDamage;

    /// <summary>Seconds from 1970-01-01 at the last native ad.</summary>
    public double NativeAdsByAnotherAdsTypeTimeStamp;

    /// <summary>Legacy video counter, moved into the boost counters at load.</summary>
    public int WatchAdsCount;

    public int buyAngry;
    public int buyDouble;
    public int buyFastGen;
    public int buyAutoMerge;
    public int buyFairy;
    public int buyGolden;
    public bool onNotiBtnSkill;
    public int indexUnlockSkill;
    public List<SkillInfor> skillInfor = [];
    public bool checkLoseStageBoss;
    public int totalWatchedVideoAds = -1;
    public UserType userType = UserType.unset;

    /// <summary>
    /// The migration after every load: grows the per-level arrays to the plant list, moves the
    /// legacy video counter, brings the skill list in line with the skill table and sets up the lab.
    /// </summary>
    public void HandleData(
        IReadOnlyList<PlantData> plantDatas,
        PlantDatabase plantDatabase,
        IReadOnlyList<SkillGame> skillGames,
        LabResearchDatabase labResearch,
        PreferenceStore prefs,
        IRandom random)
    {
        ArgumentNullException.ThrowIfNull(plantDatas);
        ArgumentNullException.ThrowIfNull(skillGames);
        ArgumentNullException.ThrowIfNull(random);

        // Older saves knew fewer plant levels.
        PlantBuyCount = Grown(PlantBuyCount, plantDatas.Count);
        PlantVideoBuy = Grown(PlantVideoBuy, plantDatas.Count);

        // The board always has twelve slots, whatever an older or damaged file holds.
        if (GridPlant.Length != BoardSlotCount)
        {
            var grid = Filled(BoardSlotCount, -1);
            Array.Copy(GridPlant, grid, Math.Min(GridPlant.Length, BoardSlotCount));
            GridPlant = grid;
        }

        if (WatchAdsCount > 0)
        {
            if (random.Next(0, 2) == 0)
            {
                buyFairy += WatchAdsCount;
            }
            else
            {
                buyFastGen += WatchAdsCount;
            }

            WatchAdsCount = 0;
        }

        if (skillInfor.Count == 0)
        {
            indexUnlockSkill = 0;
            for (var i = 0; i < DefaultSkillCount; i++)
            {
                skillInfor.Add(new SkillInfor(FirstSkillId + i, 0, StateSkill.Lock));
            }
        }

        OrderSkills(skillGames);
        CheckDataLabOldUser(labResearch);
        CheckNewUserLab(plantDatas, plantDatabase, prefs);
    }

    /// <summary>
    /// Brings the lab tracks of a save from before the automatic research in line: the automatic
    /// level stays below the manual one, a finished clock drops its order, and the last level is marked.
    /// </summary>
    public void CheckDataLabOldUser(LabResearchDatabase labResearch)
    {
        ArgumentNullException.ThrowIfNull(labResearch);
        var auto = LabResearch.Auto;
        var manual = LabResearch.Manual;
        if (auto.Level > 0 && auto.Level >= manual.Level)
        {
            auto.Level = manual.Level - 1;
        }

        foreach (var track in new[] { auto, manual })
        {
            if (track.Order > 0 && track.Time <= 0)
            {
                track.Order = 0;
            }
        }

        auto.onMaxResearch = auto.Level >= labResearch.Auto.waterNeed.Length;
        manual.onMaxResearch = manual.Level >= labResearch.Manual.waterNeed.Length;
    }

    /// <summary>A save from before the lab existed gets the research levels its plants had earned.</summary>
    public void CheckNewUserLab(IReadOnlyList<PlantData> plantDatas, PlantDatabase plantDatabase, PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.GetInt(NewUserLabKey, 0) != 0)
        {
            return;
        }

        LabResearch.Auto.Level = AutoLevelPlantOld(plantDatas, plantDatabase);
        LabResearch.Manual.Level = ShopLevelPlantOld(plantDatas, plantDatabase);
        prefs.SetInt(NewUserLabKey, 1);
    }

    /// <summary>The automatic-spawn level the plant table gave before the lab existed.</summary>
    public int AutoLevelPlantOld(IReadOnlyList<PlantData> plantDatas, PlantDatabase plantDatabase)
    {
        ArgumentNullException.ThrowIfNull(plantDatabase);
        return LevelWalk(plantDatas, HighestPlantLevel, plantDatabase.AutoLevelUnlock.Length, static p => p.AutoLevelUnlock);
    }

    /// <summary>The shop level the plant table gave before the lab existed.</summary>
    public int ShopLevelPlantOld(IReadOnlyList<PlantData> plantDatas, PlantDatabase plantDatabase)
    {
        ArgumentNullException.ThrowIfNull(plantDatabase);
        return LevelWalk(plantDatas, HighestPlantLevel, plantDatabase.ShopLevelUnlock.Length, static p => p.ShopLevelUnlock);
    }

    /// <summary>Clears the daily counters and lets the login calendar open.</summary>
    public void NewDay()
    {
        AdsShowCount = 0;
        WaterFreeCount = 0;
        GemFreeCount = 0;
        CanShowLoginReward = true;
    }

    /// <summary>
    /// Builds the five daily missions: login (already met), free gem, one victory or fight
    /// mission, and two distinct boost missions among those the player can do.
    /// </summary>
    public void GenerateDailyMission(IReadOnlyList<DailyMissionData> table, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(random);
        DailyMission = [];
        var login = new DailyMissionPlayerData((int)DailyMissionRequest.Login);
        login.SetQuantity(1, table);
        DailyMission.Add(login);
        DailyMission.Add(new DailyMissionPlayerData((int)DailyMissionRequest.GetFreeGem));
        DailyMission.Add(new DailyMissionPlayerData(random.Next((int)DailyMissionRequest.VictoryWave, (int)DailyMissionRequest.Defeat + 1)));

        List<int> boosts = [(int)DailyMissionRequest.UseAngryBoost, (int)DailyMissionRequest.UseFastGenBoost, (int)DailyMissionRequest.UseFairyBonus];
        if (DoneDoubleRichTut || BoostDoubleRich > 0)
        {
            boosts.Add((int)DailyMissionRequest.UseDoubleRichBoost);
        }

        if (DoneAutoMergeTut || BoostAutoMerge > 0)
        {
            boosts.Add((int)DailyMissionRequest.UseAutoMergeBoost);
        }

        foreach (var id in QnMaths.GetRandomNoDuplicate(boosts, 2, random))
        {
            DailyMission.Add(new DailyMissionPlayerData(id));
        }
    }

    /// <summary>
    /// The plant level reached on a table of unlock thresholds: n = list length, h = highest level.
    /// At or beyond the list's last level the result is <paramref name="topValue"/>; otherwise the
    /// walk stops at the first level whose threshold is not met and gives the one before it, and a
    /// walk that reaches the last index gives 0.
    /// </summary>
    internal static int LevelWalk(IReadOnlyList<PlantData> plantDatas, int highest, int topValue, Func<PlantData, int> threshold)
    {
        ArgumentNullException.ThrowIfNull(plantDatas);
        var n = plantDatas.Count;
        if (n == 0)
        {
            return 0;
        }

        if (highest >= n - 1)
        {
            return topValue;
        }

        var k = 0;
        while (highest >= threshold(plantDatas[k]) - 1)
        {
            k++;
            if (k >= n - 1)
            {
                return 0;
            }
        }

        return k - 1;
    }

    /// <summary>
    /// Puts the saved skills in the table's order. A table row missing from the list gets a locked
    /// entry; a row never takes over another skill's entry; entries the table does not know stay
    /// at the end.
    /// </summary>
    private void OrderSkills(IReadOnlyList<SkillGame> skillGames)
    {
        for (var i = 0; i < skillGames.Count; i++)
        {
            var row = skillGames[i];
            var found = -1;
            for (var j = i; j < skillInfor.Count; j++)
            {
                if (skillInfor[j].id == row.Id)
                {
                    found = j;
                    break;
                }
            }

            if (found < 0)
            {
                skillInfor.Insert(i, new SkillInfor(row.Id, 0, StateSkill.Lock));
            }
            else if (found != i)
            {
                (skillInfor[i], skillInfor[found]) = (skillInfor[found], skillInfor[i]);
            }

            var entry = skillInfor[i];
            if (entry.stateSkill is StateSkill.Unlock or StateSkill.MaxLevel)
            {
                entry.value = row.ValueLevel1 + (row.Raises * (entry.level - 1));
                entry.percentUnlock = 0;
            }
            else
            {
                entry.level = 0;
                entry.value = 0;
                entry.percentUnlock = row.PercentUnlock;
            }
        }
    }

    private static int[] Filled(int length, int value)
    {
        var array = new int[length];
        Array.Fill(array, value);
        return array;
    }

    private static T[] Grown<T>(T[] array, int length)
    {
        if (array.Length >= length)
        {
            return array;
        }

        var grown = new T[length];
        Array.Copy(array, grown, array.Length);
        return grown;
    }
}
