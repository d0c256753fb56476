/*
 * Builds the popup's object tree in code and returns its controller. PopupBuilder.Create supplies
 * the panel and its parts, Build fills the content and wires the two video buttons, and Bind then
 * hands the panel its gold text. Bind finds that text by name, so it has to run after the tree is
 * complete.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Rewards;
using Bloomguard.Game.Art.Startup;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The gold-shortage popup: the money tree, the gold on offer, a video for the gold or for 3 gems.</summary>
public static class MoneyTreePanelView
{
    public const float Width = 600f;

    public static MoneyTreePanel Build(GameObject layer)
    {
        var popup = PopupBuilder.Create<MoneyTreePanel>(layer, nameof(MoneyTreePanel), "MONEY_TREE_TITLE", Width, out var parts, spacing: 16f);
        var content = parts.Content.GameObject;
        var lead = HudWidgets.Caption(content, "TxtLead", "MONEY_TREE_LEAD", 28f, HudPalette.InkSoft).Plain().Sized(500f, 70f);
        lead.WordWrap = true;
        HudWidgets.Picture(content, "Tree", RewardArt.MoneyTree, default, default, default).Sized(220f, 220f);
        var plate = HudWidgets.Row(content, "Offer", spacing: 8f).GameObject;
        HudWidgets.Picture(plate, "Icon", HudArt.CoinIcon, default, default, default).Sized(64f, 64f);
        // Bind looks up the name TxtCoin, so both must change together. The "0" stands until
        // OnOpen writes the offer.
        var coin = HudWidgets.Label(plate, "TxtCoin", "0", 46f, HudPalette.Gold, TextAnchor.MiddleLeft).Sized(260f, 64f);
        coin.BestFit = true;
        coin.MinFontSize = 24f;

        var offers = HudWidgets.Row(content, "Offers", spacing: 20f).GameObject;
        ClaimWidgets.Offer(offers, "BtnWatchGold", HudArt.ButtonGreen, ClaimArt.VideoMark, "TAKE", popup.OnWatchGold);
        var gem = ClaimWidgets.Offer(offers, "BtnWatchGem", HudArt.ButtonOrange, ClaimArt.VideoMark, string.Empty, popup.OnWatchGem);
        // The caption takes its number from GemReward, which OnWatchGemDone also pays, so the text
        // follows a change of the reward.
        gem.Caption.Value = Language.GameText.Format("PLUS_X", MoneyTreePanel.GemReward);
        // The side insets keep the caption clear of the gem picture placed at the right edge.
        gem.Caption.RectTransform.Stretch(84f, 0f, 76f, 10f);
        HudWidgets.Picture(gem.Button.GameObject, "Gem", HudArt.GemIcon, new(1f, 0.5f), new(-46f, -4f), new(52f, 52f));
        Bind(popup, parts);
        return popup;
    }

    private static void Bind(MoneyTreePanel popup, PopupParts parts) => popup.TxtCoin = parts.Get<Text>("TxtCoin");
}
