using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Scenes;

// The HUD's slim native ad under the wave badge, and the list of the popups' native-ad slots
// (built last, so the popups of every part are in it).
public static partial class GameScene
{
    /// <summary>Top of the HUD's native ad, just under the wave badge.</summary>
    public const float HudNativeTop = 204f;

    static partial void BuildNativeAds(Scene scene)
    {
        var hud = scene.FindRoot(HudNames.Canvas)?.GetComponent<UIController>();
        var safe = scene.FindRoot(HudNames.Canvas)?.FindChild("SafeArea");
        if (hud == null || safe == null)
        {
            Log.Error("The HUD is missing: its native ad is not built.");
            return;
        }

        var card = NativeAdView.Build(safe, NativeAdView.HudSize);
        card.GameObject.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, HudNativeTop), NativeAdView.HudSize);
        hud.nativeAd = card;

        hud.nativeAdsList.Clear();
        if (hud.GOPopUps != null)
        {
            hud.GOPopUps.GetComponentsInChildren(hud.nativeAdsList, includeInactive: true);
        }
    }
}
