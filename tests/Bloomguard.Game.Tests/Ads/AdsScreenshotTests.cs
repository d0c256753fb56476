using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>
/// The simulated ads in a real window, over the real game scene: a rewarded video half-way
/// through, and the banner under the HUD. The pictures go to BLOOMGUARD_ADS_SHOTS (a folder),
/// or the temporary folder, for a person to look at; the tests check they are not blank.
/// </summary>
[Collection("Game")]
public sealed class AdsScreenshotTests
{
    [DisplayFact]
    public void A_simulated_rewarded_video_draws_over_the_game() =>
        Shoot("rewarded.png", 330, host => host.Tweens.DelayedCall(2.5f, () => AdsController.Instance!.ShowRewardVideo(null, null), TimeKind.Real));

    [DisplayFact]
    public void The_banner_draws_under_the_hud() => Shoot("banner.png", 240, null);

    private static void Shoot(string name, int frames, Action<EngineHost>? plan)
    {
        var folder = HeadlessHost.CreateTempFolder();
        var shots = Environment.GetEnvironmentVariable("BLOOMGUARD_ADS_SHOTS");
        var shot = Path.Combine(shots ?? folder, name);
        try
        {
            var save = BattleFixture.NewSave();
            save.Gold = 18_400;
            save.Gem = 35;
            save.GridPlant[0] = 3;
            save.GridPlant[1] = 5;
            save.GridPlant[3] = 2;
            save.HighestPlantLevel = 5;
            File.WriteAllBytes(Path.Combine(folder, SaveFile.FileName), SaveFile.Encode(save, PlayerDataWorld.Key));
            using var window = RaylibWindow.Open(new WindowSettings
            {
                Width = 720,
                Height = 1280,
                FontPath = Path.Combine(TestAssets.Root, "fonts", "Comfortaa-Bold.ttf"),
                Sound = false,
            });
            using var host = new EngineHost(new EngineOptions
            {
                DataFolder = folder,
                AssetsRoot = TestAssets.Root,
                Renderer = window.Renderer,
                Audio = window.Audio,
                WallClock = new FakeWallClock(PlayerDataWorld.DefaultStart),
                Random = new SeededRandom(3),
                LogToConsole = false,
                BackgroundWrites = false,
            });
            host.Prefs.SetInt(DataFactory.DoneHardTutKey, 1);
            GameScene.Register(host);
            host.Scenes.LoadScene(SceneNames.Game);
            plan?.Invoke(host);

            var result = window.Run(host, new RunLimits { Frames = frames, ScreenshotPath = shot, FixedStep = true });

            Assert.Equal(RunResult.Completed, result);
            var bytes = File.ReadAllBytes(shot);
            Assert.True(bytes.Length > 100_000, $"The screenshot at {shot} is only {bytes.Length} bytes: a blank frame?");
        }
        finally
        {
            if (shots == null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
