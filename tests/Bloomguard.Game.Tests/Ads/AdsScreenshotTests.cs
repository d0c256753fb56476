using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Platform.Ads.Simulation;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>
/// The simulated ads over the real game scene, played headless and drawn for their last frames
/// in a real window: a rewarded video half-way through, and the banner under the HUD. The
/// pictures go to BLOOMGUARD_ADS_SHOTS (a folder), or a temporary one, for a person to look at;
/// the tests check the ad covers what it should and leaves the rest of the game in view.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdsScreenshotTests
{
    [DisplayFact]
    public void A_simulated_rewarded_video_draws_over_the_game()
    {
        using var shots = new ShotFolder("BLOOMGUARD_ADS_SHOTS");
        using var window = Screens.Window();
        using var run = Start(window);
        var ads = AdsController.Instance!;
        run.Headless.RunUntil(ads.IsRewardVideoAdsReady, 10, "a rewarded video to load");
        Assert.True(ads.ShowRewardVideo(null, null));
        run.Headless.RunRealFor(2.5);

        var card = run.Host.Scenes.Find(SimulatedAdScreen.FullScreenPath);
        Assert.True(card is { ActiveInHierarchy: true }, "The video's screen is not up.");
        var picture = run.Shoot(shots.File("rewarded.png"));

        // The board's grass is gone behind the video's screen; the screen itself is drawn.
        Screens.AssertWholeScreen(picture);
        Assert.InRange(picture.Share(new Rect(60f, 300f, 600f, 700f), Screens.IsLeaf), 0.0, 0.15);
        Assert.True(Screens.DistinctColours(picture) > 30, "The video's screen looks blank.");
    }

    [DisplayFact]
    public void The_banner_draws_under_the_hud()
    {
        using var shots = new ShotFolder("BLOOMGUARD_ADS_SHOTS");
        using var window = Screens.Window();
        using var run = Start(window);
        run.RunUntilStarted();
        run.Headless.RunUntil(() => run.Host.Scenes.Find(SimulatedAdScreen.BannerPath) is { ActiveInHierarchy: true }, 10, "the banner to show");
        run.Headless.RunRealFor(0.5);

        var strip = Screens.RectOf(run.Host.Scenes.Find(SimulatedAdScreen.BannerPath)!);
        var picture = run.Shoot(shots.File("banner.png"));

        // A strip across the foot of the screen, in one colour behind its words; the board above it.
        Screens.AssertWholeScreen(picture);
        Assert.InRange(strip.Bottom, 1279f, 1281f);
        var background = picture.At((int)strip.X + 4, (int)strip.Y + 4);
        Assert.InRange(picture.Share(strip, c => PngImage.Near(c, background, 12)), 0.5, 1.0);
        Assert.InRange(picture.Share(new Rect(0f, 300f, 720f, 400f), Screens.IsLeaf), 0.2, 1.0);
    }

    private static GameRun Start(Engine.Raylib.RaylibWindow window)
    {
        var save = BattleFixture.NewSave();
        save.Gold = 18_400;
        save.Gem = 35;
        save.GridPlant[0] = 3;
        save.GridPlant[1] = 5;
        save.GridPlant[3] = 2;
        save.HighestPlantLevel = 5;
        return GameRun.Start(new GameRunOptions
        {
            Save = save,
            Seed = 3,
            Window = window,
            Setup = host => host.Prefs.SetInt(DataFactory.DoneHardTutKey, 1),
        });
    }
}
