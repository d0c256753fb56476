using Bloomguard.Engine;
using Bloomguard.Game.Data;

namespace Bloomguard.Game.UI;

// The HUD's own native ad: it shares its corner of the bottom bar with the trash can, which hides
// it while it is offered and asks for it again when it has closed.
public sealed partial class UIController
{
    /// <summary>Real seconds the HUD waits before asking for its native ad.</summary>
    public const float NativeAdDelaySeconds = 0.1f;

    private Routine? _openNative;

    /// <summary>Native ads are switched on and the player has reached the stage they start at.</summary>
    public bool canShowNativeAds =>
        GamePlayResource.IsRegistered && DataManager.IsRegistered
        && gpr.AdsConfig.EnableNative && dm.GD.CurrentStage >= gpr.AdsConfig.LevelEnableNative - 1;

    /// <summary>Asks for the HUD's native ad once the first run is done.</summary>
    public void OpenNative()
    {
        if (!canShowNativeAds || Host.Prefs.GetInt(DataFactory.DoneHardTutKey) != 1 || !dm.DoneHardTut || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        RestartRoutine(ref _openNative, IOpenNative());
    }

    /// <summary>Takes the HUD's native ad off the screen (the trash can needs its corner).</summary>
    public void HideNative()
    {
        StopOneRoutine(ref _openNative);
        nativeAd?.GameObject.SetActive(false);
    }

    /// <summary>The HUD's native ad lays nothing out around itself.</summary>
    public void ShowNativeAdsPopup()
    {
        nativeAd?.ShowNativeAdsPopup(Nothing, Nothing);
    }

    private IEnumerator<Wait> IOpenNative()
    {
        yield return Wait.RealSeconds(NativeAdDelaySeconds);
        _openNative = null;
        if (nativeAd != null)
        {
            nativeAd.RequestNativeAd();
            ShowNativeAdsPopup();
        }
    }
}
