using Bloomguard.Game.Core;

namespace Bloomguard.Game;

// Sound; the sound subsystem fills in its members in further parts of this class.
public sealed partial class SoundController : SceneSingleton<SoundController>
{
}
