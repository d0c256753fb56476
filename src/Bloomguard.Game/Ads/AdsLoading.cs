using Bloomguard.Engine;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Ads;

/// <summary>The cover panel shown while an app-open ad is being opened.</summary>
public sealed class AdsLoading : SceneSingleton<AdsLoading>
{
    /// <summary>The cover panel. Set by the scene.</summary>
    public GameObject? panelLoading;

    public void OnDisplay(bool isDisplay) => panelLoading?.SetActive(isDisplay);

    protected override void OnRegistration()
    {
        if (panelLoading is { ActiveSelf: true })
        {
            panelLoading.SetActive(false);
        }
    }
}
