using Bloomguard.Game.Element;
using Xunit.Abstractions;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>
/// Half an hour of play at 60 frames a second with nobody touching the screen: the spawner brings
/// the plants and the auto-merge boost merges them. The board levels up, and what it reached is
/// in the save and comes back after a restart.
/// </summary>
public sealed class ThirtyMinuteRunTests(ITestOutputHelper output)
{
    [Fact]
    public void Thirty_minutes_of_automatic_spawning_and_merging_level_the_board_up_and_save_it()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            gd.SlotUnlockedCount = 8;
            gd.AutoMergeing = true;
            gd.TimeAutoMerge = 40 * 60;
        },
        enemies: true);
        game.WaitForPlay();
        var start = game.Host.Time.RealTime;
        var highest = new List<int>();
        var golden = 0;
        var sawGolden = false;
        var popups = 0;
        double popupSince = -1;

        while (game.Host.Time.RealTime - start < 1800)
        {
            game.Step();
            var now = game.Host.Time.RealTime - start;
            var any = false;
            for (var i = 0; i < 8; i++)
            {
                any |= game.PlantAt(i) is { IsGoldenPot: true };
            }

            if (any && !sawGolden)
            {
                golden++;
            }

            sawGolden = any;

            // The new-plant reward, the ads between waves: the player answers each after a moment.
            if (!game.Interrupted())
            {
                popupSince = -1;
            }
            else if (popupSince < 0)
            {
                popupSince = now;
                popups++;
            }
            else if (now - popupSince > 2.5)
            {
                game.AnswerPopup();
                popupSince = -1;
            }

            if (now >= (highest.Count + 1) * 60)
            {
                highest.Add(game.GD.HighestPlantLevel);
            }
        }

        if (highest.Count < 30)
        {
            highest.Add(game.GD.HighestPlantLevel);
        }

        output.WriteLine($"highest level by minute: {string.Join(", ", highest)}; board {string.Join(", ", game.Board())}; stage {game.GD.CurrentStage}; golden pots {golden}");
        Assert.Equal(1800, game.Host.Time.RealTime - start, 0);
        Assert.Empty(game.Errors());
        Assert.True(popups > 0, "new levels are announced by their popup");

        // Up level by level as pairs of plants merged, never back.
        Assert.True(highest[^1] >= 4, $"highest level by minute: {string.Join(", ", highest)}");
        Assert.True(highest[4] < highest[^1], $"highest level by minute: {string.Join(", ", highest)}");
        for (var i = 1; i < highest.Count; i++)
        {
            Assert.True(highest[i] >= highest[i - 1]);
        }

        var board = game.Board();
        Assert.Contains(board, level => level >= highest[^1] - 1);
        Assert.True(golden > 0 || highest[^1] <= 5, "golden pots come once the board is past level 5");

        // The highest level is saved the moment it is reached.
        var saved = game.Saved();
        Assert.Equal(game.GD.HighestPlantLevel, saved.HighestPlantLevel);
        Assert.Equal(game.GD.CurrentStage, saved.CurrentStage);

        // After a restart the same plants stand on the same slots.
        game.Restart();
        Assert.Equal(board, game.Board());
        Assert.Equal(saved.HighestPlantLevel, game.GD.HighestPlantLevel);
        Assert.All(game.Battle.GridPlants, s => Assert.True(s.CurrentPlant is null or { typePlant: PlantShowUpType.Straight }));
    }
}
