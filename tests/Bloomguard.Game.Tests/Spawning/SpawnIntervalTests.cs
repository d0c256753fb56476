/*
 * Measures the automatic spawner from outside, by the game time at which plants appear on
 * successive slots, and compares this with the cycle length the battle reports. Stage and boost
 * time go into the save before the start, while the skill value and the booster table are changed
 * in the ready callback. The remaining tests put the loop under strain with held game time, an
 * interval of zero or less, a prefab that throws and a full board, and expect it to carry on.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>The spawner's rhythm as the player sees it: pots landing on free slots, the bar filling towards the next.</summary>
public sealed class SpawnIntervalTests
{
    /// <summary>Stage (0-based), the spawn skill's value, fast generation, game seconds between two plants.</summary>
    public static TheoryData<int, float, bool, double> Intervals => new()
    {
        { 0, 0f, false, 15.0 },
        { 3, 0f, false, 30.0 },
        { 0, 2.5f, false, 17.5 },
        { 3, 5f, false, 35.0 },
        { 0, 0f, true, 1.5 },
        { 3, 4f, true, 3.4 },
    };

    /// <summary>
    /// The length is the stage's base, 15 s on the first stage and 30 s on stage 3, plus the
    /// skill's value; fast generation takes a tenth of the sum. For the last row that is (30 + 4) /
    /// 10 = 3.4 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Intervals))]
    public void Plants_arrive_on_the_interval_of_the_stage_the_skill_and_fast_generation(int stage, float skill, bool fastGen, double seconds)
    {
        using var game = SpawningFixture.Start(
            gd =>
            {
                gd.CurrentStage = stage;
                gd.TimeFastGen = fastGen ? 600 : 0;
            },
            ready: f => f.Data.GetSkillInfor(GameplayController.SpawnSkillId)!.value = skill);

        // The stage 3 rows rest on this table value, so a changed table fails here and not as a
        // puzzling interval.
        Assert.Equal(30, game.Battle.gpr.BoosterConfig.AutoSpawnPlant);
        var first = game.WaitForPlantOn(0, seconds + 5);
        var second = game.WaitForPlantOn(1, seconds + 1);

        // A cycle ends on the first frame its count reaches the interval.
        Assert.InRange(second - first, seconds - 1e-3, seconds + SpawningFixture.Frame + 1e-3);
        Assert.Equal((float)seconds, game.Battle.SpawnCycleSeconds, 3);
        var pot = game.PlantAt(1)!;
        Assert.Equal(PlantShowUpType.Auto, pot.typePlant);
        Assert.True(pot.PotShown);
        Assert.Equal(game.Data.AutoLevelPlant, pot.Level);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void The_bar_fills_with_the_cycle_and_stands_still_while_the_game_is_held()
    {
        using var game = SpawningFixture.Start();
        game.WaitForPlantOn(0, 20);
        var bar = game.Hud.PrgFastGen!;
        Assert.True(bar.FillAmount < 0.01f, $"fill {bar.FillAmount} right after a plant");

        game.RunGame(7.5);
        // 7.5 s is half of the 15 s cycle, so the bar should stand near 0.5.
        Assert.InRange(bar.FillAmount, 0.48f, 0.52f);
        Assert.True(bar.GameObject.ActiveInHierarchy);

        // A popup holds game time: the bar and the spawner wait with it.
        var popup = HoldingPopup.Add(game.Hud);
        popup.OnOpen();
        game.Step();
        var held = bar.FillAmount;
        // Longer than a whole cycle, so a spawner running on real time would have placed the next
        // plant by now.
        game.RunReal(20);
        Assert.Equal(0f, game.Host.Time.TimeScale);
        Assert.Equal(held, bar.FillAmount);
        Assert.Null(game.PlantAt(1));

        popup.OnClose();
        game.RunReal(1);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        // About half a cycle was left when the popup opened, so 8 s are enough; a cycle begun
        // afresh would need longer.
        game.WaitForPlantOn(1, 8);
        Assert.Null(game.PlantAt(2));
    }

    /// <summary>
    /// The sums are 0 + 0 = 0 and 30 - 40 = -10 s; both are raised to the minimum interval. Stage 3
    /// is used because the first stage has its own base and does not read the table.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(30, -40f)]
    public void An_interval_of_nothing_from_the_tables_still_lets_the_game_run(int autoSpawn, float skill)
    {
        using var game = SpawningFixture.Start(
            gd => gd.CurrentStage = 3,
            ready: f =>
            {
                f.Battle.gpr.BoosterConfig.AutoSpawnPlant = autoSpawn;
                f.Data.GetSkillInfor(GameplayController.SpawnSkillId)!.value = skill;
            });

        // Before the fix the spawner placed plants in a loop that never yielded: the frame never ended.
        var first = game.WaitForPlantOn(0, 5);
        Assert.Equal(GameplayController.MinSpawnSeconds, game.Battle.SpawnCycleSeconds);
        var fifth = game.WaitForPlantOn(4, 1);
        // Four intervals of 0.1 s lie between the first and the fifth plant, and each may end up
        // to a frame late.
        Assert.InRange(fifth - first, 0.4 - 1e-3, 0.4 + (4 * SpawningFixture.Frame));
        Assert.Equal(5, game.PlantCount());
        Assert.True(game.Battle.CSpawnPlantAuto is { IsRunning: true });
    }

    [Fact]
    public void A_failing_spawn_is_logged_as_text_and_the_next_plant_still_comes()
    {
        using var game = SpawningFixture.Start();
        game.WaitForPlantOn(0, 20);
        var hub = game.Battle.gpr;
        var template = hub.PfPlant;
        // The spawner reads the prefab from the hub for each plant, so swapping it makes the next
        // spawn throw; the working one is kept to be put back.
        hub.PfPlant = new Prefab("BrokenPlant", _ => throw new InvalidOperationException("the pot cracked"));

        // Just over one cycle, so exactly one spawn fails and one error is expected.
        game.RunGame(15.1);

        var failure = Assert.Single(game.Errors(), e => e.Contains("Automatic plant spawning failed", StringComparison.Ordinal));
        Assert.Contains("InvalidOperationException", failure, StringComparison.Ordinal);
        Assert.Contains("the pot cracked", failure, StringComparison.Ordinal);
        Assert.Null(game.PlantAt(1));
        Assert.True(game.Battle.CSpawnPlantAuto is { IsRunning: true });

        hub.PfPlant = template;
        // The failed spawn used up its cycle, so the next plant is due within another 15 s.
        game.WaitForPlantOn(1, 16);
        Assert.Equal(PlantShowUpType.Auto, game.PlantAt(1)!.typePlant);
    }

    [Fact]
    public void A_full_board_keeps_the_spawner_going_without_placing_anything()
    {
        using var game = SpawningFixture.Start(gd => new[] { 0, 1, 2, 3, 4 }.CopyTo(gd.GridPlant, 0));
        game.WaitForPlay();
        // Covers three cycles of 15 s, so the spawner meets the full board repeatedly; the -1
        // entries expected below are slots that are not open.
        game.RunGame(46);

        Assert.Equal([0, 1, 2, 3, 4, -1, -1, -1, -1, -1, -1, -1], game.Board());
        Assert.True(game.Battle.CSpawnPlantAuto is { IsRunning: true });
        Assert.Empty(game.Errors());
    }
}
