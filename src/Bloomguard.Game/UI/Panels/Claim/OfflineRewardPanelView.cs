/*
 * Assembles the offline-earnings popup and connects it to its OfflineRewardPanel. Build creates
 * the named widgets and gives the buttons the panel's handlers, then Bind looks the widgets up by
 * name to fill the fields that SetupData and the handlers use. The names in the two methods have
 * to stay in step.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Startup;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The offline-earnings popup: the lead, the gold, the video and gem multipliers, the claim.</summary>
public static class OfflineRewardPanelView
{
    public const float Width = 620f;

    public static OfflineRewardPanel Build(GameObject layer, int claimSeconds)
    {
        var popup = PopupBuilder.Create<OfflineRewardPanel>(layer, nameof(OfflineRewardPanel), "OFFLINE_TITLE", Width, out var parts, spacing: 18f);
        parts.Close.GameObject.SetActive(false);
        var content = parts.Content.GameObject;

        var lead = HudWidgets.Caption(content, "TxtLead", "OFFLINE_LEAD", 28f, HudPalette.InkSoft).Plain().Sized(520f, 80f);
        lead.WordWrap = true;
        ClaimWidgets.Reward(content, "Reward", HudArt.CoinIcon, "TxtGold");
        ClaimWidgets.Note(content, "TxtCloseTime");

        var offers = HudWidgets.Row(content, "Offers", spacing: 20f).GameObject;
        // Both offers start with an empty caption; SetupData writes the multiplier once the saved
        // counter is read.
        ClaimWidgets.Offer(offers, "BtnX2", HudArt.ButtonGreen, ClaimArt.VideoMark, string.Empty, popup.OnX2);
        var x3 = ClaimWidgets.Offer(offers, "BtnX3", HudArt.ButtonOrange, HudArt.GemIcon, string.Empty, popup.OnX3);
        // The price comes from the constant that OnX3 checks and deducts, so the label cannot
        // drift from the charge.
        var price = HudWidgets.Label(x3.Button.GameObject, "TxtPrice", OfflineMultipliers.GemPrice.ToString(CultureInfo.InvariantCulture), 26f, HudPalette.CounterText);
        // The offset of 74 matches the right edge of the gem mark, whose centre is at 46 with a
        // half-width of 28.
        price.RectTransform.Place(new(0f, 0.5f), new(74f, 26f), new(40f, 34f));

        HudWidgets.Button(content, "BtnClaim", "CLAIM", HudArt.ButtonGreen, new(ClaimWidgets.ButtonWidth, ClaimWidgets.ButtonHeight), popup.OnClaimBtn);
        (popup.nativeAd, popup.temp) = NativeAdSlotView.Build(content, popup);

        Bind(popup, parts);
        popup.TimeClose = claimSeconds;
        return popup;
    }

    /// <summary>The panel's fields, from the parts' names.</summary>
    private static void Bind(OfflineRewardPanel popup, PopupParts parts)
    {
        popup.TxtGold = parts.Get<Text>("TxtGold");
        popup.TxtCloseTime = parts.Get<Text>("TxtCloseTime");
        popup.BtnX2 = parts.Get<ScaleButton>("BtnX2");
        // Each offer names its caption "Txt", so the lookup goes through its button to tell them
        // apart.
        popup.TxtX2 = parts.Object("BtnX2").FindChild("Txt")!.GetComponent<Text>();
        popup.BtnX3 = parts.Get<ScaleButton>("BtnX3");
        popup.TxtX3 = parts.Object("BtnX3").FindChild("Txt")!.GetComponent<Text>();
        popup.BtnClaim = parts.Get<ScaleButton>("BtnClaim");
    }
}
