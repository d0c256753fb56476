using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Hud;

namespace Bloomguard.Game.Scenes;

// The HUD and the canvases above the battle: the HUD itself, the layers for bullets, floating
// texts and flying icons, the chapter cloud, the popup layer, the toast, the loading overlay
// and the sound. Each part is made by its view; the scene only places them in their order.
public static partial class GameScene
{
    /// <summary>Object names the HUD is found by.</summary>
    public static class HudNames
    {
        public const string Canvas = "HudCanvas";
        public const string TopBar = HudView.TopBar;
        public const string Gold = HudView.Gold;
        public const string Gem = HudView.Gem;
        public const string Water = HudView.Water;
        public const string PopupCanvas = PopupLayerView.PopupCanvas;
        public const string PopUps = PopupLayerView.PopUps;
        public const string Toast = ToastView.Toast;
        public const string Loading = LoadingOverlayView.Loading;
    }

    /// <summary>Above the HUD (flying icons reach their counters over it), under the popups.</summary>
    public const int FlyingIconsOrder = Layers.Hud + 50;

    /// <summary>The chapter cloud covers everything but toasts and the loading overlay.</summary>
    public const int CloudOrder = Layers.Popups + 50;

    static partial void BuildHud(Scene scene)
    {
        var hudCanvas = Canvas.Create(HudNames.Canvas, Layers.Hud);
        var root = hudCanvas.GameObject;
        var hud = root.AddComponent<UIController>();
        hud.Canvas = hudCanvas;
        hud.CanvasScaler = root.GetComponent<CanvasScaler>();
        HudView.Build(root, hud);

        var warning = new GameObject("AnimWarningBoss", root).AddComponent<Skeleton>();
        warning.Data = HudSkeletons.BossWarning;
        hud.AnimWarningBoss = warning;

        var bullets = new GameObject("Bullets");
        bullets.AddComponent<SortingGroup>().Order = Layers.Bullets;
        hud.bullets = bullets;
        hud.texts = Canvas.Create("Texts", Layers.Effects).GameObject;
        hud.spawSomething = Canvas.Create("SpawnSomething", FlyingIconsOrder).GameObject;

        var cloudCanvas = Canvas.Create("CloudCanvas", CloudOrder);
        var cloud = new GameObject("SkeCloud", cloudCanvas.GameObject).AddComponent<Skeleton>();
        cloud.Data = HudSkeletons.ChapterCloud;
        cloud.UpdateMode = TimeKind.Real;
        hud.SkeCloud = cloud;

        hud.GOPopUps = PopupLayerView.Build(Layers.Popups);
        ToastView.Build(Layers.Toasts);
        hud.LoadingController = LoadingOverlayView.Build(Layers.Loading);
        new GameObject("SoundController").AddComponent<SoundController>();
    }
}
