using Bloomguard.Engine;

namespace Bloomguard.Game.Analytics;

/// <summary>
/// Left on the objects that once started the backend SDK by hand; the SDK now starts itself before
/// the first scene, so this component does nothing.
/// </summary>
public sealed class VuroInit : Component
{
}
