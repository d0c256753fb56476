using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>A plain popup for the popup base's rules: it counts its opens and close callbacks.</summary>
internal sealed class TestPanel : PanelUIController
{
    public PopupParts Parts { get; set; } = null!;

    public int Opens { get; private set; }

    /// <summary>The form of the last open through <see cref="OnOpen(bool)"/>, as a timed boost popup opens.</summary>
    public bool? OpenedFree { get; private set; }

    public override void OnOpen()
    {
        Opens++;
        base.OnOpen();
    }

    public override void OnOpen(bool isFree)
    {
        OpenedFree = isFree;
        OnOpen();
    }
}
