using Bloomguard.Engine;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Ads;

/// <summary>
/// The one entry point through which the game asks for ads. It picks the first ready adapter
/// for a rewarded video or an interstitial and wraps each in the same pause and resume steps,
/// shows the bottom banner when allowed, forwards the start-up app-open ad, and keeps the
/// per-name view counters of "ads_data.dat". Made with the first scene and kept for the run.
/// </summary>
public sealed partial class AdsController : SceneSingleton<AdsController>
{
    /// <summary>Per-name quota settings: one default entry.</summary>
    public AdsSetting[] adsSettings = [];

    /// <summary>Interstitial conditions; only the gap between two requests is read.</summary>
    public AdsFullCondition adsFullCondition = new();

    /// <summary>The contents of "ads_data.dat".</summary>
    public AdsDataCollection adsDataCollection = new();

    /// <summary>Full path of "ads_data.dat" in the data folder; empty until creation.</summary>
    public string dataPath = string.Empty;

    /// <summary>The adapters, in the order of the child objects that carry them.</summary>
    public List<IAdsMeditionInterface> adsController = [];

    /// <summary>Game-clock time of the last interstitial request that passed the gap check.</summary>
    public float adsFullTimestamp;

    /// <summary>The mediation adapter, for loading a rewarded video on demand and for the banner. Set by the scene.</summary>
    public MaxAdsController? maxAdsController;

    /// <summary>The app-open ad controller. Set by the scene.</summary>
    public OpenAdsController? openAd;

    /// <summary>Interstitial cool-down in seconds; the player-data timer counts it down once a real second.</summary>
    public int TimeShowAd;

    /// <summary>Set when a rewarded video starts; the offline catch-up reads and clears it.</summary>
    public bool ShowReward;

    protected override void OnRegistration()
    {
        dataPath = Path.Combine(Host.DataFolder, AdsDataFile.FileName);
        adsController.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<IAdsMeditionInterface>() is { } adapter)
            {
                adsController.Add(adapter);
            }
        }

        LoadAdsData();
    }
}
