using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.UI;
using Bloomguard.Platform.Analytics;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>
/// The golden-pot rhythm: from level 6 on, the fifth automatic plant after a new level is a
/// golden pot, and from then on another is due every 120 s of automatic spawning. Each plant
/// is thrown away as it lands, as a player clearing the board would, so there is always room.
/// </summary>
public sealed class GoldenPotTests
{
    [Fact]
    public void The_fifth_plant_after_a_new_level_is_golden_and_the_next_comes_after_120_seconds_of_spawning()
    {
        // Fast generation on the first stage: a plant every 1.5 s, so 120 s are 80 cycles.
        using var game = SpawningFixture.Start(gd => Golden(gd, highest: 6));

        var arrivals = Collect(game, 85);

        Assert.Equal(Enumerable.Repeat(PlantShowUpType.Auto, 4), arrivals.Take(4));
        Assert.Equal(PlantShowUpType.Gold, arrivals[4]);
        Assert.Equal(Enumerable.Repeat(PlantShowUpType.Auto, 79), arrivals.Skip(5).Take(79));
        Assert.Equal(PlantShowUpType.Gold, arrivals[84]);
        Assert.Equal(85, game.GD.AutoPlantBornCount);
        Assert.False(game.GD.GoldenPlantBorn);
        Assert.Equal(1.5f, game.GD.GoldenPlantTime);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void Up_to_level_5_no_golden_pot_comes_and_the_rhythm_stands_still()
    {
        using var game = SpawningFixture.Start(gd => Golden(gd, highest: 5));

        var arrivals = Collect(game, 12);

        Assert.All(arrivals, a => Assert.Equal(PlantShowUpType.Auto, a));
        Assert.Equal(0, game.GD.AutoPlantBornCount);
        Assert.True(game.GD.GoldenPlantBorn);
        Assert.Equal(0f, game.GD.GoldenPlantTime);
    }

    [Fact]
    public void A_new_level_makes_a_golden_pot_due_after_five_more_automatic_plants()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            Golden(gd, highest: 6);
            gd.GoldenPlantBorn = false;
            gd.AutoPlantBornCount = 30;
            gd.GridPlant[3] = 6;
            gd.GridPlant[4] = 6;
        });
        game.WaitForPlay();

        // The player merges the two sixes into the first seven.
        game.Drag(3, 4);
        Assert.Equal(7, game.GD.HighestPlantLevel);
        Assert.True(game.GD.GoldenPlantBorn);
        Assert.Equal(0, game.GD.AutoPlantBornCount);
        game.AnswerPopups();

        var arrivals = Collect(game, 5);
        Assert.Equal([PlantShowUpType.Auto, PlantShowUpType.Auto, PlantShowUpType.Auto, PlantShowUpType.Auto, PlantShowUpType.Gold], arrivals);
    }

    [Fact]
    public void A_golden_pot_left_alone_counts_down_seven_seconds_on_its_clock_and_is_thrown_away()
    {
        // The scene's own clock template: nothing is installed by hand.
        using var game = SpawningFixture.Start(gd => Golden(gd, highest: 6));
        var arrivals = Collect(game, 4);
        Assert.All(arrivals, a => Assert.Equal(PlantShowUpType.Auto, a));

        var slot = -1;
        game.RunUntil(() => (slot = Array.FindIndex(game.Battle.GridPlants.ToArray(), s => s.CurrentPlant is { IsGoldenPot: true })) >= 0, "the golden pot", 60);
        var pot = game.PlantAt(slot)!;
        var landed = game.GameTime;
        var clock = Assert.IsType<ClockProcess>(pot.goClockProcess);
        Assert.Same(pot.SkePot.GameObject, clock.GameObject.Parent);
        game.Step();
        Assert.Equal("6", clock.Txt!.Value);
        Assert.True(clock.Txt.GameObject.ActiveInHierarchy);
        Assert.Equal(6f / 7f, clock.Prg!.FillAmount, 3);

        game.RunUntil(() => game.PlantAt(slot) == null, "the pot to be thrown away", 20);

        Assert.InRange(game.GameTime - landed, 7.0 - SpawningFixture.Frame, 7.0 + (3 * SpawningFixture.Frame));
        Assert.Null(pot.goClockProcess);
        Assert.Equal(-1, game.GD.GridPlant[slot]);
        var analytics = Assert.IsType<DesktopAnalytics>(AnalyticsServices.Analytics);
        var reported = Assert.Single(analytics.Events, e => e.Name == "BuyGoldenPlant");
        Assert.Equal([AnalyticsParameter.Text("type", "notClick"), AnalyticsParameter.Text("stage", "sg1")], reported.Parameters);
        Assert.Empty(game.Errors());
    }

    private static void Golden(GameData gd, int highest)
    {
        gd.HighestPlantLevel = highest;
        gd.TimeFastGen = 600;
        gd.GoldenPlantBorn = true;
        gd.AutoPlantBornCount = 0;
        gd.GoldenPlantTime = 0f;
    }

    /// <summary>The show type of each plant the spawner places on the first three slots, thrown away as it lands.</summary>
    private static List<PlantShowUpType> Collect(SpawningFixture game, int count)
    {
        var arrivals = new List<PlantShowUpType>();
        game.RunUntil(
            () =>
            {
                for (var i = 0; i < 3; i++)
                {
                    if (game.PlantAt(i) is { } plant)
                    {
                        arrivals.Add(plant.typePlant);
                        plant.ThrowToTrash(false);
                    }
                }

                return arrivals.Count >= count;
            },
            $"{count} automatic plants",
            300);
        return arrivals;
    }
}
