using Bloomguard.Engine;
using Vuro.Ads;

namespace Vuro.Samples;

/// <summary>The ads sample's ad manager: one for the run, kept across scene loads; any placement may show ads.</summary>
public sealed class CustomAdsController : VuroAdManager
{
    private static CustomAdsController? _instance;

    public static CustomAdsController? Instance => _instance is { IsDestroyed: false } current ? current : null;

    protected override void OnCreate()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        _instance = this;
        GameObject.KeepAcrossScenes(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
