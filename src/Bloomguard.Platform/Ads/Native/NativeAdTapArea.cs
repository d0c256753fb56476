using Bloomguard.Engine;

namespace Bloomguard.Platform.Ads.Native;

/// <summary>Put by a simulated native ad on an object the app registered: it counts the ad's impression when the object shows, and its taps as clicks.</summary>
public sealed class NativeAdTapArea : Component, IPointerClickHandler
{
    internal SimulatedNativeAd? Ad { get; set; }

    public void OnPointerClick(PointerEventData e) => Ad?.NoteTap(GameObject);

    protected override void OnActivated() => Ad?.NoteShown();
}
