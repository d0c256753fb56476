using Bloomguard.Game.Pending;

namespace Bloomguard.Game.Ads;

// The native-ad calls the HUD makes, until the native ads are built: the calls are logged.
public sealed partial class NativeAdsController
{
    public void RequestNativeAd() => PendingCall.Log("NativeAdsController.RequestNativeAd: load the HUD's native ad");

    public void ShowNativeAdsPopup(Action? callBackUp, Action? callBackDown) =>
        PendingCall.Log("NativeAdsController.ShowNativeAdsPopup: show the HUD's native ad when one is loaded");
}
