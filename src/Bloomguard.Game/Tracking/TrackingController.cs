using Bloomguard.Game.Core;

namespace Bloomguard.Game.Tracking;

// The log-server records; the tracking subsystem fills in its members in further parts of this class.
public sealed partial class TrackingController : SceneSingleton<TrackingController>
{
}
