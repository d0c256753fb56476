using Bloomguard.Engine;
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Board;

/// <summary>
/// The board in a real window: plants of levels 1, 2, 5, 10, 20, 40 and 85 (and a triple-headed
/// 45), a pot, a slot counting down to open and two locked slots with their prices. The picture
/// goes to BLOOMGUARD_BOARD_SHOT (a folder), or a temporary one, for a person to look at; the
/// test checks each planted slot shows its plant.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardScreenshotTests
{
    /// <summary>Shown levels 1, 2, 5, 10, 20, 40, 85 and 45 on the first eight slots.</summary>
    public static readonly int[] Levels = [0, 1, 4, 9, 19, 39, 84, 44];

    [DisplayFact]
    public void The_board_with_a_spread_of_levels_and_a_countdown_draws_in_a_window()
    {
        var save = BoardFixture.NewSave();
        save.SlotUnlockedCount = 9;
        save.TimeUnlockSlot = 5421;
        save.HighestPlantLevel = 84;
        save.Gold = 2.4e6;
        save.Gem = 120;
        for (var i = 0; i < Levels.Length; i++)
        {
            save.GridPlant[i] = Levels[i];
        }

        using var shots = new ShotFolder("BLOOMGUARD_BOARD_SHOT");
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = save, Seed = 3, Window = window });
        run.RunUntilStarted();

        // A pot arrives on the ninth slot once the board is up.
        run.Battle.AddPlant(PlantShowUpType.Shop, 2, 8, false);
        run.Headless.RunRealFor(0.5);
        var picture = run.Shoot(shots.File("board.png"));

        // Each planted slot shows its plant over the soil: on this grid a bare tile shows about 85
        // colours, a locked one about 50, a planted one 130 and more.
        Screens.AssertWholeScreen(picture);
        for (var i = 0; i < Levels.Length; i++)
        {
            var centre = GamePlay.BoardLayout.SlotCenter(i);
            var tile = new Rect(centre.X - 45f, centre.Y - 45f, 90f, 90f);
            Assert.True(Screens.DistinctColours(picture, tile) > 110, $"Slot {i} (level {Levels[i] + 1}) shows no plant.");
        }
    }
}
