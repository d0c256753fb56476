using Bloomguard.Game.Core;

namespace Bloomguard.Game.Ads;

// The ad facade; the ad subsystem fills in its members in further parts of this class.
public sealed partial class AdsController : SceneSingleton<AdsController>
{
}
