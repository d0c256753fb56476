using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.TestKit;
using Bloomguard.Game.Art.Board;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>
/// A golden pot in a real window, a few seconds into its seven: the dial beside the pot shows the
/// seconds left and its gold ring has emptied from the top round to the left. The picture goes to
/// the folder named by BLOOMGUARD_GOLDEN_SHOTS (or a temporary one) for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GoldenPotScreenshotTests
{
    private const int Slot = 4;

    [DisplayFact]
    public void The_golden_pots_clock_draws_beside_the_pot_and_empties_as_it_counts()
    {
        using var shots = new ShotFolder("BLOOMGUARD_GOLDEN_SHOTS");
        var save = SpawningFixture.NewSave();
        save.HighestPlantLevel = 6;
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = save, Seed = 5, Window = window });
        run.RunUntilStarted();

        // The pot lands; the shot is taken a few game seconds into its seven.
        run.Battle.AddPlant(PlantShowUpType.Gold, 6, Slot, false);
        run.Headless.RunUntil(() => run.Battle.GridPlants[Slot].CurrentPlant?.goClockProcess is { Time: <= 5 }, 20, "the golden pot's clock to count");
        var clock = run.Battle.GridPlants[Slot].CurrentPlant!.goClockProcess!;
        Assert.InRange(clock.Time, 4, 5);
        var picture = run.Shoot(shots.File("golden-pot.png"));

        var centre = BoardLayout.SlotCenter(Slot) + new Vector2(0f, PlantSkeletons.BaseBelowSlotCenter) + BoardPrefabs.PotClockOffset;

        // What is left of the ring is gold; the part already run down shows the dark face.
        AssertNear(GardenPaint.Gold, picture, centre + new Vector2(21f, 0f));
        AssertNear(GardenPaint.Ink, picture, centre + new Vector2(-15f, -15f));
        AssertNear(GardenPaint.Cream, picture, centre + new Vector2(-27f, 0f));
    }

    private static void AssertNear(Color expected, PngImage picture, Vector2 at)
    {
        var actual = picture.At((int)at.X, (int)at.Y);
        var distance = Math.Abs(actual.R - expected.R) + Math.Abs(actual.G - expected.G) + Math.Abs(actual.B - expected.B);
        Assert.True(distance < 60, $"At {at} the picture shows {actual}, not {expected}.");
    }
}
