using Bloomguard.Engine;

namespace Bloomguard.Game.Analytics;

/// <summary>
/// Left on the objects that once started the backend SDK by hand; the SDK now starts itself before
/// the first scene, so this component does nothing at its start or on any frame.
/// </summary>
public sealed class VuroInit : Component
{
    protected override void OnFirstFrame()
    {
        // The SDK is already started by its own start-up hook.
    }

    protected override void OnFrame()
    {
        // Nothing to drive: the SDK runs on its own component.
    }
}
