using Bloomguard.Game.Pending.Battle;

namespace Bloomguard.Game.Ads;

// The ad members the battle calls; the ad layer replaces each with the real one.
public sealed partial class AdsController
{
    public void ShowBanner() => PendingCall.Log("AdsController.ShowBanner: show the bottom banner");
}
