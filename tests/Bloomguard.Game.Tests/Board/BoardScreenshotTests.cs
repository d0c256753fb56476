using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Board;

/// <summary>
/// The board in a real window: plants of levels 1, 2, 5, 10, 20, 40 and 85 (and a triple-headed
/// 45), a pot, a slot counting down to open and two locked slots with their prices. The picture
/// goes to BLOOMGUARD_BOARD_SHOT (or "artefacts/board.png" in the test's output folder) for a
/// person to look at; the test checks it is the board and not a blank frame.
/// </summary>
[Collection("Game")]
public sealed class BoardScreenshotTests
{
    /// <summary>Shown levels 1, 2, 5, 10, 20, 40, 85 and 45 on the first eight slots.</summary>
    public static readonly int[] Levels = [0, 1, 4, 9, 19, 39, 84, 44];

    [DisplayFact]
    public void The_board_with_a_spread_of_levels_and_a_countdown_draws_in_a_window()
    {
        var folder = HeadlessHost.CreateTempFolder();
        var shot = Environment.GetEnvironmentVariable("BLOOMGUARD_BOARD_SHOT") ?? Artefacts.PathOf("board.png");
        try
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
            GameScene.Register(host);
            host.Scenes.LoadScene(SceneNames.Game);

            // A pot arrives on the ninth slot once the board is up.
            host.Tweens.DelayedCall(1.2f, () => GamePlay.GameplayController.Instance?.AddPlant(PlantShowUpType.Shop, 2, 8, false), TimeKind.Real);

            var result = window.Run(host, new RunLimits { Frames = 120, ScreenshotPath = shot, FixedStep = true });

            Assert.Equal(RunResult.Completed, result);
            var bytes = File.ReadAllBytes(shot);
            Assert.True(bytes.Length > 100_000, $"The screenshot at {shot} is only {bytes.Length} bytes: a blank frame?");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
