using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Boosts;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The fast-generation popup: its living pot icon, the seconds per use, the time bar, the offers or the lock, the streak bar's place.</summary>
public static class FastGenPanelView
{
    public const float BarHeight = 40f;

    /// <param name="effects">The layer over the HUD the use burst shows in.</param>
    public static FastGenPanel Build(GameObject layer, GameObject effects)
    {
        var popup = BoostWidgets.Popup<FastGenPanel>(layer, "FAST_GEN_TITLE", out var parts);
        var content = parts.Content.GameObject;
        var icon = BoostWidgets.Head(content, BoostArt.FastGenIcon, "FAST_GEN_DES");
        LivingIcon(icon);
        BoostWidgets.TimeBar(content, BoostArt.TimeFill("fast-gen", HudPalette.Leaf, HudPalette.LeafDark), BarHeight, "TextFastGen");
        BoostWidgets.Offers(content, "BtnFree", popup.OnBuyFree, popup.OnWatch, popup.OnBuy, FastGenPanel.GemPriceValue);
        BoostWidgets.Foot(content, popup);
        var effect = BoostWidgets.UseEffect(effects, "GOEffectUseFastGen", BoostArt.FastGenIcon);
        Bind(popup, parts, effect);
        return popup;
    }

    // The still picture gives way to the skeleton that pops in and then bobs.
    private static void LivingIcon(Image icon)
    {
        icon.Enabled = false;
        var ske = icon.GameObject.AddComponent<Skeleton>();
        ske.Data = BoostSkeletons.FastGenIcon;
        ske.UpdateMode = TimeKind.Real;
        ske.SetAnimation(0, BoostSkeletons.Born, false);
        icon.GameObject.AddComponent<FastGenSke>().Ske = ske;
    }

    private static void Bind(FastGenPanel popup, PopupParts parts, GameObject effect)
    {
        BoostWidgets.Bind(popup, parts, effect, BarHeight, streak: true);
        popup.BtnFree = parts.Get<ScaleButton>("BtnFree");
        popup.TxtUnlock = parts.Get<Text>("TxtUnlock");
    }
}
