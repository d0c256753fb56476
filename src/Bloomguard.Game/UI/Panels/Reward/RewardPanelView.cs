/*
 * Builds the reward popup: five reward rows on a plate, with a claim button below. Build creates
 * every row whatever the reward is, and RewardPanel.SetupData later shows those with a quantity
 * above 0. Bind connects the finished tree to the panel's fields by object name, so the names
 * given in Build and read in Bind have to match.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Rewards;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The reward popup: the title on the ribbon, a card of "xN" rows, the claim button.</summary>
public static class RewardPanelView
{
    public const float Width = 560f;

    public static RewardPanel Build(GameObject layer)
    {
        var popup = PopupBuilder.Create<RewardPanel>(layer, nameof(RewardPanel), "REWARD_TITLE", Width, out var parts, spacing: 18f);
        // With the close button hidden, the claim button is the way out that this layout offers.
        parts.Close.GameObject.SetActive(false);
        var content = parts.Content.GameObject;

        var card = HudWidgets.Column(content, "Rows", spacing: 8f, padding: Padding.All(14f)).GameObject;
        var plate = HudWidgets.Sliced(card, "Plate", Art.Startup.ClaimArt.RewardPlate, 30f);
        // The plate is a child of the column, so it must be left out of the layout to stretch
        // behind the rows instead of taking a slot among them.
        plate.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        plate.RectTransform.Stretch();
        RewardWidgets.Row(card, "GOAB", RewardArt.AngryIcon, "BOOST_ANGRY", "TxtAB");
        RewardWidgets.Row(card, "GOFG", RewardArt.FastGenIcon, "BOOST_FAST_GEN", "TxtFG");
        RewardWidgets.Row(card, "GOAM", RewardArt.AutoMergeIcon, "BOOST_AUTO_MERGE", "TxtAM");
        RewardWidgets.Row(card, "GODR", RewardArt.DoubleRichIcon, "BOOST_DOUBLE_RICH", "TxtDR");
        RewardWidgets.Row(card, "GOGem", HudArt.GemIcon, "GEMS", "TxtGem");

        HudWidgets.Button(content, "BtnClaim", "CLAIM", HudArt.ButtonGreen, new(ClaimWidgets.ButtonWidth, ClaimWidgets.ButtonHeight), popup.OnClaim);
        Bind(popup, parts);
        return popup;
    }

    private static void Bind(RewardPanel popup, PopupParts parts)
    {
        // The title comes from the builder's own part, and SetupData replaces its text with the
        // caller's.
        popup.TxtTitle = parts.Title;
        popup.GOAB = parts.Object("GOAB");
        popup.GOFG = parts.Object("GOFG");
        popup.GOAM = parts.Object("GOAM");
        popup.GODR = parts.Object("GODR");
        popup.GOGem = parts.Object("GOGem");
        popup.TxtAB = parts.Get<Text>("TxtAB");
        popup.TxtFG = parts.Get<Text>("TxtFG");
        popup.TxtAM = parts.Get<Text>("TxtAM");
        popup.TxtDR = parts.Get<Text>("TxtDR");
        popup.TxtGem = parts.Get<Text>("TxtGem");
        popup.BtnClaim = parts.Get<ScaleButton>("BtnClaim");
    }
}
