using Bloomguard.Game.Pending;
using Bloomguard.Engine;
using Bloomguard.Game.Notification;
using Bloomguard.Game.Tracking;
using Bloomguard.Game.UI;
using System.Globalization;

namespace Bloomguard.Game;

/// <summary>
/// The calls of <see cref="IResourceLinks"/> into the rest of the game. Where the member on the
/// other side is not there yet, the call is logged with what it would have done and nothing is
/// pretended: a token that was not posted is reported as not posted.
/// </summary>
public sealed class ResourceLinks : IResourceLinks
{
    public void ChangeLanguage(string language) => Pending($"Language.ChangeLanguage({language})");

    public void ReloadCurrentLanguage() => Pending("LocalizationController.ReloadCurrentLanguage()");

    public void LoadDataRemoteConfig(bool offline)
    {
        if (NotificationController.IsRegistered)
        {
            NotificationController.Instance!.LoadDataRemoteConfig(offline);
        }
        else
        {
            Log.Warning("NotificationController is not in the run: the notification schedule is not loaded.");
        }
    }


    public void SetupRewardPanel(int angry, int fastGen, int autoMerge, int doubleRich, int gem, string title)
    {
        if (UIController.Instance is { RewardPanel: { } panel })
        {
            panel.SetupData(angry, fastGen, autoMerge, doubleRich, gem, title);
            return;
        }

        Log.Warning("The reward popup is not in the scene: a reward of " + gem.ToString(CultureInfo.InvariantCulture) + " gems and boosts is not shown.");
    }

    public void TrackFCMToken(string token, Action<bool> posted)
    {
        ArgumentNullException.ThrowIfNull(posted);
        if (TrackingController.IsRegistered)
        {
            TrackingController.Instance!.TrackFCMToken(token, posted);
            return;
        }

        // The token identifies the device's push registration: it is never written to the log.
        Log.Warning("TrackingController is not in the run: the push token is not posted.");
        posted(false);
    }

    private static void Pending(string call) => PendingCall.Log(call);
}
