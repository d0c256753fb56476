namespace Bloomguard.Game.Database;

/// <summary>
/// Collapsible-banner switches, remote key "CollapsibleBanner". Field names are the table's keys
/// as served, misspellings included.
/// </summary>
public sealed class CollapsibeBannerConfig
{
    public bool useCollapsibeBanner;
    public float cooldownDisplayCollapsibeBanner;
    public bool reciveDailyReward;
    public bool reciveOfflineEarning;
    public bool closeShopPopup;
    public bool closeSettingPopup;
    public bool closePlantStorePopup;
    public bool closeAngryBoostPopup;
    public bool closeX2BoostPopup;
    public bool closeGenPlantBoostPopup;
    public bool closeAutoMergePopup;
    public bool closeUnlockNewPlantPopup;
    public bool closeUnlockSlotPopup;
    public bool closeLuckyMoneyPopup;
    public bool closeFairyBonusPopup;

    /// <summary>Fewest waves between two collapsible banners.</summary>
    public int minWave;

    /// <summary>Most waves between two collapsible banners.</summary>
    public int maxWave;
}
