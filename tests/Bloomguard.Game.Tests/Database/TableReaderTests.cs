/*
 * Checks how JSON text becomes typed values: numbers, flags, enumerations, records, lists and
 * maps. Some tests call TableReader.TryRead, which reads a type by itself. Others go through a
 * RemoteTables entry, where TryParse also reports refusals and ParseOrBuiltIn turns them into the
 * built-in value plus a reason. Together they fix which spellings are accepted, what a missing
 * field holds, and that the current culture has no effect.
 */
using System.Globalization;
using Bloomguard.Game.Database;
using Xunit;

namespace Bloomguard.Game.Tests.Database;

public sealed class TableReaderTests
{
    [Fact]
    public void Numbers_read_the_same_under_a_comma_culture()
    {
        // Read before the culture changes, as the reference for the values read under it.
        var invariant = TableSet.BuiltIn();
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal sign as a comma and groups digits with a dot, so a
            // culture-bound parse would turn "0.96" into 96.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

            var german = TableSet.BuiltIn();
            Assert.Equal(0.96f, german.PlantDatabase.Firerates[1]);
            Assert.Equal(invariant.PlantDatabase.Damages, german.PlantDatabase.Damages);
            Assert.Equal(invariant.EnemyDatabase.EnemyHP, german.EnemyDatabase.EnemyHP);
            Assert.Equal(0.5f, german.SkillGames.Single(s => s.Id == 100002).ValueLevel1);

            Assert.Equal(1.3f, RemoteTables.EnemySpeedMultiplier.ParseOrBuiltIn("1.3", out var reason));
            Assert.Null(reason);
            // A quoted number has to be converted from text, which is where a culture could slip
            // in.
            Assert.Equal(1.45f, RemoteTables.EnemySpeedStage2Multiplier.ParseOrBuiltIn("\"1.45\"", out _));

            // A comma-decimal text is not a number anywhere, so it falls back instead of reading 12.
            Assert.Equal(1.2f, RemoteTables.EnemySpeedMultiplier.ParseOrBuiltIn("1,2", out reason));
            Assert.NotNull(reason);

            // "1.000" is one, not the German thousand.
            Assert.True(TableReader.TryRead<int>("\"1.000\"", out var whole, out _));
            Assert.Equal(1, whole);
        }
        finally
        {
            // Restored even when an assert fails, so the German culture does not reach code that
            // runs later on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"0\"", false)]
    [InlineData("\"1\"", true)]
    [InlineData("\"True\"", true)]
    [InlineData(" \"false\" ", false)]
    public void Booleans_read_from_numbers_texts_and_literals(string text, bool expected)
    {
        // The same text is read twice, first as a whole table and then as a field of a record,
        // since both places must accept the same forms.
        Assert.True(RemoteTables.FlipFlop.TryParse(text, out var value, out _));
        Assert.Equal(expected, value);

        Assert.True(RemoteTables.AdsConfig.TryParse($$"""{"EnableNative": {{text}}}""", out var ads, out _));
        Assert.Equal(expected, ads.EnableNative);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    [InlineData("\"yes\"")]
    [InlineData("null")]
    [InlineData("")]
    public void Other_boolean_forms_fall_back_with_a_reason(string text)
    {
        // MultiLanguage falls back to true and FlipFlop to false, which shows that the result is
        // each flag's own built-in value and not a common default.
        Assert.True(RemoteTables.MultiLanguage.ParseOrBuiltIn(text, out var reason));
        Assert.False(string.IsNullOrEmpty(reason));
        Assert.False(RemoteTables.FlipFlop.ParseOrBuiltIn(text, out _));
    }

    /// <summary>
    /// The number 3 and the name X2Boost mean the same member, quoted or not for the number, and in
    /// any letter case for the name.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("\"3\"")]
    [InlineData("\"X2Boost\"")]
    [InlineData("\"x2boost\"")]
    public void Enumerations_read_as_number_or_name(string type)
    {
        Assert.True(TableReader.TryRead<DailyLoginReward>($$"""{"RewardType": {{type}}, "Qty": 2}""", out var reward, out var reason), reason);
        Assert.Equal(DailyLoginRewardType.X2Boost, reward.RewardType);
        Assert.Equal(2, reward.Qty);
    }

    /// <summary>
    /// "5.0" passes because its fraction is zero, while 5.5 is refused in the next test.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("5.0", 5)]
    [InlineData("\"7\"", 7)]
    [InlineData("-3", -3)]
    public void Whole_numbers_may_be_written_with_a_zero_fraction(string text, int expected)
    {
        Assert.True(TableReader.TryRead<int>(text, out var value, out _));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// 3000000000 lies above the int maximum of 2147483647. The literal true is not taken as 1,
    /// although a flag does accept 1 as true.
    /// </summary>
    [Theory]
    [InlineData("5.5")]
    [InlineData("3000000000")]
    [InlineData("\"five\"")]
    [InlineData("true")]
    public void Fractions_and_out_of_range_numbers_are_not_whole_numbers(string text)
    {
        Assert.False(TableReader.TryRead<int>(text, out _, out var reason));
        Assert.StartsWith("unreadable", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_fields_keep_their_initial_values()
    {
        Assert.True(TableReader.TryRead<AdsConfig>("""{"TimeShowPer": 45.5, "NoSuchKey": [1, 2], "useCollapsibeBanner": true}""", out var ads, out _));
        Assert.Equal(45.5f, ads.TimeShowPer);
        Assert.Equal(0, ads.MaxAdsShow);
        Assert.False(ads.EnableNative);

        Assert.True(TableReader.TryRead<MapData>("""{"Name": "A", "Key": 5, "KeyData": [{"KeyNeed": 1}]}""", out var map, out _));
        // The missing Reward reads as an empty list, not null, so code can loop over it without a
        // check.
        Assert.Empty(map.KeyData[0].Reward);
    }

    [Fact]
    public void A_plant_text_without_an_array_keeps_the_older_array()
    {
        Assert.True(TableReader.TryRead<PlantDatabase>("""{"Firerates": [0.5, 0.4], "Comment": "x"}""", out var plant, out _));

        // The served array replaces the initial one whole. TryRead does not compare lengths, so
        // two entries pass here, though the checks of the PlantDatabase table expect 85.
        Assert.Equal([0.5f, 0.4f], plant.Firerates);
        Assert.Equal(new PlantDatabase().Damages, plant.Damages);
        Assert.Equal(59, plant.ShopLevelUnlock.Length);
    }

    [Fact]
    public void A_reward_text_without_an_array_keeps_the_older_array_and_is_accepted()
    {
        // Sixty entries are needed because this goes through the table's TryParse, which checks
        // the size as well as the form.
        var text = "{\"WinReward\": [" + string.Join(", ", Enumerable.Repeat("2", 60)) + "]}";

        Assert.True(RemoteTables.LevelRewardDatabase.TryParse(text, out var rewards, out var reason), reason);
        Assert.All(rewards.WinReward, w => Assert.Equal(2, w));
        // The initial LoseReward already has the expected size, so leaving it out is accepted,
        // unlike leaving out Damages in a plant table.
        Assert.Equal(new LevelRewardDatabase().LoseReward, rewards.LoseReward);
    }

    [Fact]
    public void General_json_reads_maps_lists_and_nested_records()
    {
        const string text = """
            {
              "chapters": [{"Name": "A", "Key": 5, "KeyData": [{"KeyNeed": 2, "Reward": [{"RewardType": "Gem", "Qty": 1}]}]}],
              // comments and trailing commas are tolerated
              "weights": {"x": 1.5, "y": 2,},
            }
            """;

        // The root holds values of different shapes, so it is read as raw elements first and each
        // part is then read again as its own type.
        Assert.True(TableReader.TryRead<Dictionary<string, System.Text.Json.JsonElement>>(text, out var root, out var reason), reason);
        Assert.True(TableReader.TryRead<List<MapData>>(root["chapters"].GetRawText(), out var chapters, out _));
        Assert.Equal(DailyLoginRewardType.Gem, chapters[0].KeyData[0].Reward[0].RewardType);
        Assert.True(TableReader.TryRead<Dictionary<string, float>>(root["weights"].GetRawText(), out var weights, out _));
        Assert.Equal(1.5f, weights["x"]);
    }
}
