using Bloomguard.Game.Core;
using Bloomguard.Game.Pending.Hud;

namespace Bloomguard.Game.Ads;

/// <summary>A native ad slot, until the native ads are built: the calls are logged.</summary>
public sealed partial class NativeAdsController : CoreComponent
{
    public void SetCollider(bool value) => HudPending.LogOnce("NativeAdsController.SetCollider: switch the native ad's click areas " + (value ? "on" : "off"));
}
