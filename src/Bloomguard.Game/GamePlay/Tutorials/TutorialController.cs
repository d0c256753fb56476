using Bloomguard.Game.Core;

namespace Bloomguard.Game.GamePlay.Tutorials;

// The tutorial engine; the tutorial subsystem fills in its members in further parts of this class.
public sealed partial class TutorialController : SceneSingleton<TutorialController>
{
}
