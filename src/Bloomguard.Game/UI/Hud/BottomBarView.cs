/*
 * Builds the bottom bar's object tree in code and hands its live parts to the UIController. Build
 * lays out a row holding the boost column, the quick-buy button and an empty corner, fills the
 * Angry and auto-merge slots through the shared Boost, ClockPill and LockPill helpers, and leaves
 * the spawn bar and fast-generation slots empty. Bind runs last and finds the parts again by
 * object name, so those names are a contract between the building methods and Bind. Badges, pills,
 * glow and burst start inactive.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Hud;

/// <summary>
/// The bottom bar, right of the road's way in: the spawn bar over the three boost buttons
/// (Angry, fast generation, auto merge), the quick-buy button, and the corner the HUD's native
/// ad shares with the trash can. Slots keep their places whichever buttons the stage shows.
/// The spawning parts (the spawn bar and the fast-generation button) are made by their own view
/// into the slots named here.
/// </summary>
public static class BottomBarView
{
    /// <summary>
    /// Bind joins several of these names into lookup paths, so renaming through the constant keeps
    /// both ends in step. NativeCornerPath also spells out "SafeArea", "BottomUI" and "Bar", which
    /// must match the names given where those objects are made.
    /// </summary>
    public const string BoostColumn = "BoostColumn";
    public const string SpawnBarSlot = "SpawnBarSlot";
    public const string BoostRow = "BoostRow";
    public const string AngrySlot = "AngrySlot";
    public const string FastGenSlot = "FastGenSlot";
    public const string AutoMergeSlot = "AutoMergeSlot";
    public const string QuickBuy = "BtnAddPlant";
    public const string NativeCorner = "NativeAdCorner";

    /// <summary>The corner from the HUD canvas.</summary>
    public const string NativeCornerPath = "SafeArea/BottomUI/Bar/" + NativeCorner;

    /// <summary>The bar starts right of the road's left lane, where enemies come in.</summary>
    public const float LeftMargin = 112f;
    public const float Gap = 8f;

    /// <summary>
    /// The face takes the top 80 of the slot's 104 units; the 24 left under it are exactly the lock
    /// pill's height.
    /// </summary>
    public static readonly Vector2 BoostSlotSize = new(96f, 104f);
    public const float BoostSpacing = 6f;
    public const float BoostFace = 80f;
    public const float SpawnBarHeight = 40f;

    public static readonly Vector2 QuickBuySize = new(164f, 124f);
    public static readonly Vector2 NativeCornerSize = new(120f, 124f);

    /// <summary>
    /// Children are added in left-to-right order, since the row places them by order. With the
    /// margin, the widths come to 112 + 300 + 8 + 164 + 8 + 120 = 712 units.
    /// </summary>
    public static void Build(GameObject bottom, UIController hud)
    {
        var bar = HudWidgets.Row(bottom, "Bar", Gap);
        bar.ChildAlignment = TextAnchor.LowerLeft;
        bar.Padding = new Padding(LeftMargin, 0f, 0f, 0f);
        bar.GameObject.RectTransform().Place(new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);

        var column = HudWidgets.Column(bar.GameObject, BoostColumn, spacing: 2f);
        var spawn = column.GameObject.UiChild(SpawnBarSlot);
        // As wide as the three slots and the two gaps below it: 3 x 96 + 2 x 6 = 300.
        spawn.RectTransform().SetSize(new Vector2((3f * BoostSlotSize.X) + (2f * BoostSpacing), SpawnBarHeight));
        var row = HudWidgets.Row(column.GameObject, BoostRow, BoostSpacing).GameObject;
        BuildAngry(Slot(row, AngrySlot), hud);
        // Only reserves the place between Angry and auto merge; nothing here fills or binds it.
        Slot(row, FastGenSlot);
        BuildAutoMerge(Slot(row, AutoMergeSlot), hud);

        BuildQuickBuy(bar.GameObject, hud);

        // The HUD's native ad goes in here once the ads are built.
        bar.GameObject.UiChild(NativeCorner).RectTransform().SetSize(NativeCornerSize);
        // Must follow all the building above, because it looks the finished parts up by name.
        Bind(hud, bar.GameObject);
    }

    /// <summary>A boost button in its slot: the face, its icon, its caption inside, its breathing and glow.</summary>
    public static ScaleButton Boost(GameObject slot, string name, Sprite face, Sprite? icon, string captionKey, Action onClick)
    {
        // The empty caption key keeps Round from putting its own caption under the face, where the
        // lock pill goes; the caption is made inside the face below.
        var button = HudButtonView.Round(slot, name, face, icon, string.Empty, BoostFace, onClick);
        button.GameObject.RectTransform().Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(BoostFace, BoostFace));
        // Round makes "Icon" only when it gets a sprite, so this is null for auto merge, which
        // draws a skeleton instead.
        var icons = button.GameObject.FindChild("Icon");
        icons?.RectTransform().Place(new Vector2(0.5f), new Vector2(0f, -8f), new Vector2(50f, 50f));
        if (captionKey.Length > 0)
        {
            // The object is named "Text" plus the button's name, so "BtnAutoMerge" gives
            // "TextBtnAutoMerge", which BuildAutoMerge and Bind look for.
            var caption = HudWidgets.Caption(button.GameObject, "Text" + name, captionKey, 15f, HudPalette.CounterText);
            caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(BoostFace - 8f, 20f));
            caption.BestFit = true;
            caption.MinFontSize = 10f;
        }

        return button;
    }

    /// <summary>The pill under a boost button's face that carries its lock text; shown only while it is locked.</summary>
    public static Text LockPill(GameObject button, string textName)
    {
        var pill = HudWidgets.Sliced(button, "LockPill", HudArt.CounterPill, HudArt.PillBorder);
        // Anchored to the face's bottom edge and pushed down by 104 - 80 = 24, its own height, so
        // it sits just below the face and ends at the slot's foot.
        pill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, BoostSlotSize.Y - BoostFace), new Vector2(BoostSlotSize.X, 24f));
        var text = HudWidgets.Label(pill.GameObject, textName, string.Empty, 15f, HudPalette.GoldLight);
        text.RectTransform.Stretch(6f, 0f, 6f, 2f);
        text.BestFit = true;
        text.MinFontSize = 10f;
        // The pill is what is hidden, not the returned text; showing the text means activating its
        // parent.
        pill.GameObject.SetActive(false);
        return text;
    }

    /// <summary>The boost's running clock over the face's middle, hidden until the boost runs.</summary>
    public static Text ClockPill(GameObject button, string textName)
    {
        // The holder's name is the text's name plus "Holder"; Bind relies on this in paths such as
        // "TxtAngryTimeHolder/TxtAngryTime". As with the lock pill, the holder is switched, not
        // the text.
        var pill = HudWidgets.Picture(button, textName + "Holder", SpawningHudArt.TimerPill, new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(84f, 32f));
        var text = HudWidgets.Label(pill.GameObject, textName, string.Empty, 22f, HudPalette.GoldLight);
        text.RectTransform.Stretch(4f, 0f, 4f, 3f);
        text.BestFit = true;
        text.MinFontSize = 14f;
        pill.GameObject.SetActive(false);
        return text;
    }

    /// <summary>
    /// The fixed size belongs to the slot and not to the button in it, so an empty slot takes the
    /// same room as a filled one.
    /// </summary>
    private static GameObject Slot(GameObject row, string name)
    {
        var slot = row.UiChild(name);
        slot.RectTransform().SetSize(BoostSlotSize);
        return slot;
    }

    private static void BuildAngry(GameObject slot, UIController hud)
    {
        // Made before the button so that it lies behind it, and as its sibling, so the button's
        // breathing scale does not reach it. It is 80 x 1.6 = 128 units across and starts 20 above
        // the slot to surround the face.
        HudButtonView.Glow(slot, "GOEffectAngryBtn", BoostFace).RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(BoostFace * 1.6f, BoostFace * 1.6f));
        var button = Boost(slot, "BtnAngry", HudIcons.FaceBerry, HudIcons.Angry, "ANGRY", hud.OnAngryButton);
        HudButtonView.Breathing(button.GameObject);
        HudButtonView.Badge(button.GameObject, "GOTextAngryQty", "TxtAngryBoostQty");
        ClockPill(button.GameObject, "TxtAngryTime");
    }

    private static void BuildAutoMerge(GameObject slot, UIController hud)
    {
        var button = Boost(slot, "BtnAutoMerge", HudIcons.FaceGem, null, "AUTO", hud.OnAutoMergeButton);
        var obj = button.GameObject;
        var ske = new GameObject("SkeBtnAutoMerge", obj);
        ske.Transform.LocalPosition = new Vector2(0f, (BoostFace / 2f) - 8f);
        var skeleton = ske.AddComponent<Skeleton>();
        skeleton.Data = HudButtonSkeletons.AutoMerge;
        // Runs on real time, so the animation does not depend on the game clock.
        skeleton.UpdateMode = TimeKind.Real;
        skeleton.SetAnimation(0, HudButtonSkeletons.Off, true);
        // Boost made the caption before the skeleton was added, so it is moved to the end to draw
        // over it. The badge and pills are added afterwards and so stay above the caption.
        obj.FindChild("TextBtnAutoMerge")!.SetAsLastSibling();
        HudButtonView.Badge(obj, "GOTextAutoMergeQty", "TxtAutoMergeBoostQty");
        ClockPill(obj, "TxtAutoMergeTime");
        LockPill(obj, "TxtBtnAutoMergeUnlock");
    }

    private static void BuildQuickBuy(GameObject bar, UIController hud)
    {
        var button = HudWidgets.Button(bar, QuickBuy, string.Empty, HudArt.ButtonGreen, HudArt.ButtonBorder, new Vector2(0.5f), Vector2.Zero, QuickBuySize, hud.OnAddPlant);
        button.DisableAction = hud.OnBuyPlantDisable;
        var obj = button.GameObject;
        HudWidgets.Picture(obj, "ImgQuickBuyPlantIcon", HudIcons.Dot, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(74f, 74f));
        // Added after the plant icon so the burst plays over it; its object stays inactive until
        // something shows it.
        var change = new GameObject("SkeChangePlant", obj);
        change.Transform.LocalPosition = new Vector2(0f, -18f);
        var burst = change.AddComponent<Skeleton>();
        burst.Data = HudButtonSkeletons.ChangePlant;
        burst.UpdateMode = TimeKind.Real;
        change.SetActive(false);
        HudWidgets.Label(obj, "TxtQuickBuyPlantLevel", string.Empty, 18f, HudPalette.CounterText).RectTransform.Place(new Vector2(1f, 0f), new Vector2(-14f, 8f), new Vector2(50f, 24f));

        var price = HudWidgets.Row(obj, "Price", 4f);
        price.GameObject.RectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), Vector2.Zero);
        HudWidgets.Picture(price.GameObject, "Coin", HudArt.CoinIcon, default, default, default).Sized(30f, 30f);
        // Coin, gap and cost take 30 + 4 + 110 = 144 of the button's 164 units; longer prices
        // shrink, down to size 16, instead of widening the row.
        var cost = HudWidgets.Label(price.GameObject, "TxtQuickBuyPlantCost", string.Empty, 26f, HudPalette.CounterText).Sized(110f, 32f);
        cost.BestFit = true;
        cost.MinFontSize = 16f;
    }

    /// <summary>
    /// Lookups followed by a member access throw here if a name no longer matches, while those
    /// stored directly, such as GOEffectAngryBtn, would just leave the field null. Change a name in
    /// the building methods and here together.
    /// </summary>
    private static void Bind(UIController hud, GameObject bar)
    {
        var row = bar.Find($"{BoostColumn}/{BoostRow}")!;
        var angry = row.Find($"{AngrySlot}/BtnAngry")!;
        hud.BtnAngry = angry.GetComponent<ScaleButton>();
        hud.AnimAngryBtn = angry.GetComponent<Animator>();
        // Looked up from the row and not from the button, because the glow is the button's sibling
        // in the slot.
        hud.GOEffectAngryBtn = row.Find($"{AngrySlot}/GOEffectAngryBtn");
        hud.GOTextAngryQty = angry.FindChild("GOTextAngryQty");
        hud.TxtAngryBoostQty = angry.Find("GOTextAngryQty/TxtAngryBoostQty")!.GetComponent<Text>();
        hud.TxtAngryTime = angry.Find("TxtAngryTimeHolder/TxtAngryTime")!.GetComponent<Text>();

        var autoSlot = row.FindChild(AutoMergeSlot)!;
        var auto = autoSlot.FindChild("BtnAutoMerge")!;
        hud.BtnAutoMerge = auto.GetComponent<ScaleButton>();
        hud.SkeBtnAutoMerge = auto.FindChild("SkeBtnAutoMerge")!.GetComponent<Skeleton>();
        hud.imgAutoMerge = auto.GetComponent<Image>();
        hud.imgBotAutoMerge = auto.FindChild("LockPill")!.GetComponent<Image>();
        hud.TxtBtnAutoMergeUnlock = auto.Find("LockPill/TxtBtnAutoMergeUnlock")!.GetComponent<Text>();
        hud.GOTextBtnAutoMerge = auto.FindChild("TextBtnAutoMerge");
        hud.GOTextAutoMergeQty = auto.FindChild("GOTextAutoMergeQty");
        hud.TxtAutoMergeBoostQty = auto.Find("GOTextAutoMergeQty/TxtAutoMergeBoostQty")!.GetComponent<Text>();
        hud.TxtAutoMergeTime = auto.Find("TxtAutoMergeTimeHolder/TxtAutoMergeTime")!.GetComponent<Text>();

        var quick = bar.FindChild(QuickBuy)!;
        hud.BtnAddPlant = quick.GetComponent<ScaleButton>();
        hud.ImgQuickBuyPlantIcon = quick.FindChild("ImgQuickBuyPlantIcon")!.GetComponent<Image>();
        hud.TxtQuickBuyPlantCost = quick.Find("Price/TxtQuickBuyPlantCost")!.GetComponent<Text>();
        hud.TxtQuickBuyPlantLevel = quick.FindChild("TxtQuickBuyPlantLevel")!.GetComponent<Text>();
        hud.SkeChangePlant = quick.FindChild("SkeChangePlant")!.GetComponent<Skeleton>();
    }
}
