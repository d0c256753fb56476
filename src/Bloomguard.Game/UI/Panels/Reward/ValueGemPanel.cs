using Bloomguard.Engine.UI;

namespace Bloomguard.Game.UI.Panels;

/// <summary>A video for 2 to 4 gems; the popup stays open for another.</summary>
public sealed class ValueGemPanel : PanelUIController
{
    public const int MinGem = 2;
    public const int MaxGemExclusive = 5;

    /// <summary>The popup's gem text; the amount is drawn at the video's end, so it shows the range.</summary>
    public Text? TxtGem1;

    private Action? _watchDone;

    public void OnWatch() => Ads.AdsController.Instance?.ShowRewardVideo(_watchDone ??= OnWatchDone, null);

    public void OnWatchDone() => dm.Gem += Host.Random.Next(MinGem, MaxGemExclusive);
}
