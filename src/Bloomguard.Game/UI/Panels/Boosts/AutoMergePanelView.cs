using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Boosts;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The auto-merge popup: its merging pots, the minutes per use, the time bar, the offers or the lock, the streak bar's place.</summary>
public static class AutoMergePanelView
{
    public const float BarHeight = 40f;

    /// <param name="effects">The layer over the HUD the use burst shows in.</param>
    public static AutoMergePanel Build(GameObject layer, GameObject effects)
    {
        var popup = BoostWidgets.Popup<AutoMergePanel>(layer, "AUTO_MERGE_TITLE", out var parts);
        var content = parts.Content.GameObject;
        BoostWidgets.Head(content, BoostArt.AutoMergeIcon, "AUTO_MERGE_DES");
        BoostWidgets.TimeBar(content, BoostArt.TimeFill("auto-merge", HudPalette.Gold, HudPalette.GoldDark), BarHeight, "TextAutoMerge");
        BoostWidgets.Offers(content, "BtnAutoMergeFree", popup.OnBuyFree, popup.OnWatch, popup.OnBuy, AutoMergePanel.GemPriceValue);
        BoostWidgets.Foot(content, popup);
        var effect = BoostWidgets.UseEffect(effects, "GOEffectUseAutoMerge", BoostArt.AutoMergeIcon);
        Bind(popup, parts, effect);
        return popup;
    }

    private static void Bind(AutoMergePanel popup, PopupParts parts, GameObject effect)
    {
        BoostWidgets.Bind(popup, parts, effect, BarHeight, streak: true);
        popup.TextAutoMerge = parts.Object("TextAutoMerge");
        popup.BtnAutoMergeFree = parts.Get<ScaleButton>("BtnAutoMergeFree");
        popup.TxtUnlock = parts.Get<Text>("TxtUnlock");
    }
}
