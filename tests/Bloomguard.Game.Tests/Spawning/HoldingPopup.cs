using System.Numerics;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>A plain popup in the house frame: opening it holds game time as every popup does.</summary>
internal sealed class HoldingPopup : PanelUIController
{
    public static HoldingPopup Add(UIController hud) =>
        PopupBuilder.Create<HoldingPopup>(hud.GOPopUps!, "HoldingPopup", "Hold on", new Vector2(520f, 420f), out _);
}
