using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Game.Data;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>
/// The fourth stage in a real window, 37 seconds in: fast generation counting down on its
/// button, pots arriving with the bar filling, the hint hand between the pair of fives and the
/// drone crossing the top. The picture goes to BLOOMGUARD_SPAWN_SHOT (or the temporary folder)
/// for a person to look at; the test checks it is a picture and not a blank frame.
/// </summary>
[Collection("Game")]
public sealed class SpawningScreenshotTests
{
    [DisplayFact]
    public void Spawning_the_hand_and_the_drone_draw_in_a_window()
    {
        var folder = HeadlessHost.CreateTempFolder();
        var shot = Environment.GetEnvironmentVariable("BLOOMGUARD_SPAWN_SHOT") ?? Path.Combine(folder, "spawning.png");
        try
        {
            var save = SpawningFixture.NewSave();
            save.CurrentStage = 3;
            save.SlotUnlockedCount = 9;
            save.HighestPlantLevel = 6;
            save.TimeFastGen = 200;
            save.BoostFastGen = 2;
            new[] { 4, 6, 4, 2, -1, 1 }.CopyTo(save.GridPlant, 0);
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
                Random = new SeededRandom(5),
                LogToConsole = false,
                BackgroundWrites = false,
            });
            GameScene.Register(host);
            host.Scenes.LoadScene(SceneNames.Game);

            var result = window.Run(host, new RunLimits { Frames = 60 * 37, ScreenshotPath = shot, FixedStep = true });

            Assert.Equal(RunResult.Completed, result);
            var bytes = File.ReadAllBytes(shot);
            Assert.True(bytes.Length > 100_000, $"The screenshot at {shot} is only {bytes.Length} bytes: a blank frame?");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("BLOOMGUARD_SPAWN_SHOT") == null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
