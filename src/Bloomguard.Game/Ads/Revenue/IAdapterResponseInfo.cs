namespace Bloomguard.Game.Ads.Revenue;

/// <summary>The ad network's record of the adapter that filled an ad.</summary>
public interface IAdapterResponseInfo
{
    /// <summary>The ad source that served the ad; reading it may throw.</summary>
    string AdSourceName { get; }
}
