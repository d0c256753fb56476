/*
 * Checks that a served table is used only when its text reads well and passes the checks of its
 * key, and that the built-in table stands in otherwise. The fault cases take a built-in text,
 * parse it to a JSON tree, spoil one spot and serve the result for that key alone through
 * TableSet.FromTexts. The set must then name the key and the reason, and still have the sizes that
 * AssertFullShape demands. Other tests serve one garbled text for every key, or call a single
 * table's ParseOrBuiltIn directly to see both its value and its reason.
 */
using System.Text.Json.Nodes;
using Bloomguard.Game.Database;
using Xunit;

namespace Bloomguard.Game.Tests.Database;

public sealed class TableChecksTests
{
    /// <summary>
    /// These keys may report a failure even when no fault was planted, so the fault test leaves
    /// them out when it counts failures.
    /// </summary>
    private static readonly string[] NoDefault = ["TestDevice", "EnemySpeedMultiplier", "EnemySpeedStage2Multiplier"];

    /// <summary>
    /// Each row holds a key, an edit to its built-in JSON, and a fragment of the reason expected.
    /// Some reasons are less direct than the edit. Removing Damages reports 60 entries, because a
    /// missing field keeps the record's initial array, which is too short for 85. Shortening
    /// Condition in AchieGetPlant blames Quantity, whose 16 entries are compared with the 15
    /// conditions left. Renumbering skill 100009 to 100010 is reported as 100009 being held 0
    /// times. Keys that must rise are refused when equal, as with 50 after 50.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Faults() => new()
    {
        { "PlantDatabase", n => Arr(n, "Firerates").RemoveAt(84), "Firerates has 84 entries, expected 85" },
        { "PlantDatabase", n => n.AsObject().Remove("Damages"), "Damages has 60 entries, expected 85" },
        { "PlantDatabase", n => n["Firerates"]![3] = 0, "Firerates[3] is 0, expected a number above 0" },
        { "PlantDatabase", n => Fill(Arr(n, "Damages"), 1e30), "Damages grows beyond the number range" },
        { "PlantDatabase", n => n["QuickBuyLevelUnlock"] = new JsonArray(), "QuickBuyLevelUnlock has 0 entries, expected at least 1" },
        { "PlantDatabase", n => n["Firerates"] = null, "unreadable" },
        { "EnemyDatabase", n => Arr(n, "Water").RemoveAt(0), "Water has 59 entries, expected 60" },
        { "EnemyDatabase", n => n["TimeSpawn"]![7] = 0, "TimeSpawn[7] is 0" },
        { "EnemyDatabase", n => n["EnemyHP"]![2] = "NaN", "EnemyHP[2] is NaN" },
        { "EnemyDatabase", n => n["Speed"]![0] = 1e39, "Speed[0] is" },
        { "LevelRewardDatabase", n => n["LoseReward"] = new JsonArray(1, 2, 3), "LoseReward has 3 entries, expected 60" },
        { "StageData", n => n.AsArray().RemoveAt(9), "StageData has 9 entries, expected at least 10" },
        { "StageData", n => n[3]!["WaveData"] = new JsonArray(1, 2, 3, 4, 5), "StageData[3].WaveData has 5 entries, expected 1 to 4" },
        { "StageData", n => n[2]!["WaveData"] = new JsonArray(6, 0), "StageData[2].WaveData[1] is 0" },
        { "StageData", n => n[1] = null, "StageData[1] is missing" },
        { "UnlockSlot", n => n["Time"]![9] = 0, "Time[9] is 0, but a slot sold for gold needs a countdown" },
        { "UnlockSlot", n => Arr(n, "Price").RemoveAt(11), "Price has 11 entries, expected 12" },
        { "SkillChance", n => n.AsArray().RemoveAt(0), "SkillChance has 84 entries, expected 85" },
        { "AdsConfig", n => n["MinNumberWave"] = 3, "MinNumberWave is 3, above MaxNumberWave 2" },
        { "AdsConfig", n => n["MinAdsGem"] = 5, "MinAdsGem is 5, above MaxAdsGem 4" },
        { "PlantRange", n => n.AsArray().RemoveAt(11), "PlantRange has 11 entries, expected 12" },
        { "BoosterConfig", n => n["AngryMaxTime"] = 0, "AngryMaxTime is 0, expected a number above 0" },
        { "DailyLoginData", n => n["Day7"] = new JsonArray(), "Day7 has 0 entries, expected at least 1" },
        { "DailyLoginData", n => n["Day3"]!["RewardType"] = 9, "Day3.RewardType is 9, not a DailyLoginRewardType" },
        { "DailyMissionData", n => n.AsArray().RemoveAt(11), "DailyMissionData has 11 entries, expected 12" },
        { "DailyMissionData", n => n[4]!["Quantity"] = 0, "DailyMissionData[4].Quantity is 0" },
        { "AchievementData", n => Arr(n["AchieUnlockSlot"]!, "Reward").RemoveAt(0), "AchieUnlockSlot.Reward has 3 entries, expected 4" },
        { "AchievementData", n => Arr(n["AchieGetPlant"]!, "Condition").RemoveAt(0), "AchieGetPlant.Quantity has 16 entries, expected 15" },
        { "UnlockButtonConfig", n => n["SkillUnlockStage"] = -1, "SkillUnlockStage is -1" },
        { "MapData", n => Arr(n[1]!, "KeyData").RemoveAt(3), "MapData[1].KeyData has 3 entries, expected at least 4" },
        { "MapData", n => n[1]!["Key"] = 50, "MapData[1].Key is 50, expected above the previous 50" },
        { "MapData", n => n[0]!["KeyData"]![2]!["KeyNeed"] = 20, "MapData[0].KeyData[2].KeyNeed is 20, expected above the previous 20" },
        { "LabResearchData", n => n["TimeReduce"]![5] = 0, "TimeReduce[5] is 0" },
        { "LabResearchData", n => Arr(n["Manual"]!, "conditionLevel").RemoveAt(76), "Manual.conditionLevel needs one entry more" },
        { "LabResearchData", n => Arr(n["Auto"]!, "timeNeed").RemoveAt(0), "Auto.timeNeed has 74 entries, expected 75" },
        { "LabResearchData", n => n["Auto"]!["conditionLevel"]![0] = 90, "Auto.conditionLevel[0] is 90, expected 1 to 85" },
        { "WinReward", n => Arr(n, "WinPrizes").RemoveAt(0), "WinPrizes has 2 entries, expected at least 3" },
        { "WinReward", n => n["WinPrizes"]![1]!["type"] = 7, "WinPrizes[1].type is 7, not a WinPrizeType" },
        { "SkillGame", n => n[0]!["Description"] = "Gain {x}% chance", "SkillGame[0].Description is not a valid format text" },
        { "SkillGame", n => n[8]!["Id"] = 100010, "SkillGame holds skill 100009 0 times, expected once" },
        { "NeedGem", n => Arr(n, "GemUnlockSkill").RemoveAt(8), "GemUnlockSkill has 8 entries, expected at least 9" },
        { "GemReward", n => n["GemFairy"] = -5, "GemFairy is -5" },
        { "CollapsibleBanner", n => n["minWave"] = 4, "minWave is 4, above maxWave 3" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_served_table_is_refused_with_its_reason_and_the_built_in_one_kept(string key, Action<JsonNode> fault, string reason)
    {
        var text = Mutated(key, fault);

        // The other keys get their own built-in text, so a failure under any of them would come
        // from the planted fault spilling over.
        var set = TableSet.FromTexts(k => k == key ? text : BuiltInText(k));

        // Assert.Single fails on no match as well as on two, so the fault has to be reported
        // exactly once.
        var failure = Assert.Single(set.Failures, f => !NoDefault.Contains(f.Key));
        Assert.Equal(key, failure.Key);
        Assert.Contains(reason, failure.Reason, StringComparison.Ordinal);
        // The refused table must have been replaced: a Firerates array cut to 84 entries would
        // fail here.
        AssertFullShape(set);
    }

    /// <summary>
    /// Several of these are well-formed JSON of the wrong kind for most keys. An empty list is a
    /// valid device list and 12 a valid multiplier, so not every key has to fail.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1, 2")]
    [InlineData("{\"Firerates\": \"abc\"}")]
    [InlineData("\"\\u0000\"")]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("[null]")]
    [InlineData("12")]
    public void Garbled_texts_for_every_key_never_throw_and_leave_the_built_in_tables(string garbage)
    {
        var set = TableSet.FromTexts(_ => garbage);

        AssertFullShape(set);
        Assert.All(set.Failures, f => Assert.False(string.IsNullOrWhiteSpace(f.Reason)));

        // Only a text that really is a valid value may pass: a list of devices, a number for the
        // multipliers, or an object for the records whose every field may keep its initial value.
        var accepted = RemoteTables.All.Select(t => t.Key).Except(set.Failures.Select(f => f.Key));
        // A key that accepts one of the garbled texts without being listed here fails the test, so
        // a new table whose fields may all be missing needs an entry.
        string[] lenient = [.. NoDefault, "LevelRewardDatabase", "AdsConfig", "UnlockButtonConfig", "GemReward", "CollapsibleBanner"];
        Assert.All(accepted, key => Assert.Contains(key, lenient));
    }

    [Fact]
    public void A_short_enemy_table_cannot_break_the_fixed_group_loops()
    {
        // All eight columns lose their last entry together, so they still agree with one another
        // and only the comparison with the fixed size of 60 can catch it.
        var text = Mutated("EnemyDatabase", n =>
        {
            foreach (var name in new[] { "EnemyHP", "MiniBossHP", "BossHP", "EnemyReward", "MiniBossReward", "Speed", "TimeSpawn", "Water" })
            {
                Arr(n, name).RemoveAt(59);
            }
        });

        var enemies = RemoteTables.EnemyDatabase.ParseOrBuiltIn(text, out var reason);

        // One reason comes back although eight columns are short, and it names EnemyHP.
        Assert.Equal("EnemyHP has 59 entries, expected 60", reason);
        // Had the cut arrays been kept, the last group would read index 59 of a 59-entry column
        // and throw.
        var total = 0d;
        for (var group = 0; group < TableShape.StageGroups; group++)
        {
            total += enemies.EnemyHP[group] + enemies.MiniBossHP[group] + enemies.BossHP[group] + enemies.EnemyReward[group]
                + enemies.MiniBossReward[group] + enemies.Speed[group] + enemies.TimeSpawn[group] + enemies.Water[group];
        }

        // A NaN or an infinity in any column would carry through to the sum.
        Assert.True(double.IsFinite(total));
    }

    [Fact]
    public void A_valid_served_table_replaces_the_built_in_one()
    {
        // The changed entry lets the test see which table was used, beyond the lack of a failure.
        var text = Mutated("PlantDatabase", n => n["CostGem"]![60] = 25);

        var set = TableSet.FromTexts(k => k == "PlantDatabase" ? text : BuiltInText(k));

        Assert.Equal(25, set.PlantDatabase.CostGem[60]);
        Assert.DoesNotContain(set.Failures, f => f.Key == "PlantDatabase");
    }

    /// <summary>
    /// Expected 1.2 doubles as the mark of a fallback in the asserts below, so no row may serve 1.2
    /// itself as a good value.
    /// </summary>
    [Theory]
    [InlineData(null, 1.2f)]
    [InlineData("", 1.2f)]
    [InlineData("0", 1.2f)]
    [InlineData("-1.5", 1.2f)]
    [InlineData("abc", 1.2f)]
    [InlineData("\"NaN\"", 1.2f)]
    [InlineData("1.35", 1.35f)]
    public void Enemy_speed_multiplier_uses_its_fixed_value_unless_a_positive_number_is_served(string? text, float expected)
    {
        var value = RemoteTables.EnemySpeedMultiplier.ParseOrBuiltIn(text, out var reason);

        Assert.Equal(expected, value);
        Assert.Equal(expected == 1.2f, reason is not null);
        // The second multiplier reads the same text but has its own fixed value: "0" gives 1.2 for
        // the first and 1.6 for this one, while "1.35" gives 1.35 for both.
        Assert.Equal(expected == 1.2f ? 1.6f : 1.35f, RemoteTables.EnemySpeedStage2Multiplier.ParseOrBuiltIn(text, out _));
    }

    [Fact]
    public void Test_devices_default_to_an_empty_list()
    {
        Assert.Empty(RemoteTables.TestDevice.ParseOrBuiltIn(null, out var reason));
        Assert.Equal("no text", reason);
        Assert.Empty(RemoteTables.TestDevice.ParseOrBuiltIn("{\"a\": 1}", out _));
        // One null entry refuses the whole list, so dev-1 is not kept either. The index in the
        // reason counts from zero.
        Assert.Empty(RemoteTables.TestDevice.ParseOrBuiltIn("[\"dev-1\", null]", out reason));
        Assert.Equal("TestDevice[1] is missing", reason);
        Assert.Equal(["dev-1", "dev-2"], RemoteTables.TestDevice.ParseOrBuiltIn("[\"dev-1\", \"dev-2\"]", out _));
    }

    /// <summary>
    /// Returns the array inside the tree, not a copy, so removing an entry changes the text that
    /// Mutated writes. AsArray throws if the field is not an array.
    /// </summary>
    private static JsonArray Arr(JsonNode node, string name) => node[name]!.AsArray();

    /// <summary>
    /// Overwrites the values but keeps the length, so a size check still passes and only a check on
    /// the values can refuse the table.
    /// </summary>
    private static void Fill(JsonArray array, double value)
    {
        for (var i = 0; i < array.Count; i++)
        {
            // The number becomes a new node on each pass. One shared node would throw on the
            // second, since a JsonNode can have only one parent.
            array[i] = value;
        }
    }

    /// <summary>
    /// Single throws for a key that is unknown or listed twice, so a mistyped key in a fault row
    /// fails loudly.
    /// </summary>
    private static string? BuiltInText(string key) => RemoteTables.All.Single(t => t.Key == key).BuiltInText;

    /// <summary>
    /// Parses the text anew on each call, so one fault cannot leak into the next case. The key must
    /// have a built-in text, because Parse throws on null.
    /// </summary>
    private static string Mutated(string key, Action<JsonNode> fault)
    {
        var node = JsonNode.Parse(BuiltInText(key)!)!;
        fault(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Holds for a set from any mix of good and bad texts. Exact sizes are asserted where the
    /// checks demand an exact count, and lower bounds where a table may be longer, such as the
    /// stages with at least 10.
    /// </summary>
    private static void AssertFullShape(TableSet set)
    {
        Assert.Equal(85, set.PlantDatabase.Firerates.Length);
        Assert.Equal(85, set.PlantDatabase.Damages.Length);
        Assert.Equal(60, set.EnemyDatabase.Water.Length);
        Assert.Equal(60, set.LevelRewardDatabase.LoseReward.Length);
        Assert.True(set.StageDatas.Count >= 10);
        Assert.Equal(12, set.UnlockSlotCost.Time.Length);
        Assert.Equal(85, set.SkillChance.Length);
        Assert.Equal(12, set.PlantRanges.Count);
        Assert.Equal(12, set.DailyMissionData.Count);
        Assert.Equal(9, set.SkillGames.Count);
        Assert.True(set.NeedGem.GemUnlockSkill.Count >= 9);
        Assert.True(set.WinReward.WinPrizes.Count >= 3);
        Assert.All(set.MapData, m => Assert.True(m.KeyData.Count >= 4));
        Assert.True(set.EnemySpeedMultiplier > 0);
        Assert.True(set.EnemySpeedStage2Multiplier > 0);
    }
}
