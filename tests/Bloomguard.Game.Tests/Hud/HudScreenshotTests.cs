using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>
/// The HUD at the first stage and at the eighth, played headless and drawn in a real window:
/// the pictures go to BLOOMGUARD_HUD_SHOT (a folder), or a temporary one. The checks look where
/// the bottom bar's buttons and the timeline are laid out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HudScreenshotTests
{
    [DisplayTheory]
    [InlineData(0)]
    [InlineData(7)]
    public void The_bottom_bar_and_the_band_under_the_top_bar_draw_in_a_window(int stage)
    {
        var save = GameRun.NewSave();
        save.CurrentStage = stage;
        save.Gold = 50_000;
        save.DoneFairyTut = true;
        save.DoneFastGenTut = true;
        save.BoostAngry = 2;
        using var shots = new ShotFolder("BLOOMGUARD_HUD_SHOT");
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = save, Seed = 3, Window = window });
        run.Headless.RunRealFor(2);

        var hud = run.Hud;
        var quick = Screens.RectOf(hud.BtnAddPlant!.GameObject);
        var angry = Screens.RectOf(hud.BtnAngry!.GameObject);
        var band = Screens.RectOf(hud.stageTimeline!);
        var picture = run.Shoot(shots.File($"hud-stage{stage + 1}.png"));

        Screens.AssertWholeScreen(picture);
        Assert.InRange(picture.Share(Screens.Inset(quick, 20f), Screens.IsLeaf), 0.3, 1.0);
        Assert.True(quick.Bottom <= 1280f && angry.Right < quick.X, $"quick buy {quick}, Angry {angry}");
        if (stage == 0)
        {
            Assert.False(hud.BtnAngry.GameObject.ActiveInHierarchy);
            Assert.InRange(picture.Share(Screens.Inset(band, 10f), Screens.IsSun), 0.0, 0.05);
        }
        else
        {
            Assert.InRange(picture.Share(Screens.Inset(angry, 16f), c => c.R > 170 && c.R > c.G + 50), 0.3, 1.0);
            Assert.True(Screens.DistinctColours(picture, band) > 20, "The timeline draws nothing.");
            Assert.True(run.Headless.Renderer.ShowsText("SHOP") && run.Headless.Renderer.ShowsText("LAB"));
        }
    }
}
