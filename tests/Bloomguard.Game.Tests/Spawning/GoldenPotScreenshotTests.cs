using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Engine.Tests.Smoke;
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
/// BLOOMGUARD_GOLDEN_SHOT (or the temporary folder) for a person to look at.
/// </summary>
[Collection("Game")]
public sealed class GoldenPotScreenshotTests
{
    private const int Slot = 4;

    [DisplayFact]
    public void The_golden_pots_clock_draws_beside_the_pot_and_empties_as_it_counts()
    {
        var shot = Environment.GetEnvironmentVariable("BLOOMGUARD_GOLDEN_SHOT") ?? Path.Combine(Path.GetTempPath(), $"golden-{Guid.NewGuid():N}.png");
        var save = SpawningFixture.NewSave();
        save.HighestPlantLevel = 6;

        // The pot lands once play runs; the shot is taken a few game seconds later.
        using var game = WindowedGame.Run(save, (int)(3.55 * 60), shot, beforeRun: host =>
            host.Tweens.DelayedCall(1.5f, () => GameplayController.Instance?.AddPlant(PlantShowUpType.Gold, 6, Slot, false), TimeKind.Real));

        Assert.Equal(RunResult.Completed, game.Result);
        var clock = GameplayController.Instance!.GridPlants[Slot].CurrentPlant!.goClockProcess!;
        Assert.InRange(clock.Time, 4, 5);
        var picture = PngImage.Load(shot);
        if (Environment.GetEnvironmentVariable("BLOOMGUARD_GOLDEN_SHOT") == null)
        {
            File.Delete(shot);
        }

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
