using Bloomguard.Game.Language;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Startup;
using Bloomguard.Game.Data;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Startup;

namespace Bloomguard.Game.Scenes;

/// <summary>
/// Builds the loading scene: the kept managers (analytics facades, table hub, save store, the ad
/// layer) and the loading screen with its title, progress bar, version text and loading text,
/// driven by <see cref="SplashLoader"/>.
/// </summary>
public static class LoadingScene
{
    public const int CanvasOrder = 0;

    /// <summary>The bar shows a sliver from the first frame, so it reads as a bar about to fill.</summary>
    public const float StartingFill = 0.03f;

    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(SceneNames.Loading, Build);
    }

    public static void Build(Scene scene) => Build(scene, null);

    /// <param name="scene">The scene being built.</param>
    /// <param name="configureTables">Sets the table hub's services before its first frame (the platform's, or a test's).</param>
    public static void Build(Scene scene, Action<GamePlayResource>? configureTables)
    {
        ArgumentNullException.ThrowIfNull(scene);
        AnalyticsSetup.EnsureFacades();
        if (!GamePlayResource.IsRegistered)
        {
            var hub = new GamePlayResource { KeepAcrossScenes = true };
            configureTables?.Invoke(hub);
            new GameObject(nameof(GamePlayResource)).AttachComponent(hub);
        }

        if (!DataFactory.IsRegistered)
        {
            new GameObject(nameof(DataFactory)).AttachComponent(new DataFactory { KeepAcrossScenes = true });
        }

        // The ad network starts before the splash shows; the mediation service waits for the sequence.
        AdmobAdsController.StartAdMob();
        if (!AdsController.IsRegistered)
        {
            AdsObjects.Create(AdServices.Settings, startMediation: false);
        }

        BuildScreen();
    }

    private static void BuildScreen()
    {
        var canvas = Canvas.Create("LoadingCanvas", CanvasOrder);
        var root = canvas.GameObject;
        var back = root.UiChild("Background").AddComponent<Image>();
        back.Sprite = LoadingArt.Backdrop;
        back.RectTransform.Stretch();
        back.RaycastTarget = true;

        var safe = root.UiChild("SafeArea");
        safe.RectTransform().Stretch();

        var plate = HudWidgets.Picture(safe, "TitlePlate", LoadingArt.TitlePlate, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(560f, 240f));
        var title = HudWidgets.Caption(plate.GameObject, "TxtTitle", "GAME_TITLE", 84f, HudPalette.CounterText);
        title.RectTransform.Stretch(20f, 10f, 20f, 40f);
        var tagline = HudWidgets.Caption(plate.GameObject, "TxtTagline", "GAME_TAGLINE", 28f, HudPalette.GoldLight);
        tagline.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(500f, 40f));
        HudWidgets.Picture(safe, "Sprout", LoadingArt.Sprout, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(200f, 200f));

        var bar = safe.UiChild("ProgressBar");
        bar.RectTransform().Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(LoadingArt.BarWidth, LoadingArt.BarHeight));
        var track = HudWidgets.Sliced(bar, "Track", LoadingArt.BarTrack, LoadingArt.BarBorder);
        track.RectTransform.Stretch();
        var fill = bar.UiChild("Prg").AddComponent<Image>();
        fill.Sprite = LoadingArt.BarFill;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = StartingFill;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();

        var loading = HudWidgets.Caption(safe, "Txt", StartupTexts.LoadingKey, 40f, HudPalette.CounterText, TextAnchor.MiddleLeft);
        loading.RectTransform.Place(new Vector2(0.5f, 0.8f), new Vector2(40f, 72f), new Vector2(300f, 56f));

        var version = HudWidgets.Label(safe, "TxtVer", string.Empty, 26f, HudPalette.CounterText);
        version.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(600f, 40f));

        root.AttachComponent(new SplashLoader
        {
            Prg = fill,
            Txt = loading,
            TxtVer = version,
            CanvasScaler = root.GetComponent<CanvasScaler>(),
            nextScene = SceneNames.Game,
        });
    }
}
