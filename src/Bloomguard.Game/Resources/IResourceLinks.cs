namespace Bloomguard.Game;

/// <summary>
/// What the table hub asks of the string tables, the notification schedule, the reward popup and
/// the log server. Each member names the call it stands for; <see cref="ResourceLinks"/> makes
/// those calls, and tests put in their own to watch them.
/// </summary>
public interface IResourceLinks
{
    /// <summary><c>Language.ChangeLanguage(Languages.en)</c>: the string tables switch to a language.</summary>
    void ChangeLanguage(string language);

    /// <summary><c>LocalizationController.ReloadCurrentLanguage()</c>: the current language becomes the default one.</summary>
    void ReloadCurrentLanguage();

    /// <summary><c>NotificationController.LoadDataRemoteConfig(offline)</c>: loads the local-notification schedule.</summary>
    void LoadDataRemoteConfig(bool offline);


    /// <summary><c>RewardPanel.SetupData(ab, fg, am, dr, gem, title)</c>: opens the reward popup.</summary>
    void SetupRewardPanel(int angry, int fastGen, int autoMerge, int doubleRich, int gem, string title);

    /// <summary>
    /// <c>TrackingController.TrackFCMToken(token)</c>: posts the push token to the log server.
    /// <paramref name="posted"/> is told whether the server took it; the token is stored only then.
    /// </summary>
    void TrackFCMToken(string token, Action<bool> posted);
}
