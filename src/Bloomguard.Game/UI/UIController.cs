using Bloomguard.Game.Core;

namespace Bloomguard.Game.UI;

// The HUD; the HUD subsystem fills in its members in further parts of this class.
public sealed partial class UIController : SceneSingleton<UIController>
{
}
