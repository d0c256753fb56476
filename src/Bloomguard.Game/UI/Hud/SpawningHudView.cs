using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hand;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Hud;

/// <summary>
/// What automatic spawning shows in the HUD's bottom bar: the spawn bar over the boost buttons,
/// the fast-generation button in its slot between them (with its lock, its countdown and its
/// stock), and the hand that taps the quick-buy button. Bound to the
/// <see cref="UIController"/> in one place.
/// </summary>
public static class SpawningHudView
{
    public const string SpawnBar = "SpawnBar";
    public const string FastGenButton = "BtnFastGen";
    public const string HandTapQuickBuy = "HandTapQuickBuy";

    /// <summary>The hint hand's size against a slot's: large enough to see, small enough to leave the plant in view.</summary>
    public const float HandScale = 0.72f;

    public static readonly Vector2 HandOnPlant = new(8f, -34f);

    public static void Build(GameObject bottom, UIController hud)
    {
        var column = bottom.Find("Bar/" + BottomBarView.BoostColumn);
        var quickBuy = bottom.Find("Bar/" + BottomBarView.QuickBuy);
        if (column == null || quickBuy == null)
        {
            Log.Error("The bottom bar has no boost column or quick-buy button: the spawn bar and the fast-generation button are not shown.");
            return;
        }

        BuildSpawnBar(column.FindChild(BottomBarView.SpawnBarSlot)!);
        var slot = column.Find(BottomBarView.BoostRow + "/" + BottomBarView.FastGenSlot)!;
        BuildFastGenButton(slot, hud);
        BuildQuickBuyTap(quickBuy);
        Bind(hud, slot, column, quickBuy);
    }

    private static void BuildSpawnBar(GameObject slot)
    {
        var bar = slot.UiChild(SpawnBar);
        bar.RectTransform().Stretch(18f, 2f, 0f, 2f);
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

    private static void BuildFastGenButton(GameObject slot, UIController hud)
    {
        HudButtonView.Glow(slot, "GOEffectFastGenBtn", BottomBarView.BoostFace).RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(BottomBarView.BoostFace * 1.6f, BottomBarView.BoostFace * 1.6f));
        var ring = new GameObject("SkeBtnFastGen1", slot);
        ring.Transform.LocalPosition = new Vector2(0f, (BottomBarView.BoostFace / 2f) - (BottomBarView.BoostSlotSize.Y / 2f));
        var skeleton = ring.AddComponent<Skeleton>();
        skeleton.Data = HudButtonSkeletons.FastRing;
        skeleton.UpdateMode = TimeKind.Real;
        skeleton.Transform.LocalScale = new Vector2(BottomBarView.BoostFace / 116f);

        var button = BottomBarView.Boost(slot, FastGenButton, SpawningHudArt.ButtonFace, null, "FAST", hud.OnFastGenButton);
        var obj = button.GameObject;
        HudWidgets.Picture(obj, "FastGenIcon", SpawningHudArt.FastIcon, new Vector2(0.5f), new Vector2(0f, -8f), new Vector2(50f, 50f)).GameObject.SetSiblingIndex(0);
        HudButtonView.Breathing(obj);
        var time = BottomBarView.ClockPill(obj, "TxtFastGenTimeLeft");
        time.GameObject.Parent!.Name = "TimeLeft";
        HudButtonView.Badge(obj, "FastGenQty", "TxtFastGenBoostQty");
        BottomBarView.LockPill(obj, "TxtBtnFastGenUnlock");
    }

    private static void BuildQuickBuyTap(GameObject quickBuy)
    {
        // On the plant the quick-buy button sells.
        var holder = quickBuy.UiChild(HandTapQuickBuy);
        holder.RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(18f, -4f), Vector2.Zero);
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
    private static void Bind(UIController hud, GameObject slot, GameObject column, GameObject quickBuy)
    {
        var bar = column.Find(BottomBarView.SpawnBarSlot + "/" + SpawnBar)!;
        hud.PrgFastGen = bar.FindChild("PrgFastGen")!.GetComponent<Image>();
        hud.PrgFastGenActive = bar.FindChild("PrgFastGenActive")!.GetComponent<Image>();
        var button = slot.FindChild(FastGenButton)!;
        hud.BtnFastGen = button.GetComponent<ScaleButton>();
        hud.AnimFastGenBtn = button.GetComponent<Animator>();
        hud.GOEffectFastGenBtn = slot.FindChild("GOEffectFastGenBtn");
        hud.SkeBtnFastGen1 = slot.FindChild("SkeBtnFastGen1")!.GetComponent<Skeleton>();
        hud.FastGenIcon = button.FindChild("FastGenIcon");
        hud.imgBtnFastGen2 = hud.FastGenIcon!.GetComponent<Image>();
        hud.imgBtnFastGen3 = button.FindChild("LockPill")!.GetComponent<Image>();
        hud.TxtBtnFastGenUnlock = button.Find("LockPill/TxtBtnFastGenUnlock")!.GetComponent<Text>();
        hud.GOTextBtnFastGen = button.FindChild("Text" + FastGenButton);
        hud.TxtFastGenTimeLeft = button.Find("TimeLeft/TxtFastGenTimeLeft")!.GetComponent<Text>();
        hud.TxtFastGenBoostQty = button.Find("FastGenQty/TxtFastGenBoostQty")!.GetComponent<Text>();
        hud.GOTextFastGenQty = button.FindChild("FastGenQty");
        hud.GOHandTapQuickBuy = quickBuy.FindChild(HandTapQuickBuy);
    }
}
