using Bloomguard.Game.Analytics;
using Bloomguard.Platform.Analytics;

namespace Bloomguard.Game.Tracking;

// The analytics events that travel with the log-server records: gems earned and spent, and the player's tier.
public sealed partial class TrackingController
{
    /// <summary>"earn_gem": gems the player got from <paramref name="source"/> (the amount as an integer).</summary>
    public void LogEarnGem(string source, long amount) =>
        FirebaseEvent.Send("earn_gem", AnalyticsParameter.Text("source", source), AnalyticsParameter.Integer("amount", amount));

    /// <summary>"spend_gem": gems the player paid for <paramref name="source"/> (the amount as an integer).</summary>
    public void LogSpendGem(string source, long amount) =>
        FirebaseEvent.Send("spend_gem", AnalyticsParameter.Text("source", source), AnalyticsParameter.Integer("amount", amount));

    /// <summary>"ad_user": the player's watched-video tier changed to <paramref name="userType"/> ("tier1" ... "tier4").</summary>
    public void LogAdUser(string userType) => FirebaseEvent.Send("ad_user", AnalyticsParameter.Text("ad_user", userType));
}
