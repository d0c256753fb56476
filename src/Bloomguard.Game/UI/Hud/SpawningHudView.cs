using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hand;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Hud;

/// <summary>
/// What automatic spawning shows in the HUD's bottom bar: the spawn bar and the
/// fast-generation button side by side, and the hand that taps the quick-buy button. Bound to
/// the <see cref="UIController"/> in one place.
/// </summary>
public static class SpawningHudView
{
    public const string SpawnBar = "SpawnBar";
    public const string FastGenButton = "BtnFastGen";
    public const string HandTapQuickBuy = "HandTapQuickBuy";

    /// <summary>The hint hand's size against a slot's: large enough to see, small enough to leave the plant in view.</summary>
    public const float HandScale = 0.72f;

    public static readonly Vector2 HandOnPlant = new(8f, -34f);

    public static readonly Vector2 SpawnBarSize = new(300f, 44f);

    public static readonly Vector2 FastGenButtonSize = new(112f, 112f);

    public static void Build(GameObject bottom, UIController hud)
    {
        // The bar and the button stand on the bottom bar's foot, centred together.
        var row = HudWidgets.Row(bottom, "SpawnRow", spacing: 36f);
        row.ChildAlignment = TextAnchor.LowerCenter;
        row.GameObject.RectTransform().Place(new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        BuildSpawnBar(row.GameObject);
        BuildFastGenButton(row.GameObject, hud);
        BuildQuickBuyTap(bottom);
        Bind(hud, bottom);
    }

    private static void BuildSpawnBar(GameObject row)
    {
        var bar = row.UiChild(SpawnBar);
        bar.RectTransform().SetSize(SpawnBarSize);
        HudWidgets.Sliced(bar, "Track", SpawningHudArt.BarTrack, SpawningHudArt.TrackBorder).RectTransform.Stretch(26f, 0f, 0f, 0f);
        Fill(bar, "PrgFastGen", SpawningHudArt.BarFill);
        Fill(bar, "PrgFastGenActive", SpawningHudArt.BarFillFast).GameObject.SetActive(false);
        HudWidgets.Picture(bar, "Pot", SpawningHudArt.PotIcon, new Vector2(0f, 0.5f), new Vector2(-10f, -8f), new Vector2(66f, 66f));
    }

    private static Image Fill(GameObject bar, string name, Sprite sprite)
    {
        var obj = bar.UiChild(name);
        obj.RectTransform().Stretch(40f, 7f, 7f, 7f);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildFastGenButton(GameObject row, UIController hud)
    {
        var button = HudWidgets.Button(row, FastGenButton, string.Empty, SpawningHudArt.ButtonFace, 0f, new Vector2(0.5f), Vector2.Zero, FastGenButtonSize, hud.OnFastGenButton);
        var obj = button.GameObject;
        HudWidgets.Picture(obj, "FastGenIcon", SpawningHudArt.FastIcon, new Vector2(0.5f), new Vector2(0f, -17f), new Vector2(62f, 62f));
        HudWidgets.Caption(obj, "TextBtnFastGen", "FAST", 22f, HudPalette.CounterText)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -9f), new Vector2(100f, 28f));

        var pill = HudWidgets.Picture(obj, "TimeLeft", SpawningHudArt.TimerPill, new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(104f, 38f));
        var time = HudWidgets.Label(pill.GameObject, "TxtFastGenTimeLeft", string.Empty, 26f, HudPalette.GoldLight);
        time.RectTransform.Stretch(4f, 0f, 4f, 3f);
        time.BestFit = true;
        time.MinFontSize = 16f;
        pill.GameObject.SetActive(false);

        var badge = HudWidgets.Picture(obj, "FastGenQty", SpawningHudArt.Badge, new Vector2(1f, 0f), new Vector2(4f, -2f), new Vector2(40f, 40f));
        HudWidgets.Label(badge.GameObject, "TxtFastGenBoostQty", "0", 22f, HudPalette.CounterText).RectTransform.Stretch(0f, 0f, 0f, 2f);
        badge.GameObject.SetActive(false);
    }

    private static void BuildQuickBuyTap(GameObject bottom)
    {
        // Over the middle of the bottom bar, where the quick-buy button stands.
        var holder = bottom.UiChild(HandTapQuickBuy);
        holder.RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), Vector2.Zero);
        var hand = HandPicture(holder);
        var tap = hand.GameObject.AddComponent<Animator>();
        tap.AddState("Tap", 0.8f, static (target, t) =>
        {
            // A press: the hand dips in and springs back.
            var press = MathF.Max(0f, MathF.Sin(t * MathF.Tau));
            target.Transform.LocalScale = Vector2.One * (1f - (0.14f * press));
        }, loop: true);
        tap.DefaultState = "Tap";
        holder.SetActive(false);
    }

    /// <summary>The glove, its fingertip on the holder's origin, leaning so the finger points up and left.</summary>
    public static Image HandPicture(GameObject holder)
    {
        var obj = new GameObject("Picture", holder);
        var rect = obj.RectTransform();
        rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(HandArt.Width, HandArt.Height) * HandScale);
        rect.Pivot = HandArt.FingertipPivot;

        // The fingertip touches the plant's head, so the glove lies over the middle of the tile
        // and leaves the level badge in its lower left corner in view.
        rect.AnchoredPosition = HandOnPlant;
        obj.Transform.LocalRotation = HandArt.LeanDegrees;
        var image = obj.AddComponent<Image>();
        image.Sprite = HandArt.Pointer;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The HUD's fields, from the parts' names.</summary>
    private static void Bind(UIController hud, GameObject bottom)
    {
        var bar = bottom.Find("SpawnRow/" + SpawnBar)!;
        hud.PrgFastGen = bar.FindChild("PrgFastGen")!.GetComponent<Image>();
        hud.PrgFastGenActive = bar.FindChild("PrgFastGenActive")!.GetComponent<Image>();
        var button = bottom.Find("SpawnRow/" + FastGenButton)!;
        hud.BtnFastGen = button.GetComponent<ScaleButton>();
        hud.FastGenIcon = button.FindChild("FastGenIcon");
        hud.GOTextBtnFastGen = button.FindChild("TextBtnFastGen");
        hud.TxtFastGenTimeLeft = button.Find("TimeLeft/TxtFastGenTimeLeft")!.GetComponent<Text>();
        hud.TxtFastGenBoostQty = button.Find("FastGenQty/TxtFastGenBoostQty")!.GetComponent<Text>();
        hud.GOTextFastGenQty = button.FindChild("FastGenQty");
        hud.GOHandTapQuickBuy = bottom.FindChild(HandTapQuickBuy);
    }
}
