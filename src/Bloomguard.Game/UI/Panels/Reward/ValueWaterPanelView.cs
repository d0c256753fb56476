/*
 * Builds the water-shortage popup and returns its controller. Build lays out a lead text, two
 * packs made by the shared Pack helper, and one slot holding both the free and the video button.
 * Bind then gives the panel the pack pictures and those two buttons by name; the panel needs the
 * pictures as starting points for flying water and the buttons to switch between them.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Rewards;
using Bloomguard.Game.Art.Startup;
using Bloomguard.Game.Language;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The water-shortage popup: two gem packs side by side, then the free (or video) water.</summary>
public static class ValueWaterPanelView
{
    public const float Width = 600f;

    public static ValueWaterPanel Build(GameObject layer)
    {
        var popup = PopupBuilder.Create<ValueWaterPanel>(layer, nameof(ValueWaterPanel), "WATER_TITLE", Width, out var parts, spacing: 18f);
        var content = parts.Content.GameObject;
        var lead = HudWidgets.Caption(content, "TxtLead", "WATER_LEAD", 28f, HudPalette.InkSoft).Plain().Sized(500f, 60f);
        lead.WordWrap = true;

        var packs = HudWidgets.Row(content, "Packs", spacing: 24f).GameObject;
        // The label and the purchase share Pack1Water, but the price passed here is for display:
        // OnBuyWater1 charges Pack1Price itself. This pack shows 15 water for 10 gems.
        Pack(packs, "Pack1", "imgWater", RewardArt.WaterPackSmall, ValueWaterPanel.Pack1Water, ValueWaterPanel.Pack1Price, () => popup.OnBuyWater1(ValueWaterPanel.Pack1Water));
        Pack(packs, "Pack2", "imgWater_2", RewardArt.WaterPackLarge, ValueWaterPanel.Pack2Water, ValueWaterPanel.Pack2Price, () => popup.OnBuyWater2(ValueWaterPanel.Pack2Water));

        // Both buttons stretch over this one fixed slot, and ShowFreeOrWatch shows one or the
        // other, so the popup's layout stays the same when the offer changes.
        var free = content.UiChild("FreeSlot");
        free.RectTransform().SetSize(new(ClaimWidgets.OfferWidth + 60f, ClaimWidgets.OfferHeight));
        var take = HudWidgets.Button(free, "BtnFree", string.Empty, HudArt.ButtonGreen, new(ClaimWidgets.OfferWidth + 60f, ClaimWidgets.OfferHeight), popup.OnFree);
        take.GameObject.RectTransform().Stretch();
        var takeText = HudWidgets.Label(take.GameObject, "Txt", GameText.Format("FREE_WATER", ValueWaterPanel.FreeWater), 32f, HudPalette.CounterText);
        takeText.RectTransform.Stretch(14f, 0f, 14f, 10f);
        takeText.BestFit = true;
        var watch = ClaimWidgets.Offer(free, "BtnWatch", HudArt.ButtonGreen, ClaimArt.VideoMark, string.Empty, popup.OnWatch);
        watch.Button.GameObject.RectTransform().Stretch();
        watch.Caption.Value = GameText.Format("PLUS_X", ValueWaterPanel.FreeWater);
        Bind(popup, parts);
        return popup;
    }

    // A pack: its picture and water, and its gem price on a button below.
    private static void Pack(GameObject parent, string name, string pictureName, Sprite picture, int water, int price, Action onBuy)
    {
        var column = HudWidgets.Column(parent, name, spacing: 6f).GameObject;
        // The picture's name differs per pack because Bind looks it up; TxtWater and BtnBuy repeat
        // in both packs and are not looked up.
        HudWidgets.Picture(column, pictureName, picture, default, default, default).Sized(128f, 128f);
        HudWidgets.Label(column, "TxtWater", "x" + water.ToString(CultureInfo.InvariantCulture), 36f, HudPalette.Water).Sized(160f, 46f);
        var buy = HudWidgets.Button(column, "BtnBuy", string.Empty, HudArt.ButtonOrange, new(200f, 80f), onBuy);
        HudWidgets.Picture(buy.GameObject, "Gem", HudArt.GemIcon, new(0f, 0.5f), new(40f, -4f), new(50f, 50f));
        var cost = HudWidgets.Label(buy.GameObject, "TxtPrice", price.ToString(CultureInfo.InvariantCulture), 34f, HudPalette.CounterText);
        // The wide left inset leaves room for the gem picture beside the price.
        cost.RectTransform.Stretch(70f, 0f, 14f, 10f);
    }

    private static void Bind(ValueWaterPanel popup, PopupParts parts)
    {
        popup.imgWater = parts.Get<Image>("imgWater");
        popup.imgWater_2 = parts.Get<Image>("imgWater_2");
        popup.BtnFree = parts.Get<ScaleButton>("BtnFree");
        popup.BtnWatch = parts.Get<ScaleButton>("BtnWatch");
    }
}
