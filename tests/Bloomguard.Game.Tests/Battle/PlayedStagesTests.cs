/*
 * Runs the real game on a saved board and lets the plants do the killing. The winning run polls
 * the battle through `Record`, which files each newly seen enemy under its stage and wave, and
 * then compares those lists with the counts `WaveCounts` gives for the stage data. The losing run
 * follows one loss into the replay of the same stage.
 */
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Support;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>Whole stages played by plants on the board, from the saved board to the stages won and lost.</summary>
public sealed class PlayedStagesTests
{
    [Fact]
    public void A_strong_board_plays_through_the_first_group_and_its_boss()
    {
        using var game = BattleFixture.Start(gd =>
        {
            gd.SlotUnlockedCount = 12;
            // Twelve different levels, 20 to 31, fill the slots, so no two plants start out equal.
            for (var i = 0; i < 12; i++)
            {
                gd.GridPlant[i] = 20 + i;
            }
        });
        var waves = new Dictionary<(int Stage, int Wave), List<EnemyType>>();
        // Keyed by enemy and pool generation, because a pooled enemy object can come back as a new
        // enemy and must then be counted again.
        var seen = new HashSet<(EnemyController, int)>();
        var gold = game.Data.Gold;
        game.PlayOnUntil(
            () =>
            {
                // Recording rides on the polled condition, so enemies are collected while the run
                // goes on, before they are killed and leave the list.
                Record(game, waves, seen);
                return game.GD.CurrentStage == 5;
            },
            600,
            "stages 1 to 5 to be won");

        Assert.Equal(12, game.Battle.GridPlants.Count(s => s.CurrentPlant != null));
        // The won boss stage starts stage 5 at once: its first enemy is already out.
        Assert.Equal([(0, 0), (1, 0), (1, 1), (2, 0), (2, 1), (2, 2), (3, 0), (3, 1), (3, 2), (3, 3), (4, 0), (5, 0)], waves.Keys.Order());
        Assert.Equal([EnemyType.Enemy], waves[(5, 0)]);
        // Stage 5 has only just begun, so its wave is incomplete and would fail the count check
        // below.
        waves.Remove((5, 0));
        foreach (var ((stage, wave), types) in waves)
        {
            var counts = new List<int>();
            Bloomguard.Game.GamePlay.GameplayController.WaveCounts(GamePlayResource.Instance!.StageDatas, stage, counts);
            Assert.Equal(counts[wave], types.Count);
            // The closing enemy of a wave is the special one: the boss on stage 4, a mini boss on
            // stages 0 to 3.
            Assert.Equal(stage == 4 ? EnemyType.Boss : EnemyType.MiniBoss, types[^1]);
            Assert.All(types.SkipLast(1), t => Assert.Equal(EnemyType.Enemy, t));
        }

        Assert.True(game.Data.Gold > gold);
        Assert.Equal(0, game.GD.TrackingLoseCount);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void A_weak_board_loses_and_plays_the_stage_again()
    {
        using var game = BattleFixture.Start(gd =>
        {
            gd.CurrentStage = 2;
            // One plant of level 0 in slot 4 is too weak for stage 2.
            gd.GridPlant[4] = 0;
        });
        game.RunUntil(() => game.GD.TrackingLoseCount == 1, 300, "the first loss");
        // A loss leaves the stored stage alone; the battle then returns to wave 0 of stage 2.
        Assert.Equal(2, game.GD.CurrentStage);
        game.RunUntil(() => game.Enemies.Count > 0 && game.Battle.CurrentWave == 0, 5, "the stage to start again");
        Assert.Equal(2, game.Battle.CurrentStage);
        Assert.Empty(game.Errors());
    }

    /// <summary>
    /// `Add` returns false for an enemy already filed, so polling again adds nothing. Spawn order
    /// is kept within a wave, which lets the caller check the last entry.
    /// </summary>
    private static void Record(BattleFixture game, Dictionary<(int, int), List<EnemyType>> waves, HashSet<(EnemyController, int)> seen)
    {
        var battle = game.Battle;
        foreach (var enemy in battle.CurrentEnemySpawned)
        {
            if (seen.Add((enemy, Quarrin.Tools.SmartPool.GenerationOf(enemy.GameObject))))
            {
                var key = (battle.CurrentStage, battle.CurrentWave);
                if (!waves.TryGetValue(key, out var list))
                {
                    waves[key] = list = [];
                }

                list.Add(enemy.EnemyType);
            }
        }
    }
}
