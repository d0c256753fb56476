using Bloomguard.Engine;
using Bloomguard.Game.Art.Boosts;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The Angry boost popup: its flower, the seconds per use, the time bar, the offers and the streak bar's place.</summary>
public static class AngryPanelView
{
    public const float BarHeight = 40f;

    /// <param name="effects">The layer over the HUD the use burst shows in.</param>
    public static AngryPanel Build(GameObject layer, GameObject effects)
    {
        var popup = BoostWidgets.Popup<AngryPanel>(layer, "ANGRY_TITLE", out var parts);
        var content = parts.Content.GameObject;
        BoostWidgets.Head(content, BoostArt.AngryIcon, "ANGRY_DES");
        BoostWidgets.TimeBar(content, BoostArt.TimeFill("angry", HudPalette.Berry, HudPalette.BerryDark), BarHeight, "TextAngry");
        BoostWidgets.Offers(content, "BtnAngryFree", popup.OnBuyFree, popup.OnWatch, popup.OnBuy, AngryPanel.GemPriceValue);
        BoostWidgets.Foot(content, popup);
        var effect = BoostWidgets.UseEffect(effects, "GOEffectUseAngry", BoostArt.AngryIcon);
        Bind(popup, parts, effect);
        return popup;
    }

    private static void Bind(AngryPanel popup, PopupParts parts, GameObject effect)
    {
        BoostWidgets.Bind(popup, parts, effect, BarHeight, streak: true);
        popup.TextAngry = parts.Object("TextAngry");
        popup.BtnAngryFree = parts.Get<ScaleButton>("BtnAngryFree");
    }
}
