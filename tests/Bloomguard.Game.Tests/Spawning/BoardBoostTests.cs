using Bloomguard.Game.Element;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>The Angry and slow-down boosts as they act on the plants and the enemies on the board.</summary>
public sealed class BoardBoostTests
{
    [Fact]
    public void Angry_doubles_every_plants_pace_once_reaches_plants_that_open_later_and_ends_on_all()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            new[] { 2, 5 }.CopyTo(gd.GridPlant, 0);
            gd.HighestPlantLevel = 5;
        });
        game.WaitForPlay();
        var first = game.PlantAt(0)!;
        var second = game.PlantAt(1)!;
        var pace = first.SkePlant.PlaySpeed;

        // As the Angry popup grants it: the clock's seconds, then the plants.
        game.Data.TimeAngry = 60;
        game.Battle.StartAngry();
        game.Battle.StartAngry();

        Assert.True(game.GD.Angrying);
        Assert.True(first.Angrying);
        Assert.True(second.Angrying);
        Assert.Equal(pace * 2f, first.SkePlant.PlaySpeed, 4);
        Assert.True(first.GOEffectAngry!.ActiveSelf);

        // A pot that lands while the boost runs opens angry.
        game.Battle.AddPlant(PlantShowUpType.Shop, 1, 2, false);
        var pot = game.PlantAt(2)!;
        game.RunUntil(() => !pot.IsPot, "the pot to open", 15);
        Assert.True(pot.Angrying);

        // The boost timer clears the flag when the clock is out, then ends it on the plants.
        game.GD.Angrying = false;
        game.Battle.StopAngry();

        Assert.All(new[] { first, second, pot }, p => Assert.False(p.Angrying));
        Assert.Equal(pace, first.SkePlant.PlaySpeed, 4);
        Assert.False(first.GOEffectAngry!.ActiveSelf);
    }

    [Fact]
    public void Slow_down_halves_the_pace_of_the_walking_enemies_and_its_end_gives_it_back()
    {
        using var game = SpawningFixture.Start(gd => gd.CurrentStage = 1, enemies: true);
        game.WaitForPlay();
        game.RunUntil(() => game.Battle.CurrentEnemySpawned.Count >= 2, "two enemies on the road", 30);
        var enemies = game.Battle.CurrentEnemySpawned.ToList();
        var before = enemies.Select(e => e.TMove.Speed).ToList();

        game.Battle.SlowDownEnemies();

        Assert.All(enemies, e => Assert.Equal(0.5f, e.SlowRate));
        for (var i = 0; i < enemies.Count; i++)
        {
            Assert.Equal(before[i] / 2f, enemies[i].TMove.Speed, 4);
        }

        game.Battle.UnslowDownEnemies();

        Assert.All(enemies, e => Assert.Equal(1f, e.SlowRate));
        for (var i = 0; i < enemies.Count; i++)
        {
            Assert.Equal(before[i], enemies[i].TMove.Speed, 4);
        }
    }
}
