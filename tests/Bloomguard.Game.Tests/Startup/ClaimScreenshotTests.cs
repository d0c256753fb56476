using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Game.Data;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.Game.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Startup;

/// <summary>
/// The claim popups and the loading screen in a real window. Pictures go to the folder named by
/// BLOOMGUARD_CLAIM_SHOTS (else a temporary one) for a person to look at; the test checks each
/// is a drawn frame and not a blank one.
/// </summary>
[Collection("Game")]
public sealed class ClaimScreenshotTests
{
    [DisplayFact]
    public void The_claim_popups_and_the_loading_screen_draw_in_a_window()
    {
        var keep = Environment.GetEnvironmentVariable("BLOOMGUARD_CLAIM_SHOTS");
        var shots = keep ?? HeadlessHost.CreateTempFolder();
        Directory.CreateDirectory(shots);
        try
        {
            Shoot(Path.Combine(shots, "offline.png"), hud => hud.OfflineRewardPanel.SetupData(48_250));
            Shoot(Path.Combine(shots, "lose.png"), hud =>
            {
                GamePlay.GameplayController.Instance!.TotalDamage = 12_400;
                hud.ClaimLosePanel.SetupData(3_500);
            });
            Shoot(Path.Combine(shots, "newplant.png"), hud => hud.ClaimUnlockPlantPanel.SetupData(5, () => { }));
            Shoot(Path.Combine(shots, "loading.png"), null, SceneNames.Loading, frames: 150);
        }
        finally
        {
            if (keep == null)
            {
                Directory.Delete(shots, recursive: true);
            }
        }
    }

    private static void Shoot(string shot, Action<UIController>? open, string scene = SceneNames.Game, int frames = 200)
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            var save = BattleFixtureSave();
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
            LoadingScene.Register(host);
            GameScene.Register(host);
            host.Scenes.LoadScene(scene);
            if (open != null)
            {
                host.Tweens.DelayedCall(2.2f, () => open(UIController.Instance!), TimeKind.Real);
            }

            var result = window.Run(host, new RunLimits { Frames = frames, ScreenshotPath = shot, FixedStep = true });
            Assert.Equal(RunResult.Completed, result);
            var bytes = File.ReadAllBytes(shot);
            Assert.True(bytes.Length > 100_000, $"The screenshot at {shot} is only {bytes.Length} bytes: a blank frame?");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static GameData BattleFixtureSave()
    {
        var save = Support.BattleFixture.NewSave();
        save.Gem = 42;
        save.Gold = 125_000;
        save.BestTotalDamage = 8_000;
        return save;
    }
}
