using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Samples;

/// <summary>
/// Shows the SDK's total play time every second of real time, and shows ads through the manager around the
/// SDK's marked pause, so that the time under a full-screen ad still counts as play.
/// </summary>
public sealed class TestAdsController : Component
{
    public Text playTimeText { get; set; } = null!;

    public void ShowInterstitial()
    {
        if (CustomAdsController.Instance is not { } manager)
        {
            return;
        }

        VuroClientBase.GetInstance()?.MarkApplicationPause();
        manager.ShowInterstitial(
            () => Log.Info("Interstitial shown"),
            () =>
            {
                var sdk = VuroClientBase.GetInstance();
                sdk?.OnApplicationResume();
                Log.Info(string.Format(CultureInfo.InvariantCulture, "CurrentTime: {0}", sdk?.GetTotalTimePlay() ?? 0));
            });
    }

    public void ShowVideoAds()
    {
        if (CustomAdsController.Instance is not { } manager)
        {
            return;
        }

        VuroClientBase.GetInstance()?.MarkApplicationPause();
        manager.ShowVideoAds(
            () => Log.Info("Rewarded video: reward earned"),
            () => VuroClientBase.GetInstance()?.OnApplicationResume());
    }

    protected override void OnFirstFrame() => StartRoutine(ShowPlayTime());

    private IEnumerator<Wait> ShowPlayTime()
    {
        var second = Wait.RealSeconds(1);
        while (true)
        {
            var seconds = VuroClientBase.GetInstance()?.GetTotalTimePlay() ?? 0;
            playTimeText.Value = string.Format(CultureInfo.InvariantCulture, "Total play time: {0} s", seconds);
            yield return second;
        }
    }
}
