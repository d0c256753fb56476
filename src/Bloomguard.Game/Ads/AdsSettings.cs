namespace Bloomguard.Game.Ads;

/// <summary>A set of quota settings; nothing fills it (the controller keeps its own one default).</summary>
public sealed class AdsSettings
{
    public AdsSetting[] adsSettings = [];
}
