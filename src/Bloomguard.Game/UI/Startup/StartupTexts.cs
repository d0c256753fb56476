using System.Globalization;

namespace Bloomguard.Game.UI.Startup;

/// <summary>
/// The start-up screens' texts. They come from the string table through the table hub's
/// language link; until a table holds the key, the English text shows in place of the bare key.
/// </summary>
public static class StartupTexts
{
    public const string VersionKey = "VER";
    public const string LoadingKey = "TEXT_LOADING";
    public const string VersionFallback = "Version {0}";
    public const string LoadingFallback = "Loading";

    public static string Translate(string key)
    {
        var text = GamePlayResource.Instance?.Links.GetKey(key);
        if (string.IsNullOrEmpty(text) || string.Equals(text, key, StringComparison.Ordinal))
        {
            return key switch
            {
                VersionKey => VersionFallback,
                LoadingKey => LoadingFallback,
                _ => key,
            };
        }

        return text;
    }

    public static string Version(string appVersion)
    {
        var format = Translate(VersionKey);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, appVersion);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder must not stop the start-up.
            return string.Format(CultureInfo.InvariantCulture, VersionFallback, appVersion);
        }
    }

    /// <summary>The loading text with 0 to 3 dots, made once per text so the dots cost nothing per tick.</summary>
    public static string[] LoadingWithDots()
    {
        var bare = Translate(LoadingKey);
        return [bare, bare + ".", bare + "..", bare + "..."];
    }
}
