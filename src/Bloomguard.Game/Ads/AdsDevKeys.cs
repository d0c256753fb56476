/*
 * Listens to the host's key presses only while the component is active, and turns two keys into
 * test actions on the consent controller and the simulated network.
 */
using Bloomguard.Engine;
using Bloomguard.Platform.Ads;

namespace Bloomguard.Game.Ads;

/// <summary>The developer's keys: F8 switches the simulated network off and on again; F9 forgets the consent answer and asks again.</summary>
public sealed class AdsDevKeys : Component
{
    public const Key ToggleNetworkKey = Key.F8;
    public const Key ResetConsentKey = Key.F9;

    private Action<Key>? _onKey;

    protected override void OnActivated()
    {
        // Made on the first activation and reused, so OnDeactivated removes the same delegate that
        // was added.
        _onKey ??= OnKey;
        Host.Input.KeyPressed += _onKey;
    }

    protected override void OnDeactivated()
    {
        if (_onKey != null)
        {
            Host.Input.KeyPressed -= _onKey;
        }
    }

    private static void OnKey(Key key)
    {
        if (key == ResetConsentKey)
        {
            GDPRController.Instance?.ResetDecision();
            return;
        }

        // Where the reachability service is not an INetworkSwitch, the toggle key does nothing.
        if (key != ToggleNetworkKey || AdServices.Reachability is not INetworkSwitch network)
        {
            return;
        }

        var state = network.Toggle();
        Log.Info("Developer key: the simulated network is now " + (state != NetworkReachability.NotReachable ? "on (" + state + ")" : "off"));
    }
}
