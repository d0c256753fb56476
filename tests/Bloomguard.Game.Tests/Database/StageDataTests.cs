/*
 * Pins how a stage number picks its table entry, and that the built-in entries picked this way
 * hold a boss on exactly every fifth stage.
 */
using Bloomguard.Game.Database;
using Xunit;

namespace Bloomguard.Game.Tests.Database;

public sealed class StageDataTests
{
    /// <summary>
    /// From ten on the entry is 4 + (stage + 1) % 5, so 13 gives 8 and 14 wraps to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(9, 9)]
    [InlineData(10, 5)]
    [InlineData(11, 6)]
    [InlineData(13, 8)]
    [InlineData(14, 4)]
    [InlineData(15, 5)]
    [InlineData(19, 4)]
    [InlineData(299, 4)]
    public void Stages_from_ten_on_repeat_entries_four_to_eight(int stage, int entry)
    {
        Assert.Equal(entry, StageData.EntryForStage(stage));
    }

    [Fact]
    public void Every_fifth_stage_lands_on_a_boss_entry()
    {
        var stages = RemoteTables.StageData.BuiltIn();

        for (var stage = 0; stage < 300; stage++)
        {
            // Stages count from zero, so bosses fall on 4, 9, 14.
            Assert.Equal(stage % 5 == 4, stages[StageData.EntryForStage(stage)].IsBossStage);
        }
    }
}
