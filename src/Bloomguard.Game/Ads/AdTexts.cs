namespace Bloomguard.Game.Ads;

/// <summary>
/// The ad layer's player-facing texts: the string tables' text of each key, and the English text
/// where the tables have none, so a toast never shows a bare key.
/// </summary>
public static class AdTexts
{
    public static string Translate(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var text = GamePlayResource.IsRegistered ? GamePlayResource.Instance!.Links.GetKey(key) : key;
        if (!string.Equals(text, key, StringComparison.Ordinal) && !string.IsNullOrEmpty(text))
        {
            return text;
        }

        return key switch
        {
            AdsController.VideoLoadKey => "The video is loading, try again in a moment",
            AdsController.NoInternetKey => "No internet connection: videos need one",
            _ => key,
        };
    }
}
