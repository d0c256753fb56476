using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.UI;
using GameSafeArea = Bloomguard.Game.UI.SafeArea;

namespace Bloomguard.Game.Scenes;

// The HUD: the top bar with the gold, gem and water counters, the wave badge and the battle's
// banners; the layers for bullets, floating texts and flying icons; the popup layer that dims
// what is behind it; the toast; the loading overlay; and the sound.
public static partial class GameScene
{
    /// <summary>Object names the HUD is found by.</summary>
    public static class HudNames
    {
        public const string Canvas = "HudCanvas";
        public const string TopBar = "TopBar";
        public const string Gold = "Gold";
        public const string Gem = "Gem";
        public const string Water = "Water";
        public const string PopupCanvas = "PopupCanvas";
        public const string PopUps = "PopUps";
        public const string Toast = "Toast";
        public const string Loading = "Loading";
    }

    /// <summary>Above the HUD (flying icons reach their counters over it), under the popups.</summary>
    public const int FlyingIconsOrder = Layers.Hud + 50;

    /// <summary>The chapter cloud covers everything but toasts and the loading overlay.</summary>
    public const int CloudOrder = Layers.Popups + 50;

    static partial void BuildHud(Scene scene)
    {
        var hudCanvas = Canvas.Create(HudNames.Canvas, Layers.Hud);
        var root = hudCanvas.GameObject;
        var safe = root.UiChild("SafeArea");
        safe.RectTransform().Stretch();
        safe.AddComponent<GameSafeArea>();

        var hud = root.AddComponent<UIController>();
        hud.Canvas = hudCanvas;
        hud.CanvasScaler = root.GetComponent<CanvasScaler>();
        BuildTopBar(safe, hud);
        BuildWaveBadge(safe, hud);
        BuildBanners(safe, hud);

        var bottom = safe.UiChild("BottomUI").RectTransform();
        bottom.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bottom.Pivot = new Vector2(0.5f, 1f);
        bottom.SizeDelta = new Vector2(0f, 120f);
        bottom.AnchoredPosition = new Vector2(0f, -50f);
        hud.RtBottomUI = bottom;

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

        BuildPopupLayer(hud);
        BuildToast();
        hud.LoadingController = BuildLoadingOverlay();
        new GameObject("SoundController").AddComponent<SoundController>();
    }

    private static void BuildTopBar(GameObject safe, UIController hud)
    {
        var bar = safe.UiChild(HudNames.TopBar);
        var rect = bar.RectTransform();
        rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, HudArt.TopBarHeight);
        var image = bar.AddComponent<Image>();
        image.Sprite = HudArt.TopBar;
        image.RaycastTarget = false;

        var (goldText, goldIcon, _) = Counter(bar, HudNames.Gold, HudArt.CoinIcon, 24f, 236f);
        var (gemText, gemIcon, gemGroup) = Counter(bar, HudNames.Gem, HudArt.GemIcon, 282f, 190f);
        var (waterText, waterIcon, waterGroup) = Counter(bar, HudNames.Water, HudArt.WaterIcon, 494f, 190f);
        hud.TxtGold = goldText;
        hud.TxtGem = gemText;
        hud.TxtWater = waterText;
        hud.gemObject = gemGroup;
        hud.waterObject = waterGroup;
        hud.SrIconGold = HudArt.CoinIcon;
        hud.SrIconGem = HudArt.GemIcon;
        hud.SrIconWater = HudArt.WaterIcon;
        hud.TfIconGold = goldIcon.Transform;
        hud.TfIconGem = gemIcon.Transform;
        hud.TfIconWater = waterIcon.Transform;
    }

    /// <summary>A counter: a dark pill with the amount, its icon overlapping the pill's left end.</summary>
    private static (Text Text, Image Icon, GameObject Group) Counter(GameObject bar, string name, Sprite icon, float x, float width)
    {
        var group = bar.UiChild(name);
        group.RectTransform().Place(Vector2.Zero, new Vector2(x, 28f), new Vector2(width, 60f));
        var pill = HudWidgets.Sliced(group, "Pill", HudArt.CounterPill, HudArt.PillBorder);
        pill.RectTransform.Stretch(22f, 0f, 0f, 0f);
        var text = HudWidgets.Label(group, "Txt" + name, "0", 36f, HudPalette.CounterText);
        text.RectTransform.Stretch(70f, 0f, 14f, 4f);
        text.BestFit = true;
        text.MinFontSize = 22f;
        var picture = HudWidgets.Picture(group, "Icon" + name, icon, new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(74f, 74f));
        return (text, picture, group);
    }

    private static void BuildWaveBadge(GameObject safe, UIController hud)
    {
        var badge = safe.UiChild("WaveBadge");
        badge.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 142f), new Vector2(210f, 54f));
        var pill = HudWidgets.Sliced(badge, "Pill", HudArt.CounterPill, HudArt.PillBorder);
        pill.RectTransform.Stretch();
        var caption = HudWidgets.Label(badge, "Caption", "WAVE", 22f, HudPalette.GoldLight, TextAnchor.MiddleLeft);
        caption.RectTransform.Stretch(26f, 0f, 100f, 2f);
        var wave = HudWidgets.Label(badge, "TxtWave", "1/1", 32f, HudPalette.CounterText, TextAnchor.MiddleRight);
        wave.RectTransform.Stretch(100f, 0f, 26f, 2f);
        hud.TxtWave = wave;
    }

    private static void BuildBanners(GameObject safe, UIController hud)
    {
        hud.AnimSuccess = Banner(safe, "AnimSuccess", HudArt.BannerWin, "Wave cleared!");
        hud.AnimDefeat = Banner(safe, "AnimDefeat", HudArt.BannerLose, "Wave lost");
    }

    /// <summary>A ribbon with its words that pops in each time it is shown.</summary>
    private static GameObject Banner(GameObject safe, string name, Sprite sprite, string words)
    {
        var obj = safe.UiChild(name);
        obj.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(sprite.Width, sprite.Height));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        var text = HudWidgets.Label(obj, "Text", words, 52f, HudPalette.CounterText);
        text.RectTransform.Stretch(90f, 16f, 90f, 44f);
        var anim = obj.AddComponent<Animator>();
        anim.UpdateMode = TimeKind.Real;
        anim.AddState("Show", 0.35f, AnimatorPoses.Pop(0.4f, 1f));
        anim.DefaultState = "Show";
        obj.SetActive(false);
        return obj;
    }

    private static void BuildPopupLayer(UIController hud)
    {
        var canvas = Canvas.Create(HudNames.PopupCanvas, Layers.Popups);
        canvas.GameObject.AddComponent<UpdateTimeScale>();
        var layer = canvas.GameObject.UiChild(HudNames.PopUps);
        layer.RectTransform().Stretch();
        var blocker = ModalBlocker.Create(layer, HudPalette.Dim);
        var fade = blocker.GameObject.AddComponent<Animator>();
        fade.UpdateMode = TimeKind.Real;
        fade.AddState("Show", 0.18f, AnimatorPoses.Fade(0f, 1f));
        fade.DefaultState = "Show";
        layer.AddComponent<PopupUI>();
        layer.SetActive(false);
        hud.GOPopUps = layer;
    }

    private static void BuildToast()
    {
        var canvas = Canvas.Create("ToastCanvas", Layers.Toasts);
        var notice = canvas.GameObject.AddComponent<NoticeUI>();
        var toast = canvas.GameObject.UiChild(HudNames.Toast);
        toast.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 880f), new Vector2(560f, 84f));
        var pill = HudWidgets.Sliced(toast, "Pill", HudArt.Toast, HudArt.ToastBorder);
        pill.RectTransform.Stretch();
        var text = HudWidgets.Label(toast, "TxtContent", string.Empty, 32f, HudPalette.CounterText);
        text.RectTransform.Stretch(28f, 0f, 28f, 4f);
        text.BestFit = true;
        text.MinFontSize = 18f;
        var anim = toast.AddComponent<Animator>();
        anim.UpdateMode = TimeKind.Real;
        anim.AddState("Show", 0.22f, AnimatorPoses.Pop(0.7f, 1f));
        anim.DefaultState = "Show";
        toast.SetActive(false);
        notice.TxtContent = text;
        notice.GOContent = toast;
    }

    private static GameObject BuildLoadingOverlay()
    {
        var canvas = Canvas.Create("LoadingCanvas", Layers.Loading);
        var overlay = canvas.GameObject.UiChild(HudNames.Loading);
        overlay.RectTransform().Stretch();
        var back = overlay.AddComponent<Image>();
        back.Sprite = HudArt.LoadingBackdrop;

        // The overlay takes every tap while the game scene starts.
        back.RaycastTarget = true;
        var spinner = HudWidgets.Picture(overlay, "ImgLoad", HudArt.Spinner, new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(128f, 128f));
        var spin = spinner.GameObject.AddComponent<Animator>();
        spin.UpdateMode = TimeKind.Real;
        spin.AddState("Spin", 1.2f, static (target, t) => target.Transform.LocalRotation = 360f * t, loop: true);
        spin.DefaultState = "Spin";
        HudWidgets.Picture(overlay, "Coin", HudArt.CoinIcon, new Vector2(0.5f), new Vector2(-70f, -230f), new Vector2(110f, 110f));
        HudWidgets.Picture(overlay, "Gem", HudArt.GemIcon, new Vector2(0.5f), new Vector2(60f, -250f), new Vector2(100f, 100f));
        HudWidgets.Picture(overlay, "Drop", HudArt.WaterIcon, new Vector2(0.5f), new Vector2(10f, -180f), new Vector2(80f, 80f));
        var text = HudWidgets.Label(overlay, "Txt", "Loading...", 40f, HudPalette.CounterText);
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 90f), new Vector2(500f, 60f));
        overlay.SetActive(false);
        return overlay;
    }
}
