using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Vuro.Ads;

namespace Vuro.Samples;

/// <summary>
/// Builds the ads sample: the ad manager (kept across scenes) with the in-house network and two empty outside
/// providers under it, the event log, the play-time text, an icon ad and the two full-screen buttons.
/// </summary>
public static class SampleAdsView
{
    public static void Build(Scene scene)
    {
        var layout = SampleLayout.Create("In-house ads", 330f, 2);
        var playTime = layout.AddText("PlayTime", "Total play time: 0 s", 48f, 32f);
        layout.AddText("About", "The icon ad shows after 10 s. The buttons ask the backend which network serves the ad.", 100f, 26f);

        if (CustomAdsController.Instance is null)
        {
            var managerObject = new GameObject("CustomAdsController");
            var manager = managerObject.AddComponent<CustomAdsController>();
            new GameObject("IronSource", managerObject).AddComponent<SampleIronSourceAdsController>();
            new GameObject("MAX", managerObject).AddComponent<SampleMAXAdsController>();
            manager.adInhouseController = new GameObject("InHouse", managerObject).AddComponent<AdInhouseController>();
            managerObject.AddComponent<VuroAdsEventController>();
        }

        var icon = AdViewBuilder.Icon(layout.Panel.GameObject, 150f);
        icon.GameObject.RectTransform().Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(150f, 150f));

        var tester = layout.Root.AddComponent<TestAdsController>();
        tester.playTimeText = playTime;
        layout.AddButton("BtnInterstitial", "Interstitial", tester.ShowInterstitial);
        layout.AddButton("BtnVideo", "Rewarded video", tester.ShowVideoAds);
        layout.Root.AddComponent<BackController>().button = layout.AddButton("BtnBack", "Back", back: true);
    }
}
