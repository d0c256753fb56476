using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Boosts;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The slow-down popup: its snail, the minute per use, the wider time bar, the offers or the lock.</summary>
public static class SlowDownPanelView
{
    public const float BarHeight = 52f;

    /// <param name="effects">The layer over the HUD the use burst shows in.</param>
    public static SlowDownPanel Build(GameObject layer, GameObject effects)
    {
        var popup = BoostWidgets.Popup<SlowDownPanel>(layer, "SLOW_DOWN_TITLE", out var parts);
        var content = parts.Content.GameObject;
        BoostWidgets.Head(content, BoostArt.SlowDownIcon, "SLOW_DOWN_DES");
        BoostWidgets.TimeBar(content, BoostArt.TimeFill("slow-down", HudPalette.Gem, HudPalette.GemDark), BarHeight, "TextSlowDown");
        BoostWidgets.Offers(content, "BtnSlowDownFree", popup.OnBuyFree, popup.OnWatch, popup.OnBuy, SlowDownPanel.GemPriceValue);
        var effect = BoostWidgets.UseEffect(effects, "GOEffectUseSlowDown", BoostArt.SlowDownIcon);
        Bind(popup, parts, effect);
        return popup;
    }

    private static void Bind(SlowDownPanel popup, PopupParts parts, GameObject effect)
    {
        BoostWidgets.Bind(popup, parts, effect, BarHeight, streak: false);
        popup.TextSlowDown = parts.Object("TextSlowDown");
        popup.BtnSlowDownFree = parts.Get<ScaleButton>("BtnSlowDownFree");
        popup.TxtUnlock = parts.Get<Text>("TxtUnlock");
    }
}
