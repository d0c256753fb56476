/*
 * Checks the values that single table rows derive from their fields: a mission name built from a
 * translation and a goal, a prize quantity cut to a whole number, and a skill description used as
 * a format text.
 */
using System.Globalization;
using Bloomguard.Game.Database;
using Xunit;

namespace Bloomguard.Game.Tests.Database;

public sealed class RecordTests
{
    /// <summary>
    /// The repeated placeholder is filled in both places, and the unclosed brace comes back
    /// unchanged where string.Format would throw.
    /// </summary>
    [Theory]
    [InlineData("Merge {0} plants", 20, "Merge 20 plants")]
    [InlineData("Log in", 1, "Log in")]
    [InlineData("Kill {0} zombies ({0} left)", 50, "Kill 50 zombies (50 left)")]
    [InlineData("Broken {translation", 5, "Broken {translation")]
    public void A_mission_name_shows_the_goal_in_place_of_its_placeholder(string translated, int quantity, string expected)
    {
        var row = new DailyMissionData { NameString = "DAILY_MISSION_10", Quantity = quantity };

        Assert.Equal(expected, row.FormatName(translated));
    }

    [Fact]
    public void A_mission_name_without_a_translation_is_its_key()
    {
        // Index 9 carries the key ending in 10.
        var row = RemoteTables.DailyMissionData.BuiltIn()[9];

        Assert.Equal("DAILY_MISSION_10", row.Name);
    }

    /// <summary>
    /// 2.9 gives 2, so the fraction is dropped, not rounded.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(3, 3)]
    [InlineData(0.5, 0)]
    public void A_prize_quantity_truncates_to_a_whole_number(double qty, int expected)
    {
        Assert.Equal(expected, new WinPrize(WinPrizeType.Gold, qty).qtyInt);
    }

    [Fact]
    public void Skill_descriptions_take_their_value()
    {
        var skill = RemoteTables.SkillGame.BuiltIn().Single(s => s.Id == 100004);

        Assert.Equal("Increase 200% damage to all plant ", string.Format(CultureInfo.InvariantCulture, skill.Description, 200));
    }
}
