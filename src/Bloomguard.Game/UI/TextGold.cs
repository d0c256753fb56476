using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Core;
using Quarrin.Tools;

namespace Bloomguard.Game.UI;

/// <summary>
/// A pooled floating amount: gold gains with the coin icon, damage numbers without it (critical
/// hits in orange).
/// </summary>
public sealed class TextGold : CoreComponent
{
    public const float SizeWithIcon = 60f;
    public const float SizeWithoutIcon = 50f;
    public const float IconInset = 70f;

    public static readonly Color IconColor = new(225, 235, 76);
    public static readonly Color CritColor = new(255, 135, 76);
    public static readonly Color PlainColor = new(255, 255, 255);

    public GameObject? IconGold;
    public Text? TxtGold;

    public void SetText(double gold, bool showIcon, bool crit)
    {
        if (TxtGold != null)
        {
            // With the coin the amount sits beside it; alone it is centred.
            TxtGold.Alignment = showIcon ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
            TxtGold.RectTransform.Stretch(showIcon ? IconInset : 0f, 0f, 0f, 0f);
            TxtGold.FontSize = showIcon ? SizeWithIcon : SizeWithoutIcon;
            TxtGold.Color = showIcon ? IconColor : crit ? CritColor : PlainColor;
            TxtGold.Value = AmountTexts.Format(gold);
        }

        IconGold?.SetActive(showIcon);
    }
}
