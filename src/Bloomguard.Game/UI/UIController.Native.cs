using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;

namespace Bloomguard.Game.UI;

// The HUD's own native ad: requested at start-up, at each wave start, when the first-run
// tutorial ends and when the trash can has finished; hidden while the trash can is offered.
public sealed partial class UIController
{
    /// <summary>The native-ad slots of the scene's popups.</summary>
    public List<NativeAdsController> nativeAdsList = [];

    private Action? _showNative;
    private bool _nativeWanted;

    /// <summary>Native ads are on and the player has reached their stage.</summary>
    public bool canShowNativeAds =>
        GamePlayResource.Instance is { } hub && hub.AdsConfig.EnableNative
        && DataManager.Instance is { } data && data.GD.CurrentStage >= hub.AdsConfig.LevelEnableNative - 1;

    /// <summary>Asks for the HUD's ad 0.1 real seconds later, once the first-run tutorial is done.</summary>
    public void OpenNative()
    {
        if (nativeAd == null || !canShowNativeAds || Host.Prefs.GetInt(DataFactory.DoneHardTutKey) != 1 || !dm.DoneHardTut)
        {
            return;
        }

        _nativeWanted = true;
        nativeAd.OwnerOpen ??= () => _nativeWanted;
        DelayedCall(NativeAdSlot.DelaySeconds, _showNative ??= ShowNativeAdsPopup, TimeKind.Real);
    }

    /// <summary>Request and show the HUD's ad; the HUD's layout does not follow it.</summary>
    public void ShowNativeAdsPopup()
    {
        if (nativeAd != null && _nativeWanted)
        {
            NativeAdSlot.Show(nativeAd, null, null);
        }
    }

    /// <summary>Takes the HUD's ad off the screen; one still loading stays off.</summary>
    public void HideNative()
    {
        _nativeWanted = false;
        nativeAd?.GameObject.SetActive(false);
    }
}
