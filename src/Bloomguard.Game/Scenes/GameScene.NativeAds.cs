using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Hud;

namespace Bloomguard.Game.Scenes;

// The HUD's native ad in the bottom bar's corner it shares with the trash can, and the list of
// the popups' native-ad slots (built last, so the popups of every part are in it).
public static partial class GameScene
{
    static partial void BuildNativeAds(Scene scene)
    {
        var hud = scene.FindRoot(HudNames.Canvas)?.GetComponent<UIController>();
        var corner = scene.FindRoot(HudNames.Canvas)?.Find(BottomBarView.NativeCornerPath);
        if (hud == null || corner == null)
        {
            Log.Error("The HUD is missing: its native ad is not built.");
            return;
        }

        hud.nativeAd = NativeAdView.BuildTile(corner, NativeAdView.HudSize);

        hud.nativeAdsList.Clear();
        if (hud.GOPopUps != null)
        {
            hud.GOPopUps.GetComponentsInChildren(hud.nativeAdsList, includeInactive: true);
        }
    }
}
