using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.UI;
using Bloomguard.Platform.Vibration;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>
/// The game scene in the headless host, started as the app starts it: the kept table hub and
/// save store first (on the built-in tables and a fresh or prepared save), then the game scene,
/// run until its HUD has finished its start-up. The vibrator is a fresh desktop one per run.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    public HudWorld(Action<GameData>? prepare = null, int seed = 1)
    {
        Run = GameRun.Start(new GameRunOptions { Seed = seed, Scene = null });
        Host.Services.Set<IVibrator>(Vibrator);

        var resources = new GameObject(Host, "GamePlayResource").AttachComponent(new GamePlayResource { KeepAcrossScenes = true });
        resources.SyncRemoteData(true);
        var factory = new GameObject(Host, "DataFactory").AttachComponent(new DataFactory { KeepAcrossScenes = true });
        factory.LoadDataGame();
        prepare?.Invoke(factory.GD);

        Headless.LoadScene(SceneNames.Game);
        Headless.Step();
        if (!GameplayController.IsRegistered)
        {
            // Without the battle nobody asks the HUD to start: do what its completion call would.
            Hud.StartUI();
        }

        // The battle hides the loading overlay once the HUD reports itself loaded.
        Headless.RunUntil(
            () => Headless.Log.Contains("Load UI on done ...") && !(GameplayController.IsRegistered && Hud.LoadingController.ActiveInHierarchy),
            10,
            "the HUD start-up");
    }

    /// <summary>The shared game run underneath.</summary>
    public GameRun Run { get; }

    public HeadlessHost Headless => Run.Headless;

    public EngineHost Host => Headless.Host;

    public DesktopVibrator Vibrator { get; } = new();

    public UIController Hud => UIController.Instance!;

    public DataManager Dm => DataManager.Instance!;

    public SoundController Sound => SoundController.Instance!;

    public NoticeUI Notice => NoticeUI.Instance!;

    public float TimeScale => Host.Time.TimeScale;

    /// <summary>A popup in the house frame under the popup layer, as the popup tasks make theirs.</summary>
    public TestPanel AddPopup(string name, Action<TestPanel>? setUp = null)
    {
        var panel = PopupBuilder.Create<TestPanel>(Hud.GOPopUps!, name, name, new Vector2(560f, 520f), out var parts);
        panel.Parts = parts;
        setUp?.Invoke(panel);
        return panel;
    }

    /// <summary>Whether a text on screen (drawn in the last frame) contains the fragment.</summary>
    public bool Shows(string fragment) => Headless.Renderer.ShowsText(fragment);

    public void Dispose()
    {
        Run.Dispose();
    }
}
