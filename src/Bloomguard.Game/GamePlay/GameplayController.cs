using Bloomguard.Game.Core;

namespace Bloomguard.Game.GamePlay;

// The battle; the battle subsystem fills in its members in further parts of this class.
public sealed partial class GameplayController : SceneSingleton<GameplayController>
{
}
