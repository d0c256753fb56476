using Bloomguard.Game.Pending;

namespace Bloomguard.Game.Ads;

// The native-ad calls the boost popups make; the native ads replace each with the real one.
public sealed partial class NativeAdsController
{
    public void RequestNativeAd() => PendingCall.Log("NativeAdsController.RequestNativeAd: load a native ad for the popup");

    public void ShowNativeAdsPopup(Action? callBackUp, Action? callBackDown) =>
        PendingCall.Log("NativeAdsController.ShowNativeAdsPopup: show the popup's native ad (up) or lay the popup out without it (down)");
}
