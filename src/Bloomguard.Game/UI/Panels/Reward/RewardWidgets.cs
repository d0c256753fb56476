using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The parts the reward and free-currency popups share.</summary>
internal static class RewardWidgets
{
    public const float RowWidth = 440f;

    /// <summary>A reward row: its icon, its name and its "xN" quantity (named <paramref name="amountName"/>).</summary>
    public static Text Row(GameObject parent, string name, Sprite icon, string captionKey, string amountName)
    {
        var row = HudWidgets.Row(parent, name, spacing: 12f).GameObject;
        HudWidgets.Picture(row, "Icon", icon, default, default, default).Sized(64f, 64f).PreserveAspect = true;
        HudWidgets.Caption(row, "Lbl" + amountName, captionKey, 28f, HudPalette.InkSoft, TextAnchor.MiddleLeft).Plain().Sized(220f, 56f);
        return HudWidgets.Label(row, amountName, "x0", 38f, HudPalette.Gold, TextAnchor.MiddleRight).Sized(110f, 56f);
    }

    /// <summary>A big amount: its icon over the glow, the amount on a plate below.</summary>
    public static Text Amount(GameObject parent, string name, Sprite icon, string amountName) => ClaimWidgets.Reward(parent, name, icon, amountName);
}
