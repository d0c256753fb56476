namespace Bloomguard.Game.Database;

/// <summary>Ad pacing, remote key "AdsConfig".</summary>
public sealed class AdsConfig
{
    public int MaxAdsShow;

    /// <summary>Seconds of the ad cool-down set when a full-screen ad shows.</summary>
    public float TimeShowPer;

    /// <summary>Free-gem videos allowed before the 300 s wait.</summary>
    public int MaxFreeGemAds;

    /// <summary>Fewest waves between two wave-end interstitials.</summary>
    public int MinNumberWave;

    /// <summary>Most waves between two wave-end interstitials.</summary>
    public int MaxNumberWave;

    /// <summary>Wave-end interstitials show once the stage index exceeds this value minus 2.</summary>
    public int StageStartShowFullWave;

    public int MinAdsGem;
    public int MaxAdsGem;

    /// <summary>Seconds since the last native ad before a popup shows another.</summary>
    public int TimeCheckforNextNativeAdsPopup;

    public bool EnableNative;

    /// <summary>Stage from which native ads show.</summary>
    public int LevelEnableNative;
}
