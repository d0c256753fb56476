using Bloomguard.Engine;

namespace Bloomguard.Game.Ads;

// The consent step's say over the mediation service: it starts, loads and shows only while the
// run may request ads; a start asked for during the step comes once the step allows ads.
public sealed partial class MaxAdsController
{
    private bool _startDeferred;
    private Action<bool>? _onConsentDecided;

    private bool MayRequestAds => AdRequestGate.Of(Host).MayRequestAds;

    private bool ConsentLetsStart(Action? completeInit)
    {
        var gate = AdRequestGate.Of(Host);
        if (gate.MayRequestAds)
        {
            return true;
        }

        if (!gate.IsWaiting)
        {
            Log.Info("No consent to ads: the ad mediation service is not started.");
        }
        else if (!_startDeferred)
        {
            _startDeferred = true;
            Log.Info("The ad mediation service starts once the consent step allows ads.");
            gate.Request(() =>
            {
                _startDeferred = false;
                if (!IsDestroyed)
                {
                    Init(completeInit);
                }
            });
        }

        return false;
    }

    // A refusal given later (the developer's reset) takes the banner away at once.
    private void FollowConsent()
    {
        _onConsentDecided ??= allowed =>
        {
            if (!allowed && !IsDestroyed)
            {
                DestroyBanner();
            }
        };
        AdRequestGate.Of(Host).Decided += _onConsentDecided;
    }

    private void StopFollowingConsent()
    {
        if (_onConsentDecided != null && Host is { } host)
        {
            AdRequestGate.Of(host).Decided -= _onConsentDecided;
        }
    }
}
