using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using GameSafeArea = Bloomguard.Game.UI.SafeArea;

namespace Bloomguard.Game.UI.Hud;

/// <summary>
/// The HUD canvas: the top bar with the gold, gem and water counters and the settings button,
/// the band under it (shop and plant shop, the stage timeline, lab and skills), the battle's
/// banners and the bottom bar (boosts, quick buy, the native ad's corner). Bound to the
/// <see cref="UIController"/> in one place.
/// </summary>
public static class HudView
{
    public const string TopBar = "TopBar";
    public const string Gold = "Gold";
    public const string Gem = "Gem";
    public const string Water = "Water";

    /// <summary>The counters' row starts this far in from the bar's left edge and top.</summary>
    public static readonly Padding TopBarMargins = new(24f, 28f, 24f, 0f);

    /// <summary>How far below the top the banners sit.</summary>
    public const float BannerTop = 470f;

    /// <summary>The bottom bar's height and its lift off the screen's foot.</summary>
    public const float BottomBarHeight = 160f;
    public const float BottomBarLift = 10f;

    /// <summary>Makes the HUD under <paramref name="root"/> (the HUD canvas) and binds it to <paramref name="hud"/>.</summary>
    public static GameObject Build(GameObject root, UIController hud)
    {
        var safe = root.UiChild("SafeArea");
        safe.RectTransform().Stretch();
        safe.AddComponent<GameSafeArea>();

        BuildTopBar(safe, hud);
        TopBandView.Build(safe, hud);
        Banner(safe, "AnimSuccess", HudArt.BannerWin, "WAVE_CLEARED");
        Banner(safe, "AnimDefeat", HudArt.BannerLose, "WAVE_LOST");

        var bottom = safe.UiChild("BottomUI").RectTransform();
        bottom.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bottom.Pivot = new Vector2(0.5f, 1f);
        bottom.SizeDelta = new Vector2(0f, BottomBarHeight);
        bottom.AnchoredPosition = new Vector2(0f, -BottomBarLift);
        BottomBarView.Build(bottom.GameObject, hud);

        Bind(hud, safe);
        return safe;
    }

    private static void BuildTopBar(GameObject safe, UIController hud)
    {
        var bar = safe.UiChild(TopBar);
        var rect = bar.RectTransform();
        rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, HudArt.TopBarHeight);
        var image = bar.AddComponent<Image>();
        image.Sprite = HudArt.TopBar;
        image.RaycastTarget = false;

        var row = bar.AddComponent<StackLayout>();
        row.Vertical = false;
        row.Padding = TopBarMargins;
        row.Spacing = 22f;
        row.ChildAlignment = TextAnchor.UpperLeft;
        Counter(bar, Gold, HudArt.CoinIcon, 226f);
        Counter(bar, Gem, HudArt.GemIcon, 186f);
        Counter(bar, Water, HudArt.WaterIcon, 150f);

        // The gem pill opens the shop's gems, the water pill its water; the video badge on the
        // gem pill's end pays a few gems.
        CounterButton(bar.FindChild(Gem)!, () => hud.ShopPanel.OnGemShop());
        CounterButton(bar.FindChild(Water)!, () => hud.ShopPanel.OnOpenWater());
        var watch = HudWidgets.Button(bar.FindChild(Gem)!, "BtnWatchGem", string.Empty, HudIcons.FreeGem, 0f, new Vector2(1f, 0.5f), new Vector2(12f, 0f), new Vector2(50f, 50f), hud.WatchGemAd);
        watch.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        var settings = HudWidgets.Button(safe, "BtnSetting", string.Empty, HudIcons.FaceInk, 0f, new Vector2(1f, 0f), new Vector2(-14f, TopBarMargins.Top - 4f), new Vector2(64f, 64f), () => hud.SettingPanel.OnOpen());
        HudWidgets.Picture(settings.GameObject, "Icon", HudIcons.Settings, new Vector2(0.5f), Vector2.Zero, new Vector2(44f, 44f));
    }

    // The whole pill takes the tap; a clear face so the pill's own picture shows.
    private static void CounterButton(GameObject counter, Action onClick)
    {
        var button = counter.AddComponent<Button>();
        button.OnClick += onClick;
        var face = counter.AddComponent<Image>();
        face.Color = Color.Clear;
        var scale = counter.AddComponent<ScaleButton>();
        scale.Btn = button;
        scale.isNotScale = true;
    }

    /// <summary>A counter: a dark pill with the amount, its icon overlapping the pill's left end.</summary>
    private static void Counter(GameObject bar, string name, Sprite icon, float width)
    {
        var group = bar.UiChild(name);
        group.RectTransform().SetSize(new Vector2(width, 60f));
        var pill = HudWidgets.Sliced(group, "Pill", HudArt.CounterPill, HudArt.PillBorder);
        pill.RectTransform.Stretch(22f, 0f, 0f, 0f);
        var text = HudWidgets.Label(group, "Txt" + name, "0", 36f, HudPalette.CounterText);
        text.RectTransform.Stretch(70f, 0f, 14f, 4f);
        text.BestFit = true;
        text.MinFontSize = 22f;
        HudWidgets.Picture(group, "Icon" + name, icon, new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(74f, 74f));
    }

    /// <summary>A ribbon with its words that pops in each time it is shown.</summary>
    private static void Banner(GameObject safe, string name, Sprite sprite, string wordsKey)
    {
        var obj = safe.UiChild(name);
        obj.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, BannerTop), new Vector2(sprite.Width, sprite.Height));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        HudWidgets.Caption(obj, "Text", wordsKey, 52f, HudPalette.CounterText).RectTransform.Stretch(90f, 16f, 90f, 44f);
        var anim = obj.AddComponent<Animator>();
        anim.UpdateMode = TimeKind.Real;
        anim.AddState("Show", 0.35f, AnimatorPoses.Pop(0.4f, 1f));
        anim.DefaultState = "Show";
        obj.SetActive(false);
    }

    /// <summary>The HUD's fields, from the parts' names.</summary>
    private static void Bind(UIController hud, GameObject safe)
    {
        var bar = safe.FindChild(TopBar)!;
        hud.TxtGold = bar.Find($"{Gold}/Txt{Gold}")!.GetComponent<Text>();
        hud.TxtGem = bar.Find($"{Gem}/Txt{Gem}")!.GetComponent<Text>();
        hud.TxtWater = bar.Find($"{Water}/Txt{Water}")!.GetComponent<Text>();
        hud.gemObject = bar.FindChild(Gem);
        hud.waterObject = bar.FindChild(Water);
        hud.SrIconGold = HudArt.CoinIcon;
        hud.SrIconGem = HudArt.GemIcon;
        hud.SrIconWater = HudArt.WaterIcon;
        hud.TfIconGold = bar.Find($"{Gold}/Icon{Gold}")!.Transform;
        hud.TfIconGem = bar.Find($"{Gem}/Icon{Gem}")!.Transform;
        hud.TfIconWater = bar.Find($"{Water}/Icon{Water}")!.Transform;
        hud.BtnAddGem = bar.FindChild(Gem)!.GetComponent<ScaleButton>();
        hud.BtnWatchGem = bar.Find($"{Gem}/BtnWatchGem")!.GetComponent<ScaleButton>();
        hud.GOBtnFreeGems = hud.BtnWatchGem!.GameObject;
        hud.BtnSetting = safe.FindChild("BtnSetting")!.GetComponent<ScaleButton>();
        hud.AnimSuccess = safe.FindChild("AnimSuccess")!;
        hud.AnimDefeat = safe.FindChild("AnimDefeat")!;
        hud.RtBottomUI = safe.FindChild("BottomUI")!.GetComponent<RectTransform>();
    }
}
