using Bloomguard.Game.Language;

namespace Bloomguard.Game.UI.Startup;

/// <summary>The start-up screens' texts, from the string table.</summary>
public static class StartupTexts
{
    public const string VersionKey = "VER";
    public const string LoadingKey = "TEXT_LOADING";

    public static string Version(string appVersion) => GameText.Format(VersionKey, appVersion);

    /// <summary>The loading text with 0 to 3 dots, made once per text so the dots cost nothing per tick.</summary>
    public static string[] LoadingWithDots()
    {
        var bare = GameText.Get(LoadingKey);
        return [bare, bare + ".", bare + "..", bare + "..."];
    }
}
