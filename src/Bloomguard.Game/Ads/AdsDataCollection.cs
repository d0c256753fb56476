namespace Bloomguard.Game.Ads;

/// <summary>The contents of "ads_data.dat": one counter per ad name.</summary>
public sealed class AdsDataCollection
{
    public AdsData[] adsCollection = [];

    public AdsDataCollection()
    {
    }

    /// <summary>One fresh counter per setting, in the settings' order, named after it.</summary>
    public AdsDataCollection(AdsSetting[] settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        adsCollection = new AdsData[settings.Length];
        for (var i = 0; i < settings.Length; i++)
        {
            adsCollection[i] = new AdsData(settings[i].adsName);
        }
    }
}
