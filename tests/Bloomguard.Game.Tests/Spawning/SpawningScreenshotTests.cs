using Bloomguard.Engine;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>
/// The fourth stage 37 seconds in, played headless and drawn for its last frames in a real
/// window: fast generation counting down on its button, pots arriving with the bar filling, the
/// hint hand between the pair of fives and the drone crossing the top. The picture goes to
/// BLOOMGUARD_SPAWN_SHOT (a folder), or a temporary one, for a person to look at; the test
/// checks the button's face, its countdown and the bar where they are laid out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SpawningScreenshotTests
{
    [DisplayFact]
    public void Spawning_the_hand_and_the_drone_draw_in_a_window()
    {
        var save = SpawningFixture.NewSave();
        save.CurrentStage = 3;
        save.SlotUnlockedCount = 9;
        save.HighestPlantLevel = 6;
        save.TimeFastGen = 200;
        save.BoostFastGen = 2;
        save.DoneFastGenTut = true;
        new[] { 4, 6, 4, 2, -1, 1 }.CopyTo(save.GridPlant, 0);
        using var shots = new ShotFolder("BLOOMGUARD_SPAWN_SHOT");
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = save, Seed = 5, Window = window });
        run.Headless.RunRealFor(37);

        var hud = run.Hud;
        var button = Screens.RectOf(hud.BtnFastGen!.GameObject);
        var bar = Screens.RectOf(hud.PrgFastGen!.GameObject);
        var picture = run.Shoot(shots.File("spawning.png"));

        Screens.AssertWholeScreen(picture);
        Assert.InRange(picture.Share(Screens.Inset(button, 6f), Screens.IsSun), 0.2, 1.0);
        Assert.True(hud.TxtFastGenTimeLeft!.GameObject.ActiveInHierarchy);
        Assert.True(run.Headless.Renderer.ShowsText(hud.TxtFastGenTimeLeft.Value));
        Assert.InRange(hud.PrgFastGen.FillAmount, 0.01f, 1f);
        Assert.True(Screens.DistinctColours(picture, bar) > 4, "The spawn bar draws nothing.");
        Assert.True(Screens.DistinctColours(picture) > 300, "The board looks blank.");
    }
}
