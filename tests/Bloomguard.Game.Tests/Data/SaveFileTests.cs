/*
 * Fixes the format of the save file: compact JSON text whose bytes are XORed with a repeating key
 * taken from the settings. The tests check key names and their order, number and enumeration
 * forms, the scrambling itself, and what reading does with missing, unknown or damaged content.
 * Encode goes from game data to file bytes and TryDecode goes back; ToJson gives the text between
 * them, which also serves to compare two states in full. RichState supplies a well-filled state
 * for the tests that need one.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Game.Data;

namespace Bloomguard.Game.Tests.Data;

public sealed class SaveFileTests
{
    /// <summary>
    /// Loaded once for the class from the test assets. If the settings can't be read, the static
    /// set-up throws and the tests here fail together.
    /// </summary>
    private static readonly string Key = SaveSettings.Load(new Resources(TestAssets.Root))!.ScrambleKey;

    // The save file's keys as older builds wrote them; a rename or a move here breaks every save.
    private static readonly string[] ExpectedKeys =
    [
        "Gold", "Gem", "HighestPlantLevel", "GridPlant", "PlantBuyCount", "PlantVideoBuy", "CurrentStage",
        "SlotUnlockedCount", "DronePlantBought", "TimeOffGame", "OfflineRewardCount", "DidMeetBoss", "Angrying",
        "TimeAngry", "FastGening", "TimeFastGen", "DoubleRiching", "TimeDoubleRich", "AutoMergeing", "TimeAutoMerge",
        "SlowDowning", "TimeSlowDown", "SFXOn", "BGMOn", "VIBOn", "DoneHardTut", "DoneFairyTut", "DoneTrashTut",
        "DoneAngryTut", "AngryTutWave", "AngryTutStage", "DoneAngryTutStage", "DoneFastGenTut", "DoneDoubleRichTut",
        "DoneDoubleRichTutStage", "DoneAutoMergeTut", "FirstTimeUseAngry", "CountLoseShowBtn", "ShowAutoMergeTut",
        "DoneLabTut", "DoneLabAutoTut", "isClickFreeLap", "DoneSkillTut", "LastOnlineDay", "AdsShowCount",
        "AdsShowTime", "SkipGemAds", "AdsUseCount", "BoostAngry", "BoostFastGen", "BoostDoubleRich", "BoostAutoMerge",
        "BoostSlowDown", "CanShowRate", "Rated", "ShowRateCount", "stageShowRate", "CountWatchFreeGem",
        "TimeWatchFreeGem", "CountWatchFreeGemMoneyTree", "TimeWatchFreeGemMoneyTree", "TimeUnlockSlot",
        "AutoPlantBornCount", "GoldenPlantBorn", "GoldenPlantTime", "TrackingLoseCount", "CanShowLoginReward",
        "TimeLoginReward", "LoginRewardDay7", "LoginRewardDay30", "FirstShowLoginReward", "X2WinRewardCount",
        "X2UnlockPlantRewardCount", "DailyMission", "Achievement", "KeyEarn", "completeWave", "LabResearch",
        "WaterFreeCount", "GemFreeCount", "BestTotalDamage", "NativeAdsByAnotherAdsTypeTimeStamp", "WatchAdsCount",
        "buyAngry", "buyDouble", "buyFastGen", "buyAutoMerge", "buyFairy", "buyGolden", "onNotiBtnSkill",
        "indexUnlockSkill", "skillInfor", "checkLoseStageBoss", "totalWatchedVideoAds", "userType",
    ];

    /// <summary>
    /// The keys of the nested Achievement object, in the order they are written; the comparison is
    /// by position, so moving a field fails just as renaming it does.
    /// </summary>
    private static readonly string[] ExpectedAchievementKeys =
    [
        "AchieGetPlantHighestID", "AchieGetPlantID1", "AchieGetPlantID2", "AchieGetPlantID3", "AchieGetPlantStar1",
        "AchieGetPlantStar2", "AchieGetPlantStar3", "AchieVictoryStageID", "AchieUnlockSlotID", "AchieKillMiniBossID",
        "AchieCompleteDailyMissionID", "AchieWatchVideoAdsID", "ProgressAchieGetPlant1", "ProgressAchieGetPlant2",
        "ProgressAchieGetPlant3", "ProgressVictoryStage", "ProgressUnlockSlot", "ProgressKillMiniBoss",
        "ProgressCompleteDailyMission", "ProgressWatchVideoAds",
    ];

    [Fact]
    public void The_settings_hold_a_fourteen_character_ascii_key()
    {
        Assert.Equal(14, Key.Length);
        Assert.All(Key, c => Assert.InRange(c, ' ', '~'));
    }

    /// <summary>
    /// In turn: a key of 13 characters, one of 15, one of 14 with a character outside ASCII, a
    /// missing property, a number in place of text, and text that isn't JSON. A refusal must give
    /// null settings and a message.
    /// </summary>
    [Theory]
    [InlineData("{\"ScrambleKey\": \"ABCDEFGHIJKLM\"}")]
    [InlineData("{\"ScrambleKey\": \"ABCDEFGHIJKLMNO\"}")]
    [InlineData("{\"ScrambleKey\": \"ABCDEFGHIJKLM\u00e9\"}")]
    [InlineData("{\"Key\": \"ABCDEFGHIJKLMN\"}")]
    [InlineData("{\"ScrambleKey\": 12345678901234}")]
    [InlineData("not json")]
    public void Unusable_settings_are_refused(string text)
    {
        Assert.False(SaveSettings.TryParse(text, out var settings, out var error));
        Assert.Null(settings);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void The_keys_are_the_field_names_in_declaration_order_without_date_times()
    {
        using var doc = JsonDocument.Parse(SaveFile.ToJson(new GameData()));

        // EnumerateObject yields properties in the order they stand in the text, so this checks
        // the declaration order as well as the names.
        Assert.Equal(ExpectedKeys, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(ExpectedAchievementKeys, doc.RootElement.GetProperty("Achievement").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["Water", "Auto", "Manual"], doc.RootElement.GetProperty("LabResearch").EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            ["Level", "Time", "MaxTime", "Order", "State", "onMaxResearch"],
            doc.RootElement.GetProperty("LabResearch").GetProperty("Auto").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Sub_records_in_lists_keep_their_save_keys()
    {
        var data = new GameData();
        // The saved key is _Quantity with its underscore, although other code reads the amount
        // through Quantity. Sub-records have names of their own to keep, which the top-level key
        // list doesn't cover.
        data.DailyMission.Add(new DailyMissionPlayerData(3) { _Quantity = 2 });
        data.skillInfor.Add(new SkillInfor(100004, 2, StateSkill.Unlock) { value = 200, percentUnlock = 0 });

        using var doc = JsonDocument.Parse(SaveFile.ToJson(data));

        Assert.Equal(["ID", "Done", "Claim", "_Quantity"], doc.RootElement.GetProperty("DailyMission")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(["id", "level", "stateSkill", "value", "percentUnlock"], doc.RootElement.GetProperty("skillInfor")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Every_character_is_xored_with_the_key_in_turn()
    {
        var data = RichState();
        var json = SaveFile.ToJson(data);
        var file = SaveFile.Encode(data, Key);

        Assert.Equal(json.Length, file.Length);
        // Makes sure the key wraps round several times; with 14 characters, the text must be
        // longer than 42. Byte 14 is then XORed with the first key character again, which a short
        // text would never show.
        Assert.True(json.Length > 3 * Key.Length);
        for (var i = 0; i < file.Length; i++)
        {
            Assert.True(json[i] < 0x80, "the JSON text is ASCII");
            Assert.Equal(json[i] ^ Key[i % Key.Length], file[i]);
        }

        // The same as the text scrambler applied to the JSON read as one text.
        Assert.Equal(Extensions.XOROperator(Encoding.ASCII.GetString(json), Key), Encoding.Latin1.GetString(file));
    }

    [Fact]
    public void Enumerations_are_written_as_numbers()
    {
        // The numbers are part of the format: tier3 is 3, Cooldown is 1 and MaxLevel is 3.
        // Reordering the members of these enumerations would give existing saves another meaning
        // without any error.
        var data = new GameData { userType = UserType.tier3 };
        data.LabResearch.Auto.State = LabResearchState.Cooldown;
        data.skillInfor.Add(new SkillInfor(100001, 10, StateSkill.MaxLevel));

        using var doc = JsonDocument.Parse(SaveFile.ToJson(data));

        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("userType").ValueKind);
        Assert.Equal(3, doc.RootElement.GetProperty("userType").GetInt32());
        Assert.Equal(1, doc.RootElement.GetProperty("LabResearch").GetProperty("Auto").GetProperty("State").GetInt32());
        Assert.Equal(3, doc.RootElement.GetProperty("skillInfor")[0].GetProperty("stateSkill").GetInt32());
    }

    [Fact]
    public void Numbers_are_culture_invariant_under_a_comma_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so 1234567.25 would turn into invalid or
        // different JSON if the current culture were used. The finally block puts the old culture
        // back, even after a failed check, so that it doesn't leak into other work on this thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var data = new GameData { Gold = 1234567.25, AdsShowTime = 0.5f, GoldenPlantTime = 12.75f, TimeOffGame = 831_000_123.5 };
            var json = Encoding.ASCII.GetString(SaveFile.ToJson(data));

            Assert.Contains("\"Gold\":1234567.25,", json, StringComparison.Ordinal);
            Assert.Contains("\"AdsShowTime\":0.5,", json, StringComparison.Ordinal);
            Assert.Contains("\"GoldenPlantTime\":12.75,", json, StringComparison.Ordinal);
            Assert.Contains("\"TimeOffGame\":831000123.5,", json, StringComparison.Ordinal);

            Assert.True(SaveFile.TryDecode(SaveFile.Encode(data, Key), Key, out var back, out _));
            Assert.Equal(1234567.25, back!.Gold);
            Assert.Equal(12.75f, back.GoldenPlantTime);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_rich_state_survives_the_round_trip_field_for_field()
    {
        var data = RichState();

        Assert.True(SaveFile.TryDecode(SaveFile.Encode(data, Key), Key, out var back, out var error), error);

        // Every saved field at once: the re-written text is the same text.
        Assert.Equal(SaveFile.ToJson(data), SaveFile.ToJson(back!));
        Assert.Equal(9.87e15, back!.Gold);
        Assert.Equal([3, -1, 7, -1, -1, 12, -1, -1, -1, -1, -1, 40], back.GridPlant);
        Assert.Equal(UserType.tier4, back.userType);
        Assert.Equal(LabResearchState.Cooldown, back.LabResearch.Manual.State);
        Assert.Equal(-4200, back.LabResearch.Manual.Time);
        Assert.Equal(2, back.DailyMission[1].Quantity);
        Assert.Equal(StateSkill.MaxLevel, back.skillInfor[0].stateSkill);
        Assert.True(back.Achievement.ProgressKillMiniBoss.Claim);
    }

    [Fact]
    public void Date_times_are_not_written_and_read_back_as_their_defaults()
    {
        // Both dates differ from NeverTime, so getting NeverTime back proves that they weren't
        // carried over by the file.
        var data = new GameData { TimeOffline = new DateTime(2025, 1, 2), TimeClaimLoginReward = new DateTime(2025, 3, 4) };

        var json = Encoding.ASCII.GetString(SaveFile.ToJson(data));
        Assert.DoesNotContain("TimeOffline", json, StringComparison.Ordinal);
        Assert.DoesNotContain("TimeClaimLoginReward", json, StringComparison.Ordinal);

        Assert.True(SaveFile.TryDecode(SaveFile.Encode(data, Key), Key, out var back, out _));
        Assert.Equal(GameData.NeverTime, back!.TimeOffline);
        Assert.Equal(GameData.NeverTime, back.TimeClaimLoginReward);
    }

    [Fact]
    public void Reading_skips_unknown_keys_and_keeps_defaults_for_missing_ones()
    {
        // Holds a key the data doesn't know, a nested object with just one of its keys, and a date
        // that is never read. Decoding must accept all three. The other Achievement values keep
        // their defaults, such as 2 for AchieGetPlantHighestID, so the nested object is filled in
        // and not replaced by an empty one.
        var file = Encoding.ASCII.GetBytes("{\"Gem\":5,\"SomethingNewer\":[1,2],\"Achievement\":{\"AchieVictoryStageID\":4},\"TimeOffline\":\"2020-01-01T00:00:00\"}");
        SaveFile.Scramble(file, Key);

        Assert.True(SaveFile.TryDecode(file, Key, out var data, out var error), error);
        Assert.Equal(5, data!.Gem);
        Assert.Equal(4, data.Achievement.AchieVictoryStageID);
        Assert.Equal(2, data.Achievement.AchieGetPlantHighestID);
        Assert.Equal(1, data.Achievement.AchieGetPlantID2);
        Assert.NotNull(data.Achievement.ProgressWatchVideoAds);
        // The defaults matter to older or shorter saves: an empty board is -1 in each place and
        // not 0, and PlantBuyCount keeps its full 85 entries even when the file has no such key.
        Assert.All(data.GridPlant, level => Assert.Equal(-1, level));
        Assert.Equal(85, data.PlantBuyCount.Length);
        Assert.Equal(11, data.stageShowRate);
        Assert.Equal(-1, data.totalWatchedVideoAds);
        Assert.True(data.SFXOn);
        Assert.Equal(GameData.NeverTime, data.TimeOffline);
    }

    [Theory]
    [InlineData("wrong key")]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("null field")]
    [InlineData("not an object")]
    public void A_damaged_file_gives_no_state_at_all(string damage)
    {
        // The wrong key also has 14 characters, so it is the content that fails and not the key's
        // length. Cutting at 200 bytes stops in the middle of the JSON. In the null case Gem is
        // readable, but one null where a list belongs refuses the whole file, so a caller never
        // gets a half-filled state.
        var file = damage switch
        {
            "wrong key" => SaveFile.Encode(RichState(), "AnotherKey1234"),
            "truncated" => SaveFile.Encode(RichState(), Key)[..200],
            "empty" => [],
            "null field" => Scrambled("{\"Gem\":5,\"GridPlant\":null}"),
            _ => Scrambled("[1,2,3]"),
        };

        Assert.False(SaveFile.TryDecode(file, Key, out var data, out var error));
        Assert.Null(data);
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NaN)]
    public void A_runaway_gold_value_still_saves(double gold)
    {
        // JSON has no number form for infinity or NaN, and a writer that allows only plain numbers
        // would throw and leave the player without a save. Gem is checked too, to show that the
        // rest of the state comes through. Assert.Equal treats NaN as equal to NaN, unlike the ==
        // operator.
        var data = new GameData { Gold = gold, Gem = 7 };

        Assert.True(SaveFile.TryDecode(SaveFile.Encode(data, Key), Key, out var back, out var error), error);
        Assert.Equal(gold, back!.Gold);
        Assert.Equal(7, back.Gem);
    }

    /// <summary>
    /// Builds a file from hand-written JSON, for content that Encode would not produce. Scramble
    /// works on the array in place, so the returned bytes are the same array, now scrambled. The
    /// text must be ASCII, as GetBytes would turn other characters into question marks.
    /// </summary>
    private static byte[] Scrambled(string json)
    {
        var bytes = Encoding.ASCII.GetBytes(json);
        SaveFile.Scramble(bytes, Key);
        return bytes;
    }

    /// <summary>A late-game state with a non-default value in every kind of field.</summary>
    internal static GameData RichState()
    {
        // Values are chosen to differ from the defaults where a lost field should show, such as
        // SFXOn = false against a default of true, and stageShowRate = 31 against 11. Fractions
        // like 0.75 and 3.25 are exact in binary, so they can be compared without a tolerance. A
        // new saved field should get a value here, or the round trip won't notice when it is
        // dropped.
        var data = new GameData
        {
            Gold = 9.87e15,
            Gem = 4321,
            HighestPlantLevel = 61,
            GridPlant = [3, -1, 7, -1, -1, 12, -1, -1, -1, -1, -1, 40],
            CurrentStage = 187,
            SlotUnlockedCount = 11,
            DronePlantBought = 2,
            TimeOffGame = 831_000_000.75,
            OfflineRewardCount = 5,
            DidMeetBoss = true,
            Angrying = true,
            TimeAngry = 44,
            TimeFastGen = 12,
            DoubleRiching = true,
            TimeDoubleRich = 5000,
            AutoMergeing = true,
            TimeAutoMerge = 2400,
            SlowDowning = true,
            TimeSlowDown = 9,
            SFXOn = false,
            BGMOn = false,
            VIBOn = false,
            DoneHardTut = true,
            DoneFairyTut = true,
            DoneTrashTut = true,
            DoneAngryTut = true,
            AngryTutWave = 2,
            AngryTutStage = 3,
            DoneAngryTutStage = 4,
            DoneFastGenTut = true,
            DoneDoubleRichTut = true,
            DoneDoubleRichTutStage = 7,
            DoneAutoMergeTut = true,
            FirstTimeUseAngry = 1,
            CountLoseShowBtn = 3,
            ShowAutoMergeTut = true,
            DoneLabTut = true,
            DoneLabAutoTut = true,
            isClickFreeLap = true,
            DoneSkillTut = true,
            LastOnlineDay = 73,
            AdsShowCount = 2,
            AdsShowTime = 1.5f,
            SkipGemAds = true,
            AdsUseCount = 17,
            BoostAngry = 3,
            BoostFastGen = 4,
            BoostDoubleRich = 5,
            BoostAutoMerge = 6,
            BoostSlowDown = 7,
            CanShowRate = true,
            Rated = true,
            ShowRateCount = 2,
            stageShowRate = 31,
            CountWatchFreeGem = 3,
            TimeWatchFreeGem = 120,
            CountWatchFreeGemMoneyTree = 1,
            TimeWatchFreeGemMoneyTree = 40,
            TimeUnlockSlot = 14000,
            AutoPlantBornCount = 999,
            GoldenPlantBorn = true,
            GoldenPlantTime = 3.25f,
            TrackingLoseCount = 8,
            CanShowLoginReward = true,
            TimeLoginReward = 830_900_000,
            LoginRewardDay7 = 6,
            LoginRewardDay30 = 29,
            FirstShowLoginReward = true,
            X2WinRewardCount = 11,
            X2UnlockPlantRewardCount = 12,
            KeyEarn = 260,
            completeWave = 700,
            WaterFreeCount = 1,
            GemFreeCount = 2,
            BestTotalDamage = 1.5e12,
            NativeAdsByAnotherAdsTypeTimeStamp = 1_773_000_000.5,
            WatchAdsCount = 0,
            buyAngry = 1,
            buyDouble = 2,
            buyFastGen = 3,
            buyAutoMerge = 4,
            buyFairy = 5,
            buyGolden = 6,
            onNotiBtnSkill = true,
            indexUnlockSkill = 9,
            checkLoseStageBoss = true,
            totalWatchedVideoAds = 250,
            userType = UserType.tier4,
        };

        // Gives each entry a value tied to its index, so a shifted or shortened array shows up:
        // entry 5 holds 15 and false, entry 8 holds 24 and true. One index serves both arrays, so
        // PlantVideoBuy must be at least as long as PlantBuyCount.
        for (var i = 0; i < data.PlantBuyCount.Length; i++)
        {
            data.PlantBuyCount[i] = i * 3;
            data.PlantVideoBuy[i] = i % 4 == 0;
        }

        // Two entries with different flags and amounts, so that swapped or merged list items would
        // be seen.
        data.DailyMission.AddRange([new DailyMissionPlayerData(0) { _Quantity = 1, Done = true, Claim = true }, new DailyMissionPlayerData(8) { _Quantity = 2 }]);
        data.Achievement.AchieVictoryStageID = 37;
        data.Achievement.AchieGetPlantStar2 = 3;
        data.Achievement.ProgressKillMiniBoss = new AchievementProgressPlayerData { Quantity = 4000, Done = true, Claim = true, Show = true };
        data.LabResearch.Water = 880;
        data.LabResearch.Auto = new LabResearchPlayerSingleData { Level = 55, Time = 0, MaxTime = 6600, Order = 0, State = LabResearchState.Waiting };
        // The negative time stands for a research that ran out during an absence; it must be saved
        // as it is and not raised to zero.
        data.LabResearch.Manual = new LabResearchPlayerSingleData { Level = 58, Time = -4200, MaxTime = 7200, Order = 2, State = LabResearchState.Cooldown };
        // Makes nine skills with ids 100001 to 100009 and levels 10 down to 2. Only the first is
        // at MaxLevel. The value grows by 1.5 a step, so the third skill holds 3 and the last 12.
        for (var i = 0; i < 9; i++)
        {
            data.skillInfor.Add(new SkillInfor(100001 + i, 10 - i, i == 0 ? StateSkill.MaxLevel : StateSkill.Unlock) { value = 1.5f * i, percentUnlock = i });
        }

        return data;
    }
}
