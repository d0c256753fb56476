/*
 * Exercises the SDK's services by hand and writes what comes back to the engine's log. OnFrame
 * polls five keys and calls the matching public method; Sample is public too but has no key.
 * Requests answer through callbacks, so methods return before their results are known, and
 * follow-up calls that need an id from a reply are made inside the callback. OnCreate attaches the
 * maintenance handler before OnFirstFrame starts the login, and OnDestroyed detaches it.
 */
using System.Globalization;
using Bloomguard.Engine;
using Vuro.Analytics;
using Vuro.Core;
using Vuro.Durations;
using Vuro.Extension;
using Vuro.Models;
using Vuro.Models.Ranking;
using Vuro.Ranking;
using Vuro.Services;

namespace Vuro.Samples;

/// <summary>
/// The general test bench, driven by keys: Escape sends a progress score (subject to the throttle), Backspace
/// reads the ranking events, Return claims the finished ones, S and E start and stop a duration watch;
/// <see cref="Sample"/> runs every service call once.
/// </summary>
public sealed class VuroSample : Component
{
    public const string ProgressEventId = "65f0c0ffee0000000000beef";
    /// <summary>
    /// StartWatch and StopWatch must use the same key to act on the same watch. The bench view's
    /// help text quotes this value literally, so change both together.
    /// </summary>
    public const string WatchKey = "map_1";

    /// <summary>A setting of the bench: the address an input mail is answered with.</summary>
    public string inputMailAddress { get; set; } = "sample@example.org";

    public int score { get; private set; } = 700;

    /// <summary>
    /// The post-increment sends the current value and then raises it: the first press sends 700 and
    /// leaves 701, the second sends 701. The score goes up on every call, whatever becomes of the
    /// request.
    /// </summary>
    public void SendProgressScore() => VuroEventProgress.UpdateScore(ProgressEventId, score++);

    public void ReadEvents()
    {
        VuroEventProgress.GetEventData("level7", e => Log("Event Progress " + VuroJson.ToGeneralJson(e)), null);
        // The update needs the id of an event, so it is sent from inside this callback, once per
        // event returned; with no events nothing is logged or sent.
        VuroEventTimeline.GetActiveEventsData(20, events =>
        {
            foreach (var e in events)
            {
                Log(VuroJson.ToGeneralJson(e));
                VuroEventTimeline.UpdateScoreAndGetLeaderBoard(e.id, 250, rows => Log(VuroJson.ToGeneralJson(rows)), null);
            }
        }, null);
    }

    /// <summary>
    /// Both services' ClaimReward methods have the same signature, so Claim takes the right one as
    /// a delegate and serves both lists. The two fetches are independent: neither waits for the
    /// other.
    /// </summary>
    public void ClaimFinished()
    {
        VuroEventProgress.GetFinishEvents(events => Claim(events, VuroEventProgress.ClaimReward), null);
        VuroEventTimeline.GetFinishEvents(events => Claim(events, VuroEventTimeline.ClaimReward), null);
    }

    public void StartWatch() => DurationWatcher.StartWatch(WatchKey);

    public void StopWatch() => Log(string.Format(CultureInfo.InvariantCulture, "Duration: {0}", DurationWatcher.StopWatch(WatchKey)));

    /// <summary>Every service call once, in order.</summary>
    public void Sample()
    {
        VuroUser.GetProperties([PropertyPreset.name], text => Log("User Properties: " + text + "\nname: " + text), null);
        VuroUser.GetProperties([PropertyPreset.name, PropertyPreset.avatar, PropertyPreset.facebookId, PropertyPreset.email, PropertyPreset.scene], text => Log("User Properties: " + text), null);
        // Ten entries: a start and then a win for each of the five levels. The level after the
        // loop is the one that ends in a loss.
        foreach (var level in (ReadOnlySpan<string>)["1_1_1", "1_2_1", "1_3_1", "1_4_1", "2_1_1"])
        {
            VuroAnalytics.LevelLog(level, LevelTrackingStatus.start, "A", "2", string.Empty);
            VuroAnalytics.LevelLog(level, LevelTrackingStatus.win, "A", "2", string.Empty);
        }

        VuroAnalytics.LevelLog("2_2_1", LevelTrackingStatus.start, "A", "2", string.Empty);
        VuroAnalytics.LevelLog("2_2_1", LevelTrackingStatus.lose, "A", "2", string.Empty);
        foreach (var level in (ReadOnlySpan<string>)["mg_1", "mg_2"])
        {
            // Start precedes each of the three outcomes, so a level is logged as three separate
            // attempts: won, lost and quit. Two levels with six statuses make twelve calls.
            foreach (var status in (ReadOnlySpan<LevelTrackingStatus>)[LevelTrackingStatus.start, LevelTrackingStatus.win, LevelTrackingStatus.start, LevelTrackingStatus.lose, LevelTrackingStatus.start, LevelTrackingStatus.quit])
            {
                VuroAnalytics.LevelLogForMiniGame("miniGame1", level, status, "A", "2", string.Empty, "n/a");
            }
        }

        // Each quest goes through its three statuses in order, with the same duration sent at
        // every status: 240 for priority 1, 500 for priority 2, six calls in all.
        foreach (var (priority, duration) in (ReadOnlySpan<(int, int)>)[(1, 240), (2, 500)])
        {
            foreach (var status in (ReadOnlySpan<TaskQuestStatus>)[TaskQuestStatus.start, TaskQuestStatus.candone, TaskQuestStatus.done])
            {
                VuroAnalytics.TaskQuestLog("1", "q_1", priority, status, duration, "A", "2", string.Empty);
            }
        }

        foreach (var currency in (ReadOnlySpan<string>)["gem", "energy", "coin"])
        {
            VuroAnalytics.ResourceLog("1", FlowType.spend, currency, "shop", "sample", 10, "A", "2", string.Empty);
            VuroAnalytics.ResourceLog("1", FlowType.earn, currency, "reward", "sample", 20, "A", "2", string.Empty);
        }

        VuroAnalytics.AdImpressionLog("1", AdPlatform.Applovin, "sample", "rewarded", 0.012, "A", "2", string.Empty);
        foreach (var action in (ReadOnlySpan<AdActionType>)[AdActionType.show, AdActionType.click, AdActionType.view])
        {
            VuroAnalytics.AdsLog("1", AdType.videoReward, "sample", "A", "2", action, string.Empty);
        }

        // Steps count from 1 to 6 inclusive, and the number also forms the step's name, from "step
        // 1" to "step 6".
        for (var step = 1; step <= 6; step++)
        {
            VuroAnalytics.FunnelLog("tutorial_funnel", step, "step " + step.ToString(CultureInfo.InvariantCulture), "A", string.Empty, "2");
        }

        VuroTime.GetUTCTime(time => Log("Time: " + time.ToString("O", CultureInfo.InvariantCulture)), message => Log("Time error: " + message));
        // The exception is built for its text and never thrown, so the logged line holds the type
        // name and the message without a stack trace.
        ValidatorGiftCode.RedeemGiftCode("test2", gift => Log("Gift code result: \n" + gift), message => Bloomguard.Engine.Log.Error(new InvalidOperationException(message).ToString()));
        VuroMailBox.ActivatedTriggerPoint("level7", () => Log("Active TriggerPoint level7 success"), (_, _) => Log("Active TriggerPoint level7 false"));
        VuroMailBox.GetMailCount(count => Log(string.Format(CultureInfo.InvariantCulture, "Mail Count: {0}", count)), null);
        // A null info is logged as a reward of 0, so the log alone does not tell it from a real
        // zero.
        VuroMailBox.GetMailNumber(info => Log(string.Format(CultureInfo.InvariantCulture, "Mail Reward: {0}", info?.Reward ?? 0)), null);
        VuroMailBox.GetMails(ReadMails, "vi", null);
        VuroUser.GetInviteCount(count => Log(string.Format(CultureInfo.InvariantCulture, "Inivte Count: {0}", count)));
        VuroLeaderboard.UpdateScore(1000, () => Log("Update Score Leaderboard Success"), null);
        VuroLeaderboard.GetLeaderBoardGlobal(null, null);
        VuroLeaderboard.GetLeaderBoardInCountry(null, null);
        VuroLeaderboadSeason.GetActiveEventsData(events =>
        {
            // An empty list would make events[0] throw, so the season calls are skipped when no
            // season is active.
            if (events.Length == 0)
            {
                return;
            }

            var season = events[0];
            Log("Event Leaderboard Season: " + VuroJson.ToGeneralJson(season));
            // Both calls need the season's id, hence their place in this callback. The board is
            // requested as soon as UpdateScore returns, not from its success callback.
            VuroLeaderboadSeason.UpdateScore(season.id, 1000, () => Log("Update Score Leaderboard Season Success"), null);
            VuroLeaderboadSeason.GetLeaderBoard(season.id, null, null);
        }, null);
        // The batch holds ten items under nine names: "open_shop" comes twice, with 1 and 3, so a
        // repeated name within one call is covered as well.
        VuroAnalytics.CounterLog(
            [new CounterItem("open_shop", 1), new CounterItem("open_lab", 2), new CounterItem("open_map", 1), new CounterItem("open_shop", 3), new CounterItem("merge", 9),
             new CounterItem("boost", 2), new CounterItem("drone", 1), new CounterItem("golden_pot", 4), new CounterItem("skill", 1), new CounterItem("mission", 5)],
            "sample_counter", "A", string.Empty, "2", "1");
    }

    /// <summary>Sets the <c>receiveData</c> property to an empty text a second from now.</summary>
    public IEnumerator<Wait> ClearReceiveData()
    {
        // This is an iterator, so calling the method runs nothing by itself; the wait and the
        // property write happen as a routine steps through it.
        yield return Wait.RealSeconds(1);
        VuroUser.SetUserProperties([new Property(PropertyPreset.receiveData, string.Empty)]);
    }

    /// <summary>
    /// The event belongs to VuroClient and not to this component, so the handler must be removed in
    /// OnDestroyed. Otherwise it would outlive the bench, and each bench opened later would add one
    /// more log line per notice.
    /// </summary>
    protected override void OnCreate() => VuroClient.OnMaintain += OnMaintain;

    /// <summary>
    /// OnCreate has run by the first frame, so a maintenance notice raised during login already
    /// finds its handler.
    /// </summary>
    protected override void OnFirstFrame() => SampleLogin.ConfigureAndLogIn();

    protected override void OnFrame()
    {
        // The keys are tested one by one without else, so several pressed in the same frame all
        // take effect, in the order below.
        var input = Host.Input;
        if (input.WasPressed(Key.Escape))
        {
            SendProgressScore();
        }

        if (input.WasPressed(Key.Backspace))
        {
            ReadEvents();
        }

        if (input.WasPressed(Key.Enter))
        {
            ClaimFinished();
        }

        if (input.WasPressed(Key.S))
        {
            StartWatch();
        }

        if (input.WasPressed(Key.E))
        {
            StopWatch();
        }
    }

    protected override void OnDestroyed() => VuroClient.OnMaintain -= OnMaintain;

    /// <summary>
    /// Inside this class the name Log means this method and hides the engine's class of that name,
    /// which is why the engine's logger is written with its full namespace here and in Sample.
    /// </summary>
    private static void Log(string message) => Bloomguard.Engine.Log.Info(message);

    private static void OnMaintain(string message) => Log("Main tain: " + message);

    /// <summary>
    /// Sends two claims per finished event, one at once and one from a routine three game seconds
    /// later, whatever the first one's result. Each event has its own routine, so the waits
    /// overlap: three events give three claims now and three more after about three seconds, not
    /// nine.
    /// </summary>
    private void Claim(EventFinishedData[] events, Action<string?, Action?, Action<long, string>?> claim)
    {
        foreach (var finished in events)
        {
            Log(VuroJson.ToGeneralJson(finished));
            ClaimOnce(finished.id, claim);
            var id = finished.id;
            StartRoutine(ClaimAgain(id, claim));
        }
    }

    /// <summary>
    /// Failure is logged without its code or message, since the callback discards both arguments.
    /// </summary>
    private static void ClaimOnce(string id, Action<string?, Action?, Action<long, string>?> claim) =>
        claim(id, () => Log("Claim reward succeeded"), (_, _) => Log("Claim reward failed"));

    private static IEnumerator<Wait> ClaimAgain(string id, Action<string?, Action?, Action<long, string>?> claim)
    {
        yield return Wait.GameSeconds(3);
        ClaimOnce(id, claim);
    }

    private void ReadMails(MailBoxItem[] mails)
    {
        foreach (var mail in mails)
        {
            Log(VuroJson.ToGeneralJson(mail));
            // The callbacks may run after the loop has moved on; the local keeps the title that
            // belongs to this request.
            var title = mail.title;
            VuroMailBox.ReadMail(mail.id, () => Log("Read mail '" + title + "' success"), (_, _) => Log("Read mail '" + title + "' error"));
            // An answer goes only to input mail not yet used. It is sent without waiting for
            // ReadMail to report, so the two outcomes can be logged in either order.
            if (mail.type == MailContentType.Input && !mail.used)
            {
                VuroMailBox.SubmitInput(mail.id, inputMailAddress, () => Log("Submit Email success"), null);
            }
        }
    }
}
