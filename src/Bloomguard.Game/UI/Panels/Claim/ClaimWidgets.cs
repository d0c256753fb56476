using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Startup;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The parts the reward-claim popups share, each sized for a column of the popup kit.</summary>
internal static class ClaimWidgets
{
    public const float OfferWidth = 236f;
    public const float OfferHeight = 96f;
    public const float ButtonWidth = 240f;
    public const float ButtonHeight = 92f;

    /// <summary>The reward: a glow with its icon, and the amount on a plate overlapping the glow's foot.</summary>
    public static Text Reward(GameObject parent, string name, Sprite icon, string amountName)
    {
        var block = HudWidgets.Column(parent, name, spacing: -30f).GameObject;
        var glow = HudWidgets.Picture(block, "Glow", ClaimArt.RewardGlow, default, default, default).Sized(220f, 220f);
        HudWidgets.Picture(glow.GameObject, "Icon", icon, new(0.5f), default, new(120f, 120f));
        var plate = HudWidgets.Picture(block, "Plate", ClaimArt.RewardPlate, default, default, default).Sized(320f, 84f);
        plate.Type = ImageType.Sliced;
        plate.SliceBorder = Padding.All(30f);
        var amount = HudWidgets.Label(plate.GameObject, amountName, "0", 46f, HudPalette.Gold);
        amount.RectTransform.Stretch(12f, 0f, 12f, 6f);
        amount.BestFit = true;
        amount.MinFontSize = 24f;
        return amount;
    }

    /// <summary>A line of small running text (a countdown, a hint).</summary>
    public static Text Note(GameObject parent, string name, float width = 400f) =>
        HudWidgets.Label(parent, name, string.Empty, 26f, HudPalette.InkSoft).Plain().Sized(width, 40f);

    /// <summary>A multiplier or offer button: its mark on the left, its caption (named "Txt") on the right.</summary>
    public static (ScaleButton Button, Text Caption) Offer(GameObject parent, string name, Sprite face, Sprite mark, string captionKey, Action onClick)
    {
        var button = HudWidgets.Button(parent, name, string.Empty, face, new(OfferWidth, OfferHeight), onClick);
        HudWidgets.Picture(button.GameObject, "Mark", mark, new(0f, 0.5f), new(46f, -4f), new(56f, 56f));
        var caption = HudWidgets.Caption(button.GameObject, "Txt", captionKey, 34f, HudPalette.CounterText);
        caption.RectTransform.Stretch(84f, 0f, 14f, 10f);
        caption.BestFit = true;
        caption.MinFontSize = 20f;
        return (button, caption);
    }

    /// <summary>A row of a caption on the left and its value (named <paramref name="valueName"/>) on the right.</summary>
    public static Text Stat(GameObject parent, string rowName, string captionKey, string valueName, Color valueColor)
    {
        var row = HudWidgets.Row(parent, rowName).GameObject;
        HudWidgets.Caption(row, "Lbl" + valueName, captionKey, 28f, HudPalette.InkSoft, TextAnchor.MiddleLeft).Plain().Sized(250f, 44f);
        return HudWidgets.Label(row, valueName, "0", 32f, valueColor, TextAnchor.MiddleRight).Sized(250f, 44f);
    }
}
