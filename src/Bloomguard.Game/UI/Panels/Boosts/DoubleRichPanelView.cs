using Bloomguard.Engine;
using Bloomguard.Game.Art.Boosts;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The double-gold popup: its coins, the minutes per use, the time bar, the offers and the streak bar's place.</summary>
public static class DoubleRichPanelView
{
    public const float BarHeight = 40f;

    /// <param name="effects">The layer over the HUD the use burst shows in.</param>
    public static DoubleRichPanel Build(GameObject layer, GameObject effects)
    {
        var popup = BoostWidgets.Popup<DoubleRichPanel>(layer, "DOUBLE_RICH_TITLE", out var parts);
        var content = parts.Content.GameObject;
        BoostWidgets.Head(content, BoostArt.DoubleRichIcon, "DOUBLE_RICH_DES");
        BoostWidgets.TimeBar(content, BoostArt.TimeFill("double-rich", HudPalette.GoldLight, HudPalette.Gold), BarHeight, "TextDoubleRich");
        BoostWidgets.Offers(content, "BtnDoubleRichFree", popup.OnBuyFree, popup.OnWatch, popup.OnBuy, DoubleRichPanel.GemPriceValue);
        BoostWidgets.Foot(content, popup);
        var effect = BoostWidgets.UseEffect(effects, "GOEffectUseDoubleRich", BoostArt.DoubleRichIcon);
        Bind(popup, parts, effect);
        return popup;
    }

    private static void Bind(DoubleRichPanel popup, PopupParts parts, GameObject effect)
    {
        BoostWidgets.Bind(popup, parts, effect, BarHeight, streak: true);
        popup.TextDoubleRich = parts.Object("TextDoubleRich");
        popup.BtnDoubleRichFree = parts.Get<ScaleButton>("BtnDoubleRichFree");
    }
}
