using Bloomguard.Game.Language;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Game.Ads;

/// <summary>
/// The ad layer's objects, as a scene lays them out: the facade with its mediation adapter and
/// app-open controller on child objects, the cover panel shown while an app-open ad opens, and
/// the developer key that switches the network off. Kept across scene loads, so the first scene
/// makes them and later scenes find them.
/// </summary>
public static class AdsObjects
{
    public const string RootName = "AdsController";

    /// <summary>Under the simulated ads' own screen, over everything of the game.</summary>
    public const int CoverSortingOrder = 950;

    /// <summary>
    /// Makes the ad objects with the build's settings. With <paramref name="startMediation"/> the
    /// mediation service is started once the objects are up, as the loading scene would.
    /// </summary>
    public static AdsController Create(AdUnitSettings settings, bool startMediation)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var root = new GameObject(RootName);
        var host = root.Host;
        using (host.Lifecycle.Batch())
        {
            var max = new GameObject(nameof(MaxAdsController), root).AttachComponent(new MaxAdsController
            {
                bannerAdUnitId = settings.BannerAdUnitId,
                rewardAdUnitId = settings.RewardAdUnitId,
                interstitialAdUnitId = settings.InterstitialAdUnitId,
            });
            var open = new GameObject(nameof(OpenAdsController), root).AttachComponent(new OpenAdsController
            {
                androidAdUnitIDTest = settings.AppOpenTestAdUnitId,
                iosAdUnitUITest = settings.AppOpenTestIosAdUnitId,
                useIdTest = settings.AppOpenUseTestId,
                androidAdUnitID = settings.AppOpenAdUnitId,
                iosAdUnitUI = settings.AppOpenIosAdUnitId,
            });
            BuildCover(root);
            root.AddComponent<AdsDevKeys>();
            var ads = root.AttachComponent(new AdsController { KeepAcrossScenes = true, maxAdsController = max, openAd = open });
            if (startMediation)
            {
                root.AddComponent<StartMediation>();
            }

            return ads;
        }
    }

    private static void BuildCover(GameObject root)
    {
        var canvasObj = new GameObject(nameof(AdsLoading), root);
        canvasObj.AddComponent<RectTransform>();
        canvasObj.AddComponent<CanvasScaler>();
        canvasObj.AddComponent<Canvas>().SortingOrder = CoverSortingOrder;
        var panel = canvasObj.UiChild("PanelLoading");
        panel.RectTransform().Stretch();
        var dim = panel.AddComponent<Image>();
        dim.Color = new Color(20, 34, 22, 200);
        var label = panel.UiChild("Txt").AddComponent<Text>();
        label.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 80f));
        label.Value = GameText.Get("AD_OPENING");
        label.FontSize = 40f;
        label.Color = Color.White;
        label.OutlineColor = new Color(46, 74, 42);
        label.OutlineWidth = 3f;
        label.RaycastTarget = false;
        panel.SetActive(false);
        canvasObj.AttachComponent(new AdsLoading { panelLoading = panel });
    }

    // What the loading scene does once the ad objects exist: start the mediation service and,
    // once it has started, load the app-open ad.
    private sealed class StartMediation : Component
    {
        protected override void OnFirstFrame()
        {
            AdmobAdsController.StartAdMob();
            if (GetComponent<AdsController>() is { maxAdsController: { loaded: false } max } ads)
            {
                max.Init(ads.InitFirstAds);
            }
        }
    }
}
