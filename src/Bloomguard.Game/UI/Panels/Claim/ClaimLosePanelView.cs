/*
 * Builds the stage-lost popup in code and hands back a ClaimLosePanel ready to be opened. Build
 * adds the parts to one column from top to bottom and wires the buttons to the panel's methods;
 * Bind then looks the parts up by name and stores them in the panel's fields. The names are the
 * only link between the two steps, so a part renamed in one must be renamed in the other.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Startup;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The stage-lost popup: stage, damage against the best, the reward, the fast-generation offer and the skip.</summary>
public static class ClaimLosePanelView
{
    public const float Width = 620f;

    public static ClaimLosePanel Build(GameObject layer, int claimSeconds)
    {
        var popup = PopupBuilder.Create<ClaimLosePanel>(layer, nameof(ClaimLosePanel), "STAGE_LOST_TITLE", Width, out var parts, ClaimLosePanel.SpacingNoBest);
        // With the frame's close button hidden, the player leaves through the offer or the skip
        // button, both of which the panel reveals in its own time.
        parts.Close.GameObject.SetActive(false);
        var content = parts.Content.GameObject;

        HudWidgets.Label(content, "TxtStage", string.Empty, 40f, HudPalette.CounterText).Sized(500f, 56f);
        ClaimWidgets.Stat(content, "DamageRow", "DAMAGE", "TxtTotalDamage", HudPalette.CounterText);
        ClaimWidgets.Stat(content, "BestRow", "BEST", "TxtBestTotalDamage", HudPalette.GoldLight);
        HudWidgets.Caption(content, "SkeNewBest", "NEW_BEST", 44f, HudPalette.Gold).Sized(400f, 60f);
        ClaimWidgets.Reward(content, "GOReward", HudArt.CoinIcon, "TxtGold");
        // Wired to OnClaimNotClose rather than OnClaim, because the popup has to stay open for the
        // offer that follows the payment.
        HudWidgets.Button(content, "BtnClaim", "CLAIM", HudArt.ButtonGreen, new(ClaimWidgets.ButtonWidth, ClaimWidgets.ButtonHeight), popup.OnClaimNotClose);
        ClaimWidgets.Note(content, "TxtCloseTime");

        var boost = HudWidgets.Column(content, "GOBoost", spacing: 10f).GameObject;
        HudWidgets.Caption(boost, "TxtOffer", "LOSE_OFFER", 28f, HudPalette.InkSoft).Plain().Sized(520f, 40f);
        // The three offer buttons share this row; the panel shows either GOBHave alone or GOBWatch
        // with GOBGem.
        var offers = HudWidgets.Row(boost, "Offers", spacing: 20f).GameObject;
        var have = HudWidgets.Button(offers, "GOBHave", "USE", HudArt.ButtonGreen, new(ClaimWidgets.ButtonWidth, 84f), popup.OnWatch);
        var qty = HudWidgets.Label(have.GameObject, "TxtQty", "x0", 26f, HudPalette.GoldLight);
        qty.RectTransform.Place(new(1f, 0f), new(-30f, 18f), new(60f, 34f));
        ClaimWidgets.Offer(offers, "GOBWatch", HudArt.ButtonGreen, ClaimArt.VideoMark, "FREE", popup.OnWatch);
        var gem = ClaimWidgets.Offer(offers, "GOBGem", HudArt.ButtonOrange, HudArt.GemIcon, string.Empty, popup.OnGem);
        gem.Caption.Value = ClaimLosePanel.GemPrice.ToString(CultureInfo.InvariantCulture);

        HudWidgets.Button(content, "GOBtnSkip", "SKIP", HudArt.ButtonOrange, new(200f, 76f), () => popup.OnCloseLose(true));
        popup.nativeAd = NativeAdSlotView.BuildCard(content, popup);

        // Comes after the parts are added, since it finds them by name.
        Bind(popup, parts);
        // The base countdown starts from this number when the popup opens with gold: 5 shows 5
        // down to 1, one real second each, then claims.
        popup.TimeClose = claimSeconds;
        return popup;
    }

    /// <summary>The panel's fields, from the parts' names.</summary>
    private static void Bind(ClaimLosePanel popup, PopupParts parts)
    {
        popup.VLGroup = parts.Content.GameObject.GetComponent<StackLayout>();
        popup.TxtStage = parts.Get<Text>("TxtStage");
        popup.TxtTotalDamaqge = parts.Get<Text>("TxtTotalDamage");
        popup.TxtBestTotalDamaqge = parts.Get<Text>("TxtBestTotalDamage");
        popup.SkeNewBest = parts.Object("SkeNewBest");
        popup.GOReward = parts.Object("GOReward");
        popup.TxtGold = parts.Get<Text>("TxtGold");
        popup.BtnClaim = parts.Get<ScaleButton>("BtnClaim");
        popup.TxtCloseTime = parts.Get<Text>("TxtCloseTime");
        popup.GOBoost = parts.Object("GOBoost");
        popup.GOBHave = parts.Object("GOBHave");
        popup.TxtQty = parts.Get<Text>("TxtQty");
        popup.GOBWatch = parts.Object("GOBWatch");
        popup.GOBGem = parts.Object("GOBGem");
        popup.GOBtnSkip = parts.Object("GOBtnSkip");
    }
}
