using Bloomguard.Game.Pending;
using Bloomguard.Engine;

namespace Bloomguard.Game;

/// <summary>
/// The calls of <see cref="IResourceLinks"/> into the rest of the game. Where the member on the
/// other side is not there yet, the call is logged with what it would have done and nothing is
/// pretended: no popup opens, and a token that was not posted is reported as not posted.
/// </summary>
public sealed class ResourceLinks : IResourceLinks
{
    public void ChangeLanguage(string language) => Pending($"Language.ChangeLanguage({language})");

    public void ReloadCurrentLanguage() => Pending("LocalizationController.ReloadCurrentLanguage()");

    public void LoadDataRemoteConfig(bool offline) =>
        Pending($"NotificationController.LoadDataRemoteConfig({(offline ? "true" : "false")})");


    public void SetupRewardPanel(int angry, int fastGen, int autoMerge, int doubleRich, int gem, string title) =>
        Pending($"RewardPanel.SetupData({angry}, {fastGen}, {autoMerge}, {doubleRich}, {gem}, \"{title}\")");

    public void TrackFCMToken(string token, Action<bool> posted)
    {
        ArgumentNullException.ThrowIfNull(posted);

        // The token is an identifier of the device's push registration: its length only, never the text.
        Pending($"TrackingController.TrackFCMToken(token of {token.Length} characters) to \"/api/user/saveinfo\"");
        posted(false);
    }

    private static void Pending(string call) => PendingCall.Log(call);
}
