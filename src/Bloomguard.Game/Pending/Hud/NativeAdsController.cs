using Bloomguard.Game.Pending;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Ads;

/// <summary>A native ad slot, until the native ads are built: the calls are logged.</summary>
public sealed partial class NativeAdsController : CoreComponent
{
    public void SetCollider(bool value) => PendingCall.Once("NativeAdsController.SetCollider: switch the native ad's click areas " + (value ? "on" : "off"));
}
