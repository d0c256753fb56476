/*
 * Builds the gem video popup: an amount display, a watch button wired to OnWatch, and the panel's
 * link to the amount text, which Bind finds by name.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Startup;
using Bloomguard.Game.Language;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The gem video popup: the gems it may give and the video button.</summary>
public static class ValueGemPanelView
{
    public const float Width = 540f;

    public static ValueGemPanel Build(GameObject layer)
    {
        var popup = PopupBuilder.Create<ValueGemPanel>(layer, nameof(ValueGemPanel), "FREE_GEM_TITLE", Width, out var parts, spacing: 18f);
        var content = parts.Content.GameObject;
        var amount = RewardWidgets.Amount(content, "Reward", HudArt.GemIcon, "TxtGem1");
        // The upper bound is exclusive where OnWatchDone draws the gems, so the range shown ends
        // one lower: 2 to 5 - 1 = 4.
        amount.Value = GameText.Format("RANGE", ValueGemPanel.MinGem.ToString(CultureInfo.InvariantCulture), (ValueGemPanel.MaxGemExclusive - 1).ToString(CultureInfo.InvariantCulture));
        ClaimWidgets.Offer(content, "BtnWatch", HudArt.ButtonGreen, ClaimArt.VideoMark, "WATCH", popup.OnWatch);
        Bind(popup, parts);
        return popup;
    }

    private static void Bind(ValueGemPanel popup, PopupParts parts) => popup.TxtGem1 = parts.Get<Text>("TxtGem1");
}
