using Bloomguard.Game.Data;

namespace Bloomguard.Game.Ads;

// The bottom banner: shown only to a player past the first-run tutorial, and only online.
public sealed partial class AdsController
{
    public void ShowBanner()
    {
        if (!DataManager.IsRegistered || !dm.DoneHardTut || !AdServices.IsNetworkReachable)
        {
            return;
        }

        maxAdsController?.ShowBanner();
    }

    /// <summary>Destroys the banner; the game itself never does.</summary>
    public void DestroyBanner() => maxAdsController?.DestroyBanner();

    /// <summary>Nothing: the adapter keeps its banner loaded.</summary>
    public void HideBanner()
    {
    }

    /// <summary>Nothing: the adapter loads its banner when it starts.</summary>
    public void LoadBanner()
    {
    }

    /// <summary>Runs the action when it is given and the device reaches the internet.</summary>
    public void CheckInternetDevice(Action? action)
    {
        if (action != null && AdServices.IsNetworkReachable)
        {
            action();
        }
    }
}
