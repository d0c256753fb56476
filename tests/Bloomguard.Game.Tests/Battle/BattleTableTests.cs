/*
 * Calls the static lookups of GameplayController and EnemyController with plain inputs, so no game
 * scene is started. The rows work as worked examples of the battle's formulas over the built-in
 * tables. A test that needs different stage rows builds its own list, because the table set is
 * shared by the whole class.
 */
using Bloomguard.Game.Database;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>The battle's lookups over the built-in tables: waves per stage, the spawn rhythm, the enemies' pace.</summary>
public sealed class BattleTableTests
{
    private static readonly TableSet Tables = TableSet.BuiltIn();

    /// <summary>
    /// Counts include the closing mini boss. A stage whose number leaves 4 when divided by 5 is a
    /// boss stage with one wave of 1, as 4, 9, 14, 19 and 299 show.
    /// </summary>
    public static TheoryData<int, int[]> StageWaves => new()
    {
        { 0, [3] },
        { 1, [7, 9] },
        { 4, [1] },
        { 9, [1] },
        { 10, [5] },
        { 13, [7, 10, 13, 16] },
        { 14, [1] },
        { 19, [1] },
        { 299, [1] },
    };

    [Theory]
    [MemberData(nameof(StageWaves))]
    public void A_stage_has_its_entrys_waves_each_closed_by_a_mini_boss(int stage, int[] waves)
    {
        var counts = new List<int>();
        GameplayController.WaveCounts(Tables.StageDatas, stage, counts);
        Assert.Equal(waves, counts);
    }

    /// <summary>
    /// An ordinary wave gains one for its mini boss and the last is replaced by the boss alone: 3,
    /// 4, 9 gives 3 + 1, 4 + 1, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, new[] { 1 })]
    [InlineData(new[] { 6, 0 }, new[] { 7, 1 })]
    [InlineData(new[] { 3, 4, 9 }, new[] { 4, 5, 1 })]
    public void A_boss_stage_ends_with_the_boss_alone_whatever_the_served_table_holds(int[] served, int[] waves)
    {
        // A new list, so that replacing entry 4 leaves the shared tables as they were.
        var table = Tables.StageDatas.Select(s => new StageData { WaveData = s.WaveData }).ToList();
        table[4] = new StageData { WaveData = served };
        var counts = new List<int>();
        GameplayController.WaveCounts(table, 4, counts);
        Assert.Equal(waves, counts);
    }

    [Fact]
    public void A_stage_past_a_short_table_takes_its_last_entry()
    {
        var table = Tables.StageDatas.Take(3).ToList();
        var counts = new List<int>();
        // Only entries 0 to 2 exist, so stage 8 takes entry 2. It is no boss stage (8 leaves 3
        // when divided by 5), so the waves keep their counts.
        GameplayController.WaveCounts(table, 8, counts);
        Assert.Equal([7, 9, 11], counts);
    }

    /// <summary>
    /// The interval is 2 seconds divided by 1.05 for each stage into the group of five: three
    /// stages in gives 2 / 1.157625 = 1.7277. The stored stage decides the step: 300 with a stored
    /// 4 gives 1.6454, and a stored 5 starts again at 2.0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2.0)]
    [InlineData(3, 3, 1.7277)]
    [InlineData(5, 5, 2.0)]
    [InlineData(8, 3, 1.7277)]
    [InlineData(300, 4, 1.6454)]
    public void Spawns_come_faster_through_a_group(int stage, int storedStage, double seconds) =>
        Assert.Equal(seconds, GameplayController.SpawnInterval(Tables.EnemyDatabase, stage, storedStage), 4);

    [Fact]
    public void Without_a_spawn_table_enemies_come_every_two_seconds() =>
        Assert.Equal(2.0, GameplayController.SpawnInterval(new EnemyDatabase(), 12, 0), 6);

    /// <summary>
    /// The value is a duration factor, so a smaller one means a faster walk. From 3.5, stage 1
    /// divides by 1.6 (2.1875), and the others divide by 1.2 per stage into the group: stage 3
    /// gives 3.5 / 1.728 = 2.02546. Stages 0 and 5 start a group and keep 3.5, while the boss rows
    /// hold 3.5 × 1.25 = 4.375 whatever the stage.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Enemy, 0, 3.5, 52.5)]
    [InlineData(EnemyType.MiniBoss, 0, 3.5, 52.5)]
    [InlineData(EnemyType.Enemy, 1, 2.1875, 32.8125)]
    [InlineData(EnemyType.Enemy, 2, 2.43056, 36.4583)]
    [InlineData(EnemyType.Enemy, 3, 2.02546, 30.3819)]
    [InlineData(EnemyType.Enemy, 4, 1.68789, 25.3183)]
    [InlineData(EnemyType.Enemy, 5, 3.5, 52.5)]
    [InlineData(EnemyType.MiniBoss, 6, 2.91667, 43.75)]
    [InlineData(EnemyType.Boss, 1, 4.375, 65.625)]
    [InlineData(EnemyType.Boss, 4, 4.375, 65.625)]
    public void An_enemy_walks_the_road_at_its_stages_pace(EnemyType type, int storedStage, float speed, float pathSeconds)
    {
        // The built-in pace: 1.2 more per stage into a group, 1.6 for the second stage of all.
        Assert.Equal((1.2f, 1.6f), (Tables.EnemySpeedMultiplier, Tables.EnemySpeedStage2Multiplier));
        var actual = EnemyController.SpeedFor(type, 3.5f, storedStage, Tables.EnemySpeedMultiplier, Tables.EnemySpeedStage2Multiplier);
        Assert.Equal(speed, actual, 3);
        // The road takes 15 seconds per unit of speed: 3.5 × 15 = 52.5.
        Assert.Equal(pathSeconds, actual * EnemyController.PathSecondsPerSpeed, 2);
    }

    /// <summary>
    /// In these rows bosses and mini bosses change sound one level before the common enemies: at
    /// level 23 the mini boss is already "dog" while the common enemy still has "zb1".
    /// </summary>
    [Theory]
    [InlineData(12, EnemyType.Enemy, "pig")]
    [InlineData(12, EnemyType.Boss, "pig")]
    [InlineData(24, EnemyType.Enemy, "dog")]
    [InlineData(23, EnemyType.MiniBoss, "dog")]
    [InlineData(23, EnemyType.Enemy, "zb1")]
    [InlineData(11, EnemyType.Boss, "pig")]
    [InlineData(11, EnemyType.Enemy, "zb2")]
    [InlineData(3, EnemyType.MiniBoss, "zb1")]
    public void Each_group_dies_with_its_own_sound(int level, EnemyType type, string sound)
    {
        // The common sound is drawn by chance, so the draw is scripted: 1 gives "zb2" and 0 gives
        // "zb1".
        var random = new Support.ScriptedRandom(sound == "zb2" ? 1 : 0);
        Assert.Equal(sound, EnemyController.DeathSound(level, type, random));
    }
}
